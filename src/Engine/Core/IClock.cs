namespace DeadWaves.Engine.Core;

/// <summary>The local wall clock, in ticks of 100 ns since the start of year 1. Tests replace it.</summary>
public interface IClock
{
    long NowTicks { get; }
}
