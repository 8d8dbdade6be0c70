using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Match;

/// <summary>
/// The pictures of the HUD's feedback: a white vignette that the damage tint colours, a soft full-screen wash for the
/// pick-up flash, and chevrons and arrows pointing up, right, down and left (the interface draws no rotated images).
/// </summary>
public sealed class FeedbackSprites
{
    public FeedbackSprites()
    {
        Vignette = PaintVignette();
        Wash = new SpriteCanvas(64, 64).GradientRadial(32, 32, 46, new Rgba(255, 255, 255, 60), new Rgba(255, 255, 255, 230)).ToSprite("Hud_Wash");
        for (int d = 0; d < 4; d++)
        {
            Chevrons[d] = Paint("Hud_Chevron_" + d, 96, d, Chevron);
            Arrows[d] = Paint("Hud_Arrow_" + d, 128, d, Arrow);
        }
    }

    public Sprite Vignette { get; }
    public Sprite Wash { get; }

    /// <summary>Indexed by direction: 0 up (ahead), 1 right, 2 down (behind), 3 left.</summary>
    public Sprite[] Chevrons { get; } = new Sprite[4];
    public Sprite[] Arrows { get; } = new Sprite[4];

    static Sprite PaintVignette()
    {
        const int n = 128;
        var px = new Rgba[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy) / 1.414f;
                // Clear round the crosshair, deepest in the corners.
                float a = MathUtil.Clamp01((d - 0.4f) / 0.6f);
                px[y * n + x] = new Rgba(255, 255, 255, (byte)(a * 255));
            }
        return new Sprite("Hud_Damage_Vignette", n, n, px);
    }

    // Shapes are drawn pointing up in a unit square; each direction turns them a quarter more.
    static Sprite Paint(string name, int size, int direction, Action<SpriteCanvas, Func<float, float, Vector2>> shape)
    {
        var c = new SpriteCanvas(size, size);
        Vector2 At(float u, float v)
        {
            float x = u - 0.5f, y = v - 0.5f;
            for (int i = 0; i < direction; i++) (x, y) = (-y, x);
            return new Vector2((x + 0.5f) * size, (y + 0.5f) * size);
        }
        shape(c, At);
        return c.ToSprite(name);
    }

    static void Chevron(SpriteCanvas c, Func<float, float, Vector2> at)
    {
        var tip = at(0.5f, 0.22f);
        Line(c, at(0.1f, 0.72f), tip, 14f);
        Line(c, tip, at(0.9f, 0.72f), 14f);
    }

    static void Line(SpriteCanvas c, Vector2 a, Vector2 b, float thickness) => c.Line(a.X, a.Y, b.X, b.Y, thickness, Rgba.White);

    static void Arrow(SpriteCanvas c, Func<float, float, Vector2> at)
    {
        c.FillTriangle(at(0.5f, 0.06f), at(0.94f, 0.52f), at(0.06f, 0.52f), Rgba.White);
        var a = at(0.34f, 0.5f);
        var b = at(0.66f, 0.92f);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        c.FillRect(min.X, min.Y, max.X - min.X, max.Y - min.Y, Rgba.White);
    }
}
