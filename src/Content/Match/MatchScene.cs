/*
 * Assembles a playable scene in one pass: map and navigation, input and settings objects, loading
 * screen and windows, wave manager, optional debug objects, and finally the Creator. Each step
 * hands its results on: the map gives spawn points to the wave manager and the Creator, and the
 * loading screen and windows go into both controller layouts. Both maps share this path and differ
 * here only in which map builder runs.
 */
using Com.Morvane.Inputs;
using Com.Morvane.Manager;
using Com.Morvane.UI;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Maps;
using DeadWaves.Content.Player;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Match;

/// <summary>
/// Builds a gameplay scene. The input manager comes first, because the player and the camera ask for it while the
/// creator builds the match; the creator comes last, because its creation hook builds the match at once.
/// </summary>
public static class MatchScene
{
    public static void Build(Scene scene, bool motel, bool touch, MatchDebugOptions? debug = null)
    {
        var world = scene.World;
        // This is the world's shared library, so a second match scene in the same world reuses the
        // sounds already in it.
        var sounds = MatchSounds.Library(world);
        var sprites = new HudSprites();
        Ads.HouseAdverts.Offer(world);

        var map = motel ? AreaMotelMap.Build(scene) : DeadIslandMap.Build(scene);
        // Navigation is built from the finished map, so it has to follow the map builder.
        MapNavigation.Build(scene, map);

        scene.CreateObject("Input_Manager").Add(new Input_Manager { isComputer = !touch });
        scene.CreateObject("AudioLibrary").Add(new AudioLibrary { _Btn_ClickSFX = sounds.Get(SoundNames.ButtonClick) });
        scene.CreateObject("GraphicSetup").Add(new GraphicSetup());
        scene.CreateObject("SoundSetup").Add(new Com.Morvane.AudioManager.SoundSetup());
        // The loading handle and the windows must exist before the Creator's initializer, which
        // passes the same two to both layouts.
        var loading = LoadingScreen.Add(scene, sprites);
        var windows = MatchWindows.Build(scene);

        scene.CreateObject("WaveManager").Add(new WaveManager
        {
            // Start value 0: the first wave is wave 1.
            _Wave_Number = 0,
            _Normal_Zombie = world.Zombies().Normal_Zombie,
            _East_Spown_Point = map.EastSpawnPoints,
            _West_Spown_Point = map.WestSpawnPoints,
            _North_Spown_Point = map.NorthSpawnPoints,
            _Souht_Spown_Point = map.SouthSpawnPoints,
        });

        // Any is also true when only the hit demo is set, so "hit-demo=60" alone creates this
        // script as well as the HitDemo object below; the script then finds neither of its own
        // steps set.
        if (debug != null && debug.Any) scene.CreateObject("Match Debug").Add(new MatchDebugScript { Options = debug });
        if (debug?.HitDemoAt is int hitAt) scene.CreateObject("Hit Demo").Add(new HitDemo { AtFrame = hitAt });

        // The initializer is evaluated in full before Add runs, so the templates, spawn point and
        // camera are all in place when the creation hook fires.
        scene.CreateObject("Creator").Add(new Creator
        {
            _Player_Object = new PlayerTemplate(world).Player,
            _TPS_Camera = CameraRigTemplate.Create(),
            _Game_Manager = GameManagerTemplate.Create(sounds),
            _Player_Spown_Point = map.PlayerSpawnPoint,
            _Difault_Camera = map.DefaultCamera,
            _Controller_Set = new List<Template>
            {
                ControllerLayoutTemplate.Create(0, sprites, sounds, loading, windows),
                ControllerLayoutTemplate.Create(1, sprites, sounds, loading, windows),
            },
        });
    }
}
