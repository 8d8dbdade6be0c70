using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Gallery;

/// <summary>
/// The render benchmark's scene: the gallery's lit, shadowed set with a crowd of shambling figures spread in front of a
/// camera placed where the game's rig would be, so most of the crowd is seen at a distance, as in a match.
/// </summary>
public static class RenderBench
{
    public const string SceneName = "BenchRender";

    public static void Build(Scene scene, int figures)
    {
        GalleryScenery.Build(scene, 11, 200f);
        var cam = scene.CreateObject("Bench camera", new Vector3(0, 3.2f, -7f));
        cam.Add(new Camera { FieldOfView = 60f, Far = 400f });
        cam.Transform.LookAt(new Vector3(0, 1.2f, 6f));

        var kits = new[]
        {
            new FigureMeshes(100, new Rgba(84, 110, 150), new Rgba(58, 60, 78), new Rgba(128, 156, 104)),
            new FigureMeshes(120, new Rgba(150, 70, 56), new Rgba(70, 62, 52), new Rgba(150, 160, 110)),
            new FigureMeshes(140, new Rgba(190, 180, 150), new Rgba(44, 50, 70), new Rgba(118, 140, 110)),
        };
        // A sunflower spread over a wedge in front of the camera: dense near the front, thinning outwards.
        float maxRadius = 12f + MathF.Sqrt(figures) * 2.2f;
        for (int i = 0; i < figures; i++)
        {
            float u = (i + 0.5f) / figures;
            float r = 4f + MathF.Sqrt(u) * maxRadius;
            float a = i * 2.399963f;
            float side = MathF.Sin(a) * 0.75f;
            var p = new Vector3(side * r, 0, MathF.Cos(side) * r * 0.9f + 2f);
            var f = scene.Add(Figure.Build($"Zombie {i}", kits[i % kits.Length]));
            var walk = f.GetComponent<FigureShamble>()!;
            walk.Center = p;
            walk.Radius = 1.5f + Hash.Unit(i, 3, 9) * 2f;
            walk.Angle = a;
            walk.Phase = Hash.Unit(i, 4, 9) * 6.28f;
            walk.Cadence = 0.75f + Hash.Unit(i, 5, 9) * 0.3f;
        }
    }
}
