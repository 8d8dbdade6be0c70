using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>
/// Builds flat-shaded low-poly meshes from primitives. Every face gets its own vertices and normal, so lighting shows the facets.
/// Faces wind so that cross(b − a, c − a) points outwards. Set <see cref="ColorJitter"/> for a hand-painted look:
/// each face's colour is brightened or darkened by up to that fraction, repeatably for a given <see cref="Seed"/>.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// positions, normals and colors run in parallel: entry i of each describes vertex i. Mesh's
    /// constructor throws if their lengths differ.
    /// </summary>
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Rgba> colors = new();
    /// <summary>
    /// Three entries per triangle, each an index into positions. Code that adds a face must note
    /// positions.Count first and offset its indices by it.
    /// </summary>
    readonly List<int> indices = new();
    /// <summary>
    /// Scratch space for the corners of one cap. Its length is also the upper limit for segments,
    /// so Cap cannot write past its end.
    /// </summary>
    readonly Vector3[] poly = new Vector3[64];
    /// <summary>
    /// Number of faces coloured since construction or the last Clear; FaceColor hashes it, so the
    /// order in which faces are added decides their shades.
    /// </summary>
    int faceCounter;

    public MeshBuilder(float colorJitter = 0f, int seed = 0)
    {
        ColorJitter = colorJitter;
        Seed = seed;
    }

    /// <summary>Largest brightness change per face, as a fraction (0.06 is a subtle hand-made look).</summary>
    public float ColorJitter { get; set; }
    /// <summary>
    /// Read when a face is added, so a new value affects later faces and leaves stored colours
    /// alone.
    /// </summary>
    public int Seed { get; set; }

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    public Bounds Bounds
    {
        // Walks all vertices on each read, so keep the result when it is needed repeatedly. An
        // empty builder gives Bounds.Empty.
        get
        {
            var b = Bounds.Empty;
            for (int i = 0; i < positions.Count; i++) b = b.Encapsulate(positions[i]);
            return b;
        }
    }

    public void Clear()
    {
        positions.Clear(); normals.Clear(); colors.Clear(); indices.Clear();
        // Restarting the count makes the same sequence of faces get the same shades again;
        // ColorJitter and Seed keep their values.
        faceCounter = 0;
    }

    /// <summary>
    /// ToArray copies the lists, so the builder can go on adding, transforming or clearing without
    /// touching a mesh already built.
    /// </summary>
    public Mesh Build(string name = "Mesh")
        => new(positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray(), name);

    /// <summary>
    /// The mesh with corners that share a place and a colour merged into one vertex, its normal the mean of theirs: a box takes
    /// 8 vertices instead of 24. Meant for figures seen from afar, where each vertex costs more than its facet shows.
    /// </summary>
    public Mesh BuildSmooth(string name = "Mesh")
    {
        var at = new Dictionary<(int, int, int, Rgba), int>();
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Rgba>();
        var remap = new int[positions.Count];
        for (int i = 0; i < positions.Count; i++)
        {
            var q = positions[i] * WeldGrid;
            int x = (int)MathF.Floor(q.X), y = (int)MathF.Floor(q.Y), z = (int)MathF.Floor(q.Z);
            int v = WeldedAt(at, x, y, z, colors[i]);
            if (v < 0)
            {
                v = p.Count;
                at.Add((x, y, z, colors[i]), v);
                p.Add(positions[i]);
                n.Add(Vector3.Zero);
                c.Add(colors[i]);
            }
            n[v] += normals[i];
            remap[i] = v;
        }
        for (int v = 0; v < n.Count; v++) n[v] = SafeNormal(n[v]);
        var idx = new int[indices.Count];
        for (int i = 0; i < idx.Length; i++) idx[i] = remap[indices[i]];
        return new Mesh(p.ToArray(), n.ToArray(), c.ToArray(), idx, name);
    }

    // The vertex already made in this grid cell or a neighbouring one (two roundings of one corner may straddle a cell edge).
    static int WeldedAt(Dictionary<(int, int, int, Rgba), int> at, int x, int y, int z, Rgba color)
    {
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                for (int dz = -1; dz <= 1; dz++)
                    if (at.TryGetValue((x + dx, y + dy, z + dz, color), out int v)) return v;
        return -1;
    }

    // Corners closer than a tenth of a millimetre are one corner when welding.
    const float WeldGrid = 10000f;

    // ---------- faces ----------

    /// <summary>One triangle; its normal follows the winding (cross(b − a, c − a)).</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Rgba color)
    {
        // The cross product must be taken in the same corner order as the indices below, or the
        // lighting would disagree with the visible side.
        var n = SafeNormal(Vector3.Cross(b - a, c - a));
        var col = FaceColor(color);
        int i0 = positions.Count;
        AddVertex(a, n, col); AddVertex(b, n, col); AddVertex(c, n, col);
        indices.Add(i0); indices.Add(i0 + 1); indices.Add(i0 + 2);
        return this;
    }

    /// <summary>A planar quad a-b-c-d in loop order; its normal follows the winding of a, b, c.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color)
    {
        // Each cross product is twice its triangle's area in length, so the sum weights both
        // halves by area. If one half has collapsed to a line it adds zero and the other half
        // still sets the normal.
        var n = SafeNormal(Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a));
        var col = FaceColor(color);
        int i0 = positions.Count;
        AddVertex(a, n, col); AddVertex(b, n, col); AddVertex(c, n, col); AddVertex(d, n, col);
        // The quad is split along the diagonal a-c into a-b-c and a-c-d, which share the four
        // vertices and keep the same winding.
        indices.Add(i0); indices.Add(i0 + 1); indices.Add(i0 + 2);
        indices.Add(i0); indices.Add(i0 + 2); indices.Add(i0 + 3);
        return this;
    }

    /// <summary>A box of full size <paramref name="size"/> around <paramref name="center"/>, optionally rotated about its centre.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Rgba color, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        // Y × Z gives +X, so the half-axes come in that order here; the opposite side swaps them
        // because its offset points the other way. The same pairing holds for the Y and Z sides.
        Face(center, q, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), color);
        Face(center, q, new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), color);
        Face(center, q, new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), color);
        Face(center, q, new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), color);
        Face(center, q, new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), color);
        Face(center, q, new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), color);
        return this;
    }

    /// <summary>
    /// An upright box from <paramref name="min"/> to <paramref name="max"/> whose upper corners take <paramref name="top"/> and
    /// lower ones <paramref name="bottom"/>: its sides shade from one to the other (welded, 8 vertices).
    /// </summary>
    public MeshBuilder AddShadedBox(Vector3 min, Vector3 max, Rgba top, Rgba bottom)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++) c[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        ShadedQuad(c[1], c[3], c[7], c[5], top, bottom);   // +X
        ShadedQuad(c[4], c[6], c[2], c[0], top, bottom);   // -X
        ShadedQuad(c[5], c[7], c[6], c[4], top, bottom);   // +Z
        ShadedQuad(c[0], c[2], c[3], c[1], top, bottom);   // -Z
        ShadedQuad(c[2], c[6], c[7], c[3], top, bottom);   // top
        ShadedQuad(c[0], c[1], c[5], c[4], top, bottom);   // bottom
        return this;
    }

    // A quad whose corners above the quad's middle height take the top colour, the rest the bottom one.
    void ShadedQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba top, Rgba bottom)
    {
        var n = SafeNormal(Vector3.Cross(b - a, c - a));
        float mid = (a.Y + b.Y + c.Y + d.Y) * 0.25f;
        bool flat = MathF.Abs(a.Y - c.Y) < 1e-6f && MathF.Abs(b.Y - d.Y) < 1e-6f && MathF.Abs(a.Y - b.Y) < 1e-6f;
        Rgba Pick(Vector3 p) => flat ? (n.Y > 0 ? top : bottom) : p.Y > mid ? top : bottom;
        int i0 = positions.Count;
        AddVertex(a, n, Pick(a)); AddVertex(b, n, Pick(b)); AddVertex(c, n, Pick(c)); AddVertex(d, n, Pick(d));
        indices.Add(i0); indices.Add(i0 + 1); indices.Add(i0 + 2);
        indices.Add(i0); indices.Add(i0 + 2); indices.Add(i0 + 3);
    }

    // A face at offset n from the centre spanned by half-axes u and v, where cross(u, v) points along n.
    void Face(Vector3 center, Quaternion q, Vector3 n, Vector3 u, Vector3 v, Rgba color)
    {
        var c = center + Vector3.Transform(n, q);
        var ru = Vector3.Transform(u, q);
        var rv = Vector3.Transform(v, q);
        // With this loop b − a is 2u and c − a is 2u + 2v, so their cross product is 4·cross(u, v)
        // and points along n.
        AddQuad(c - ru - rv, c + ru - rv, c + ru + rv, c - ru + rv, color);
    }

    /// <summary>A box with its edges and corners cut off by <paramref name="bevel"/> metres: softer silhouettes for 44 triangles.</summary>
    public MeshBuilder AddBevelledBox(Vector3 center, Vector3 size, float bevel, Rgba color, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        // Stopping at 95% of the smallest half-size keeps the inset faces from shrinking to
        // nothing. For size (2, 1, 1) the limit is 0.475, so a bevel of 0.6 becomes 0.475. Sizes
        // must not be negative, since Math.Clamp throws when its maximum is below its minimum.
        float maxBevel = MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f;
        bevel = Math.Clamp(bevel, 0f, maxBevel);
        // Without a visible bevel the strips and corners would have no area, so a plain box of 12
        // triangles replaces them.
        if (bevel <= 1e-5f) return AddBox(center, size, color, rotation);
        // h reaches the outer faces and e the edge where the bevel starts: size (2, 2, 2) with
        // bevel 0.1 gives h = 1 and e = 0.9 on each axis.
        var e = h - new Vector3(bevel);
        // The six main faces, inset by the bevel.
        for (int axis = 0; axis < 3; axis++)
            for (int s = -1; s <= 1; s += 2)
            {
                // i and j are the two axes following this one in cyclic order, so cross(u, v)
                // points along +axis. For s = −1 the loop therefore faces inwards, and
                // OrientedQuad reverses it.
                int i = (axis + 1) % 3, j = (axis + 2) % 3;
                var c = Axis(axis, s * Get(h, axis));
                var u = Axis(i, Get(e, i));
                var v = Axis(j, Get(e, j));
                OrientedQuad(center, q, c - u - v, c + u - v, c + u + v, c - u + v, color);
            }
        // Twelve edge strips.
        for (int k = 0; k < 3; k++)
        {
            // k is the direction the edge runs in; the signs si and sj choose one of the four
            // parallel edges, giving 3 × 4 = 12 strips.
            int i = (k + 1) % 3, j = (k + 2) % 3;
            for (int si = -1; si <= 1; si += 2)
                for (int sj = -1; sj <= 1; sj += 2)
                {
                    // A lies on the rim of the i face and B on the rim of the neighbouring j face;
                    // t = −1 or 1 picks the end along k. These points coincide with the corners of
                    // the inset main faces, so no gap opens.
                    Vector3 A(float t) => Axis(i, si * Get(h, i)) + Axis(j, sj * Get(e, j)) + Axis(k, t * Get(e, k));
                    Vector3 B(float t) => Axis(i, si * Get(e, i)) + Axis(j, sj * Get(h, j)) + Axis(k, t * Get(e, k));
                    OrientedQuad(center, q, A(-1), A(1), B(1), B(-1), color);
                }
        }
        // Eight corner triangles.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    // Each point takes the full half-size on one axis and the inset on the other
                    // two, so it meets a corner of one of the three adjoining main faces.
                    var a = new Vector3(sx * h.X, sy * e.Y, sz * e.Z);
                    var b = new Vector3(sx * e.X, sy * h.Y, sz * e.Z);
                    var c = new Vector3(sx * e.X, sy * e.Y, sz * h.Z);
                    var n = Vector3.Cross(b - a, c - a);
                    // Mirroring a corner by an odd number of signs reverses its winding. Since a +
                    // b + c points away from the box centre, a negative dot product reveals the
                    // inward case.
                    if (Vector3.Dot(n, a + b + c) < 0) (b, c) = (c, b);
                    AddTriangle(center + Vector3.Transform(a, q), center + Vector3.Transform(b, q), center + Vector3.Transform(c, q), color);
                }
        return this;
    }

    // A quad given in local box space around the origin, turned to face away from the origin, then placed.
    void OrientedQuad(Vector3 center, Quaternion q, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color)
    {
        var n = Vector3.Cross(b - a, c - a);
        // The corner sum is four times the quad's centre and points outwards only while the box is
        // centred on the origin, so this test comes before rotation and placement. Swapping b and
        // d reverses the loop but keeps a-c as the diagonal.
        if (Vector3.Dot(n, a + b + c + d) < 0) (b, d) = (d, b);
        AddQuad(center + Vector3.Transform(a, q), center + Vector3.Transform(b, q), center + Vector3.Transform(c, q), center + Vector3.Transform(d, q), color);
    }

    /// <summary>A closed cylinder from <paramref name="a"/> to <paramref name="b"/> with <paramref name="segments"/> sides (at least 3).</summary>
    public MeshBuilder AddCylinder(Vector3 a, Vector3 b, float radius, int segments, Rgba color, bool caps = true)
        => AddFrustum(a, b, radius, radius, segments, color, caps);

    /// <summary>A truncated cone (different radii at the two ends); limbs that taper look less blocky.</summary>
    public MeshBuilder AddFrustum(Vector3 a, Vector3 b, float radiusA, float radiusB, int segments, Rgba color, bool caps = true)
    {
        // The lower limit is the fewest sides that enclose a volume; the upper one is the room Cap
        // has in poly.
        segments = Math.Clamp(segments, 3, poly.Length);
        var axis = b - a;
        // Coinciding ends give no direction to normalise, so nothing is added and no face number
        // is used.
        if (axis.LengthSquared() < 1e-12f) return this;
        var dir = Vector3.Normalize(axis);
        Basis(dir, out var u, out var w);
        for (int s = 0; s < segments; s++)
        {
            var r0 = Ring(u, w, s, segments);
            var r1 = Ring(u, w, s + 1, segments);
            var p0 = a + r0 * radiusA; var p1 = a + r1 * radiusA;
            var p2 = b + r1 * radiusB; var p3 = b + r0 * radiusB;
            // The sum of the two rim directions points through the middle of this side, which is
            // enough to tell outside from inside; its length does not matter.
            var outward = (r0 + r1);
            // When an end has shrunk to a point, two of the quad's corners coincide. A single
            // triangle avoids storing a second one with no area.
            if (radiusB <= 1e-6f) AddOrientedTriangle(p0, p1, p2, color, outward);
            else if (radiusA <= 1e-6f) AddOrientedTriangle(p0, p2, p3, color, outward);
            else AddOrientedQuad(p0, p1, p2, p3, color, outward);
        }
        if (caps)
        {
            // A pointed end needs no disc. The cap at a faces back along the axis and the one at b
            // forwards, so both look out of the solid.
            if (radiusA > 1e-6f) Cap(a, u, w, radiusA, segments, -dir, color);
            if (radiusB > 1e-6f) Cap(b, u, w, radiusB, segments, dir, color);
        }
        return this;
    }

    /// <summary>A cone with its base disc at <paramref name="baseCenter"/> and its point at <paramref name="tip"/>.</summary>
    public MeshBuilder AddCone(Vector3 baseCenter, Vector3 tip, float radius, int segments, Rgba color)
        => AddFrustum(baseCenter, tip, radius, 0f, segments, color, caps: true);

    /// <summary>A faceted sphere: an icosahedron subdivided <paramref name="detail"/> times (0: 20 faces, 1: 80, 2: 320).</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, int detail, Rgba color)
    {
        // Each level multiplies the faces by four, so the limit of 4 means at most 20 × 256 = 5120
        // triangles, with three vertices each.
        detail = Math.Clamp(detail, 0, 4);
        // The golden ratio, about 1.618; with it the twelve points below are the corners of a
        // regular icosahedron. They are not of unit length, so the loop normalises them.
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Span<Vector3> v = stackalloc Vector3[12]
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        ReadOnlySpan<byte> f =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        // Three entries of f name the corners of one face. Their winding is not relied on, because
        // SphereFace orients each finished triangle.
        for (int i = 0; i < f.Length; i += 3)
            SphereFace(center, radius, Vector3.Normalize(v[f[i]]), Vector3.Normalize(v[f[i + 1]]), Vector3.Normalize(v[f[i + 2]]), detail, color);
        return this;
    }

    /// <summary>
    /// Takes corners as unit directions from the centre and splits them recursively; radius and
    /// centre are applied only when depth reaches 0.
    /// </summary>
    void SphereFace(Vector3 center, float radius, Vector3 a, Vector3 b, Vector3 c, int depth, Rgba color)
    {
        if (depth == 0)
        {
            AddOrientedTriangle(center + a * radius, center + b * radius, center + c * radius, color, a + b + c);
            return;
        }
        // A straight edge's midpoint lies inside the sphere; normalising pushes it out to the
        // surface, so each level gets rounder. The three midpoints give three corner triangles and
        // one in the middle.
        var ab = Vector3.Normalize(a + b);
        var bc = Vector3.Normalize(b + c);
        var ca = Vector3.Normalize(c + a);
        SphereFace(center, radius, a, ab, ca, depth - 1, color);
        SphereFace(center, radius, ab, b, bc, depth - 1, color);
        SphereFace(center, radius, ca, bc, c, depth - 1, color);
        SphereFace(center, radius, ab, bc, ca, depth - 1, color);
    }

    /// <summary>A capsule whose two hemisphere centres are <paramref name="a"/> and <paramref name="b"/>.</summary>
    public MeshBuilder AddCapsule(Vector3 a, Vector3 b, float radius, int segments, Rgba color)
    {
        segments = Math.Clamp(segments, 3, poly.Length);
        var axis = b - a;
        // With coinciding centres any direction will do, so Y is used: the tube is skipped and the
        // two hemispheres form a sphere.
        var dir = axis.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(axis);
        Basis(dir, out var u, out var w);
        // The tube has no caps because the hemispheres close it. AddFrustum derives the same basis
        // from the same direction, so its rims line up with theirs.
        if (axis.LengthSquared() >= 1e-12f) AddFrustum(a, b, radius, radius, segments, color, caps: false);
        // A quarter of the segments spans the 90 degrees from rim to pole, which makes facets
        // roughly square: 12 segments give 3 rings of 30 degrees each.
        int rings = Math.Max(1, segments / 4);
        Hemisphere(b, dir, u, w, radius, segments, rings, color);
        Hemisphere(a, -dir, u, w, radius, segments, rings, color);
        return this;
    }

    /// <summary>
    /// Builds rings from the rim (phi 0) to the pole (phi 90 degrees) along dir. Both ends of a
    /// capsule pass the same u and w, so only the sign of dir differs.
    /// </summary>
    void Hemisphere(Vector3 c, Vector3 dir, Vector3 u, Vector3 w, float radius, int segments, int rings, Rgba color)
    {
        for (int r = 0; r < rings; r++)
        {
            float phi0 = MathF.PI * 0.5f * r / rings, phi1 = MathF.PI * 0.5f * (r + 1) / rings;
            // The cosine gives a ring's radius and the sine its height above c. With radius 1 and
            // 3 rings, the second starts at 30 degrees: radius 0.866, height 0.5.
            float c0 = MathF.Cos(phi0) * radius, s0 = MathF.Sin(phi0) * radius;
            float c1 = MathF.Cos(phi1) * radius, s1 = MathF.Sin(phi1) * radius;
            for (int s = 0; s < segments; s++)
            {
                var r0 = Ring(u, w, s, segments);
                var r1 = Ring(u, w, s + 1, segments);
                var p0 = c + dir * s0 + r0 * c0; var p1 = c + dir * s0 + r1 * c0;
                var p2 = c + dir * s1 + r1 * c1; var p3 = c + dir * s1 + r0 * c1;
                var outward = (p0 + p1 + p2 + p3) * 0.25f - c;
                // The last ring ends at the pole, where p2 and p3 meet, so a triangle is enough.
                if (r == rings - 1) AddOrientedTriangle(p0, p1, p2, color, outward);
                else AddOrientedQuad(p0, p1, p2, p3, color, outward);
            }
        }
    }

    /// <summary>A flat convex polygon given in loop order; it is turned to face along <paramref name="facing"/>.</summary>
    public MeshBuilder AddPolygon(ReadOnlySpan<Vector3> loop, Rgba color, Vector3 facing)
    {
        // Fewer than three points enclose no area; the builder stays unchanged.
        if (loop.Length < 3) return this;
        var n = Vector3.Zero;
        // Sums the cross products of a fan around the first corner, so a few corners in one line
        // do not spoil the normal.
        for (int i = 1; i + 1 < loop.Length; i++) n += Vector3.Cross(loop[i] - loop[0], loop[i + 1] - loop[0]);
        bool flip = Vector3.Dot(n, facing) < 0;
        n = SafeNormal(flip ? -n : n);
        var col = FaceColor(color);
        int i0 = positions.Count;
        // Corners are copied in their given order, even when flipped, so the caller may reuse its
        // loop buffer as Cap does.
        for (int i = 0; i < loop.Length; i++) AddVertex(loop[i], n, col);
        for (int i = 1; i + 1 < loop.Length; i++)
        {
            indices.Add(i0);
            // Exchanging the last two indices turns the triangle over to match the negated normal.
            // A loop of 6 corners gives 4 triangles, the first being 0-1-2, or 0-2-1 when flipped.
            if (flip) { indices.Add(i0 + i + 1); indices.Add(i0 + i); }
            else { indices.Add(i0 + i); indices.Add(i0 + i + 1); }
        }
        return this;
    }

    // ---------- combining ----------

    /// <summary>Appends everything another builder holds, transformed by <paramref name="transform"/>.</summary>
    public MeshBuilder Append(MeshBuilder other, Matrix4x4 transform)
    {
        // AppendArrays would read the very lists it is adding to, and its loop up to p.Count would
        // never reach the end.
        if (ReferenceEquals(other, this)) throw new ArgumentException("a builder cannot append itself");
        AppendArrays(other.positions, other.normals, other.colors, other.indices, transform, null);
        return this;
    }

    /// <summary>Appends a built mesh, transformed, optionally with every colour replaced by <paramref name="recolor"/>.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 transform, Rgba? recolor = null)
    {
        // Must be read before vertices are added: with 10 already stored, the mesh's index 0
        // becomes 10.
        int baseIndex = positions.Count;
        NormalMatrix(transform, out var nm, out bool mirrored);
        var p = mesh.Positions; var n = mesh.Normals; var c = mesh.Colors; var idx = mesh.Indices;
        for (int i = 0; i < p.Length; i++)
            AddVertex(Vector3.Transform(p[i], transform), SafeNormal(Vector3.TransformNormal(n[i], nm)), recolor ?? c[i]);
        AppendIndices(idx, baseIndex, mirrored);
        return this;
    }

    /// <summary>Transforms everything added so far (for example to pivot a finished part about its joint).</summary>
    public MeshBuilder Transform(Matrix4x4 transform)
    {
        // Later additions are not affected, so call this once the part is complete and before
        // adding anything that should stay put.
        NormalMatrix(transform, out var nm, out bool mirrored);
        for (int i = 0; i < positions.Count; i++)
        {
            positions[i] = Vector3.Transform(positions[i], transform);
            normals[i] = SafeNormal(Vector3.TransformNormal(normals[i], nm));
        }
        // A mirror turns triangles inside out, so two indices of each are exchanged to bring the
        // winding back in line with the normals.
        if (mirrored)
            for (int i = 0; i < indices.Count; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        return this;
    }

    /// <summary>
    /// Colours are copied as stored, without passing through FaceColor, so they are not jittered
    /// twice and the face count does not move.
    /// </summary>
    void AppendArrays(List<Vector3> p, List<Vector3> n, List<Rgba> c, List<int> idx, Matrix4x4 transform, Rgba? recolor)
    {
        int baseIndex = positions.Count;
        NormalMatrix(transform, out var nm, out bool mirrored);
        for (int i = 0; i < p.Count; i++)
            AddVertex(Vector3.Transform(p[i], transform), SafeNormal(Vector3.TransformNormal(n[i], nm)), recolor ?? c[i]);
        for (int i = 0; i < idx.Count; i += 3)
        {
            indices.Add(baseIndex + idx[i]);
            if (mirrored) { indices.Add(baseIndex + idx[i + 2]); indices.Add(baseIndex + idx[i + 1]); }
            else { indices.Add(baseIndex + idx[i + 1]); indices.Add(baseIndex + idx[i + 2]); }
        }
    }

    void AppendIndices(ReadOnlySpan<int> idx, int baseIndex, bool mirrored)
    {
        for (int i = 0; i < idx.Length; i += 3)
        {
            indices.Add(baseIndex + idx[i]);
            if (mirrored) { indices.Add(baseIndex + idx[i + 2]); indices.Add(baseIndex + idx[i + 1]); }
            else { indices.Add(baseIndex + idx[i + 1]); indices.Add(baseIndex + idx[i + 2]); }
        }
    }

    // Normals go through the inverse transpose so non-uniform scales keep them perpendicular; a mirror flips the winding.
    static void NormalMatrix(Matrix4x4 m, out Matrix4x4 normalMatrix, out bool mirrored)
    {
        var linear = m with { M41 = 0, M42 = 0, M43 = 0 };
        mirrored = linear.GetDeterminant() < 0;
        // Example: scaling X by 2 takes the normal (0.707, 0.707, 0) to (0.354, 0.707, 0), which
        // SafeNormal makes (0.447, 0.894, 0). A scale of 0 on an axis has no inverse, so the
        // matrix itself is used, and a normal it flattens to zero becomes Y.
        if (Matrix4x4.Invert(linear, out var inv)) normalMatrix = Matrix4x4.Transpose(inv);
        else normalMatrix = linear;
    }

    // ---------- helpers ----------

    void AddOrientedTriangle(Vector3 a, Vector3 b, Vector3 c, Rgba color, Vector3 outward)
    {
        // Only the sign of the dot product counts, so outward may have any length. At exactly 0
        // the given order stays.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0) (b, c) = (c, b);
        AddTriangle(a, b, c, color);
    }

    void AddOrientedQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0) (b, d) = (d, b);
        AddQuad(a, b, c, d, color);
    }

    void Cap(Vector3 c, Vector3 u, Vector3 w, float radius, int segments, Vector3 facing, Rgba color)
    {
        for (int s = 0; s < segments; s++) poly[s] = c + Ring(u, w, s, segments) * radius;
        AddPolygon(poly.AsSpan(0, segments), color, facing);
    }

    /// <summary>
    /// Unit direction at step s of a full turn, starting at u and turning towards w: with 8
    /// segments, step 2 is 90 degrees and gives w.
    /// </summary>
    static Vector3 Ring(Vector3 u, Vector3 w, int s, int segments)
    {
        float a = MathF.Tau * s / segments;
        return u * MathF.Cos(a) + w * MathF.Sin(a);
    }

    static void Basis(Vector3 dir, out Vector3 u, out Vector3 w)
    {
        // dir must have unit length. Within about 18 degrees of the Y axis the cross product with
        // Y gets short and imprecise, so X takes over as helper. For dir = Z, u becomes X and w
        // becomes Y.
        var helper = MathF.Abs(dir.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX;
        u = Vector3.Normalize(Vector3.Cross(helper, dir));
        w = Vector3.Cross(dir, u);
    }

    static Vector3 Axis(int axis, float value) => axis == 0 ? new Vector3(value, 0, 0) : axis == 1 ? new Vector3(0, value, 0) : new Vector3(0, 0, value);
    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static Vector3 SafeNormal(Vector3 n)
    {
        float l = n.Length();
        // A face without area has no direction, and dividing by its zero length would put NaN into
        // the mesh; Y stands in instead.
        return l > 1e-12f ? n / l : Vector3.UnitY;
    }

    void AddVertex(Vector3 p, Vector3 n, Rgba c)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(c);
    }

    Rgba FaceColor(Rgba color)
    {
        // Counts the face even when jitter is off, so a face's number depends only on how many
        // came before it.
        int face = faceCounter++;
        if (ColorJitter <= 0f) return color;
        // A small integer hash keeps the pattern fixed per seed without touching the game's random stream.
        uint h = (uint)Seed * 0x9E3779B1u ^ (uint)face * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        // The low 24 bits, which a float holds exactly, map to −1 to 1. With ColorJitter 0.06 the
        // brightness factor therefore lies between 0.94 and 1.06.
        float r = (h & 0xFFFFFF) / (float)0xFFFFFF * 2f - 1f;
        return color.Scale(1f + r * ColorJitter);
    }
}
