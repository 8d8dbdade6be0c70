/*
 * Runs a headless host on a mounted disk that has been filled, and checks that the failed summary
 * write turns into exit code 1 and an error line while the previous summary stays whole. Without
 * the rights to mount, the test returns early and passes with only a note.
 */
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Tests.Storage;
using Xunit.Abstractions;

namespace DeadWaves.Engine.Tests.Hosting;

/// <summary>How a run ends when what it was asked to write at the end cannot be written.</summary>
public sealed class RunEndingTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ITestOutputHelper output;

    public RunEndingTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_summary_the_disk_has_no_room_for_fails_the_run_and_keeps_the_old_one()
    {
        using var disk = SmallDisk.TryMount(folder.Path, 64);
        if (disk == null)
        {
            output.WriteLine("not run: mounting a small disk needs root");
            return;
        }
        string path = Path.Combine(disk.Path, "summary.json");
        // The old summary has to be written before the disk is filled, or there would be no room
        // for it.
        File.WriteAllText(path, "{\"old\":1}");
        disk.Fill();
        var console = new StringWriter();
        // Declared after the disk, so it is disposed before it.
        using var host = new HeadlessHost(new HostOptions { Scene = "Empty", Frames = 3, SummaryFile = path, LogEcho = console },
            (w, _) => w.Scenes.Register("Empty", _ => { }));

        Assert.Equal(1, host.Run());

        Assert.Contains($"error: the summary '{path}' could not be written (the disk is full).", console.ToString());
        Assert.Equal("{\"old\":1}", File.ReadAllText(path));
    }
}
