/*
 * Sets up a full match that tests can step without a window. The constructor registers a scene
 * builder and starts the run, and Build then lays out the map, the navigation surface, the
 * managers and the templates. After that the match plays by itself: the Creator holds the player
 * and HUD templates, and the WaveManager the zombie template and spawn points. Tests only advance
 * time, through RunSeconds or Host, and read the outcome from Waves, Record and World.
 */
using System.Numerics;
using Com.Morvane.Inputs;
using Com.Morvane.Manager;
using Com.Morvane.Player;
using Com.Morvane.UI;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Maps;
using DeadWaves.Content.Match;
using DeadWaves.Content.Records;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Navigation;
using DeadWaves.Engine.Physics;
using DeadWaves.Game.Tests.Support;

namespace DeadWaves.Game.Tests.AI;

/// <summary>
/// A whole match headless on a real map: the match's own wave director, manager and HUD, the game's zombie template, and the
/// stand-in player carrying a capsule on the player layer and a stand-in gun.
/// </summary>
public sealed class WaveRun : IDisposable
{
    public const string SceneName = "ZombieWaves";

    public WaveRun(string map = DeadIslandMap.Name, int seed = 1, float gunRange = 100f, bool realBody = true)
    {
        // This callback only prepares the world: the record is stored where the Record property
        // looks it up, and the scene is registered under the name given in HostOptions.
        Run = new SceneRun(new HostOptions { Scene = SceneName, Seed = seed }, (world, _) =>
        {
            world.Services.Set(new MatchRecord());
            world.Scenes.Register(SceneName, scene => Build(scene, map, gunRange, realBody));
        });
        Run.Start();
    }

    public SceneRun Run { get; }
    public HeadlessHost Host => Run.Host;
    public World World => Run.World;
    public Scene Scene => Run.Scene;
    /// <summary>
    /// Null until Build has run, as is Templates; both are set by the time the constructor returns.
    /// </summary>
    public MapAnchors Map { get; private set; } = null!;
    public ZombieTemplates Templates { get; private set; } = null!;
    /// <summary>
    /// Searched for in the scene at each read, so a test that reads it every frame does better to
    /// keep the result.
    /// </summary>
    public WaveManager Waves => Scene.FindObjectOfType<WaveManager>()!;
    public MatchRecord Record => World.Services.Get<MatchRecord>();

    /// <summary>
    /// The order matters: layers are defined before anything is placed on them, and the map is
    /// built before the navigation surface and the spawn points that depend on it.
    /// </summary>
    void Build(Scene scene, string map, float gunRange, bool realBody)
    {
        var world = scene.World;
        var layers = world.PhysicsLayers();
        MapLayers.Define(layers);
        ZombieLayers.Define(layers);
        Templates = realBody ? world.Zombies() : new ZombieTemplates(world, new TestZombieBody().Build);
        var sprites = new HudSprites();
        var standIns = new StandInTemplates();

        // Any name other than the motel's gives Dead Island.
        Map = map == AreaMotelMap.Name ? AreaMotelMap.Build(scene) : DeadIslandMap.Build(scene);
        var margin = new Vector3(12, 0, 12);
        // The surface reaches 12 metres past the play area along X and Z, while the height bounds
        // stay as the map gives them.
        scene.GetSystem<NavigationSurface>().Build(Map.PlayAreaMin - margin, Map.PlayAreaMax + margin);

        scene.CreateObject("Input_Manager").Add(new Input_Manager { isComputer = true });
        scene.CreateObject("AudioLibrary").Add(new AudioLibrary { _Btn_ClickSFX = SharedContent.Sounds.Get(SoundNames.ButtonClick) });
        var loading = LoadingScreen.Add(scene, sprites);
        // The count starts at 0, before wave 1.
        scene.CreateObject("WaveManager").Add(new WaveManager
        {
            _Wave_Number = 0,
            _Normal_Zombie = Templates.Normal_Zombie,
            _East_Spown_Point = Map.EastSpawnPoints,
            _West_Spown_Point = Map.WestSpawnPoints,
            _North_Spown_Point = Map.NorthSpawnPoints,
            _Souht_Spown_Point = Map.SouthSpawnPoints,
        });
        var player = new Template("Player", () =>
        {
            // The arena's player has 100000 health, so zombie strikes are very unlikely to end the
            // match early.
            var p = ZombieArena.BuildPlayer();
            // Slow enough that the zombies get to walk, climb and strike before the last of a wave falls.
            p.Add(new StandInGun { Range = gunRange, Interval = 2.5f });
            return p;
        });
        scene.CreateObject("Creator").Add(new Creator
        {
            _Player_Object = player,
            _TPS_Camera = standIns.CameraRig,
            _Game_Manager = GameManagerTemplate.Create(SharedContent.Sounds),
            _Player_Spown_Point = Map.PlayerSpawnPoint,
            _Difault_Camera = Map.DefaultCamera,
            _Controller_Set = new List<Template> { ControllerLayoutTemplate.Create(0, sprites, SharedContent.Sounds, loading) },
        });
    }

    public void RunSeconds(float seconds) => Run.Seconds(seconds);

    public void Dispose() => Run.Dispose();
}
