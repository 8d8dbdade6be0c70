using System.Numerics;
using Com.Morvane.AudioManager;
using Com.Morvane.UI;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Match;
using DeadWaves.Content.Menu.DailyReward;
using DeadWaves.Content.Sprites;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Scenes;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu.Settings;

/// <summary>
/// Stand-alone pages of the settings and daily reward panels over a plain backdrop, with the menu's click sound, music and
/// reward pop-up, for looking at them and for driving them in tests: "Gallery_Settings" opens the settings on a tab
/// (DISPLAY, or the tab named after a colon, "Gallery_Settings:CONTROLS"), "Gallery_DailyReward" leaves the reward panel to
/// its handle.
/// </summary>
public static class SettingsPreview
{
    public const string SettingsScene = "Gallery_Settings";
    public const string DailyRewardScene = "Gallery_DailyReward";

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(SettingsScene, s => Build(s, SettingsPanelBuilder.DisplayTab, daily: false));
        foreach (var tab in SettingsPanelBuilder.Tabs)
        {
            scenes.Register(SettingsScene + ":" + tab, s => Build(s, tab, daily: false));
            // The same page scrolled to its end, to look at the rows below the fold.
            scenes.Register(SettingsScene + ":" + tab + ":End", s => Build(s, tab, daily: false, scrolled: true));
        }
        // The controls page waiting for a key for Jump, to look at the capture.
        scenes.Register(SettingsScene + ":" + SettingsPanelBuilder.ControlsTab + ":Capture", s => Build(s, SettingsPanelBuilder.ControlsTab, daily: false, capture: true));
        scenes.Register(DailyRewardScene, s => Build(s, null, daily: true));
    }

    static void Build(Scene scene, string? tab, bool daily, bool scrolled = false, bool capture = false)
    {
        var world = scene.World;
        var sounds = MatchSounds.Library(world);
        var sprites = world.Sprites();
        scene.CreateObject("Lighting").Add(new SceneLighting()).ApplyDusk();
        var cameraObject = scene.CreateObject("Main Camera", new Vector3(0, 2, -8));
        cameraObject.Transform.LookAt(new Vector3(0, 1, 0));
        cameraObject.Add(new Camera());
        scene.CreateObject("AudioLibrary").Add(new AudioLibrary { _Btn_ClickSFX = sounds.Get(SoundNames.ButtonClick) });
        MenuMusic.Add(world, scene);

        var canvas = UiBuild.Canvas("Menu_UI");
        scene.Add(canvas);
        UiBuild.AddImage(canvas, Rgba.White, sprites.Get(SpriteNames.Loading3)).RaycastTarget = false;
        var rect = canvas.GetComponent<UiRect>()!;
        var settings = SettingsPanelBuilder.Build(world, rect);
        var reward = DailyRewardPanelBuilder.Build(world, rect);
        BuildRewardPopUp(canvas, sounds, sprites);

        if (daily) return;
        settings.SetActive(true);
        var tabs = new List<SettingMenuSubBTNClick>();
        settings.GetComponentsInChildren(tabs, includeInactive: true);
        foreach (var t in tabs) if (t._What_To_Show == tab) t.HandleClick();
        if (scrolled)
        {
            var views = new List<ScrollView>();
            settings.GetComponentsInChildren(views, includeInactive: true);
            var page = views.Find(v => v.Object.Name == tab);
            if (page != null) settings.Add(new GalleryScrollToEnd { _Page = page.Object });
        }
        if (capture)
        {
            var buttons = new List<Key_Bind_Button>();
            settings.GetComponentsInChildren(buttons, includeInactive: true);
            var jump = buttons.Find(b => b._Action == Com.Morvane.Inputs.Input_Actions.Jump && b._Slot == DeadWaves.Engine.Input.BindingSlot.Primary);
            if (jump != null) settings.GetComponent<Key_Capture>()!.Begin(jump);
        }
        reward.GetComponentInParent<DailyRewardHandle>()!._Daily_Reward_Panel = null;
    }

    /// <summary>The reward pop-up of the menu: a dimmed screen with the reward's icon, its caption and an OK button.</summary>
    public static RewardShow BuildRewardPopUp(SceneObject canvas, SoundLibrary sounds, SpriteLibrary sprites)
    {
        var holder = UiBuild.Fill(canvas, "Reward_Show");
        holder.Add(new AudioEmitter { Group = SoundGroups.Interface, Clip = sounds.Get(SoundNames.Reward) });
        var ui = UiBuild.Fill(holder, "Reward_UI");
        UiBuild.AddImage(ui, new Rgba(0, 0, 0, 160));
        var iconBg = UiBuild.Image(ui, "Icon_BG", UiBuild.Centre, new Vector2(0, 90), new Vector2(220, 220), new Rgba(255, 220, 120, 230), sprites.Get(SpriteNames.SlotSelected));
        var icon = UiBuild.Image(iconBg.Object, "Icon", UiBuild.Centre, Vector2.Zero, new Vector2(150, 150), Rgba.White, sprites.Get(SpriteNames.Coin));
        var caption = UiBuild.Label(ui, "Caption", "", 64, UiBuild.Centre, new Vector2(0, -120), new Vector2(1000, 180), new Rgba(240, 230, 210));
        var ok = UiBuild.Image(ui, "OK", UiBuild.Centre, new Vector2(0, -290), new Vector2(320, 96), Rgba.White, sprites.Get(SpriteNames.ButtonGreen));
        UiBuild.FillLabel(ok.Object, "OK", 44);
        ok.Object.Add(new WindowCloseBTN { _UI_To_Hide = ui });
        ui.SetActive(false);
        return holder.Add(new RewardShow { _Reward_UI = ui, _Reward_Icon_BG = iconBg.Rect!, _Reward_Icon = icon, _Reward_Object_Name = caption });
    }
}
