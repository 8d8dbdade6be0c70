/*
 * Paints the whole set of sprites in the constructor, so creating one instance does all the
 * drawing and the properties only hand out results. Each picture is a small canvas on which later
 * shapes cover earlier ones, with y growing downwards, turned into a sprite at the end. Shapes
 * given a border have one at least as wide as their rounded corners, which keeps those corners out
 * of the middle.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Gallery;

/// <summary>The interface gallery's pictures, painted in code: panels, buttons, bars, the stick, an icon.</summary>
public sealed class UiGallerySprites
{
    public Sprite Backdrop { get; }
    public Sprite Panel { get; }
    public Sprite Button { get; }
    public Sprite ButtonDark { get; }
    public Sprite BarBack { get; }
    public Sprite BarFill { get; }
    public Sprite StickBase { get; }
    public Sprite StickKnob { get; }
    public Sprite Coin { get; }
    public Sprite Dot { get; }
    public Sprite Skull { get; }

    public UiGallerySprites()
    {
        Backdrop = new SpriteCanvas(4, 256).GradientVertical(0, 0, 4, 256, new Rgba(34, 40, 58), new Rgba(12, 12, 18)).ToSprite("backdrop");

        Panel = new SpriteCanvas(64, 64)
            .FillRoundedRect(0, 0, 64, 64, 18, new Rgba(14, 17, 24, 215))
            .StrokeRoundedRect(0, 0, 64, 64, 18, 2, new Rgba(255, 255, 255, 46))
            .ToSprite("panel", SpriteBorder.All(22));

        Button = ButtonSprite("button", new Rgba(214, 58, 38), new Rgba(150, 26, 18));
        ButtonDark = ButtonSprite("button-dark", new Rgba(70, 78, 96), new Rgba(40, 44, 56));

        BarBack = new SpriteCanvas(32, 32).FillRoundedRect(0, 0, 32, 32, 10, new Rgba(0, 0, 0, 150))
            .StrokeRoundedRect(0, 0, 32, 32, 10, 2, new Rgba(255, 255, 255, 40)).ToSprite("bar-back", SpriteBorder.All(12));
        // The 2 px inset matches the stroke width of the bar's back. Corners end at 2 + 8 = 10 px,
        // inside the 12 px border.
        var fill = new SpriteCanvas(32, 32).FillRoundedRect(2, 2, 28, 28, 8, Rgba.White);
        fill.GradientVertical(0, 0, 32, 16, new Rgba(255, 255, 255, 60), new Rgba(255, 255, 255, 0));
        BarFill = fill.ToSprite("bar-fill", SpriteBorder.All(12));

        StickBase = new SpriteCanvas(256, 256)
            .FillCircle(128, 128, 124, new Rgba(10, 12, 18, 130))
            .Ring(128, 128, 120, 5, new Rgba(255, 255, 255, 90))
            .Ring(128, 128, 70, 2, new Rgba(255, 255, 255, 40))
            .ToSprite("stick-base");
        var knob = new SpriteCanvas(128, 128).FillCircle(64, 64, 60, new Rgba(230, 230, 236, 235));
        // The second disc sits 6 px lower than the first, leaving a thicker light edge at the top;
        // its lowest point, 118, stays inside the first disc's 124.
        knob.FillCircle(64, 70, 48, new Rgba(190, 194, 204, 255)).Ring(64, 64, 58, 3, new Rgba(255, 255, 255, 255));
        StickKnob = knob.ToSprite("stick-knob");

        var coin = new SpriteCanvas(128, 128).FillCircle(64, 64, 60, new Rgba(246, 190, 40)).Ring(64, 64, 50, 6, new Rgba(200, 140, 20));
        coin.FillRoundedRect(54, 34, 20, 60, 6, new Rgba(255, 232, 140));
        Coin = coin.ToSprite("coin");

        Dot = new SpriteCanvas(64, 64).FillCircle(32, 32, 28, Rgba.White).ToSprite("dot");

        var skull = new SpriteCanvas(128, 128).FillCircle(64, 56, 44, new Rgba(236, 230, 214));
        // The jaw starts at y 80, above the bottom of the cranium at 100, so the two shapes of the
        // same colour merge.
        skull.FillRoundedRect(38, 80, 52, 30, 8, new Rgba(236, 230, 214));
        skull.FillCircle(47, 58, 12, new Rgba(30, 20, 20)).FillCircle(81, 58, 12, new Rgba(30, 20, 20));
        skull.FillTriangle(new Vector2(64, 70), new Vector2(57, 84), new Vector2(71, 84), new Rgba(30, 20, 20));
        for (int i = 0; i < 4; i++) skull.Line(48 + i * 11, 96, 48 + i * 11, 108, 3, new Rgba(60, 50, 50));
        Skull = skull.ToSprite("skull");
    }

    static Sprite ButtonSprite(string name, Rgba top, Rgba bottom)
    {
        // The shadow goes down first and reaches y 64 while the face stops at 60, so 4 px of it
        // show below the button.
        var c = new SpriteCanvas(64, 64).FillRoundedRect(0, 3, 64, 61, 16, new Rgba(0, 0, 0, 130));
        c.FillRoundedRect(0, 0, 64, 60, 16, bottom);
        // A lighter upper half gives the face some depth.
        c.FillRoundedRect(3, 3, 58, 30, 13, Rgba.Lerp(top, bottom, 0.15f));
        c.FillRoundedRect(3, 3, 58, 18, 12, top);
        c.StrokeRoundedRect(0, 0, 64, 60, 16, 2, new Rgba(255, 255, 255, 70));
        // The face's lower corners begin at 60 - 16 = 44, exactly where the 20 px bottom border
        // starts, so a smaller border would cut into them.
        return c.ToSprite(name, SpriteBorder.All(20));
    }
}
