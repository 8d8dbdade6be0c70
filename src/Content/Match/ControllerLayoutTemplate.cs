using Com.Morvane.AudioManager;
using System.Numerics;
using Com.Morvane.Inputs;
using Com.Morvane.UI;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Menu;
using DeadWaves.Content.WeaponSetup;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Match;

/// <summary>
/// A controller layout: the canvas that carries the HUD with its manager, the touch controls, the end-of-run screen,
/// the reward pop-up, the pause button and the pause menu. Layout 0 has the joystick on the left, layout 1 is its mirror.
/// </summary>
public static class ControllerLayoutTemplate
{
    static readonly Rgba PanelDark = new(14, 14, 18, 200);
    static readonly Rgba Accent = new(200, 48, 36);
    static readonly Rgba Pale = new(240, 230, 210);

    public static Template Create(int index, HudSprites sprites, SoundLibrary sounds, HandleLoading loading, MatchWindows? windows = null)
        => new("Controller_Layout_" + index, () => Build(index, mirrored: index % 2 == 1, sprites, sounds, loading, windows));

    static SceneObject Build(int index, bool mirrored, HudSprites sprites, SoundLibrary sounds, HandleLoading loading, MatchWindows? windows)
    {
        var root = UiBuild.Canvas("Controller_Layout_" + index);
        var player = root.Add(new AudioEmitter { Group = SoundGroups.Interface });
        var pause = new PauseSystem { _HandleLoading = loading, _Settings_Panel = windows?.Settings, _Controls_Page = windows?.Controls };

        var gameUi = UiBuild.Fill(root, "Game_UI");
        // In play the keys and the pad are the player's controls, not a menu over the HUD's buttons.
        gameUi.Add(new FocusIgnore());
        var killFeed = BuildKillFeed(gameUi, sprites);
        BuildWaveTimer(gameUi);
        BuildHealthBar(gameUi, sprites);
        SlotBarLayout.Build(gameUi, sprites);
        CrosshairLayout.Build(gameUi);
        var touch = BuildTouchControls(gameUi, sprites, mirrored);
        var pauseButton = UiBuild.Image(gameUi, "Pause_Button", UiBuild.TopRight, new Vector2(-40, -40), new Vector2(110, 110), PanelDark, sprites.Circle);
        UiBuild.Image(pauseButton.Object, "Icon", UiBuild.Centre, Vector2.Zero, new Vector2(64, 64), Pale, sprites.Pause).RaycastTarget = false;
        pauseButton.Object.Add(new PlainButton { Action = pause.PauseGame });

        var warningIcon = UiBuild.Image(root, "Warning_Icon", UiBuild.Top, new Vector2(0, -250), new Vector2(150, 150), Rgba.White, sprites.Warning);
        warningIcon.RaycastTarget = false;
        warningIcon.Object.SetActive(false);

        var popBg = UiBuild.Image(root, "Big_Pop_Text_BG", UiBuild.Centre, new Vector2(0, 170), new Vector2(1200, 180), new Rgba(10, 10, 12, 204), sprites.Panel);
        popBg.RaycastTarget = false;
        var popText = UiBuild.Label(popBg.Object, "Big_Pop_Text", "", 84, UiBuild.Centre, Vector2.Zero, new Vector2(1200, 180), Pale);
        popBg.Object.SetActive(false);

        var dead = BuildDeadScreen(root, sprites, pause, out var surviveLine, out var killLine, out var waveLine, out var rewardLine, out var rewardButton, out var hordeLine);
        var reward = BuildRewardPopUp(root, sprites, sounds);
        var pauseMenu = BuildPauseMenu(root, sprites, pause, windows != null);
        pause._Pause_Menu = pauseMenu;
        if (windows != null) pause._Leave_Confirm = windows.Confirm(root);

        root.Add(new Main_Ui_Manager
        {
            _Warning_Icon = warningIcon.Rect!,
            _Big_Pop_Text_BG = popBg.Rect!,
            _Big_Pop_Text = popText,
            _AudioPlayer = player,
            _Warning_Sound = sounds.Get(SoundNames.Warning),
            _Text_Popup_Sound = sounds.Get(SoundNames.PopUp),
            _Show_Survive_Time = surviveLine,
            _Show_Kill = killLine,
            _Show_Wave_Number = waveLine,
            _Show_Reward_Coin = rewardLine,
            _Show_Horde_Size = hordeLine,
            _Game_UI = gameUi,
            _Dead_UI = dead,
            _Reward_BTN = rewardButton,
            _Reward_Show = reward,
            _Coin_Icon = sprites.Coin,
        });
        pause._UI_Manager = root.GetComponent<Main_Ui_Manager>();
        root.Add(pause);
        root.Add(new ControllerLayoutSetup { _Touch_Controls = touch });
        root.Add(new KeyboardPauseControl { _Pause = pause, _UI_Manager = root.GetComponent<Main_Ui_Manager>()! });
        _ = killFeed;
        return root;
    }

    static KillFeed BuildKillFeed(SceneObject parent, HudSprites sprites)
    {
        var node = UiBuild.Node(parent, "Kill_Feed", UiBuild.TopLeft, new Vector2(40, -40), new Vector2(260, 90));
        UiBuild.AddImage(node, PanelDark, sprites.Panel).RaycastTarget = false;
        var icon = UiBuild.Image(node, "Icon", new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(64, 64), Pale, sprites.Skull);
        icon.Rect!.Pivot = new Vector2(0.5f, 0.5f);
        icon.Transform.LocalScale = new Vector3(0.8f);
        icon.RaycastTarget = false;
        var count = UiBuild.Label(node, "Count", "0", 56, new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(160, 80), Pale, TextAlignment.Right);
        return node.Add(new KillFeed { _Icon = icon, _Show_Kill = count });
    }

    static void BuildWaveTimer(SceneObject parent)
    {
        // Below the banner strip at the top centre.
        var node = UiBuild.Node(parent, "Wave_Timer", UiBuild.Top, new Vector2(0, -105), new Vector2(700, 130));
        var label = UiBuild.FillLabel(node, "", 46, Pale);
        label.LineSpacing = 1.1f;
        node.Add(new WaveTimer { _Wave_Timer = label });
    }

    static void BuildHealthBar(SceneObject parent, HudSprites sprites)
    {
        var node = UiBuild.Node(parent, "Health_Bar", UiBuild.TopLeft, new Vector2(40, -150), new Vector2(440, 52));
        UiBuild.Image(node, "Heart", new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(52, 52), Rgba.White, sprites.Heart).RaycastTarget = false;
        var track = UiBuild.Image(node, "Track", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(370, 30), PanelDark, sprites.Panel);
        track.RaycastTarget = false;
        var fill = UiBuild.Image(track.Object, "Blood", UiBuild.Centre, Vector2.Zero, new Vector2(360, 20), new Rgba(200, 30, 30), sprites.Bar);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        node.Add(new Player_Health_UI { _Health_Blood = fill });
    }

    static SceneObject BuildTouchControls(SceneObject parent, HudSprites sprites, bool mirrored)
    {
        var touch = UiBuild.Fill(parent, "Touch_Controls");
        // The look area covers the half of the screen away from the stick; the buttons sit over it.
        var look = touch.AddChild("Touch_Panel");
        var lookRect = look.Add(new UiRect());
        lookRect.AnchorMin = mirrored ? new Vector2(0f, 0f) : new Vector2(0.5f, 0f);
        lookRect.AnchorMax = mirrored ? new Vector2(0.5f, 1f) : new Vector2(1f, 1f);
        lookRect.SizeDelta = Vector2.Zero;
        look.Add(new Image { Color = Rgba.Clear });
        look.Add(new Touch_Panel());

        var stickAnchor = mirrored ? UiBuild.BottomRight : UiBuild.BottomLeft;
        float side = mirrored ? -1f : 1f;
        var stick = UiBuild.Image(touch, "Joystick", stickAnchor, new Vector2(side * 120, 110), new Vector2(320, 320), new Rgba(255, 255, 255, 70), sprites.Circle);
        var knob = UiBuild.Image(stick.Object, "Handle", UiBuild.Centre, Vector2.Zero, new Vector2(130, 130), new Rgba(255, 255, 255, 150), sprites.Circle);
        knob.RaycastTarget = false;
        stick.Object.Add(new VirtualJoystick { Handle = knob.Rect });

        var buttonAnchor = mirrored ? UiBuild.BottomLeft : UiBuild.BottomRight;
        float s = -side;
        Button(touch, sprites, "Fire", buttonAnchor, new Vector2(s * 130, 150), 220, Accent).Add(new InputFire());
        Button(touch, sprites, "Jump", buttonAnchor, new Vector2(s * 380, 110), 140, PanelDark).Add(new InputJump());
        Button(touch, sprites, "Reload", buttonAnchor, new Vector2(s * 150, 420), 130, PanelDark).Add(new InputReload());
        Button(touch, sprites, "Run", buttonAnchor, new Vector2(s * 400, 300), 130, PanelDark).Add(new InputRunSpeed());
        return touch;
    }

    static SceneObject Button(SceneObject parent, HudSprites sprites, string name, Vector2 anchor, Vector2 position, float size, Rgba color)
    {
        var image = UiBuild.Image(parent, name, anchor, position, new Vector2(size, size), color, sprites.Circle);
        UiBuild.FillLabel(image.Object, name.ToUpperInvariant(), size * 0.22f, Pale);
        return image.Object;
    }

    static SceneObject BuildDeadScreen(SceneObject parent, HudSprites sprites, PauseSystem pause,
        out TextLabel survive, out TextLabel kills, out TextLabel wave, out TextLabel reward, out SceneObject rewardButton, out TextLabel horde)
    {
        var dead = UiBuild.Fill(parent, "Dead_UI");
        UiBuild.AddImage(dead, new Rgba(30, 4, 4, 200));
        UiBuild.Label(dead, "Title", "YOU DIED", 120, UiBuild.Top, new Vector2(0, -120), new Vector2(1200, 150), new Rgba(230, 50, 40));
        var card = UiBuild.Image(dead, "Card", UiBuild.Centre, new Vector2(0, 40), new Vector2(1400, 330), PanelDark, sprites.Panel);
        survive = UiBuild.Label(card.Object, "Survive_Time", "", 44, new Vector2(1f / 6f, 0.5f), new Vector2(0, 30), new Vector2(440, 180), Pale);
        kills = UiBuild.Label(card.Object, "Kills", "", 44, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(440, 180), Pale);
        wave = UiBuild.Label(card.Object, "Wave", "", 44, new Vector2(5f / 6f, 0.5f), new Vector2(0, 30), new Vector2(440, 180), Pale);
        horde = UiBuild.Label(card.Object, "Horde_Size", "", 34, UiBuild.Top, new Vector2(0, -14), new Vector2(1200, 50), Pale);
        var coinRow = UiBuild.Node(card.Object, "Reward", UiBuild.Bottom, new Vector2(0, 20), new Vector2(420, 90));
        UiBuild.Image(coinRow, "Coin", new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(72, 72), Rgba.White, sprites.Coin).RaycastTarget = false;
        reward = UiBuild.Label(coinRow, "Reward_Coin", "", 64, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(300, 90), new Rgba(255, 206, 60), TextAlignment.Left);

        var double_ = UiBuild.Image(dead, "Reward_BTN", UiBuild.Bottom, new Vector2(0, 260), new Vector2(620, 120), new Rgba(40, 130, 60), sprites.Panel);
        UiBuild.FillLabel(double_.Object, "WATCH AD: 2x COINS", 44, Rgba.White);
        double_.Object.Add(new ShowDoubleCoinADBTN());
        // The offer, while it shows, is what the screen opens on; otherwise Restart.
        double_.Object.Add(new FocusDefault { Priority = 1 });
        rewardButton = double_.Object;

        var restart = UiBuild.Image(dead, "Restart", UiBuild.Bottom, new Vector2(-330, 100), new Vector2(560, 110), Accent, sprites.Panel);
        UiBuild.FillLabel(restart.Object, "RESTART", 48, Rgba.White);
        restart.Object.Add(new ActionButton { Action = pause.RestartGame });
        restart.Object.Add(new FocusDefault());
        var menu = UiBuild.Image(dead, "Main_Menu", UiBuild.Bottom, new Vector2(330, 100), new Vector2(560, 110), PanelDark, sprites.Panel);
        UiBuild.FillLabel(menu.Object, "MAIN MENU", 48, Rgba.White);
        menu.Object.Add(new ActionButton { Action = pause.LoadMainMenu });

        dead.SetActive(false);
        return dead;
    }

    static RewardShow BuildRewardPopUp(SceneObject parent, HudSprites sprites, SoundLibrary sounds)
    {
        var holder = UiBuild.Fill(parent, "Reward_Show");
        holder.Add(new AudioEmitter { Group = SoundGroups.Interface, Clip = sounds.Get(SoundNames.Reward) });
        var ui = UiBuild.Fill(holder, "Reward_UI");
        UiBuild.AddImage(ui, new Rgba(0, 0, 0, 150));
        var iconBg = UiBuild.Image(ui, "Icon_BG", UiBuild.Centre, new Vector2(0, 90), new Vector2(220, 220), new Rgba(255, 220, 120, 230), sprites.Circle);
        var icon = UiBuild.Image(iconBg.Object, "Icon", UiBuild.Centre, Vector2.Zero, new Vector2(150, 150), Rgba.White, sprites.Coin);
        icon.RaycastTarget = false;
        var caption = UiBuild.Label(ui, "Caption", "", 64, UiBuild.Centre, new Vector2(0, -120), new Vector2(1000, 180), Pale);
        var close = UiBuild.Image(ui, "Close", UiBuild.Centre, new Vector2(0, -290), new Vector2(360, 100), PanelDark, sprites.Panel);
        UiBuild.FillLabel(close.Object, "OK", 48, Rgba.White);
        close.Object.Add(new PlainButton { Action = () => ui.SetActive(false) });
        close.Object.Add(new FocusBack());
        ui.SetActive(false);
        return holder.Add(new RewardShow
        {
            _Reward_UI = ui,
            _Reward_Icon_BG = iconBg.Rect!,
            _Reward_Icon = icon,
            _Reward_Object_Name = caption,
        });
    }

    /// <summary>Resume (the default, and what back does), the settings and the controls page, then the two ways out, which ask first.</summary>
    static SceneObject BuildPauseMenu(SceneObject parent, HudSprites sprites, PauseSystem pause, bool windows)
    {
        var menu = UiBuild.Fill(parent, "Pause_Menu");
        UiBuild.AddImage(menu, new Rgba(6, 8, 12, 190));
        UiBuild.Label(menu, "Title", "PAUSED", 120, UiBuild.Centre, new Vector2(0, 340), new Vector2(1000, 150), Pale);
        var resume = MenuButton(menu, sprites, "Resume", 180, Accent, pause.StartPlay);
        resume.Add(new FocusDefault());
        resume.Add(new FocusBack());
        float y = 60;
        if (windows)
        {
            MenuButton(menu, sprites, "Settings", y, PanelDark, pause.OpenSettings);
            MenuButton(menu, sprites, "Controls", y -= 120, PanelDark, pause.OpenControls);
            y -= 120;
        }
        MenuButton(menu, sprites, "Restart", y, PanelDark, pause.AskRestartGame);
        MenuButton(menu, sprites, "Main Menu", y - 120, PanelDark, pause.AskLoadMainMenu);
        menu.SetActive(false);
        return menu;
    }

    // The click effect runs in real time: the menu is used while the match stands still.
    static SceneObject MenuButton(SceneObject parent, HudSprites sprites, string text, float y, Rgba color, Action action)
    {
        var b = UiBuild.Image(parent, "Pause_" + text.Replace(' ', '_'), UiBuild.Centre, new Vector2(0, y), new Vector2(560, 100), color, sprites.Panel);
        UiBuild.FillLabel(b.Object, text.ToUpperInvariant(), 46, Rgba.White);
        b.Object.Add(new ActionButton { Action = action, isRealTime = true });
        return b.Object;
    }
}
