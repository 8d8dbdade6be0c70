namespace DeadWaves.Engine.Animation;

/// <summary>A component that receives the events of clips played by a state machine on its object.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Called once each time playback crosses an event's time; <paramref name="argument"/> is the event's optional text.</summary>
    void OnAnimationEvent(string method, string? argument);
}
