using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Tests.UI;

public class OverlapCheckTests
{
    static readonly Vector2 Mid = new(0.5f, 0.5f);

    // Two tiles side by side in a panel, a label on the first tile, a backdrop behind everything.
    sealed class Page : IDisposable
    {
        public readonly UiFixture F = new();
        public readonly SceneObject Backdrop, Panel, Left, Right, Label;

        public Page(float rightX)
        {
            Backdrop = F.Element("Backdrop", F.CanvasObject.Transform, Mid, Vector2.Zero, new Vector2(1920, 1080));
            Panel = F.Element("Panel", F.CanvasObject.Transform, Mid, Vector2.Zero, new Vector2(1200, 600));
            Left = F.Element("Left", Panel.Transform, Mid, new Vector2(-200, 0), new Vector2(300, 300));
            Right = F.Element("Right", Panel.Transform, Mid, new Vector2(rightX, 0), new Vector2(300, 300));
            Label = F.Element("Label", Left.Transform, Mid, Vector2.Zero, new Vector2(280, 60), image: false);
            Label.Add(new TextLabel { Text = "AK47", FontSize = 40 });
        }

        public List<UiOverlap> Check() => UiOverlapCheck.Find(F.Ui);
        public void Dispose() => F.Dispose();
    }

    [Theory]
    // Right tile 300 units right of the left one: edges touch, nothing covers.
    [InlineData(100f, true, false, "")]
    [InlineData(0f, false, false, "Canvas/Backdrop|Canvas/Panel|Canvas/Panel/Left|Canvas/Panel/Left/Label|Canvas/Panel/Right")]
    // The backdrop is marked: only the two tiles remain.
    [InlineData(0f, true, false, "Canvas/Panel/Left|Canvas/Panel/Right")]
    // Marked right tile: it stacks on its sibling by design.
    [InlineData(0f, true, true, "")]
    public void Siblings_that_cover_each_other_are_named_and_markers_excuse_them(float rightX, bool markBackdrop, bool markRight, string expected)
    {
        using var p = new Page(rightX);
        if (markBackdrop) p.Backdrop.Add(new OverlapAllowed());
        if (markRight) p.Right.Add(new OverlapAllowed());
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var o in p.Check())
        {
            Assert.NotEqual(o.First, o.Second);
            names.Add(o.First);
            names.Add(o.Second);
        }
        Assert.Equal(expected, string.Join("|", names));
    }

    [Fact]
    public void A_marker_above_the_common_ancestor_does_not_excuse_what_is_inside_it()
    {
        using var p = new Page(0f);
        p.Backdrop.Add(new OverlapAllowed());
        p.Panel.Add(new OverlapAllowed());
        var found = p.Check();
        var only = Assert.Single(found);
        Assert.Equal(("Canvas/Panel/Left", "Canvas/Panel/Right"), (only.First, only.Second));
    }

    [Fact]
    public void Text_is_judged_by_its_drawn_lines_not_by_its_box()
    {
        using var f = new UiFixture();
        // Wide label boxes that cover each other, with short centred texts far apart.
        var a = f.Element("A", f.CanvasObject.Transform, Mid, new Vector2(-150, 0), new Vector2(600, 60), image: false);
        a.Add(new TextLabel { Text = "Hi", FontSize = 40, Shadow = true });
        var b = f.Element("B", f.CanvasObject.Transform, Mid, new Vector2(150, 0), new Vector2(600, 60), image: false);
        var label = b.Add(new TextLabel { Text = "Yo", FontSize = 40, Shadow = true });
        Assert.Empty(UiOverlapCheck.Find(f.Ui));
        // A long unwrapped line runs out of its box into the other text.
        label.Wrap = false;
        label.Text = "0 mins Survived Highest 0 mins Highest Kills 0";
        label.Alignment = TextAlignment.Right;
        Assert.Single(UiOverlapCheck.Find(f.Ui));
    }

    [Fact]
    public void Hidden_transparent_and_masked_out_elements_are_not_drawn_so_not_checked()
    {
        using var p = new Page(0f);
        p.Backdrop.SetActive(false);
        p.Right.GetComponent<Image>()!.Alpha = 0f;
        Assert.Empty(p.Check());
        p.Right.GetComponent<Image>()!.Alpha = 1f;
        // The right tile moves into a masked view beside the panel's left tile, where the mask cuts it away.
        var view = p.F.Element("View", p.Panel.Transform, Mid, new Vector2(300, 0), new Vector2(300, 300), image: false);
        var mask = view.Add(new RectMask());
        p.Right.Transform.SetParent(view.Transform, keepWorld: false);
        p.Right.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-450, 0);
        Assert.Empty(p.Check());
        mask.Enabled = false;
        Assert.Contains(p.Check(), o => o.Second == "Canvas/Panel/View/Right");
    }

    [Fact]
    public void A_kept_clear_strip_is_held_against_the_other_canvases()
    {
        using var p = new Page(100f);
        p.Backdrop.Add(new OverlapAllowed());
        var top = new SceneObject("Banner canvas");
        top.Add(new Canvas { SortOrder = 10 });
        p.F.Scene.Add(top);
        var strip = p.F.Element("Strip", top.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(728, 90));
        Assert.Empty(p.Check());
        // Over the panel, on its own canvas: fine until the strip says it must be kept clear.
        strip.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, -300);
        Assert.Empty(p.Check());
        strip.Add(new KeepClear());
        var names = new List<string>();
        foreach (var o in p.Check()) names.Add(o.First == "Banner canvas/Strip" ? o.Second : o.First);
        Assert.Contains("Canvas/Panel", names);
        Assert.DoesNotContain("Canvas/Backdrop", names);
    }
}
