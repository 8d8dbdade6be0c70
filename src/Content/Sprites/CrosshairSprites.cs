using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Sprites;

/// <summary>The crosshair's arms and dot, and the four red wedges of the head-shot marker, each pointing at the centre.</summary>
static class CrosshairSprites
{
    static readonly Rgba Outline = new(0, 0, 0, 170);

    public static Sprite Arm(bool vertical)
    {
        int w = vertical ? 8 : 26, h = vertical ? 26 : 8;
        var c = new SpriteCanvas(w, h);
        c.FillRoundedRect(vertical ? 2.5f : 2, vertical ? 2 : 2.5f, vertical ? 3 : 22, vertical ? 22 : 3, 1.5f, new Rgba(245, 245, 240));
        return new Sprite(vertical ? SpriteNames.CrosshairVertical : SpriteNames.CrosshairHorizontal, w, h,
            PixelOps.Outline(WeaponIcons.Pixels(c), w, h, 1, Outline));
    }

    public static Sprite Dot()
    {
        var c = new SpriteCanvas(10, 10);
        c.FillCircle(5, 5, 2.2f, new Rgba(245, 245, 240));
        return new Sprite(SpriteNames.CrosshairDot, 10, 10, PixelOps.Outline(WeaponIcons.Pixels(c), 10, 10, 1, Outline));
    }

    /// <summary>A wedge for the marker part on one side of the centre (0 up, 1 down, 2 left, 3 right), its point inwards.</summary>
    public static Sprite Headshot(int side)
    {
        const int n = 28;
        var c = new SpriteCanvas(n, n);
        // Drawn pointing down (the part above the centre), then turned for the other sides.
        Vector2 R(float x, float y) => side switch
        {
            0 => new(x, y),
            1 => new(x, n - y),
            2 => new(y, x),
            _ => new(n - y, x),
        };
        c.FillTriangle(R(5, 3), R(23, 3), R(14, 25), new Rgba(255, 50, 40));
        c.FillTriangle(R(9, 5), R(19, 5), R(14, 16), new Rgba(255, 150, 120));
        string name = side switch { 0 => SpriteNames.HeadshotUp, 1 => SpriteNames.HeadshotDown, 2 => SpriteNames.HeadshotLeft, _ => SpriteNames.HeadshotRight };
        return new Sprite(name, n, n, PixelOps.Outline(WeaponIcons.Pixels(c), n, n, 1, new Rgba(40, 0, 0, 200)));
    }
}
