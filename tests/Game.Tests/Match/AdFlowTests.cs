/*
 * Plays whole scenes against a simulated ad network and checks what reaches the coin balance, the
 * labels and the log. DeadRun gives the double-coin tests their starting point: a finished run
 * whose normal reward is already paid and whose end-of-run screen is open. From there a test
 * clicks or calls into the HUD, advances the run by frames or seconds, and reads the result from
 * preferences or from the network's own state. Anything that must hold during start-up, such as a
 * failing network or another platform, is put in place through beforeStart.
 */
using Com.Morvane.Manager;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Engine.Ads;
using DeadWaves.Engine.Platform;

namespace DeadWaves.Game.Tests.Match;

[Trait("Kind", "Scene")]
public sealed class AdFlowTests
{
    /// <summary>
    /// Ends a run worth 148 coins, so with the default purse the balance stands at 1148 on return.
    /// The timer, kills and wave are overwritten before KillPlayer because the reward is worked out
    /// from them at death. The caller owns the run and must dispose it.
    /// </summary>
    static MatchRun DeadRun(int coins = 1000)
    {
        var run = new MatchRun(beforeStart: w => SaveKeys.Coin.Set(w.Preferences, coins));
        run.Seconds(2);
        var hud = run.Hud;
        hud._Total_Survive_Timer = 750f;
        hud._Kill_Feed._Total_Kills = 37;
        run.Waves._Wave_Number = 5;
        run.KillPlayer();
        // The end-of-run screen opens one second after death, so 1.2 s is enough to find it
        // active.
        run.Seconds(1.2f);
        Assert.True(hud._Dead_UI.ActiveSelf);
        return run;
    }

    /// <summary>
    /// Both ways of ending the advertisement must pay the same 148 coins, and pay them once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_double_coin_button_shows_an_advertisement_and_pays_once_watched_or_skipped(bool skip)
    {
        using var run = DeadRun();
        var network = run.World.Ads();
        // The stand-in never lets a rewarded video be skipped; a network that does still pays for a skipped showing.
        if (skip) network.Settings.SkipAfterSeconds = 1f;
        Assert.True(network.IsInitialized);
        Assert.Equal(1148, SaveKeys.Coin.Get(run.World.Preferences));

        run.Click(run.Rect("Reward_BTN"));
        run.Until(() => network.Showing != null, 120, "the advertisement");
        var screen = run.Find<AdScreen>();
        run.Frames(1);
        Assert.True(screen.IsShowingAdvertisement);
        Assert.Equal("Double_Coin_AD", network.Showing!.UnitId);
        // Nothing is paid while the advertisement is still on screen; the balance moves only after
        // it ends.
        Assert.Equal(1148, SaveKeys.Coin.Get(run.World.Preferences));

        if (skip)
        {
            // Just past the one-second skip limit set above, so the skip button can be used.
            run.Seconds(1.1f);
            run.Click(screen.SkipButton);
            run.Frames(2);
            Assert.Null(network.Showing);
        }
        else run.Until(() => network.Showing == null, 1000, "the end of the advertisement");

        run.Frames(2);
        var hud = run.Hud;
        // 1148 plus a second 148 makes 1296. The label shows the run's doubled reward, 2 x 148 =
        // 296, and not the balance.
        Assert.Equal(1296, SaveKeys.Coin.Get(run.World.Preferences));
        Assert.Equal("296", hud._Show_Reward_Coin.Text);
        Assert.False(hud._Reward_BTN.ActiveSelf);
        Assert.True(hud._Reward_Show._Reward_UI.ActiveSelf);
        Assert.False(screen.IsShowingAdvertisement);

        // The button is gone: clicking where it was asks for nothing more.
        int shows = network.ShowRequests;
        // The hidden button's rectangle can still be looked up, so the click lands on the same
        // spot, and the request counter shows whether it got through.
        run.Click(run.Rect("Reward_BTN"));
        run.Seconds(1);
        Assert.Equal(shows, network.ShowRequests);
        Assert.Equal(1296, SaveKeys.Coin.Get(run.World.Preferences));
    }

    /// <summary>
    /// Skip is tried after each of the first 14 seconds and must be refused each time. The last
    /// wait allows 90 frames, 1.5 s at 60 frames a second, so the video has to end close to its 15
    /// s.
    /// </summary>
    [Fact]
    public void A_rewarded_video_runs_15_seconds_and_cannot_be_skipped()
    {
        using var run = DeadRun();
        var network = run.World.Ads();
        var screen = run.Find<AdScreen>();
        run.Hud.DoubleCoinEvent();
        run.Until(() => network.Showing != null, 120, "the advertisement");
        for (int s = 0; s < 14; s++)
        {
            run.Seconds(1f);
            Assert.False(network.Skip(), $"skipped after {s + 1} s");
            Assert.False(screen.SkipButton.Object.ActiveInHierarchy);
            Assert.NotNull(network.Showing);
        }
        run.Until(() => network.Showing == null, 90, "the end at 15 s");
    }

    [Fact]
    public void With_no_advertisement_to_show_the_double_coin_button_says_so_and_pays_nothing()
    {
        using var run = DeadRun();
        var network = run.World.Ads();
        // Failure is switched on after the run has ended, so it affects only loads still to come.
        network.Settings.FailLoads = true;
        int coins = SaveKeys.Coin.Get(run.World.Preferences);
        var label = run.Find<ShowDoubleCoinADBTN>()._Label!;
        // Keep the offer text before the click, because the button replaces it with the no-video
        // message and must put it back. The message is checked at 1 s and the offer at 4 s after
        // the click.
        string offer = label.Text;
        run.Click(run.Rect("Reward_BTN"));
        run.Seconds(1f);
        Assert.Null(network.Showing);
        Assert.Equal(AdManager.NoVideoText, label.Text);
        run.Seconds(3f);
        Assert.Equal(offer, label.Text);
        Assert.Equal(coins, SaveKeys.Coin.Get(run.World.Preferences));
    }

    /// <summary>
    /// No platform is set here, so the default one must lead to the Android identifier. The first
    /// unit requested is the main-menu one, even though this run starts in a match.
    /// </summary>
    [Fact]
    public void The_ad_manager_initialises_with_the_android_identifier_off_iOS_and_logs_readiness()
    {
        using var run = new MatchRun();
        run.Seconds(1);
        var ads = run.Game._Ad_Manager;
        Assert.Equal(AdSettings.AndroidGameId, ads._gameId);
        Assert.Equal(AdSettings.AndroidGameId, run.World.Ads().GameId);
        Assert.True(run.World.Ads().TestMode);
        Assert.True(run.World.Log.Contains("Vendra Ads initialization complete."));
        Assert.Equal("Main_Menu_Reward_Ad", run.World.Ads().LastLoadRequest);
        Assert.True(run.World.Ads().Banner.IsShowing);
        Assert.Equal(BannerPosition.TopCenter, run.World.Ads().Banner.Position);
    }

    [Fact]
    public void On_iOS_the_iOS_identifier_is_used()
    {
        // The platform has to be replaced before the start: the identifier is checked without
        // advancing the run, so it is already chosen by then.
        using var run = new MatchRun(beforeStart: w => w.Services.Set(new PlatformInfo(PlatformKind.IOS)));
        Assert.Equal(AdSettings.IOSGameId, run.Game._Ad_Manager._gameId);
    }

    [Fact]
    public void A_failed_initialisation_is_logged_with_its_kind_and_message()
    {
        using var run = new MatchRun(beforeStart: w => w.Services.Set(new AdNetwork(new AdNetworkSettings { FailInitialization = true })));
        run.Seconds(1);
        Assert.True(run.World.Log.Contains("Vendra Ads Initialization Failed: InternalError - The ad network could not be reached."));
        Assert.False(run.World.Ads().IsInitialized);
    }

    /// <summary>
    /// Measures the time between load requests while every load fails. The wait doubles after each
    /// failure and is capped, so 32 s is followed by 60 s and not 64 s.
    /// </summary>
    [Fact]
    public void Failed_loads_are_retried_after_1_2_4_seconds_and_so_on_up_to_a_minute()
    {
        var settings = new AdNetworkSettings { FailLoads = true, LoadSeconds = 0.25f };
        using var run = new MatchRun(beforeStart: w => w.Services.Set(new AdNetwork(settings)));
        var network = run.World.Ads();
        // This second takes in the start-up requests. The first request recorded below is the one
        // that follows the 1 s wait, which is why the expected gaps begin at 2.
        run.Seconds(1);
        var times = new List<float>();
        int seen = network.LoadRequests;
        // 250 s of frames leave room for the seven expected gaps, which add up to 182 s plus 0.25
        // s of loading for each.
        for (int i = 0; i < 60 * 250; i++)
        {
            run.Frames(1);
            if (network.LoadRequests != seen)
            {
                seen = network.LoadRequests;
                times.Add(run.World.Time.UnscaledTime);
                Assert.Equal("Double_Coin_AD", network.LastLoadRequest);
            }
        }
        var gaps = new List<float>();
        // A retry wait starts when the load has failed, not when it was requested, so the load
        // time is taken off each gap.
        for (int i = 1; i < times.Count; i++) gaps.Add(times[i] - times[i - 1] - settings.LoadSeconds);
        float[] expected = { 2, 4, 8, 16, 32, 60, 60 };
        Assert.True(gaps.Count >= expected.Length, $"{gaps.Count} retries");
        for (int i = 0; i < expected.Length; i++) Assert.InRange(gaps[i], expected[i] - 0.05f, expected[i] + 0.05f);

        // Once loads work again the spacing starts from one second.
        settings.FailLoads = false;
        // 61 s outlasts the longest wait of 60 s plus the 0.25 s load, so at least one load
        // succeeds and resets the delay.
        run.Seconds(61);
        Assert.Equal(AdManager.FirstRetryDelay, run.Game._Ad_Manager.NextRetryDelay);
    }

    [Fact]
    public void A_failure_to_load_the_main_menu_unit_loads_the_double_coin_unit_instead()
    {
        // Only the first load fails, so the fallback unit can load and the main-menu unit stays
        // unloaded.
        var settings = new AdNetworkSettings { FailNextLoads = 1 };
        using var run = new MatchRun("Main_Menu", beforeStart: w => w.Services.Set(new AdNetwork(settings)));
        var network = run.World.Ads();
        run.Until(() => network.LastLoadRequest == "Main_Menu_Reward_Ad", 120, "the main-menu load");
        run.Until(() => network.LastLoadRequest == "Double_Coin_AD", 200, "the reload");
        run.Seconds(1);
        Assert.True(network.IsLoaded("Double_Coin_AD"));
        Assert.False(network.IsLoaded("Main_Menu_Reward_Ad"));
    }

    [Fact]
    public void The_main_menu_advertisement_pays_500_coins_once_with_the_reward_pop_up()
    {
        using var run = new MatchRun("Main_Menu");
        var network = run.World.Ads();
        var button = run.Find<BTN_Main_Menu_AD>();
        // A click before the unit has loaded must not ask the network for a showing.
        run.Click(button._CurrentRect);
        run.Seconds(0.5f);
        Assert.Equal(0, network.ShowRequests);

        run.Until(() => network.IsLoaded("Main_Menu_Reward_Ad"), 200, "the main-menu unit");
        run.Click(button._CurrentRect);
        run.Until(() => network.Showing != null, 60, "the advertisement");
        run.Until(() => network.Showing == null, 1000, "its end");
        run.Frames(2);
        // The starting balance of 2500 plus 500. The reward flag is cleared when it is paid, and
        // the later check, 2 s on, shows that it is not paid again.
        Assert.Equal(3000, SaveKeys.Coin.Get(run.World.Preferences));
        Assert.False(button._AD_Manager.isPlayerRewarded);
        Assert.Equal("Reward<br>500 Coin", button._Show_Reward._Reward_Object_Name.Text);
        run.Seconds(2);
        Assert.Equal(3000, SaveKeys.Coin.Get(run.World.Preferences));
    }
}
