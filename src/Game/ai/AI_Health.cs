using DeadWaves.Engine.Core;

namespace Com.DAZERUZE.AI;

/// <summary>
/// The zombie's hit points. Weapons lower them through <see cref="HandleDamage"/>; a hit on a zombie that is not busy
/// sometimes staggers it or makes it scream. Death is decided by the controller, which sees the hit points at or below 0.
/// </summary>
public sealed class AI_Health : Component
{
    static readonly string[] KnockBacks =
        { "1 Knock Back", "2 Knock Back", "3 Knock Back", "4 Knock Back", "5 Knock Back", "6 Knock Back", "7 Knock Back" };

    public const string Scream = "Scream 1";

    public AI_Manager AI_Manager = null!;
    public bool isAI_Dead;
    public float _Current_Health;

    protected override void OnCreate()
    {
        AI_Manager = GetComponentInParent<AI_Manager>()!;
        _Current_Health = AI_Manager.AI_DATA._Health;
    }

    internal void ResetForSpawn() => isAI_Dead = false;

    /// <summary>Bullets, blasts and melee hits: the damage is subtracted with no floor.</summary>
    public void HandleDamage(float _Damage)
    {
        if (isAI_Dead) return;
        _Current_Health -= _Damage;
        var anim = AI_Manager.s_AI_ANIM;
        // No reaction interrupts an attack, a climb or another reaction.
        if (anim.isDoingSomething()) return;
        // Seven in 29 stagger (each knock-back alike), one screams, the rest take the hit unmoved.
        int r = Random.Range(1, 30);
        if (r <= 7) anim.PlayTargetAnimation(KnockBacks[r - 1], true);
        else if (r == 8) anim.PlayTargetAnimation(Scream, true);
    }

    public void HandleDeadCondition()
    {
        if (_Current_Health <= 0 && !AI_Manager.isDead) AI_Manager.isDead = true;
    }
}
