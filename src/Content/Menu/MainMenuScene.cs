/*
 * Assembles the main menu scene in one pass: backdrop and services first, then the panels on one
 * canvas, then the windows, the survivor and the camera. The panel builders receive a shared
 * MenuParts, and what one returns is fed to the next, such as the map banner to the map panel and
 * the weapon details to the survivor. The canvases are filled before they are added to the scene
 * at the end. A page variant runs the same build and then switches panels through Open.
 */
using Com.Morvane.Manager;
using Com.Morvane.UI;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Match;
using DeadWaves.Content.Menu.DailyReward;
using DeadWaves.Content.Menu.Settings;
using DeadWaves.Content.Scenes;
using DeadWaves.Content.WeaponSetup;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Scenes;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu;

/// <summary>
/// "Main_Menu": the survivor's camp at dusk behind the front end. Canvases from back to front: the screens and panels,
/// the top bar (coins, the rewarded offer, daily reward, settings), the settings and daily windows, the pop-ups and the
/// loading screen.
/// </summary>
public static class MainMenuScene
{
    /// <summary>Pages that open with one panel already shown, for looking at the menu (for example "Main_Menu:Store").</summary>
    public static readonly string[] Pages = ["Maps", "Store", "Loadout", "Weapons"];

    /// <summary>Registers "Main_Menu" and its pages.</summary>
    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(SceneNames.MainMenu, Build);
        // Gives names such as "Main_Menu:Store", each bound to its own page string. A page added
        // to the array is registered by this loop but also needs an arm in Open.
        foreach (var page in Pages) scenes.Register(SceneNames.MainMenu + ":" + page, s => Build(s, page));
    }

    public static void Build(Scene scene) => Build(scene, null);

    /// <summary>
    /// A null page means the ordinary menu, left on its main screen.
    /// </summary>
    static void Build(Scene scene, string? page)
    {
        var world = scene.World;
        var sounds = MatchSounds.Library(world);
        var art = new MenuSprites(world);
        var weapons = world.WeaponAssets();

        var stage = MenuBackdrop.Build(scene);
        scene.CreateObject("AudioLibrary").Add(new AudioLibrary { _Btn_ClickSFX = sounds.Get(SoundNames.ButtonClick) });
        Ads.HouseAdverts.Offer(world);
        var ads = scene.CreateObject("AdManager").Add(new AdManager
        {
            _androidGameId = AdSettings.AndroidGameId,
            _iOSGameId = AdSettings.IOSGameId,
            _testMode = AdSettings.TestMode,
            isMainMenu = true,
        });
        var loading = LoadingScreen.Add(scene, new HudSprites());
        var (warning, reward) = MenuPopUps.Build(scene, art, sounds);

        var canvas = UiBuild.Canvas("Main_Menu_UI");
        canvas.Add(new Safe_Area());
        var parts = new MenuParts
        {
            World = world,
            Sprites = art,
            Weapons = weapons,
            Loading = loading,
            Warning = warning,
            Reward = reward,
            Panels = canvas,
        };
        // Has to run before the other panel builders: it sets parts.MainScreen, which is null
        // until then and which the panels' back buttons return to. It also makes the banner that
        // the map cards point at.
        var (main, banner) = MainScreenLayout.Build(parts);
        var (maps, mapCards) = MapPanelLayout.Build(parts, banner);
        canvas.Add(new MapChoiceCheck { _Maps = mapCards, _Warning = warning });
        var store = StorePanelLayout.Build(parts);
        var (loadout, details) = LoadoutPanelLayout.Build(parts);
        // Wiring waits until all three panels exist. The arguments are plain SceneObjects in the
        // order maps, loadout, store, while Open takes maps, store, loadout; the compiler will not
        // catch a swap.
        MainScreenLayout.Wire(main, maps, loadout, store);

        var windows = UiBuild.Canvas("Menu_Windows", sortOrder: 50);
        var windowsRect = windows.GetComponent<UiRect>()!;
        var settings = SettingsPanelBuilder.Build(world, windowsRect);
        var daily = DailyRewardPanelBuilder.Build(world, windowsRect);
        var controls = ControlsPageBuilder.Build(world, windows);
        var confirm = ConfirmDialogBuilder.Build(world, windows);
        var topBar = TopBarLayout.Build(parts, ads, main, daily, settings, controls, confirm);

        var survivor = stage.Survivor;
        // Receives the loadout panel's own details component, so the preview and the weapon tiles
        // work from the same inspected weapon. The weapon list is copied into a new List, so
        // adding or removing entries there leaves the library as it was.
        survivor.Model.Add(new PlayerSetupInUI
        {
            _All_Weapons = new List<Weapons_Info>(weapons.Weapons),
            _All_Weapons_Object = stage.Weapons,
            _Weapon_Aim = survivor.WeaponAim,
            _Body_Aim = survivor.BodyAim,
            _Head_Aim = survivor.HeadAim,
            _Left_Hand_IK = survivor.LeftHandIK,
            _Main_Loadout = weapons.Loadout,
            _Read_Teamp_Data = details,
            Lerp_Value = MenuDesign.PreviewLerp,
        });
        scene.Add(survivor.Model);

        // Found by name, so a "Main Camera" must already be in the scene at this point.
        var camera = scene.FindByName("Main Camera")!;
        // The braces after Shots add to the list the component already has, in this order: the
        // loadout's shot, then the one tied to no panel. The loadout shot moves the camera from x
        // -0.55 to 0.05 and from z 4.4 to 4.2, a little closer to the survivor.
        camera.Add(new MenuCameraFraming
        {
            Shots =
            {
                new(loadout, MenuDesign.LoadoutCameraPosition, MenuDesign.LoadoutCameraLookAt),
                new(null, MenuDesign.CameraPosition, MenuDesign.CameraLookAt),
            },
        });

        MenuMusic.Add(world, scene);
        scene.Add(canvas);
        scene.Add(topBar);
        scene.Add(windows);
        // Runs last because it changes the active state of finished panels.
        if (page != null) Open(page, main, maps, store, loadout, details);
    }

    /// <summary>
    /// Puts the menu in the state a player would reach by clicking, by setting the objects and
    /// fields directly.
    /// </summary>
    static void Open(string page, SceneObject main, SceneObject maps, SceneObject store, SceneObject loadout, SetWeaponInfoUI details)
    {
        main.SetActive(false);
        // "Loadout" and "Weapons" both fall to the default arm, as would any name without an arm
        // of its own.
        var panel = page switch { "Maps" => maps, "Store" => store, _ => loadout };
        panel.SetActive(true);
        if (page != "Weapons") return;
        // These names must match the nodes made in LoadoutPanelLayout.Build; renaming one there
        // makes the lookup fail here.
        loadout.Transform.Find("Loadout_Cards")!.Object.SetActive(false);
        loadout.Transform.Find("Weapon_List_Screen")!.Object.SetActive(true);
        // Sets the same label and list name as the PRIMARY card, then inspects the equipped
        // primary, so its tile is both chosen and badged. With no primary equipped the inspected
        // weapon is null and no tile is marked.
        details._GunSlot.LoadOut = EquiptGunUI.PrimaryLabel;
        details._GunSlot._Weapon_Type = "AR";
        details._Weapon_Info = details._Weapon_LoadOut_Info._Primary_Weapon;
    }
}
