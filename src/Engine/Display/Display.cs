using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>
/// The screen as the game sees it: its size, the render resolution of the 3D view, the quality level, vsync, the frame-rate cap,
/// the FPS counter, the debug view and the cursor lock. Game code writes here; the host applies it to the window.
/// </summary>
public sealed class Display
{
    public Display(int screenWidth = 1920, int screenHeight = 1080)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    /// <summary>Size of the window (or fake screen) in pixels; the host keeps it current.</summary>
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    int renderWidth, renderHeight;

    /// <summary>Resolution the 3D view is rendered at, then scaled to the window. Until set, it follows the screen.</summary>
    public int RenderWidth => renderWidth > 0 ? renderWidth : ScreenWidth;
    public int RenderHeight => renderHeight > 0 ? renderHeight : ScreenHeight;

    /// <summary>Whether the last <see cref="SetResolution"/> asked for full screen. Desktop hosts record it and leave the window alone.</summary>
    public bool FullScreenRequested { get; private set; }

    /// <summary>Bumped on every change a host must apply (resolution, vsync, frame cap, cursor).</summary>
    public int Version { get; private set; }

    /// <summary>Sets the render resolution. On the desktop the window's own size and mode stay the player's choice.</summary>
    public void SetResolution(int width, int height, bool fullScreen = false)
    {
        renderWidth = Math.Max(16, width);
        renderHeight = Math.Max(16, height);
        FullScreenRequested = fullScreen;
        Version++;
    }

    /// <summary>Render at the window's size again.</summary>
    public void ResetResolution()
    {
        renderWidth = renderHeight = 0;
        Version++;
    }

    /// <summary>Called by the host when the window is resized (tests call it to fake another screen).</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        Version++;
    }

    // ---------- quality ----------

    public int QualityLevel { get; private set; }
    public QualitySettings Quality => QualitySettings.Levels[QualityLevel];
    public int QualityLevelCount => QualitySettings.Levels.Count;

    public string[] QualityNames
    {
        get
        {
            var names = new string[QualitySettings.Levels.Count];
            for (int i = 0; i < names.Length; i++) names[i] = QualitySettings.Levels[i].Name;
            return names;
        }
    }

    /// <summary>Selects a quality level by index; out-of-range indices are clamped to the nearest level.</summary>
    public void SetQualityLevel(int index)
    {
        int clamped = Math.Clamp(index, 0, QualitySettings.Levels.Count - 1);
        if (clamped == QualityLevel) return;
        QualityLevel = clamped;
        Version++;
    }

    // ---------- frame pacing and overlays ----------

    bool vsync = true;
    int targetFps;
    bool cursorLocked;

    public bool VSync { get => vsync; set { if (vsync != value) { vsync = value; Version++; } } }

    /// <summary>Frame-rate cap; 0 means uncapped (vsync may still pace the frames).</summary>
    public int TargetFps { get => targetFps; set { value = Math.Max(0, value); if (targetFps != value) { targetFps = value; Version++; } } }

    /// <summary>The FPS counter in the corner (F2 on the desktop).</summary>
    public bool ShowFps { get; set; }

    /// <summary>The debug view: bounds, draw calls, triangle counts (F3 on the desktop).</summary>
    public bool ShowDebug { get; set; }

    /// <summary>Hides the cursor and keeps it in the window for mouse look; the host applies it.</summary>
    public bool CursorLocked { get => cursorLocked; set { if (cursorLocked != value) { cursorLocked = value; Version++; } } }

    // ---------- window ----------

    WindowMode windowMode;
    ScreenSize windowSize;
    int monitor;
    IReadOnlyList<MonitorInfo> monitors = [MonitorInfo.Headless];

    /// <summary>Windowed, borderless or exclusive full screen; the host applies it (headless it is only kept).</summary>
    public WindowMode WindowMode { get => windowMode; set { if (windowMode != value) { windowMode = value; Version++; } } }

    /// <summary>The size asked for the window while windowed (and the mode used in exclusive full screen); zero keeps the window as it opened.</summary>
    public ScreenSize WindowSize { get => windowSize; set { if (windowSize != value) { windowSize = value; Version++; } } }

    /// <summary>Index of the monitor the window goes on, held to the monitors there are.</summary>
    public int Monitor { get => monitor; set { value = Math.Clamp(value, 0, monitors.Count - 1); if (monitor != value) { monitor = value; Version++; } } }

    /// <summary>The monitors the host found (one stand-in headless).</summary>
    public IReadOnlyList<MonitorInfo> Monitors => monitors;

    /// <summary>Called by the host with the monitors it found; an empty list keeps the stand-in.</summary>
    public void SetMonitors(IReadOnlyList<MonitorInfo> found)
    {
        monitors = found.Count > 0 ? found : [MonitorInfo.Headless];
        if (monitor >= monitors.Count) monitor = monitors.Count - 1;
        Version++;
    }

    // ---------- figures the renderer reports back ----------

    /// <summary>Draw calls and triangles of the last rendered frame (0 headless).</summary>
    public int DrawCalls { get; set; }
    public int Triangles { get; set; }
}
