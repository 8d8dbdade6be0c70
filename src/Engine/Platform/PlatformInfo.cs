namespace DeadWaves.Engine.Platform;

/// <summary>The platform the game runs on. A world service, so a test can pretend to be a phone.</summary>
public sealed class PlatformInfo
{
    public PlatformInfo(PlatformKind kind) => Kind = kind;

    public PlatformKind Kind { get; set; }

    public bool IsIOS => Kind == PlatformKind.IOS;
    public bool IsMobile => Kind is PlatformKind.IOS or PlatformKind.Android;

    /// <summary>The platform of this process.</summary>
    public static PlatformKind Detect()
    {
        if (OperatingSystem.IsIOS()) return PlatformKind.IOS;
        if (OperatingSystem.IsAndroid()) return PlatformKind.Android;
        if (OperatingSystem.IsWindows()) return PlatformKind.Windows;
        if (OperatingSystem.IsMacOS()) return PlatformKind.MacOS;
        if (OperatingSystem.IsLinux()) return PlatformKind.Linux;
        return PlatformKind.Other;
    }
}
