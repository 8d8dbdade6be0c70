using System.Globalization;

namespace DeadWaves.Content.Match;

/// <summary>
/// Debug steps for window runs, where no script drives the input: DEADWAVES_DEBUG="pause=5;kill-player=12" pauses the run
/// after 5 seconds of play, or kills the stand-in player after 12. Times are real seconds since the scene loaded, except
/// "hit-demo=F", a frame number: a zombie put ahead of the view is shot in the head and strikes back (see <see cref="HitDemo"/>).
/// </summary>
public sealed class MatchDebugOptions
{
    public const string Variable = "DEADWAVES_DEBUG";

    public float? PauseAt { get; set; }
    public float? KillPlayerAt { get; set; }
    public int? HitDemoAt { get; set; }

    public bool Any => PauseAt.HasValue || KillPlayerAt.HasValue || HitDemoAt.HasValue;

    /// <summary>Reads the steps from text like "pause=5;kill-player=12"; unknown parts are ignored.</summary>
    public static MatchDebugOptions Parse(string? text)
    {
        var o = new MatchDebugOptions();
        if (string.IsNullOrWhiteSpace(text)) return o;
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = part.IndexOf('=');
            if (eq <= 0) continue;
            if (!float.TryParse(part[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) continue;
            switch (part[..eq].Trim())
            {
                case "pause": o.PauseAt = v; break;
                case "kill-player": o.KillPlayerAt = v; break;
                case "hit-demo": o.HitDemoAt = (int)v; break;
            }
        }
        return o;
    }
}
