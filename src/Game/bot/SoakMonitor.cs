using System.Diagnostics;
using Com.Morvane.Player;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.Morvane.Bot;

/// <summary>
/// Watches a long run for leaks: once a minute of game time it notes the process's working set, the managed heap, the
/// scene's objects, living zombies, bodies, pick-ups and physics colliders, and it times the start-up to the first frame.
/// The run summary gets the samples and the growth of the working set after the first minutes. To tell a leak from garbage
/// the collector has not got round to, it also weighs the live heap with a full collection twice: at the baseline minute and
/// at the end. Diagnostics only: it reads the process's own clock, never the game's, and changes no game state.
/// </summary>
public sealed class SoakMonitor : IFrameService
{
    public const int FramesPerSample = 3600;

    /// <summary>Samples before this minute are start-up (caches filling, pools growing); growth is measured from here.</summary>
    public const int BaselineMinute = 3;

    readonly World world;
    // Two hours of samples and a Massive horde's drops fit without growing in the middle of a match.
    readonly List<double> workingSetMb = new(128);
    readonly List<double> heapMb = new(128);
    readonly List<int> objects = new(128);
    readonly List<FastadKit> kits = new(256);
    readonly List<AmmoPickUp> boxes = new(256);
    readonly ProcessWorkingSet workingSet = new();
    long frames;
    int gen2AtStart = -1;
    int forcedCollections;
    double liveHeapEndMb = -1;

    public SoakMonitor(World world)
    {
        this.world = world;
        world.CollectSummary += FillSummary;
    }

    public double StartupMs { get; private set; } = -1;
    public string FirstScene { get; private set; } = "";
    public double MainMenuStartupMs { get; private set; } = -1;
    public int MaxObjects { get; private set; }
    public int MaxZombies { get; private set; }
    public int MaxBodies { get; private set; }
    public int MaxPickUps { get; private set; }
    public int MaxColliders { get; private set; }
    public IReadOnlyList<double> WorkingSetMb => workingSetMb;
    public double LiveHeapBaselineMb { get; private set; } = -1;
    public int ObjectsAtBaseline { get; private set; } = -1;

    /// <summary>The heap after a full, compacting collection: what is really still referenced.</summary>
    double LiveHeapMb()
    {
        forcedCollections++;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(true) / (1024.0 * 1024.0);
    }

    public void EndFrame()
    {
        frames++;
        var scene = world.CurrentScene;
        if (frames == 1)
        {
            StartupMs = SinceProcessStart();
            FirstScene = scene?.Name ?? "";
            gen2AtStart = GC.CollectionCount(2);
        }
        if (MainMenuStartupMs < 0 && scene?.Name == "Main_Menu") MainMenuStartupMs = SinceProcessStart();
        if (frames % FramesPerSample != 0 || scene == null) return;
        if (frames == (long)FramesPerSample * BaselineMinute)
        {
            LiveHeapBaselineMb = LiveHeapMb();
            ObjectsAtBaseline = scene.ObjectCount;
        }

        workingSetMb.Add(workingSet.Bytes() / (1024.0 * 1024.0));
        heapMb.Add(GC.GetTotalMemory(false) / (1024.0 * 1024.0));
        int count = scene.ObjectCount;
        objects.Add(count);
        MaxObjects = Math.Max(MaxObjects, count);
        MaxZombies = Math.Max(MaxZombies, scene.CountWithTag(BotSenses.ZombieTag));
        MaxBodies = Math.Max(MaxBodies, scene.CountWithTag("DeadBody"));
        kits.Clear();
        boxes.Clear();
        scene.FindObjectsOfType(kits);
        scene.FindObjectsOfType(boxes);
        MaxPickUps = Math.Max(MaxPickUps, kits.Count + boxes.Count);
        kits.Clear();
        boxes.Clear();
        var physics = scene.TryGetSystem<PhysicsWorld>();
        if (physics != null) MaxColliders = Math.Max(MaxColliders, physics.ColliderCount);
    }

    /// <summary>How far the working set rose after the baseline minute, in percent of the baseline (0 before there are samples).</summary>
    public double WorkingSetGrowthPercent
    {
        get
        {
            if (workingSetMb.Count <= BaselineMinute) return 0;
            double baseline = workingSetMb[BaselineMinute - 1];
            double max = baseline;
            for (int i = BaselineMinute; i < workingSetMb.Count; i++) max = Math.Max(max, workingSetMb[i]);
            return (max - baseline) / baseline * 100.0;
        }
    }

    static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    void FillSummary(IDictionary<string, object> summary)
    {
        // The collections the monitor forces are not the game's: count the game's before weighing the heap.
        int gen2 = gen2AtStart < 0 ? 0 : GC.CollectionCount(2) - gen2AtStart - forcedCollections;
        if (liveHeapEndMb < 0 && workingSetMb.Count > BaselineMinute) liveHeapEndMb = LiveHeapMb();
        summary["soak"] = new Dictionary<string, object>
        {
            ["startupMs"] = StartupMs,
            ["firstScene"] = FirstScene,
            ["mainMenuStartupMs"] = MainMenuStartupMs,
            ["minutes"] = workingSetMb.Count,
            ["workingSetMb"] = Rounded(workingSetMb),
            ["heapMb"] = Rounded(heapMb),
            ["sceneObjects"] = objects.ToArray(),
            ["workingSetGrowthPercent"] = Math.Round(WorkingSetGrowthPercent, 2),
            ["maxSceneObjects"] = MaxObjects,
            ["maxLivingZombies"] = MaxZombies,
            ["maxDeadBodies"] = MaxBodies,
            ["maxPickUps"] = MaxPickUps,
            ["maxColliders"] = MaxColliders,
            ["gen2Collections"] = gen2,
            ["liveHeapBaselineMb"] = Math.Round(LiveHeapBaselineMb, 1),
            ["liveHeapEndMb"] = Math.Round(liveHeapEndMb, 1),
            ["sceneObjectsAtBaseline"] = ObjectsAtBaseline,
        };
    }

    static double[] Rounded(List<double> values)
    {
        var a = new double[values.Count];
        for (int i = 0; i < a.Length; i++) a[i] = Math.Round(values[i], 1);
        return a;
    }
}
