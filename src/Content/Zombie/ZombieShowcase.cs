using System.Numerics;
using Com.DAZERUZE.AI;
using Com.Morvane.Player;
using DeadWaves.Content.Characters;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Navigation;
using DeadWaves.Engine.Physics;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Scenes;

namespace DeadWaves.Content.Zombie;

/// <summary>
/// The zombie stand, "Gallery_Zombies": live zombies round a standing survivor on a patch of sand. Three come over a
/// 2 m wall, two strike the survivor, one reels from a stream of hits, one dies into its death animation and one falls as a
/// ragdoll. Pages ":Climb", ":Strike", ":Stagger", ":Death" and ":Ragdoll" put the camera on one of them.
/// </summary>
public static class ZombieShowcase
{
    public const string SceneName = "Gallery_Zombies";
    public static readonly string[] Pages = { "Climb", "Strike", "Stagger", "Death", "Ragdoll" };

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(SceneName, s => Build(s, null));
        foreach (var page in Pages) scenes.Register(SceneName + ":" + page, s => Build(s, page));
    }

    public static void Build(Scene scene, string? page)
    {
        var world = scene.World;
        var layers = world.PhysicsLayers();
        MapLayers.Define(layers);
        ZombieLayers.Define(layers);
        scene.CreateObject("Lighting").Add(new SceneLighting { ShadowStrength = 0.6f });

        var sand = new Rgba(196, 170, 122);
        Block(scene, "Sand", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), sand, MapLayers.Ground);
        Block(scene, "Wall_2m", new Vector3(-4f, 1f, 6f), new Vector3(8f, 2f, 0.4f), new Rgba(150, 118, 84), MapLayers.Obstacle);
        Block(scene, "Crate_1m", new Vector3(4.5f, 0.5f, 5f), new Vector3(1.4f, 1f, 1.4f), new Rgba(160, 112, 60), MapLayers.Obstacle);
        scene.GetSystem<NavigationSurface>().Build(new Vector3(-25, 0, -25), new Vector3(25, 0, 25));

        var target = Target(scene, Vector3.Zero);
        var zombies = world.Zombies();
        AI_Manager Zombie(Vector3 at, float yaw) =>
            scene.Instantiate(zombies.Normal_Zombie, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad)).GetComponent<AI_Manager>()!;

        // Over the wall, towards the survivor.
        Zombie(new Vector3(-5.5f, 0, 9.5f), 180f);
        Zombie(new Vector3(-3.5f, 0, 10.5f), 180f);
        Zombie(new Vector3(-1.8f, 0, 9f), 180f);
        // Striking.
        Zombie(new Vector3(0.4f, 0, -1.3f), 0f);
        Zombie(new Vector3(-1.2f, 0, -0.6f), 60f);
        var hit = Zombie(new Vector3(6f, 0, -6f), -45f);
        var dying = Zombie(new Vector3(-3f, 0, -3f), 40f);
        var ragdoll = Zombie(new Vector3(3.5f, 0, 1.5f), -90f);
        // Read before the body's first frame, as the setting would be at its creation.
        ragdoll.s_AI_ANIM.isRagDoll = true;
        dying.s_AI_ANIM.isRagDoll = false;
        scene.CreateObject("Director").Add(new ZombieShowcaseDirector { _Hit_Zombie = hit, _Dying_Zombie = dying, _Ragdoll_Zombie = ragdoll });

        switch (page)
        {
            case "Climb": Camera(scene, new Vector3(5.5f, 2.6f, 8.5f), new Vector3(-3.5f, 1.4f, 6f), 50f); break;
            case "Strike": Camera(scene, new Vector3(2.6f, 1.9f, -4.2f), new Vector3(-0.2f, 1.0f, -0.4f), 45f); break;
            case "Stagger": Camera(scene, new Vector3(8.5f, 1.8f, -2.5f), new Vector3(4.6f, 0.9f, -4.6f), 45f); break;
            case "Death": Camera(scene, new Vector3(-1.0f, 1.7f, -5.6f), new Vector3(-2.6f, 0.4f, -2.6f), 45f); break;
            case "Ragdoll": Camera(scene, new Vector3(5.8f, 1.7f, -1.2f), new Vector3(3.0f, 0.4f, 1.4f), 45f); break;
            default: Camera(scene, new Vector3(7f, 5f, -9f), new Vector3(-0.5f, 0.8f, 2f), 55f); break;
        }
        target.Add(new AudioListener());
    }

    /// <summary>The survivor everyone chases: tagged "Player", a capsule on the player layer, the health (no death here) and the figure.</summary>
    static SceneObject Target(Scene scene, Vector3 at)
    {
        var root = new SceneObject("Player", "Player", ZombieLayers.Player);
        root.Transform.Position = at;
        root.Add(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        root.Add(new Player_Manager()).Enabled = false;
        root.Add(new PlayerHealth { _Health = 1e9f });
        var figure = PlayerModel.Build(scene.World);
        figure.Model.Transform.SetParent(root.Transform, keepWorld: false);
        return scene.Add(root);
    }

    static void Block(Scene scene, string name, Vector3 center, Vector3 size, Rgba colour, int layer)
    {
        var o = new SceneObject(name, layer: layer);
        o.Transform.Position = center;
        o.Add(new BoxCollider { Size = size });
        o.Add(new MeshRenderer(new MeshBuilder(0.04f, name.Length).AddBox(Vector3.Zero, size, colour).Build(name), isStatic: true));
        scene.Add(o);
    }

    static void Camera(Scene scene, Vector3 at, Vector3 lookAt, float fov)
    {
        var cam = scene.CreateObject("Camera", at);
        cam.Transform.LookAt(lookAt);
        cam.Add(new Camera { FieldOfView = fov });
    }
}
