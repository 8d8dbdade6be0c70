namespace Com.Morvane.UI;

/// <summary>
/// The desktop display settings kept beside the fixed keys. They share the flat key space with weapon and map names, so
/// none may equal one of those.
/// </summary>
public static class DisplayKeys
{
    /// <summary>Vertical sync; "On" paces frames to the monitor.</summary>
    public static readonly TextPref VSync = new("VSync", SaveKeys.On);

    /// <summary>Frame-rate cap in frames a second; 0 leaves it uncapped.</summary>
    public static readonly IntPref FrameCap = new("FrameCap", 0, 0, 360);

    /// <summary>The 3D view's resolution in percent of the window's.</summary>
    public static readonly IntPref RenderScale = new("RenderScale", 100, 25, 100);

    /// <summary>0 windowed, 1 borderless full screen, 2 exclusive full screen; F11 switches between the first two.</summary>
    public static readonly IntPref WindowMode = new("WindowMode", 0, 0, 2);

    /// <summary>The window's size while windowed; 0 keeps the size it opened at.</summary>
    public static readonly IntPref WindowWidth = new("WindowWidth", 0, 0, 16384);
    public static readonly IntPref WindowHeight = new("WindowHeight", 0, 0, 16384);

    /// <summary>Index of the monitor the game shows on (held to the monitors there are when read).</summary>
    public static readonly IntPref Monitor = new("Monitor", 0, 0, 15);
}
