/*
 * Builds the hidden controls page and returns its root, which the caller shows and the close
 * button hides. The window gets a header, three column headings and a fixed grid of empty labels.
 * Those labels are handed to the ControlsPage component on the root in three parallel lists, so
 * the layout lives here and the texts are left to that component.
 */
using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Content.Sprites;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu;

/// <summary>The controls page: a window listing every action with its keyboard-and-mouse and gamepad bindings, and a close button.</summary>
public static class ControlsPageBuilder
{
    /// <summary>
    /// The number of label rows made, and so the most bindings the page has room for. The last row
    /// starts at -140 - 20 - 17 * 40 = -840 and ends at -880 in a window 1000 high, so about two
    /// more would fit above the bottom edge.
    /// </summary>
    public const int Rows = 18;
    const float RowHeight = 40f, Top = -140f;

    public static SceneObject Build(World world, SceneObject parent)
    {
        var sprites = world.Sprites();
        var root = UiBuild.Fill(parent, "Controls_Page");
        UiBuild.AddImage(root, new Rgba(0, 0, 0, 190));
        root.Add(new OverlapAllowed());
        var window = UiBuild.Image(root, "Window", UiBuild.Centre, Vector2.Zero, new Vector2(1700, 1000), Rgba.White, sprites.Get(SpriteNames.PanelDark));
        // Whole on a 4:3 window and clear of the banner's strip on a short one.
        window.Object.Add(new ScaleToFit { Reserve = new Vector2(96, 2 * 100) });
        var header = UiBuild.Image(window.Object, "Header_Bar", UiBuild.Top, Vector2.Zero, new Vector2(1700, 112), Rgba.White, sprites.Get(SpriteNames.PanelHeader));
        header.RaycastTarget = false;
        UiBuild.Label(header.Object, "Header", "CONTROLS", 60, UiBuild.Centre, Vector2.Zero, new Vector2(900, 100));
        var close = UiBuild.Image(window.Object, "Close", UiBuild.TopRight, new Vector2(-14, -13), new Vector2(86, 86), Rgba.White, sprites.Get(SpriteNames.ButtonRed));
        UiBuild.FillLabel(close.Object, "X", 46);
        // Runs on real time so that the page can be closed while the match is paused.
        close.Object.Add(new WindowCloseBTN { _UI_To_Hide = root, isRealTime = true });
        close.Object.Add(new OverlapAllowed());

        var page = root.Add(new ControlsPage());
        // The headings start at -140 + 24 = -116, just below the 112-high header bar, and end at
        // -156, 4 units above the first row at -160.
        Column(window.Object, "ACTION", -560f, 500f, MenuWidgets.Gold, Top + 24, 34);
        Column(window.Object, "KEYBOARD AND MOUSE", 20f, 620f, MenuWidgets.Gold, Top + 24, 34);
        Column(window.Object, "GAMEPAD", 580f, 440f, MenuWidgets.Gold, Top + 24, 34);
        for (int i = 0; i < Rows; i++)
        {
            float y = Top - 20f - i * RowHeight;
            // One label goes into each list per pass, so the same index in all three lists means
            // the same row. A row's x and width must match those of its heading above.
            page._Action_Texts.Add(Column(window.Object, "", -560f, 500f, MenuWidgets.Cream, y, 30));
            page._Keyboard_Texts.Add(Column(window.Object, "", 20f, 620f, MenuWidgets.Cream, y, 30));
            page._Gamepad_Texts.Add(Column(window.Object, "", 580f, 440f, MenuWidgets.Muted, y, 30));
        }
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes one left-aligned cell, one row high, with x as the middle of the column. Size also
    /// decides the weight: above 32 is bold, so the headings at 34 are bold and the rows at 30 are
    /// not.
    /// </summary>
    static TextLabel Column(SceneObject window, string text, float x, float width, Rgba color, float y, float size)
    {
        var label = UiBuild.Label(window, "Cell", text, size, UiBuild.Top, new Vector2(x, y), new Vector2(width, RowHeight), color, TextAlignment.Left, bold: size > 32);
        return label;
    }
}
