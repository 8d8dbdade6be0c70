/*
 * Builds one picture from named library sprites: it fills a checkerboard, then places each sprite
 * in its cell. Compose gets a sprite through the library, which paints it if needed, works out its
 * scaled size, and for each destination pixel averages the source with Sample and lays the result
 * over the board with Blend. The column count must be positive, and an unknown name stops the
 * whole sheet with the library's exception.
 */
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Sprites;

/// <summary>Lays sprites out in a grid on one big picture, each shrunk to fit its cell over a checkerboard: for galleries and reviews.</summary>
public static class SpriteSheet
{
    public static Sprite Compose(SpriteLibrary library, IReadOnlyList<string> names, int columns, int cellWidth, int cellHeight, string name = "Sheet")
    {
        // Rounds up: 7 names in 3 columns give (7 + 2) / 3 = 3 rows.
        int rows = (names.Count + columns - 1) / columns;
        int w = columns * cellWidth, h = Math.Max(1, rows) * cellHeight;
        var px = new Rgba[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool dark = ((x / 12) + (y / 12)) % 2 == 0;
                px[y * w + x] = dark ? new Rgba(40, 42, 48) : new Rgba(56, 58, 66);
            }
        for (int i = 0; i < names.Count; i++)
        {
            var s = library.Get(names[i]);
            int cx = (i % columns) * cellWidth, cy = (i / columns) * cellHeight;
            // Leaves 4 pixels on each side and never enlarges: 512x256 in a 136x136 cell gives
            // min(1, 0.25, 0.5) = 0.25, so 128x64 placed at offset (4, 36).
            float scale = MathF.Min(1f, MathF.Min((cellWidth - 8f) / s.Width, (cellHeight - 8f) / s.Height));
            int dw = Math.Max(1, (int)(s.Width * scale)), dh = Math.Max(1, (int)(s.Height * scale));
            int ox = cx + (cellWidth - dw) / 2, oy = cy + (cellHeight - dh) / 2;
            for (int y = 0; y < dh; y++)
                for (int x = 0; x < dw; x++)
                {
                    var p = Sample(s, (x + 0.5f) / scale, (y + 0.5f) / scale, 1f / scale);
                    int di = (oy + y) * w + ox + x;
                    px[di] = Blend(p, px[di]);
                }
        }
        return new Sprite(name, w, h, px);
    }

    // A box average over the source pixels that one destination pixel covers.
    static Rgba Sample(Sprite s, float sx, float sy, float footprint)
    {
        // At scale 0.25 the footprint is 4 and r is 2, a 5x5 block; unscaled, r is 0 and one pixel
        // is read.
        int r = Math.Max(0, (int)(footprint * 0.5f));
        int x0 = Math.Clamp((int)sx - r, 0, s.Width - 1), x1 = Math.Clamp((int)sx + r, 0, s.Width - 1);
        int y0 = Math.Clamp((int)sy - r, 0, s.Height - 1), y1 = Math.Clamp((int)sy + r, 0, s.Height - 1);
        float cr = 0, cg = 0, cb = 0, ca = 0;
        int n = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = s.GetPixel(x, y);
                // Weighting by alpha keeps the colour of transparent pixels from tinting the
                // sprite's edges.
                cr += p.Rf * p.Af; cg += p.Gf * p.Af; cb += p.Bf * p.Af; ca += p.Af;
                n++;
            }
        // With no visible pixel in the block there is no colour to average, and dividing by ca
        // would fail.
        if (ca <= 1e-6f) return Rgba.Clear;
        return Rgba.FromFloats(cr / ca, cg / ca, cb / ca, ca / n);
    }

    /// <summary>
    /// Treats dst as opaque, so its alpha is ignored and the result's is 1.
    /// </summary>
    static Rgba Blend(Rgba src, Rgba dst)
    {
        float a = src.Af;
        return Rgba.FromFloats(src.Rf * a + dst.Rf * (1 - a), src.Gf * a + dst.Gf * (1 - a), src.Bf * a + dst.Bf * (1 - a), 1f);
    }
}
