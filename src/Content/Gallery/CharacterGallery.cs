using System.Numerics;
using DeadWaves.Content.Characters;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Gallery;

/// <summary>The character stand: every zombie variant and the survivor on a plain floor.</summary>
public static class CharacterGallery
{
    public const string SceneName = "Gallery_Characters";

    public static void Register(Engine.Scenes.SceneRegistry scenes) => scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        var world = scene.World;
        scene.CreateObject("Lighting").Add(new SceneLighting());
        var floor = scene.CreateObject("Floor", new Vector3(0, -0.05f, 0));
        floor.Add(new MeshRenderer(new MeshBuilder(0.03f, 3).AddBox(Vector3.Zero, new Vector3(16f, 0.1f, 10f), new Rgba(112, 116, 108)).Build("floor"), isStatic: true) { CastShadows = false });
        var cam = scene.CreateObject("Camera", new Vector3(-1.6f, 1.6f, 2.6f));
        cam.Transform.LookAt(new Vector3(-1.6f, 1.2f, 0));
        cam.Add(new Camera { FieldOfView = 45f });

        for (int i = 0; i < ZombieLooks.All.Length; i++)
        {
            var z = ZombieModel.BuildAnimated(world, i);
            z.Transform.Position = new Vector3(-3.3f + i * 1.1f, 0, 0);
            z.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i - 2.5f) * -0.12f);
            var m = z.GetComponent<AnimationStateMachine>()!;
            m.SetFloat(ZombieAnimationNames.Vertical, i % 2);
            m.SetLayerWeight(i % 5, 1f);
            scene.Add(z);
        }
        var p = PlayerModel.Build(world, PlayerLook.Survivor, world.Characters().ZombieController);
        p.Model.Transform.Position = new Vector3(3.3f + 1.1f, 0, 0);
        p.Model.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.4f);
        scene.Add(p.Model);
    }
}
