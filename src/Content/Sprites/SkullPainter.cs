using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Sprites;

/// <summary>The game's skull, drawn at any size: cranium, cheekbones, jaw with teeth, dark sockets and nose.</summary>
static class SkullPainter
{
    /// <summary>A skull centred on (cx, cy), <paramref name="size"/> pixels tall; sockets in <paramref name="holes"/>.</summary>
    public static void Draw(SpriteCanvas c, float cx, float cy, float size, Rgba bone, Rgba holes)
    {
        float s = size / 100f;
        c.FillCircle(cx, cy - 10 * s, 38 * s, bone);
        c.FillRoundedRect(cx - 26 * s, cy + 6 * s, 52 * s, 30 * s, 10 * s, bone);
        c.FillRoundedRect(cx - 34 * s, cy - 6 * s, 68 * s, 22 * s, 10 * s, bone);
        c.FillCircle(cx - 15 * s, cy - 4 * s, 11 * s, holes);
        c.FillCircle(cx + 15 * s, cy - 4 * s, 11 * s, holes);
        c.FillTriangle(new Vector2(cx, cy + 5 * s), new Vector2(cx - 5 * s, cy + 15 * s), new Vector2(cx + 5 * s, cy + 15 * s), holes);
        for (int i = -2; i <= 2; i++)
            c.Line(cx + i * 8 * s, cy + 23 * s, cx + i * 8 * s, cy + 34 * s, 2.2f * s, holes);
        c.Line(cx - 20 * s, cy + 22 * s, cx + 20 * s, cy + 22 * s, 2f * s, holes.WithAlpha(holes.Af * 0.6f));
    }
}
