using System.Diagnostics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Bench;

/// <summary>
/// Splits frame time by subsystem from the engine's profiler calls. Each component hook or scene system pass is charged to
/// the subsystem its type belongs to (by namespace), time between calls to the subsystem of the frame phase; a call of an
/// unclassified type inside a classified one (a blood effect a zombie spawns) is charged to the outer one. Exclusive
/// times: a creation hook run from a zombie's tick counts once. Allocation-free after the first frames (the type cache).
/// </summary>
public sealed class SubsystemProfiler : IFrameProfiler
{
    readonly long[] ticks = new long[(int)Subsystem.Count];
    readonly int[] stack = new int[512];
    readonly Dictionary<Type, int> typeIndex = new();
    readonly List<Type> types = new();
    readonly List<Subsystem> typeSubsystem = new();
    long[] typeTicks = new long[64];
    long[] typeBytes = new long[64];
    long[] keptTypeBytes = new long[64];
    readonly long[] phaseBytes = new long[(int)FramePhase.Count + 1];
    readonly long[] keptPhaseBytes = new long[(int)FramePhase.Count + 1];
    long markBytes = GC.GetAllocatedBytesForCurrentThread();
    readonly int[] typeStack = new int[512];
    readonly long[] phaseTicks = new long[(int)FramePhase.Count + 1];
    int depth;
    int phaseIndex = (int)FramePhase.Count;
    Subsystem phase = Subsystem.Other;
    long mark = Stopwatch.GetTimestamp();

    /// <summary>
    /// Learns every component and scene system type of the game's assemblies at once: a type first met in a measured frame
    /// fills the profiler's tables and the runtime's type cache there, bytes that would read as the frame's.
    /// </summary>
    public SubsystemProfiler()
    {
        foreach (var assembly in new[] { typeof(Component).Assembly, typeof(Com.Morvane.Manager.GameManager).Assembly, typeof(DeadWaves.Content.GameContent).Assembly })
        {
            foreach (var t in assembly.GetTypes())
                if (!t.IsAbstract && (typeof(Component).IsAssignableFrom(t) || typeof(SceneSystem).IsAssignableFrom(t))) IndexOf(t);
        }
        markBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public long this[Subsystem s] => ticks[(int)s];

    public long TotalTicks
    {
        get
        {
            long t = 0;
            for (int i = 0; i < ticks.Length; i++) t += ticks[i];
            return t;
        }
    }

    public void Reset()
    {
        Array.Clear(ticks);
        Array.Clear(typeTicks);
        Array.Clear(phaseTicks);
    }

    /// <summary>Time spent in a phase outside every component hook and system pass (the phase's own loop, services, removal).</summary>
    public long PhaseOwnTicks(FramePhase p) => phaseTicks[(int)p];

    /// <summary>Time between the phases (the host's own work around the frame).</summary>
    public long BetweenPhaseTicks => phaseTicks[(int)FramePhase.Count];

    /// <summary>Starts a frame whose allocations count only if <see cref="EndFrame"/> says it was a steady one.</summary>
    public void BeginFrame()
    {
        if (keptTypeBytes.Length < typeBytes.Length) Array.Resize(ref keptTypeBytes, typeBytes.Length);
        Array.Copy(typeBytes, keptTypeBytes, typeBytes.Length);
        Array.Copy(phaseBytes, keptPhaseBytes, phaseBytes.Length);
    }

    /// <summary>Drops the frame's allocations again unless it was steady (nothing created, nothing spawned).</summary>
    public void EndFrame(bool steady)
    {
        if (steady)
        {
            KeepIfWorst();
            return;
        }
        Array.Copy(keptTypeBytes, typeBytes, Math.Min(keptTypeBytes.Length, typeBytes.Length));
        Array.Copy(keptPhaseBytes, phaseBytes, phaseBytes.Length);
    }

    // The steady profiled frame that allocated most, by type (and phase outside calls, after the types).
    long worstFrameBytes;
    long[] worstTypeBytes = new long[64];
    readonly long[] worstPhaseBytes = new long[(int)FramePhase.Count + 1];

    void KeepIfWorst()
    {
        long total = 0;
        int n = Math.Min(typeBytes.Length, keptTypeBytes.Length);
        for (int i = 0; i < n; i++) total += typeBytes[i] - keptTypeBytes[i];
        for (int i = n; i < typeBytes.Length; i++) total += typeBytes[i];
        for (int p = 0; p < phaseBytes.Length; p++) total += phaseBytes[p] - keptPhaseBytes[p];
        if (total <= worstFrameBytes) return;
        worstFrameBytes = total;
        if (worstTypeBytes.Length < typeBytes.Length) worstTypeBytes = new long[typeBytes.Length];
        for (int i = 0; i < typeBytes.Length; i++) worstTypeBytes[i] = typeBytes[i] - (i < keptTypeBytes.Length ? keptTypeBytes[i] : 0);
        for (int p = 0; p < phaseBytes.Length; p++) worstPhaseBytes[p] = phaseBytes[p] - keptPhaseBytes[p];
    }

    /// <summary>The main-thread bytes of the steady profiled frame that allocated most.</summary>
    public long WorstSteadyFrameBytes => worstFrameBytes;

    /// <summary>What that frame's bytes were allocated by.</summary>
    public List<(string Name, long Bytes)> WorstSteadyFrameAllocators(int count)
    {
        var list = new List<(string, long)>();
        for (int i = 0; i < types.Count && i < worstTypeBytes.Length; i++)
            if (worstTypeBytes[i] > 0) list.Add((types[i].FullName ?? types[i].Name, worstTypeBytes[i]));
        for (int p = 0; p < worstPhaseBytes.Length; p++)
            if (worstPhaseBytes[p] > 0) list.Add(("phase " + (p < (int)FramePhase.Count ? ((FramePhase)p).ToString() : "between") + " outside calls", worstPhaseBytes[p]));
        list.Sort((a, b) => b.Item2.CompareTo(a.Item2));
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
        return list;
    }

    /// <summary>Main-thread bytes allocated in steady frames, by the type whose call allocated them (exclusive), and by phase outside calls.</summary>
    public List<(string Name, long Bytes)> TopAllocators(int count)
    {
        var list = new List<(string, long)>();
        for (int i = 0; i < types.Count; i++)
            if (typeBytes[i] > 0) list.Add((types[i].FullName ?? types[i].Name, typeBytes[i]));
        for (int p = 0; p < phaseBytes.Length; p++)
            if (phaseBytes[p] > 0) list.Add(("phase " + (p < (int)FramePhase.Count ? ((FramePhase)p).ToString() : "between") + " outside calls", phaseBytes[p]));
        list.Sort((a, b) => b.Item2.CompareTo(a.Item2));
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
        return list;
    }

    /// <summary>The types that took longest (exclusive time), for finding what a subsystem's share is made of.</summary>
    public List<(string Name, Subsystem Part, long Ticks)> TopTypes(int count)
    {
        var list = new List<(string, Subsystem, long)>();
        for (int i = 0; i < types.Count; i++) list.Add((types[i].FullName ?? types[i].Name, typeSubsystem[i], typeTicks[i]));
        list.Sort((a, b) => b.Item3.CompareTo(a.Item3));
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
        return list;
    }

    public void BeginPhase(FramePhase p)
    {
        // A frame starts with its input phase; what ran between two frames is the host's, not the frame's.
        if (p == FramePhase.Input)
        {
            mark = Stopwatch.GetTimestamp();
            markBytes = GC.GetAllocatedBytesForCurrentThread();
        }
        Charge();
        depth = 0;
        phaseIndex = (int)p;
        phase = p switch
        {
            FramePhase.Physics => Subsystem.Physics,
            FramePhase.Animation => Subsystem.Animation,
            FramePhase.Tweens => Subsystem.Hud,
            _ => Subsystem.Other,
        };
    }

    public void EndPhase(FramePhase p)
    {
        Charge();
        phase = Subsystem.Other;
        phaseIndex = (int)FramePhase.Count;
    }

    public void BeginCall(object owner)
    {
        Charge();
        int index = IndexOf(owner.GetType());
        // A type seen for the first time costs the profiler's own tables (and the runtime's type cache): not the call's.
        markBytes = GC.GetAllocatedBytesForCurrentThread();
        var s = typeSubsystem[index];
        if (s == Subsystem.Other) s = Current;
        if (depth < stack.Length)
        {
            stack[depth] = (int)s;
            typeStack[depth] = index;
        }
        depth++;
    }

    public void EndCall(object owner)
    {
        Charge();
        if (depth > 0) depth--;
    }

    Subsystem Current => depth > 0 ? (Subsystem)stack[Math.Min(depth, stack.Length) - 1] : phase;

    void Charge()
    {
        long now = Stopwatch.GetTimestamp();
        long spent = now - mark;
        ticks[(int)Current] += spent;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long bytes = allocated - markBytes;
        if (depth > 0)
        {
            int t = typeStack[Math.Min(depth, typeStack.Length) - 1];
            typeTicks[t] += spent;
            typeBytes[t] += bytes;
        }
        else
        {
            phaseTicks[phaseIndex] += spent;
            phaseBytes[phaseIndex] += bytes;
        }
        mark = now;
        markBytes = allocated;
    }

    int IndexOf(Type t)
    {
        if (typeIndex.TryGetValue(t, out int i)) return i;
        i = types.Count;
        types.Add(t);
        typeSubsystem.Add(ClassifyNamespace(t.Namespace));
        typeIndex[t] = i;
        if (i >= typeTicks.Length)
        {
            Array.Resize(ref typeTicks, typeTicks.Length * 2);
            Array.Resize(ref typeBytes, typeBytes.Length * 2);
        }
        return i;
    }

    /// <summary>Which subsystem the code of a namespace belongs to.</summary>
    public static Subsystem ClassifyNamespace(string? ns) => ns switch
    {
        "DeadWaves.Engine.Physics" => Subsystem.Physics,
        "DeadWaves.Engine.Navigation" => Subsystem.Navigation,
        "DeadWaves.Engine.Animation" => Subsystem.Animation,
        "Com.DAZERUZE.AI" or "DeadWaves.Content.Zombie" => Subsystem.Zombies,
        "Com.Morvane.Player" or "Com.Morvane.Weapons" or "Com.Morvane.Animation" or "Com.Morvane.Inputs"
            or "DeadWaves.Content.Player" or "DeadWaves.Content.Weapons" or "DeadWaves.Content.WeaponSetup" or null => Subsystem.PlayerAndWeapons,
        "Com.Morvane.UI" or "DeadWaves.Engine.UI" or "DeadWaves.Engine.Tweens" => Subsystem.Hud,
        _ => Subsystem.Other,
    };
}
