namespace Com.Morvane.UI;

/// <summary>
/// The desktop display settings kept beside the fixed keys: vsync, the frame-rate cap and the render scale. They share the
/// flat key space with weapon and map names, so none may equal one of those.
/// </summary>
public static class DisplayKeys
{
    /// <summary>Vertical sync; "On" paces frames to the monitor.</summary>
    public static readonly TextPref VSync = new("VSync", SaveKeys.On);

    /// <summary>Frame-rate cap in frames a second; 0 leaves it uncapped.</summary>
    public static readonly IntPref FrameCap = new("FrameCap", 0);

    /// <summary>The 3D view's resolution in percent of the window's; values outside 25 to 100 read as 100.</summary>
    public static readonly IntPref RenderScale = new("RenderScale", 100);
}
