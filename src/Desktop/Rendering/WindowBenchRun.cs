using System.Globalization;
using System.Numerics;
using Com.Morvane.Bot;
using Com.Morvane.Player;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Storage;

namespace DeadWaves.Desktop.Rendering;

/// <summary>
/// Drives <c>--bench-window</c>: the real island in the window with the bot playing and a horde of N zombies (held, spawned
/// and topped up as the headless benchmark does), for each count at each asked quality level in turn. Each run loads the
/// map afresh, warms up, then measures whole frames (simulation, drawing and present), the drawing's share of them, the
/// renderer's figures and what the frame allocated. The bot's view is kept from tilting to the sky, so every run draws the
/// ground and the horde.
/// </summary>
sealed class WindowBenchRun
{
    public const string Map = "DeadIsland";
    const int WarmupFrames = 90;
    const int SpawnFrame = 3;

    // The bot's view is held between these pitches (negative looks down): it keeps its yaw, but no run measures the empty sky.
    static readonly Vector2 PitchRange = new(-22f, -8f);

    readonly int[] counts;
    readonly int[] levels;
    readonly int measuredFrames;
    readonly List<Result> results = new();
    readonly List<double> frameMs = new();
    int run = -1;
    int frameInRun;
    HordeSpawner? spawner;
    Camera_Controller? rig;
    Result current = null!;
    long allocatedAtStart;
    double frameStart;

    sealed class Result
    {
        public int Zombies, Level, Frames, Alive;
        public double FrameMs, P99Ms, DrawMs, CpuMs;
        public TimeSpan CpuAtStart;
        public long DrawCalls, Triangles, Allocated;
    }

    public WindowBenchRun(IReadOnlyList<int> counts, IReadOnlyList<int> levels, long? frames)
    {
        this.counts = [.. counts];
        this.levels = [.. levels];
        measuredFrames = (int)Math.Clamp(frames ?? 300, 30, 100000);
        frameMs.Capacity = measuredFrames;
    }

    public bool Done => run >= counts.Length * levels.Length;

    /// <summary>Frames as fast as they come: no vsync, no cap (on the bench's own store, not the player's).</summary>
    public static void Prepare(PreferenceStore store)
    {
        DisplayKeys.VSync.Set(store, SaveKeys.Off);
        DisplayKeys.FrameCap.Set(store, 0);
    }

    public void BeforeFrame(World world, double now)
    {
        if (run < 0 || frameInRun >= SpawnFrame + WarmupFrames + measuredFrames) StartRun(world);
        else if (frameInRun == 1) Hold(world);
        else if (frameInRun == SpawnFrame) spawner?.SpawnAll();
        if (spawner != null && frameInRun > SpawnFrame)
        {
            spawner.KeepPlayerAlive();
            spawner.TopUp();
            HoldViewLevel(world);
        }
        frameStart = now;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    void HoldViewLevel(World world)
    {
        if (rig == null || !rig.Exists) rig = world.CurrentScene?.FindObjectOfType<Camera_Controller>();
        if (rig == null) return;
        rig._Clamp_RotationX = PitchRange;
        rig._RotationX = Math.Clamp(rig._RotationX, PitchRange.X, PitchRange.Y);
    }

    void StartRun(World world)
    {
        if (run >= 0) Finish();
        run++;
        frameInRun = 0;
        spawner = null;
        rig = null;
        if (Done) return;
        int level = levels[run % levels.Length];
        current = new Result { Zombies = counts[run / levels.Length], Level = level };
        SaveKeys.GraphicQuality.Set(world.Preferences, level);
        world.Display().SetQualityLevel(level);
        world.Loader.LoadScene(Map);
    }

    void Hold(World world)
    {
        var scene = world.CurrentScene;
        if (scene == null || scene.Name != Map) return;
        spawner = new HordeSpawner(scene, current.Zombies);
        spawner.HoldWaves();
        // Replacements come from zombies built ahead, as a wave's do; nothing is built during the measured frames.
        var pool = scene.GetSystem<TemplatePool>();
        pool.Fill(spawner.Waves._Normal_Zombie, 64);
        pool.BuildsPerFrame = 0;
    }

    public void AfterFrame(World world, double now, double drawSeconds, RenderStats stats)
    {
        if (Done) return;
        frameInRun++;
        // Processor time of the whole process (the software renderer's threads too): it holds still on a busy machine,
        // where the wall-clock frame time does not.
        if (frameInRun == SpawnFrame + WarmupFrames)
        {
            // What the warm-up's shots reserved (bullets, marks, drops, sounds) is built now, as a match's pause would.
            world.CurrentScene?.TryGetSystem<TemplatePool>()?.FillReserved();
            current.CpuAtStart = ProcessorTime();
        }
        if (frameInRun <= SpawnFrame + WarmupFrames) return;
        frameMs.Add((now - frameStart) * 1000);
        current.DrawMs += drawSeconds * 1000;
        current.DrawCalls += stats.DrawCalls;
        current.Triangles += stats.Triangles;
        current.Allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        current.Alive = world.CurrentScene?.CountWithTag(BotSenses.ZombieTag) ?? 0;
    }

    static TimeSpan ProcessorTime()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    void Finish()
    {
        var r = current;
        r.Frames = frameMs.Count;
        if (r.Frames == 0) return;
        double sum = 0;
        foreach (var ms in frameMs) sum += ms;
        r.FrameMs = sum / r.Frames;
        r.CpuMs = (ProcessorTime() - r.CpuAtStart).TotalMilliseconds / r.Frames;
        frameMs.Sort();
        r.P99Ms = frameMs[Math.Min(r.Frames - 1, (int)(r.Frames * 0.99))];
        frameMs.Clear();
        results.Add(r);
    }

    public void Report(TextWriter w)
    {
        foreach (var r in results)
        {
            w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench-window zombies={r.Zombies} quality={QualitySettings.Levels[r.Level].Name} fps={1000 / Math.Max(r.FrameMs, 1e-6):0.0} frameMs={r.FrameMs:0.00} p99Ms={r.P99Ms:0.00} drawCalls={r.DrawCalls / r.Frames} triangles={r.Triangles / r.Frames} drawShare={r.DrawMs / (r.FrameMs * r.Frames):0.00} allocatedBytesPerFrame={r.Allocated / r.Frames} alive={r.Alive} cpuMs={r.CpuMs:0.00}"));
        }
        // Each count against the smallest at the same level: how the frame grows with the horde.
        foreach (var r in results)
        {
            var baseline = results.Find(b => b.Level == r.Level && b.Zombies == counts.Min());
            if (baseline == null || ReferenceEquals(baseline, r)) continue;
            w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench-window ratio quality={QualitySettings.Levels[r.Level].Name} zombies={r.Zombies}/{baseline.Zombies} frameMs={r.FrameMs / baseline.FrameMs:0.00}x cpuMs={r.CpuMs / baseline.CpuMs:0.00}x"));
        }
    }

    public void FillSummary(IDictionary<string, object> s)
    {
        foreach (var r in results)
        {
            string key = string.Create(CultureInfo.InvariantCulture, $"benchWindow{QualitySettings.Levels[r.Level].Name}{r.Zombies}");
            s[key + "FrameMs"] = Math.Round(r.FrameMs, 2);
            s[key + "P99Ms"] = Math.Round(r.P99Ms, 2);
            s[key + "CpuMs"] = Math.Round(r.CpuMs, 2);
            s[key + "DrawShare"] = Math.Round(r.DrawMs / (r.FrameMs * r.Frames), 3);
            s[key + "DrawCalls"] = r.DrawCalls / r.Frames;
            s[key + "Triangles"] = r.Triangles / r.Frames;
            s[key + "AllocatedBytesPerFrame"] = r.Allocated / r.Frames;
        }
    }
}
