using System.Globalization;
using System.Text;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Ads;

/// <summary>
/// Real rewarded units fill only so often. The stand-in remembers when it filled (wall-clock ticks, in the preference
/// store, so a relaunch does not start afresh) and refuses a fill once the hour behind holds as many as allowed.
/// </summary>
internal sealed class AdFillCap
{
    public const string Key = "AdNetwork.RewardedFills";

    readonly List<long> fills = new();
    readonly StringBuilder text = new(64);
    bool read;

    /// <summary>Takes a fill if the last hour leaves room for one; false means "no fill". A network with no world has no clock to count by.</summary>
    public bool TryTake(World? world, int perHour)
    {
        if (world == null) return true;
        long now = world.Clock.NowTicks;
        if (!read) Read(world);
        read = true;
        int kept = 0;
        for (int i = 0; i < fills.Count; i++)
        {
            // A fill stamped later than now (the clock was put back) counts as made now, so it still ends within an hour.
            long t = Math.Min(fills[i], now);
            if (now - t < TimeSpan.TicksPerHour) fills[kept++] = t;
        }
        fills.RemoveRange(kept, fills.Count - kept);
        if (fills.Count >= perHour) return false;
        fills.Add(now);
        Write(world);
        return true;
    }

    void Read(World world)
    {
        fills.Clear();
        var text = world.Preferences.GetString(Key, "");
        if (text.Length == 0) return;
        bool damaged = false;
        foreach (var part in text.Split(','))
        {
            if (long.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out long t)) fills.Add(t);
            else damaged = true;
        }
        if (damaged) world.Log.Warning($"The stored advertisement fills \"{Key}\" are damaged; the readable ones are kept.");
    }

    void Write(World world)
    {
        text.Clear();
        for (int i = 0; i < fills.Count; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(CultureInfo.InvariantCulture, $"{fills[i]}");
        }
        world.Preferences.SetString(Key, text.ToString());
    }
}
