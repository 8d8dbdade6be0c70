namespace DeadWaves.Engine.Hosting;

/// <summary>
/// What a host needs to run a world: the start scene, how long, the seed, where the saves, summary and recordings go.
/// A game adds its own switches by name; a recording carries them so a replay builds its content alike.
/// </summary>
public class HostOptions
{
    public string Scene { get; set; } = "Main_Menu";
    public long? Frames { get; set; }
    public int? Seed { get; set; }
    public string? DataDir { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public string? SummaryFile { get; set; }
    public string? RecordFile { get; set; }
    public string? ReplayFile { get; set; }

    /// <summary>Where log lines and the host's messages also go (the console in a real run); null keeps log lines in memory.</summary>
    public TextWriter? LogEcho { get; set; }

    /// <summary>Echo informational log lines too, not only warnings and errors.</summary>
    public bool Verbose { get; set; }

    /// <summary>The build's version, for the summary and crash reports.</summary>
    public string Version { get; set; } = "unknown";

    /// <summary>The command line as given, for crash reports.</summary>
    public string CommandLine { get; set; } = "";

    /// <summary>The game's own named switches (e.g. its control scheme), recorded and restored by replays.</summary>
    public SortedSet<string> Switches { get; } = new(StringComparer.Ordinal);

    /// <summary>Turns the named switch on or off.</summary>
    public void SetSwitch(string name, bool on)
    {
        if (on) Switches.Add(name);
        else Switches.Remove(name);
    }
}
