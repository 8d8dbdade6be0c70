using DeadWaves.Engine.Animation;

namespace Com.Morvane.Animation;

/// <summary>Clears a bool parameter when its state has been left: how the action flags return to false.</summary>
public sealed class OnExitAnimationState : StateBehaviour
{
    public string _Animation_Bool_Name = "";

    public override void OnStateExit(AnimationStateMachine machine, int layer, string state)
        => machine.SetBool(_Animation_Bool_Name, false);
}
