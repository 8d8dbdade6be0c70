using DeadWaves.Engine.Core;

namespace Com.DAZERUZE.AI;

/// <summary>Starts an attack: faces the target, then lets the normal attack play one of its animations.</summary>
public sealed class AI_Attack : Component
{
    public AI_Normal_Attack? _Normal_Attack;
    public AI_AdvanceAttack? _Advance_Attack;
    public AI_Manager _Ai_Manager = null!;
    public bool isNormalAttack;
    public bool isChargeAttack;
    public bool isAdvanceAttack;

    protected override void OnCreate()
    {
        _Normal_Attack = GetComponentInChildren<AI_Normal_Attack>();
        _Advance_Attack = GetComponentInChildren<AI_AdvanceAttack>();
        _Ai_Manager = GetComponent<AI_Manager>()!;
        isNormalAttack = _Normal_Attack != null;
        isAdvanceAttack = _Advance_Attack != null;
    }

    /// <summary>Called by the controller in attack mode, with the target in the zone and no action playing.</summary>
    public void HandleAttack()
    {
        _Ai_Manager.s_AI_MOVEMENT!.HandleRotationToTarget();
        // A zombie with the advanced attack only turns: that attack has no behaviour of its own yet.
        if (!isAdvanceAttack) _Normal_Attack!.HandleNormalAttack();
    }
}
