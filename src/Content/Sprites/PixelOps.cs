/*
 * Works on row-major pixel arrays of w * h entries whose colours are not premultiplied by alpha.
 * Outline and DropShadow each derive a coverage map from the source's alpha, tint it with one
 * colour and hand it to Over, which blends the source on top through Blend. The results are new
 * arrays of the same size and the sources stay unchanged, so calls can be chained. Nothing grows
 * the buffer: a ring or shadow that passes its edge is cut off, so the shape needs a margin.
 */
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Sprites;

/// <summary>Operations on finished pixel buffers that the painter lacks: outlines, shadows, recolouring, layering.</summary>
static class PixelOps
{
    /// <summary>A ring of <paramref name="color"/> <paramref name="radius"/> pixels wide around everything opaque, behind it.</summary>
    public static Rgba[] Outline(Rgba[] src, int w, int h, int radius, Rgba color)
    {
        var mask = new float[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float best = 0;
                for (int dy = -radius; dy <= radius; dy++)
                {
                    int yy = y + dy;
                    if (yy < 0 || yy >= h) continue;
                    for (int dx = -radius; dx <= radius; dx++)
                    {
                        int xx = x + dx;
                        // The extra radius in the limit rounds the disc out: radius 1 allows 2,
                        // which takes in the diagonals, and radius 2 allows 6, which takes in (2,
                        // 1) but not (2, 2).
                        if (xx < 0 || xx >= w || dx * dx + dy * dy > radius * radius + radius) continue;
                        best = MathF.Max(best, src[yy * w + xx].Af);
                    }
                }
                // Holds the strongest alpha within reach, so soft edges give a soft ring. It also
                // fills the inside of the shape, leaving no gap behind half-transparent edge
                // pixels.
                mask[y * w + x] = best;
            }
        var outline = new Rgba[w * h];
        for (int i = 0; i < outline.Length; i++) outline[i] = color.WithAlpha(color.Af * mask[i]);
        return Over(src, outline);
    }

    /// <summary>A soft, offset copy of the shape's alpha in <paramref name="color"/>, behind it.</summary>
    public static Rgba[] DropShadow(Rgba[] src, int w, int h, int dx, int dy, int blur, Rgba color)
    {
        var a = new float[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Looks backwards from the target pixel to its source, so positive offsets move
                // the shadow right and down. Pixels whose source lies outside stay at 0.
                int sx = x - dx, sy = y - dy;
                if (sx >= 0 && sy >= 0 && sx < w && sy < h) a[y * w + x] = src[sy * w + sx].Af;
            }
        a = BoxBlur(a, w, h, blur);
        var shadow = new Rgba[w * h];
        for (int i = 0; i < shadow.Length; i++) shadow[i] = color.WithAlpha(color.Af * a[i]);
        return Over(src, shadow);
    }

    /// <summary>Every pixel turned to <paramref name="color"/>, lit by its own brightness by <paramref name="keepShading"/> (0..1).</summary>
    public static Rgba[] Recolor(Rgba[] src, Rgba color, float keepShading)
    {
        var r = new Rgba[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            var p = src[i];
            if (p.A == 0) continue;
            float lum = (p.Rf * 0.3f + p.Gf * 0.55f + p.Bf * 0.15f);
            // Brightness is boosted by 1.8 and capped, so anything above about 0.56 gets the full
            // colour. With keepShading 0.5 and lum 0.3, f = 0.5 + 0.5 * 0.54 = 0.77; with
            // keepShading 0 the result is flat.
            float f = 1f - keepShading + keepShading * MathF.Min(1f, lum * 1.8f);
            r[i] = Rgba.FromFloats(color.Rf * f, color.Gf * f, color.Bf * f, p.Af);
        }
        return r;
    }

    /// <summary><paramref name="top"/> blended over <paramref name="bottom"/>, pixel by pixel.</summary>
    public static Rgba[] Over(Rgba[] top, Rgba[] bottom)
    {
        // The length comes from top, so bottom must have at least as many pixels.
        var r = new Rgba[top.Length];
        for (int i = 0; i < r.Length; i++) r[i] = Blend(top[i], bottom[i]);
        return r;
    }

    /// <summary>
    /// Weights each colour by its visible share, then divides by the combined alpha. Half over half
    /// gives 0.75, made up of two thirds src and one third dst. The early return avoids dividing by
    /// zero when both are transparent.
    /// </summary>
    public static Rgba Blend(Rgba src, Rgba dst)
    {
        float sa = src.Af, da = dst.Af;
        float oa = sa + da * (1 - sa);
        if (oa <= 1e-6f) return Rgba.Clear;
        return Rgba.FromFloats(
            (src.Rf * sa + dst.Rf * da * (1 - sa)) / oa,
            (src.Gf * sa + dst.Gf * da * (1 - sa)) / oa,
            (src.Bf * sa + dst.Bf * da * (1 - sa)) / oa, oa);
    }

    /// <summary>
    /// Averages along rows, then along columns, which equals a square box at far less cost.
    /// Dividing by the samples actually found keeps borders from fading: the row 1, 0, 0 with r = 1
    /// becomes 1/2, 1/3, 0. A radius of 0 or less returns the input array itself.
    /// </summary>
    static float[] BoxBlur(float[] a, int w, int h, int r)
    {
        if (r <= 0) return a;
        var tmp = new float[a.Length];
        var res = new float[a.Length];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float s = 0; int n = 0;
                for (int k = -r; k <= r; k++) { int xx = x + k; if (xx < 0 || xx >= w) continue; s += a[y * w + xx]; n++; }
                tmp[y * w + x] = s / n;
            }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float s = 0; int n = 0;
                for (int k = -r; k <= r; k++) { int yy = y + k; if (yy < 0 || yy >= h) continue; s += tmp[yy * w + x]; n++; }
                res[y * w + x] = s / n;
            }
        return res;
    }
}
