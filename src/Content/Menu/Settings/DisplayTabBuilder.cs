/*
 * Lays out eight rows, most of them bound straight to a saved key by the shared widgets. Window
 * size and monitor have no key here: each gets a bare stepper, driven by a component of its own.
 * The quality choices are read from the display while building, and the returned row count sets
 * the height of the scrolled page.
 */
using Com.Morvane.UI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Menu.Settings;

/// <summary>The display tab: window mode, window size, monitor, vsync, frame cap, render scale, quality and field of view.</summary>
public static class DisplayTabBuilder
{
    /// <summary>Builds the rows under <paramref name="page"/> and returns how many there are.</summary>
    public static int Build(SettingsWidgets ui, SceneObject page, Display display)
    {
        int row = 0;
        // The saved value is the enum's number, so renumbering WindowMode would change what
        // existing settings mean.
        ui.Options(ui.Row(page, row++, "Window_Mode", "Window mode"), DisplayKeys.WindowMode.Name,
            [("Window", (int)WindowMode.Windowed), ("Borderless", (int)WindowMode.BorderlessFullScreen), ("Full screen", (int)WindowMode.ExclusiveFullScreen)], 200f);
        var size = ui.Stepper(ui.Row(page, row++, "Window_Size", "Window size"));
        // The option component sits on the stepper's own object and holds a reference to it.
        size.Object.Add(new Window_Size_Option { _Stepper = size });
        var monitor = ui.Stepper(ui.Row(page, row++, "Monitor", "Monitor"));
        monitor.Object.Add(new Monitor_Option { _Stepper = monitor });
        ui.Switch(ui.Row(page, row++, "VSync", "Vertical sync"), DisplayKeys.VSync.Name, DisplayKeys.VSync.Default);
        ui.Options(ui.Row(page, row++, "Frame_Cap", "Frame-rate cap"), DisplayKeys.FrameCap.Name, [("Off", 0), ("30", 30), ("60", 60), ("120", 120), ("144", 144)], 120f);
        ui.Options(ui.Row(page, row++, "Render_Scale", "Render resolution"), DisplayKeys.RenderScale.Name, [("100%", 100), ("80%", 80), ("60%", 60)],
            defaultValue: DisplayKeys.RenderScale.Default);
        var names = display.QualityNames;
        var quality = new (string, int)[names.Length];
        // The saved value is the position in QualityNames: three names store 0, 1 and 2, so
        // reordering them changes what a saved choice selects.
        for (int i = 0; i < names.Length; i++) quality[i] = (names[i], i);
        ui.Options(ui.Row(page, row++, "Quality", "Graphics quality"), SaveKeys.GraphicQuality.Name, quality);
        ui.Slider(ui.Row(page, row++, "Field_Of_View", "Field of view"), SaveKeys.TTP.Name, SaveKeys.TTP.Min, SaveKeys.TTP.Max, SaveKeys.TTP.Default, true, "F0");
        return row;
    }
}
