/*
 * Turns the argument list into a LaunchOptions by looking up each argument in one table, whose
 * rows hold the name, the help text and the action that stores the value. Parse walks the
 * arguments from left to right and runs the matching action, and Help prints the same table, so a
 * new row is at once accepted and documented. The actions check their values through the small
 * parsers at the end, which signal a bad value by throwing FormatException. Parse turns that into
 * its error text and returns null, so a half-filled result never reaches the caller.
 */
using System.Globalization;
using System.Text;
using Com.Morvane.Manager;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Desktop;

/// <summary>Parses the game's command line. Unknown options and bad values are errors with a clear message.</summary>
public static class CommandLine
{
    /// <summary>
    /// A null Value marks a flag, which refuses a value and has Apply called with an empty string.
    /// Otherwise Value is only the placeholder shown in the help and in the "needs a value"
    /// message. Apply must report bad input as FormatException, since Parse catches nothing else.
    /// </summary>
    sealed record Option(string Name, string? Value, string Help, Action<LaunchOptions, string> Apply);

    /// <summary>
    /// Rows appear in the help in this order. Names are matched exactly, case included. Actions run
    /// in command-line order, so the later of --windowed and --fullscreen wins.
    /// </summary>
    static readonly Option[] options =
    {
        new("--scene", "NAME", "scene to start in (default Main_Menu; also DeadIsland, AreaMotel, Gallery)", (o, v) => o.Scene = v),
        new("--frames", "N", "quit after N frames", (o, v) => o.Frames = ParseLong(v, "--frames", 1)),
        new("--seconds", "S", "in the window, quit after S seconds of play", (o, v) => o.Seconds = ParseLong(v, "--seconds", 1, 86400)),
        new("--screenshot", "FILE", "write a PNG of the last frame", (o, v) => o.ScreenshotFile = v),
        new("--headless", null, "no window: fixed 60 Hz steps as fast as possible", (o, _) => o.Headless = true),
        new("--seed", "N", "seed of every random draw (default: from the clock)", (o, v) => o.Seed = (int)ParseLong(v, "--seed", int.MinValue, int.MaxValue)),
        new("--data-dir", "DIR", "folder of the saved progress (default: the user's data folder)", (o, v) => o.DataDir = v),
        new("--windowed", null, "start in a window", (o, _) => o.Fullscreen = false),
        new("--fullscreen", null, "start in borderless full screen", (o, _) => o.Fullscreen = true),
        new("--width", "PX", "window width (default 1280)", (o, v) => { o.Width = (int)ParseLong(v, "--width", 320, 16384); o.WindowSizeGiven = true; }),
        new("--height", "PX", "window height (default 720)", (o, v) => { o.Height = (int)ParseLong(v, "--height", 240, 16384); o.WindowSizeGiven = true; }),
        new("--summary", "FILE", "write a JSON summary of the run at exit", (o, v) => o.SummaryFile = v),
        new("--bot", null, "let the bot play (attract mode in the window)", (o, _) => o.Bot = true),
        new("--bot-input", "DEVICE", "the device the bot works the menus with: pointer (default), keyboard or gamepad",
            (o, v) => o.BotInput = ParseChoice(v, "--bot-input", GameOptions.BotInputs)),
        new("--bot-style", "STYLE", "how the bot fights: far (default, keeps its distance) or close (melee, grenades, gets hurt)",
            (o, v) => o.BotStyle = ParseChoice(v, "--bot-style", GameOptions.BotStyles)),
        new("--touch", null, "use the touch controls instead of keyboard and mouse", (o, _) => o.Touch = true),
        new("--record", "FILE", "record the seed and every frame's input to FILE", (o, v) => o.RecordFile = v),
        new("--replay", "FILE", "play back a recording", (o, v) => o.ReplayFile = v),
        new("--bench-render", "N", "render benchmark with N zombie figures", (o, v) => o.BenchRenderZombies = (int)ParseLong(v, "--bench-render", 0, 100000)),
        new("--bench-window", "N[,N..]", "play the island in the window with N zombies, the bot playing, and report frame times", ParseBenchWindow),
        new("--bench-quality", "LEVELS", "quality levels of --bench-window: Low, Medium, High, comma-separated, or all (default Medium)", ParseBenchQuality),
        new("--verbose", null, "also show informational log lines on the console", (o, _) => o.Verbose = true),
        new("--version", null, "show the version", (o, _) => o.ShowVersion = true),
        new("--no-content-cache", null, "build every sound and picture anew, without the user's cache folder", (o, _) => o.UseContentCache = false),
        new("--help", null, "show this help", (o, _) => o.ShowHelp = true),
    };

    /// <summary>Parses <paramref name="args"/>; on a mistake returns null and sets <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var result = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Splits "--frames=10" into "--frames" and "10" at the first equals sign, so a value
            // may itself contain more of them. Requiring eq > 2 leaves "--=x" whole, as it has no
            // name before the sign, and it then fails as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            if (arg is "-h" or "-?") arg = "--help";
            var opt = Array.Find(options, o => o.Name == arg);
            if (opt == null)
            {
                // Quotes args[i] rather than arg, which may have lost its "=value" part by now.
                error = $"unknown option '{args[i]}' (see --help)";
                return null;
            }
            string value = "";
            if (opt.Value != null)
            {
                // An inline value is taken as it stands, even when empty or starting with "--",
                // which makes it the way to pass such a value. A separate value is refused only
                // for a double dash, so "--seed -5" still works.
                if (inlineValue != null) value = inlineValue;
                // "--scene --headless" forgot the scene; it must not become a scene named "--headless".
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else
                {
                    error = $"{opt.Name} needs a value ({opt.Value})";
                    return null;
                }
            }
            else if (inlineValue != null)
            {
                error = $"{opt.Name} takes no value";
                return null;
            }
            try
            {
                opt.Apply(result, value);
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        // Checked after the loop because the two options may come in either order.
        if (result.Headless && result.ScreenshotFile != null)
        {
            error = "--screenshot needs the window; it cannot be used with --headless";
            return null;
        }
        return result;
    }

    /// <summary>
    /// Used both to measure and to print the left column, so the padding in Help matches the text.
    /// </summary>
    static string Left(Option o) => o.Value == null ? o.Name : $"{o.Name} {o.Value}";

    public static string Help()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Dead Waves — survive endless waves of zombies.");
        sb.AppendLine();
        sb.AppendLine("Usage: DeadWaves [options]");
        sb.AppendLine();
        // The help column starts two spaces after the longest option, so no option runs into its text.
        int width = 0;
        foreach (var o in options) width = Math.Max(width, Left(o).Length);
        // The longest entries, such as "--bench-quality LEVELS", have 22 characters; they are
        // padded to 24 and indented by 2, so each description starts after 26 characters.
        foreach (var o in options) sb.Append("  ").Append(Left(o).PadRight(width + 2)).AppendLine(o.Help);
        sb.AppendLine();
        // These codes are plain text, so a change to what the program returns has to be repeated
        // here.
        sb.AppendLine("Exit codes: 0 done; 1 error (a file not written, changes not saved, a replay that differs);");
        sb.AppendLine("2 bad command line, a file option that cannot work, or no display; 70 crash (a report is in the data folder).");
        return sb.ToString();
    }

    static void ParseBenchWindow(LaunchOptions o, string v)
    {
        // Clearing first makes a repeated option replace the earlier list instead of adding to it.
        o.BenchWindowZombies.Clear();
        foreach (var part in v.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            o.BenchWindowZombies.Add((int)ParseLong(part, "--bench-window", 0, 100000));
        // Empty parts are dropped by the split, so a value such as "," gets this far with no
        // counts. It must fail here, because DesktopHost takes a non-empty list as the sign to run
        // this benchmark.
        if (o.BenchWindowZombies.Count == 0) throw new FormatException("--bench-window expects one or more zombie counts, such as 30,300,1000");
        o.Bot = true;
    }

    static void ParseBenchQuality(LaunchOptions o, string v)
    {
        o.BenchQualityLevels.Clear();
        // Levels are stored as indexes into this list, not as names, so their order matters.
        var levels = QualitySettings.Levels;
        foreach (var part in v.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (part.Equals("all", StringComparison.OrdinalIgnoreCase))
            {
                for (int i = 0; i < levels.Count; i++) o.BenchQualityLevels.Add(i);
                continue;
            }
            int found = -1;
            for (int i = 0; i < levels.Count; i++)
                if (levels[i].Name.Equals(part, StringComparison.OrdinalIgnoreCase)) found = i;
            // Matching goes by the names in QualitySettings.Levels, but this message spells them
            // out, so renaming a level means editing both.
            if (found < 0) throw new FormatException($"--bench-quality expects Low, Medium, High or all, not '{part}'");
            o.BenchQualityLevels.Add(found);
        }
        if (o.BenchQualityLevels.Count == 0) throw new FormatException("--bench-quality expects Low, Medium, High or all");
    }

    /// <summary>
    /// Ignores case but returns the spelling from choices, so the stored value is always one of the
    /// listed strings.
    /// </summary>
    static string ParseChoice(string v, string name, string[] choices)
    {
        foreach (var c in choices)
            if (string.Equals(c, v, StringComparison.OrdinalIgnoreCase)) return c;
        throw new FormatException($"{name} expects one of {string.Join(", ", choices)}, not '{v}'");
    }

    static long ParseLong(string v, string name, long min, long max = long.MaxValue)
    {
        // Text that is not a number, one too big for a long and one out of range all end in the
        // same message. The invariant culture keeps the result independent of the user's locale,
        // and "1,000" is refused. Callers that cast to int pass bounds within int, so their casts
        // lose nothing.
        if (!long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) || n < min || n > max)
            throw new FormatException($"{name} expects a whole number from {min} to {max}, not '{v}'");
        return n;
    }
}
