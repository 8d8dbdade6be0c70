/*
 * Gathers the pictures that the menu builders draw with, all of them in the constructor. One group
 * is looked up in the world's shared sprite library; the other is painted here, mostly on 96 by 96
 * canvases with shapes laid over one another, so the order of the drawing calls decides what
 * shows. Holes are made by Cut after the canvas has become a sprite, and Shade skips the canvas
 * and computes its pixels directly. Each new instance paints its icons again, so builders share
 * one through MenuParts.
 */
using System.Numerics;
using DeadWaves.Content.Sprites;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu;

/// <summary>
/// The front end's pictures: the shared library's panels, buttons, coin and map pictures, plus the menu's own icons
/// (settings gear, gift, video, arrows, cart, pin, crosshair) and a near-white button that the equip states tint.
/// </summary>
public sealed class MenuSprites
{
    public MenuSprites(World world)
    {
        var lib = world.Sprites();
        Library = lib;
        PanelDark = lib.Get(SpriteNames.PanelDark);
        PanelHeader = lib.Get(SpriteNames.PanelHeader);
        ButtonRed = lib.Get(SpriteNames.ButtonRed);
        ButtonGreen = lib.Get(SpriteNames.ButtonGreen);
        ButtonGrey = lib.Get(SpriteNames.ButtonGrey);
        ButtonGold = lib.Get(SpriteNames.ButtonGold);
        BarBack = lib.Get(SpriteNames.BarBack);
        BarFill = lib.Get(SpriteNames.BarFill);
        SlotFrame = lib.Get(SpriteNames.SlotFrame);
        SlotSelected = lib.Get(SpriteNames.SlotSelected);
        Vignette = lib.Get(SpriteNames.Vignette);
        Coin = lib.Get(SpriteNames.Coin);
        Check = lib.Get(SpriteNames.CheckMark);
        Lock = lib.Get(SpriteNames.Lock);
        Warning = lib.Get(SpriteNames.WarningIcon);
        MapDeadIsland = lib.Get(SpriteNames.MapDeadIsland);
        MapAreaMotel = lib.Get(SpriteNames.MapAreaMotel);
        // The array counts from zero while the names count from one: MapCards[0] is MapCard1 and
        // MapCards[2] is MapCard3.
        MapCards = new[] { lib.Get(SpriteNames.MapCard1), lib.Get(SpriteNames.MapCard2), lib.Get(SpriteNames.MapCard3) };
        ButtonWhite = PanelSpritesButtonWhite();
        // A radius of 62 around the centre at 64 leaves a margin of 2 pixels on each side, so the
        // round edge is not clipped by the canvas.
        Circle = new SpriteCanvas(128, 128).FillCircle(64, 64, 62, Rgba.White).ToSprite("Menu_Circle");
        Gear = PaintGear();
        Gift = PaintGift();
        Video = PaintVideo();
        Back = PaintBack();
        Play = PaintPlay();
        Cart = PaintCart();
        Pin = PaintPin();
        Crosshair = PaintCrosshair();
        Shade = PaintShade();
        SelectedFrame = PaintSelectedFrame();
    }

    public SpriteLibrary Library { get; }
    public Sprite PanelDark { get; }
    public Sprite PanelHeader { get; }
    public Sprite ButtonRed { get; }
    public Sprite ButtonGreen { get; }
    public Sprite ButtonGrey { get; }
    public Sprite ButtonGold { get; }
    public Sprite ButtonWhite { get; }
    public Sprite BarBack { get; }
    public Sprite BarFill { get; }
    public Sprite SlotFrame { get; }
    public Sprite SlotSelected { get; }
    public Sprite Vignette { get; }
    public Sprite Coin { get; }
    public Sprite Check { get; }
    public Sprite Lock { get; }
    public Sprite Warning { get; }
    public Sprite MapDeadIsland { get; }
    public Sprite MapAreaMotel { get; }
    public Sprite[] MapCards { get; }
    public Sprite Circle { get; }
    public Sprite Gear { get; }
    public Sprite Gift { get; }
    public Sprite Video { get; }
    public Sprite Back { get; }
    public Sprite Play { get; }
    public Sprite Cart { get; }
    public Sprite Pin { get; }
    public Sprite Crosshair { get; }

    /// <summary>A glowing rounded outline, clear inside: the selected map card's frame.</summary>
    public Sprite SelectedFrame { get; }

    /// <summary>A dark band fading out to the right: keeps the left-hand menus readable over the 3D backdrop.</summary>
    public Sprite Shade { get; }

    static Sprite PanelSpritesButtonWhite() => PanelSprites.Button("Menu_Button_White", new Rgba(250, 250, 250), new Rgba(196, 196, 196));

    static Sprite PaintGear()
    {
        var c = new SpriteCanvas(96, 96);
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth at steps of 45 degrees. For i = 2 the direction is (0, 1), which gives a
            // stroke from (48, 70) to (48, 90).
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(48 + d.X * 22, 48 + d.Y * 22, 48 + d.X * 42, 48 + d.Y * 42, 14, Rgba.White);
        }
        // The disc's radius of 32 covers the inner ends of the teeth, which start at 22, and
        // leaves the last 10 pixels of each standing out.
        c.FillCircle(48, 48, 32, Rgba.White);
        c.FillCircle(48, 48, 13, Rgba.Clear);
        return Cut(c, 48, 48, 13, "Menu_Gear");
    }

    // The canvas paints over; a hole needs the pixels cleared by hand.
    static Sprite Cut(SpriteCanvas c, float cx, float cy, float r, string name)
    {
        // The changes below are written straight into this sprite's pixel array, so the sprite
        // must be one that nothing else shares; both callers pass a canvas they have just painted.
        var s = c.ToSprite(name);
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                // Distances are measured from the pixel's centre, hence the half. In the gear,
                // pixel (61, 48) has dx = 13.5 and dy = 0.5, so d is about 13.51.
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Inside r the pixel is cleared, and in the next one-pixel ring the alpha climbs
                // from 0 to 1 to smooth the edge. With r = 13 the distance 13.51 gives an alpha of
                // about 0.51. The ring has to fall on painted pixels, as it does for both callers:
                // 14 is within the gear's disc of 32, and 12 within the pin's of 28.
                if (d < r) s.Pixels[y * s.Width + x] = Rgba.Clear;
                else if (d < r + 1) s.Pixels[y * s.Width + x] = s.Pixels[y * s.Width + x].WithAlpha(d - r);
            }
        return s;
    }

    static Sprite PaintGift()
    {
        var c = new SpriteCanvas(96, 96);
        var red = new Rgba(226, 58, 48);
        var gold = new Rgba(255, 210, 80);
        c.FillRoundedRect(12, 40, 72, 48, 6, red);
        // The lid goes over the box: it covers the box's top 6 pixels (40 to 46) and overhangs it
        // by 6 on either side.
        c.FillRoundedRect(6, 28, 84, 18, 5, new Rgba(240, 80, 64));
        // Centred on x = 48, the ribbon runs from the lid's top at 28 to the box's bottom at 88,
        // so it has to be drawn after both.
        c.FillRect(42, 28, 12, 60, gold);
        c.FillCircle(36, 20, 11, gold).FillCircle(60, 20, 11, gold);
        // The loops of the bow look open only because red is painted over the gold; these pixels
        // stay opaque.
        c.FillCircle(36, 20, 5, red).FillCircle(60, 20, 5, red);
        return c.ToSprite("Menu_Gift");
    }

    static Sprite PaintVideo()
    {
        var c = new SpriteCanvas(96, 96);
        c.FillRoundedRect(6, 22, 62, 52, 10, Rgba.White);
        // The lens starts at x = 64, 4 pixels inside the body's right edge at 68, so no gap shows
        // between the two shapes.
        c.FillTriangle(new Vector2(64, 48), new Vector2(90, 26), new Vector2(90, 70), Rgba.White);
        c.FillTriangle(new Vector2(28, 34), new Vector2(28, 62), new Vector2(50, 48), new Rgba(40, 130, 60));
        return c.ToSprite("Menu_Video");
    }

    static Sprite PaintBack()
    {
        var c = new SpriteCanvas(96, 96);
        c.Line(62, 16, 30, 48, 14, Rgba.White).Line(30, 48, 62, 80, 14, Rgba.White);
        // The radius is half the stroke width of 14, which rounds off the corner where the two
        // strokes meet.
        c.FillCircle(30, 48, 7, Rgba.White);
        return c.ToSprite("Menu_Back");
    }

    static Sprite PaintPlay()
    {
        var c = new SpriteCanvas(96, 96);
        c.FillTriangle(new Vector2(24, 12), new Vector2(24, 84), new Vector2(84, 48), Rgba.White);
        return c.ToSprite("Menu_Play");
    }

    static Sprite PaintCart()
    {
        var c = new SpriteCanvas(96, 96);
        c.Line(6, 18, 20, 18, 7, Rgba.White).Line(20, 18, 30, 62, 7, Rgba.White);
        // The basket is a four-sided shape split into two triangles along the diagonal from (24,
        // 28) to (78, 58). Both must keep those two corners, or a gap opens between them.
        c.FillTriangle(new Vector2(24, 28), new Vector2(88, 28), new Vector2(78, 58), Rgba.White);
        c.FillTriangle(new Vector2(24, 28), new Vector2(78, 58), new Vector2(30, 58), Rgba.White);
        c.Line(30, 64, 80, 64, 6, Rgba.White);
        c.FillCircle(36, 78, 8, Rgba.White).FillCircle(72, 78, 8, Rgba.White);
        return c.ToSprite("Menu_Cart");
    }

    static Sprite PaintPin()
    {
        var c = new SpriteCanvas(96, 96);
        c.FillCircle(48, 36, 28, Rgba.White);
        // The point starts inside the head: at y = 48 the circle is about 25.3 wide on each side
        // of the centre and the triangle 24, so the outline has no step.
        c.FillTriangle(new Vector2(24, 48), new Vector2(72, 48), new Vector2(48, 90), Rgba.White);
        return Cut(c, 48, 36, 11, "Menu_Pin");
    }

    static Sprite PaintCrosshair()
    {
        var c = new SpriteCanvas(96, 96);
        c.Ring(48, 48, 32, 7, Rgba.White);
        // Each arm stops 18 pixels short of the centre (30 and 66 around 48), which leaves clear
        // space around the dot.
        c.Line(48, 4, 48, 30, 7, Rgba.White).Line(48, 66, 48, 92, 7, Rgba.White);
        c.Line(4, 48, 30, 48, 7, Rgba.White).Line(66, 48, 92, 48, 7, Rgba.White);
        c.FillCircle(48, 48, 5, Rgba.White);
        return c.ToSprite("Menu_Crosshair");
    }

    static Sprite PaintSelectedFrame()
    {
        const int n = 96;
        var c = new SpriteCanvas(n, n);
        // The faint, wider outline is drawn first and the solid one over it, so the faint one
        // remains visible only as a glow along the edges.
        c.StrokeRoundedRect(1, 1, n - 2, n - 2, 20, 8, Rgba.White.WithAlpha(0.35f));
        c.StrokeRoundedRect(3, 3, n - 6, n - 6, 18, 5, Rgba.White);
        // Both outlines finish their corner curves 21 pixels in (1 + 20 and 3 + 18). A border of
        // 28 therefore holds the whole corner, and the 40 pixels between the borders contain only
        // straight edge. Keep the border above that sum if the radii change.
        return c.ToSprite("Menu_Selected_Frame", SpriteBorder.All(28));
    }

    static Sprite PaintShade()
    {
        const int w = 128, h = 8;
        var px = new Rgba[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Dividing by w - 1 makes t exactly 0 in the first column and 1 in the last, so
                // the band ends fully transparent with no visible edge.
                float t = x / (float)(w - 1);
                // The squared falloff drops quickly at first: alpha is 210 at x = 0, 51 at x = 64
                // and 0 at x = 127. It does not depend on y, so the rows are identical.
                px[y * w + x] = new Rgba(6, 6, 10, (byte)(210 * (1 - t) * (1 - t)));
            }
        return new Sprite("Menu_Shade", w, h, px);
    }
}
