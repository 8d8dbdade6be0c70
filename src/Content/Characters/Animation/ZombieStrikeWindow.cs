using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>
/// Raises the zombie's "isAttack" for the striking part of each attack: the attack clips open and close the window with
/// events. An attack cut short (a death, a cross-fade away) closes it too, so the flag never outlives its attack.
/// Sits on the body object next to the state machine.
/// </summary>
public sealed class ZombieStrikeWindow : Component, IAnimationEventReceiver
{
    AnimationStateMachine? machine;
    int isAttackId = -1;

    protected override void OnCreate()
    {
        machine = Object.GetComponent<AnimationStateMachine>();
        isAttackId = machine?.ParameterId(ZombieAnimationNames.IsAttack) ?? -1;
    }

    public void OnAnimationEvent(string method, string? argument)
    {
        if (machine == null || method != ZombieAnimationNames.StrikeWindowEvent) return;
        machine.SetBool(isAttackId, argument == ZombieAnimationNames.Open);
    }

    protected override void OnLateTick()
    {
        if (machine == null || !machine.GetBool(isAttackId)) return;
        if (IsAttack(machine.GetCurrentStateName(0)) || IsAttack(machine.GetNextStateName(0))) return;
        machine.SetBool(isAttackId, false);
    }

    static bool IsAttack(string? state)
    {
        if (state == null) return false;
        var attacks = ZombieAnimationNames.Attacks;
        for (int i = 0; i < attacks.Length; i++)
            if (ReferenceEquals(state, attacks[i]) || state == attacks[i]) return true;
        return false;
    }
}
