namespace DeadWaves.Bench;

/// <summary>The figures of one benchmark scenario.</summary>
public sealed class ScenarioResult
{
    public string Name { get; init; } = "";
    public int Zombies { get; init; }
    public int Frames { get; set; }
    public double MeanFrameMs { get; set; }
    public double P99FrameMs { get; set; }
    public double MaxFrameMs { get; set; }
    public double BudgetMs { get; init; }

    /// <summary>Bytes per frame over the frames in which no object was created (no shot, no spawn, no drop): the steady state.</summary>
    public double AllocatedBytesPerFrame { get; set; }

    /// <summary>Bytes per frame over all measured frames, shots and spawns included.</summary>
    public double AllocatedBytesPerFrameAll { get; set; }
    public int SteadyFrames { get; set; }

    /// <summary>Steady frames that allocated anything at all, and the most one of them allocated (a list growing once shows here).</summary>
    public int SteadyFramesAllocating { get; set; }
    public long MaxSteadyFrameBytes { get; set; }

    /// <summary>The first steady frames that allocated: frame index, bytes in all and on the main thread (the rest came from other threads).</summary>
    public List<(int Frame, long Bytes, long MainBytes)> AllocatingSteadyFrames { get; } = new();

    /// <summary>The steady frame that allocated most: frame index, bytes in all and on the main thread.</summary>
    public (int Frame, long Bytes, long MainBytes) WorstSteadyFrame { get; set; }

    /// <summary>Frames in which the benchmark or the wave director spawned a zombie, and their mean and largest allocation.</summary>
    public int SpawnFrames { get; set; }
    public double AllocatedBytesPerSpawnFrame { get; set; }
    public long MaxAllocatedBytesSpawnFrame { get; set; }
    public long MedianAllocatedBytesSpawnFrame { get; set; }

    /// <summary>
    /// The frame that allocated most of all measured frames, of any kind: steady, spawn, or other (a shot, a drop, a body
    /// joining the scene), which neither figure above sees; and how many of the other frames allocated at all.
    /// </summary>
    public (int Frame, long Bytes, string Kind) WorstFrame { get; set; } = (-1, 0, "none");
    public int OtherFrames { get; set; }
    public int OtherFramesAllocating { get; set; }

    public int Gen0 { get; set; }
    public int Gen1 { get; set; }
    public int Gen2 { get; set; }
    public int GcCollections => Gen0 + Gen1 + Gen2;

    /// <summary>Milliseconds per frame by subsystem: the profiled frames' shares applied to the unprofiled mean.</summary>
    public double[] SubsystemMs { get; } = new double[(int)Subsystem.Count];

    /// <summary>How much slower the profiled frames ran than the plain ones, in percent.</summary>
    public double ProfilerOverheadPercent { get; set; }

    /// <summary>Steady-state bytes per frame allocated on the main thread alone (the rest came from the physics workers).</summary>
    public double MainThreadBytesPerFrame { get; set; }

    public int Colliders { get; set; }
    public int Bodies { get; set; }
    public int Triggers { get; set; }
    public int SceneObjects { get; set; }

    public int LivingZombiesAtEnd { get; set; }
    public int Kills { get; set; }
    public double LoadMs { get; set; }

    /// <summary>Methods the runtime compiled during the measured frames: above a few, the figures include the compiler's work.</summary>
    public long MethodsCompiledWhileMeasured { get; set; }
    public string Note { get; set; } = "";

    public bool WithinBudget => BudgetMs <= 0 || MeanFrameMs <= BudgetMs;
}
