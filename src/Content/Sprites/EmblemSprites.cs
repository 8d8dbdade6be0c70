/*
 * Paints the interface's small pictures in code. Each method fills a fresh SpriteCanvas from back
 * to front, since later shapes cover earlier ones, then turns it into pixels with
 * WeaponIcons.Pixels and returns a Sprite under its SpriteNames name. All but the coin also pass
 * through PixelOps.Outline. Coordinates are absolute pixels with y growing downwards, so changing
 * a canvas size does not rescale its drawing. The methods are independent and share only the
 * Outline colour.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Sprites;

/// <summary>The small pictures of the interface: the coin, the kill skull, the warning sign, check mark, lock and pick-ups.</summary>
static class EmblemSprites
{
    static readonly Rgba Outline = new(10, 10, 14, 210);

    /// <summary>A gold coin: milled dark rim, bright face, an embossed skull, a glint.</summary>
    public static Sprite Coin()
    {
        const int n = 128;
        var c = new SpriteCanvas(n, n);
        // Sits 2 pixels lower than the equal-sized disc drawn next, so only a dark crescent shows
        // along the bottom edge as thickness.
        c.FillCircle(64, 66, 60, new Rgba(96, 60, 10));
        c.FillCircle(64, 64, 60, new Rgba(176, 118, 24));
        for (int i = 0; i < 48; i++)
        {
            // 48 notches stand 7.5 degrees apart. They start at radius 54, outside the face of
            // radius 51 drawn afterwards, so the face does not cover them.
            float a = i * MathF.Tau / 48;
            c.Line(64 + MathF.Cos(a) * 54, 64 + MathF.Sin(a) * 54, 64 + MathF.Cos(a) * 59, 64 + MathF.Sin(a) * 59, 2f, new Rgba(140, 90, 14));
        }
        c.FillCircle(64, 64, 51, new Rgba(236, 184, 52));
        c.Ring(64, 64, 45, 2.5f, new Rgba(196, 140, 30));
        // The emboss comes from three skulls: a light one 2 pixels up and left, a dark one 2
        // pixels down and right, and the centred one last. It hides most of both and leaves a lit
        // and a shaded edge.
        SkullPainter.Draw(c, 62f, 62f, 70, new Rgba(255, 230, 140), new Rgba(255, 230, 140));
        SkullPainter.Draw(c, 66f, 66f, 70, new Rgba(140, 88, 12), new Rgba(140, 88, 12));
        SkullPainter.Draw(c, 64, 64, 70, new Rgba(220, 164, 40), new Rgba(130, 80, 10));
        c.FillCircle(44, 40, 10, new Rgba(255, 255, 255, 80));
        c.FillCircle(40, 48, 4, new Rgba(255, 255, 255, 110));
        return new Sprite(SpriteNames.Coin, n, n, WeaponIcons.Pixels(c));
    }

    /// <summary>The kill icon: a white skull over crossed bones with a dark outline.</summary>
    public static Sprite KillIcon()
    {
        const int n = 96;
        var c = new SpriteCanvas(n, n);
        var bone = new Rgba(238, 234, 226);
        // The bones go down before the skull, which then covers their crossing.
        c.Line(18, 20, 78, 80, 9, bone);
        c.Line(78, 20, 18, 80, 9, bone);
        foreach (var (x, y) in new[] { (16, 18), (80, 18), (16, 82), (80, 82) })
        {
            c.FillCircle(x - 3, y, 6, bone);
            // The second knob of each bone end shifts 3 pixels towards the middle height: the end
            // (16, 18) gets circles at (13, 18) and (19, 21), the end (16, 82) at (13, 82) and
            // (19, 79).
            c.FillCircle(x + 3, y + (y < 50 ? 3 : -3), 6, bone);
        }
        SkullPainter.Draw(c, 48, 46, 66, bone, new Rgba(24, 20, 22));
        var px = PixelOps.Outline(WeaponIcons.Pixels(c), n, n, 3, Outline);
        return new Sprite(SpriteNames.KillIcon, n, n, px);
    }

    /// <summary>A warning sign: a rounded yellow triangle with a dark rim and an exclamation mark.</summary>
    public static Sprite Warning()
    {
        const int w = 128, h = 116;
        var c = new SpriteCanvas(w, h);
        c.FillTriangle(new Vector2(64, 4), new Vector2(4, 110), new Vector2(124, 110), new Rgba(40, 24, 6));
        c.FillTriangle(new Vector2(64, 16), new Vector2(14, 104), new Vector2(114, 104), new Rgba(255, 190, 30));
        // The lighter cap follows the yellow triangle's edges: at y 60, half of its 88-pixel
        // height, the half-width is 25, giving x 39 and 89. Moving the yellow corners means
        // recomputing these.
        c.FillTriangle(new Vector2(64, 16), new Vector2(39, 60), new Vector2(89, 60), new Rgba(255, 218, 90));
        c.FillRoundedRect(58, 40, 12, 40, 6, new Rgba(40, 24, 6));
        c.FillCircle(64, 92, 7, new Rgba(40, 24, 6));
        var px = PixelOps.Outline(WeaponIcons.Pixels(c), w, h, 2, new Rgba(0, 0, 0, 120));
        return new Sprite(SpriteNames.WarningIcon, w, h, px);
    }

    public static Sprite CheckMark()
    {
        const int n = 64;
        var c = new SpriteCanvas(n, n);
        c.FillCircle(32, 33, 29, new Rgba(20, 70, 30));
        c.FillCircle(32, 32, 28, new Rgba(60, 190, 80));
        c.Line(18, 33, 28, 43, 7, Rgba.White);
        // Starts where the first stroke ends, at (28, 43), so the two join into one tick.
        c.Line(28, 43, 47, 22, 7, Rgba.White);
        return new Sprite(SpriteNames.CheckMark, n, n, PixelOps.Outline(WeaponIcons.Pixels(c), n, n, 2, Outline));
    }

    public static Sprite Lock()
    {
        const int n = 64;
        var c = new SpriteCanvas(n, n);
        // A full ring, drawn first: the body begins at the ring's centre height, y 26, and hides
        // the lower half, leaving the shackle's arch.
        c.Ring(32, 26, 13, 6, new Rgba(200, 204, 210));
        c.FillRoundedRect(12, 26, 40, 32, 6, new Rgba(230, 180, 50));
        c.FillRoundedRect(12, 26, 40, 8, 4, new Rgba(255, 214, 100));
        c.FillCircle(32, 40, 5, new Rgba(60, 40, 10));
        c.FillRect(30, 40, 4, 10, new Rgba(60, 40, 10));
        return new Sprite(SpriteNames.Lock, n, n, PixelOps.Outline(WeaponIcons.Pixels(c), n, n, 2, Outline));
    }

    public static Sprite FirstAid()
    {
        const int n = 64;
        var c = new SpriteCanvas(n, n);
        c.FillRoundedRect(6, 12, 52, 44, 8, new Rgba(240, 238, 232));
        c.FillRoundedRect(22, 6, 20, 10, 4, new Rgba(180, 176, 170));
        // This bar and the next are both 26 by 10 pixels and share the centre (32, 35), which
        // makes the cross symmetrical.
        c.FillRect(27, 22, 10, 26, new Rgba(220, 40, 40));
        c.FillRect(19, 30, 26, 10, new Rgba(220, 40, 40));
        return new Sprite(SpriteNames.FirstAid, n, n, PixelOps.Outline(WeaponIcons.Pixels(c), n, n, 2, Outline));
    }

    public static Sprite AmmoBox()
    {
        const int n = 64;
        var c = new SpriteCanvas(n, n);
        c.FillRoundedRect(6, 28, 52, 30, 5, new Rgba(96, 104, 62));
        c.FillRect(6, 28, 52, 6, new Rgba(70, 76, 44));
        for (int i = 0; i < 4; i++)
        {
            // Cartridges stand at x 15, 26, 37 and 48. Each case ends at y 30, 2 pixels below the
            // box's top edge, so no gap shows between them.
            float x = 15 + i * 11;
            c.FillRoundedRect(x - 3.5f, 10, 7, 20, 2, new Rgba(210, 170, 70));
            // The tip's base lies 1 pixel inside the case, which starts at y 10, so the two shapes
            // overlap.
            c.FillTriangle(new Vector2(x - 3.5f, 11), new Vector2(x + 3.5f, 11), new Vector2(x, 4), new Rgba(190, 120, 60));
        }
        c.FillRect(24, 40, 16, 8, new Rgba(230, 220, 180));
        return new Sprite(SpriteNames.AmmoBox, n, n, PixelOps.Outline(WeaponIcons.Pixels(c), n, n, 2, Outline));
    }
}
