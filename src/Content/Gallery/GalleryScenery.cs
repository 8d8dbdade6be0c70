/*
 * Fills a scene with dusk lighting, ground, hand-placed props near the middle and a computed
 * scatter of palms and rocks around them. Build makes each mesh once and hands it to Static, which
 * wraps it in a placed object, so repeated props share a mesh. Lamp builds on Static and hangs a
 * light on the result. Scatter and mesh seeds follow from the one seed passed in.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Gallery;

/// <summary>The shared set of the gallery and the render benchmark: dusk light, rolling ground and a ring of props.</summary>
public static class GalleryScenery
{
    public static void Build(Scene scene, int seed, float size)
    {
        scene.CreateObject("Lighting").Add(new SceneLighting().ApplyDusk());
        // Flat for 14 units around the origin, so the crates, barrels and lamps placed at height 0
        // below stand on level ground.
        Static(scene, "Ground", Props.Ground(seed, size, 3f, 14f), Vector3.Zero, 0f, castShadows: false);

        var crate = Props.Crate(seed + 1);
        var barrel = Props.Barrel(seed + 2, new Rgba(170, 50, 38));
        var palm = Props.PalmTree(seed + 3);
        var palm2 = Props.PalmTree(seed + 4);
        var rock = Props.Rock(seed + 5, new Rgba(128, 122, 112));
        var rock2 = Props.Rock(seed + 6, new Rgba(110, 104, 96));
        var fence = Props.Fence(seed + 7, 6f);
        var wall = Props.Wall(seed + 8, 7f, 2.5f, new Rgba(176, 160, 136));

        // A back line of ruins and a fence, palms around the clearing.
        Static(scene, "Wall", wall, new Vector3(-3, 0, 13.5f), 0.1f);
        Static(scene, "Fence", fence, new Vector3(7.5f, 0, 11), -0.4f);
        Static(scene, "Crate", crate, new Vector3(-6.5f, 0, 6), 0.3f);
        Static(scene, "Crate", crate, new Vector3(-5.6f, 0, 7.1f), 1.1f);
        // Crates are 1 unit high, so y = 1 rests this one on the two before it.
        Static(scene, "Crate", crate, new Vector3(-6.1f, 1, 6.6f), 0.7f);
        Static(scene, "Barrel", barrel, new Vector3(5.2f, 0, 5.5f), 0f);
        Static(scene, "Barrel", barrel, new Vector3(6.0f, 0, 6.3f), 0.5f);
        for (int i = 0; i < 26; i++)
        {
            // Successive props turn by the golden angle, about 137.5 degrees, which keeps them
            // from lining up in spokes.
            float a = i * 2.399963f;
            // Seven rings 4.5 apart plus up to 3 of jitter: distances run from 12 to 42 around z =
            // 6.
            float r = 12f + (i % 7) * 4.5f + Hash.Unit(i, 0, seed) * 3f;
            var p = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r + 6f);
            // Indices 2, 5, 8 and so on become rocks: 8 rocks and 18 palms out of 26.
            if (i % 3 == 2) Static(scene, "Rock", i % 2 == 0 ? rock : rock2, p, a);
            else Static(scene, "Palm", i % 2 == 0 ? palm : palm2, p, a * 3f);
        }

        var lamp = Props.LampPost(seed + 9);
        Lamp(scene, lamp, new Vector3(-5f, 0, 9.5f), 0.4f);
        Lamp(scene, lamp, new Vector3(5.2f, 0, 10.5f), -0.5f);
    }

    public static SceneObject Static(Scene scene, string name, Mesh mesh, Vector3 position, float yaw, bool castShadows = true)
    {
        var o = new SceneObject(name);
        // Yaw is in radians. The pose is set before scene.Add, so the static renderer joins the
        // scene already in place.
        o.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        o.Add(new MeshRenderer(mesh, isStatic: true) { CastShadows = castShadows });
        return scene.Add(o);
    }

    static void Lamp(Scene scene, Mesh mesh, Vector3 position, float yaw)
    {
        var post = Static(scene, "Lamp", mesh, position, yaw);
        // Matches the head of Props.LampPost: the same 0.62 reach, and just below the glowing box,
        // whose underside is at 3.31. Move both together.
        var bulb = post.AddChild("Bulb", new Vector3(0, 3.25f, 0.62f));
        bulb.Add(new PointLight { Color = new Rgba(255, 190, 120), Intensity = 1.6f, Range = 9f });
    }
}
