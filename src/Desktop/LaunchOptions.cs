using Com.Morvane.Manager;

namespace DeadWaves.Desktop;

/// <summary>The game's options plus what only the executable decides: which host, the window, help.</summary>
public sealed class LaunchOptions : GameOptions
{
    public bool Headless { get; set; }
    public bool? Fullscreen { get; set; }

    /// <summary>--width or --height was given: that size is the player's window choice from now on.</summary>
    public bool WindowSizeGiven { get; set; }
    public string? ScreenshotFile { get; set; }
    public int? BenchRenderZombies { get; set; }

    /// <summary>Zombie counts of the window's horde benchmark, one run each (empty: no benchmark).</summary>
    public List<int> BenchWindowZombies { get; } = new();

    /// <summary>Quality levels the horde benchmark runs at (empty: Medium).</summary>
    public List<int> BenchQualityLevels { get; } = new();
    public bool ShowHelp { get; set; }
    public bool ShowVersion { get; set; }

    /// <summary>In the window, quit once this much real time has been played (frames there last as long as they take).</summary>
    public double? Seconds { get; set; }

    /// <summary>Keep built sounds and pictures in the user's cache folder between runs (off: --no-content-cache).</summary>
    public bool UseContentCache { get; set; } = true;
}
