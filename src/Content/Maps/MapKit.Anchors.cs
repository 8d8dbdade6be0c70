using System.Numerics;
using Com.Morvane.AudioManager;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Maps;

/// <summary>The named objects the match needs from a map: spawn points, the player's start, the scene camera, the aim point, ambience.</summary>
sealed partial class MapKit
{
    SceneObject? spawnRoot;
    readonly Dictionary<string, List<SceneObject>> sides = new();
    readonly List<SceneObject> ambience = new();
    Transform? playerSpawn;
    Camera? defaultCamera;
    Transform? fixedTarget;
    SceneLighting? lighting;
    Vector2[] boundary = [];

    public const string North = "North", East = "East", South = "South", West = "West";

    /// <summary>A spawn point "SpawnPoints/{side}/{n}" on the ground at (x, z).</summary>
    public SceneObject SpawnPoint(string side, float x, float z, float y = 0f)
    {
        spawnRoot ??= Scene.CreateObject("SpawnPoints");
        if (!sides.TryGetValue(side, out var list))
        {
            list = new List<SceneObject>();
            sides.Add(side, list);
            spawnRoot.AddChild(side);
        }
        var sideObject = spawnRoot.Transform.Find(side)!.Object;
        var p = sideObject.AddChild(list.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        p.Transform.Position = new Vector3(x, y, z);
        list.Add(p);
        return p;
    }

    public void PlayerSpawnPoint(Vector3 position, float yaw = 0f)
    {
        var o = Scene.CreateObject("PlayerSpawnPoint", position);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        playerSpawn = o.Transform;
    }

    /// <summary>The scene's own camera: the establishing view before the match creator switches it off.</summary>
    public void DefaultCamera(Vector3 position, Vector3 lookAt, float fieldOfView = 55f)
    {
        var o = Scene.CreateObject("DefaultCamera", position);
        o.Transform.Rotation = MathUtil.LookRotation(lookAt - position, Vector3.UnitY);
        defaultCamera = o.Add(new Camera { FieldOfView = fieldOfView, Far = 700f });
    }

    /// <summary>Where the aim point rests when the aim ray meets nothing: far out along the player's first heading.</summary>
    public void FixedTargetPoint(Vector3 position) => fixedTarget = Scene.CreateObject("FixedTargetPoint", position).Transform;

    public SceneLighting Lighting()
    {
        lighting ??= Scene.CreateObject("Lighting").Add(new SceneLighting());
        return lighting;
    }

    /// <summary>An ambience emitter "Ambience/{name}" that loops <paramref name="clip"/> around a spot.</summary>
    public SceneObject Ambience(string name, Vector3 position, string clip, float volume, float maxDistance)
    {
        var root = Scene.FindByName("Ambience") ?? Scene.CreateObject("Ambience");
        var o = root.AddChild(name, position);
        o.Add(new AudioEmitter { Group = SoundGroups.Ambience, Spatial = true, Loop = true, Volume = volume, MinDistance = 4f, MaxDistance = maxDistance });
        o.Add(new AmbienceSpot { ClipName = clip, Volume = volume });
        ambience.Add(o);
        return o;
    }

    /// <summary>The play area's edge as a loop of (x, z) points; walls go up along it.</summary>
    public void PlayArea(Vector2[] loop, float wallHeight = 14f)
    {
        boundary = loop;
        BoundaryLoop(loop, wallHeight);
    }

    public MapAnchors Anchors(string mapName)
    {
        Finish();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in boundary) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return new MapAnchors
        {
            MapName = mapName,
            NorthSpawnPoints = Side(North),
            EastSpawnPoints = Side(East),
            SouthSpawnPoints = Side(South),
            WestSpawnPoints = Side(West),
            PlayerSpawnPoint = playerSpawn ?? throw new InvalidOperationException($"{mapName} has no player spawn point"),
            DefaultCamera = defaultCamera ?? throw new InvalidOperationException($"{mapName} has no default camera"),
            FixedTargetPoint = fixedTarget ?? throw new InvalidOperationException($"{mapName} has no fixed target point"),
            AmbienceEmitters = ambience.ToArray(),
            Lighting = Lighting(),
            Boundary = boundary,
            PlayAreaMin = new Vector3(min.X, 0, min.Y),
            PlayAreaMax = new Vector3(max.X, 0, max.Y),
            Solids = Solids.ToArray(),
            TriangleCount = TriangleCount,
        };
    }

    SceneObject[] Side(string side) => sides.TryGetValue(side, out var l) ? l.ToArray() : [];
}
