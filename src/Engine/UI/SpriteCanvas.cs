/*
 * Rasterises simple shapes into a pixel buffer held in memory. Each shape method gives Paint a
 * bounding box and a distance function, negative inside the shape and positive outside, in pixels;
 * Paint turns the distance at each pixel centre into coverage, and Blend composites the colour
 * over what is already there. The gradients use Blend directly at full coverage, while Clear,
 * Noise and MultiplyAlpha rewrite stored pixels without blending. Painting methods return the
 * canvas so calls chain, and their order matters because later ones work on the result of earlier
 * ones.
 */
using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// A small painter for content that generates UI pictures: anti-aliased rectangles, rounded panels, circles, rings,
/// lines, triangles, gradients and noise on a pixel buffer. Coordinates are pixels, origin at the top left, y down.
/// Painting happens while content builds its assets, never per frame.
/// </summary>
public sealed class SpriteCanvas
{
    /// <summary>
    /// Row by row from the top, so (x, y) is at y * Width + x, the layout Sprite also reads.
    /// </summary>
    readonly Rgba[] pixels;

    public SpriteCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        pixels = new Rgba[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Callers keep x within 0..Width-1: the index is checked only against the whole array, not
    /// against the row.
    /// </summary>
    public Rgba this[int x, int y] => pixels[y * Width + x];

    /// <summary>A sprite of the current picture (the canvas can go on painting without changing it).</summary>
    public Sprite ToSprite(string name, SpriteBorder border = default) => new(name, Width, Height, (Rgba[])pixels.Clone(), border);

    public SpriteCanvas Clear(Rgba color)
    {
        Array.Fill(pixels, color);
        return this;
    }

    public SpriteCanvas FillRect(float x, float y, float w, float h, Rgba color) => FillRoundedRect(x, y, w, h, 0, color);

    public SpriteCanvas FillRoundedRect(float x, float y, float w, float h, float radius, Rgba color)
    {
        var c = new Vector2(x + w * 0.5f, y + h * 0.5f);
        var half = new Vector2(w * 0.5f, h * 0.5f);
        // A radius beyond half the shorter side is cut to it: a 10 x 4 box asked for radius 5 gets
        // 2, which makes its short ends half circles.
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Paint(x, y, w, h, color, p => RoundedBoxDistance(p - c, half, r));
        return this;
    }

    /// <summary>An outline of <paramref name="thickness"/> pixels drawn just inside the rounded rectangle's edge.</summary>
    public SpriteCanvas StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Rgba color)
    {
        var c = new Vector2(x + w * 0.5f, y + h * 0.5f);
        var half = new Vector2(w * 0.5f, h * 0.5f);
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        float t = thickness * 0.5f;
        // Adding t moves the band's centre line inwards by half the thickness. With thickness 2
        // the result is 0 at the outer edge (distance 0), -1 in the middle (-1) and 0 again at the
        // inner edge (-2).
        Paint(x, y, w, h, color, p => MathF.Abs(RoundedBoxDistance(p - c, half, r) + t) - t);
        return this;
    }

    public SpriteCanvas FillCircle(float cx, float cy, float radius, Rgba color)
    {
        var c = new Vector2(cx, cy);
        Paint(cx - radius, cy - radius, radius * 2, radius * 2, color, p => Vector2.Distance(p, c) - radius);
        return this;
    }

    /// <summary>A ring centred on <paramref name="radius"/>.</summary>
    public SpriteCanvas Ring(float cx, float cy, float radius, float thickness, Rgba color)
    {
        var c = new Vector2(cx, cy);
        float t = thickness * 0.5f;
        float outer = radius + t;
        Paint(cx - outer, cy - outer, outer * 2, outer * 2, color, p => MathF.Abs(Vector2.Distance(p, c) - radius) - t);
        return this;
    }

    /// <summary>A line with round caps.</summary>
    public SpriteCanvas Line(float x0, float y0, float x1, float y1, float thickness, Rgba color)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        float t = thickness * 0.5f;
        // The box grows by half the thickness on every side to leave room for the caps.
        Paint(MathF.Min(x0, x1) - t, MathF.Min(y0, y1) - t, MathF.Abs(x1 - x0) + thickness, MathF.Abs(y1 - y0) + thickness, color, p =>
        {
            var pa = p - a;
            var ba = b - a;
            float len2 = ba.LengthSquared();
            // Position of the nearest point along the segment, as a fraction. Clamping it to the
            // ends is what rounds the caps, and a line of no length uses 0, which avoids dividing
            // by zero and paints a dot.
            float h = len2 < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f);
            return (pa - ba * h).Length() - t;
        });
        return this;
    }

    public SpriteCanvas FillTriangle(Vector2 p0, Vector2 p1, Vector2 p2, Rgba color)
    {
        float minX = MathF.Min(p0.X, MathF.Min(p1.X, p2.X)), maxX = MathF.Max(p0.X, MathF.Max(p1.X, p2.X));
        float minY = MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y)), maxY = MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y));
        Paint(minX, minY, maxX - minX, maxY - minY, color, p => TriangleDistance(p, p0, p1, p2));
        return this;
    }

    /// <summary>Blends a vertical gradient over a rectangle, <paramref name="top"/> at its top row.</summary>
    public SpriteCanvas GradientVertical(float x, float y, float w, float h, Rgba top, Rgba bottom)
    {
        Bounds(x, y, w, h, out int x0, out int y0, out int x1, out int y1);
        for (int py = y0; py < y1; py++)
        {
            // Sampled at the row's centre: with y = 0 and h = 4 the rows get 0.125, 0.375, 0.625
            // and 0.875. A height of 1 or less takes the top colour.
            var c = Rgba.Lerp(top, bottom, h <= 1 ? 0 : (py + 0.5f - y) / h);
            for (int px = x0; px < x1; px++) Blend(px, py, c, 1f);
        }
        return this;
    }

    public SpriteCanvas GradientHorizontal(float x, float y, float w, float h, Rgba left, Rgba right)
    {
        Bounds(x, y, w, h, out int x0, out int y0, out int x1, out int y1);
        for (int px = x0; px < x1; px++)
        {
            var c = Rgba.Lerp(left, right, w <= 1 ? 0 : (px + 0.5f - x) / w);
            for (int py = y0; py < y1; py++) Blend(px, py, c, 1f);
        }
        return this;
    }

    /// <summary>A radial gradient from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius and beyond.</summary>
    public SpriteCanvas GradientRadial(float cx, float cy, float radius, Rgba inner, Rgba outer)
    {
        // Covers the whole canvas, not just the circle; a radius of 0 or less gives the outer
        // colour everywhere.
        for (int py = 0; py < Height; py++)
            for (int px = 0; px < Width; px++)
            {
                float d = Vector2.Distance(new Vector2(px + 0.5f, py + 0.5f), new Vector2(cx, cy));
                Blend(px, py, Rgba.Lerp(inner, outer, radius <= 0 ? 1 : d / radius), 1f);
            }
        return this;
    }

    /// <summary>Brightens or darkens every painted pixel by up to <paramref name="amount"/> (0..1) with repeatable noise.</summary>
    public SpriteCanvas Noise(int seed, float amount)
    {
        for (int py = 0; py < Height; py++)
            for (int px = 0; px < Width; px++)
            {
                int i = py * Width + px;
                var p = pixels[i];
                if (p.A == 0) continue;
                // Maps the hash from 0..1 to -1..1, then scales it: 0.75 with amount 0.1 gives
                // +0.05. Adding the same n to red, green and blue changes brightness rather than
                // tinting.
                float n = (Hash(px, py, seed) * 2f - 1f) * amount;
                pixels[i] = Rgba.FromFloats(p.Rf + n, p.Gf + n, p.Bf + n, p.Af);
            }
        return this;
    }

    /// <summary>Multiplies the alpha of every pixel, e.g. to make a painted panel translucent.</summary>
    public SpriteCanvas MultiplyAlpha(float factor)
    {
        // Works on the stored alpha, so repeated calls compound: 0.5 twice leaves a quarter.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = pixels[i].WithAlpha(pixels[i].Af * factor);
        return this;
    }

    // ---------- internals ----------

    void Paint(float x, float y, float w, float h, Rgba color, Func<Vector2, float> distance)
    {
        // One pixel of margin so the anti-aliased fringe is painted too.
        Bounds(x - 1, y - 1, w + 2, h + 2, out int x0, out int y0, out int x1, out int y1);
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
            {
                float d = distance(new Vector2(px + 0.5f, py + 0.5f));
                // A ramp one pixel wide across the edge: distance -0.5 gives 1, 0 gives 0.5, and
                // 0.5 or more gives 0.
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage > 0) Blend(px, py, color, coverage);
            }
    }

    /// <summary>
    /// Rounds the rectangle outwards to whole pixels and clamps it to the canvas, with x1 and y1
    /// exclusive: x = 1.5, w = 2 covers columns 1 to 3. A rectangle wholly off the canvas gives an
    /// empty range, and Blend relies on this clamping because it checks no coordinates.
    /// </summary>
    void Bounds(float x, float y, float w, float h, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Clamp((int)MathF.Floor(x), 0, Width);
        y0 = Math.Clamp((int)MathF.Floor(y), 0, Height);
        x1 = Math.Clamp((int)MathF.Ceiling(x + w), 0, Width);
        y1 = Math.Clamp((int)MathF.Ceiling(y + h), 0, Height);
    }

    /// <summary>
    /// Source-over blending with colours not premultiplied by alpha, hence the weighting by alpha
    /// and the division by outA. Alpha 0.5 over 0.5 gives 0.75, with the new colour weighing two
    /// thirds.
    /// </summary>
    void Blend(int x, int y, Rgba src, float coverage)
    {
        int i = y * Width + x;
        var dst = pixels[i];
        float sa = src.Af * coverage;
        float da = dst.Af;
        float outA = sa + da * (1 - sa);
        // Keeps the divisions below away from zero when both layers are practically transparent.
        if (outA <= 1e-6f) { pixels[i] = Rgba.Clear; return; }
        float r = (src.Rf * sa + dst.Rf * da * (1 - sa)) / outA;
        float g = (src.Gf * sa + dst.Gf * da * (1 - sa)) / outA;
        float b = (src.Bf * sa + dst.Bf * da * (1 - sa)) / outA;
        pixels[i] = Rgba.FromFloats(r, g, b, outA);
    }

    /// <summary>
    /// Takes p relative to the box's centre, shrinks the box by r, measures to that inner box and
    /// subtracts r again. The Length term acts outside the inner box, the Min term inside it.
    /// </summary>
    static float RoundedBoxDistance(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r, r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>
    /// Finds the nearest point on each edge, keeps the smallest squared distance and adds the sign
    /// last.
    /// </summary>
    static float TriangleDistance(Vector2 p, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        Vector2 e0 = p1 - p0, e1 = p2 - p1, e2 = p0 - p2;
        Vector2 v0 = p - p0, v1 = p - p1, v2 = p - p2;
        Vector2 pq0 = v0 - e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0f, 1f);
        Vector2 pq1 = v1 - e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0f, 1f);
        Vector2 pq2 = v2 - e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0f, 1f);
        // The winding's sign, so corners may come in either order; dy is then positive only when p
        // is on the inner side of all three edges.
        float s = MathF.Sign(e0.X * e2.Y - e0.Y * e2.X);
        float dx = MathF.Min(MathF.Min(pq0.LengthSquared(), pq1.LengthSquared()), pq2.LengthSquared());
        float dy = MathF.Min(MathF.Min(s * (v0.X * e0.Y - v0.Y * e0.X), s * (v1.X * e1.Y - v1.Y * e1.X)), s * (v2.X * e2.Y - v2.Y * e2.X));
        return -MathF.Sqrt(dx) * MathF.Sign(dy);
    }

    static float Hash(int x, int y, int seed)
    {
        // Mixes position and seed with wrapping integer arithmetic and no stored state, so equal
        // inputs give equal noise.
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // The low 24 bits fit a float exactly, and the result spans 0 to 1 inclusive.
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
