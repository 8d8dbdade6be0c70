using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>The focus mark's default picture: a white rounded outline with a soft outer glow, nine-sliced to any size.</summary>
public static class FocusMarkSprite
{
    const int Size = 48, Border = 20, Radius = 14;
    const float Line = 4f, Glow = 6f;

    public static Sprite Create()
    {
        var pixels = new Rgba[Size * Size];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // Distance from the outline of a rounded square inset by the glow.
            float d = RoundedDistance(x + 0.5f, y + 0.5f, Glow, Size - Glow, Radius);
            float a = d <= 0 && d > -Line ? 1f : d > 0 ? MathF.Max(0, 1f - d / Glow) * 0.45f : 0f;
            if (d <= -Line) a = MathF.Max(0, 1f - (-Line - d) / 1.5f) * 0.5f;
            pixels[y * Size + x] = new Rgba(255, 255, 255, (byte)(MathUtil.Clamp01(a) * 255));
        }
        return new Sprite("focus_mark", Size, Size, pixels, SpriteBorder.All(Border)) { BorderScale = 0.75f };
    }

    // Signed distance to the edge of a rounded square spanning [lo, hi] on both axes: negative inside.
    static float RoundedDistance(float x, float y, float lo, float hi, float r)
    {
        float cx = Math.Clamp(x, lo + r, hi - r), cy = Math.Clamp(y, lo + r, hi - r);
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }
}
