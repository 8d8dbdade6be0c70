/*
 * Builds the whole in-match canvas in code and wires its components together. Create wraps Build
 * in a lambda, so each run makes a fresh object tree with its own PauseSystem. Build makes that
 * PauseSystem first, because the pause button, end-of-run screen and pause menu bind click actions
 * to its methods, and fills in its menu, confirmation window and UI manager once they exist. The
 * helpers each build one branch under a given parent and attach the components that drive it.
 */
using System.Numerics;
using Com.Morvane.AudioManager;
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
    /// <summary>
    /// Alpha 200 of 255 is about 78% opaque. EndOfRunScreen copies these three colours into its own
    /// fields, so a change here restyles that screen too.
    /// </summary>
    internal static readonly Rgba PanelDark = new(14, 14, 18, 200);
    internal static readonly Rgba Accent = new(200, 48, 36);
    internal static readonly Rgba Pale = new(240, 230, 210);

    /// <summary>
    /// Odd indexes are mirrored: 0 is plain, 1 mirrored, 2 plain again. The lambda captures the
    /// arguments, so trees built from one template share the same sprites, sounds, loading and
    /// windows objects.
    /// </summary>
    public static Template Create(int index, HudSprites sprites, SoundLibrary sounds, HandleLoading loading, MatchWindows? windows = null)
        => new("Controller_Layout_" + index, () => Build(index, mirrored: index % 2 == 1, sprites, sounds, loading, windows));

    static SceneObject Build(int index, bool mirrored, HudSprites sprites, SoundLibrary sounds, HandleLoading loading, MatchWindows? windows)
    {
        var root = UiBuild.Canvas("Controller_Layout_" + index);
        var player = root.Add(new AudioEmitter { Group = SoundGroups.Interface });
        // Created now but added to the root only near the end. Delegates taken from it meanwhile
        // bind to this instance, so a later click sees the fields assigned below. A null windows
        // leaves both page fields null.
        var pause = new PauseSystem { _HandleLoading = loading, _Settings_Panel = windows?.Settings, _Controls_Page = windows?.Controls };

        var gameUi = UiBuild.Fill(root, "Game_UI");
        FeedbackLayout.Build(gameUi, sprites);
        // In play the keys and the pad are the player's controls, not a menu over the HUD's buttons.
        gameUi.Add(new FocusIgnore());
        var killFeed = BuildKillFeed(gameUi, sprites);
        BuildWaveTimer(gameUi);
        BuildHealthBar(gameUi, sprites);
        SlotBarLayout.Build(gameUi, sprites);
        CrosshairLayout.Build(gameUi);
        // Lives under the HUD node, so the touch controls are hidden with it during a pause.
        var touch = BuildTouchControls(gameUi, sprites, mirrored);
        var pauseButton = UiBuild.Image(gameUi, "Pause_Button", UiBuild.TopRight, new Vector2(-40, -40), new Vector2(110, 110), PanelDark, sprites.Circle);
        UiBuild.Image(pauseButton.Object, "Icon", UiBuild.Centre, Vector2.Zero, new Vector2(64, 64), Pale, sprites.Pause).RaycastTarget = false;
        pauseButton.Object.Add(new PlainButton { Action = pause.PauseGame });

        // Parented to the root, not the HUD, so hiding the HUD does not hide it. That is why this
        // icon and the caption panel are passed to the pause menu separately.
        var warningIcon = UiBuild.Image(root, "Warning_Icon", UiBuild.Centre, new Vector2(-440, 140), new Vector2(150, 150), Rgba.White, sprites.Warning);
        warningIcon.RaycastTarget = false;
        warningIcon.Object.SetActive(false);

        // Between the wave caption and the crosshair, clear of the slot bar, at every window shape.
        var popBg = UiBuild.Image(root, "Big_Pop_Text_BG", UiBuild.Centre, new Vector2(0, 140), new Vector2(680, 170), new Rgba(10, 10, 12, 204), sprites.Panel);
        popBg.RaycastTarget = false;
        var popText = UiBuild.Label(popBg.Object, "Big_Pop_Text", "", 64, UiBuild.Centre, Vector2.Zero, new Vector2(660, 170), Pale);
        popBg.Object.SetActive(false);

        // Its Restart and Main Menu buttons call RestartGame and LoadMainMenu directly, while the
        // pause menu goes through the Ask variants.
        var dead = EndOfRunScreen.Build(root, sprites, pause);
        var reward = BuildRewardPopUp(root, sprites, sounds);
        var pauseMenu = BuildPauseMenu(root, gameUi, [warningIcon.Object, popBg.Object], sprites, pause, windows != null);
        // The menu needs pause for its buttons and pause needs the menu, so the loop is closed
        // here, after both exist.
        pause._Pause_Menu = pauseMenu;
        // Without windows the confirmation field keeps its default, and BuildPauseMenu leaves out
        // Settings and Controls as well.
        if (windows != null) pause._Leave_Confirm = windows.Confirm(root);

        // Has to follow the end-of-run screen and the reward pop-up, because it takes their parts.
        root.Add(new Main_Ui_Manager
        {
            _Warning_Icon = warningIcon.Rect!,
            _Big_Pop_Text_BG = popBg.Rect!,
            _Big_Pop_Text = popText,
            _AudioPlayer = player,
            _Warning_Sound = sounds.Get(SoundNames.Warning),
            _Text_Popup_Sound = sounds.Get(SoundNames.PopUp),
            _Show_Survive_Time = dead.Survive,
            _Show_Kill = dead.Kills,
            _Show_Wave_Number = dead.Wave,
            _Show_Reward_Coin = dead.Reward,
            _Show_Horde_Size = dead.Horde,
            _Game_UI = gameUi,
            _Dead_UI = dead.Root,
            _Reward_BTN = dead.RewardButton,
            _Reward_Show = reward,
            _Coin_Icon = sprites.Coin,
        });
        // Reads back the manager just added, so it must come after that step. The field is filled
        // before pause joins the root, so it is already set if the component reads it on being
        // added.
        pause._UI_Manager = root.GetComponent<Main_Ui_Manager>();
        root.Add(pause);
        root.Add(new NewBestBadges
        {
            _Manager = root.GetComponent<Main_Ui_Manager>()!,
            _Minutes_Badge = dead.SurviveBadge,
            _Kills_Badge = dead.KillsBadge,
            _Wave_Badge = dead.WaveBadge,
        });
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
        // At scale 0.8 the 64-unit skull shows at about 51 units. The centred pivot set above
        // keeps its middle in place when the scale changes.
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
        // The 360 by 20 fill is centred in the 370 by 30 track, which leaves a 5-unit rim on each
        // side.
        var fill = UiBuild.Image(track.Object, "Blood", UiBuild.Centre, Vector2.Zero, new Vector2(360, 20), new Rgba(200, 30, 30), sprites.Bar);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        node.Add(new Player_Health_UI { _Health_Blood = fill });
    }

    /// <summary>
    /// One flag places everything: the stick takes one bottom corner, the look area and the buttons
    /// the opposite side, so mirroring must change all three together.
    /// </summary>
    static SceneObject BuildTouchControls(SceneObject parent, HudSprites sprites, bool mirrored)
    {
        var touch = UiBuild.Fill(parent, "Touch_Controls");
        // The look area covers the half of the screen away from the stick; the buttons sit over it.
        var look = touch.AddChild("Touch_Panel");
        var lookRect = look.Add(new UiRect());
        // Anchors are fractions of the parent: x runs from 0.5 to 1 unmirrored and 0 to 0.5
        // mirrored, both at full height. The zero SizeDelta below makes the rect match them at any
        // window size.
        lookRect.AnchorMin = mirrored ? new Vector2(0f, 0f) : new Vector2(0.5f, 0f);
        lookRect.AnchorMax = mirrored ? new Vector2(0.5f, 1f) : new Vector2(1f, 1f);
        lookRect.SizeDelta = Vector2.Zero;
        // Fully transparent, but its RaycastTarget is not switched off as on the decorative
        // images, so the panel keeps a surface for touches.
        look.Add(new Image { Color = Rgba.Clear });
        look.Add(new Touch_Panel());

        var stickAnchor = mirrored ? UiBuild.BottomRight : UiBuild.BottomLeft;
        // The sign that points inward from the stick's edge: x is +120 from the left corner, or
        // -120 from the right one when mirrored.
        float side = mirrored ? -1f : 1f;
        var stick = UiBuild.Image(touch, "Joystick", stickAnchor, new Vector2(side * 120, 110), new Vector2(320, 320), new Rgba(255, 255, 255, 70), sprites.Circle);
        var knob = UiBuild.Image(stick.Object, "Handle", UiBuild.Centre, Vector2.Zero, new Vector2(130, 130), new Rgba(255, 255, 255, 150), sprites.Circle);
        knob.RaycastTarget = false;
        stick.Object.Add(new VirtualJoystick { Handle = knob.Rect });

        var buttonAnchor = mirrored ? UiBuild.BottomLeft : UiBuild.BottomRight;
        // The buttons sit at the opposite edge, so inward is the reverse sign: Fire is at -130
        // from the right corner, or +130 from the left when mirrored.
        float s = -side;
        Button(touch, sprites, "Fire", buttonAnchor, new Vector2(s * 130, 150), 220, Accent).Add(new InputFire());
        Button(touch, sprites, "Jump", buttonAnchor, new Vector2(s * 380, 110), 140, PanelDark).Add(new InputJump());
        Button(touch, sprites, "Reload", buttonAnchor, new Vector2(s * 150, 375), 130, PanelDark).Add(new InputReload());
        Button(touch, sprites, "Run", buttonAnchor, new Vector2(s * 400, 300), 130, PanelDark).Add(new InputRunSpeed());
        return touch;
    }

    static SceneObject Button(SceneObject parent, HudSprites sprites, string name, Vector2 anchor, Vector2 position, float size, Rgba color)
    {
        var image = UiBuild.Image(parent, name, anchor, position, new Vector2(size, size), color, sprites.Circle);
        // The label scales with the button: size 220 gives a font size of 48.4, size 130 gives
        // 28.6.
        UiBuild.FillLabel(image.Object, name.ToUpperInvariant(), size * 0.22f, Pale);
        return image.Object;
    }

    static RewardShow BuildRewardPopUp(SceneObject parent, HudSprites sprites, SoundLibrary sounds)
    {
        // The holder stays active and carries the emitter and RewardShow, while the inner ui is
        // what gets hidden. On ui itself, the component would start on an inactive object.
        var holder = UiBuild.Fill(parent, "Reward_Show");
        holder.Add(new AudioEmitter { Group = SoundGroups.Interface, Clip = sounds.Get(SoundNames.Reward) });
        var ui = UiBuild.Fill(holder, "Reward_UI");
        UiBuild.AddImage(ui, new Rgba(0, 0, 0, 150));
        ui.Add(new OverlapAllowed());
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
    static SceneObject BuildPauseMenu(SceneObject parent, SceneObject gameUi, SceneObject[] announcements, HudSprites sprites, PauseSystem pause, bool windows)
    {
        var menu = UiBuild.Fill(parent, "Pause_Menu");
        UiBuild.AddImage(menu, new Rgba(6, 8, 12, 190));
        menu.Add(new OverlapAllowed());
        // The HUD and its announcements go while paused, so the title never sits on the dimmed timer and counters.
        menu.Add(new HideWhileShown { _Target = gameUi });
        foreach (var announcement in announcements) menu.Add(new HideWhileShown { _Target = announcement });
        // The height is 160 + 5 * 120 = 760, kept for five slots even when only three buttons are
        // made.
        var body = UiBuild.Node(menu, "Body", UiBuild.Centre, new Vector2(0, -30), new Vector2(600, PauseTitleHeight + PauseSlots * PauseSlotHeight));
        body.Add(new ScaleToFit { Reserve = new Vector2(96, 2 * 140) });
        UiBuild.Label(body, "Title", "PAUSED", 110, UiBuild.Top, Vector2.Zero, new Vector2(600, PauseTitleHeight), Pale);
        // Slots are handed out in call order, so leaving out the two window entries moves Restart
        // from slot 3 to slot 1 without a gap.
        int slot = 0;
        var resume = MenuButton(body, sprites, "Resume", slot++, Accent, pause.StartPlay);
        resume.Add(new FocusDefault());
        resume.Add(new FocusBack());
        if (windows)
        {
            MenuButton(body, sprites, "Settings", slot++, PanelDark, pause.OpenSettings);
            MenuButton(body, sprites, "Controls", slot++, PanelDark, pause.OpenControls);
        }
        MenuButton(body, sprites, "Restart", slot++, PanelDark, pause.AskRestartGame);
        MenuButton(body, sprites, "Main Menu", slot, PanelDark, pause.AskLoadMainMenu);
        menu.SetActive(false);
        return menu;
    }

    // The pause menu's column: its title and five buttons.
    const float PauseTitleHeight = 160f, PauseSlotHeight = 120f;
    /// <summary>
    /// Must cover the largest number of MenuButton calls, because it sets the body's height. A
    /// sixth button, in slot 5, would start at -760, where the body ends.
    /// </summary>
    const int PauseSlots = 5;

    // The click effect runs in real time: the menu is used while the match stands still.
    static SceneObject MenuButton(SceneObject parent, HudSprites sprites, string text, int slot, Rgba color, Action action)
    {
        // Offsets run down from the body's top, past the title: slot 0 is at -160, slot 4 at -640.
        // Buttons 100 high in steps of 120 leave 20 units between them.
        var position = new Vector2(0, -PauseTitleHeight - slot * PauseSlotHeight);
        var b = UiBuild.Image(parent, "Pause_" + text.Replace(' ', '_'), UiBuild.Top, position, new Vector2(560, 100), color, sprites.Panel);
        UiBuild.FillLabel(b.Object, text.ToUpperInvariant(), 46, Rgba.White);
        b.Object.Add(new ActionButton { Action = action, isRealTime = true });
        return b.Object;
    }
}
