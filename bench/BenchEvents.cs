using System.Diagnostics.Tracing;

namespace DeadWaves.Bench;

/// <summary>Frame marks for an allocation trace: which measured frames were steady, so a trace's allocations can be sorted.</summary>
[EventSource(Name = "DeadWaves-Bench")]
public sealed class BenchEvents : EventSource
{
    public static readonly BenchEvents Log = new();

    [Event(1)]
    public void FrameOpened(int frame) { if (IsEnabled()) WriteEvent(1, frame); }

    [Event(2)]
    public void FrameClosed(int frame, int steady) { if (IsEnabled()) WriteEvent(2, frame, steady); }
}
