using System.Numerics;
using DeadWaves.Engine.Core;

namespace Com.Morvane.Player;

/// <summary>
/// The player's hit points. Every hit shakes the camera and lowers them with no floor (a dead player can still be hit);
/// healing stops at a fixed 100 whatever the starting health; death latches in the next frame tick and is never undone.
/// </summary>
public sealed class PlayerHealth : Component
{
    /// <summary>Healing never lifts the player above this, even with a larger starting health.</summary>
    public const float HealCap = 100f;

    public float _Current_Health;
    public float _Health = 100f;
    public Vector2 _Camera_Shake = new(0.2f, 0.3f);
    public bool isDead;
    public Player_Manager _Player_Manager = null!;

    protected override void OnCreate()
    {
        _Player_Manager = GetComponentInParent<Player_Manager>()!;
        _Current_Health = _Health;
    }

    public void HandlePlayerDamage(float DamagePoint)
    {
        // The camera rig is found at the manager's first frame; a hit before that only costs health.
        _Player_Manager._Camera?.HandleCameraShake(_Camera_Shake.X, _Camera_Shake.Y);
        _Current_Health -= DamagePoint;
        var record = World.Services.TryGet<Com.Morvane.Manager.MatchRecord>();
        if (record != null) record.PlayerDamageTaken += DamagePoint;
    }

    protected override void OnFrameTick()
    {
        if (_Current_Health <= 0 && !isDead) isDead = true;
    }

    public void HandlePlayerHeeling(float _HeelPoint)
    {
        if (isDead) return;
        _Current_Health = Math.Clamp(_Current_Health + _HeelPoint, 0f, HealCap);
    }
}
