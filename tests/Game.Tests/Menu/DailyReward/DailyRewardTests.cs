/*
 * Exercises the daily reward panel in its own scene under a clock the tests set: when a day is
 * offered, what collecting pays and stores, and how damaged stored values are read. Progress lives
 * in two preference keys, OldTime as a tick count written as text and Day as the number of the
 * reward due next, 1 to 7. Menu seeds the store and sets the starting clock, and OfferedDay reads
 * the outcome from the collect buttons. To see what reached the file, a test opens a second run on
 * the same folder.
 */
using System.Globalization;
using Com.Morvane.UI;
using DeadWaves.Content.Menu.DailyReward;
using DeadWaves.Content.Menu.Settings;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Storage;
using DeadWaves.Game.Tests.Menu.Settings;

namespace DeadWaves.Game.Tests.Menu.DailyReward;

[Trait("Kind", "Scene")]
public sealed class DailyRewardTests
{
    const long Hour = TimeSpan.TicksPerHour;
    static readonly long Noon = MenuPanelRun.Noon;

    /// <summary>
    /// The saved callback seeds the preferences, and the clock starts at Noon unless a time is
    /// given.
    /// </summary>
    static MenuPanelRun Menu(TempFolder folder, Action<PreferenceStore>? saved = null, long? now = null)
        => new(SettingsPreview.DailyRewardScene, folder.Path, now ?? Noon, saved);

    static SceneObject Panel(MenuPanelRun run) => run.Get("Daily_Reward", "Daily_Reward_Panel");

    static SceneObject Collect(MenuPanelRun run, int day) =>
        run.Get("Daily_Reward", "Daily_Reward_Panel", "Window", "Days", "Day_" + day.ToString(CultureInfo.InvariantCulture), "Collect");

    /// <summary>Which day's collect button is showing, or 0 for none.</summary>
    static int OfferedDay(MenuPanelRun run)
    {
        if (!Panel(run).ActiveSelf) return 0;
        int shown = 0;
        for (int d = 1; d <= 7; d++)
        {
            if (!Collect(run, d).ActiveInHierarchy) continue;
            // The loop goes on after a hit, so a second visible button fails here because shown is
            // no longer 0.
            Assert.Equal(0, shown);
            shown = d;
        }
        return shown;
    }

    /// <summary>
    /// The second item only says whether OldTime is written at all; the test stores real ticks in
    /// place of its text. Since Day names the reward due next, a late visit loses nothing: day 5
    /// after a week and five hours still offers day 5.
    /// </summary>
    public static TheoryData<string, string?, int?, long, int> Visits => new()
    {
        // case, stored "OldTime" (null: never written), stored "Day", time since then, the day offered (0: none)
        { "first visit ever", null, null, 0, 1 },
        { "same day", "collected", 2, 3 * Hour, 0 },
        { "one minute short of a day", "collected", 2, 24 * Hour - TimeSpan.TicksPerMinute, 0 },
        { "exactly a day later", "collected", 2, 24 * Hour, 2 },
        { "after a gap of a week the cycle goes on", "collected", 5, 24 * 7 * Hour + 5 * Hour, 5 },
        { "day 7 is offered on its day", "collected", 7, 30 * Hour, 7 },
        { "clock set back before the stored time", "collected", 3, -5 * Hour, 3 },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void Entering_the_menu_offers_the_stored_day_once_24_whole_hours_have_passed(string what, string? oldTime, int? day, long since, int offered)
    {
        using var folder = new TempFolder();
        long collectedAt = Noon - 100 * Hour;
        // The clock starts at collectedAt plus since, so only the gap decides: one minute under 24
        // hours offers nothing, exactly 24 hours offers the stored day, and a clock five hours
        // behind the stored time counts as due too.
        using var run = Menu(folder, p =>
        {
            if (oldTime != null) p.SetString("OldTime", collectedAt.ToString(CultureInfo.InvariantCulture));
            if (day != null) p.SetInt("Day", day.Value);
        }, now: collectedAt + since);
        // Assert.True is used because it can carry the case's name into the failure message.
        Assert.True(offered == OfferedDay(run), what);
        Assert.Equal(offered != 0, run.Find<DailyRewardHandle>().isTimeToCollectReward);
        // Entering the menu only offers the reward; the balance stays at the 2500 a new player
        // starts with.
        Assert.Equal(2500, SaveKeys.Coin.Get(run.Prefs));
    }

    [Theory]
    [InlineData(1, 100, 2)]
    [InlineData(3, 200, 4)]
    [InlineData(7, 1000, 1)]
    public void Collecting_pays_the_day_shows_the_pop_up_stores_the_time_and_moves_the_cycle_on(int day, int coins, int nextDay)
    {
        using var folder = new TempFolder();
        // The block ends this run before the folder is reopened below. With 40 coins seeded, day 7
        // ends at 1040 and the cycle wraps to day 1.
        using (var run = Menu(folder, p => { p.SetInt("Day", day); p.SetInt("Coin", 40); }))
        {
            Assert.Equal(day, OfferedDay(run));
            var button = Collect(run, day);
            run.Click(button);

            Assert.Equal(40 + coins, SaveKeys.Coin.Get(run.Prefs));
            Assert.Equal(nextDay, SaveKeys.Day.Get(run.Prefs));
            // An exact match to the tick holds only because the run's clock stands still until a
            // test advances it.
            Assert.Equal(Noon.ToString(CultureInfo.InvariantCulture), SaveKeys.OldTime.Get(run.Prefs));
            var popUp = run.Find<RewardShow>();
            Assert.True(popUp._Reward_UI.ActiveSelf);
            Assert.Equal("Rewarded<br>" + coins.ToString(CultureInfo.InvariantCulture) + " Coin", popUp._Reward_Object_Name.Text);
            Assert.True(button.ActiveSelf, "the button stays a moment after the pay-out");
            // The button hides about a second after the pay-out, so the wait goes just past that.
            run.Seconds(1.05f);
            Assert.False(button.ActiveSelf);
            Assert.True(Panel(run).ActiveSelf, "the panel stays open until the player closes it");
        }

        // The pay-out is in the file: a new launch a minute later has it and offers nothing.
        using var again = Menu(folder, now: Noon + TimeSpan.TicksPerMinute);
        Assert.Equal(40 + coins, SaveKeys.Coin.Get(again.Prefs));
        Assert.Equal(nextDay, SaveKeys.Day.Get(again.Prefs));
        Assert.Equal(0, OfferedDay(again));
    }

    [Theory]
    [InlineData(3 * 60, "Next reward in about 21 hours")]
    [InlineData(23 * 60 + 30, "Next reward in about 1 hour")]
    [InlineData(22 * 60 + 59, "Next reward in about 2 hours")]
    [InlineData(24 * 60, "Your day 2 reward is ready!")]
    public void The_status_line_says_when_the_next_reward_comes(int minutesSince, string text)
    {
        using var folder = new TempFolder();
        long collected = Noon - minutesSince * TimeSpan.TicksPerMinute;
        using var run = Menu(folder, p => { p.SetString("OldTime", collected.ToString(CultureInfo.InvariantCulture)); p.SetInt("Day", 2); });
        // The remaining time is rounded up to whole hours: 22 h 59 min leaves 61 minutes and reads
        // 2 hours, while 30 minutes reads 1 hour, in the singular. At 24 hours nothing is left and
        // the line names the waiting day instead.
        Assert.Equal(text, run.Get("Daily_Reward", "Daily_Reward_Panel", "Window", "Status").GetComponent<DeadWaves.Engine.UI.TextLabel>()!.Text);
    }

    [Fact]
    public void After_a_collection_the_status_line_counts_the_next_day_down()
    {
        using var folder = new TempFolder();
        using var run = Menu(folder);
        var status = run.Get("Daily_Reward", "Daily_Reward_Panel", "Window", "Status").GetComponent<DeadWaves.Engine.UI.TextLabel>()!;
        run.Click(Collect(run, 1));
        Assert.Equal("Next reward in about 24 hours", status.Text);
        run.Clock.Advance(TimeSpan.FromHours(10));
        // One frame after the jump the open panel already shows 24 - 10 = 14 hours, so the line
        // must be refreshed while the panel is showing, not only on a collection.
        run.Frames(1);
        Assert.Equal("Next reward in about 14 hours", status.Text);
    }

    [Fact]
    public void A_quick_second_click_pays_the_day_once()
    {
        using var folder = new TempFolder();
        using var run = Menu(folder, p => p.SetInt("Day", 2));
        var button = Collect(run, 2);
        var rect = button.GetComponent<DeadWaves.Engine.UI.UiRect>()!;
        // Raw mouse input, one frame down and one frame up, puts both clicks within four frames,
        // while the button is still showing after the first pay-out.
        for (int i = 0; i < 2; i++)
        {
            run.Input.SetMousePosition(rect.ScreenRect.Center);
            run.Input.SetMouseButton(0, true);
            run.Frames(1);
            run.Input.SetMouseButton(0, false);
            run.Frames(1);
        }
        run.Seconds(1.5f);
        // Coins is indexed from 0, so day 2 is Coins[1]. A second payment would raise the balance
        // further and move Day on to 4.
        Assert.Equal(2500 + DailyRewardDays.Coins[1], SaveKeys.Coin.Get(run.Prefs));
        Assert.Equal(3, SaveKeys.Day.Get(run.Prefs));
    }

    [Fact]
    public void Entering_the_menu_again_right_after_a_collection_offers_nothing_and_hides_the_reward_button()
    {
        using var folder = new TempFolder();
        using var run = Menu(folder);
        var handle = run.Find<DailyRewardHandle>();
        var menuButton = new SceneObject("Reward_BTN");
        run.Scene.Add(menuButton);
        // The handle is given a button made here, and a frame passes so that it can show it while
        // a reward is due.
        handle._Reward_BTN = menuButton;
        run.Frames(1);
        Assert.True(menuButton.ActiveSelf);

        run.Click(Collect(run, 1));
        Assert.False(menuButton.ActiveSelf);

        run.Clock.Advance(TimeSpan.FromMinutes(5));
        // Enters the scene again within the same run, so the preferences and the advanced clock
        // carry over. Five minutes after the collection _Time_Different must still be 0.
        run.Load(SettingsPreview.DailyRewardScene);
        Assert.Equal(0, OfferedDay(run));
        Assert.Equal(0UL, run.Find<DailyRewardHandle>()._Time_Different);
        Assert.Equal(2500 + DailyRewardDays.Coins[0], SaveKeys.Coin.Get(run.Prefs));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("-5")]
    [InlineData("12.5")]
    [InlineData("")]
    [InlineData("99999999999999999999999")]
    public void A_hand_edited_stored_time_is_reported_and_read_as_never_collected_without_touching_the_coins(string stored)
    {
        using var folder = new TempFolder();
        using var run = Menu(folder, p => { p.SetString("OldTime", stored); p.SetInt("Day", 4); p.SetInt("Coin", 777); });
        Assert.True(run.Logged("is not a number"), "the player's log says what was wrong");
        // Only the time is discarded, not the progress: day 4 stays the day on offer. The 23-digit
        // row is too long for a 64-bit integer, so overflow is handled like letters, a sign or a
        // fraction.
        Assert.Equal(4, OfferedDay(run));
        Assert.Equal(777, SaveKeys.Coin.Get(run.Prefs));

        run.Click(Collect(run, 4));
        Assert.Equal(777 + DailyRewardDays.Coins[3], SaveKeys.Coin.Get(run.Prefs));
        // Collecting replaces the damaged text with a valid tick count.
        Assert.Equal(Noon.ToString(CultureInfo.InvariantCulture), SaveKeys.OldTime.Get(run.Prefs));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-3)]
    [InlineData(1000)]
    public void A_stored_day_outside_the_cycle_restarts_it_at_day_1_instead_of_blocking_the_reward(int stored)
    {
        using var folder = new TempFolder();
        using var run = Menu(folder, p => { p.SetInt("Day", stored); p.SetInt("Coin", 900); });
        Assert.True(run.Logged("outside the seven-day cycle"));
        // Values on both sides of 1 to 7 end up as day 1. No OldTime is stored, so that day is due
        // at once and its button shows.
        Assert.Equal(1, SaveKeys.Day.Get(run.Prefs));
        Assert.Equal(1, OfferedDay(run));
        Assert.Equal(900, SaveKeys.Coin.Get(run.Prefs));
    }

    [Fact]
    public void A_reward_stored_under_the_wrong_type_reads_as_never_collected()
    {
        using var folder = new TempFolder();
        // The types are the wrong way round, an int for the time and text for the day; both count
        // as missing, which gives the first-visit result.
        using var run = Menu(folder, p => { p.SetInt("OldTime", 5); p.SetString("Day", "three"); });
        Assert.Equal(1, OfferedDay(run));
    }
}
