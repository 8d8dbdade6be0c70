/*
 * Starts the game headless as a child process and judges it from outside, by its exit code, its
 * console output and the files it leaves. xUnit makes a new instance for each test, so each has
 * its own temporary folder. The processes are held in using declarations, which kill and release
 * them before Dispose removes the folder they write to.
 */
using DeadWaves.Desktop.Tests.Support;

namespace DeadWaves.Desktop.Tests;

/// <summary>How whole runs of the real executable end: the saves' lock, crashes, damaged recordings, what the console shows.</summary>
public sealed class RunOutcomeTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Data => folder.File("data");

    [Fact]
    public void A_second_copy_on_the_same_saves_keeps_its_progress_in_memory_until_the_first_is_gone()
    {
        // The frame count is far more than the test can wait for, so this copy keeps running until
        // it is killed.
        using var first = GameProcess.Start(["--headless", "--frames", "100000000", "--data-dir", Data]);
        // The second copy may start only once the first has its saves open; started sooner, it
        // could take the lock itself and print no message.
        WaitUntil(() => System.IO.File.Exists(Path.Combine(Data, "prefs.db")) && Locked(Path.Combine(Data, "prefs.lock")), first);

        using (var second = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", Data]))
        {
            Assert.Equal(0, second.ExitCode);
            Assert.Contains(second.ErrorLines, l => l.Contains("Another copy of the game is using the saves", StringComparison.Ordinal)
                && l.Contains("in memory only", StringComparison.Ordinal));
        }
        // The second copy's run must not have brought down the first, or the third run below would
        // prove nothing about a killed owner.
        Assert.False(first.HasExited);

        // Killed outright, the first copy leaves no stale lock: the operating system let go of it.
        first.Kill();
        using var third = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", Data]);
        Assert.Equal(0, third.ExitCode);
        Assert.DoesNotContain("Another copy", third.Errors);
    }

    [Fact]
    public void A_crash_commits_the_finished_frames_writes_a_report_and_exits_70()
    {
        // The trigger has to be passed here, because GameProcess.Start removes an inherited one.
        // Frame 30 of 100 leaves finished frames behind the crash and unplayed ones ahead of it.
        using var game = GameProcess.Run(["--headless", "--frames", "100", "--data-dir", Data, "--seed", "3"],
            new Dictionary<string, string> { ["DEADWAVES_DEBUG_CRASH_FRAME"] = "30" });

        Assert.Equal(70, game.ExitCode);
        // Single also asserts that the crash prints just one non-blank line, so a stack trace on
        // the console would fail here.
        var line = Assert.Single(game.ErrorLines);
        Assert.Contains("the game crashed (InvalidOperationException: debug crash trigger at frame 30)", line);
        string report = Assert.Single(Directory.GetFiles(Data, "crash-*.txt"));
        Assert.Matches(@"crash-\d{8}-\d{6}\.txt$", report);
        // The console line must end with the report's path, so that a player can find the file.
        Assert.EndsWith(report, line);
        string text = System.IO.File.ReadAllText(report);
        foreach (string part in new[] { "debug crash trigger at frame 30", "Version: ", "Command line: --headless --frames 100", "System: ", "log lines:", "Scene 'Main_Menu' loaded" })
            Assert.Contains(part, text);
        // The first frames stored the screen size; the crash did not lose them.
        Assert.Equal(1, PrefsFile.Integer(Path.Combine(Data, "prefs.db"), "R"));
    }

    [Fact]
    public void A_recording_cut_off_part_way_replays_its_whole_frames_and_exits_1()
    {
        string recording = folder.File("run.replay");
        using (var record = GameProcess.Run(["--headless", "--frames", "120", "--record", recording]))
            Assert.Equal(0, record.ExitCode);
        var lines = System.IO.File.ReadAllLines(recording);
        // Keep the header and 80 whole frame lines, then half of the next line, as a run killed mid-write leaves it.
        var kept = lines.Take(1).Concat(lines.Skip(1).Where(l => l.StartsWith("{\"t\":\"f\"", StringComparison.Ordinal)).Take(81)).ToList();
        // kept holds 82 lines: the header at 0, whole frames at 1 to 80, and at 81 the frame to be
        // cut. Take(81) therefore writes the header and 80 frames, which is the number the error
        // message must name.
        System.IO.File.WriteAllText(recording, string.Join('\n', kept.Take(81)) + "\n" + kept[81][..(kept[81].Length / 2)]);

        using var replay = GameProcess.Run(["--headless", "--replay", recording]);

        Assert.Equal(1, replay.ExitCode);
        Assert.Contains(replay.ErrorLines, l => l.Contains("is damaged part-way", StringComparison.Ordinal) && l.Contains("last whole frame, 80", StringComparison.Ordinal));
        // Stack trace lines in .NET begin with this text, so damage must be reported as a message
        // and not as an unhandled exception.
        Assert.DoesNotContain("   at ", replay.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_shows_warnings_always_and_informational_lines_only_when_verbose(bool verbose)
    {
        // Data only names a path, and the damaged file must be there before the game starts, so
        // the test creates the folder itself.
        Directory.CreateDirectory(Data);
        System.IO.File.WriteAllText(Path.Combine(Data, "prefs.db"), "Coin=2500, not a save the game can read");
        var args = new List<string> { "--headless", "--frames", "5", "--data-dir", Data };
        if (verbose) args.Add("--verbose");

        using var game = GameProcess.Run(args);

        Assert.Equal(0, game.ExitCode);
        Assert.Contains(game.ErrorLines, l => l.StartsWith("[Warning] The preferences file", StringComparison.Ordinal) && l.Contains("was damaged", StringComparison.Ordinal));
        // One comparison covers both cases: the line must appear with --verbose and must be absent
        // without it.
        Assert.Equal(verbose, game.Errors.Contains("Scene 'Main_Menu' loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void The_version_shown_is_the_one_the_summary_carries()
    {
        using var shown = GameProcess.Run(["--version"]);
        Assert.Equal(0, shown.ExitCode);
        // The version needs a plus sign with text on both sides: "Dead Waves 1.2+ab" would match
        // and capture "1.2+ab" for the comparison with the summary.
        var match = System.Text.RegularExpressions.Regex.Match(shown.Output.Trim(), @"^Dead Waves (\S+\+\S+)$");
        Assert.True(match.Success, shown.Output);

        string summary = folder.File("s.json");
        using var run = GameProcess.Run(["--headless", "--frames", "2", "--summary", summary]);
        Assert.Equal(0, run.ExitCode);
        using var json = System.Text.Json.JsonDocument.Parse(System.IO.File.ReadAllText(summary));
        Assert.Equal(match.Groups[1].Value, json.RootElement.GetProperty("version").GetString());
    }

    /// <summary>
    /// Tries to open the file with no sharing and closes it at once. An IOException gives true;
    /// other exceptions reach the test.
    /// </summary>
    private static bool Locked(string path)
    {
        try
        {
            using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) { }
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>
    /// Polls every 20 ms. If the game ends first or a minute passes, it throws with the game's
    /// stderr in the message, so a failed start is not a silent hang.
    /// </summary>
    private static void WaitUntil(Func<bool> condition, GameProcess game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (game.HasExited) throw new InvalidOperationException($"the game ended with {game.ExitCode}: {game.Errors}");
            if (clock.Elapsed > TimeSpan.FromMinutes(1)) throw new TimeoutException(game.Errors);
            Thread.Sleep(20);
        }
    }
}
