using System.Globalization;
using DeadWaves.Engine.Storage;

namespace DeadWaves.Engine.Tests.Storage;

/// <summary>Real child processes on a real file: killed mid-write, and two copies of the game at once.</summary>
public sealed class PreferenceStoreProcessTests : IDisposable
{
    private static readonly TimeSpan StartupTimeout = TimeSpan.FromSeconds(60);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void KillingAWriterAtAnyMomentLeavesTheLastWholeFrame()
    {
        // Each round continues from what the last one left, so recovery from a killed writer's journal
        // is exercised as well; the kill points differ so they land in different parts of a frame.
        int[] framesBeforeKill = { 1, 25, 80, 7, 160 };
        int committed = 0;
        foreach (int frames in framesBeforeKill)
        {
            using (StoreWriterProcess writer = StoreWriterProcess.Start(folder.Path, 0, "killed"))
            {
                writer.WaitForFrames(frames, StartupTimeout);
                writer.Kill();
                Assert.True(writer.LastPrinted > committed, $"writer reported {writer.LastPrinted} after {committed}");
                committed = writer.LastPrinted;
                Assert.Equal("", writer.Errors);
            }

            int coin = AssertWholeFrame(folder.Path);
            // Printed only after its commit, so the last printed frame is on disk; later unprinted ones may be too.
            Assert.True(coin >= committed, $"stored {coin}, but {committed} was reported committed");
            committed = coin;
        }
    }

    [Fact]
    public void TwoCopiesWritingAtOnceLoseNoCommitAndCorruptNothing()
    {
        const int frames = 300;
        using StoreWriterProcess a = StoreWriterProcess.Start(folder.Path, frames, "A");
        using StoreWriterProcess b = StoreWriterProcess.Start(folder.Path, frames, "B");

        Assert.True(a.WaitForExit(TimeSpan.FromMinutes(2)), "copy A did not finish");
        Assert.True(b.WaitForExit(TimeSpan.FromMinutes(2)), "copy B did not finish");

        Assert.Equal(0, a.ExitCode);
        Assert.Equal(0, b.ExitCode);
        Assert.Equal("", a.Errors + b.Errors);
        AssertWholeFrame(folder.Path, singleWriter: false);
        using PreferenceStore store = PreferenceStore.Open(folder.Path);
        Assert.Contains(store.GetString("Writer"), new[] { "A", "B" });
        // Each copy counts from what it found at its own start; every one of its commits left its mark.
        Assert.True(store.GetInt("Coin") >= frames);
        Assert.Equal("Sold", store.GetString("Sold_" + frames.ToString(CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void TwoStoresOnOneFileInOneProcessTakeTurnsWithoutHarm()
    {
        using (PreferenceStore first = PreferenceStore.Open(folder.Path))
        using (PreferenceStore second = PreferenceStore.Open(folder.Path))
        {
            for (int i = 1; i <= 200; i++)
            {
                first.SetInt("First", i);
                first.SetInt("Shared", i);
                first.Commit();
                second.SetInt("Second", i);
                second.SetInt("Shared", -i);
                second.Commit();
            }

            // Neither re-reads the other: each still sees its own last write.
            Assert.Equal(200, first.GetInt("Shared"));
            Assert.Equal(-200, second.GetInt("Shared"));
        }

        Assert.Equal("ok", PreferenceFile.IntegrityCheck(folder.PrefsFile));
        using PreferenceStore reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(200, reopened.GetInt("First"));
        Assert.Equal(200, reopened.GetInt("Second"));
        Assert.Equal(-200, reopened.GetInt("Shared"));
    }

    // Checks that every key of the last stored frame belongs to that same frame, and with one writer that no
    // earlier frame is missing and no later one is half there; returns the frame's counter.
    private static int AssertWholeFrame(string directory, bool singleWriter = true)
    {
        var log = new List<string>();
        using PreferenceStore store = PreferenceStore.Open(directory, log.Add);
        Assert.Empty(log);
        Assert.True(store.IsPersistent);
        Assert.Equal("ok", PreferenceFile.IntegrityCheck(Path.Combine(directory, PreferencePaths.FileName)));

        int coin = store.GetInt("Coin", -1);
        Assert.True(coin > 0, $"no frame stored (Coin = {coin})");
        Assert.Equal(coin, store.GetInt("Pair", -1));
        Assert.Equal(coin.ToString(CultureInfo.InvariantCulture), store.GetString("Last"));
        Assert.Equal(coin * 0.5f, store.GetFloat("Half", -1f));
        Assert.Equal("Sold", store.GetString("Sold_" + coin.ToString(CultureInfo.InvariantCulture)));
        if (singleWriter)
        {
            Assert.Equal("", store.GetString("Sold_" + (coin + 1).ToString(CultureInfo.InvariantCulture)));
            for (int i = 1; i < coin; i++)
                Assert.Equal("Sold", store.GetString("Sold_" + i.ToString(CultureInfo.InvariantCulture)));
        }

        return coin;
    }
}
