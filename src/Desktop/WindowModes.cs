using DeadWaves.Engine.Rendering;
using Raylib_cs;

namespace DeadWaves.Desktop;

/// <summary>
/// Puts the display's window mode, windowed size and monitor on the raylib window, and reports the monitors back. raylib
/// does not list a monitor's video modes, so the sizes offered are the usual ones that fit on it, its own size last.
/// </summary>
public sealed class WindowModes
{
    WindowMode applied = WindowMode.Windowed;
    ScreenSize appliedSize;
    int appliedMonitor;
    bool borderless;

    /// <summary>Tells the display which monitors there are.</summary>
    public static void ReportMonitors(Display display)
    {
        int count = Raylib.GetMonitorCount();
        var list = new List<MonitorInfo>(Math.Max(count, 0));
        for (int i = 0; i < count; i++)
        {
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w <= 0 || h <= 0) continue;
            string name = Raylib.GetMonitorName_(i);
            list.Add(new MonitorInfo(string.IsNullOrWhiteSpace(name) ? $"Monitor {i + 1}" : name, w, h, Raylib.GetMonitorRefreshRate(i), MonitorInfo.StandardModes(w, h)));
        }
        display.SetMonitors(list);
    }

    /// <summary>Applies what changed since the last call; a window already in the asked-for state is left alone.</summary>
    public void Apply(Display display)
    {
        var mode = display.WindowMode;
        var size = display.WindowSize;
        int monitor = display.Monitor;
        if (mode == applied && size == appliedSize && monitor == appliedMonitor) return;
        bool modeChanged = mode != applied || monitor != appliedMonitor;
        applied = mode;
        appliedSize = size;
        appliedMonitor = monitor;

        if (modeChanged) LeaveFullScreen();
        switch (mode)
        {
            case WindowMode.Windowed:
                if (size.Width > 0 && size.Height > 0) Raylib.SetWindowSize(size.Width, size.Height);
                if (modeChanged || size.Width > 0) CentreOn(monitor);
                break;
            case WindowMode.BorderlessFullScreen:
                if (!modeChanged) break;
                Raylib.SetWindowMonitor(monitor);
                Raylib.ToggleBorderlessWindowed();
                borderless = true;
                break;
            case WindowMode.ExclusiveFullScreen:
                var m = display.Monitors[Math.Clamp(monitor, 0, display.Monitors.Count - 1)];
                if (size.Width <= 0 || size.Height <= 0) size = new ScreenSize(m.Width, m.Height);
                if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
                Raylib.SetWindowMonitor(monitor);
                Raylib.SetWindowSize(size.Width, size.Height);
                Raylib.ToggleFullscreen();
                break;
        }
    }

    void LeaveFullScreen()
    {
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (borderless)
        {
            Raylib.ToggleBorderlessWindowed();
            borderless = false;
        }
    }

    static void CentreOn(int monitor)
    {
        if (monitor < 0 || monitor >= Raylib.GetMonitorCount()) return;
        var at = Raylib.GetMonitorPosition(monitor);
        int x = (int)at.X + Math.Max(0, (Raylib.GetMonitorWidth(monitor) - Raylib.GetScreenWidth()) / 2);
        int y = (int)at.Y + Math.Max(0, (Raylib.GetMonitorHeight(monitor) - Raylib.GetScreenHeight()) / 2);
        Raylib.SetWindowPosition(x, y);
    }
}
