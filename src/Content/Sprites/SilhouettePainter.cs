/*
 * Draws single-colour figures straight onto a caller's canvas out of thick lines, triangles and
 * circles. The y axis points down, so heights are subtracted from groundY, and nearly every
 * measure is a fraction of h, which lets one figure serve at any size. The methods keep no state
 * and use no randomness; variety comes from the arguments.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Sprites;

/// <summary>Black cut-out figures for the loading pictures: shambling zombies, leaning palms, pines and buildings.</summary>
static class SilhouettePainter
{
    /// <summary>A zombie standing on <paramref name="groundY"/>, <paramref name="h"/> pixels tall, facing left or right.</summary>
    public static void Zombie(SpriteCanvas c, float x, float groundY, float h, float facing, float lurch, Rgba color)
    {
        // The hip sits at 0.48 h and the neck at 0.84 h. With lurch 0 the head's top reaches 0.95
        // h; at lurch 1 the neck and head sink and it reaches only 0.89 h.
        float hip = groundY - h * 0.48f, neck = groundY - h * 0.84f;
        var hipP = new Vector2(x, hip);
        // Facing is 1 for right or -1 for left and mirrors the sideways offsets. Lurch, from 0 to
        // 1, doubles the forward lean from 0.07 h to 0.14 h.
        var neckP = new Vector2(x + facing * h * (0.07f + 0.07f * lurch), neck + h * 0.03f * lurch);
        // Legs mid-stride, a hunched torso with square shoulders, arms reaching ahead, the head hanging forward.
        float stride = 0.06f + 0.08f * lurch;
        c.Line(hipP.X, hipP.Y, x + facing * h * stride, groundY - h * 0.24f, h * 0.065f, color);
        c.Line(x + facing * h * stride, groundY - h * 0.24f, x + facing * h * (stride + 0.02f), groundY - h * 0.02f, h * 0.055f, color);
        c.Line(hipP.X, hipP.Y, x - facing * h * 0.05f, groundY - h * 0.25f, h * 0.065f, color);
        c.Line(x - facing * h * 0.05f, groundY - h * 0.25f, x - facing * h * 0.12f, groundY - h * 0.03f, h * 0.055f, color);
        c.Line(hipP.X, hipP.Y, neckP.X, neckP.Y + h * 0.05f, h * 0.12f, color);
        c.Line(neckP.X - h * 0.05f, neckP.Y + h * 0.05f, neckP.X + h * 0.05f, neckP.Y + h * 0.05f, h * 0.08f, color);
        var shoulder = neckP + new Vector2(facing * h * 0.02f, h * 0.06f);
        var elbow = shoulder + new Vector2(facing * h * 0.15f, h * (0.03f + 0.04f * lurch));
        c.Line(shoulder.X, shoulder.Y, elbow.X, elbow.Y, h * 0.05f, color);
        c.Line(elbow.X, elbow.Y, elbow.X + facing * h * 0.13f, elbow.Y - h * 0.01f, h * 0.04f, color);
        var back = shoulder + new Vector2(-facing * h * 0.02f, h * 0.03f);
        c.Line(back.X, back.Y, back.X + facing * h * 0.2f, back.Y + h * (0.1f - 0.05f * lurch), h * 0.045f, color);
        c.FillCircle(neckP.X + facing * h * 0.05f, neckP.Y - h * 0.04f + h * 0.03f * lurch, h * 0.07f, color);
    }

    /// <summary>A palm rooted at (x, groundY), leaning by <paramref name="lean"/> pixels at its crown.</summary>
    public static void Palm(SpriteCanvas c, float x, float groundY, float h, float lean, Rgba color)
    {
        const int segments = 8;
        var prev = new Vector2(x, groundY);
        for (int i = 1; i <= segments; i++)
        {
            float t = i / (float)segments;
            // Squaring t keeps the root upright and bends the trunk towards the top: halfway up, a
            // lean of 80 has moved it only 20 pixels.
            var p = new Vector2(x + lean * t * t, groundY - h * t);
            c.Line(prev.X, prev.Y, p.X, p.Y, h * (0.05f - 0.025f * t), color);
            prev = p;
        }
        for (int f = 0; f < 8; f++)
        {
            // Prev now holds the crown. Eight fronds fan from straight left (-pi) over the top to
            // straight right (0); the 0.2 taken from y makes even the outermost two start slightly
            // upwards.
            float a = -MathF.PI + f * MathF.PI / 7f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.5f - 0.2f);
            var p = prev;
            float len = h * 0.45f;
            for (int s = 0; s < 6; s++)
            {
                var next = p + dir * (len / 6f);
                c.Line(p.X, p.Y, next.X, next.Y, h * 0.05f * (1f - s / 7f), color);
                if (s > 0 && s < 5) c.FillTriangle(next, next + new Vector2(-dir.Y, dir.X) * h * 0.05f + dir * h * 0.02f, next + dir * h * 0.06f, color);
                // Adds a downward pull at each step, so the frond arches over and droops.
                // Normalizing keeps the later steps equal in length.
                dir = Vector2.Normalize(dir + new Vector2(0, 0.22f));
                p = next;
            }
        }
    }

    /// <summary>
    /// Stacks four tiers, each higher and narrower, with each tip overlapping the tier above. The
    /// last tip is at 0.45 + 0.54 + 0.3 = 1.29 h, so a pine stands taller than h: 160 gives about
    /// 206 pixels.
    /// </summary>
    public static void Pine(SpriteCanvas c, float x, float groundY, float h, Rgba color)
    {
        for (int i = 0; i < 4; i++)
        {
            float top = groundY - h * (0.45f + 0.18f * i);
            float w = h * (0.32f - 0.07f * i);
            c.FillTriangle(new Vector2(x, top - h * 0.3f), new Vector2(x - w, top + h * 0.12f), new Vector2(x + w, top + h * 0.12f), color);
        }
        c.FillRect(x - h * 0.03f, groundY - h * 0.3f, h * 0.06f, h * 0.3f, color);
    }
}
