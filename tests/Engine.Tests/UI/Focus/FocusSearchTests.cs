using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Tests.UI.Focus;

public class FocusSearchTests
{
    // Screen pixels, y up. A row of three buttons, a wide button under them, a lone button far down on the left and
    // one high on the right whose edge is well aside of the row.
    //                       [far]
    //   [a] [b] [c]
    //   [   wide   ]
    //  [lone]
    static readonly (string Name, Rect2D Rect)[] Layout =
    [
        ("a", new Rect2D(100, 500, 100, 60)),
        ("b", new Rect2D(250, 500, 100, 60)),
        ("c", new Rect2D(400, 500, 100, 60)),
        ("wide", new Rect2D(100, 380, 400, 60)),
        ("lone", new Rect2D(0, 100, 80, 60)),
        ("far", new Rect2D(1400, 1300, 100, 60)),
    ];

    public static TheoryData<string, FocusDirection, string?> Moves => new()
    {
        { "a", FocusDirection.Right, "b" },
        { "b", FocusDirection.Right, "c" },
        { "c", FocusDirection.Right, "a" },        // the row wraps
        { "a", FocusDirection.Left, "c" },
        { "b", FocusDirection.Down, "wide" },      // overlapping across the move beats the nearer diagonal
        { "c", FocusDirection.Down, "wide" },
        { "wide", FocusDirection.Up, "b" },        // of those above, the one nearest its middle
        { "wide", FocusDirection.Down, "lone" },   // down and a little aside is still down
        { "a", FocusDirection.Up, "wide" },        // nothing above: it wraps to the bottom of its column
        { "b", FocusDirection.Up, "wide" },        // the far one is more aside than ahead, so it does not count
        { "wide", FocusDirection.Left, "a" },      // a's middle is left of wide's, and it is less aside than ahead
        { "lone", FocusDirection.Right, null },    // everything to the right is further aside than ahead, nothing in its row
        { "lone", FocusDirection.Up, "wide" },     // the nearer of the two above it
        { "far", FocusDirection.Down, null },      // all below are too far aside and nothing shares its column
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_reaches_the_nearest_element_that_way_or_wraps_in_its_row_or_column(string from, FocusDirection dir, string? expected)
    {
        var rects = new List<Rect2D>();
        int start = -1;
        for (int i = 0; i < Layout.Length; i++)
        {
            rects.Add(Layout[i].Rect);
            if (Layout[i].Name == from) start = i;
        }
        int found = FocusSearch.Find(rects, start, dir);
        Assert.Equal(expected, found < 0 ? null : Layout[found].Name);
    }

    [Fact]
    public void A_lone_element_and_a_bad_index_go_nowhere()
    {
        Assert.Equal(-1, FocusSearch.Find([new Rect2D(0, 0, 10, 10)], 0, FocusDirection.Up));
        Assert.Equal(-1, FocusSearch.Find([new Rect2D(0, 0, 10, 10)], 3, FocusDirection.Up));
    }
}
