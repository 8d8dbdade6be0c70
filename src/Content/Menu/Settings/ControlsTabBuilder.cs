/*
 * Fills the controls page from top to bottom with one running row index, which is also the
 * returned count that the settings panel uses to size the scrolled content. The first rows bind to
 * saved keys, while the binding rows come from the world's live action list, so the page's length
 * follows that list. The binding buttons share one Key_Capture, passed in by the caller.
 */
using System.Numerics;
using Com.Morvane.Inputs;
using Com.Morvane.Player;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu.Settings;

/// <summary>
/// The controls tab: look sensitivity and speed, invert look, hold or toggle for aim and run, the touch layout, then every
/// action with its key, second key and gamepad button, and a reset of the controls.
/// </summary>
public static class ControlsTabBuilder
{
    /// <summary>
    /// Returns eight rows plus one per action, so 20 actions give 28. A row built without advancing
    /// the index would overlap its neighbour and leave the content too short.
    /// </summary>
    public static int Build(SettingsWidgets ui, SceneObject page, World world, Key_Capture capture)
    {
        int row = 0;
        ui.Slider(ui.Row(page, row++, "Look_Sensitivity", "Mouse sensitivity"), SaveKeys.CS.Name, SaveKeys.CS.Min, SaveKeys.CS.Max, SaveKeys.CS.Default, true, "F0");
        var pad = Camera_Controller.GamepadSensitivity;
        ui.Slider(ui.Row(page, row++, "Gamepad_Speed", "Gamepad look speed"), pad.Name, pad.Min, pad.Max, pad.Default, true, "F0");
        ui.Options(ui.Row(page, row++, "Invert_Y", "Invert look up/down"), Camera_Controller.InvertYKey, [("Off", 0), ("On", 1)]);
        ui.Options(ui.Row(page, row++, "Aim_Mode", "Aim"), Input_Manager.AimMode.Name, [("Hold", 0), ("Toggle", 1)], 200f);
        ui.Options(ui.Row(page, row++, "Run_Mode", "Run"), Input_Manager.RunMode.Name, [("Hold", 0), ("Toggle", 1)], 200f);

        var layoutRow = ui.Row(page, row++, "Touch_Layout", "Touch controls");
        var preview = UiBuild.Image(layoutRow, "Preview", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(128, 72), Rgba.White);
        preview.RaycastTarget = false;
        // The sprites follow the order of the options: Paint(false) belongs to value 0,
        // Paint(true) to value 1. The inset of 150 leaves room for the 128-wide preview at the
        // row's right end.
        ui.Options(layoutRow, SaveKeys.ControllerSet.Name, [("Stick left", 0), ("Stick right", 1)], 190f, preview,
            [LayoutPreviewSprites.Paint(false), LayoutPreviewSprites.Paint(true)], rightInset: 150f);

        var heads = ui.Row(page, row++, "Binding_Heads", "Action");
        string[] titles = ["KEY", "SECOND KEY", "GAMEPAD"];
        // The headings take their place from BindColumnX, so their order must match the columns of
        // the buttons below.
        for (int i = 0; i < titles.Length; i++)
            UiBuild.Label(heads, "Head_" + i, titles[i], 26, new Vector2(1f, 0.5f), new Vector2(SettingsWidgets.BindColumnX(i), 0),
                new Vector2(SettingsWidgets.BindWidth, 60), SettingsWidgets.Muted);

        var actions = world.Input().Bindings.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            var a = actions[i];
            ui.BindButtons(ui.Row(page, row++, "Bind_" + a.Name, a.Caption), a.Name, capture, a.Fixed);
        }

        var reset = ui.Button(ui.Row(page, row++, "Reset_Controls", "Reset controls"), "Reset", "DEFAULTS");
        // The label is searched for among the button's children, so the button must be built
        // first. isControlsOnly sets this button apart from the panel's RESET ALL.
        reset.Add(new Reset_Settings_BTN { _Label = reset.GetComponentInChildren<TextLabel>(), _Text = "DEFAULTS", isControlsOnly = true });
        return row;
    }
}
