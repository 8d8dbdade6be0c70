/*
 * Checks the bounds of RandomSource's integer and float draws, and that equal seeds give equal
 * sequences.
 */
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Core;

public class RandomSourceTests
{
    [Fact]
    public void Integers_exclude_the_upper_bound_and_cover_the_range()
    {
        var r = new RandomSource(7);
        var seen = new HashSet<int>();
        // With four possible values, 10000 draws make missing one practically impossible.
        for (int i = 0; i < 10000; i++)
        {
            int v = r.Range(0, 4);
            Assert.InRange(v, 0, 3);
            seen.Add(v);
        }
        Assert.Equal(4, seen.Count);
        // An empty range returns its bound instead of failing.
        Assert.Equal(5, r.Range(5, 5));
    }

    [Fact]
    public void Floats_include_both_bounds()
    {
        var r = new RandomSource(3);
        float min = 1, max = 0;
        // 200000 even draws lie about 0.000005 apart, so both extremes should land well within the
        // 0.0001 allowed.
        for (int i = 0; i < 200000; i++)
        {
            float v = r.Value;
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        Assert.InRange(min, 0f, 1e-4f);
        Assert.InRange(max, 1f - 1e-4f, 1f);
    }

    [Fact]
    public void The_same_seed_repeats_exactly()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextUInt(), b.NextUInt());
    }
}
