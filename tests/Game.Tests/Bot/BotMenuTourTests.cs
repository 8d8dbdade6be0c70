using Com.Morvane.UI;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.UI;

namespace DeadWaves.Game.Tests.Bot;

public sealed class BotMenuTourTests
{
    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void By_keyboard_or_pad_alone_it_tours_the_menus_buys_and_equips_changes_settings_and_pauses_its_match(string device)
    {
        using var run = new BotRun("Main_Menu", seed: 2, botInput: device);
        bool resumed = run.Until(() => run.World.CurrentScene?.Name == DeadIslandMap.Name
            && run.Scene.FindObjectOfType<PauseSystem>() is { } p && !p._Pause_Menu.ActiveSelf && run.World.Time.TimeScale == 1f
            && Summary(run)["menuScreensVisited"] is int n && n >= 12, 60 * 60);
        var s = Summary(run);
        Assert.True(resumed, $"the tour stopped in '{run.World.CurrentScene?.Name}' having seen {s["menuScreensVisited"]} screens");
        Assert.Equal(0L, s["pointerEvents"]);
        Assert.Equal(1200, s["coinsSpent"]);
        Assert.Equal("UMP9", run.World.Preferences.GetString(SaveKeys.Primary, ""));
        Assert.Equal(3, s["settingsChanged"]);
        var screens = (string[])s["menuScreens"];
        foreach (var must in new[] { "Daily_Reward_Panel", "Store_Panel", "Loadout_Panel", "Controls_Page", "Pause_Menu", "Settings_Panel:match" })
            Assert.Contains(must, screens);
        Assert.Equal(0, run.World.ExceptionCount);
        Assert.Equal(0, run.Bot.Errors);
    }

    [Fact]
    public void By_the_pointer_it_clicks_and_those_presses_are_counted()
    {
        using var run = new BotRun("Main_Menu", seed: 2);
        run.Until(() => run.World.CurrentScene?.Name == DeadIslandMap.Name, 60 * 60);
        Assert.True((long)Summary(run)["pointerEvents"] >= 3, "the reward, the daily window and play were clicked");
    }

    static Dictionary<string, object> Summary(BotRun run)
    {
        var s = new Dictionary<string, object>();
        run.World.FillSummary(s);
        return s;
    }
}
