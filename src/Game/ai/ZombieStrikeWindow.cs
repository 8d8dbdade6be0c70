using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace Com.DAZERUZE.AI;

/// <summary>
/// Raises the zombie's "isAttack" for the striking part of each attack: the attack clips open and close the window with
/// events. An attack cut short (a death, a cross-fade away) closes it too, so the flag never outlives its attack.
/// Sits on the body object next to the state machine; the template names the clips' event and the attack states.
/// </summary>
public sealed class ZombieStrikeWindow : Component, IAnimationEventReceiver
{
    /// <summary>The animation event that opens (<see cref="OpenArgument"/>) and closes the window.</summary>
    public string EventName { get; init; } = "";
    public string OpenArgument { get; init; } = "";
    /// <summary>The attack states; the window closes once the machine is in none of them.</summary>
    public string[] AttackStates { get; init; } = [];

    AnimationStateMachine? machine;
    int isAttackId = -1;

    protected override void OnCreate()
    {
        machine = Object.GetComponent<AnimationStateMachine>();
        isAttackId = machine?.ParameterId(AI_Anim.IsAttack) ?? -1;
    }

    public void OnAnimationEvent(string method, string? argument)
    {
        if (machine == null || method != EventName) return;
        machine.SetBool(isAttackId, argument == OpenArgument);
    }

    protected override void OnLateTick()
    {
        if (machine == null || !machine.GetBool(isAttackId)) return;
        if (IsAttack(machine.GetCurrentStateName(0)) || IsAttack(machine.GetNextStateName(0))) return;
        machine.SetBool(isAttackId, false);
    }

    bool IsAttack(string? state)
    {
        if (state == null) return false;
        var attacks = AttackStates;
        for (int i = 0; i < attacks.Length; i++)
            if (ReferenceEquals(state, attacks[i]) || state == attacks[i]) return true;
        return false;
    }
}
