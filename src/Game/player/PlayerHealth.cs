using System.Numerics;
using DeadWaves.Engine.Core;

namespace Com.Morvane.Player;

/// <summary>The player's hit points: damage lowers them without a floor, healing is capped at 100, and death latches.</summary>
public sealed class PlayerHealth : Component
{
    public float _Current_Health;
    public float _Health = 100f;
    public Vector2 _Camera_Shake = new(0.2f, 0.3f);
    public bool isDead;
    public Player_Manager _Player_Manager;

    protected override void OnCreate()
    {
        _Player_Manager = GetComponentInParent<Player_Manager>()!;
        _Current_Health = _Health;
    }

    public void HandlePlayerDamage(float DamagePoint)
    {
        // The camera shake joins here once the camera rig exists.
        _Current_Health -= DamagePoint;
    }

    protected override void OnFrameTick()
    {
        if (_Current_Health <= 0 && !isDead) isDead = true;
    }

    public void HandlePlayerHeeling(float _HeelPoint)
    {
        if (isDead) return;
        _Current_Health = Math.Clamp(_Current_Health + _HeelPoint, 0f, 100f);
    }
}
