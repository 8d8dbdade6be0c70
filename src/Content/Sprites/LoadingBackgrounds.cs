/*
 * Paints three 1280 by 720 loading pictures, each on its own SpriteCanvas. Every scene is laid
 * down from back to front: sky, lights, scenery and ground, then figures, so the order of the draw
 * calls decides what covers what. SilhouettePainter supplies the figures, the private Horde
 * overload scatters zombies from a fixed seed, and Shade comes last so that its grain and dark
 * frame lie over everything. The finished canvas is turned into pixels by WeaponIcons.Pixels and
 * wrapped in a named Sprite.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Sprites;

/// <summary>The loading screen's pictures: moody skies with a horde in silhouette, one for the beach, one for the motel, one in red.</summary>
static class LoadingBackgrounds
{
    /// <summary>
    /// Most positions in the scenes are absolute pixels chosen for this size, so changing either
    /// number crops or exposes the scenes instead of rescaling them.
    /// </summary>
    public const int Width = 1280, Height = 720;

    public static Sprite Beach()
    {
        var c = new SpriteCanvas(Width, Height);
        c.GradientVertical(0, 0, Width, 430, new Rgba(40, 30, 80), new Rgba(250, 140, 80));
        c.GradientVertical(0, 430, Width, 290, new Rgba(90, 60, 90), new Rgba(20, 16, 30));
        // A low sun sliced by haze, and its glitter path on the water.
        c.FillCircle(820, 420, 90, new Rgba(255, 200, 120, 230));
        for (int i = 0; i < 5; i++) c.FillRect(700, 360 + i * 16, 240, 4, new Rgba(250, 150, 90, 200));
        // The multiply and modulo terms scatter the streaks without a random source: i = 1 gives x
        // = 760 + 37 - 30 = 767, y = 454 and a width of 73.
        for (int i = 0; i < 14; i++)
            c.FillRect(820 - 60 + (i * 37) % 120 - 30, 440 + i * 14, 60 + (i * 13) % 50, 3, new Rgba(255, 190, 120, 110));
        var ink = new Rgba(14, 10, 20);
        c.FillRect(0, 560, Width, 160, ink);
        c.FillTriangle(new Vector2(0, 560), new Vector2(520, 548), new Vector2(0, 600), ink);
        SilhouettePainter.Palm(c, 110, 600, 420, 80, ink);
        SilhouettePainter.Palm(c, 210, 590, 300, -40, ink);
        SilhouettePainter.Palm(c, 1180, 610, 460, -120, ink);
        Horde(c, 11, 566, 470, 1100, 110, 190, ink);
        Shade(c);
        return new Sprite(SpriteNames.Loading1, Width, Height, WeaponIcons.Pixels(c));
    }

    public static Sprite Motel()
    {
        var c = new SpriteCanvas(Width, Height);
        c.GradientVertical(0, 0, Width, Height, new Rgba(6, 8, 22), new Rgba(30, 40, 76));
        c.FillCircle(1040, 150, 56, new Rgba(220, 226, 240, 230));
        c.FillCircle(1060, 140, 50, new Rgba(30, 40, 76, 140));
        var ink = new Rgba(8, 9, 16);
        for (int i = 0; i < 22; i++) SilhouettePainter.Pine(c, i * 64 + (i * 37) % 30, 520, 160 + (i * 53) % 90, new Rgba(12, 16, 30));
        c.FillRect(0, 560, Width, 60, new Rgba(14, 16, 28));
        c.FillRect(140, 360, 760, 200, ink);
        c.FillRect(120, 350, 800, 16, ink);
        for (int floor = 0; floor < 2; floor++)
            for (int i = 0; i < 12; i++)
            {
                // Spreads the lit windows in a fixed pattern, five of twelve on each floor:
                // columns 0, 3, 5, 8 and 10 on the upper one, 1, 4, 6, 9 and 11 on the lower.
                bool lit = (i * 7 + floor * 3) % 5 < 2;
                c.FillRect(170 + i * 60, 390 + floor * 80, 30, 22, lit ? new Rgba(255, 200, 110) : new Rgba(24, 28, 44));
            }
        c.FillRect(1000, 250, 14, 330, ink);
        c.FillRoundedRect(930, 230, 160, 70, 8, ink);
        c.FillRoundedRect(944, 244, 132, 20, 6, new Rgba(255, 70, 130));
        c.FillRoundedRect(944, 270, 132, 16, 6, new Rgba(255, 200, 120));
        // A sodium lamp throwing a cone of orange over the crowd.
        c.FillRect(640, 300, 10, 300, ink);
        c.FillRect(0, 600, Width, 120, ink);
        c.FillTriangle(new Vector2(645, 306), new Vector2(440, 620), new Vector2(850, 620), new Rgba(255, 150, 60, 60));
        c.FillRect(420, 600, 450, 20, new Rgba(90, 50, 26));
        Horde(c, 23, 606, 430, 880, 110, 190, ink);
        Shade(c);
        return new Sprite(SpriteNames.Loading2, Width, Height, WeaponIcons.Pixels(c));
    }

    public static Sprite Horde()
    {
        var c = new SpriteCanvas(Width, Height);
        c.GradientVertical(0, 0, Width, Height, new Rgba(30, 4, 8), new Rgba(140, 20, 20));
        c.GradientRadial(640, 520, 620, new Rgba(255, 90, 50, 120), new Rgba(0, 0, 0, 0));
        // Rows of the dead, the farther ones smaller and paler in the haze.
        Horde(c, 5, 470, 0, Width, 50, 70, new Rgba(90, 20, 24));
        Horde(c, 7, 540, 0, Width, 80, 110, new Rgba(55, 10, 14));
        Horde(c, 9, 640, 0, Width, 130, 190, new Rgba(20, 4, 6));
        // Drawn after the front row and in its colour, so feet that land below y = 640 merge into
        // the ground.
        c.FillRect(0, 640, Width, 80, new Rgba(20, 4, 6));
        Shade(c);
        return new Sprite(SpriteNames.Loading3, Width, Height, WeaponIcons.Pixels(c));
    }

    /// <summary>Zombies scattered between x0 and x1, standing on groundY give or take, sized between hMin and hMax.</summary>
    static void Horde(SpriteCanvas c, int seed, float groundY, float x0, float x1, float hMin, float hMax, Rgba color)
    {
        // A xorshift state of zero would stay zero for good; the added 1 keeps seed 0 from
        // starting there. The multiplication is meant to wrap.
        uint s = (uint)seed * 2654435761u + 1;
        float R() { s ^= s << 13; s ^= s >> 17; s ^= s << 5; return (s & 0xFFFF) / 65535f; }
        // One figure for each 0.55 hMin of span, rounded down: 470 to 1100 at hMin 110 gives 630 /
        // 60.5, so 10. An empty span draws nothing, and hMin must be above zero.
        int count = (int)((x1 - x0) / (hMin * 0.55f));
        for (int i = 0; i < count; i++)
        {
            float h = hMin + (hMax - hMin) * R();
            float x = x0 + (x1 - x0) * R();
            // Taller figures stand lower, as if nearer: with hMin 110 one of 190 drops 24 pixels,
            // besides a jitter of up to 10 either way. The R() calls run left to right, so
            // reordering them changes every picture.
            SilhouettePainter.Zombie(c, x, groundY + (R() - 0.5f) * 20f + (h - hMin) * 0.3f, h, R() < 0.7f ? -1f : 1f, R(), color);
        }
    }

    /// <summary>Film grain and a dark frame, so flat paint reads as a moody picture.</summary>
    static void Shade(SpriteCanvas c)
    {
        c.Noise(7, 0.025f);
        for (int i = 0; i < 60; i++)
        {
            // Opacity falls with each inset frame: the alpha byte is 15 at i = 0, 7 at i = 30, and
            // truncates to 0 from i = 57.
            float a = (1f - i / 60f) * 0.02f;
            c.StrokeRoundedRect(i * 3, i * 2, Width - i * 6, Height - i * 4, 0, 3, new Rgba(0, 0, 0, (byte)(a * 255 * 3)));
        }
    }
}
