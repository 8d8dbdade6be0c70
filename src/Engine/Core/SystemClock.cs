/*
 * Returns local wall-clock time in 100 ns ticks, which daylight saving shifts.
 */
namespace DeadWaves.Engine.Core;

public sealed class SystemClock : IClock
{
    public long NowTicks => DateTime.Now.Ticks;
}
