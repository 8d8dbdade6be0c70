using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// The focus mark's default picture: a bold rounded outline with a dark edge inside (so it reads on light buttons too) and a
/// soft glow outside, nine-sliced to any size. It is tinted by the navigator's mark colour.
/// </summary>
public static class FocusMarkSprite
{
    const int Size = 64, Border = 28, Radius = 18;
    const float Line = 6f, Glow = 8f, Edge = 2.5f;

    public static Sprite Create()
    {
        var pixels = new Rgba[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Signed distance from the outline of a rounded square inset by the glow: negative inside.
                float d = RoundedDistance(x + 0.5f, y + 0.5f, Glow, Size - Glow, Radius);
                Rgba c;
                if (d > 0) c = new Rgba(255, 255, 255, (byte)(MathF.Max(0, 1f - d / Glow) * 110));
                else if (d > -Line) c = new Rgba(255, 255, 255, 255);
                else if (d > -Line - Edge) c = new Rgba(0, 0, 0, 130);
                else c = new Rgba(0, 0, 0, 0);
                pixels[y * Size + x] = c;
            }
        return new Sprite("focus_mark", Size, Size, pixels, SpriteBorder.All(Border)) { BorderScale = 1.6f };
    }

    static float RoundedDistance(float x, float y, float lo, float hi, float r)
    {
        float cx = Math.Clamp(x, lo + r, hi - r), cy = Math.Clamp(y, lo + r, hi - r);
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }
}
