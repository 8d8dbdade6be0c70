using System.Globalization;
using System.Text.Json;

namespace DeadWaves.Bench;

/// <summary>The benchmark's table on the console and its JSON file.</summary>
public static class BenchReport
{
    static readonly string[] Keys = { "physics", "navigation", "zombies", "animation", "playerAndWeapons", "hud", "other" };
    static readonly string[] Heads = { "physics", "nav", "zombies", "anim", "player+wpn", "HUD", "other" };

    public static void PrintTable(TextWriter o, string map, bool workers, int frames, int warmup, CompilerState compiler,
        List<ScenarioResult> results, ScenarioResult? wave, ScenarioResult? massive)
    {
        var ci = CultureInfo.InvariantCulture;
        o.WriteLine(string.Format(ci, "Dead Waves match benchmark: {0}, headless, {1}, physics {2}; {3} frames after {4} to warm up, the bot playing",
            map, Configuration(), workers ? "on worker threads" : "on one thread", frames, warmup));
        o.WriteLine(compiler.Describe());
        o.WriteLine("Per frame: total (mean, p99) and each subsystem's share in ms; bytes allocated per frame in steady state and over all frames; collections gen0/1/2.");
        o.WriteLine();
        var header = string.Format(ci, "{0,8} {1,8} {2,8} {3,7}", "zombies", "mean ms", "p99 ms", "budget");
        foreach (var h in Heads) header += string.Format(ci, " {0,10}", h);
        header += string.Format(ci, " {0,10} {1,10} {2,9}", "B/f steady", "B/f all", "GC 0/1/2");
        o.WriteLine(header);
        o.WriteLine(new string('-', header.Length));
        foreach (var r in results)
        {
            var line = string.Format(ci, "{0,8} {1,8:F3} {2,8:F3} {3,7}", r.Zombies, r.MeanFrameMs, r.P99FrameMs,
                (r.WithinBudget ? "≤" : ">") + r.BudgetMs.ToString("0", ci));
            for (int s = 0; s < Keys.Length; s++) line += string.Format(ci, " {0,10:F3}", r.SubsystemMs[s]);
            line += string.Format(ci, " {0,10:F0} {1,10:F0} {2,9}", r.AllocatedBytesPerFrame, r.AllocatedBytesPerFrameAll, $"{r.Gen0}/{r.Gen1}/{r.Gen2}");
            o.WriteLine(line);
        }
        o.WriteLine();
        foreach (var r in results)
        {
            o.WriteLine(string.Format(ci, "{0,5} zombies: {19} methods compiled while measured, max {1:F2} ms, profiler overhead {2:F0} %, steady frames {3} of {4} ({5:F0} B/frame on the main thread; {17} of them allocating, at most {18} B), spawn frames {6} ({7:F0} B each, max {8}), replaced {9}, alive at end {10}; {11} objects, {12} colliders, {13} bodies, {14} triggers; scene load {15:F0} ms{16}",
                r.Zombies, r.MaxFrameMs, r.ProfilerOverheadPercent, r.SteadyFrames, r.Frames, r.MainThreadBytesPerFrame, r.SpawnFrames, r.AllocatedBytesPerSpawnFrame,
                r.MaxAllocatedBytesSpawnFrame, r.Kills, r.LivingZombiesAtEnd, r.SceneObjects, r.Colliders, r.Bodies, r.Triggers, r.LoadMs, r.Note.Length > 0 ? "; " + r.Note : "",
                r.SteadyFramesAllocating, r.MaxSteadyFrameBytes, r.MethodsCompiledWhileMeasured));
        }
        if (wave != null) PrintWave(o, wave);
        if (massive != null) PrintWave(o, massive);
        PrintSteadySummary(o, results, wave, massive);
    }

    /// <summary>One line on the steady frames of every scenario: how many allocated at all, and the most one of them did.</summary>
    static void PrintSteadySummary(TextWriter o, List<ScenarioResult> results, ScenarioResult? wave, ScenarioResult? massive)
    {
        var all = new List<ScenarioResult>(results);
        if (wave != null) all.Add(wave);
        if (massive != null) all.Add(massive);
        var parts = new List<string>();
        foreach (var r in all)
            parts.Add(string.Format(CultureInfo.InvariantCulture, "{0}: {1} of {2}, most {3} B", r.Name, r.SteadyFramesAllocating, r.SteadyFrames, r.MaxSteadyFrameBytes));
        o.WriteLine("Steady frames that allocated (of all steady frames, and the most one of them allocated): " + string.Join("; ", parts));
        parts.Clear();
        foreach (var r in all)
            parts.Add(string.Format(CultureInfo.InvariantCulture, "{0}: {1} B (frame {2}, {3}); {4} of {5} other frames allocating",
                r.Name, r.WorstFrame.Bytes, r.WorstFrame.Frame, r.WorstFrame.Kind, r.OtherFramesAllocating, r.OtherFrames));
        o.WriteLine("The most any measured frame allocated (steady, spawn, or other: a shot, a drop, a body joining): " + string.Join("; ", parts));
    }

    static void PrintWave(TextWriter o, ScenarioResult wave)
    {
        var ci = CultureInfo.InvariantCulture;
        o.WriteLine(string.Format(ci, "Wave spawning ({0}): {1} frames, {2} spawn frames at {3:F0} B each (median {4}, max {5}), {6:F0} B/frame steady ({13} steady frames allocating, at most {14} B), mean {7:F3} ms, p99 {8:F3} ms, collections {9}/{10}/{11}, alive at end {12}, {15} methods compiled while measured",
            wave.Name, wave.Frames, wave.SpawnFrames, wave.AllocatedBytesPerSpawnFrame, wave.MedianAllocatedBytesSpawnFrame, wave.MaxAllocatedBytesSpawnFrame,
            wave.AllocatedBytesPerFrame, wave.MeanFrameMs, wave.P99FrameMs, wave.Gen0, wave.Gen1, wave.Gen2, wave.LivingZombiesAtEnd,
            wave.SteadyFramesAllocating, wave.MaxSteadyFrameBytes, wave.MethodsCompiledWhileMeasured));
        if (wave.Note.Length > 0) o.WriteLine("  " + wave.Note);
    }

    public static void WriteJson(string path, string map, bool workers, int frames, int warmup, CompilerState compiler,
        List<ScenarioResult> results, ScenarioResult? wave, ScenarioResult? massive)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = File.Create(full);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("map", map);
        w.WriteString("configuration", Configuration());
        w.WriteBoolean("physicsWorkerThreads", workers);
        w.WriteNumber("frames", frames);
        w.WriteNumber("warmupFrames", warmup);
        w.WriteBoolean("compilerSettled", compiler.Settled && compiler.SettledAfterFrames >= 0);
        w.WriteNumber("compilerSettledAfterFrames", compiler.SettledAfterFrames);
        w.WriteNumber("processors", Environment.ProcessorCount);
        w.WriteStartArray("scenarios");
        foreach (var r in results) Scenario(w, r);
        w.WriteEndArray();
        if (wave != null)
        {
            w.WritePropertyName("waveSpawning");
            Scenario(w, wave);
        }
        if (massive != null)
        {
            w.WritePropertyName("massiveWave");
            Scenario(w, massive);
        }
        w.WriteEndObject();
    }

    static void Scenario(Utf8JsonWriter w, ScenarioResult r)
    {
        w.WriteStartObject();
        w.WriteString("name", r.Name);
        w.WriteNumber("zombies", r.Zombies);
        w.WriteNumber("frames", r.Frames);
        w.WriteNumber("meanFrameMs", Round(r.MeanFrameMs));
        w.WriteNumber("p99FrameMs", Round(r.P99FrameMs));
        w.WriteNumber("maxFrameMs", Round(r.MaxFrameMs));
        if (r.BudgetMs > 0)
        {
            w.WriteNumber("budgetMs", r.BudgetMs);
            w.WriteBoolean("withinBudget", r.WithinBudget);
        }
        w.WriteNumber("allocatedBytesPerFrame", Round(r.AllocatedBytesPerFrame));
        w.WriteNumber("allocatedBytesPerFrameAll", Round(r.AllocatedBytesPerFrameAll));
        w.WriteNumber("steadyFrames", r.SteadyFrames);
        w.WriteNumber("mainThreadBytesPerFrame", Round(r.MainThreadBytesPerFrame));
        w.WriteNumber("steadyFramesAllocating", r.SteadyFramesAllocating);
        w.WriteNumber("maxSteadyFrameBytes", r.MaxSteadyFrameBytes);
        w.WriteNumber("spawnFrames", r.SpawnFrames);
        w.WriteNumber("allocatedBytesPerSpawnFrame", Round(r.AllocatedBytesPerSpawnFrame));
        w.WriteNumber("maxAllocatedBytesSpawnFrame", r.MaxAllocatedBytesSpawnFrame);
        w.WriteNumber("medianAllocatedBytesSpawnFrame", r.MedianAllocatedBytesSpawnFrame);
        w.WriteNumber("maxAllocatedBytesAnyFrame", r.WorstFrame.Bytes);
        w.WriteString("maxAllocatingFrameKind", r.WorstFrame.Kind);
        w.WriteNumber("otherFrames", r.OtherFrames);
        w.WriteNumber("otherFramesAllocating", r.OtherFramesAllocating);
        w.WriteNumber("gcCollections", r.GcCollections);
        w.WriteNumber("gen0Collections", r.Gen0);
        w.WriteNumber("gen1Collections", r.Gen1);
        w.WriteNumber("gen2Collections", r.Gen2);
        w.WriteStartObject("subsystemsMs");
        for (int s = 0; s < Keys.Length; s++) w.WriteNumber(Keys[s], Round(r.SubsystemMs[s]));
        w.WriteEndObject();
        w.WriteNumber("profilerOverheadPercent", Math.Round(r.ProfilerOverheadPercent, 1));
        w.WriteNumber("zombiesReplaced", r.Kills);
        w.WriteNumber("sceneObjects", r.SceneObjects);
        w.WriteNumber("colliders", r.Colliders);
        w.WriteNumber("bodies", r.Bodies);
        w.WriteNumber("triggers", r.Triggers);
        w.WriteNumber("livingZombiesAtEnd", r.LivingZombiesAtEnd);
        w.WriteNumber("methodsCompiledWhileMeasured", r.MethodsCompiledWhileMeasured);
        if (r.Note.Length > 0) w.WriteString("note", r.Note);
        w.WriteEndObject();
    }

    static double Round(double v) => Math.Round(v, 4);

    static string Configuration()
    {
#if DEBUG
        return "Debug";
#else
        return "Release";
#endif
    }
}
