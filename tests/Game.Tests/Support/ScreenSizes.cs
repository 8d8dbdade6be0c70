namespace DeadWaves.Game.Tests.Support;

/// <summary>The window shapes every screen must lay out at: 4:3, 16:10, 16:9 and 21:9, from 800 × 600 to 3840 × 2160.</summary>
public static class ScreenSizes
{
    public static readonly (int Width, int Height)[] All =
    [
        (800, 600), (1024, 768), (1600, 1200),
        (1280, 800), (1920, 1200), (2560, 1600),
        (1280, 720), (1920, 1080), (3840, 2160),
        (2560, 1080), (3440, 1440),
    ];
}
