namespace DeadWaves.Engine.Core;

/// <summary>A clock that only moves when told; for tests and replays.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(long ticks) => NowTicks = ticks;
    public long NowTicks { get; set; }
    public void Advance(TimeSpan span) => NowTicks += span.Ticks;
}
