/*
 * Keeps the controls table in README.md and the menu's Controls_Page in step with the bindings the
 * game holds. One test renders the rows of ControlsList.Build as a Markdown table and looks for
 * that exact text in the readme. The other rebinds an action, opens the page and reads its text
 * columns by index.
 */
using System.Text;
using Com.Morvane.Inputs;
using Com.Morvane.UI;
using DeadWaves.Engine.Input;
using DeadWaves.Game.Tests.Menu;

namespace DeadWaves.Game.Tests.Menu;

[Trait("Kind", "Scene")]
public sealed class ControlsPageTests
{
    static string ReadmePath()
    {
        // Climbs from the test binaries' folder until README.md and DeadWaves.sln lie side by
        // side, so a lone README.md further down is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var p = Path.Combine(dir.FullName, "README.md");
            if (File.Exists(p) && File.Exists(Path.Combine(dir.FullName, "DeadWaves.sln"))) return p;
        }
        throw new FileNotFoundException("README.md beside DeadWaves.sln");
    }

    static string Table(List<ControlsRow> rows)
    {
        var sb = new StringBuilder("| Action | Keyboard and mouse | Gamepad |\n|---|---|---|\n");
        // Spacing and the dash for an empty gamepad cell are part of the comparison, so a change
        // here needs the same change in README.md.
        foreach (var r in rows) sb.Append("| ").Append(r.Action).Append(" | ").Append(r.Keyboard).Append(" | ").Append(r.Gamepad.Length > 0 ? r.Gamepad : "—").Append(" |\n");
        return sb.ToString();
    }

    [Fact]
    public void The_readme_lists_the_same_controls_as_the_controls_page()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path);
        var expected = Table(ControlsList.Build(run.World.Input().Bindings));
        // The expected table uses bare line feeds, so CRLF endings are normalised before the
        // ordinal search.
        var readme = File.ReadAllText(ReadmePath()).Replace("\r\n", "\n");
        Assert.True(readme.Contains(expected, StringComparison.Ordinal), "README's controls table should read:\n" + expected);
    }

    [Fact]
    public void The_page_shows_the_bindings_in_force_when_it_opens_so_a_rebound_button_shows_as_rebound()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path);
        var bindings = run.World.Input().Bindings;
        bindings.Rebind(Input_Actions.Reload, BindingSlot.Gamepad, InputControl.Pad(GamepadButton.North));
        var page = run.Named("Controls_Page");
        page.SetActive(true);
        run.Frames(1);
        var controls = page.GetComponent<ControlsPage>()!;
        // The three text lists run parallel, so this index also finds the keyboard and gamepad
        // cells; -1 means no such row.
        int reload = controls._Action_Texts.FindIndex(t => t.Text == "Reload");
        Assert.True(reload >= 0);
        Assert.Equal("R", controls._Keyboard_Texts[reload].Text);
        Assert.Equal("Y", controls._Gamepad_Texts[reload].Text);
        Assert.Equal("W A S D or the arrow keys", controls._Keyboard_Texts[0].Text);
        Assert.Equal("left stick", controls._Gamepad_Texts[0].Text);
    }
}
