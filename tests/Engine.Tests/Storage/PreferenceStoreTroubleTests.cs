/*
 * Checks how PreferenceStore behaves when it cannot write: another single writer holds the folder,
 * or the disk is full. The disk tests fill a small mounted file system, one before the store opens
 * and one in the middle of a HeadlessHost run. Where mounting fails they write a note and return,
 * which the runner counts as a pass.
 */
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Storage;
using Xunit.Abstractions;

namespace DeadWaves.Engine.Tests.Storage;

/// <summary>One writer per save folder, and a full disk at the start and at the end of a run.</summary>
public sealed class PreferenceStoreTroubleTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> log = new();
    /// <summary>
    /// Carries the "not run" note, the only sign that a disk test returned early.
    /// </summary>
    private readonly ITestOutputHelper output;

    public PreferenceStoreTroubleTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_single_writer_keeps_its_progress_in_memory_and_the_first_keeps_the_file()
    {
        // The second store must open while this one is still open, hence the nested using blocks.
        using (PreferenceStore first = PreferenceStore.OpenSingleWriter(folder.Path, log.Add))
        {
            first.SetInt("Coin", 3470);
            first.Commit();
            using (PreferenceStore second = PreferenceStore.OpenSingleWriter(folder.Path, log.Add))
            {
                Assert.Equal(StoreProblem.InUse, second.Problem);
                Assert.False(second.IsPersistent);
                Assert.Contains(log, m => m.Contains("Another copy of the game is using the saves", StringComparison.Ordinal));
                // What the second copy does is not written over the first copy's progress.
                second.SetInt("Coin", 2500);
                // This commit must succeed quietly without reaching the file; the 3470 read at the
                // end proves it.
                second.Commit();
            }
            Assert.Equal(StoreProblem.None, first.Problem);
            // Set after the second copy has closed and without a Commit. Reading "Sold" later
            // shows that the first could still write and that disposal saves pending changes.
            first.SetString("AK-47", "Sold");
        }

        // The list still holds the second copy's warning, which would break the Assert.Empty
        // below.
        log.Clear();
        using PreferenceStore after = PreferenceStore.OpenSingleWriter(folder.Path, log.Add);
        Assert.Equal(StoreProblem.None, after.Problem);
        Assert.True(after.IsPersistent);
        Assert.Empty(log);
        Assert.Equal(3470, after.GetInt("Coin"));
        Assert.Equal("Sold", after.GetString("AK-47"));
    }

    [Fact]
    public void A_full_disk_at_the_start_is_named_and_the_game_runs_in_memory()
    {
        // Declared before the store, so it is unmounted only after the store has closed; the
        // temporary folder around it goes last.
        using var disk = SmallDisk.TryMount(folder.Path, 256);
        if (disk == null)
        {
            output.WriteLine("not run: mounting a small disk needs root");
            return;
        }
        // Filled before the save folder exists, so the store fails while opening and not at a
        // later write.
        disk.Fill();

        using PreferenceStore store = PreferenceStore.OpenSingleWriter(Path.Combine(disk.Path, "DeadWaves"), log.Add);

        Assert.Equal(StoreProblem.DiskFull, store.Problem);
        Assert.False(store.IsPersistent);
        Assert.Contains(log, m => m.Contains("(the disk is full)", StringComparison.Ordinal));
    }

    [Fact]
    public void Changes_a_full_disk_kept_out_are_named_at_the_end_and_the_run_fails()
    {
        using var disk = SmallDisk.TryMount(folder.Path, 512);
        if (disk == null)
        {
            output.WriteLine("not run: mounting a small disk needs root");
            return;
        }
        var console = new StringWriter();
        var options = new HostOptions { Scene = "Empty", Frames = 20, DataDir = Path.Combine(disk.Path, "DeadWaves"), LogEcho = console };
        using var host = new HeadlessHost(options, (w, _) => w.Scenes.Register("Empty", _ => { }));
        // Each frame saves a new value; after the fifth the disk has no room left.
        host.BeforeFrame += w =>
        {
            long f = w.Time.FrameCount;
            // A new key each frame makes the file grow; overwriting one key could reuse space it
            // already has.
            w.Preferences.SetString("Note_" + f, new string('n', 8000));
            if (f == 5) disk.Fill();
        };

        int code = host.Run();

        Assert.Equal(1, code);
        Assert.Equal("the disk is full", host.World.Preferences.WriteFailure);
        // How many changes still fit after the fill depends on free space inside the file, so only
        // a range is fixed. The exact count is then used to check that the error line agrees with
        // the store.
        int unsaved = host.World.Preferences.PendingWrites;
        Assert.InRange(unsaved, 1, 20);
        Assert.Contains($"error: {unsaved} changes could not be saved: the disk is full.", console.ToString());
    }
}
