using DeadWaves.Engine.Animation;

namespace Com.DAZERUZE.AI;

/// <summary>
/// Hung on states of the zombie's animation controller. Entering its state writes <see cref="isTarget"/> into
/// "isDoingAction" and "isParkour": on the locomotion states (false) it ends every action and climb. One instance is
/// shared by every zombie, so it keeps no state of its own beyond the designer's value.
/// </summary>
public sealed class AI_State_Machine : StateBehaviour
{
    public bool isTarget;

    public AI_State_Machine() { }

    public AI_State_Machine(bool isTarget) => this.isTarget = isTarget;

    public override void OnStateEnter(AnimationStateMachine machine, int layer, string state)
    {
        machine.SetBool(AI_Anim.IsDoingAction, isTarget);
        machine.SetBool(AI_Anim.IsParkour, isTarget);
    }
}
