using System.Numerics;

namespace DeadWaves.Content.Maps;

/// <summary>
/// Keeps scattered props (palms, rocks, tufts) off the paths, spawn points and each other: a list of circles already taken
/// and a repeatable random stream of its own, so a map looks the same every time whatever the game's seed.
/// </summary>
sealed class Placement
{
    readonly List<(Vector2 c, float r)> taken = new();
    uint state;

    public Placement(uint seed) => state = seed == 0 ? 1u : seed;

    public void Reserve(float x, float z, float radius) => taken.Add((new Vector2(x, z), radius));

    /// <summary>Reserves the circle around a rotated rectangle's footprint.</summary>
    public void ReserveBox(Vector3 center, Vector3 size, float margin)
        => Reserve(center.X, center.Z, MathF.Sqrt(size.X * size.X + size.Z * size.Z) * 0.5f + margin);

    public bool IsFree(float x, float z, float radius)
    {
        var p = new Vector2(x, z);
        foreach (var (c, r) in taken)
            if (Vector2.DistanceSquared(p, c) < (r + radius) * (r + radius)) return false;
        return true;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
