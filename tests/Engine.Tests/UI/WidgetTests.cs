/*
 * Exercises the text label, slider, joystick and column layout through the canvas of a UiFixture.
 * Label and layout tests read results directly or call the UI system's own steps, while slider and
 * joystick tests hold the mouse button down across several frames. At the default 1920 x 1080 the
 * canvas scale is 1, so units and pixels are the same number. Slices turns the label's line ranges
 * back into strings for comparison.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// A break separates two lines even when one of them is empty, so n breaks give n + 1 lines and
    /// a lone break gives two empty ones. The label is 2000 wide to keep width wrapping out of the
    /// result.
    /// </summary>
    [Theory]
    [InlineData("12 mins Survived<br>Highest 12 mins", new[] { "12 mins Survived", "Highest 12 mins" })]
    [InlineData("Reward<br>2xCoin", new[] { "Reward", "2xCoin" })]
    [InlineData("a<br><br>b", new[] { "a", "", "b" })]
    [InlineData("no break", new[] { "no break" })]
    [InlineData("<br>", new[] { "", "" })]
    public void Br_breaks_the_line(string text, string[] expected)
    {
        using var f = new UiFixture();
        var o = f.Element("label", f.CanvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000, 400), image: false);
        var label = o.Add(new TextLabel { Text = text, FontSize = 30 });
        Assert.Equal(expected, Slices(label));
    }

    [Fact]
    public void Long_lines_wrap_at_spaces_within_the_width_and_not_when_wrapping_is_off()
    {
        using var f = new UiFixture();
        var o = f.Element("label", f.CanvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 400), image: false);
        var label = o.Add(new TextLabel { Text = "Don't Have Enough Coin to buy this weapon", FontSize = 30 });
        var lines = label.Lines;
        Assert.True(lines.Count > 1);
        // The small allowance absorbs float rounding in the summed widths.
        foreach (var l in lines) Assert.True(l.Width <= 200.01f, $"line {l} is wider than the label");
        // Spaces are removed on both sides because a space at a wrap point may belong to neither
        // line. What remains proves that no other character was lost or repeated.
        Assert.Equal(label.DisplayText.Replace(" ", ""), string.Concat(Slices(label)).Replace(" ", ""));
        label.Wrap = false;
        // Lines is read again after the switch and must reflect it at once.
        Assert.Single(label.Lines);
    }

    [Fact]
    public void The_draw_list_has_one_text_command_per_line_stacked_downwards()
    {
        using var f = new UiFixture();
        var o = f.Element("label", f.CanvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 400), image: false);
        o.Add(new TextLabel { Text = "Wave 3<br>01:09", FontSize = 40 });
        var list = new UiDrawList();
        f.Ui.BuildDrawList(list);
        var texts = list.Commands.FindAll(c => c.Kind == UiDrawKind.Text);
        Assert.Equal(2, texts.Count);
        // The y axis points up, so the first line has the larger Y.
        Assert.True(texts[0].Rect.Y > texts[1].Rect.Y);
        Assert.Equal(40, texts[0].FontPixels, 3);
    }

    /// <summary>
    /// The slider spans x 760 to 1160. A pointer 100 into its 400 units gives 100 / 400 * 10 = 2.5,
    /// and 300 gives 7.5.
    /// </summary>
    [Fact]
    public void A_slider_follows_the_pointer_along_its_rectangle_and_counts_changes()
    {
        using var f = new UiFixture();
        var o = f.Element("slider", f.CanvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40));
        var fill = f.Element("fill", o.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero).GetComponent<UiRect>()!;
        var slider = o.Add(new Slider { MinValue = 0, MaxValue = 10, FillRect = fill });
        // Sets a starting value without counting it, so the count checked later comes from the
        // pointer alone.
        slider.SetValueWithoutNotify(5);
        Assert.Equal(0, slider.ChangeCount);

        f.Input.SetMousePosition(new Vector2(760 + 100, 540));
        // The button stays down from here on, so the later positions are parts of one drag.
        f.Input.SetMouseButton(0, true);
        f.Frame();
        Assert.Equal(2.5f, slider.Value, 3);
        f.Input.SetMousePosition(new Vector2(760 + 300, 540));
        f.Frame();
        Assert.Equal(7.5f, slider.Value, 3);
        // The fill shows the value through its right anchor: 7.5 of 10 puts it at 0.75 of the
        // slider's width.
        Assert.Equal(0.75f, fill.AnchorMax.X, 3);
        // Far off the slider the drag still counts, and the value stops at MaxValue.
        f.Input.SetMousePosition(new Vector2(5000, 540));
        f.Frame();
        Assert.Equal(10f, slider.Value);
        // One change for each of the three pointer positions.
        Assert.Equal(3, slider.ChangeCount);

        slider.WholeNumbers = true;
        // Whole numbers round a value on assignment, here 3.4 to 3.
        slider.Value = 3.4f;
        Assert.Equal(3f, slider.Value);
    }

    /// <summary>
    /// The stick is 200 wide, so 100 from its centre is full deflection and 50 reads as 0.5.
    /// </summary>
    [Fact]
    public void The_joystick_reads_the_drag_as_minus_one_to_one_and_recentres_on_release()
    {
        using var f = new UiFixture();
        var o = f.Element("stick", f.CanvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var knob = f.Element("knob", o.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60)).GetComponent<UiRect>()!;
        var stick = o.Add(new VirtualJoystick { Handle = knob });

        // x 1010 is on the stick but beside the knob, which spans 930 to 990, so the press lands
        // on the stick itself.
        f.Input.SetMousePosition(new Vector2(960 + 50, 540));
        f.Input.SetMouseButton(0, true);
        f.Frame();
        Assert.Equal(0.5f, stick.Horizontal, 3);
        Assert.Equal(0f, stick.Vertical, 3);

        // Past the rim: clamped to the unit circle, direction kept.
        f.Input.SetMousePosition(new Vector2(960, 540 + 500));
        f.Frame();
        Assert.Equal(0f, stick.Horizontal, 3);
        Assert.Equal(1f, stick.Vertical, 3);
        // The knob stops at the rim, 100 from the centre, although the pointer is 500 away.
        Assert.Equal(100f, knob.AnchoredPosition.Y, 3);

        f.Input.SetMouseButton(0, false);
        f.Frame();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    [Fact]
    public void A_column_layout_gives_each_child_at_least_its_minimum_size()
    {
        using var f = new UiFixture();
        // Anchored at the top left, the column has its top edge at y 1080, and children are laid
        // out downwards from there.
        var col = f.Element("col", f.CanvasObject.Transform, new Vector2(0, 1), Vector2.Zero, new Vector2(300, 600), image: false);
        col.Add(new LinearLayout { Vertical = true, Spacing = 10, PaddingTop = 5, StretchCross = false, FitContent = true });
        var a = f.Element("a", col.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100, 20));
        var b = f.Element("b", col.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100, 20));
        // The minimum raises b from 100 x 20 to 250 x 80; its width grows even with StretchCross
        // off.
        b.Add(new LayoutElement { MinHeight = 80, MinWidth = 250 });
        var hidden = f.Element("hidden", col.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100, 20));
        hidden.SetActive(false);
        f.Ui.ApplyLayouts();
        var ra = a.GetComponent<UiRect>()!.CanvasRect;
        var rb = b.GetComponent<UiRect>()!.CanvasRect;
        Assert.Equal(20, ra.Height, 3);
        Assert.Equal(80, rb.Height, 3);
        Assert.Equal(250, rb.Width, 3);
        // The padding puts the top of a at 1075 and its bottom at 1055; a gap of 10 then puts the
        // top of b at 1045.
        Assert.Equal(1080 - 5, ra.YMax, 3);
        Assert.Equal(ra.Y - 10, rb.YMax, 3);
        // FitContent replaces the height of 600 with 115. The hidden child adds neither its height
        // nor a second gap.
        Assert.Equal(5 + 20 + 10 + 80, col.GetComponent<UiRect>()!.Height, 3);
    }

    /// <summary>
    /// Start and Length index DisplayText, not Text, in which the break tags still stand.
    /// </summary>
    static string[] Slices(TextLabel label)
    {
        var lines = label.Lines;
        var result = new string[lines.Count];
        for (int i = 0; i < lines.Count; i++) result[i] = label.DisplayText.Substring(lines[i].Start, lines[i].Length);
        return result;
    }
}
