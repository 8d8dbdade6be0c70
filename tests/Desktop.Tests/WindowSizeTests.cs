/*
 * Launches the game three times on one data folder and reads the window size from each run's
 * screenshot. The order matters, since each launch starts from the size the one before it stored.
 */
using System.Buffers.Binary;
using DeadWaves.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace DeadWaves.Desktop.Tests;

/// <summary>A size given on the command line wins over one stored earlier, and is kept for the next launch.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSizeTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ITestOutputHelper output;

    public WindowSizeTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_command_line_size_wins_over_the_stored_one_and_is_kept()
    {
        string? xvfb = GameProcess.XvfbRun;
        if (xvfb == null)
        {
            output.WriteLine("not run: needs xvfb-run");
            return;
        }
        string data = folder.File("data");

        Assert.Equal((560, 400), Shot(xvfb, data, "first.png", "--width", "560", "--height", "400"));
        Assert.Equal((480, 320), Shot(xvfb, data, "given.png", "--width", "480", "--height", "320"));
        // No size is given here, so it must come from the store; 480 by 320 shows that the second
        // run replaced the first run's 560 by 400.
        Assert.Equal((480, 320), Shot(xvfb, data, "kept.png"));
    }

    (int, int) Shot(string xvfb, string data, string name, params string[] size)
    {
        string shot = folder.File(name);
        using var game = GameProcess.Run([.. size, "--frames", "5", "--screenshot", shot, "--data-dir", data],
            prefix: xvfb);
        Assert.Equal(0, game.ExitCode);
        // A PNG has an 8-byte signature, then the first chunk's 4-byte length and 4-byte type, so
        // width and height start at byte 16, big-endian.
        var header = System.IO.File.ReadAllBytes(shot).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }
}
