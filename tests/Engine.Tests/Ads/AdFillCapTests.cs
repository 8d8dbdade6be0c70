/*
 * Tests the hourly cap on rewarded fills and the playing of a video, by running a World frame by
 * frame with a manual clock. Ready builds the world, with stored fill stamps if given, and runs it
 * until the network is initialized. LoadOnce then asks for one unit and runs enough frames for the
 * answer to reach the Loads listener.
 */
using DeadWaves.Engine.Ads;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Ads;

public class AdFillCapTests
{
    sealed class Loads : IAdLoadListener
    {
        public int Loaded, NoFill;
        public void OnAdLoaded(string unitId) => Loaded++;
        /// <summary>
        /// Other errors are not counted, so the two totals then fall short of eight and the test
        /// fails.
        /// </summary>
        public void OnAdFailedToLoad(string unitId, AdLoadError error, string message) { if (error == AdLoadError.NoFill) NoFill++; }
    }

    static (World world, AdNetwork network, ManualClock clock) Ready(string? stored = null)
    {
        var clock = new ManualClock(new DateTime(2031, 5, 1, 12, 0, 0).Ticks);
        var world = new World(new WorldOptions { Clock = clock });
        // Stored before the network is first asked for, so that it finds the stamps whenever it
        // reads them.
        if (stored != null) world.Preferences.SetString("AdNetwork.RewardedFills", stored);
        var network = world.Ads();
        network.Initialize("1234567", true, null);
        for (int i = 0; i < 60; i++) world.RunFrame(1f / 60f);
        Assert.True(network.IsInitialized);
        return (world, network, clock);
    }

    static void LoadOnce(World world, AdNetwork network, Loads listener, string unit)
    {
        network.Load(unit, listener);
        for (int i = 0; i < 40; i++) world.RunFrame(1f / 60f);
    }

    // Stored stamps (minutes before now; "x" is unreadable), then how many of eight loads of fresh units fill.
    [Theory]
    [InlineData("", 6)]
    [InlineData("-10,-20,-30", 3)]
    // Stamps an hour old or more no longer count; one from later than now (the clock was put back) counts as now.
    [InlineData("-60,-61,-90", 6)]
    [InlineData("+30", 5)]
    [InlineData("x,-10,,y", 5)]
    public void At_most_six_rewarded_fills_an_hour_counting_what_the_store_remembers(string minutesAgo, int fills)
    {
        string? stored = null;
        if (minutesAgo.Length > 0)
        {
            // Must be the same moment as the clock in Ready, or the offsets would not be minutes
            // before its now.
            long now = new DateTime(2031, 5, 1, 12, 0, 0).Ticks;
            var parts = minutesAgo.Split(',');
            // Unparsable parts stay as they are: "x,-10,,y" keeps one usable stamp, which leaves
            // five of the six fills.
            for (int i = 0; i < parts.Length; i++)
                if (int.TryParse(parts[i], out int m)) parts[i] = (now + m * TimeSpan.TicksPerMinute).ToString();
            stored = string.Join(",", parts);
        }
        var (world, network, _) = Ready(stored);
        // Variables from a deconstruction cannot be declared with using, so this second name
        // disposes the world.
        using var owner = world;
        var listener = new Loads();
        for (int i = 0; i < 8; i++) LoadOnce(world, network, listener, "Unit" + i);
        Assert.Equal(fills, listener.Loaded);
        Assert.Equal(8 - fills, listener.NoFill);
        if (minutesAgo.Contains('x')) Assert.Contains(world.Log.Entries, e => e.Level == DebugLog.Level.Warning && e.Message.Contains("damaged"));
    }

    [Fact]
    public void A_rewarded_video_runs_its_length_and_cannot_be_skipped()
    {
        var (world, network, _) = Ready();
        using var owner = world;
        network.Show("Unit", null);
        for (int i = 0; i < 60; i++) world.RunFrame(1f / 60f);
        Assert.NotNull(network.Showing);
        Assert.Equal(15f, network.Showing!.Length);
        // With the second already run, this reaches 14 of the 15 seconds, and Skip must be refused
        // after each one. The 120 frames below pass the end.
        for (int s = 0; s < 13; s++)
        {
            for (int i = 0; i < 60; i++) world.RunFrame(1f / 60f);
            Assert.False(network.Skip());
        }
        for (int i = 0; i < 120; i++) world.RunFrame(1f / 60f);
        Assert.Null(network.Showing);
    }
}
