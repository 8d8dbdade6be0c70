/*
 * Checks the two marks a menu tile can carry: SelectionMark.Chosen and an active child named
 * Badge. In the store both leave the old tile when another is clicked, while in the weapon list
 * the first follows the weapon inspected and the badge stays on the one equipped. ChosenCount then
 * makes sure that no second tile keeps the mark.
 */
using Com.Morvane.UI;
using DeadWaves.Content.Menu;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.Menu;

[Trait("Kind", "Scene")]
public sealed class SelectionMarkTests
{
    static bool Chosen(MenuRun run, string tile) => run.Named(tile).GetComponent<SelectionMark>()!.Chosen;
    static bool Badged(MenuRun run, string tile) => run.Named(tile).Transform.Find("Badge")!.Object.ActiveSelf;

    /// <summary>
    /// Counts by name prefix, so that Store_, Entry_ and Card_ tiles are counted apart though they
    /// share one component type.
    /// </summary>
    static int ChosenCount(MenuRun run, string prefix)
    {
        var marks = new List<SelectionMark>();
        run.FindAll(marks);
        return marks.FindAll(m => m.Object.Name.StartsWith(prefix, StringComparison.Ordinal) && m.Chosen).Count;
    }

    [Fact]
    public void The_store_marks_exactly_the_tile_on_offer()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path);
        run.Click("Store_BTN");
        run.Frames(1);
        Assert.True(Chosen(run, "Store_" + MenuDesign.StoreFirstWeapon));
        Assert.True(Badged(run, "Store_" + MenuDesign.StoreFirstWeapon));
        run.Click("Store_Axe");
        Assert.True(Chosen(run, "Store_Axe"));
        Assert.False(Chosen(run, "Store_" + MenuDesign.StoreFirstWeapon));
        Assert.False(Badged(run, "Store_" + MenuDesign.StoreFirstWeapon));
        Assert.Equal(1, ChosenCount(run, "Store_"));
    }

    [Fact]
    public void The_weapon_list_fills_the_inspected_weapon_badges_the_equipped_one_and_the_card_last_opened_stays_marked()
    {
        using var folder = new TempFolder();
        // Stored before the menu starts, so AK47 is the equipped weapon when the list opens.
        using var run = new MenuRun(folder.Path, saved: p => p.SetString(SaveKeys.Primary, "AK47"));
        run.Click("Loadout_BTN");
        Assert.Equal(0, ChosenCount(run, "Card_"));
        run.Click("Card_PRIMARY");
        run.Frames(1);
        // The card opens with its own weapon inspected: filled and badged alike.
        Assert.True(Chosen(run, "Entry_AK47"));
        Assert.True(Badged(run, "Entry_AK47"));
        // A click only inspects: the fill moves to M416, the badge stays on AK47.
        run.Click("Entry_M416");
        Assert.True(Chosen(run, "Entry_M416"));
        Assert.False(Badged(run, "Entry_M416"));
        Assert.False(Chosen(run, "Entry_AK47"));
        Assert.True(Badged(run, "Entry_AK47"));
        Assert.Equal(1, ChosenCount(run, "Entry_"));

        // Goes back to the cards, where none was marked before the first was opened.
        run.Click("List_Header");
        run.Frames(1);
        Assert.True(Chosen(run, "Card_PRIMARY"));
        Assert.Equal(1, ChosenCount(run, "Card_"));
    }
}
