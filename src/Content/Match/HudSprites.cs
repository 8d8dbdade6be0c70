/*
 * Paints the HUD icons and loading pictures into small canvases when an instance is constructed,
 * and keeps the finished sprites in read-only properties. Simple shapes are drawn in the
 * constructor, the others by one helper each. Plain white shapes take their colour from the image
 * that shows them, while the coin, heart and warning sign carry their own colours. Shapes painted
 * later cover earlier ones, so the order of calls within a picture matters, and y grows downwards.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Match;

/// <summary>The pictures of the match HUD, painted in code once per scene build: panels, round buttons and the icons.</summary>
public sealed class HudSprites
{
    public HudSprites()
    {
        // The border of 16 is wider than the corner radius of 14, so the rounded corners lie
        // wholly inside the parts that a stretched panel leaves undistorted.
        Panel = new SpriteCanvas(48, 48).FillRoundedRect(0, 0, 48, 48, 14, Rgba.White).ToSprite("Hud_Panel", SpriteBorder.All(16));
        Circle = new SpriteCanvas(128, 128).FillCircle(64, 64, 62, Rgba.White).ToSprite("Hud_Circle");
        Ring = new SpriteCanvas(128, 128).Ring(64, 64, 60, 6, Rgba.White).ToSprite("Hud_Ring");
        Bar = new SpriteCanvas(16, 16).Clear(Rgba.White).ToSprite("Hud_Bar");
        Skull = PaintSkull();
        Warning = PaintWarning();
        Coin = PaintCoin();
        Heart = PaintHeart();
        Pause = new SpriteCanvas(64, 64).FillRoundedRect(14, 10, 12, 44, 3, Rgba.White).FillRoundedRect(38, 10, 12, 44, 3, Rgba.White).ToSprite("Hud_Pause");
        LoadingBackgrounds = new[]
        {
            PaintBackground("Loading_Dusk", new Rgba(40, 30, 60), new Rgba(200, 90, 60), 11),
            PaintBackground("Loading_Night", new Rgba(10, 16, 34), new Rgba(60, 80, 120), 23),
            PaintBackground("Loading_Fog", new Rgba(70, 80, 84), new Rgba(150, 156, 150), 37),
        };
    }

    public Sprite Panel { get; }
    public Sprite Circle { get; }
    public Sprite Ring { get; }
    public Sprite Bar { get; }
    public Sprite Skull { get; }
    public Sprite Warning { get; }
    public Sprite Coin { get; }
    public Sprite Heart { get; }
    public Sprite Pause { get; }
    public Sprite[] LoadingBackgrounds { get; }

    /// <summary>
    /// The eyes, nose and tooth gaps are painted in a dark colour over the white head and jaw, not
    /// cut out, so they must come last.
    /// </summary>
    static Sprite PaintSkull()
    {
        var c = new SpriteCanvas(64, 64);
        c.FillCircle(32, 26, 20, Rgba.White);
        c.FillRoundedRect(20, 34, 24, 18, 4, Rgba.White);
        var hole = new Rgba(30, 20, 20);
        c.FillCircle(24, 26, 6, hole).FillCircle(40, 26, 6, hole);
        c.FillTriangle(new Vector2(32, 32), new Vector2(28, 39), new Vector2(36, 39), hole);
        c.FillRect(26, 46, 2, 6, hole).FillRect(31, 46, 2, 6, hole).FillRect(36, 46, 2, 6, hole);
        return c.ToSprite("Hud_Skull");
    }

    /// <summary>
    /// The smaller dark triangle leaves an amber edge, and the exclamation mark is painted on top
    /// of it.
    /// </summary>
    static Sprite PaintWarning()
    {
        var c = new SpriteCanvas(96, 96);
        c.FillTriangle(new Vector2(48, 4), new Vector2(4, 90), new Vector2(92, 90), new Rgba(255, 196, 40));
        c.FillTriangle(new Vector2(48, 18), new Vector2(16, 82), new Vector2(80, 82), new Rgba(40, 20, 10));
        c.FillRoundedRect(44, 36, 8, 28, 3, new Rgba(255, 196, 40));
        c.FillCircle(48, 72, 5, new Rgba(255, 196, 40));
        return c.ToSprite("Hud_Warning");
    }

    static Sprite PaintCoin()
    {
        var c = new SpriteCanvas(64, 64);
        c.FillCircle(32, 32, 30, new Rgba(200, 140, 20));
        c.FillCircle(32, 32, 24, new Rgba(255, 206, 60));
        c.FillRoundedRect(28, 16, 8, 32, 3, new Rgba(200, 140, 20));
        return c.ToSprite("Hud_Coin");
    }

    static Sprite PaintHeart()
    {
        var c = new SpriteCanvas(64, 64);
        var red = new Rgba(220, 40, 40);
        c.FillCircle(22, 24, 14, red).FillCircle(42, 24, 14, red);
        c.FillTriangle(new Vector2(9, 29), new Vector2(55, 29), new Vector2(32, 56), red);
        return c.ToSprite("Hud_Heart");
    }

    /// <summary>
    /// The seed shifts the shapes through integer remainders, so the same seed gives the same
    /// picture.
    /// </summary>
    static Sprite PaintBackground(string name, Rgba top, Rgba bottom, int seed)
    {
        var c = new SpriteCanvas(256, 144);
        c.GradientVertical(0, 0, 256, 144, top, bottom);
        var dark = new Rgba(12, 10, 14);
        // A broken skyline and a few figures against it: the mood of the maps, not a picture of them.
        for (int i = 0; i < 9; i++)
        {
            float x = i * 30 + (seed * 7 + i * 13) % 11;
            // Heights run from 20 to 59, and each block ends at y 124, where the ground strip
            // begins. Seed 11 with i = 0 gives x 0 and h 35, so its top is at 89.
            float h = 20 + (seed * 5 + i * 17) % 40;
            c.FillRect(x, 144 - h - 20, 22, h, dark);
        }
        c.FillRect(0, 124, 256, 20, dark);
        for (int i = 0; i < 4; i++)
        {
            float x = 40 + i * 50 + (seed + i * 9) % 13;
            // The head ends at 108 where the body starts, and the body reaches 126, 2 into the
            // ground, so no gap shows under the feet.
            c.FillCircle(x, 104, 4, dark).FillRoundedRect(x - 4, 108, 8, 18, 3, dark);
        }
        c.Noise(seed, 0.06f);
        return c.ToSprite(name);
    }
}
