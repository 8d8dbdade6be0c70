namespace DeadWaves.Engine.Animation;

/// <summary>The run-time side of one layer of one machine: weight, the playing state and the one being faded in.</summary>
internal sealed class LayerPlayback
{
    public float Weight;
    public StatePlayback Current = StatePlayback.None;
    public StatePlayback Next = StatePlayback.None;
    public bool InTransition;
    public float TransitionElapsed;
    public float TransitionSeconds;
    public PendingPlay Pending;

    /// <summary>Weight of the state being faded in, from 0 at the start of the fade to 1 at its end.</summary>
    public float NextWeight => !InTransition ? 0f : TransitionSeconds <= 0f ? 1f : Math.Clamp(TransitionElapsed / TransitionSeconds, 0f, 1f);
}
