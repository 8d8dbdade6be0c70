using Com.Morvane.Manager;
using Com.Morvane.UI;
using DeadWaves.Content.Menu.Settings;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Game.Tests.Menu.Settings;

/// <summary>Ways into the settings panel of a running scene: the menu's gallery page, or a match paused with the panel open.</summary>
public static class SettingsRun
{
    public static MenuPanelRun Page(TempFolder folder, string tab, Action<DeadWaves.Engine.Storage.PreferenceStore>? saved = null)
        => new(SettingsPreview.SettingsScene + ":" + tab, folder.Path, saved: saved);

    /// <summary>A match on the island, paused, with the settings panel open on <paramref name="tab"/> as the pause menu opens it.</summary>
    public static MenuPanelRun PausedMatch(TempFolder folder, string tab, Action<DeadWaves.Engine.Storage.PreferenceStore>? saved = null)
    {
        var run = new MenuPanelRun("DeadIsland", folder.Path, saved: saved);
        run.Find<PauseSystem>().PauseGame();
        run.Scene.FindByName("Settings_Panel")!.SetActive(true);
        run.Frames(1);
        run.Click(run.Get("Settings_Panel", "Window", "Tab_" + tab));
        Assert.Equal(0f, run.World.Time.TimeScale);
        return run;
    }

    public static SceneObject Row(MenuPanelRun run, string tab, string row)
        => run.Get("Settings_Panel", "Window", "Sub_Panels", tab, "Content", row, "Control");

    public static Key_Bind_Button Bind(MenuPanelRun run, string action, string slot)
        => Row(run, SettingsPanelBuilder.ControlsTab, "Bind_" + action).Transform.Find("Bind_" + slot)!.Object.GetComponent<Key_Bind_Button>()!;

    public static HandleSetting Option(MenuPanelRun run, string tab, string row, int value)
    {
        var options = new List<HandleSetting>();
        Row(run, tab, row).GetComponentsInChildren(options, includeInactive: true);
        return options.Find(o => o.Controller_Value == value)!;
    }

    public static Key_Capture Capture(MenuPanelRun run) => run.Get("Settings_Panel").GetComponent<Key_Capture>()!;

    public static string Label(Key_Bind_Button b) => b._Label!.Text;
}
