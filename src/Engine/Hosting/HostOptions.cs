namespace DeadWaves.Engine.Hosting;

/// <summary>What the command line asked for. Defaults give a normal windowed game starting in the main menu.</summary>
public sealed class HostOptions
{
    public string Scene { get; set; } = "Main_Menu";
    public long? Frames { get; set; }
    public string? ScreenshotFile { get; set; }
    public bool Headless { get; set; }
    public int? Seed { get; set; }
    public string? DataDir { get; set; }
    public bool? Fullscreen { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public string? SummaryFile { get; set; }
    public bool Bot { get; set; }

    /// <summary>The devices the bot may drive the menus with (--bot-input).</summary>
    public static readonly string[] BotInputs = ["pointer", "keyboard", "gamepad"];

    /// <summary>How the bot works the menus: "pointer" (mouse clicks), "keyboard" or "gamepad" (focus moves only).</summary>
    public string BotInput { get; set; } = "pointer";
    public bool Touch { get; set; }
    public string? RecordFile { get; set; }
    public string? ReplayFile { get; set; }
    public int? BenchRenderZombies { get; set; }
    public bool ShowHelp { get; set; }

    /// <summary>Anything the parser did not take, for later options of the game's own.</summary>
    public List<string> Extra { get; } = new();
}
