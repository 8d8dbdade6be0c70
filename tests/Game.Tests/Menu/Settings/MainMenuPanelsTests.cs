/*
 * Checks the main menu scene as a first launch leaves it. Each test starts a headless run on an
 * empty folder, so no preference is stored beforehand, and then reads the live components for
 * music, reward panel and coins.
 */
using Com.Morvane.AudioManager;
using Com.Morvane.UI;

namespace DeadWaves.Game.Tests.Menu.Settings;

[Trait("Kind", "Scene")]
public sealed class MainMenuPanelsTests
{
    [Fact]
    public void A_fresh_installation_enters_the_main_menu_with_its_music_and_the_day_1_reward_open()
    {
        using var folder = new TempFolder();
        using var run = new MenuPanelRun("Main_Menu", folder.Path);
        Assert.True(run.Find<MainMenuSFX>()._BG_Audio.IsPlaying);
        var handle = run.Find<DailyRewardHandle>();
        Assert.True(handle.isTimeToCollectReward);
        Assert.True(handle._Daily_Reward_Panel!.ActiveSelf);
        Assert.False(run.Scene.FindByName("Settings_Panel")!.ActiveSelf);
    }

    [Fact]
    public void Collecting_in_the_main_menu_pays_through_the_menu_s_own_reward_pop_up()
    {
        using var folder = new TempFolder();
        using var run = new MenuPanelRun("Main_Menu", folder.Path);
        run.Click(run.Get("Daily_Reward", "Daily_Reward_Panel", "Window", "Days", "Day_1", "Collect"));
        // The folder began empty, so 2500 is the balance before any reward. With the 100 coins the
        // pop-up names below, the stored total is 2600.
        Assert.Equal(2500 + DeadWaves.Content.Menu.DailyReward.DailyRewardDays.Coins[0], SaveKeys.Coin.Get(run.Prefs));
        var popUp = run.Find<RewardShow>();
        Assert.True(popUp._Reward_UI.ActiveInHierarchy);
        Assert.Equal("Rewarded<br>100 Coin", popUp._Reward_Object_Name.Text);
    }
}
