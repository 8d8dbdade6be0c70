using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Sprites;

/// <summary>
/// A small software rasterizer for making pictures out of the game's own meshes: weapon icons from the side, map pictures
/// from above. Orthographic, flat-shaded with one light, depth-tested, drawn at a multiple of the target size and averaged
/// down so edges come out smooth. Used while building sprites, never per frame.
/// </summary>
sealed class MeshPainter
{
    readonly int width, height, ss;
    readonly int bw, bh;
    readonly Vector3[] color;
    readonly float[] depth;
    readonly bool[] covered;

    Vector3 right = Vector3.UnitX, up = Vector3.UnitY, forward = Vector3.UnitZ;
    Vector2 viewMin, viewMax;
    float scale;
    Vector2 offset;

    public MeshPainter(int width, int height, int supersample = 3)
    {
        this.width = width;
        this.height = height;
        ss = Math.Max(1, supersample);
        bw = width * ss;
        bh = height * ss;
        color = new Vector3[bw * bh];
        depth = new float[bw * bh];
        covered = new bool[bw * bh];
        Array.Fill(depth, float.MaxValue);
    }

    /// <summary>Direction light travels (towards the surface), and how much light reaches faces turned away.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.5f, -1f, 0.4f));
    public float Ambient { get; set; } = 0.45f;
    public float Diffuse { get; set; } = 0.7f;

    /// <summary>Looks along <paramref name="viewForward"/> with <paramref name="viewUp"/> towards the top of the picture.</summary>
    public void SetView(Vector3 viewForward, Vector3 viewUp)
    {
        forward = Vector3.Normalize(viewForward);
        right = Vector3.Normalize(Vector3.Cross(viewUp, forward));
        up = Vector3.Cross(forward, right);
    }

    /// <summary>Frames the given world points so they fill the picture less <paramref name="margin"/> pixels, keeping proportions.</summary>
    public void Fit(IEnumerable<Vector3> points, float margin)
    {
        viewMin = new Vector2(float.MaxValue);
        viewMax = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            var v = new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up));
            viewMin = Vector2.Min(viewMin, v);
            viewMax = Vector2.Max(viewMax, v);
        }
        var size = Vector2.Max(viewMax - viewMin, new Vector2(1e-4f));
        scale = MathF.Min((width - margin * 2) / size.X, (height - margin * 2) / size.Y) * ss;
        var used = size * scale;
        offset = new Vector2((bw - used.X) * 0.5f, (bh - used.Y) * 0.5f);
    }

    /// <summary>Draws a mesh placed by <paramref name="world"/>; colours are multiplied by <paramref name="tint"/> when given.</summary>
    public void Draw(Mesh mesh, Matrix4x4 world, Rgba? tint = null)
    {
        var pos = mesh.Positions;
        var nrm = mesh.Normals;
        var col = mesh.Colors;
        var idx = mesh.Indices;
        Matrix4x4.Invert(world with { M41 = 0, M42 = 0, M43 = 0 }, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        var t = tint.HasValue ? new Vector3(tint.Value.Rf, tint.Value.Gf, tint.Value.Bf) : Vector3.One;
        for (int i = 0; i < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            var wa = Vector3.Transform(pos[a], world);
            var wb = Vector3.Transform(pos[b], world);
            var wc = Vector3.Transform(pos[c], world);
            var n = Vector3.Normalize(Vector3.TransformNormal(nrm[a], normalMatrix));
            float light = Ambient + Diffuse * MathF.Max(0f, -Vector3.Dot(n, LightDirection));
            // Faces looking at the viewer stay a touch brighter, so flat fronts do not go muddy.
            light += 0.1f * MathF.Max(0f, -Vector3.Dot(n, forward));
            var rgb = new Vector3(col[a].Rf, col[a].Gf, col[a].Bf) * t * light;
            Triangle(Project(wa), Project(wb), Project(wc), rgb);
        }
    }

    /// <summary>Where a world point lands in the picture, in target pixels (y down), or null outside it.</summary>
    public Vector2? ScreenPoint(Vector3 world)
    {
        var q = Project(world);
        var r = new Vector2(q.X / ss, q.Y / ss);
        return r.X < 0 || r.Y < 0 || r.X >= width || r.Y >= height ? null : r;
    }

    Vector3 Project(Vector3 p)
    {
        var v = new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up));
        float x = offset.X + (v.X - viewMin.X) * scale;
        float y = bh - (offset.Y + (v.Y - viewMin.Y) * scale);
        return new Vector3(x, y, Vector3.Dot(p, forward));
    }

    void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 rgb)
    {
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(bw - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(bh - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float inv = 1f / area;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) * inv;
                float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) * inv;
                float w2 = 1f - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                float z = a.Z * w0 + b.Z * w1 + c.Z * w2;
                int i = y * bw + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                color[i] = rgb;
                covered[i] = true;
            }
    }

    /// <summary>The picture at the target size: colour averaged over covered samples, alpha = the covered share.</summary>
    public Rgba[] Resolve()
    {
        var result = new Rgba[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var sum = Vector3.Zero;
                int n = 0;
                for (int sy = 0; sy < ss; sy++)
                    for (int sx = 0; sx < ss; sx++)
                    {
                        int i = (y * ss + sy) * bw + x * ss + sx;
                        if (!covered[i]) continue;
                        sum += color[i];
                        n++;
                    }
                if (n == 0) continue;
                var c = sum / n;
                result[y * width + x] = Rgba.FromFloats(c.X, c.Y, c.Z, n / (float)(ss * ss));
            }
        return result;
    }
}
