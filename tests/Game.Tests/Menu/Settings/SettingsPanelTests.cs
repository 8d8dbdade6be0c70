/*
 * Tests the controls of the settings panel against the preferences they read and write. A test
 * usually stores values before the scene starts, checks what the control shows, then clicks or
 * drags it and checks both its look and the stored value. Others cover switching tabs, closing the
 * panel and values outside a slider's range. The last one carries changes into a match, where the
 * camera has to take them up.
 */
using Com.Morvane.Player;
using Com.Morvane.UI;
using DeadWaves.Content.Menu.Settings;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Storage;
using DeadWaves.Engine.UI;

namespace DeadWaves.Game.Tests.Menu.Settings;

[Trait("Kind", "Scene")]
public sealed class SettingsPanelTests
{
    static MenuPanelRun Settings(TempFolder folder, string tab = SettingsPanelBuilder.AudioTab, Action<PreferenceStore>? saved = null)
        => new(SettingsPreview.SettingsScene + ":" + tab, folder.Path, saved: saved);

    /// <summary>
    /// Walks down by exact object names and does not care whether a tab is active, so it also finds
    /// rows on hidden pages. Clicking such a row still needs its tab open.
    /// </summary>
    static SceneObject Control(MenuPanelRun run, string tab, string row) => run.Get("Settings_Panel", "Window", "Sub_Panels", tab, "Content", row, "Control");

    /// <summary>
    /// Reads the folder with a new store. Call it after the run is disposed, so that the value
    /// comes from the file and not from the run's memory.
    /// </summary>
    static PreferenceStore Reopen(TempFolder folder) => PreferenceStore.Open(folder.Path);

    /// <summary>
    /// With no stored value each key has its own default: Music and VSync start on, Ragdoll off. A
    /// stored text counts as on only if it is exactly "On", so "on" and "Yes" show as off and the
    /// click then writes "On".
    /// </summary>
    [Theory]
    [InlineData(SettingsPanelBuilder.AudioTab, "Music", "BGSFX", null, true, "Off")]
    [InlineData(SettingsPanelBuilder.AudioTab, "Interface_Sounds", "UISFX", "Off", false, "On")]
    [InlineData(SettingsPanelBuilder.AudioTab, "Music", "BGSFX", "on", false, "On")]
    [InlineData(SettingsPanelBuilder.GameplayTab, "Ragdoll", "Ragdoll", null, false, "On")]
    [InlineData(SettingsPanelBuilder.GameplayTab, "Ragdoll", "Ragdoll", "Yes", false, "On")]
    [InlineData(SettingsPanelBuilder.DisplayTab, "VSync", "VSync", null, true, "Off")]
    public void A_switch_shows_the_stored_state_and_a_click_flips_it_into_the_file(string tab, string row, string key, string? stored, bool shownOn, string afterClick)
    {
        using var folder = new TempFolder();
        // A null case writes nothing, which leaves the key absent and puts the default to the
        // test.
        using (var run = Settings(folder, tab, p => { if (stored != null) p.SetString(key, stored); }))
        {
            var sw = Control(run, tab, row).GetComponentInChildren<SystemOnOff>()!;
            Assert.Equal(shownOn, sw._On_Visual!.ActiveSelf);
            Assert.Equal(!shownOn, sw._Off_Visual!.ActiveSelf);

            run.Click(sw.Object);
            // The fallback "absent" is neither On nor Off, so a click that stored nothing fails
            // here.
            Assert.Equal(afterClick, run.Prefs.GetString(key, "absent"));
            Assert.Equal(afterClick == "On", sw._On_Visual.ActiveSelf);
            Assert.Equal(afterClick != "On", sw._Off_Visual.ActiveSelf);
        }
        using var file = Reopen(folder);
        Assert.Equal(afterClick, file.GetString(key, "absent"));
    }

    public static TheoryData<string, string, string, int, int> OptionClicks => new()
    {
        // tab, row, key, the value clicked, the value stored before (absent: the reader's default)
        { SettingsPanelBuilder.DisplayTab, "Quality", "GraphicQuality", 2, 0 },
        { SettingsPanelBuilder.DisplayTab, "Render_Scale", "RenderScale", 60, 100 },
        { SettingsPanelBuilder.DisplayTab, "Frame_Cap", "FrameCap", 144, 0 },
        { SettingsPanelBuilder.ControlsTab, "Invert_Y", Camera_Controller.InvertYKey, 1, 0 },
        { SettingsPanelBuilder.ControlsTab, "Touch_Layout", "ControllerSet", 0, 1 },
    };

    /// <summary>
    /// The value stored before differs from the one clicked in each case, so the mark has to move
    /// from one button to another.
    /// </summary>
    [Theory]
    [MemberData(nameof(OptionClicks))]
    public void Option_buttons_of_a_key_act_as_a_radio_group(string tab, string row, string key, int clicked, int before)
    {
        using var folder = new TempFolder();
        using var run = Settings(folder, tab, p => p.SetInt(key, before));
        var options = new List<HandleSetting>();
        Control(run, tab, row).GetComponentsInChildren(options, includeInactive: true);
        // The loops below would prove little on an empty or single list, so the row must offer a
        // real choice first.
        Assert.True(options.Count >= 2);
        foreach (var o in options) Assert.Equal(o.Controller_Value == before, o._Value_Line!.ActiveSelf);

        var target = options.Find(o => o.Controller_Value == clicked)!;
        run.Click(target.Object);
        Assert.Equal(clicked, run.Prefs.GetInt(key, -1));
        // Comparing with the clicked button itself checks both halves of the group: it gains the
        // mark and every other button loses it.
        foreach (var o in options) Assert.Equal(o == target, o._Value_Line!.ActiveSelf);
        // Not each row has a preview image. Where one exists, it must show the sprite of the
        // option just chosen.
        if (target._Controller_Image_Show != null) Assert.Same(target._Controller_Sprite, target._Controller_Image_Show.Sprite);
    }

    /// <summary>
    /// With no key stored, the mark must sit on the value the game falls back to, such as 100 for
    /// the render scale. Changing a reader's default means changing its row here too.
    /// </summary>
    [Theory]
    [InlineData(SettingsPanelBuilder.DisplayTab, "Quality", 0)]
    [InlineData(SettingsPanelBuilder.DisplayTab, "Render_Scale", 100)]
    [InlineData(SettingsPanelBuilder.DisplayTab, "Frame_Cap", 0)]
    [InlineData(SettingsPanelBuilder.ControlsTab, "Invert_Y", 0)]
    [InlineData(SettingsPanelBuilder.ControlsTab, "Touch_Layout", 0)]
    public void A_fresh_installation_marks_the_option_its_readers_use(string tab, string row, int marked)
    {
        using var folder = new TempFolder();
        using var run = Settings(folder, tab);
        var options = new List<HandleSetting>();
        Control(run, tab, row).GetComponentsInChildren(options, includeInactive: true);
        foreach (var o in options) Assert.Equal(o.Controller_Value == marked, o._Value_Line!.ActiveSelf);
    }

    [Theory]
    [InlineData(SettingsPanelBuilder.AudioTab)]
    [InlineData(SettingsPanelBuilder.ControlsTab)]
    [InlineData(SettingsPanelBuilder.DisplayTab)]
    [InlineData(SettingsPanelBuilder.GameplayTab)]
    public void A_tab_shows_its_sub_panel_alone_and_names_it_in_the_header(string tab)
    {
        using var folder = new TempFolder();
        // Start on another tab, so the click has something to change.
        string start = tab == SettingsPanelBuilder.DisplayTab ? SettingsPanelBuilder.AudioTab : SettingsPanelBuilder.DisplayTab;
        using var run = Settings(folder, start);
        run.Click(run.Get("Settings_Panel", "Window", "Tab_" + tab));
        foreach (var name in SettingsPanelBuilder.Tabs)
        {
            // The sub panel and the lit part of the tab button are checked for every tab, so a
            // page left open behind the new one fails as well.
            Assert.Equal(name == tab, run.Get("Settings_Panel", "Window", "Sub_Panels", name).ActiveSelf);
            Assert.Equal(name == tab, run.Get("Settings_Panel", "Window", "Tab_" + name, "Lit").ActiveSelf);
        }
        // The tab constant serves as object name and as header text, so renaming a tab changes
        // both.
        Assert.Equal(tab, run.Get("Settings_Panel", "Window", "Header_Bar", "Header").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void An_unknown_tab_name_hides_every_sub_panel()
    {
        using var folder = new TempFolder();
        using var run = Settings(folder);
        // Tab names are matched with their case, so "audio" fits none. The call then hides the
        // page that was open instead of keeping it.
        run.Find<HandleSubUIPanel>().ShowUI("audio");
        foreach (var name in SettingsPanelBuilder.Tabs)
            Assert.False(run.Get("Settings_Panel", "Window", "Sub_Panels", name).ActiveSelf);
    }

    [Fact]
    public void The_close_button_hides_the_panel()
    {
        using var folder = new TempFolder();
        using var run = Settings(folder);
        run.Click(run.Get("Settings_Panel", "Window", "Close"));
        // The lookup also returns inactive objects, so the panel can still be found once it is
        // hidden.
        Assert.False(run.Get("Settings_Panel").ActiveSelf);
    }

    public static TheoryData<string, string, string, int?, float, int> Sliders => new()
    {
        // tab, row, key, stored before (null: absent), where the slider is dragged to (0 to 1), the whole number stored
        { SettingsPanelBuilder.ControlsTab, "Look_Sensitivity", "CS", null, 1f, SettingsPanelBuilder.MaxSensitivity },
        { SettingsPanelBuilder.ControlsTab, "Look_Sensitivity", "CS", 20, 0f, SettingsPanelBuilder.MinSensitivity },
        { SettingsPanelBuilder.ControlsTab, "Gamepad_Speed", Camera_Controller.GamepadSensitivityKey, null, 1f, SettingsPanelBuilder.MaxGamepadSpeed },
        { SettingsPanelBuilder.DisplayTab, "Field_Of_View", "TTP", 70, 0f, SettingsPanelBuilder.MinFieldOfView },
    };

    [Theory]
    [MemberData(nameof(Sliders))]
    public void A_slider_left_alone_writes_nothing_and_a_drag_stores_a_whole_number_the_camera_can_read(string tab, string row, string key, int? stored, float to, int expected)
    {
        using var folder = new TempFolder();
        using var run = Settings(folder, tab, p => { if (stored != null) p.SetInt(key, stored.Value); });
        var slider = Control(run, tab, row).GetComponentInChildren<ValueSystem>()!;
        // Ten idle frames give the slider the chance to write its own value. An absent key must
        // still read as the fallback -1 afterwards, and a stored one must be unchanged.
        run.Frames(10);
        Assert.Equal(stored ?? -1, run.Prefs.GetInt(key, -1));
        // Without a stored value the slider stands at its default and only shows it, as the check
        // above proves that nothing was saved.
        Assert.Equal(stored ?? slider._Defult_Value, slider._Slider_Value.Value);

        run.Drag(slider.Object, to);
        // Dragging to 1 ends at the right edge and stores the maximum; dragging to 0 ends at the
        // left edge and stores the minimum. A stored sensitivity of 20 therefore becomes
        // MinSensitivity.
        Assert.Equal(expected, run.Prefs.GetInt(key, -1));
        // The invariant culture keeps the expected text the same whatever the language of the
        // machine.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), slider._Value_Text!.Text);
    }

    /// <summary>
    /// The sensitivity runs from 1 to 40, so 999 becomes 40 and -50 becomes 1. The corrected value
    /// is written back without anyone touching the slider, unlike a value in range, which is left
    /// as it is.
    /// </summary>
    [Theory]
    [InlineData(999, 40)]
    [InlineData(-50, 1)]
    public void A_hand_edited_sensitivity_outside_the_slider_is_brought_back_into_range(int stored, int expected)
    {
        using var folder = new TempFolder();
        using var run = Settings(folder, SettingsPanelBuilder.ControlsTab, p => p.SetInt("CS", stored));
        run.Frames(2);
        Assert.Equal(expected, run.Prefs.GetInt("CS", -1));
    }

    [Fact]
    public void The_camera_of_the_next_match_takes_the_sensitivity_field_of_view_and_inverted_look_set_in_the_panel()
    {
        using var folder = new TempFolder();
        using var run = Settings(folder, SettingsPanelBuilder.ControlsTab);
        // Sensitivity and inverted look share the controls tab that the run opens on. The field of
        // view needs the display tab opened first, because a hidden slider cannot be dragged.
        run.Drag(Control(run, SettingsPanelBuilder.ControlsTab, "Look_Sensitivity").GetComponentInChildren<ValueSystem>()!.Object, 1f);
        var invert = new List<HandleSetting>();
        Control(run, SettingsPanelBuilder.ControlsTab, "Invert_Y").GetComponentsInChildren(invert);
        run.Click(invert.Find(o => o.Controller_Value == 1)!.Object);
        run.Click(run.Get("Settings_Panel", "Window", "Tab_" + SettingsPanelBuilder.DisplayTab));
        run.Drag(Control(run, SettingsPanelBuilder.DisplayTab, "Field_Of_View").GetComponentInChildren<ValueSystem>()!.Object, 1f);

        // The match loads into the same world, so the camera finds the changed preferences in the
        // store as it starts.
        run.Load("DeadIsland");
        var camera = run.Find<Camera_Controller>();
        // The slider's whole number reaches the camera unscaled.
        Assert.Equal(SettingsPanelBuilder.MaxSensitivity, camera._Mouse_Sensitivity);
        Assert.Equal(SettingsPanelBuilder.MaxFieldOfView, camera.c_Camera.FieldOfView);
        Assert.True(camera.isInvertY);
    }
}
