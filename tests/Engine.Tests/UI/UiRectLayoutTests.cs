/*
 * Checks how UiRect turns anchors, pivots, margins and parent scales into rectangles, and how the
 * canvas scale follows the window size. Expected values are worked out in canvas units and
 * multiplied by the canvas scale wherever ScreenRect is compared. The rectangles are read straight
 * after the setup, with no frame run in between. The y axis points up, so a rectangle's Y is its
 * bottom edge.
 */
using System.Numerics;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Tests.UI;

public class UiRectLayoutTests
{
    public static TheoryData<int, int, float, float> Screens => new()
    {
        // width, height, match, expected scale
        { 1920, 1080, 0.5f, 1f },
        { 1280, 720, 0.5f, 2f / 3f },
        { 3840, 1080, 1f, 1f },   // match height: a wide screen keeps the height's scale
        { 3840, 1080, 0f, 2f },   // match width
    };

    /// <summary>
    /// Dividing the window by the scale gives the canvas size: 1280 / (2/3) = 1920 units, and 3840
    /// / 2 = 1920 when the width is matched. Matching the height leaves the wide screen 3840 units.
    /// </summary>
    [Theory, MemberData(nameof(Screens))]
    public void Canvas_scale_follows_the_window(int w, int h, float match, float scale)
    {
        using var f = new UiFixture(w, h, match);
        Assert.Equal(scale, f.Canvas.ScaleFactor, 4);
        Assert.Equal(w / scale, f.Canvas.Size.X, 2);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Anchors_and_pivots_place_rectangles_in_screen_pixels(int w, int h)
    {
        using var f = new UiFixture(w, h);
        // At 1280 x 720 the scale is 2/3 and the canvas still measures 1920 x 1080 units. The
        // bottom-left rectangle then starts at about (66.7, 33.3) pixels, so a forgotten scale
        // shows up in the second data row.
        float s = f.Canvas.ScaleFactor;
        var canvasW = w / s;
        var canvasH = h / s;

        // Bottom-left corner, pivot there: the rectangle starts at its anchored position.
        var bl = f.Element("bl", f.CanvasObject.Transform, Vector2.Zero, new Vector2(100, 50), new Vector2(200, 100)).GetComponent<UiRect>()!;
        AssertRect(new Rect2D(100 * s, 50 * s, 200 * s, 100 * s), bl.ScreenRect);

        // Top-right corner, pivot at the top right, pulled inwards.
        var tr = f.Element("tr", f.CanvasObject.Transform, Vector2.One, new Vector2(-20, -30), new Vector2(300, 80)).GetComponent<UiRect>()!;
        // The right edge is 20 units inside the canvas and the width is 300, hence 320 from the
        // right; 30 plus 80 gives 110 from the top.
        AssertRect(new Rect2D((canvasW - 320) * s, (canvasH - 110) * s, 300 * s, 80 * s), tr.ScreenRect);

        // Centre anchor with a bottom-left pivot: the pivot, not the centre, sits at the anchor point.
        var c = f.Element("c", f.CanvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)).GetComponent<UiRect>()!;
        // Element has set the pivot to the centre along with the anchor, so it is moved here
        // afterwards.
        c.Pivot = Vector2.Zero;
        AssertRect(new Rect2D(canvasW / 2 * s, canvasH / 2 * s, 100 * s, 100 * s), c.ScreenRect);

        // Stretched with margins: size follows the window.
        var stretch = f.Element("st", f.CanvasObject.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero).GetComponent<UiRect>()!;
        // The margins take 10 + 30 = 40 from the width and 20 + 40 = 60 from the height. Width is
        // in canvas units, 1880 for both windows, while ScreenRect is in pixels.
        stretch.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        AssertRect(new Rect2D(10 * s, 20 * s, (canvasW - 40) * s, (canvasH - 60) * s), stretch.ScreenRect);
        Assert.Equal(canvasW - 40, stretch.Width, 3);
    }

    [Fact]
    public void A_parent_scale_shrinks_the_children_about_its_pivot()
    {
        using var f = new UiFixture();
        var panel = f.Element("panel", f.CanvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        panel.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1);
        var child = f.Element("child", panel.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100, 100)).GetComponent<UiRect>()!;
        // The panel spans 760..1160 x 440..640 unscaled; halved about its centre (960, 540) it spans 860..1060 x 490..590.
        AssertRect(new Rect2D(860, 490, 200, 100), panel.GetComponent<UiRect>()!.CanvasRect);
        // The child sits in the panel's bottom-left corner, so it starts at the corner of the
        // shrunken panel and its 100 units are halved to 50.
        AssertRect(new Rect2D(860, 490, 50, 50), child.CanvasRect);
        // Layout sizes stay unscaled: that is what layout code reads.
        Assert.Equal(400, panel.GetComponent<UiRect>()!.Width, 3);
    }

    [Fact]
    public void Resizing_the_window_moves_anchored_elements_in_the_next_read()
    {
        using var f = new UiFixture(1920, 1080);
        var tr = f.Element("tr", f.CanvasObject.Transform, Vector2.One, Vector2.Zero, new Vector2(100, 100)).GetComponent<UiRect>()!;
        Assert.Equal(1920, tr.ScreenRect.XMax, 2);
        // No frame runs between the resize and the reads, so the rectangle has to follow the
        // display without one.
        f.World.Services.Get<Display>().SetScreenSize(1280, 720);
        Assert.Equal(1280, tr.ScreenRect.XMax, 2);
        Assert.Equal(720, tr.ScreenRect.YMax, 2);
    }

    [Fact]
    public void Screen_points_map_back_into_the_rectangle_space()
    {
        // This window gives a scale of 2/3, so screen and canvas units differ and a mapping that
        // ignored the scale would fail.
        using var f = new UiFixture(1280, 720);
        var r = f.Element("r", f.CanvasObject.Transform, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200)).GetComponent<UiRect>()!;
        var centre = r.ScreenRect.Center;
        var local = r.ScreenToLocal(centre);
        Assert.Equal(r.Rect.Center.X, local.X, 3);
        Assert.Equal(r.Rect.Center.Y, local.Y, 3);
    }

    /// <summary>
    /// Compares each part rounded to two decimals, since products with a scale such as 2/3 are not
    /// exact in floats.
    /// </summary>
    static void AssertRect(Rect2D expected, Rect2D actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
