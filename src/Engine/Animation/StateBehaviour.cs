namespace DeadWaves.Engine.Animation;

/// <summary>
/// Logic attached to a state of a controller. One instance is shared by every machine that uses the controller,
/// so keep per-character state on components, not here.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>A transition into the state has started (or the state was played at once).</summary>
    public virtual void OnStateEnter(AnimationStateMachine machine, int layer, string state) { }

    /// <summary>The state has been fully left: the transition away from it completed, or it was cut off.</summary>
    public virtual void OnStateExit(AnimationStateMachine machine, int layer, string state) { }
}
