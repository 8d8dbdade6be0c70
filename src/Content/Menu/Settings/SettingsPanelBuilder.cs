using System.Numerics;
using Com.Morvane.AudioManager;
using Com.Morvane.Inputs;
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
/// The settings panel: four tabs (display, audio, controls, gameplay), each a scrolling list of rows bound to their saved
/// keys, a note line and a reset-all button at the foot, the "press a key" overlay and a close button. Built under the
/// given rectangle, inactive until a menu button opens it. In the menu the scene also gets the graphics and sound set-ups,
/// so a choice applies in the next frame; a match has its own.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string DisplayTab = "DISPLAY";
    public const string AudioTab = "AUDIO";
    public const string ControlsTab = "CONTROLS";
    public const string GameplayTab = "GAMEPLAY";
    public static readonly string[] Tabs = [DisplayTab, AudioTab, ControlsTab, GameplayTab];

    /// <summary>The camera reads these as whole numbers; the sliders cover the ranges the stored values are held to.</summary>
    public static readonly int MinSensitivity = SaveKeys.CS.Min, MaxSensitivity = SaveKeys.CS.Max;
    public static readonly int MinGamepadSpeed = Camera_Controller.GamepadSensitivity.Min, MaxGamepadSpeed = Camera_Controller.GamepadSensitivity.Max;
    public static readonly int MinFieldOfView = SaveKeys.TTP.Min, MaxFieldOfView = SaveKeys.TTP.Max;

    const float BodyHeight = 580f;

    public static SceneObject Build(World world, UiRect parent, bool withSetups = true)
    {
        var sprites = world.Sprites();
        var ui = new SettingsWidgets(sprites);
        Key_Bindings.Load(world);
        if (withSetups)
        {
            var scene = parent.Object.Scene;
            if (scene?.FindObjectOfType<GraphicSetup>() == null) parent.Object.AddChild("GraphicSetup").Add(new GraphicSetup());
            if (scene?.FindObjectOfType<SoundSetup>() == null) parent.Object.AddChild("SoundSetup").Add(new SoundSetup());
        }

        var root = UiBuild.Fill(parent.Object, "Settings_Panel");
        UiBuild.AddImage(root, new Rgba(0, 0, 0, 170));
        root.Add(new OverlapAllowed());
        var window = UiBuild.Image(root, "Window", UiBuild.Centre, Vector2.Zero, new Vector2(1320, 900), Rgba.White, sprites.Get(SpriteNames.PanelDark));
        // Clear of the banner's strip above and below on a short window.
        window.Object.Add(new ScaleToFit { Reserve = new Vector2(96, 2 * 100) });
        var headerBar = UiBuild.Image(window.Object, "Header_Bar", UiBuild.Top, Vector2.Zero, new Vector2(1320, 112), Rgba.White, sprites.Get(SpriteNames.PanelHeader));
        headerBar.RaycastTarget = false;
        var header = UiBuild.Label(headerBar.Object, "Header", DisplayTab, 60, UiBuild.Centre, Vector2.Zero, new Vector2(900, 100));

        var close = UiBuild.Image(window.Object, "Close", UiBuild.TopRight, new Vector2(-14, -13), new Vector2(86, 86), Rgba.White, sprites.Get(SpriteNames.ButtonRed));
        UiBuild.FillLabel(close.Object, "X", 46);
        close.Object.Add(new WindowCloseBTN { _UI_To_Hide = root });
        // It sits on the header bar, in its corner.
        close.Object.Add(new OverlapAllowed());

        var note = UiBuild.Label(window.Object, "Note", "", 26, UiBuild.Bottom, new Vector2(-170, 30), new Vector2(SettingsWidgets.RowWidth - 340, 76), SettingsWidgets.Caption, TextAlignment.Left);
        var capture = root.Add(new Key_Capture { _Note = note });

        var body = UiBuild.Node(window.Object, "Sub_Panels", UiBuild.Top, new Vector2(0, -226), new Vector2(SettingsWidgets.RowWidth, BodyHeight));
        var pages = new SceneObject[Tabs.Length];
        var contents = new SceneObject[Tabs.Length];
        for (int i = 0; i < Tabs.Length; i++)
        {
            (pages[i], contents[i]) = Page(body, Tabs[i]);
            AddScrollBar(pages[i], ui);
        }
        var switcher = window.Object.Add(new HandleSubUIPanel { _Sub_UI_Panel_List = new List<SceneObject>(pages) });

        for (int i = 0; i < Tabs.Length; i++)
        {
            var tab = UiBuild.Image(window.Object, "Tab_" + Tabs[i], UiBuild.Top, new Vector2((i - 1.5f) * 306f, -132), new Vector2(290, 76), Rgba.White, sprites.Get(SpriteNames.ButtonGrey));
            var lit = UiBuild.Fill(tab.Object, "Lit");
            UiBuild.AddImage(lit, Rgba.White, sprites.Get(SpriteNames.ButtonRed)).RaycastTarget = false;
            lit.Add(new OverlapAllowed());
            UiBuild.FillLabel(tab.Object, Tabs[i], 34);
            tab.Object.Add(new SettingMenuSubBTNClick { _UI_Panel = switcher, _What_To_Show = Tabs[i], _Header_Text = header });
            tab.Object.Add(new SettingsTabMark { _Panel = pages[i], _Mark = lit });
        }

        Fit(contents[0], DisplayTabBuilder.Build(ui, contents[0], world.Display()));
        Fit(contents[1], AudioTabBuilder.Build(ui, contents[1]));
        Fit(contents[2], ControlsTabBuilder.Build(ui, contents[2], world, capture));
        Fit(contents[3], GameplayTabBuilder.Build(ui, contents[3]));
        BuildFooter(window.Object, ui);
        BuildCaptureOverlay(root, capture, ui);
        switcher.ShowUI(DisplayTab);

        root.SetActive(false);
        return root;
    }

    /// <summary>A tab's page: a scrolling view the size of the body, and the content its rows hang from.</summary>
    static (SceneObject Page, SceneObject Content) Page(SceneObject body, string name)
    {
        var page = UiBuild.Fill(body, name);
        var view = page.Add(new ScrollView());
        var content = page.AddChild("Content");
        var rect = content.Add(new UiRect());
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(SettingsWidgets.RowWidth, BodyHeight);
        view.Content = rect;
        return (page, content);
    }

    /// <summary>A thin track beside the page, so the player sees there is more below.</summary>
    static void AddScrollBar(SceneObject page, SettingsWidgets ui)
    {
        var track = UiBuild.Image(page, "Scroll_Bar", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(10, BodyHeight - 20), new Rgba(255, 255, 255, 30), ui.Sprites.Get(SpriteNames.BarBack));
        track.RaycastTarget = false;
        var thumb = UiBuild.Image(track.Object, "Thumb", UiBuild.Top, Vector2.Zero, new Vector2(10, 100), new Rgba(255, 160, 50, 220), ui.Sprites.Get(SpriteNames.BarFill));
        thumb.RaycastTarget = false;
        track.Object.Add(new ScrollBar { View = page.GetComponent<ScrollView>(), Thumb = thumb.Rect, Track = track });
    }

    static void Fit(SceneObject content, int rows)
        => content.GetComponent<UiRect>()!.SizeDelta = new Vector2(SettingsWidgets.RowWidth, MathF.Max(BodyHeight, rows * SettingsWidgets.RowStep));

    /// <summary>The foot of the window: the note of the last rebinding on the left, reset-all on the right.</summary>
    static void BuildFooter(SceneObject window, SettingsWidgets ui)
    {
        var reset = UiBuild.Image(window, "Reset_All", UiBuild.Bottom, new Vector2(SettingsWidgets.RowWidth / 2 - 150, 22), new Vector2(300, 64), Rgba.White, ui.Sprites.Get(SpriteNames.ButtonRed));
        var label = UiBuild.FillLabel(reset.Object, "RESET ALL", 30);
        reset.Object.Add(new Reset_Settings_BTN { _Label = label, _Text = "RESET ALL" });
    }

    /// <summary>The overlay that asks for a key, over everything else of the panel (it takes the clicks while it waits).</summary>
    static void BuildCaptureOverlay(SceneObject root, Key_Capture capture, SettingsWidgets ui)
    {
        var overlay = UiBuild.Fill(root, "Key_Capture");
        overlay.Add(new Image { Color = new Rgba(0, 0, 0, 235) });
        overlay.Add(new OverlapAllowed());
        var box = UiBuild.Image(overlay, "Box", UiBuild.Centre, Vector2.Zero, new Vector2(1000, 260), Rgba.White, ui.Sprites.Get(SpriteNames.PanelDark));
        box.RaycastTarget = false;
        var prompt = UiBuild.Label(box.Object, "Prompt", "", 42, UiBuild.Centre, Vector2.Zero, new Vector2(940, 220));
        overlay.SetActive(false);
        capture._Overlay = overlay;
        capture._Prompt = prompt;
    }
}
