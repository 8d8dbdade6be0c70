/*
 * Fills the stepper with the display's monitors, rebuilding the names only when the preferences'
 * change count or the monitor list differs from the last frame that rebuilt them.
 */
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>The monitor stepper: every monitor the host found, by number, name and size; stepping stores the choice.</summary>
public sealed class Monitor_Option : Component
{
    public OptionStepper _Stepper = null!;

    readonly List<string> names = new();
    int readAt = -1;
    IReadOnlyList<MonitorInfo>? readMonitors;

    protected override void OnCreate() => _Stepper.Changed += i => DisplayKeys.Monitor.Set(World.Preferences, i);

    protected override void OnFrameTick()
    {
        var display = World.Display();
        // Compared by reference, so a monitor list replaced without any preference change still
        // triggers a rebuild.
        if (World.Preferences.ChangeCount == readAt && ReferenceEquals(display.Monitors, readMonitors)) return;
        readAt = World.Preferences.ChangeCount;
        readMonitors = display.Monitors;
        names.Clear();
        for (int i = 0; i < display.Monitors.Count; i++)
        {
            var m = display.Monitors[i];
            names.Add($"{i + 1}: {m.Name} ({m.Width} × {m.Height})");
        }
        // Narrows the range on a copy of the key: two monitors give Max 1, the index labelled "2".
        _Stepper.SetOptions(names, (DisplayKeys.Monitor with { Max = display.Monitors.Count - 1 }).Read(World));
    }
}
