using Com.Morvane.Player;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.DAZERUZE.AI;

/// <summary>
/// A hand's trigger volume. A hand that meets the player inside the attack zone always thuds; it takes hit points only
/// inside the strike window that the attack animation marks with "isAttack". Each entry into the volume counts once.
/// </summary>
public sealed class AI_Damage_To_Player : Component, ITriggerContact
{
    public PlayerHealth? _Health_Of_Player;
    public AI_Manager? _Manager;
    public float _Hit_Point;

    protected override void OnFirstFrame() => _Manager = GetComponentInParent<AI_Manager>();

    internal void ResetForSpawn()
    {
        _Health_Of_Player = null;
        _Manager = null;
    }

    public void OnTriggerContact(Collider other)
    {
        // Hands left on a dead body find no controller, or one whose sight is gone.
        if (_Manager == null || !_Manager.Exists || _Manager.s_AI_Vision == null || !_Manager.s_AI_Vision.Exists) return;
        _Health_Of_Player = other.Object.GetComponentInParent<PlayerHealth>();
        if (_Health_Of_Player == null || !_Manager.s_AI_Vision.isTragetInAttackZone()) return;
        if (_Manager.s_AI_ANIM.isAttack()) _Health_Of_Player.HandlePlayerDamage(_Hit_Point);
        _Manager.s_AI_SFX?._Play_Fist_Punch();
    }
}
