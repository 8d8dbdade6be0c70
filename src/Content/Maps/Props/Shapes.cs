using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Maps.Props;

/// <summary>Shapes the mesh builder lacks that scenery needs: extruded outlines, two-sided leaves, pyramids, lumpy rocks.</summary>
static class Shapes
{
    /// <summary>A convex outline in the side view (points as (z, y)) extruded along X from -w/2 to +w/2, around <paramref name="origin"/>.</summary>
    public static void Prism(MeshBuilder b, Vector3 origin, ReadOnlySpan<Vector2> outline, float width, Rgba color)
    {
        int n = outline.Length;
        Span<Vector3> right = stackalloc Vector3[n];
        Span<Vector3> left = stackalloc Vector3[n];
        float h = width * 0.5f;
        var centre = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            right[i] = origin + new Vector3(h, outline[i].Y, outline[i].X);
            left[i] = origin + new Vector3(-h, outline[i].Y, outline[i].X);
            centre += outline[i];
        }
        centre /= n;
        b.AddPolygon(right, color, Vector3.UnitX);
        b.AddPolygon(left, color, -Vector3.UnitX);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var mid = (outline[i] + outline[j]) * 0.5f - centre;
            OrientedQuad(b, right[i], right[j], left[j], left[i], color, new Vector3(0, mid.Y, mid.X));
        }
    }

    /// <summary>A quad seen from both sides (leaves, fronds, flags): the renderer culls back faces.</summary>
    public static void TwoSidedQuad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Rgba color)
    {
        b.AddQuad(p0, p1, p2, p3, color);
        b.AddQuad(p0, p3, p2, p1, color.Scale(0.85f));
    }

    public static void TwoSidedTriangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Rgba color)
    {
        b.AddTriangle(p0, p1, p2, color);
        b.AddTriangle(p0, p2, p1, color.Scale(0.85f));
    }

    /// <summary>A pyramid roof over a rectangle at height <paramref name="baseY"/>, its apex <paramref name="rise"/> above.</summary>
    public static void Pyramid(MeshBuilder b, Vector3 center, float sizeX, float sizeZ, float baseY, float rise, Rgba color)
    {
        float hx = sizeX * 0.5f, hz = sizeZ * 0.5f;
        var apex = new Vector3(center.X, baseY + rise, center.Z);
        Span<Vector3> c =
        [
            new(center.X - hx, baseY, center.Z - hz), new(center.X + hx, baseY, center.Z - hz),
            new(center.X + hx, baseY, center.Z + hz), new(center.X - hx, baseY, center.Z + hz),
        ];
        for (int i = 0; i < 4; i++)
        {
            var a = c[i]; var d = c[(i + 1) % 4];
            var outward = (a + d) * 0.5f - new Vector3(center.X, baseY, center.Z);
            OrientedTriangle(b, a, d, apex, color, outward + Vector3.UnitY * 0.1f);
        }
        b.AddQuad(c[0], c[1], c[2], c[3], color.Scale(0.6f));
    }

    /// <summary>A gabled roof along Z over a rectangle: two slopes and two triangular ends.</summary>
    public static void Gable(MeshBuilder b, Vector3 center, float sizeX, float sizeZ, float baseY, float rise, Rgba roof, Rgba ends)
    {
        float hx = sizeX * 0.5f, hz = sizeZ * 0.5f;
        var r0 = new Vector3(center.X, baseY + rise, center.Z - hz);
        var r1 = new Vector3(center.X, baseY + rise, center.Z + hz);
        var l0 = new Vector3(center.X - hx, baseY, center.Z - hz);
        var l1 = new Vector3(center.X - hx, baseY, center.Z + hz);
        var q0 = new Vector3(center.X + hx, baseY, center.Z - hz);
        var q1 = new Vector3(center.X + hx, baseY, center.Z + hz);
        OrientedQuad(b, l0, l1, r1, r0, roof, new Vector3(-1, 1, 0));
        OrientedQuad(b, q0, r0, r1, q1, roof, new Vector3(1, 1, 0));
        OrientedTriangle(b, l0, r0, q0, ends, -Vector3.UnitZ);
        OrientedTriangle(b, l1, q1, r1, ends, Vector3.UnitZ);
        b.AddQuad(l0, q0, q1, l1, roof.Scale(0.5f));
    }

    /// <summary>
    /// A lumpy boulder: a few overlapping, squashed and turned icosahedra, so every rock is different but stays cheap.
    /// <paramref name="size"/> is roughly the full width, height and depth.
    /// </summary>
    public static void Rock(MeshBuilder b, Vector3 footCenter, Vector3 size, int seed, Rgba color, int lumps = 3)
    {
        var tmp = new MeshBuilder(0.1f, seed);
        tmp.AddSphere(Vector3.Zero, 1f, 0, color);
        var unit = tmp.Build();
        uint h = (uint)seed * 2654435761u;
        for (int i = 0; i < lumps; i++)
        {
            float R() { h ^= h << 13; h ^= h >> 17; h ^= h << 5; return (h & 0xFFFF) / 65535f; }
            float s = i == 0 ? 1f : 0.55f + 0.3f * R();
            var scale = new Vector3(size.X * 0.5f * s * (0.8f + 0.4f * R()), size.Y * 0.5f * s * (0.85f + 0.3f * R()), size.Z * 0.5f * s * (0.8f + 0.4f * R()));
            var offset = i == 0 ? Vector3.Zero : new Vector3((R() - 0.5f) * size.X * 0.5f, 0, (R() - 0.5f) * size.Z * 0.5f);
            var rot = Matrix4x4.CreateFromYawPitchRoll(R() * MathF.Tau, (R() - 0.5f) * 0.5f, (R() - 0.5f) * 0.5f);
            var m = Matrix4x4.CreateScale(scale) * rot * Matrix4x4.CreateTranslation(footCenter + offset + new Vector3(0, scale.Y * 0.75f, 0));
            b.Append(unit, m, null);
        }
    }

    public static void OrientedQuad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Rgba color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0) (p1, p3) = (p3, p1);
        b.AddQuad(p0, p1, p2, p3, color);
    }

    public static void OrientedTriangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Rgba color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0) (p1, p2) = (p2, p1);
        b.AddTriangle(p0, p1, p2, color);
    }
}
