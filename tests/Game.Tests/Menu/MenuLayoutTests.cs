/*
 * Opens one menu screen per case and lets LayoutProbe look for overlapping elements, handing it
 * the frame stepper so that it can run the menu itself. The names in Screens are the keys of the
 * switch in Open; the main screen and the daily reward have no branch, as the first is already up
 * and the second opens by itself when due. A name added to Screens needs a branch too, or the main
 * screen is probed under it.
 */
using DeadWaves.Engine.Core;
using DeadWaves.Game.Tests.Menu;
using DeadWaves.Game.Tests.Support;

namespace DeadWaves.Game.Tests.Menu;

/// <summary>Every page, window and pop-up of the main menu, with the banner up, at every window shape.</summary>
[Trait("Kind", "Scene")]
public sealed class MenuLayoutTests
{
    public static TheoryData<string> Screens => new()
    {
        "main screen", "maps", "maps with the buy button", "store", "loadout cards", "weapon list", "melee list",
        "settings", "daily reward", "warning", "reward", "save notice",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_two_elements_overlap_at_any_window_shape(string screen)
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path, dailyDue: screen == "daily reward");
        // The ad network comes up and the banner shows within its load delays.
        run.Seconds(2f);
        Open(run, screen);
        run.Seconds(1f);
        LayoutProbe.AssertNoOverlaps(run.World, run.Frames, screen);
    }

    static void Open(MenuRun run, string screen)
    {
        switch (screen)
        {
            case "maps": run.Click("Maps_BTN"); break;
            case "maps with the buy button": run.Click("Maps_BTN"); run.Click(MapCard(run, "AreaMotel")); break;
            case "store": run.Click("Store_BTN"); break;
            case "loadout cards": run.Click("Loadout_BTN"); break;
            case "weapon list": run.Click("Loadout_BTN"); run.Click("Card_PRIMARY"); break;
            case "melee list": run.Click("Loadout_BTN"); run.Click("Card_MELEE"); break;
            case "settings": run.Click("Settings_BTN"); break;
            case "warning": run.Click("Store_BTN"); run.Find<Com.Morvane.UI.WarningPopUp>()._Show_Warning("Don't Have Enough Coin"); break;
            case "reward": run.Click("Reward_AD"); run.Seconds(20f); break;
            // The save in this folder is sound, so the notice would stay hidden; it is filled and
            // shown by hand, with a long text to lay out.
            case "save notice":
                var notice = run.Find<Com.Morvane.UI.SaveNotice>();
                notice._Notice_Text.Text = "Your save could not be read, so it was kept aside as prefs.db.damaged and the game starts afresh.";
                notice._Notice.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Matches on _Map_Name; a map without a card ends in a null reference, not a quiet skip.
    /// </summary>
    static SceneObject MapCard(MenuRun run, string map)
    {
        var cards = new List<Com.Morvane.UI.HandleMap>();
        run.FindAll(cards);
        return cards.Find(c => c._Map_Name == map)!.Object;
    }
}
