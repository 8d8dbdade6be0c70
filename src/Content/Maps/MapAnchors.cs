using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Maps;

/// <summary>
/// What a map builder hands to the match: the spawn points of the four sides, the player's spawn point, the scene's own
/// camera, the far aim point, the ambience emitters and the play area. Every anchor is also a named scene object
/// ("SpawnPoints/North/0", "PlayerSpawnPoint", "DefaultCamera", "FixedTargetPoint", "Ambience/…").
/// </summary>
public sealed class MapAnchors
{
    public required string MapName { get; init; }
    public required SceneObject[] NorthSpawnPoints { get; init; }
    public required SceneObject[] EastSpawnPoints { get; init; }
    public required SceneObject[] SouthSpawnPoints { get; init; }
    public required SceneObject[] WestSpawnPoints { get; init; }
    public required Transform PlayerSpawnPoint { get; init; }
    public required Camera DefaultCamera { get; init; }
    public required Transform FixedTargetPoint { get; init; }
    public required IReadOnlyList<SceneObject> AmbienceEmitters { get; init; }
    public required SceneLighting Lighting { get; init; }

    /// <summary>The inner edge of the boundary walls, a closed loop of (x, z) points.</summary>
    public required Vector2[] Boundary { get; init; }

    /// <summary>The box around <see cref="Boundary"/> (x and z; y is unused).</summary>
    public required Vector3 PlayAreaMin { get; init; }
    public required Vector3 PlayAreaMax { get; init; }

    /// <summary>Every static collider the builder made, as designed.</summary>
    public required IReadOnlyList<MapSolid> Solids { get; init; }

    /// <summary>Triangles of all the map's static meshes.</summary>
    public required int TriangleCount { get; init; }

    /// <summary>The spawn points of a side as the wave director numbers them: 1 East, 2 West, 3 North, 4 South.</summary>
    public SceneObject[] Side(int side) => side switch
    {
        1 => EastSpawnPoints,
        2 => WestSpawnPoints,
        3 => NorthSpawnPoints,
        4 => SouthSpawnPoints,
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, "sides are 1 to 4"),
    };

    /// <summary>Whether a point lies inside the boundary loop (seen from above).</summary>
    public bool InsidePlayArea(Vector3 p)
    {
        bool inside = false;
        var b = Boundary;
        for (int i = 0, j = b.Length - 1; i < b.Length; j = i++)
        {
            if ((b[i].Y > p.Z) != (b[j].Y > p.Z) && p.X < (b[j].X - b[i].X) * (p.Z - b[i].Y) / (b[j].Y - b[i].Y) + b[i].X)
                inside = !inside;
        }
        return inside;
    }
}
