/*
 * Checks SaveKeys.Coin at the limits of int, first directly on a PreferenceStore and then through
 * the daily reward, the menu's rewarded offer and the run reward with its doubling. The scene
 * tests start the balance just under the ceiling, so that an ordinary payout is enough to reach
 * it. They then expect the exact top value, which fails for a wrapped sum as well as for a payout
 * that was dropped.
 */
using Com.Morvane.UI;
using DeadWaves.Engine.Ads;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Storage;
using DeadWaves.Game.Tests.Match;

namespace DeadWaves.Game.Tests.Menu;

/// <summary>The balance never wraps round at the top, and a negative stored balance counts as damaged.</summary>
[Trait("Kind", "Scene")]
public sealed class CoinBalanceTests
{
    const int Top = int.MaxValue;
    /// <summary>
    /// 47 below int.MaxValue: adding 100 would pass the top by 53 and turn negative in unchecked
    /// arithmetic.
    /// </summary>
    const int NearTop = 2_147_483_600;

    [Theory]
    [InlineData(NearTop, 100, Top)]
    [InlineData(Top, 1, Top)]
    [InlineData(Top, Top, Top)]
    [InlineData(10, 5, 15)]
    [InlineData(0, 0, 0)]
    public void An_addition_to_the_balance_saturates_at_the_top_and_is_saved_so(int stored, int amount, int expected)
    {
        using var folder = new TempFolder();
        // The inner block disposes this store before the folder is opened again, so the second
        // read comes from what Commit saved.
        using (var store = PreferenceStore.Open(folder.Path))
        {
            SaveKeys.Coin.Set(store, stored);
            Assert.Equal(expected, SaveKeys.Coin.Add(store, amount));
            store.Commit();
        }
        using var again = PreferenceStore.Open(folder.Path);
        // The fallback of -1 tells a missing key apart from a saved 0.
        Assert.Equal(expected, again.GetInt(SaveKeys.Coin.Name, -1));
    }

    [Fact]
    public void A_negative_stored_balance_reads_as_0_with_a_warning_and_an_addition_starts_from_0()
    {
        using var store = PreferenceStore.InMemory();
        store.SetInt(SaveKeys.Coin.Name, -2_147_483_546);
        var log = new DebugLog();
        Assert.Equal(0, SaveKeys.Coin.Get(store, log));
        Assert.Contains(log.Entries, e => e.Level == DebugLog.Level.Warning && e.Message.Contains("damaged"));
        Assert.Equal(500, SaveKeys.Coin.Add(store, 500));
    }

    [Fact]
    public void The_offer_and_the_daily_reward_stop_at_the_top_in_the_menu()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path, p => SaveKeys.Coin.Set(p, NearTop), dailyDue: true);
        run.Click(run.Find<DailyRewardCollectBtn>().Object);
        run.Seconds(1.5f);
        Assert.Equal(Top, run.Coins);
        if (run.Find<RewardShow>()._Reward_UI.ActiveSelf) run.Click("Reward_OK");
        var daily = run.Named("Daily_Reward_Panel");
        if (daily.ActiveInHierarchy) run.Click(daily.Transform.FindDeep("Close")!.Object);
        // The daily reward has already filled the balance, so it is lowered again to make the
        // offer's own addition cross the top.
        SaveKeys.Coin.Set(run.Prefs, NearTop);
        run.Until(() => run.World.Ads().IsLoaded("Main_Menu_Reward_Ad"), 300, "the main-menu unit");
        run.Click("Reward_AD");
        run.Until(() => run.World.Ads().Showing != null, 60, "the video");
        run.Until(() => run.World.Ads().Showing == null, 1000, "its end");
        run.Frames(2);
        Assert.Equal(Top, run.Coins);
    }

    [Fact]
    public void The_run_reward_and_its_doubling_stop_at_the_top()
    {
        using var run = new MatchRun(beforeStart: w => SaveKeys.Coin.Set(w.Preferences, NearTop));
        run.Seconds(2);
        // Kills and wave are set by hand so the run earns a reward without being played; it must
        // come to at least 47 to reach the top.
        run.Hud._Kill_Feed._Total_Kills = 37;
        run.Waves._Wave_Number = 5;
        run.KillPlayer();
        run.Seconds(1.2f);
        Assert.Equal(Top, SaveKeys.Coin.Get(run.World.Preferences));
        // The balance is already full here, so the doubling has to leave it unchanged.
        run.Click(run.Rect("Reward_BTN"));
        run.Until(() => run.World.Ads().Showing != null, 120, "the video");
        run.Until(() => run.World.Ads().Showing == null, 1000, "its end");
        run.Frames(2);
        Assert.Equal(Top, SaveKeys.Coin.Get(run.World.Preferences));
    }
}
