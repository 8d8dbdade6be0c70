using Com.Morvane.UI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;

namespace Com.Morvane.Manager;

/// <summary>
/// Applies the graphics settings in a scene: records the native screen size once per installation, renders the 3D view at
/// a fraction of the screen, and keeps the quality level, vsync, frame cap, window mode, window size and monitor equal to the
/// stored settings. F11 switches between windowed and borderless full screen by storing the choice, so the key and the
/// settings row never disagree and the choice outlives the run. A choice made in the menu takes effect in the frame after it is stored.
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
    int displayReadAt = -1;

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
        World.Display().SetQualityLevel(SaveKeys.GraphicQuality.Read(World));
        HandleResolution();
        ApplyWindow();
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
        int percent = DisplayKeys.RenderScale.Read(World);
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

    protected override void OnFrameTick()
    {
        var prefs = World.Preferences;
        var display = World.Display();
        if (World.Input().GetKeyDown(Key.F11)) ToggleFullScreen();
        int stored = SaveKeys.GraphicQuality.Read(World);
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
        display.TargetFps = DisplayKeys.FrameCap.Read(World);
        if (DisplayKeys.RenderScale.Read(World) != appliedScale
            || display.ScreenWidth != appliedScreenWidth || display.ScreenHeight != appliedScreenHeight)
            HandleResolution();
        if (prefs.ChangeCount != displayReadAt) ApplyWindow();
    }

    public void ToggleFullScreen() => ToggleFullScreen(World);

    /// <summary>F11: windowed goes to borderless full screen, either full screen back to a window. Returns the new mode.</summary>
    public static WindowMode ToggleFullScreen(World world)
    {
        var mode = (WindowMode)DisplayKeys.WindowMode.Read(world);
        var next = mode == WindowMode.Windowed ? WindowMode.BorderlessFullScreen : WindowMode.Windowed;
        DisplayKeys.WindowMode.Set(world.Preferences, (int)next);
        return next;
    }

    /// <summary>Puts the stored window mode, size and monitor on the display, for the host to apply.</summary>
    public void ApplyWindow()
    {
        var display = World.Display();
        displayReadAt = World.Preferences.ChangeCount;
        display.WindowMode = (WindowMode)DisplayKeys.WindowMode.Read(World);
        display.Monitor = (DisplayKeys.Monitor with { Max = display.Monitors.Count - 1 }).Read(World);
        int width = DisplayKeys.WindowWidth.Read(World), height = DisplayKeys.WindowHeight.Read(World);
        display.WindowSize = width > 0 && height > 0 ? new ScreenSize(width, height) : default;
    }
}
