using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Scenes;

/// <summary>A stand-in front end until the real menus exist: a few turning crates around a title.</summary>
public static class PlaceholderScene
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("Title", new Vector3(0, 2, 0));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var crate = scene.CreateObject("Crate" + i, new Vector3(MathF.Cos(a) * 4f, 0.5f, MathF.Sin(a) * 4f));
            crate.Add(new Spinner { DegreesPerSecond = 20f + i * 10f });
        }
    }
}
