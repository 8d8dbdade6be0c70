using DeadWaves.Engine.Animation;

namespace Com.Morvane.Animation;

/// <summary>Sets a bool parameter to a fixed value when its state starts.</summary>
public sealed class OnEnterAnimationState : StateBehaviour
{
    public string _Animation_Bool_Name = "";
    public bool _Anim_Condition;

    public override void OnStateEnter(AnimationStateMachine machine, int layer, string state)
        => machine.SetBool(_Animation_Bool_Name, _Anim_Condition);
}
