using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Maps;

/// <summary>
/// A square grid of flat-shaded triangles whose heights and colours come from functions: the island's beach running into the
/// sea, the water itself, the motel's lot and verges. Each cell is split along the diagonal that follows the slope better.
/// </summary>
static class TerrainMesh
{
    public static Mesh Build(string name, Vector2 min, Vector2 max, int cellsX, int cellsZ,
        Func<float, float, float> height, Func<float, float, float, Rgba> color, float jitter = 0.04f, int seed = 1,
        Func<float, float, bool>? hole = null)
    {
        var b = new MeshBuilder(jitter, seed);
        var h = new float[cellsX + 1, cellsZ + 1];
        float dx = (max.X - min.X) / cellsX, dz = (max.Y - min.Y) / cellsZ;
        for (int i = 0; i <= cellsX; i++)
            for (int j = 0; j <= cellsZ; j++)
                h[i, j] = height(min.X + i * dx, min.Y + j * dz);
        for (int i = 0; i < cellsX; i++)
            for (int j = 0; j < cellsZ; j++)
            {
                float x0 = min.X + i * dx, z0 = min.Y + j * dz, x1 = x0 + dx, z1 = z0 + dz;
                if (hole != null && hole((x0 + x1) * 0.5f, (z0 + z1) * 0.5f)) continue;
                var p00 = new Vector3(x0, h[i, j], z0);
                var p10 = new Vector3(x1, h[i + 1, j], z0);
                var p01 = new Vector3(x0, h[i, j + 1], z1);
                var p11 = new Vector3(x1, h[i + 1, j + 1], z1);
                // Counter-clockwise seen from above (+Y): the face normals point up.
                if (MathF.Abs(p00.Y - p11.Y) <= MathF.Abs(p10.Y - p01.Y))
                {
                    Tri(b, p00, p01, p11, color);
                    Tri(b, p00, p11, p10, color);
                }
                else
                {
                    Tri(b, p00, p01, p10, color);
                    Tri(b, p10, p01, p11, color);
                }
            }
        return b.Build(name);
    }

    static void Tri(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Func<float, float, float, Rgba> color)
    {
        var m = (a + c + d) / 3f;
        var n = Vector3.Cross(c - a, d - a);
        if (n.Y < 0) (c, d) = (d, c);
        b.AddTriangle(a, c, d, color(m.X, m.Z, m.Y));
    }

    /// <summary>Smooth repeatable value noise in [-1, 1] for shorelines, dunes and colour patches.</summary>
    public static float Noise(float x, float z, int seed)
    {
        int xi = (int)MathF.Floor(x), zi = (int)MathF.Floor(z);
        float fx = x - xi, fz = z - zi;
        float u = fx * fx * (3 - 2 * fx), v = fz * fz * (3 - 2 * fz);
        float a = Hash(xi, zi, seed), b = Hash(xi + 1, zi, seed), c = Hash(xi, zi + 1, seed), d = Hash(xi + 1, zi + 1, seed);
        return MathUtil.Lerp(MathUtil.Lerp(a, b, u), MathUtil.Lerp(c, d, u), v) * 2f - 1f;
    }

    static float Hash(int x, int z, int seed)
    {
        uint h = (uint)(x * 374761393 + z * 668265263 + seed * 1274126177);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
