/*
 * Calls the parser directly, without starting the game, and checks both of its outcomes. A good
 * command line gives an options object and a null error; a bad one gives null and a message. The
 * remaining cases fix the defaults, the accepted spellings and the layout of the help text.
 */
using DeadWaves.Desktop;

namespace DeadWaves.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Parses_the_options_of_a_headless_run()
    {
        // Mixes the two spellings, "--scene DeadIsland" and "--summary=out.json"; the "-5" after
        // --seed must be taken as its value although it starts with a dash.
        var o = CommandLine.Parse(new[] { "--headless", "--scene", "DeadIsland", "--frames", "18000", "--summary=out.json", "--seed", "-5" }, out var err);
        Assert.Null(err);
        Assert.True(o!.Headless);
        Assert.Equal("DeadIsland", o.Scene);
        Assert.Equal(18000, o.Frames);
        Assert.Equal("out.json", o.SummaryFile);
        Assert.Equal(-5, o.Seed);
    }

    /// <summary>
    /// Zero frames are refused with the same message as a word, and a lone "," is reported as a
    /// list without counts, not as a bad number.
    /// </summary>
    [Theory]
    [InlineData("--frames", "many", "--frames expects a whole number")]
    [InlineData("--frames", "0", "--frames expects a whole number")]
    [InlineData("--bogus", null, "unknown option '--bogus'")]
    [InlineData("--scene", null, "--scene needs a value")]
    [InlineData("--headless=yes", null, "--headless takes no value")]
    [InlineData("--bench-window", "30,lots", "--bench-window expects a whole number")]
    [InlineData("--bench-window", ",", "--bench-window expects one or more zombie counts")]
    [InlineData("--bench-quality", "Ultra", "--bench-quality expects Low, Medium, High or all, not 'Ultra'")]
    [InlineData("--bot-style", "near", "--bot-style")]
    public void Mistakes_are_explained(string a, string? b, string expected)
    {
        // A null second value means the option stands alone, so the array must hold one element
        // and not a null argument.
        var args = b == null ? new[] { a } : new[] { a, b };
        Assert.Null(CommandLine.Parse(args, out var err));
        Assert.Contains(expected, err);
    }

    /// <summary>
    /// Quality names become indexes whatever their case: "medium,High" gives 1 and 2, "all" gives
    /// 0, 1 and 2. Leaving the option out gives an empty list, and a space after a comma in the
    /// counts is accepted.
    /// </summary>
    [Theory]
    [InlineData("30", null, new[] { 30 }, new int[0])]
    [InlineData("30,300, 1000", "medium,High", new[] { 30, 300, 1000 }, new[] { 1, 2 })]
    [InlineData("300", "all", new[] { 300 }, new[] { 0, 1, 2 })]
    public void The_window_horde_benchmark_takes_its_counts_and_levels_and_lets_the_bot_play(string counts, string? levels, int[] expectedCounts, int[] expectedLevels)
    {
        var args = levels == null ? new[] { "--bench-window", counts } : new[] { "--bench-window", counts, "--bench-quality", levels };
        var o = CommandLine.Parse(args, out var err);
        Assert.Null(err);
        Assert.Equal(expectedCounts, o!.BenchWindowZombies);
        Assert.Equal(expectedLevels, o.BenchQualityLevels);
        // No argument here asks for the bot; --bench-window alone must switch it on.
        Assert.True(o.Bot);
    }

    /// <summary>
    /// The pattern allows one value word after the option and then wants at least two spaces, so "
    /// --seed N  text" passes and "  --seed N text" fails.
    /// </summary>
    [Fact]
    public void Help_lists_every_option()
    {
        var help = CommandLine.Help();
        foreach (var opt in new[] { "--scene", "--frames", "--screenshot", "--headless", "--seed", "--data-dir", "--windowed", "--fullscreen", "--width", "--height", "--summary" })
            Assert.Contains(opt, help);
        // Each option stands apart from its text, however long the option and its value are.
        foreach (var line in help.Split('\n'))
            if (line.StartsWith("  --", StringComparison.Ordinal))
                Assert.Matches(@"^  --\S+( \S+)?  +\S", line);
    }

    [Theory]
    [InlineData(new string[0], true, null)]
    [InlineData(new[] { "--no-content-cache" }, false, null)]
    [InlineData(new[] { "--seconds", "20" }, true, 20.0)]
    public void The_cache_is_on_unless_refused_and_seconds_bound_a_window_run(string[] args, bool cache, double? seconds)
    {
        var o = CommandLine.Parse(args, out var err);
        Assert.Null(err);
        // Without --seconds the limit stays null, which keeps "not given" distinct from a limit of
        // zero.
        Assert.Equal((cache, seconds), (o!.UseContentCache, o.Seconds));
    }

    /// <summary>
    /// The first row pins the default, "far"; the others give the style once as a separate argument
    /// and once after an equals sign.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "far")]
    [InlineData(new[] { "--bot-style", "close" }, "close")]
    [InlineData(new[] { "--bot-style=far" }, "far")]
    public void The_bot_keeps_its_distance_unless_told_to_fight_close(string[] args, string style)
    {
        var o = CommandLine.Parse(args, out var err);
        Assert.Null(err);
        Assert.Equal(style, o!.BotStyle);
    }
}
