/*
 * Builds the interface's stretchable sprites by painting each on a small canvas, layer over layer.
 * The painted pixels pass through Clip, which cuts the square corners left by gradients, and are
 * returned with a SpriteBorder marking the edges that nine-slicing keeps unstretched. Those
 * borders have to stay wider than the corner radius, or the curves would be stretched too.
 * Vignette goes another way: it computes its pixels directly and has neither clipping nor border.
 */
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Sprites;

/// <summary>Rounded HUD and menu panels, buttons, bars and slot frames, all nine-sliced so they stretch to any size.</summary>
static class PanelSprites
{
    /// <summary>
    /// The shadow reaches y = 96 and the fill ends at 93, which leaves a three pixel shadow along
    /// the bottom. The border of 26 takes in the rounded corner (2 + 18) and the whole shine, which
    /// ends at 4 + 22 = 26.
    /// </summary>
    public static Sprite Panel(string name, Rgba fill, Rgba edge, Rgba shine)
    {
        const int n = 96;
        var c = new SpriteCanvas(n, n);
        c.FillRoundedRect(2, 4, n - 4, n - 4, 18, new Rgba(0, 0, 0, 90));
        c.FillRoundedRect(2, 2, n - 4, n - 5, 18, fill);
        c.GradientVertical(4, 4, n - 8, 22, shine, shine.WithAlpha(0));
        c.StrokeRoundedRect(2, 2, n - 4, n - 5, 18, 2, edge);
        var px = WeaponIcons.Pixels(c);
        return new Sprite(name, n, n, Clip(px, n, n, 2, 2, n - 4, n - 2, 18), SpriteBorder.All(26)) { BorderScale = 1f };
    }

    public static Sprite Header()
    {
        const int w = 96, h = 48;
        var c = new SpriteCanvas(w, h);
        c.FillRoundedRect(0, 0, w, h, 14, new Rgba(190, 34, 30));
        c.GradientVertical(0, 0, w, h, new Rgba(255, 110, 80, 90), new Rgba(80, 0, 0, 90));
        c.StrokeRoundedRect(0, 0, w, h, 14, 2, new Rgba(255, 170, 140, 120));
        return new Sprite(SpriteNames.PanelHeader, w, h, Clip(WeaponIcons.Pixels(c), w, h, 0, 0, w, h, 14), new SpriteBorder(20, 16, 20, 16));
    }

    /// <summary>A chunky button: a bright top, a darker lip underneath that reads as depth.</summary>
    public static Sprite Button(string name, Rgba top, Rgba bottom)
    {
        const int w = 128, h = 64;
        var c = new SpriteCanvas(w, h);
        c.FillRoundedRect(2, 6, w - 4, h - 8, 16, bottom.Scale(0.55f));
        // The face ends at y = 56 while the darker shape beneath runs to 62, so six pixels stay
        // visible as the lip.
        c.FillRoundedRect(2, 2, w - 4, h - 10, 16, bottom);
        c.GradientVertical(2, 2, w - 4, h - 10, top, bottom);
        c.FillRoundedRect(10, 6, w - 20, 12, 6, new Rgba(255, 255, 255, 60));
        c.StrokeRoundedRect(2, 2, w - 4, h - 4, 16, 2, new Rgba(0, 0, 0, 110));
        return new Sprite(name, w, h, Clip(WeaponIcons.Pixels(c), w, h, 2, 2, w - 4, h - 4, 16), new SpriteBorder(22, 22, 22, 22));
    }

    /// <summary>
    /// With back set the bar gets a faint outline as the empty track; otherwise it gets a shine
    /// strip near the top, as the filling. The 10 pixel top and bottom borders match the corner
    /// radius and leave 4 rows to stretch.
    /// </summary>
    public static Sprite Bar(string name, Rgba fill, Rgba shine, bool back)
    {
        const int w = 64, h = 24;
        var c = new SpriteCanvas(w, h);
        c.FillRoundedRect(0, 0, w, h, 10, fill);
        if (back) c.StrokeRoundedRect(0, 0, w, h, 10, 2, new Rgba(255, 255, 255, 40));
        else c.FillRoundedRect(4, 3, w - 8, 7, 4, shine);
        return new Sprite(name, w, h, Clip(WeaponIcons.Pixels(c), w, h, 0, 0, w, h, 10), new SpriteBorder(12, 10, 12, 10));
    }

    public static Sprite Slot(string name, Rgba edge, float glow)
    {
        const int w = 128, h = 80;
        var c = new SpriteCanvas(w, h);
        // The glow value is the alpha, 0 to 1, of a plate that shows in the 4 pixel rim around the
        // frame. At 0 the rim stays transparent, so the frame keeps its place and size whether it
        // glows or not.
        if (glow > 0) c.FillRoundedRect(0, 0, w, h, 16, edge.WithAlpha(glow));
        c.FillRoundedRect(4, 4, w - 8, h - 8, 12, new Rgba(14, 16, 22, 170));
        c.GradientVertical(4, 4, w - 8, 24, new Rgba(255, 255, 255, 28), new Rgba(255, 255, 255, 0));
        c.StrokeRoundedRect(4, 4, w - 8, h - 8, 12, 2, edge);
        return new Sprite(name, w, h, Clip(WeaponIcons.Pixels(c), w, h, 0, 0, w, h, 16), SpriteBorder.All(20));
    }

    /// <summary>A full-screen darkening towards the edges, clear in the middle.</summary>
    public static Sprite Vignette()
    {
        const int n = 256;
        var px = new Rgba[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy) / 1.414f;
                // Distance is scaled so that a corner is about 1. It stays clear up to 0.45, then
                // a is squared for a gentle start: the middle of a side gets an alpha of about 43,
                // a corner about 197.
                float a = MathUtil.Clamp01((d - 0.45f) / 0.55f);
                px[y * n + x] = new Rgba(0, 0, 0, (byte)(a * a * 200));
            }
        return new Sprite(SpriteNames.Vignette, n, n, px);
    }

    /// <summary>
    /// Keeps only the rounded rectangle: gradients blend over the whole box, so their corners are cut back to transparency.
    /// </summary>
    static Rgba[] Clip(Rgba[] px, int w, int h, float x0, float y0, float rw, float rh, float r)
    {
        var mask = new SpriteCanvas(w, h);
        // The mask reaches 2 pixels beyond the given box at top and bottom; for Panel it runs from
        // y = 0 to 98.
        mask.FillRoundedRect(x0, y0 - 2, rw, rh + 4, r, Rgba.White);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                float m = mask[x, y].Af;
                // Only ever lowers alpha, and writes into the caller's array, which is also the
                // one returned.
                if (m < 1f) px[i] = px[i].WithAlpha(px[i].Af * m);
            }
        return px;
    }
}
