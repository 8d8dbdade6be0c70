/*
 * Tests the settings panel where other state is at stake: inside a paused match, and when
 * everything is reset. The first test walks through three tabs and reads each effect from the live
 * camera, display and mixer while the time scale stays zero. The second stores unusual values
 * before the scene starts, resets them and checks the preferences, the running systems and the
 * controls on the page.
 */
using Com.Morvane.AudioManager;
using Com.Morvane.Player;
using Com.Morvane.UI;
using DeadWaves.Content.Menu.Settings;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Rendering;
using static DeadWaves.Game.Tests.Menu.Settings.SettingsRun;

namespace DeadWaves.Game.Tests.Menu.Settings;

[Trait("Kind", "Scene")]
public sealed class PausedSettingsTests
{
    [Fact]
    public void Settings_changed_in_the_paused_match_apply_while_time_stands_still()
    {
        using var folder = new TempFolder();
        using var run = PausedMatch(folder, SettingsPanelBuilder.DisplayTab);
        var camera = run.Find<Camera_Controller>();
        var display = run.World.Display();

        run.Drag(Row(run, SettingsPanelBuilder.DisplayTab, "Field_Of_View").Transform.Find("Slider")!.Object, 1f);
        Assert.Equal(SaveKeys.TTP.Max, camera.c_Camera.FieldOfView);
        run.Click(Option(run, SettingsPanelBuilder.DisplayTab, "Quality", 2).Object);
        Assert.Equal(2, display.QualityLevel);
        run.Click(Option(run, SettingsPanelBuilder.DisplayTab, "Render_Scale", 60).Object);
        // The option is a percentage of the screen width, cut to a whole pixel: 60 on a 1920 wide
        // screen gives 1152.
        Assert.Equal((int)(display.ScreenWidth * 0.6f), display.RenderWidth);

        // Only the open tab's sub panel is active, so the tab has to be clicked before a control
        // on it can be used.
        run.Click(run.Get("Settings_Panel", "Window", "Tab_" + SettingsPanelBuilder.AudioTab));
        run.Drag(Row(run, SettingsPanelBuilder.AudioTab, "Effects_Volume").Transform.Find("Slider")!.Object, 0.5f);
        Assert.Equal(0.5f, run.World.Mixer().GainOf(SoundGroups.Gunfire), 2);

        run.Click(run.Get("Settings_Panel", "Window", "Tab_" + SettingsPanelBuilder.ControlsTab));
        run.Click(Option(run, SettingsPanelBuilder.ControlsTab, "Invert_Y", 1).Object);
        Assert.True(camera.isInvertY);
        // The scale is still zero at the end, so no click resumed the match and every effect above
        // came without game time passing.
        Assert.Equal(0f, run.World.Time.TimeScale);
    }

    [Fact]
    public void Reset_all_asks_once_then_puts_every_setting_and_binding_back()
    {
        using var folder = new TempFolder();
        using var run = Page(folder, SettingsPanelBuilder.AudioTab, p =>
        {
            // Each setting starts away from the value expected after the reset, so one that is
            // skipped shows up. The coins are there to prove that progress is left alone.
            p.SetInt("TTP", 80);
            p.SetInt("MasterVolume", 20);
            p.SetInt(DisplayKeys.WindowMode.Name, 2);
            p.SetString("UISFX", "Off");
            p.SetString(Com.Morvane.Inputs.Key_Bindings.StoreKey, "Jump=Key:J,None,Pad:North\n");
            p.SetInt("Coin", 777);
        });
        var reset = run.Get("Settings_Panel", "Window", "Reset_All");
        run.Click(reset);
        // The first click only changes the label to a question. The stored 80 must survive it, and
        // the second click does the reset.
        Assert.Equal(80, run.Prefs.GetInt("TTP", -1));
        Assert.Equal("SURE?", reset.GetComponent<Reset_Settings_BTN>()!._Label!.Text);
        run.Click(reset);
        run.Frames(2);

        Assert.Equal(60, run.Prefs.GetInt("TTP", -1));
        Assert.Equal(100, run.Prefs.GetInt("MasterVolume", -1));
        Assert.Equal(1f, run.Audio.MasterVolume, 3);
        Assert.Equal(WindowMode.Windowed, run.World.Display().WindowMode);
        Assert.Equal("On", run.Prefs.GetString("UISFX", ""));
        // Progress is not a setting.
        Assert.Equal(777, run.Prefs.GetInt("Coin", -1));
        // The sliders follow the reset instead of writing their old value back.
        run.Frames(5);
        Assert.Equal(100, run.Prefs.GetInt("MasterVolume", -1));
        Assert.Equal(100f, Row(run, SettingsPanelBuilder.AudioTab, "Master_Volume").GetComponentInChildren<ValueSystem>()!._Slider_Value.Value);
        run.Click(run.Get("Settings_Panel", "Window", "Tab_" + SettingsPanelBuilder.ControlsTab));
        // The stored line had put J on Jump, so Space here shows that the bindings were reset and
        // that the page displays them.
        Assert.Equal("Space", Label(Bind(run, Com.Morvane.Inputs.Input_Actions.Jump, "Primary")));
    }
}
