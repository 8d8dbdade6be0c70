/*
 * Paints the touch controls with SpriteCanvas calls, in which y grows downwards and later shapes
 * cover earlier ones. The round action buttons share Button, which draws shadow, tinted disc,
 * gloss and rim and then hands the canvas to the caller's symbol function; the joystick parts and
 * the look pad draw on canvases of their own. Each picture ends as a copy of the canvas, made by
 * WeaponIcons.Pixels, in a Sprite that bears the name it is registered under in SpriteLibrary.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Sprites;

/// <summary>The on-screen controls: the joystick's base and knob, round action buttons with their symbols, the look pad.</summary>
static class TouchSprites
{
    static readonly Rgba Glyph = new(250, 250, 246, 235);

    public static Sprite JoystickBase()
    {
        const int n = 256;
        var c = new SpriteCanvas(n, n);
        c.FillCircle(128, 128, 120, new Rgba(10, 12, 18, 90));
        c.Ring(128, 128, 118, 5, new Rgba(255, 255, 255, 110));
        c.Ring(128, 128, 70, 2, new Rgba(255, 255, 255, 40));
        for (int i = 0; i < 4; i++)
        {
            // One arrow per quarter turn, pointing outwards. For i = 0, d is (1, 0) and s is (0,
            // 1), so the tip is at (232, 128) and the base corners at (218, 140) and (218, 116).
            float a = i * MathF.PI / 2;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var s = new Vector2(-d.Y, d.X);
            var tip = new Vector2(128, 128) + d * 104;
            c.FillTriangle(tip, tip - d * 14 + s * 12, tip - d * 14 - s * 12, new Rgba(255, 255, 255, 120));
        }
        return new Sprite(SpriteNames.JoystickBase, n, n, WeaponIcons.Pixels(c));
    }

    public static Sprite JoystickKnob()
    {
        const int n = 128;
        var c = new SpriteCanvas(n, n);
        // The shadow sits 4 pixels lower than the knob; its lowest point, 68 + 56 = 124, still
        // fits the 128-pixel canvas.
        c.FillCircle(64, 68, 56, new Rgba(0, 0, 0, 70));
        c.FillCircle(64, 64, 56, new Rgba(230, 232, 236, 170));
        c.FillCircle(64, 58, 44, new Rgba(255, 255, 255, 60));
        c.Ring(64, 64, 55, 3, new Rgba(255, 255, 255, 200));
        return new Sprite(SpriteNames.JoystickKnob, n, n, WeaponIcons.Pixels(c));
    }

    /// <summary>A round action button tinted <paramref name="tint"/> with a symbol drawn by <paramref name="symbol"/> (centre 80, 80).</summary>
    static Sprite Button(string name, Rgba tint, Action<SpriteCanvas> symbol, int n = 160)
    {
        var c = new SpriteCanvas(n, n);
        float h = n * 0.5f;
        // With n = 160 the centre is 80, the disc's radius 74, and the shadow reaches down to 157.
        // These shapes follow n, but a symbol's coordinates do not, so a symbol must be drawn for
        // the n passed with it.
        c.FillCircle(h, h + 3, h - 6, new Rgba(0, 0, 0, 80));
        c.FillCircle(h, h, h - 6, tint);
        c.FillCircle(h, h - n * 0.06f, h - n * 0.16f, new Rgba(255, 255, 255, 28));
        c.Ring(h, h, h - 7, 4, new Rgba(255, 255, 255, 170));
        symbol(c);
        return new Sprite(name, n, n, WeaponIcons.Pixels(c));
    }

    public static Sprite Fire() => Button(SpriteNames.TouchFire, new Rgba(200, 40, 34, 150), c =>
    {
        // A cartridge standing upright: case, neck and bullet.
        c.FillRoundedRect(68, 74, 24, 46, 4, Glyph);
        c.FillRect(70, 64, 20, 12, new Rgba(230, 230, 226, 235));
        c.FillRoundedRect(71, 40, 18, 28, 9, Glyph);
        c.FillRect(66, 118, 28, 6, new Rgba(210, 210, 206, 235));
    });

    public static Sprite Aim() => Button(SpriteNames.TouchAim, new Rgba(30, 40, 60, 150), c =>
    {
        c.Ring(80, 80, 32, 5, Glyph);
        // Each tick runs from 46 to 22 pixels from the centre and so crosses the ring at 32.
        c.Line(80, 34, 80, 58, 5, Glyph);
        c.Line(80, 102, 80, 126, 5, Glyph);
        c.Line(34, 80, 58, 80, 5, Glyph);
        c.Line(102, 80, 126, 80, 5, Glyph);
        c.FillCircle(80, 80, 5, new Rgba(255, 70, 60, 240));
    });

    public static Sprite Jump() => Button(SpriteNames.TouchJump, new Rgba(30, 40, 60, 150), c =>
    {
        // Two upward chevrons, 26 pixels apart; for y = 70 the strokes join (56, 82), (80, 58) and
        // (104, 82).
        foreach (float y in new[] { 70f, 96f })
        {
            c.Line(56, y + 12, 80, y - 12, 9, Glyph);
            c.Line(80, y - 12, 104, y + 12, 9, Glyph);
        }
    });

    public static Sprite Run() => Button(SpriteNames.TouchRun, new Rgba(30, 40, 60, 150), c =>
    {
        // The same chevrons pointing right, with their tips at x + 12, so at 78 and 104.
        foreach (float x in new[] { 66f, 92f })
        {
            c.Line(x - 12, 56, x + 12, 80, 9, Glyph);
            c.Line(x + 12, 80, x - 12, 104, 9, Glyph);
        }
    });

    public static Sprite Reload() => Button(SpriteNames.TouchReload, new Rgba(30, 40, 60, 150), c =>
    {
        // A circular arrow: an arc of short segments and an arrowhead at its end.
        const int steps = 18;
        float r = 30;
        for (int i = 0; i < steps; i++)
        {
            // The 18 steps of about 16 degrees run from -60 to 230, clockwise on screen since y
            // grows downwards, and leave a 70-degree gap.
            float a0 = MathUtil.Deg2Rad * (-60 + i * 290f / steps), a1 = MathUtil.Deg2Rad * (-60 + (i + 1) * 290f / steps);
            c.Line(80 + MathF.Cos(a0) * r, 80 + MathF.Sin(a0) * r, 80 + MathF.Cos(a1) * r, 80 + MathF.Sin(a1) * r, 8, Glyph);
        }
        // Must equal the arc's end, -60 + 290. The tangent there is the direction of drawing, so
        // the arrowhead continues the stroke.
        float e = MathUtil.Deg2Rad * 230f;
        var end = new Vector2(80 + MathF.Cos(e) * r, 80 + MathF.Sin(e) * r);
        var tangent = new Vector2(-MathF.Sin(e), MathF.Cos(e));
        var normal = new Vector2(MathF.Cos(e), MathF.Sin(e));
        c.FillTriangle(end + tangent * 16, end - normal * 13, end + normal * 13, Glyph);
    });

    public static Sprite Grenade() => Button(SpriteNames.TouchGrenade, new Rgba(60, 80, 40, 160), c =>
    {
        c.FillCircle(78, 92, 26, Glyph);
        c.FillRoundedRect(68, 54, 20, 16, 3, Glyph);
        c.Line(88, 58, 104, 78, 6, Glyph);
        c.Ring(100, 52, 8, 4, Glyph);
        for (int i = -1; i <= 1; i++) c.Line(56, 92 + i * 12, 100, 92 + i * 12, 2, new Rgba(60, 80, 40, 120));
    });

    public static Sprite Pause() => Button(SpriteNames.TouchPause, new Rgba(20, 22, 30, 170), c =>
    {
        // Drawn for n = 112, whose centre is 56: the bars span y from 34 to 78.
        c.FillRoundedRect(40, 34, 14, 44, 4, Glyph);
        c.FillRoundedRect(62, 34, 14, 44, 4, Glyph);
    }, 112);

    public static Sprite LookPad()
    {
        const int n = 128;
        var c = new SpriteCanvas(n, n);
        c.FillRoundedRect(2, 2, n - 4, n - 4, 24, new Rgba(255, 255, 255, 14));
        c.StrokeRoundedRect(2, 2, n - 4, n - 4, 24, 2, new Rgba(255, 255, 255, 40));
        // The corner curves and their stroke end 26 pixels in, inside the 32-pixel border, so
        // stretching the middle leaves them whole.
        return new Sprite(SpriteNames.TouchLookPad, n, n, WeaponIcons.Pixels(c), SpriteBorder.All(32));
    }
}
