using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Match;

/// <summary>
/// A placeholder map until the real maps exist: flat ground, a few boxes, three spawn points on each of the four
/// sides, the player's spawn point and the scene's own camera. The island and the motel differ only in colour and light.
/// </summary>
public sealed class StandInMap
{
    public const float SpawnDistance = 45f;

    public SceneObject[] East { get; private set; } = Array.Empty<SceneObject>();
    public SceneObject[] West { get; private set; } = Array.Empty<SceneObject>();
    public SceneObject[] North { get; private set; } = Array.Empty<SceneObject>();
    public SceneObject[] South { get; private set; } = Array.Empty<SceneObject>();
    public Transform PlayerSpawn { get; private set; } = null!;
    public Camera DefaultCamera { get; private set; } = null!;

    public static StandInMap Build(Scene scene, bool motel)
    {
        var map = new StandInMap();
        var light = scene.CreateObject("Lighting").Add(new SceneLighting());
        if (motel) light.ApplyDusk();

        var ground = motel ? new Rgba(92, 86, 78) : new Rgba(86, 104, 62);
        var box = motel ? new Rgba(150, 120, 100) : new Rgba(130, 100, 64);
        var b = new MeshBuilder(colorJitter: 0.05f, seed: motel ? 2 : 1);
        b.AddBox(new Vector3(0, -0.5f, 0), new Vector3(160, 1, 160), ground);
        // A few crates and low walls to give the eye something to measure distance by.
        b.AddBox(new Vector3(8, 0.75f, 6), new Vector3(1.5f, 1.5f, 1.5f), box);
        b.AddBox(new Vector3(-10, 0.5f, 12), new Vector3(4, 1, 1), box);
        b.AddBox(new Vector3(14, 1f, -12), new Vector3(2, 2, 2), box);
        b.AddBox(new Vector3(-16, 0.75f, -8), new Vector3(1.5f, 1.5f, 6), box);
        b.AddBox(new Vector3(0, 1.5f, 24), new Vector3(10, 3, 1), box);
        if (motel) b.AddBox(new Vector3(-30, 2.5f, 30), new Vector3(20, 5, 8), new Rgba(170, 150, 130));
        scene.CreateObject("Ground").Add(new MeshRenderer(b.Build(motel ? "Motel_Ground" : "Island_Ground"), isStatic: true));

        var cameraObject = scene.CreateObject("Default Camera", new Vector3(0, 30, -40));
        cameraObject.Transform.LookAt(Vector3.Zero);
        map.DefaultCamera = cameraObject.Add(new Camera { FieldOfView = 55f });

        var points = scene.CreateObject("Spawn Points");
        map.East = Side(points, "East", new Vector3(1, 0, 0), new Vector3(0, 0, 1));
        map.West = Side(points, "West", new Vector3(-1, 0, 0), new Vector3(0, 0, 1));
        map.North = Side(points, "North", new Vector3(0, 0, 1), new Vector3(1, 0, 0));
        map.South = Side(points, "South", new Vector3(0, 0, -1), new Vector3(1, 0, 0));
        map.PlayerSpawn = scene.CreateObject("Player Spawn Point").Transform;
        return map;
    }

    static SceneObject[] Side(SceneObject parent, string name, Vector3 outward, Vector3 along)
    {
        var result = new SceneObject[3];
        for (int i = 0; i < 3; i++)
            result[i] = parent.AddChild(name + "_" + i, outward * SpawnDistance + along * ((i - 1) * 15f));
        return result;
    }
}
