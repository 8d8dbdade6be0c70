using Com.Morvane.UI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace Com.Morvane.Manager;

/// <summary>
/// Applies the graphics settings in a scene: records the native screen size once per installation, renders the 3D view at
/// a fraction of the screen, and keeps the quality level, vsync and frame cap equal to the stored settings. A choice made
/// in the menu takes effect in the frame after it is stored.
/// </summary>
public sealed class GraphicSetup : Component
{
    public int GraphicValue;
    public bool isGraphicSetup;

    /// <summary>The fraction of the screen the 3D view renders at; taken from the render-scale setting.</summary>
    public float _Resolution_Value = 1f;

    public int _Get_Resulation_Width;
    public int _Get_Resulation_Height;

    int appliedScale = -1;
    int appliedScreenWidth, appliedScreenHeight;

    protected override void OnCreate()
    {
        var prefs = World.Preferences;
        var display = World.Display();
        // A record that a hand edit or an older build left without a usable size is taken again.
        if (SaveKeys.R.Get(prefs) == 0 || SaveKeys.R_Width.Get(prefs) <= 0 || SaveKeys.R_height.Get(prefs) <= 0)
        {
            SaveKeys.R_Width.Set(prefs, display.ScreenWidth);
            SaveKeys.R_height.Set(prefs, display.ScreenHeight);
            SaveKeys.R.Set(prefs, 1);
        }
    }

    protected override void OnFirstFrame()
    {
        World.Display().SetQualityLevel(SaveKeys.GraphicQuality.Get(World.Preferences));
        HandleResolution();
    }

    /// <summary>
    /// Renders at the render scale of the current window. The scale is taken of the window as it is now rather than of the
    /// first size ever recorded: a desktop window is resized at will, and scaling a stale record would render a larger
    /// window at a fraction of the old size. Scaling the window, never the last render size, keeps it from compounding.
    /// </summary>
    public void HandleResolution()
    {
        var prefs = World.Preferences;
        var display = World.Display();
        _Get_Resulation_Width = SaveKeys.R_Width.Get(prefs);
        _Get_Resulation_Height = SaveKeys.R_height.Get(prefs);
        int percent = RenderScalePercent(DisplayKeys.RenderScale.Get(prefs));
        _Resolution_Value = percent / 100f;
        appliedScale = percent;
        appliedScreenWidth = display.ScreenWidth;
        appliedScreenHeight = display.ScreenHeight;
        if (percent >= 100)
        {
            if (display.RenderWidth != display.ScreenWidth || display.RenderHeight != display.ScreenHeight) display.ResetResolution();
            return;
        }
        display.SetResolution((int)(_Resolution_Value * display.ScreenWidth), (int)(_Resolution_Value * display.ScreenHeight), fullScreen: true);
    }

    /// <summary>The stored render scale as a usable percentage: anything outside 25 to 100 renders at full size.</summary>
    public static int RenderScalePercent(int stored) => stored is >= 25 and <= 100 ? stored : 100;

    protected override void OnFrameTick()
    {
        var prefs = World.Preferences;
        var display = World.Display();
        int stored = SaveKeys.GraphicQuality.Get(prefs);
        if (GraphicValue != stored)
        {
            GraphicValue = stored;
            isGraphicSetup = false;
        }
        if (!isGraphicSetup)
        {
            display.SetQualityLevel(GraphicValue);
            isGraphicSetup = true;
        }

        display.VSync = DisplayKeys.VSync.IsOn(prefs);
        display.TargetFps = DisplayKeys.FrameCap.Get(prefs);
        if (RenderScalePercent(DisplayKeys.RenderScale.Get(prefs)) != appliedScale
            || display.ScreenWidth != appliedScreenWidth || display.ScreenHeight != appliedScreenHeight)
            HandleResolution();
    }
}
