/*
 * Drives the main menu the way a player does, by clicking named objects in a MenuRun, and checks
 * which panels show, which map scene loads and what the rewarded offer pays. Each test creates a
 * TempFolder and then a MenuRun on its path, so the store holds only what the seeding callback
 * writes. Both are using locals, so the run is disposed before the folder it works in. Slow steps
 * go through run.Until, which takes a limit and a label for what is awaited.
 */
using Com.Morvane.UI;
using DeadWaves.Engine.Ads;

namespace DeadWaves.Game.Tests.Menu;

[Trait("Kind", "Scene")]
public sealed class ClickThroughTests
{
    [Fact]
    public void A_new_player_closes_the_daily_window_looks_through_the_panels_and_launches_the_island_from_the_map_panel()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path, dailyDue: true);
        var daily = run.Named("Daily_Reward_Panel");
        Assert.True(daily.ActiveInHierarchy, "a due reward opens its window");
        var play = run.Named("Play_BTN");
        // The open daily window covers the button, so a hit test there must give some other
        // object; the null-conditional also accepts no hit.
        Assert.NotSame(play, run.HitAt(play)?.Object);
        run.Click(daily.Transform.FindDeep("Close")!.Object);
        Assert.False(daily.ActiveInHierarchy);

        foreach (var (button, panel) in new[] { ("Store_BTN", "Store_Panel"), ("Loadout_BTN", "Loadout_Panel"), ("Maps_BTN", "Maps_Panel") })
        {
            run.Click(button);
            Assert.True(run.Named(panel).ActiveSelf);
            Assert.False(run.Named("Main_Screen").ActiveSelf);
            // The map panel stays open because Start_BTN is clicked from it below; the other
            // panels are left through their own Back_BTN.
            if (panel == "Maps_Panel") break;
            run.Click(run.Named(panel).Transform.Find("Back_BTN")!.Object);
            Assert.True(run.Named("Main_Screen").ActiveSelf);
            Assert.False(run.Named(panel).ActiveSelf);
        }

        Assert.False(run.Named("Settings_BTN").ActiveInHierarchy, "the settings button lives on the main screen only");
        Assert.True(run.Named("Coin_Display").ActiveInHierarchy, "the balance stays in view over every panel");
        run.Click("Start_BTN");
        var loading = run.Find<HandleLoading>();
        Assert.True(loading.isLoading);
        Assert.True(loading._Loading_Section.ActiveSelf);
        run.Until(() => run.Scene.Name != "Main_Menu", 200, "the map");
        Assert.Equal("DeadIsland", run.Scene.Name);
    }

    [Fact]
    public void The_main_play_button_launches_the_bought_motel_and_is_the_menus_first_map_opener()
    {
        using var folder = new TempFolder();
        // Ownership and selection are separate keys, so the motel is both marked Sold and stored
        // as the chosen map.
        using var run = new MenuRun(folder.Path, p => { p.SetString("AreaMotel", "Sold"); SaveKeys.Map.Set(p, "AreaMotel"); });
        var first = run.Find<OpenSceneByClick>();
        Assert.True(first.isMap);
        Assert.Equal("Play_BTN", first.Object.Name);
        Assert.Equal("Area Motel", run.Named("Map_Banner").GetComponent<MapSelected>()!._Map_Name.Text);
        run.Click("Play_BTN");
        Assert.Equal("AreaMotel", first._Scene_To_Open);
        run.Until(() => run.Scene.Name == "AreaMotel", 200, "the motel");
    }

    [Fact]
    public void The_rewarded_offer_in_the_top_bar_pays_500_once_and_shows_it()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path, p => SaveKeys.Coin.Set(p, 100));
        var network = run.World.Ads();
        // The unit must be loaded before the click; afterwards Showing turns non-null and then
        // null again, which brackets the advertisement.
        run.Until(() => network.IsLoaded("Main_Menu_Reward_Ad"), 300, "the main-menu unit");
        run.Click("Reward_AD");
        run.Until(() => network.Showing != null, 60, "the advertisement");
        run.Until(() => network.Showing == null, 1000, "its end");
        run.Frames(2);
        // 100 stored plus 500 paid; a double payment would read 1100.
        Assert.Equal(600, run.Coins);
        Assert.Equal("600", run.Named("Coin_Text").GetComponent<DeadWaves.Engine.UI.TextLabel>()!.Text);
        var reward = run.Find<RewardShow>();
        Assert.True(reward._Reward_UI.ActiveSelf);
        Assert.Equal("Reward<br>500 Coin", reward._Reward_Object_Name.Text);
        run.Seconds(1f);
        run.Click("Reward_OK");
        Assert.False(reward._Reward_UI.ActiveSelf);
        // Closing the pop-up must not pay again, so the balance is read a second time.
        Assert.Equal(600, run.Coins);
    }
}
