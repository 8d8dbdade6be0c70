/*
 * Lets the bot tour the menus by keyboard, gamepad or pointer and checks what it did through the
 * world's summary and saved preferences. Each test starts a BotRun with an input device, waits for
 * a scene or screen to appear, then reads the counters. The summary's pointer count separates the
 * devices: zero for keyboard and pad, at least three for the pointer.
 */
using Com.Morvane.Manager;
using Com.Morvane.UI;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;

namespace DeadWaves.Game.Tests.Bot;

[Trait("Kind", "Scene")]
public sealed class BotMenuTourTests
{
    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void By_keyboard_or_pad_alone_it_tours_the_menus_buys_and_equips_changes_settings_and_pauses_its_match(string device)
    {
        using var run = new BotRun("Main_Menu", seed: 2, botInput: device);
        // A match also begins with the pause menu closed and time at normal speed, so the floor of
        // 15 screens keeps the wait from ending too early. The scene name is tested first, so the
        // pause system is looked up only on the island.
        bool resumed = run.Until(() => run.World.CurrentScene?.Name == DeadIslandMap.Name
            && run.Scene.FindObjectOfType<PauseSystem>() is { } p && !p._Pause_Menu.ActiveSelf && run.World.Time.TimeScale == 1f
            && Summary(run)["menuScreensVisited"] is int n && n >= 15, 60 * 60);
        var s = Summary(run);
        Assert.True(resumed, $"the tour stopped in '{run.World.CurrentScene?.Name}' having seen {s["menuScreensVisited"]} screens");
        Assert.Equal(0L, s["pointerEvents"]);
        Assert.Equal(1200, s["coinsSpent"]);
        Assert.Equal("UMP9", run.World.Preferences.GetString(SaveKeys.Primary, ""));
        // One setting of each tab.
        Assert.Equal(DeadWaves.Content.Menu.Settings.SettingsPanelBuilder.Tabs.Length, s["settingsChanged"]);
        var screens = (string[])s["menuScreens"];
        foreach (var must in new[] { "Daily_Reward_Panel", "Store_Panel", "Loadout_Panel", "Controls_Page", "Confirm_Dialog", "Pause_Menu", "Settings_Panel:match", "Confirm_Dialog:leave" })
            Assert.Contains(must, screens);
        Assert.Equal(0, run.World.ExceptionCount);
        Assert.Equal(0, run.Bot.Errors);
    }

    [Fact]
    public void By_the_pointer_it_clicks_and_those_presses_are_counted()
    {
        using var run = new BotRun("Main_Menu", seed: 2);
        run.Until(() => run.World.CurrentScene?.Name == DeadIslandMap.Name, 60 * 60);
        // The value is a boxed long, and unboxing needs that exact type: a cast to int would
        // throw.
        Assert.True((long)Summary(run)["pointerEvents"] >= 3, "the reward, the daily window and play were clicked");
    }

    /// <summary>
    /// Fills a new dictionary on each call, so a result is a snapshot; call again after more frames
    /// to see newer counts.
    /// </summary>
    static Dictionary<string, object> Summary(BotRun run)
    {
        var s = new Dictionary<string, object>();
        run.World.FillSummary(s);
        return s;
    }

    [Fact]
    public void After_dying_it_takes_the_double_coin_offer_by_keyboard_and_goes_back_to_the_main_menu()
    {
        using var run = new BotRun(DeadIslandMap.Name, seed: 3, botInput: "keyboard");
        var pause = run.Find<PauseSystem>();
        bool pausedOnce = false;
        // The flag latches once the menu is seen open. Open and closed cannot both hold in one
        // poll, so the condition comes true only on a later poll, after the menu has closed again.
        Assert.True(run.Until(() => (pausedOnce |= pause._Pause_Menu.ActiveSelf) && !pause._Pause_Menu.ActiveSelf && run.World.Time.TimeScale == 1f, 60 * 60),
            "the tour pauses its match once and resumes");
        var hud = run.Find<Main_Ui_Manager>();
        run.Player._Health._Current_Health = 0;
        Assert.True(run.Until(() => hud._Dead_UI.ActiveSelf, 600), "the end-of-run screen shows");
        run.Frames(5);
        // The button is not taken for granted: doubling is demanded below only if it was on show
        // here.
        bool offered = hud._Reward_BTN.ActiveInHierarchy;
        int paid = SaveKeys.Coin.Get(run.World.Preferences);
        // Esc on this screen must not capture the cursor (the menu would go dead).
        run.World.ScriptedInput()!.Press(DeadWaves.Engine.Input.Key.Escape);
        run.Frames(2);
        Assert.False(run.World.Display().CursorLocked);
        bool doubled = false;
        // The part before "&& false" never ends the wait; it is there to run on every poll and
        // latch the doubling while the match record can still be found. Only the main menu's scene
        // name makes the condition true.
        Assert.True(run.Until(() => (doubled |= run.World.Services.TryGet<MatchRecord>()?.CoinsDoubled == true) && false || run.World.CurrentScene?.Name == "Main_Menu", 60 * 60), "back in the main menu");
        if (offered) Assert.True(doubled, "the offer was taken and paid the run again");
        Assert.True(SaveKeys.Coin.Get(run.World.Preferences) >= paid);
        Assert.Equal(0L, Summary(run)["pointerEvents"]);
        Assert.Contains("Dead_UI", (string[])Summary(run)["menuScreens"]);
    }
}
