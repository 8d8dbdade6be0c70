using Com.Morvane.UI;
using DeadWaves.Content.Menu;
using DeadWaves.Content.Menu.Settings;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Match;

/// <summary>
/// The windows the pause menu opens, on a canvas over the controller layout: the same settings panel as the main menu's
/// and the controls page. The leave-run question belongs to the layout, in front of its pause menu.
/// </summary>
public sealed class MatchWindows
{
    public required SceneObject Settings { get; init; }
    public required SceneObject Controls { get; init; }
    public required World World { get; init; }

    public static MatchWindows Build(Scene scene)
    {
        var canvas = UiBuild.Canvas("Match_Windows", sortOrder: 50);
        scene.Add(canvas);
        var settings = SettingsPanelBuilder.Build(scene.World, canvas.GetComponent<UiRect>()!);
        var controls = ControlsPageBuilder.Build(scene.World, canvas);
        // Opened from the pause menu, so their buttons must work while the match stands still.
        var buttons = new List<BUTTONBASECLASS>();
        canvas.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var b in buttons) b.isRealTime = true;
        return new MatchWindows { Settings = settings, Controls = controls, World = scene.World };
    }

    /// <summary>A leave-run question inside a controller layout.</summary>
    public ConfirmDialog Confirm(SceneObject layout) => ConfirmDialogBuilder.Build(World, layout);
}
