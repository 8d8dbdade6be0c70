using Com.Morvane.Manager;
using Com.Morvane.UI;
using DeadWaves.Engine.Ads;

namespace DeadWaves.Game.Tests.Menu;

/// <summary>The stand-in ad network fills rewarded videos as a real one does: a few an hour, however often the game starts.</summary>
[Trait("Kind", "Scene")]
public sealed class AdFillCapTests
{
    /// <summary>Clicks the +500 offer; true when a video was shown to its end.</summary>
    static bool Watch(MenuRun run)
    {
        var network = run.World.Ads();
        run.Click("Reward_AD");
        for (int f = 0; f < 120 && network.Showing == null; f++) run.Frames(1);
        if (network.Showing == null) return false;
        run.Until(() => network.Showing == null, 1000, "the end of the video");
        run.Frames(2);
        var reward = run.Find<RewardShow>();
        if (reward._Reward_UI.ActiveSelf)
        {
            run.Seconds(1f);
            run.Click("Reward_OK");
        }
        return true;
    }

    static void AssertSaysNoVideo(MenuRun run)
    {
        // The button's press effect, then the pop-up's slide in.
        run.Seconds(0.3f);
        var warning = run.Find<WarningPopUp>();
        Assert.True(warning._Warning_BG.Object.ActiveSelf, "no warning shown");
        Assert.Equal(AdManager.NoVideoText, warning._Warning_Text.Text);
    }

    [Fact]
    public void Six_videos_fill_in_an_hour_counted_across_a_relaunch_and_more_after_it()
    {
        using var folder = new TempFolder();
        using (var run = new MenuRun(folder.Path, p => SaveKeys.Coin.Set(p, 0)))
        {
            run.Until(() => run.World.Ads().IsLoaded("Main_Menu_Reward_Ad"), 300, "the first fill");
            for (int i = 0; i < 6; i++) Assert.True(Watch(run), $"video {i + 1} was not shown");
            Assert.Equal(3000, run.Coins);
            Assert.False(Watch(run));
            AssertSaysNoVideo(run);
            Assert.Equal(3000, run.Coins);
        }
        // Half an hour later the game starts again: the same hour, still no fill, and no coins.
        using (var run = new MenuRun(folder.Path, now: MenuRun.Now + TimeSpan.FromMinutes(30).Ticks))
        {
            run.Seconds(2f);
            Assert.False(run.World.Ads().IsLoaded("Main_Menu_Reward_Ad"));
            Assert.False(Watch(run));
            AssertSaysNoVideo(run);
            Assert.Equal(3000, run.Coins);
        }
        // An hour after the fills, videos come again.
        using (var run = new MenuRun(folder.Path, now: MenuRun.Now + TimeSpan.FromMinutes(61).Ticks))
        {
            run.Until(() => run.World.Ads().IsLoaded("Main_Menu_Reward_Ad"), 300, "a fill in the next hour");
            Assert.True(Watch(run));
            Assert.Equal(3500, run.Coins);
        }
    }

    [Fact]
    public void An_offer_clicked_before_the_network_is_ready_says_there_is_no_video()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path, p => SaveKeys.Coin.Set(p, 0));
        Assert.False(run.World.Ads().IsInitialized);
        run.Click("Reward_AD");
        AssertSaysNoVideo(run);
        Assert.Equal(0, run.Coins);
    }
}
