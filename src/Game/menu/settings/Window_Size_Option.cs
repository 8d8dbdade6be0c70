using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The window-size stepper: the sizes the chosen monitor offers, showing the stored one (or, with none stored, the size the
/// window has). Stepping stores the new size, which the graphics set-up hands to the window while it is windowed.
/// </summary>
public sealed class Window_Size_Option : Component
{
    public OptionStepper _Stepper = null!;

    readonly List<string> names = new();
    IReadOnlyList<ScreenSize> sizes = Array.Empty<ScreenSize>();
    int readAt = -1;
    IReadOnlyList<MonitorInfo>? readMonitors;

    protected override void OnCreate() => _Stepper.Changed += Store;

    protected override void OnFrameTick()
    {
        var display = World.Display();
        if (World.Preferences.ChangeCount == readAt && ReferenceEquals(display.Monitors, readMonitors)) return;
        readAt = World.Preferences.ChangeCount;
        readMonitors = display.Monitors;
        sizes = display.Monitors[display.Monitor].Modes;
        names.Clear();
        for (int i = 0; i < sizes.Count; i++) names.Add(sizes[i].ToString());
        _Stepper.SetOptions(names, IndexOf(Current(display)));
    }

    ScreenSize Current(Display display)
    {
        int w = DisplayKeys.WindowWidth.Read(World), h = DisplayKeys.WindowHeight.Read(World);
        return w > 0 && h > 0 ? new ScreenSize(w, h) : new ScreenSize(display.ScreenWidth, display.ScreenHeight);
    }

    /// <summary>The size in the list nearest to <paramref name="size"/> by area.</summary>
    int IndexOf(ScreenSize size)
    {
        int best = 0;
        long bestGap = long.MaxValue;
        for (int i = 0; i < sizes.Count; i++)
        {
            long gap = Math.Abs((long)sizes[i].Width * sizes[i].Height - (long)size.Width * size.Height);
            if (gap < bestGap) { best = i; bestGap = gap; }
        }
        return best;
    }

    void Store(int index)
    {
        if (index < 0 || index >= sizes.Count) return;
        DisplayKeys.WindowWidth.Set(World.Preferences, sizes[index].Width);
        DisplayKeys.WindowHeight.Set(World.Preferences, sizes[index].Height);
    }
}
