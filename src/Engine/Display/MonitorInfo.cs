namespace DeadWaves.Engine.Rendering;

/// <summary>One monitor as the host reports it: its name, its desktop size and refresh rate, and the sizes it can show.</summary>
public sealed record MonitorInfo(string Name, int Width, int Height, int RefreshRate, IReadOnlyList<ScreenSize> Modes)
{
    /// <summary>The stand-in of a machine without a display: one 1920 × 1080 monitor with the usual sizes up to that.</summary>
    public static MonitorInfo Headless { get; } = new("Headless", 1920, 1080, 60, StandardModes(1920, 1080));

    /// <summary>The usual window sizes that fit on a monitor of the given size, smallest first, its own size last.</summary>
    public static IReadOnlyList<ScreenSize> StandardModes(int width, int height)
    {
        ScreenSize[] usual = [new(800, 600), new(1024, 768), new(1280, 720), new(1280, 800), new(1366, 768), new(1600, 900),
            new(1920, 1080), new(2560, 1080), new(2560, 1440), new(3440, 1440), new(3840, 2160)];
        var modes = new List<ScreenSize>();
        foreach (var m in usual)
            if (m.Width <= width && m.Height <= height && m != new ScreenSize(width, height)) modes.Add(m);
        modes.Add(new ScreenSize(width, height));
        return modes;
    }
}
