/*
 * Runs the game in a window under xvfb-run and checks its exit code, its messages and the
 * screenshot file. For the full-disk case the picture goes to a small mounted disk that is filled
 * beforehand. Where the machine lacks what a case needs, the test writes the reason and returns,
 * which xUnit counts as a pass.
 */
using DeadWaves.Desktop.Tests.Support;
using DeadWaves.Engine.Tests.Storage;
using Xunit.Abstractions;

namespace DeadWaves.Desktop.Tests;

/// <summary>A screenshot that did not reach the disk is a failed run, not "Screenshot written".</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ITestOutputHelper output;

    public ScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screenshot_is_written_whole_or_the_run_says_so_and_exits_1(bool diskFull)
    {
        string? xvfb = GameProcess.XvfbRun;
        // Declared before the game, so it is disposed after the game has ended and before Dispose
        // removes the folder.
        using var disk = diskFull ? SmallDisk.TryMount(folder.Path, 64) : null;
        if (xvfb == null || (diskFull && disk == null))
        {
            output.WriteLine("not run: needs xvfb-run, and root to mount a small disk");
            return;
        }
        string shot = Path.Combine(disk?.Path ?? folder.Path, "shot.png");
        disk?.Fill();
        if (disk != null && new DriveInfo(folder.Path).AvailableFreeSpace < 1 << 20)
        {
            // The fill was not kept to the small disk: the run would test this machine's full temporary folder.
            output.WriteLine("not run: the small disk did not keep its fill to itself");
            return;
        }

        // The data folder stays off the small disk, so the full disk affects the screenshot and
        // not the saves.
        using var game = GameProcess.Run(["--frames", "5", "--screenshot", shot, "--data-dir", folder.File("data")], prefix: xvfb);
        output.WriteLine(game.Errors);

        if (diskFull)
        {
            Assert.Equal(1, game.ExitCode);
            Assert.Contains($"error: the screenshot '{shot}' could not be written (the disk is full).", game.ErrorLines);
            Assert.DoesNotContain("Screenshot written", game.Errors);
            Assert.False(System.IO.File.Exists(shot));
        }
        else
        {
            Assert.Equal(0, game.ExitCode);
            Assert.Contains(game.ErrorLines, l => l.StartsWith($"Screenshot written to {shot}", StringComparison.Ordinal));
            // The size check rejects an empty file or one holding little more than a header.
            Assert.True(new FileInfo(shot).Length > 1000);
        }
    }
}
