using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Characters;

/// <summary>
/// The few shapes body parts are made of, on top of <see cref="MeshBuilder"/>: chamfered blocks that taper from bottom to top
/// (torsos, heads, hair), thin patches laid on a surface (wounds, eyes, straps) and ragged cloth hems.
/// </summary>
static class PartShapes
{
    /// <summary>
    /// A vertical block from a bottom rectangle to a top rectangle (half sizes in x and z), its eight vertical edges cut off by
    /// <paramref name="chamfer"/> (a fraction of each half size; 0 gives a plain tapered box). 28 triangles, 12 without chamfer.
    /// </summary>
    public static void Block(MeshBuilder b, Vector3 bottom, Vector2 bottomHalf, Vector3 top, Vector2 topHalf, float chamfer, Rgba color,
        bool bottomCap = true, bool topCap = true)
    {
        Span<Vector3> lo = stackalloc Vector3[8];
        Span<Vector3> hi = stackalloc Vector3[8];
        int n = Ring(bottom, bottomHalf, chamfer, lo);
        Ring(top, topHalf, chamfer, hi);
        var mid = (bottom + top) * 0.5f;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Quad(b, lo[i], lo[j], hi[j], hi[i], color, (lo[i] + lo[j] + hi[i] + hi[j]) * 0.25f - mid);
        }
        if (bottomCap) b.AddPolygon(lo[..n], color, bottom - top);
        if (topCap) b.AddPolygon(hi[..n], color, top - bottom);
    }

    /// <summary>The loop of a chamfered rectangle, counter-clockwise seen from above; returns its point count (4 or 8).</summary>
    static int Ring(Vector3 c, Vector2 half, float chamfer, Span<Vector3> into)
    {
        float hx = half.X, hz = half.Y;
        if (chamfer <= 1e-4f)
        {
            into[0] = c + new Vector3(hx, 0, hz);
            into[1] = c + new Vector3(-hx, 0, hz);
            into[2] = c + new Vector3(-hx, 0, -hz);
            into[3] = c + new Vector3(hx, 0, -hz);
            return 4;
        }
        float cx = hx * (1 - chamfer), cz = hz * (1 - chamfer);
        into[0] = c + new Vector3(hx, 0, cz);
        into[1] = c + new Vector3(cx, 0, hz);
        into[2] = c + new Vector3(-cx, 0, hz);
        into[3] = c + new Vector3(-hx, 0, cz);
        into[4] = c + new Vector3(-hx, 0, -cz);
        into[5] = c + new Vector3(-cx, 0, -hz);
        into[6] = c + new Vector3(cx, 0, -hz);
        into[7] = c + new Vector3(hx, 0, -cz);
        return 8;
    }

    /// <summary>A quad turned to face along <paramref name="outward"/>.</summary>
    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Rgba color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0) (p1, p3) = (p3, p1);
        b.AddQuad(p0, p1, p2, p3, color);
    }

    public static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Rgba color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0) (p1, p2) = (p2, p1);
        b.AddTriangle(p0, p1, p2, color);
    }

    /// <summary>
    /// A flat patch of <paramref name="width"/> by <paramref name="height"/> laid on a surface at <paramref name="center"/>, lifted
    /// a few millimetres along <paramref name="normal"/> so it never fights the surface under it; <paramref name="up"/> orients it.
    /// </summary>
    public static void Patch(MeshBuilder b, Vector3 center, Vector3 normal, Vector3 up, float width, float height, Rgba color, float lift = 0.004f)
    {
        var n = Vector3.Normalize(normal);
        var u = Vector3.Normalize(up - Vector3.Dot(up, n) * n);
        var r = Vector3.Cross(u, n);
        var c = center + n * lift;
        var hw = r * (width * 0.5f);
        var hh = u * (height * 0.5f);
        Quad(b, c - hw - hh, c + hw - hh, c + hw + hh, c - hw + hh, color, n);
    }

    /// <summary>
    /// An irregular splash (blood, a stain) of about <paramref name="width"/> by <paramref name="height"/> laid on a surface
    /// like <see cref="Patch"/>: seven points at radii picked from the patch's own position, so no two splashes match.
    /// </summary>
    public static void Splat(MeshBuilder b, Vector3 center, Vector3 normal, Vector3 up, float width, float height, Rgba color, float lift = 0.005f)
    {
        var n = Vector3.Normalize(normal);
        var u = Vector3.Normalize(up - Vector3.Dot(up, n) * n);
        var r = Vector3.Cross(u, n);
        var c = center + n * lift;
        uint h = (uint)(center.X * 7919f + center.Y * 104729f + center.Z * 1299709f + width * 15485863f) * 2654435761u;
        Span<Vector3> loop = stackalloc Vector3[7];
        for (int i = 0; i < 7; i++)
        {
            h = h * 1664525u + 1013904223u;
            float k = 0.6f + 0.55f * ((h >> 8) & 0xFFFF) / 65535f;
            float a = MathF.Tau * i / 7f;
            loop[i] = c + r * (MathF.Cos(a) * width * 0.5f * k) + u * (MathF.Sin(a) * height * 0.5f * k);
        }
        b.AddPolygon(loop, color, n);
    }

    /// <summary>
    /// A ragged hem: triangles hanging from the bottom edge of a block (its loop at <paramref name="edge"/> with the given half
    /// sizes), the tips at a depth between <paramref name="minDrop"/> and <paramref name="maxDrop"/> picked by <paramref name="seed"/>.
    /// </summary>
    public static void RaggedHem(MeshBuilder b, Vector3 edge, Vector2 half, float chamfer, float minDrop, float maxDrop, int seed, Rgba color, float flare = 1.06f)
    {
        Span<Vector3> ring = stackalloc Vector3[8];
        int n = Ring(edge, half * flare, chamfer, ring);
        uint h = (uint)seed * 2654435761u + 12345u;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            h = h * 1664525u + 1013904223u;
            float drop = minDrop + (maxDrop - minDrop) * ((h >> 8) & 0xFFFF) / 65535f;
            var a = ring[i];
            var c = ring[j];
            var tip = (a + c) * 0.5f - new Vector3(0, drop, 0);
            // Flared a little outwards so the flap sits over the part below.
            var outward = (a + c) * 0.5f - edge;
            outward.Y = 0;
            tip += outward * 0.08f;
            Triangle(b, a, c, tip, color, outward);
        }
    }

    /// <summary>A ragged cuff around a limb running down local -Y: triangles hanging below a ring of <paramref name="segments"/> points.</summary>
    public static void RaggedCuff(MeshBuilder b, float y, float radius, int segments, float minDrop, float maxDrop, int seed, Rgba color)
    {
        uint h = (uint)seed * 2246822519u + 7u;
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, y, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, y, MathF.Sin(a1) * radius);
            h = h * 1664525u + 1013904223u;
            float drop = minDrop + (maxDrop - minDrop) * ((h >> 8) & 0xFFFF) / 65535f;
            var mid = (p0 + p1) * 0.5f;
            var tip = mid * 1.08f - new Vector3(0, drop, 0);
            tip.Y = y - drop;
            Triangle(b, p0, p1, tip, color, new Vector3(mid.X, 0, mid.Z));
        }
    }

    /// <summary>
    /// A limb segment down local -Y from <paramref name="top"/> to <paramref name="bottom"/> (heights), tapering. Ends that a
    /// bent joint shows (knees, elbows) get a cap; ends buried in the next part stay open.
    /// </summary>
    public static void Limb(MeshBuilder b, float top, float bottom, float radiusTop, float radiusBottom, int segments, Rgba color,
        bool capTop = false, bool capBottom = false)
    {
        b.AddFrustum(new Vector3(0, top, 0), new Vector3(0, bottom, 0), radiusTop, radiusBottom, segments, color, caps: false);
        Span<Vector3> ring = stackalloc Vector3[16];
        if (capTop) b.AddPolygon(Circle(top, radiusTop, segments, ring), color, Vector3.UnitY);
        if (capBottom) b.AddPolygon(Circle(bottom, radiusBottom, segments, ring), color, -Vector3.UnitY);
    }

    // The same ring of points AddFrustum makes for a limb along -Y, so a cap closes it exactly.
    static ReadOnlySpan<Vector3> Circle(float y, float radius, int segments, Span<Vector3> into)
    {
        var u = new Vector3(0, 0, -1);
        var w = Vector3.Cross(-Vector3.UnitY, u);
        for (int s = 0; s < segments; s++)
        {
            float a = MathF.Tau * s / segments;
            into[s] = new Vector3(0, y, 0) + (u * MathF.Cos(a) + w * MathF.Sin(a)) * radius;
        }
        return into[..segments];
    }
}
