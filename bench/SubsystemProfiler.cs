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
    readonly Dictionary<Type, Subsystem> byType = new();
    int depth;
    Subsystem phase = Subsystem.Other;
    long mark = Stopwatch.GetTimestamp();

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

    public void Reset() => Array.Clear(ticks);

    public void BeginPhase(FramePhase p)
    {
        Charge();
        depth = 0;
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
    }

    public void BeginCall(object owner)
    {
        Charge();
        var s = Classify(owner.GetType());
        if (s == Subsystem.Other) s = Current;
        if (depth < stack.Length) stack[depth] = (int)s;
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
        ticks[(int)Current] += now - mark;
        mark = now;
    }

    Subsystem Classify(Type t)
    {
        if (byType.TryGetValue(t, out var s)) return s;
        s = ClassifyNamespace(t.Namespace);
        byType[t] = s;
        return s;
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
