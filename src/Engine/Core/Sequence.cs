namespace DeadWaves.Engine.Core;

/// <summary>A running timed sequence: an iterator of waits, owned by the component that started it.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    /// <summary>A spare for recycled sequences, made ahead.</summary>
    internal Sequence()
    {
        Owner = null!;
        Steps = null!;
        Recycled = true;
        IsDone = true;
    }

    public Component Owner { get; private set; }
    internal IEnumerator<Wait> Steps { get; private set; }
    internal Wait Current;
    internal double ResumeAt;
    internal long StartedFrame;

    /// <summary>Started by <see cref="Component.RunSequence"/>: nobody holds it, so it is used again once it ends.</summary>
    internal bool Recycled;

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal Sequence Reuse(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
        Current = default;
        ResumeAt = 0;
        StartedFrame = 0;
        IsDone = false;
        return this;
    }
}
