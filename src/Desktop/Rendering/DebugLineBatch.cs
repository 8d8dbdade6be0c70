using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Diagnostics;
using DeadWaves.Engine.Navigation;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Desktop.Rendering;

/// <summary>
/// The debug view's wire shapes as thin camera-facing quads (core GL has no wide lines, and the renderer draws only
/// triangles): the engine's debug primitives and the walkable grid around the eye. Built for one camera at a time into
/// reused arrays and buffers of 16,384 lines each, so steady frames allocate nothing.
/// </summary>
sealed class DebugLineBatch : IDisposable
{
    const int LinesPerChunk = GpuBuffer.MaxVertices / 4;
    const int MaxChunks = 16;
    const int CircleSegments = 24;
    const float HalfWidthPixels = 0.8f;
    // Pulled this share of the way towards the eye along the view ray: same pixels, but in front of the face an outline lies on.
    const float DepthPull = 0.004f;
    const float GridRadius = 28f;
    const float GridLift = 0.06f;

    // Pale, so the grid stays apart from the green static colliders and the scenery wireframe.
    static readonly Rgba Walkable = new(235, 235, 255, 120);
    static readonly Rgba Blocked = new(255, 60, 50, 170);

    readonly List<GpuBuffer> chunks = new();
    readonly DebugVertex[] vertices = new DebugVertex[LinesPerChunk * 4];
    readonly ushort[] indices = BuildIndices();
    readonly Vector2[] circle = BuildCircle();
    int lines, used;

    Vector3 eye, forward;
    float near, widthPerDepth;
    Frustum frustum;

    public int LineCount { get; private set; }

    /// <summary>Starts a batch for one view: the eye, its forward axis, near plane and world size of a pixel one metre away.</summary>
    public void Begin(Vector3 eye, Vector3 forward, float near, float pixelPerDepth, in Frustum frustum)
    {
        this.eye = eye;
        this.forward = forward;
        this.near = near;
        widthPerDepth = pixelPerDepth * HalfWidthPixels;
        this.frustum = frustum;
        lines = used = 0;
        LineCount = 0;
    }

    public void AddPrimitives(DebugDraw draw)
    {
        var list = draw.Primitives;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            uint color = Pack(p.Color);
            switch (p.Kind)
            {
                case DebugPrimitiveKind.Line: Line(p.A, p.B, color); break;
                case DebugPrimitiveKind.Sphere: Sphere(p.A, p.Radius, color); break;
                case DebugPrimitiveKind.Box: Box(p.A, p.B, p.Rotation, color); break;
            }
        }
    }

    /// <summary>
    /// The walkable surface near the eye: a mesh joining the centres of neighbouring walkable cells at their floor heights,
    /// and a cross on every blocked cell. It fades out with distance so the far grid does not turn into a solid sheet.
    /// </summary>
    public void AddGrid(NavGrid grid)
    {
        float cs = grid.CellSize;
        int reach = (int)MathF.Ceiling(GridRadius / cs);
        int cx = (int)MathF.Floor((eye.X - grid.Origin.X) / cs), cz = (int)MathF.Floor((eye.Z - grid.Origin.Z) / cs);
        int x0 = Math.Max(0, cx - reach), x1 = Math.Min(grid.Width - 1, cx + reach);
        int z0 = Math.Max(0, cz - reach), z1 = Math.Min(grid.Depth - 1, cz + reach);
        var lift = new Vector3(0, GridLift, 0);
        float h = cs * 0.35f;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int cell = grid.Index(x, z);
                if (grid.IsVoid(cell)) continue;
                var c = grid.CellCenter(cell) + lift;
                float fade = 1f - Vector2.DistanceSquared(new Vector2(c.X, c.Z), new Vector2(eye.X, eye.Z)) / (GridRadius * GridRadius);
                if (fade <= 0f) continue;
                if (grid.IsBlocked(cell))
                {
                    uint red = Pack(Blocked, fade);
                    Line(c + new Vector3(-h, 0, -h), c + new Vector3(h, 0, h), red);
                    Line(c + new Vector3(-h, 0, h), c + new Vector3(h, 0, -h), red);
                    continue;
                }
                uint green = Pack(Walkable, fade);
                if (x < grid.Width - 1 && grid.IsWalkable(cell + 1)) Line(c, grid.CellCenter(cell + 1) + lift, green);
                if (z < grid.Depth - 1 && grid.IsWalkable(cell + grid.Width)) Line(c, grid.CellCenter(cell + grid.Width) + lift, green);
            }
    }

    /// <summary>Uploads what is left of the last chunk; call once after adding.</summary>
    public void End()
    {
        if (lines > 0) Flush();
    }

    /// <summary>Draws every chunk (the caller has bound the program and set the blend and depth state).</summary>
    public void Draw(RenderStats stats)
    {
        for (int i = 0; i < used; i++) chunks[i].Draw(stats);
    }

    void Sphere(Vector3 c, float r, uint color)
    {
        var reach = new Vector3(r);
        if (!frustum.Intersects(new Bounds(c - reach, c + reach))) return;
        // Three great circles, one about each axis.
        for (int i = 0; i < CircleSegments; i++)
        {
            var a = circle[i] * r;
            var b = circle[i + 1] * r;
            Line(c + new Vector3(a.X, a.Y, 0), c + new Vector3(b.X, b.Y, 0), color);
            Line(c + new Vector3(0, a.X, a.Y), c + new Vector3(0, b.X, b.Y), color);
            Line(c + new Vector3(a.X, 0, a.Y), c + new Vector3(b.X, 0, b.Y), color);
        }
    }

    void Box(Vector3 c, Vector3 half, Quaternion rot, uint color)
    {
        var reach = new Vector3(half.Length());
        if (!frustum.Intersects(new Bounds(c - reach, c + reach))) return;
        var ax = Vector3.Transform(new Vector3(half.X, 0, 0), rot);
        var ay = Vector3.Transform(new Vector3(0, half.Y, 0), rot);
        var az = Vector3.Transform(new Vector3(0, 0, half.Z), rot);
        // Corners as c ± ax ± ay ± az; the four edges along each axis.
        for (int s = 0; s < 4; s++)
        {
            float u = (s & 1) == 0 ? -1f : 1f, v = (s & 2) == 0 ? -1f : 1f;
            Line(c - ax + ay * u + az * v, c + ax + ay * u + az * v, color);
            Line(c - ay + ax * u + az * v, c + ay + ax * u + az * v, color);
            Line(c - az + ax * u + ay * v, c + az + ax * u + ay * v, color);
        }
    }

    void Line(Vector3 a, Vector3 b, uint color)
    {
        if (!frustum.Intersects(new Bounds(Vector3.Min(a, b), Vector3.Max(a, b)))) return;
        // Cut the part behind the near plane: a camera-facing width means nothing behind the eye.
        float clip = near * 1.5f;
        float da = Vector3.Dot(a - eye, forward), db = Vector3.Dot(b - eye, forward);
        if (da < clip && db < clip) return;
        if (da < clip) { a = Vector3.Lerp(a, b, (clip - da) / (db - da)); da = clip; }
        else if (db < clip) { b = Vector3.Lerp(b, a, (clip - db) / (da - db)); db = clip; }

        var dir = b - a;
        var sa = Vector3.Cross(dir, a - eye);
        var sb = Vector3.Cross(dir, b - eye);
        float la = sa.Length(), lb = sb.Length();
        // Seen end-on the line is at most a dot: skip it.
        if (la < 1e-8f || lb < 1e-8f) return;
        sa *= da * widthPerDepth / la;
        sb *= db * widthPerDepth / lb;

        if (lines == LinesPerChunk && !Flush()) return;
        int v = lines * 4;
        vertices[v] = new DebugVertex(Pull(a - sa), color);
        vertices[v + 1] = new DebugVertex(Pull(a + sa), color);
        vertices[v + 2] = new DebugVertex(Pull(b + sb), color);
        vertices[v + 3] = new DebugVertex(Pull(b - sb), color);
        lines++;
        LineCount++;
    }

    Vector3 Pull(Vector3 p) => eye + (p - eye) * (1f - DepthPull);

    /// <summary>Uploads the filled lines into the next buffer; false once every buffer is full (the rest is dropped).</summary>
    bool Flush()
    {
        if (used == MaxChunks) { lines = 0; return false; }
        if (used == chunks.Count) chunks.Add(new GpuBuffer(VertexLayout.PositionColor, LinesPerChunk * 4, LinesPerChunk * 6, dynamic: true));
        chunks[used].Upload<DebugVertex>(vertices.AsSpan(0, lines * 4), indices.AsSpan(0, lines * 6));
        used++;
        lines = 0;
        return true;
    }

    static uint Pack(Rgba c) => (uint)c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    static uint Pack(Rgba c, float alpha) => (uint)c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)(c.A * alpha) << 24;

    static ushort[] BuildIndices()
    {
        var idx = new ushort[LinesPerChunk * 6];
        for (int q = 0; q < LinesPerChunk; q++)
        {
            int v = q * 4, i = q * 6;
            idx[i] = (ushort)v; idx[i + 1] = (ushort)(v + 1); idx[i + 2] = (ushort)(v + 2);
            idx[i + 3] = (ushort)v; idx[i + 4] = (ushort)(v + 2); idx[i + 5] = (ushort)(v + 3);
        }
        return idx;
    }

    static Vector2[] BuildCircle()
    {
        var points = new Vector2[CircleSegments + 1];
        for (int i = 0; i <= CircleSegments; i++)
        {
            float t = i * MathF.Tau / CircleSegments;
            points[i] = new Vector2(MathF.Cos(t), MathF.Sin(t));
        }
        return points;
    }

    public void Dispose()
    {
        foreach (var c in chunks) c.Dispose();
        chunks.Clear();
        used = 0;
    }
}
