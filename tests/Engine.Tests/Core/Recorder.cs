/*
 * Turns a component's hooks into strings such as "A.tick@2", so that tests can compare call order
 * as plain lists. Recorders given the same Journal list interleave their entries in the order the
 * engine calls them.
 */
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal, tagged with its label and the frame.</summary>
public class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "";
    public Action<Recorder>? OnTick;
    public Action<Recorder>? OnFirst;
    public Action<Recorder>? OnCreated;
    /// <summary>
    /// Lower values tick first.
    /// </summary>
    public int Order;

    public override int TickOrder => Order;

    void Log(string hook) => Journal.Add($"{Label}.{hook}@{World.Time.FrameCount}");

    /// <summary>
    /// The entry is written before the callback runs, so whatever the callback causes is logged
    /// after it, and the entry stays even if the callback throws.
    /// </summary>
    protected override void OnCreate() { Log("create"); OnCreated?.Invoke(this); }
    protected override void OnEnable() => Log("enable");
    protected override void OnDisable() => Log("disable");
    protected override void OnFirstFrame() { Log("first"); OnFirst?.Invoke(this); }
    protected override void OnPhysicsTick() => Log("physics");
    protected override void OnFrameTick() { Log("tick"); OnTick?.Invoke(this); }
    protected override void OnLateTick() => Log("late");
    protected override void OnDestroyed() => Log("destroyed");
}
