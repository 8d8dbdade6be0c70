using System.Numerics;
using Com.Morvane.AudioManager;
using Com.Morvane.Manager;
using Com.Morvane.Player;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Content.Sprites;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu.Settings;

/// <summary>
/// The settings panel: three tabs (audio, controls, graphics) of switches, option buttons and sliders, each bound to its
/// saved key, and a close button. Built under the given rectangle, inactive until a menu button opens it. The scene also
/// gets a graphics set-up, so a quality, vsync, frame cap or render scale choice applies in the next frame.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string AudioTab = "AUDIO";
    public const string ControlsTab = "CONTROLS";
    public const string GraphicsTab = "GRAPHICS";

    /// <summary>The camera reads these as whole numbers; the sliders cover a sensible range around their defaults.</summary>
    public const int MinSensitivity = 1, MaxSensitivity = 40;
    public const int MinGamepadSpeed = 30, MaxGamepadSpeed = 360;
    public const int MinFieldOfView = 45, MaxFieldOfView = 90;

    public static SceneObject Build(World world, UiRect parent)
    {
        var sprites = world.Sprites();
        var ui = new SettingsWidgets(sprites);
        var scene = parent.Object.Scene;
        if (scene?.FindObjectOfType<GraphicSetup>() == null) parent.Object.AddChild("GraphicSetup").Add(new GraphicSetup());
        if (scene?.FindObjectOfType<SoundSetup>() == null) parent.Object.AddChild("SoundSetup").Add(new SoundSetup());

        var root = UiBuild.Fill(parent.Object, "Settings_Panel");
        UiBuild.AddImage(root, new Rgba(0, 0, 0, 170));
        root.Add(new OverlapAllowed());
        var window = UiBuild.Image(root, "Window", UiBuild.Centre, Vector2.Zero, new Vector2(1320, 900), Rgba.White, sprites.Get(SpriteNames.PanelDark));
        // Clear of the banner's strip above and below on a short window.
        window.Object.Add(new ScaleToFit { Reserve = new Vector2(96, 2 * 100) });
        var headerBar = UiBuild.Image(window.Object, "Header_Bar", UiBuild.Top, Vector2.Zero, new Vector2(1320, 112), Rgba.White, sprites.Get(SpriteNames.PanelHeader));
        headerBar.RaycastTarget = false;
        var header = UiBuild.Label(headerBar.Object, "Header", AudioTab, 60, UiBuild.Centre, Vector2.Zero, new Vector2(900, 100));

        var close = UiBuild.Image(window.Object, "Close", UiBuild.TopRight, new Vector2(-14, -13), new Vector2(86, 86), Rgba.White, sprites.Get(SpriteNames.ButtonRed));
        UiBuild.FillLabel(close.Object, "X", 46);
        close.Object.Add(new WindowCloseBTN { _UI_To_Hide = root });
        close.Object.Add(new OverlapAllowed());

        var body = UiBuild.Node(window.Object, "Sub_Panels", UiBuild.Top, new Vector2(0, -236), new Vector2(SettingsWidgets.RowWidth, 620));
        var audio = UiBuild.Fill(body, AudioTab);
        var controls = UiBuild.Fill(body, ControlsTab);
        var graphics = UiBuild.Fill(body, GraphicsTab);
        var switcher = window.Object.Add(new HandleSubUIPanel { _Sub_UI_Panel_List = { audio, controls, graphics } });

        string[] tabs = [AudioTab, ControlsTab, GraphicsTab];
        SceneObject[] panels = [audio, controls, graphics];
        for (int i = 0; i < tabs.Length; i++)
        {
            var tab = UiBuild.Image(window.Object, "Tab_" + tabs[i], UiBuild.Top, new Vector2((i - 1) * 330f, -132), new Vector2(310, 76), Rgba.White, sprites.Get(SpriteNames.ButtonGrey));
            var lit = UiBuild.Fill(tab.Object, "Lit");
            UiBuild.AddImage(lit, Rgba.White, sprites.Get(SpriteNames.ButtonRed)).RaycastTarget = false;
            lit.Add(new OverlapAllowed());
            UiBuild.FillLabel(tab.Object, tabs[i], 34);
            tab.Object.Add(new SettingMenuSubBTNClick { _UI_Panel = switcher, _What_To_Show = tabs[i], _Header_Text = header });
            tab.Object.Add(new SettingsTabMark { _Panel = panels[i], _Mark = lit });
        }

        BuildAudio(ui, audio);
        BuildControls(ui, controls);
        BuildGraphics(ui, graphics, world.Display());
        switcher.ShowUI(AudioTab);

        root.SetActive(false);
        return root;
    }

    static void BuildAudio(SettingsWidgets ui, SceneObject panel)
    {
        ui.Slider(ui.Row(panel, 0, "Master_Volume", "Master volume"), SoundSetup.MasterVolume.Name, 0, 100, SoundSetup.MasterVolume.Default, true, "F0");
        ui.Switch(ui.Row(panel, 1, "Music", "Music"), SaveKeys.BGSFX.Name, SaveKeys.BGSFX.Default);
        ui.Switch(ui.Row(panel, 2, "Interface_Sounds", "Interface sounds"), SaveKeys.UISFX.Name, SaveKeys.UISFX.Default);
    }

    static void BuildControls(SettingsWidgets ui, SceneObject panel)
    {
        ui.Slider(ui.Row(panel, 0, "Look_Sensitivity", "Mouse sensitivity"), SaveKeys.CS.Name, MinSensitivity, MaxSensitivity, SaveKeys.CS.Default, true, "F0");
        ui.Slider(ui.Row(panel, 1, "Gamepad_Speed", "Gamepad look speed"), Camera_Controller.GamepadSensitivityKey, MinGamepadSpeed, MaxGamepadSpeed,
            Camera_Controller.DefaultGamepadSensitivity, true, "F0");
        ui.Options(ui.Row(panel, 2, "Invert_Y", "Invert look up/down"), Camera_Controller.InvertYKey, [("Off", 0), ("On", 1)]);

        var layoutRow = ui.Row(panel, 3, "Touch_Layout", "Touch controls");
        var preview = UiBuild.Image(layoutRow, "Preview", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(128, 72), Rgba.White);
        preview.RaycastTarget = false;
        ui.Options(layoutRow, SaveKeys.ControllerSet.Name, [("Stick left", 0), ("Stick right", 1)], 190f, preview,
            [LayoutPreviewSprites.Paint(false), LayoutPreviewSprites.Paint(true)], rightInset: 150f);
    }

    static void BuildGraphics(SettingsWidgets ui, SceneObject panel, Display display)
    {
        var names = display.QualityNames;
        var quality = new (string, int)[names.Length];
        for (int i = 0; i < names.Length; i++) quality[i] = (names[i], i);
        ui.Options(ui.Row(panel, 0, "Quality", "Graphics quality"), SaveKeys.GraphicQuality.Name, quality);
        ui.Options(ui.Row(panel, 1, "Render_Scale", "Render resolution"), DisplayKeys.RenderScale.Name, [("100%", 100), ("80%", 80), ("60%", 60)], defaultValue: DisplayKeys.RenderScale.Default);
        ui.Slider(ui.Row(panel, 2, "Field_Of_View", "Field of view"), SaveKeys.TTP.Name, MinFieldOfView, MaxFieldOfView, SaveKeys.TTP.Default, true, "F0");
        ui.Switch(ui.Row(panel, 3, "VSync", "Vertical sync"), DisplayKeys.VSync.Name, DisplayKeys.VSync.Default);
        ui.Options(ui.Row(panel, 4, "Frame_Cap", "Frame-rate cap"), DisplayKeys.FrameCap.Name, [("Off", 0), ("30", 30), ("60", 60), ("120", 120), ("144", 144)], 120f);
        ui.Switch(ui.Row(panel, 5, "Ragdoll", "Ragdoll deaths"), SaveKeys.Ragdoll.Name, SaveKeys.Ragdoll.Default);
    }
}
