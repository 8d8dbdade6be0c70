using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

public static class UiCountersExtensions
{
    /// <summary>The world's UI counters, made on first use.</summary>
    public static UiCounters UiCounters(this World world)
    {
        var c = world.Services.TryGet<UiCounters>();
        if (c != null) return c;
        c = new UiCounters();
        world.Services.Set(c);
        return c;
    }
}
