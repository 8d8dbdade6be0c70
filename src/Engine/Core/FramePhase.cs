namespace DeadWaves.Engine.Core;

/// <summary>The steps of one frame, in the order <see cref="World.RunFrame"/> takes them (what a frame profiler is told).</summary>
public enum FramePhase
{
    Input,
    Physics,
    FirstFrame,
    FrameTicks,
    Sequences,
    Animation,
    LateTicks,
    Tweens,
    Removal,
    EndOfFrame,
    Count,
}
