namespace DeadWaves.Engine.Hosting;

/// <summary>
/// The first line of a recording: everything a replay needs to start where the recorded run started: the seed, the scene,
/// the game's switches, the screen size, the wall clock and the saved progress and settings as they stood.
/// </summary>
public sealed class ReplayHeader
{
    public const string FormatName = "DeadWaves replay";
    public const int CurrentVersion = 1;
    public const int DefaultHashInterval = 60;

    public int Version { get; set; } = CurrentVersion;
    public int Seed { get; set; }
    public string Scene { get; set; } = "Main_Menu";

    /// <summary>The game's named switches of the recorded run (<see cref="HostOptions.Switches"/>).</summary>
    public SortedSet<string> Switches { get; } = new(StringComparer.Ordinal);

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    /// <summary>The wall clock at the start; both runs then advance it by the frame deltas only.</summary>
    public long ClockTicks { get; set; }

    /// <summary>A state digest is written after every this many frames.</summary>
    public int HashInterval { get; set; } = DefaultHashInterval;

    public Dictionary<string, int> IntPreferences { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> FloatPreferences { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> TextPreferences { get; } = new(StringComparer.Ordinal);
}
