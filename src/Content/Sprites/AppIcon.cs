using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Sprites;

/// <summary>
/// The game's icon: the skull coin of the interface on a dark blood-red tile, painted at any size so small icons stay
/// sharp instead of being shrunk from a large one.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes written into the package (Linux icon theme, Windows .ico, macOS .icns).</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512, 1024];

    public static Sprite Paint(int size)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), "an icon is at least 8 pixels");
        float k = size / 128f;
        var c = new SpriteCanvas(size, size);
        c.FillRoundedRect(2 * k, 2 * k, 124 * k, 124 * k, 26 * k, new Rgba(40, 8, 10));
        c.GradientRadial(64 * k, 56 * k, 70 * k, new Rgba(120, 18, 20, 200), new Rgba(40, 8, 10, 0));
        c.FillCircle(64 * k, 67 * k, 52 * k, new Rgba(60, 30, 6));
        c.FillCircle(64 * k, 64 * k, 52 * k, new Rgba(176, 118, 24));
        // The milled rim only where it can be seen; at 16 px it would turn the edge to mush.
        if (size >= 48)
            for (int i = 0; i < 48; i++)
            {
                float a = i * MathF.Tau / 48;
                c.Line(64 * k + MathF.Cos(a) * 46 * k, 64 * k + MathF.Sin(a) * 46 * k,
                    64 * k + MathF.Cos(a) * 51 * k, 64 * k + MathF.Sin(a) * 51 * k, 1.8f * k, new Rgba(140, 90, 14));
            }
        c.FillCircle(64 * k, 64 * k, 44 * k, new Rgba(236, 184, 52));
        float skull = 62 * k;
        SkullPainter.Draw(c, 62.5f * k, 62.5f * k, skull, new Rgba(255, 230, 140), new Rgba(255, 230, 140));
        SkullPainter.Draw(c, 65.5f * k, 65.5f * k, skull, new Rgba(140, 88, 12), new Rgba(140, 88, 12));
        SkullPainter.Draw(c, 64 * k, 64 * k, skull, new Rgba(220, 164, 40), new Rgba(110, 64, 8));
        c.FillCircle(46 * k, 42 * k, 8 * k, new Rgba(255, 255, 255, 80));
        return new Sprite("AppIcon", size, size, WeaponIcons.Pixels(c));
    }
}
