using System.Diagnostics;

namespace DeadWaves.Engine.Hosting;

/// <summary>Frame cost and allocation figures of a run, for the summary and the benchmark.</summary>
public sealed class FrameStats
{
    readonly Stopwatch watch = new();
    long allocAtStart;
    long warmupAlloc;
    long steadyFrames;

    /// <summary>Frames at the start whose allocations are not counted as steady state (scene loading, first hooks, JIT).</summary>
    public int WarmupFrames { get; set; } = 120;

    public long Frames { get; private set; }
    public double TotalMs { get; private set; }
    public double WorstMs { get; private set; }
    public double MeanMs => Frames == 0 ? 0 : TotalMs / Frames;
    public long SteadyAllocatedBytes { get; private set; }
    public double AllocatedBytesPerFrame => steadyFrames == 0 ? 0 : (double)SteadyAllocatedBytes / steadyFrames;
    public long WarmupAllocatedBytes => warmupAlloc;

    public void BeginFrame()
    {
        allocAtStart = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
    }

    public void EndFrame()
    {
        watch.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocAtStart;
        double ms = watch.Elapsed.TotalMilliseconds;
        Frames++;
        TotalMs += ms;
        if (Frames <= WarmupFrames) { warmupAlloc += alloc; return; }
        if (ms > WorstMs) WorstMs = ms;
        steadyFrames++;
        SteadyAllocatedBytes += alloc;
    }
}
