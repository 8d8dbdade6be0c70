namespace DeadWaves.Engine.Animation;

/// <summary>
/// A component that moves its object by the animation's root motion itself (through a character controller, say).
/// While one is enabled on the machine's object, the machine does not move the object.
/// </summary>
public interface IRootMotionReceiver
{
    /// <summary>Called after every animation pass the machine took part in; read <see cref="AnimationStateMachine.DeltaPosition"/>.</summary>
    void OnRootMotion(AnimationStateMachine machine);
}
