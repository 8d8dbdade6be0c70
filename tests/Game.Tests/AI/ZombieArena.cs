using System.Numerics;
using Com.DAZERUZE.AI;
using Com.Morvane.Manager;
using Com.Morvane.Player;
using DeadWaves.Content.Maps;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Navigation;
using DeadWaves.Engine.Physics;
using DeadWaves.Game.Tests.Support;

namespace DeadWaves.Game.Tests.AI;

/// <summary>
/// A real scene for zombie tests: a floor on the ground layer, a player with a capsule on the player layer and its health,
/// the wave director that counts kills, and zombies built from the game's zombie template on the test body.
/// </summary>
public sealed class ZombieArena : IDisposable
{
    public const float Frame = SceneRun.Frame;

    public const int GroundLayer = MapLayers.Ground;
    public const int ObstacleLayer = MapLayers.Obstacle;

    public ZombieArena(int seed = 1, string? ragdoll = null, Vector3? playerAt = null, bool withPlayer = true, int locomotionLayers = 5, string? map = null, bool realBody = false)
    {
        Run = SceneRun.Empty("ZombieArena", seed);
        if (ragdoll != null) World.Preferences.SetString("Ragdoll", ragdoll);
        Run.Start();
        var layers = World.PhysicsLayers();
        MapLayers.Define(layers);
        ZombieLayers.Define(layers);
        Body = new TestZombieBody(locomotionLayers);
        Templates = realBody ? World.Zombies() : new ZombieTemplates(World, Body.Build);

        if (map == null) Floor = Box(new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), GroundLayer, "Floor");
        else
        {
            Map = map == AreaMotelMap.Name ? AreaMotelMap.Build(Scene) : DeadIslandMap.Build(Scene);
            // The walkable surface over the play area and a margin for the spawn points, at its finest cells.
            var margin = new Vector3(12, 0, 12);
            Scene.GetSystem<NavigationSurface>().Build(Map.PlayAreaMin - margin, Map.PlayAreaMax + margin);
            playerAt ??= Map.PlayerSpawnPoint.Position;
        }

        var match = Scene.CreateObject("Match");
        Waves = match.Add(new WaveManager());
        // Only its reference to the wave director is used; its own ticks need a HUD the arena does not have.
        match.Add(new GameManager { _Wave_Manager = Waves }).Enabled = false;

        if (withPlayer) Player = AddPlayer(playerAt ?? new Vector3(0, 0, 30));
    }

    public SceneRun Run { get; }
    public World World => Run.World;
    public Scene Scene => Run.Scene;
    public NullAudioDevice Audio => Run.Audio;
    public TestZombieBody Body { get; }
    public ZombieTemplates Templates { get; }
    public BoxCollider? Floor { get; }
    public MapAnchors? Map { get; }
    public WaveManager Waves { get; }
    public SceneObject? Player { get; private set; }
    public PlayerHealth? Health => Player?.GetComponent<PlayerHealth>();
    public PhysicsWorld Physics => Scene.Physics();

    public SceneObject AddPlayer(Vector3 at)
    {
        var p = BuildPlayer();
        p.Transform.Position = at;
        Scene.Add(p);
        Player = p;
        return p;
    }

    /// <summary>
    /// What the zombies need of a player: the "Player" tag, a capsule on the player layer and the health component, whose
    /// manager sits beside it switched off (the player's own movement parts are not here).
    /// </summary>
    public static SceneObject BuildPlayer()
    {
        var p = new SceneObject("Player", "Player", ZombieLayers.Player);
        p.Add(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        p.Add(new Player_Manager()).Enabled = false;
        p.Add(new PlayerHealth { _Health = 100000f });
        return p;
    }

    public AI_Manager Spawn(Vector3 at, float yawDegrees = 0f, bool advanced = false)
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        var root = Scene.Instantiate(advanced ? Templates.Advance_Zombie : Templates.Normal_Zombie, at, rot);
        return root.GetComponent<AI_Manager>()!;
    }

    /// <summary>A static box with its centre and full size, on the obstacle layer unless told.</summary>
    public BoxCollider Box(Vector3 center, Vector3 size, int layer = ObstacleLayer, string name = "Box")
    {
        var o = new SceneObject(name, layer: layer);
        o.Transform.Position = center;
        var box = o.Add(new BoxCollider { Size = size });
        Scene.Add(o);
        return box;
    }

    /// <summary>A box standing on the floor from <paramref name="bottom"/> to <paramref name="top"/>, its near face <paramref name="near"/> metres ahead along +Z.</summary>
    public BoxCollider Slab(float near, float bottom, float top, float depth = 0.4f, float width = 4f)
        => Box(new Vector3(0, (bottom + top) * 0.5f, near + depth * 0.5f), new Vector3(width, top - bottom, depth));

    public void Step(int frames = 1) => Run.Step(frames);

    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public int Count(string name)
    {
        int n = 0;
        foreach (var o in Scene.Objects)
            if (o.Name == name && !o.IsDestroying) n++;
        return n;
    }

    public void Dispose() => Run.Dispose();
}
