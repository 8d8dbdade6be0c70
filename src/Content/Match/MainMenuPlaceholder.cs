/*
 * Builds the menu scene in one pass: a lit backdrop of spinning crates, the shared services, then
 * the interface canvas. Order follows the references: the advertisement manager and loading handle
 * exist before the buttons that hold them, and the reward panel before the advertisement button
 * that shows it. Nothing is kept afterwards; the components attached here do the work, with
 * MenuStatusLines writing the map and coin texts each time they change.
 */
using System.Numerics;
using Com.Morvane.Manager;
using Com.Morvane.UI;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Scenes;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Match;

/// <summary>
/// A plain main menu until the real front end exists: a title, the selected map, the coin balance, a play button that
/// launches the selected map through the loading screen, and the rewarded advertisement for 500 coins.
/// </summary>
public static class MainMenuPlaceholder
{
    static readonly Rgba Pale = new(240, 230, 210);

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var sounds = MatchSounds.Library(world);
        var sprites = new HudSprites();

        scene.CreateObject("Lighting").Add(new SceneLighting()).ApplyDusk();
        var cameraObject = scene.CreateObject("Main Camera", new Vector3(0, 5, -12));
        cameraObject.Transform.LookAt(new Vector3(0, 1, 0));
        cameraObject.Add(new Camera());
        var crate = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, new Rgba(150, 104, 60)).Build("Menu_Crate");
        // Eight unit crates stand 45 degrees apart on a circle of radius 4. A height of 0.5 puts
        // their undersides at y = 0, and the spin rises from 20 to 90 degrees per second so they
        // drift out of step.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var o = scene.CreateObject("Crate" + i, new Vector3(MathF.Cos(a) * 4f, 0.5f, MathF.Sin(a) * 4f));
            o.Add(new MeshRenderer(crate));
            o.Add(new Spinner { DegreesPerSecond = 20f + i * 10f });
        }

        scene.CreateObject("AudioLibrary").Add(new AudioLibrary { _Btn_ClickSFX = sounds.Get(SoundNames.ButtonClick) });
        var ads = scene.CreateObject("AdManager").Add(new AdManager
        {
            _androidGameId = AdSettings.AndroidGameId,
            _iOSGameId = AdSettings.IOSGameId,
            _testMode = AdSettings.TestMode,
            isMainMenu = true,
        });
        // Created before the menu canvas because the play button needs the handle; its sort order
        // of 500 compares with the menu's default of 0.
        var loading = LoadingScreen.Add(scene, sprites);

        var canvas = UiBuild.Canvas("Main_Menu_UI");
        UiBuild.Label(canvas, "Title", "DEAD WAVES", 150, UiBuild.Top, new Vector2(0, -170), new Vector2(1600, 190), new Rgba(220, 40, 30));
        // This label and the coin label start empty; MenuStatusLines fills both on its first frame
        // tick.
        var mapLine = UiBuild.Label(canvas, "Map", "", 48, UiBuild.Top, new Vector2(0, -320), new Vector2(1200, 70), Pale);
        var coinLine = UiBuild.Label(canvas, "Coins", "", 48, UiBuild.TopRight, new Vector2(-40, -120), new Vector2(500, 70), new Rgba(255, 206, 60), Engine.UI.TextAlignment.Right);

        var play = UiBuild.Image(canvas, "Play", UiBuild.Centre, new Vector2(0, -80), new Vector2(600, 150), new Rgba(200, 48, 36), sprites.Panel);
        UiBuild.FillLabel(play.Object, "PLAY", 72, Rgba.White);
        play.Object.Add(new OpenSceneByClick { _HandleLoading = loading, isMap = true });

        var adButton = UiBuild.Image(canvas, "Reward_AD", UiBuild.Centre, new Vector2(0, -260), new Vector2(600, 110), new Rgba(40, 130, 60), sprites.Panel);
        UiBuild.FillLabel(adButton.Object, "WATCH AD: +500 COINS", 40, Rgba.White);

        // The holder stays active and carries the sound emitter and RewardShow, while only the
        // inner Reward_UI is switched on and off. Hiding the holder instead would deactivate those
        // components along with the panel.
        var rewardHolder = UiBuild.Fill(canvas, "Reward_Show");
        rewardHolder.Add(new Engine.Audio.AudioEmitter { Clip = sounds.Get(SoundNames.Reward) });
        var rewardUi = UiBuild.Fill(rewardHolder, "Reward_UI");
        UiBuild.AddImage(rewardUi, new Rgba(0, 0, 0, 150));
        var iconBg = UiBuild.Image(rewardUi, "Icon_BG", UiBuild.Centre, new Vector2(0, 90), new Vector2(220, 220), new Rgba(255, 220, 120, 230), sprites.Circle);
        var icon = UiBuild.Image(iconBg.Object, "Icon", UiBuild.Centre, Vector2.Zero, new Vector2(150, 150), Rgba.White, sprites.Coin);
        var caption = UiBuild.Label(rewardUi, "Caption", "", 64, UiBuild.Centre, new Vector2(0, -120), new Vector2(1000, 180), Pale);
        var close = UiBuild.Image(rewardUi, "Close", UiBuild.Centre, new Vector2(0, -290), new Vector2(360, 100), new Rgba(14, 14, 18, 220), sprites.Panel);
        UiBuild.FillLabel(close.Object, "OK", 48, Rgba.White);
        // Closing only hides the panel, so the same objects serve the next reward.
        close.Object.Add(new PlainButton { Action = () => rewardUi.SetActive(false) });
        rewardUi.SetActive(false);
        var reward = rewardHolder.Add(new RewardShow
        {
            _Reward_UI = rewardUi,
            _Reward_Icon_BG = iconBg.Rect!,
            _Reward_Icon = icon,
            _Reward_Object_Name = caption,
        });
        adButton.Object.Add(new BTN_Main_Menu_AD { _AD_Manager = ads, _Show_Reward = reward, _Coin_Icon = sprites.Coin });
        canvas.Add(new MenuStatusLines { _Map_Line = mapLine, _Coin_Line = coinLine });
        // The canvas enters the scene last, once its components have their references filled in.
        scene.Add(canvas);
    }
}
