using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Weapons;

/// <summary>
/// Shapes that weapons are made of, in the weapon's own space: origin at the right hand's grip, +Z along the barrel, +Y up.
/// Lengths in metres. Thin wrappers over <see cref="MeshBuilder"/> so each weapon reads as a parts list.
/// </summary>
sealed class GunKit
{
    public GunKit(int seed)
    {
        Mesh = new MeshBuilder(0.05f, seed);
    }

    public MeshBuilder Mesh { get; }

    /// <summary>An axis-aligned block spanning z0..z1 and y0..y1, centred on x = 0.</summary>
    public void Block(float z0, float z1, float y0, float y1, float width, Rgba color)
        => Mesh.AddBox(new Vector3(0, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f), new Vector3(width, y1 - y0, z1 - z0), color);

    /// <summary>The same block with softened edges.</summary>
    public void Rounded(float z0, float z1, float y0, float y1, float width, float bevel, Rgba color)
        => Mesh.AddBevelledBox(new Vector3(0, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f), new Vector3(width, y1 - y0, z1 - z0), bevel, color);

    /// <summary>A block tilted about X by <paramref name="pitch"/> degrees: positive leans its top forward (grips, magazines).</summary>
    public void Tilted(Vector3 center, Vector3 size, float pitch, Rgba color)
        => Mesh.AddBox(center, size, color, Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathUtil.Deg2Rad));

    /// <summary>A round tube along Z (barrels, gas tubes, scopes).</summary>
    public void Tube(float z0, float z1, float y, float radius, int segments, Rgba color, float x = 0f)
        => Mesh.AddCylinder(new Vector3(x, y, z0), new Vector3(x, y, z1), radius, segments, color);

    public void Cone(float z0, float z1, float y, float r0, float r1, int segments, Rgba color)
        => Mesh.AddFrustum(new Vector3(0, y, z0), new Vector3(0, y, z1), r0, r1, segments, color);

    /// <summary>A drum or wheel whose axis runs along X.</summary>
    public void Drum(Vector3 center, float radius, float width, int segments, Rgba color)
        => Mesh.AddCylinder(center - new Vector3(width * 0.5f, 0, 0), center + new Vector3(width * 0.5f, 0, 0), radius, segments, color);

    /// <summary>A flat convex outline in the side view (points as (z, y)) extruded to <paramref name="width"/> along X: blades, heads.</summary>
    public void Plate(ReadOnlySpan<Vector2> outline, float width, Rgba color, float x = 0f)
    {
        int n = outline.Length;
        Span<Vector3> right = stackalloc Vector3[n];
        Span<Vector3> left = stackalloc Vector3[n];
        float h = width * 0.5f;
        for (int i = 0; i < n; i++)
        {
            right[i] = new Vector3(x + h, outline[i].Y, outline[i].X);
            left[i] = new Vector3(x - h, outline[i].Y, outline[i].X);
        }
        Mesh.AddPolygon(right, color, Vector3.UnitX);
        Mesh.AddPolygon(left, color, -Vector3.UnitX);
        var centre = Vector2.Zero;
        for (int i = 0; i < n; i++) centre += outline[i];
        centre /= n;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var mid = (outline[i] + outline[j]) * 0.5f - centre;
            var outward = new Vector3(0, mid.Y, mid.X);
            var a = right[i]; var b = right[j]; var c = left[j]; var d = left[i];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0) (b, d) = (d, b);
            Mesh.AddQuad(a, b, c, d, color);
        }
    }
}
