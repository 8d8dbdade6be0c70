using Jitter2.Collision;
using Jitter2.LinearMath;
using JThreadPool = Jitter2.Parallelization.ThreadPool;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// The physics library's depth search makes its scratch on each thread's first deep overlap (about 35 KB), which would
/// otherwise happen in the busy frame a crowd first presses together. Done once per process: on the main thread when the
/// first physics world is made, and on each of the library's worker threads when a world first asks for them (a world
/// that never does starts none).
/// </summary>
internal static class NarrowPhaseWarmUp
{
    // Thread scratch lives as long as the process, so one warm-up serves every later world.
    static bool mainDone, workersDone;

    public static void Run()
    {
        if (mainDone) return;
        mainDone = true;
        Overlap();
    }

    public static void RunOnWorkers()
    {
        if (workersDone) return;
        workersDone = true;
        var pool = JThreadPool.Instance;
        int threads = pool.ThreadCount;
        if (threads <= 1) return;
        using var started = new CountdownEvent(threads);
        // Each task holds its thread until all have begun, so every thread of the pool runs one.
        for (int i = 0; i < threads; i++) pool.AddTask(WarmThread, started);
        pool.Execute();
    }

    static void WarmThread(CountdownEvent started)
    {
        Overlap();
        started.Signal();
        started.Wait(200);
    }

    /// <summary>A capsule deep in a box: the search runs to its end and makes what it needs.</summary>
    static void Overlap()
    {
        var capsule = SupportPrimitives.CreateCapsule(0.35f, 0.55f);
        var box = SupportPrimitives.CreateBox(new JVector(0.5f, 0.5f, 0.5f));
        var q = JQuaternion.Identity;
        NarrowPhase.MprEpa(capsule, box, q, q, JVector.Zero, new JVector(0.3f, 0.1f, 0f), out _, out _, out _, out _);
    }
}
