using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Com.Morvane.Bot;
using Com.Morvane.Manager;
using Com.Morvane.Player;
using Com.Morvane.UI;
using DeadWaves.Content;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Navigation;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Bench;

/// <summary>
/// The match benchmark: the real gameplay scene headless with the bot playing, and 30, 300 or 1000 of the game's zombies
/// spawned straight onto the walkable ground round the map (the game's own waves are held back, and its cap is not
/// involved). The bot is kept alive so the horde keeps chasing it. Plain and profiled frames alternate: the plain ones give
/// the frame times and allocations, the profiled ones the shares of the subsystems. A last scenario lets the game's own
/// wave director spawn a big wave to measure what spawning allocates and whether a full collection happens meanwhile.
/// Usage: <c>[--json FILE] [--zombies 30,300,1000] [--frames N] [--warmup N] [--cold] [--map NAME] [--single-thread] [--no-wave] [--wave-only] [--top N] [--spawn-allocations] [--steady-allocations]</c>
/// (<c>--jit-settle</c> and <c>--warm-jit</c> ask for the default: a settled compiler before any measured frame).
/// </summary>
public static class MatchBench
{
    const int DefaultFrames = 1200;
    const int DefaultWarmup = 360;
    const int ReadyReplacements = 64;

    public static int Run(string[] args)
    {
        var counts = new List<int>();
        string? json = null;
        int frames = DefaultFrames, warmup = DefaultWarmup;
        string map = "DeadIsland";
        bool workers = true, wave = true, chase = true, settle = true;
        int topTypes = 0;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--json": json = Next(args, ref i); break;
                case "--frames": frames = int.Parse(Next(args, ref i), CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = int.Parse(Next(args, ref i), CultureInfo.InvariantCulture); break;
                case "--map": map = Next(args, ref i); break;
                case "--single-thread": workers = false; break;
                case "--no-wave": wave = false; break;
                case "--wave-only": chase = false; break;
                case "--top": topTypes = int.Parse(Next(args, ref i), CultureInfo.InvariantCulture); break;
                case "--spawn-allocations": SpawnAllocations = true; break;
                case "--steady-allocations": SteadyAllocations = true; break;
                case "--jit-settle":
                case "--warm-jit": settle = true; break;
                case "--cold": settle = false; break;
                case "--zombies":
                    foreach (var part in Next(args, ref i).Split(',', StringSplitOptions.RemoveEmptyEntries))
                        counts.Add(int.Parse(part, CultureInfo.InvariantCulture));
                    break;
                default:
                    Console.Error.WriteLine($"error: unknown benchmark option '{args[i]}'");
                    return 2;
            }
        }
        if (counts.Count == 0) counts.AddRange(new[] { 30, 300, 1000 });

        var results = new List<ScenarioResult>();
        TopTypes = topTypes;
        // The frame marks' event source is made before any measured frame, not in the first one.
        BenchEvents.Log.FrameClosed(-1, 0);
        // A throwaway run of the first scenario, until the runtime has compiled everything the frames call.
        var compiler = new CompilerState { Settled = settle };
        if (settle)
        {
            SettleJit = true;
            Chase(map, counts[0], 0, warmup, workers);
            compiler.SettledAfterFrames = JitSettledAfter;
        }
        SettleJit = false;
        if (chase)
            foreach (int n in counts) results.Add(Chase(map, n, frames, warmup, workers));
        ScenarioResult? waveResult = wave ? Wave(map, workers, HordeSize.Normal) : null;
        ScenarioResult? massiveResult = wave ? Wave(map, workers, HordeSize.Massive) : null;

        BenchReport.PrintTable(Console.Out, map, workers, frames, warmup, compiler, results, waveResult, massiveResult);
        if (json != null)
        {
            BenchReport.WriteJson(json, map, workers, frames, warmup, compiler, results, waveResult, massiveResult);
            Console.WriteLine($"JSON written to {Path.GetFullPath(json)}");
        }
        return 0;
    }

    /// <summary>
    /// Unless --cold, a throwaway run of the first scenario goes on until the runtime has compiled no method for
    /// <see cref="JitQuietFrames"/> frames, before any scenario is measured: until then frames run partly unoptimised code,
    /// and the first scenario of a run measures the compiler's progress more than the game.
    /// </summary>
    static bool SettleJit;

    /// <summary>Warm-up frames the throwaway run took to a quiet compiler; -1 when it gave up at the limit.</summary>
    static int JitSettledAfter = -1;

    const int JitQuietFrames = 600;
    const int JitSettleMaxFrames = 30000;

    /// <summary>Whether warm-up frame <paramref name="i"/> should not be the last: the set count, then a quiet compiler if asked.</summary>
    static bool WarmingUp(int i, int warmup, ref long compiled, ref int quietSince)
    {
        if (!SettleJit) return i < warmup;
        long now = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
        if (now != compiled) { compiled = now; quietSince = i; }
        if (i < warmup || (i - quietSince < JitQuietFrames && i < JitSettleMaxFrames)) return true;
        JitSettledAfter = i - quietSince >= JitQuietFrames ? i : -1;
        return false;
    }

    /// <summary>With --top N, each scenario also lists the N component and system types that took longest.</summary>
    static int TopTypes;

    /// <summary>
    /// With --spawn-allocations the allocation lists of --top are those of the spawn frames instead of the steady ones, and
    /// every frame is profiled (the frame times then include the profiler).
    /// </summary>
    static bool SpawnAllocations;

    /// <summary>With --steady-allocations every frame is profiled too, so the steady frames' allocation lists miss none.</summary>
    static bool SteadyAllocations;

    static string Next(string[] args, ref int i)
    {
        if (i + 1 >= args.Length) throw new ArgumentException($"{args[i]} needs a value");
        return args[++i];
    }

    static HeadlessHost Host(string map, int seed, int horde = HordeSize.Normal)
    {
        var options = new GameOptions { Scene = map, Seed = seed, Bot = true };
        var host = new HeadlessHost(options, (world, o) =>
        {
            GameContent.Configure(world, o);
            BotSetup.Configure(world, o);
        });
        SaveKeys.HordeSize.Set(host.World.Preferences, horde);
        if (!host.Start()) throw new InvalidOperationException($"scene '{map}' did not load");
        return host;
    }

    static ScenarioResult Chase(string map, int zombies, int frames, int warmup, bool workers)
    {
        long loadStart = Stopwatch.GetTimestamp();
        using var host = Host(map, 1000 + zombies);
        var world = host.World;
        var scene = world.CurrentScene!;
        var spawner = new HordeSpawner(scene, zombies);
        var waves = spawner.Waves;
        spawner.HoldWaves();
        scene.GetSystem<PhysicsWorld>().UseWorkerThreads = workers;
        host.BeforeFrame += _ => spawner.KeepPlayerAlive();
        host.RunFrames(2);
        double loadMs = Ms(Stopwatch.GetTimestamp() - loadStart);

        spawner.SpawnAll();
        // The replacements stand in for a wave's spawns, which take zombies built ahead in the pause; the director's
        // endless pause would otherwise keep building them during the measured frames.
        var pool = scene.GetSystem<TemplatePool>();
        pool.Fill(waves._Normal_Zombie, ReadyReplacements);
        pool.BuildsPerFrame = 0;
        int missedBefore = pool.CountsOf(waves._Normal_Zombie).Missed;
        var result = new ScenarioResult
        {
            Name = $"{zombies} zombies",
            Zombies = zombies,
            BudgetMs = zombies <= 30 ? 1 : zombies <= 300 ? 4 : 12,
            LoadMs = loadMs,
        };
        // The profiler learns the frame's types in the warm-up: its own tables growing would read as the game's bytes.
        var profiler = new SubsystemProfiler();
        long compiled = -1;
        int quietSince = 0;
        for (int i = 0; WarmingUp(i, warmup, ref compiled, ref quietSince); i++)
        {
            spawner.TopUp();
            world.Profiler = (i & 1) == 1 ? profiler : null;
            profiler.BeginFrame();
            host.Step();
            profiler.EndFrame(false);
        }
        world.Profiler = null;
        profiler.Reset();
        // What the warm-up's shots reserved (bullets, their marks, drops, sounds) is built now, as a match's pause would.
        pool.FillReserved();
        long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
        Measure(host, frames, result, spawner.TopUp, profiler: profiler);
        result.MethodsCompiledWhileMeasured = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false) - compiledBefore;
        result.LivingZombiesAtEnd = scene.CountWithTag(BotSenses.ZombieTag);
        result.Kills = spawner.Replaced;
        int missed = pool.CountsOf(waves._Normal_Zombie).Missed - missedBefore;
        if (missed > 0) result.Note = $"{missed} replacements found no zombie built ahead";
        if (scene.FindObjectOfType<Camera_Controller>() == null) result.Note = "no player camera in the scene (stand-in player?)";
        return result;
    }

    /// <summary>
    /// The game's own wave director spawning wave 15 while the bot fights: 60 zombies at the Normal horde size, one per
    /// frame with 30 alive at most; 600 with 300 alive at most at Massive. As in a match that got there, a stretch of wave
    /// 14 and the pause after it come first: the bot has fired and hit, and the pause has built what wave 15 needs.
    /// </summary>
    const int WarmUpWaveFrames = 60 * 15;

    static ScenarioResult Wave(string map, bool workers, int horde)
    {
        using var host = Host(map, 77, horde);
        var world = host.World;
        var scene = world.CurrentScene!;
        var waves = scene.FindObjectOfType<WaveManager>()!;
        waves._Wave_Number = 13;
        scene.GetSystem<PhysicsWorld>().UseWorkerThreads = workers;
        var keepAlive = new HordeSpawner(scene, 0);
        host.BeforeFrame += _ => keepAlive.KeepPlayerAlive();
        // The profiler learns the frame's types there too: its own tables growing would read as the game's bytes.
        var profiler = new SubsystemProfiler();
        for (int i = 0; i < WarmUpWaveFrames; i++)
        {
            world.Profiler = profiler;
            profiler.BeginFrame();
            host.Step();
            profiler.EndFrame(false);
        }
        world.Profiler = null;
        profiler.Reset();
        // Wave 14 ends early; its pause runs whole.
        waves._Wave_Time = 0;
        for (int i = 0; i < 60 * 40 && waves._Wave_Number < 15; i++) host.Step();
        var record = world.Services.Get<MatchRecord>();
        int quota = waves.WaveQuota(15);
        var result = new ScenarioResult { Name = horde == HordeSize.Normal ? "wave 15 spawning" : HordeSize.Label(horde) + " wave 15 spawning", Zombies = quota };
        // Until the quota is out (it comes one per frame with the cap alive holding it back), at most a minute.
        int spawnedBefore = record.ZombiesSpawned;
        host.Step();
        long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
        Measure(host, 3600, result, null, stop: () => record.ZombiesSpawned - spawnedBefore >= quota, spawned: () => record.ZombiesSpawned, profiler: profiler);
        result.MethodsCompiledWhileMeasured = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false) - compiledBefore;
        result.LivingZombiesAtEnd = scene.CountWithTag(BotSenses.ZombieTag);
        result.Kills = record.ZombiesKilled;
        var pool = scene.TryGetSystem<TemplatePool>();
        if (pool != null)
        {
            var z = pool.CountsOf(waves._Normal_Zombie);
            result.Note = $"zombies: {z.Built} built ahead, {z.Taken} taken, {z.Missed} built while spawning; "
                + $"every template: {pool.Recycled} destroyed instances recycled (bullets, their marks, drops), {pool.Taken} taken, {pool.Missed} built at once";
        }
        return result;
    }

    /// <summary>Runs the frames; <paramref name="beforeFrame"/> may spawn and says whether it did.</summary>
    static void Measure(HeadlessHost host, int frames, ScenarioResult result, Func<bool>? beforeFrame,
        Func<bool>? stop = null, Func<int>? spawned = null, SubsystemProfiler? profiler = null)
    {
        var world = host.World;
        var scene = world.CurrentScene!;
        profiler ??= new SubsystemProfiler();
        var plain = new List<double>(frames);
        double profiledMs = 0;
        int profiledFrames = 0;
        long steadyBytes = 0, allBytes = 0, spawnBytes = 0, steadyMain = 0;
        int steadyFrames = 0, spawnFrames = 0;
        var spawnSizes = new List<long>();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);

        for (int i = 0; i < frames; i++)
        {
            if (stop != null && stop()) break;
            int spawnsBefore = spawned?.Invoke() ?? 0;
            // With --spawn-allocations or --steady-allocations every frame is profiled, so each frame's allocations are seen.
            bool profiled = SpawnAllocations || SteadyAllocations || (i & 1) == 1;
            int objectsBefore = scene.ObjectCount;
            var newestBefore = Newest(scene);
            long bytesBefore = GC.GetTotalAllocatedBytes(true);
            long mainBefore = GC.GetAllocatedBytesForCurrentThread();
            BenchEvents.Log.FrameOpened(i);
            long t0 = Stopwatch.GetTimestamp();
            // A spawn of the benchmark's own belongs to the frame, as the wave director's spawns do.
            bool toppedUp = beforeFrame?.Invoke() ?? false;
            world.Profiler = profiled ? profiler : null;
            if (profiled) profiler.BeginFrame();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            long bytes = GC.GetTotalAllocatedBytes(true) - bytesBefore;
            long mainBytes = GC.GetAllocatedBytesForCurrentThread() - mainBefore;
            world.Profiler = null;

            double ms = Ms(t1 - t0);
            if (profiled) { profiledMs += ms; profiledFrames++; }
            else plain.Add(ms);
            allBytes += bytes;
            bool spawnedNow = toppedUp || (spawned != null && spawned() > spawnsBefore);
            if (spawnedNow)
            {
                spawnFrames++;
                spawnBytes += bytes;
                spawnSizes.Add(bytes);
                result.MaxAllocatedBytesSpawnFrame = Math.Max(result.MaxAllocatedBytesSpawnFrame, bytes);
            }
            bool steady = !spawnedNow && ReferenceEquals(Newest(scene), newestBefore) && scene.ObjectCount <= objectsBefore;
            if (!steady && !spawnedNow)
            {
                result.OtherFrames++;
                if (bytes > 0) result.OtherFramesAllocating++;
            }
            if (bytes > result.WorstFrame.Bytes) result.WorstFrame = (i, bytes, steady ? "steady" : spawnedNow ? "spawn" : "other");
            BenchEvents.Log.FrameClosed(i, steady ? 1 : 0);
            if (profiled) profiler.EndFrame(SpawnAllocations ? spawnedNow : steady);
            if (steady)
            {
                steadyFrames++;
                steadyBytes += bytes;
                steadyMain += mainBytes;
                if (bytes > 0)
                {
                    result.SteadyFramesAllocating++;
                    if (result.AllocatingSteadyFrames.Count < 12) result.AllocatingSteadyFrames.Add((i, bytes, mainBytes));
                    if (bytes > result.WorstSteadyFrame.Bytes) result.WorstSteadyFrame = (i, bytes, mainBytes);
                }
                result.MaxSteadyFrameBytes = Math.Max(result.MaxSteadyFrameBytes, bytes);
            }
        }

        result.Gen0 = GC.CollectionCount(0) - gen0;
        result.Gen1 = GC.CollectionCount(1) - gen1;
        result.Gen2 = GC.CollectionCount(2) - gen2;
        int measured = plain.Count + profiledFrames;
        result.Frames = measured;
        plain.Sort();
        double mean = 0;
        foreach (var v in plain) mean += v;
        mean = plain.Count > 0 ? mean / plain.Count : 0;
        result.MeanFrameMs = mean;
        result.P99FrameMs = plain.Count > 0 ? plain[Math.Min(plain.Count - 1, (int)(plain.Count * 0.99))] : 0;
        result.MaxFrameMs = plain.Count > 0 ? plain[^1] : 0;
        result.AllocatedBytesPerFrameAll = measured > 0 ? (double)allBytes / measured : 0;
        result.SteadyFrames = steadyFrames;
        result.AllocatedBytesPerFrame = steadyFrames > 0 ? (double)steadyBytes / steadyFrames : 0;
        result.MainThreadBytesPerFrame = steadyFrames > 0 ? (double)steadyMain / steadyFrames : 0;
        var physics = scene.TryGetSystem<PhysicsWorld>();
        if (physics != null)
        {
            result.Colliders = physics.ColliderCount;
            result.Bodies = physics.BodyCount;
            result.Triggers = physics.TriggerCount;
        }
        result.SceneObjects = scene.ObjectCount;
        result.SpawnFrames = spawnFrames;
        result.AllocatedBytesPerSpawnFrame = spawnFrames > 0 ? (double)spawnBytes / spawnFrames : 0;
        spawnSizes.Sort();
        result.MedianAllocatedBytesSpawnFrame = spawnSizes.Count > 0 ? spawnSizes[spawnSizes.Count / 2] : 0;
        double profiledMean = profiledFrames > 0 ? profiledMs / profiledFrames : 0;
        result.ProfilerOverheadPercent = mean > 0 ? (profiledMean - mean) / mean * 100 : 0;
        long total = profiler.TotalTicks;
        if (TopTypes > 0 && total > 0)
        {
            Console.WriteLine($"{result.Name}: the types that took longest (exclusive, share of profiled time):");
            foreach (var (name, part, ticks) in profiler.TopTypes(TopTypes))
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,6:F2} %  {1,-18} {2}", 100.0 * ticks / total, part, name));
            for (var p = FramePhase.Input; p < FramePhase.Count; p++)
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,6:F2} %  phase {1} outside hooks and passes", 100.0 * profiler.PhaseOwnTicks(p) / total, p));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,6:F2} %  between phases", 100.0 * profiler.BetweenPhaseTicks / total));
            string kind = SpawnAllocations ? "spawn" : "steady";
            Console.WriteLine($"{result.Name}: main-thread allocations in {kind} profiled frames, by the call that made them:");
            foreach (var (name, bytes) in profiler.TopAllocators(TopTypes))
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,10} B  {1}", bytes, name));
            if (!SpawnAllocations && result.AllocatingSteadyFrames.Count > 0)
            {
                Console.WriteLine($"{result.Name}: the first steady frames that allocated (bytes in all / on the main thread; the rest is other threads):");
                foreach (var (frame, bytes, main) in result.AllocatingSteadyFrames)
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  frame {0,5}{1}: {2,8} B / {3,8} B", frame, (frame & 1) == 1 ? " (profiled)" : "", bytes, main));
                var w = result.WorstSteadyFrame;
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  the most: frame {0,5}{1}: {2,8} B / {3,8} B", w.Frame, (w.Frame & 1) == 1 ? " (profiled)" : "", w.Bytes, w.MainBytes));
            }
            if (profiler.WorstSteadyFrameBytes > 0)
            {
                Console.WriteLine($"{result.Name}: the {kind} profiled frame that allocated most ({profiler.WorstSteadyFrameBytes} B on the main thread), by the call that made it:");
                foreach (var (name, bytes) in profiler.WorstSteadyFrameAllocators(8))
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,10} B  {1}", bytes, name));
            }
        }
        for (int s = 0; s < (int)Subsystem.Count; s++)
            result.SubsystemMs[s] = total > 0 ? mean * profiler[(Subsystem)s] / total : 0;
    }

    /// <summary>The last object in the scene's list: another one there means something was created during the frame.</summary>
    static SceneObject? Newest(Scene scene)
    {
        var objects = scene.Objects;
        return objects.Count == 0 ? null : objects[^1];
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
