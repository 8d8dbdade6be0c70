using Com.DAZERUZE.AI;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Zombie;

/// <summary>
/// Drives the zombie stand: one zombie is hit every few tenths of a second (so it reels now and then), one is killed into
/// its death animation and one into a ragdoll, each after a short wait; the rest chase, climb and strike by themselves.
/// </summary>
public sealed class ZombieShowcaseDirector : Component
{
    public AI_Manager? _Hit_Zombie;
    public AI_Manager? _Dying_Zombie;
    public AI_Manager? _Ragdoll_Zombie;
    public float _Hit_Interval = 0.35f;
    public float _Death_At = 0.8f;
    public float _Ragdoll_At = 1.2f;
    float clock, hitTimer;

    protected override void OnFrameTick()
    {
        clock += Time.DeltaTime;
        hitTimer += Time.DeltaTime;
        if (hitTimer >= _Hit_Interval && _Hit_Zombie != null && _Hit_Zombie.Exists && _Hit_Zombie.s_AI_Health != null)
        {
            hitTimer = 0;
            // Hits that hurt nothing: the zombie keeps reeling instead of dying.
            _Hit_Zombie.s_AI_Health.HandleDamage(0f);
        }
        if (clock >= _Death_At) Kill(ref _Dying_Zombie);
        if (clock >= _Ragdoll_At) Kill(ref _Ragdoll_Zombie);
    }

    static void Kill(ref AI_Manager? zombie)
    {
        if (zombie == null) return;
        if (zombie.Exists && zombie.s_AI_Health != null) zombie.s_AI_Health.HandleDamage(zombie.s_AI_Health._Current_Health);
        zombie = null;
    }
}
