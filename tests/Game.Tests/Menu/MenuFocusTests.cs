/*
 * Plays the main menu with scripted keys and checks which element holds the focus, which screen is
 * open and what was stored. Each test opens a MenuRun on a temporary folder, finds its way with
 * Walk, and acts with Press, which runs time after a Tap so that opening and closing are over
 * before anything is read. Walk asks the FocusNavigator for its targets but moves only by arrow
 * keys, so planned and actual moves are checked against each other. Elements are found by name, so
 * a renamed scene object breaks these tests.
 */
using Com.Morvane.UI;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.UI;
using DeadWaves.Game.Tests.Menu;

namespace DeadWaves.Game.Tests.Menu;

/// <summary>The real main menu worked by the keyboard alone: where each move goes, what back closes, what opens first.</summary>
[Trait("Kind", "Scene")]
public sealed class MenuFocusTests
{
    static FocusNavigator Focus(MenuRun run) => run.Scene.GetSystem<UiSystem>().Focus;

    /// <summary>
    /// Two frames are run so that the key has been taken in and its effect can be read; callers
    /// that wait on an animation need Press instead.
    /// </summary>
    static void Tap(MenuRun run, Key key)
    {
        run.Input.Press(key);
        run.Frames(2);
    }

    /// <summary>A key press, then long enough for what it opens or closes to have finished its animation.</summary>
    static void Press(MenuRun run, Key key)
    {
        Tap(run, key);
        run.Seconds(0.3f);
    }

    /// <summary>Moves the focus onto a named element by the keys alone, as a player would, by the shortest way.</summary>
    static void Walk(MenuRun run, string name) => Walk(run, run.Named(name));

    /// <summary>
    /// Searches breadth first from the focused element and presses only the first key of the
    /// shortest path, then searches again from where the focus landed. From Play_BTN to
    /// Settings_BTN the way is Store_BTN, then Settings_BTN, so Right is pressed twice. Something
    /// must already hold the focus, and twenty moves are the limit.
    /// </summary>
    static void Walk(MenuRun run, DeadWaves.Engine.Core.SceneObject target)
    {
        var f = Focus(run);
        for (int step = 0; step < 20 && !ReferenceEquals(f.Focused, target); step++)
        {
            FocusDirection? first = null;
            var seen = new HashSet<object>();
            var queue = new Queue<(DeadWaves.Engine.Core.SceneObject At, FocusDirection First)>();
            // Each neighbour is queued with the direction that left the focused element; later
            // entries inherit it, so reaching the target gives the key to press now.
            foreach (var d in Enum.GetValues<FocusDirection>())
                if (f.FindTarget(f.Focused!, d) is { } n && seen.Add(n)) queue.Enqueue((n, d));
            while (queue.Count > 0 && first == null)
            {
                var (at, d0) = queue.Dequeue();
                if (ReferenceEquals(at, target)) { first = d0; break; }
                foreach (var d in Enum.GetValues<FocusDirection>())
                    if (f.FindTarget(at, d) is { } n && seen.Add(n)) queue.Enqueue((n, d0));
            }
            // Still null here means the queue ran dry without meeting the target, and the test
            // fails naming both ends.
            Assert.True(first != null, $"no way by the keys from {f.Focused?.Name} to {target.Name}");
            Tap(run, first switch { FocusDirection.Up => Key.UpArrow, FocusDirection.Down => Key.DownArrow, FocusDirection.Left => Key.LeftArrow, _ => Key.RightArrow });
        }
        Assert.Same(target, f.Focused);
    }

    // Every element of the first screen and where each move takes it ("" for nowhere): the right column's buttons go
    // between each other and wrap through the top bar's offer; the round buttons along the bottom form a row that runs
    // on into the panel buttons.
    public static TheoryData<string, string, string, string, string> MainScreen => new()
    {
        // element         up              down            left             right
        { "Map_Banner",    "Reward_AD",    "Play_BTN",     "Quit_BTN",      "" },
        { "Play_BTN",      "Map_Banner",   "Loadout_BTN",  "Maps_BTN",      "Store_BTN" },
        { "Maps_BTN",      "Play_BTN",     "Reward_AD",    "Quit_BTN",      "Loadout_BTN" },
        { "Loadout_BTN",   "Play_BTN",     "Reward_AD",    "Maps_BTN",      "Store_BTN" },
        { "Store_BTN",     "Play_BTN",     "Map_Banner",   "Loadout_BTN",   "Settings_BTN" },
        { "Settings_BTN",  "",             "",             "Store_BTN",     "Daily_Reward_BTN" },
        { "Daily_Reward_BTN", "",          "",             "Settings_BTN",  "Controls_BTN" },
        { "Controls_BTN",  "",             "",             "Daily_Reward_BTN", "Quit_BTN" },
        { "Quit_BTN",      "",             "",             "Controls_BTN",  "Maps_BTN" },
        { "Reward_AD",     "Maps_BTN",     "Map_Banner",   "",              "" },
    };

    [Theory]
    [MemberData(nameof(MainScreen))]
    public void On_the_main_screen_each_move_goes_to_the_nearest_button_that_way(string element, string up, string down, string left, string right)
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path);
        var f = Focus(run);
        Assert.Equal("Play_BTN", f.Focused?.Name);
        // FindTarget is asked from the named element while the focus stays on Play_BTN, so no row
        // depends on getting there by keys first. No target comes back as null and is compared as
        // the table's empty string.
        var from = run.Named(element);
        string Where(FocusDirection d) => f.FindTarget(from, d)?.Name ?? "";
        Assert.Equal((up, down, left, right), (Where(FocusDirection.Up), Where(FocusDirection.Down), Where(FocusDirection.Left), Where(FocusDirection.Right)));
    }

    [Fact]
    public void A_due_daily_reward_opens_with_its_collect_button_focused_and_marked()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path, dailyDue: true);
        var f = Focus(run);
        Assert.Equal("Daily_Reward_Panel", f.Screen?.Name);
        Assert.Equal("Collect", f.Focused?.Name);
        Assert.NotNull(f.MarkRect());
        // The focus is already on Collect, so Enter alone takes the reward; the coins are then
        // read from the preference store, not from a label.
        Tap(run, Key.Enter);
        run.Seconds(0.5f);
        Assert.Equal(2600, run.Coins);
    }

    [Fact]
    public void Esc_closes_the_window_then_the_panel_then_asks_to_quit_and_No_keeps_the_game()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path);
        var f = Focus(run);
        Walk(run, "Store_BTN");
        Press(run, Key.Enter);
        Assert.True(run.Named("Store_Panel").ActiveSelf);
        Assert.NotEqual("Back_BTN", f.Focused?.Name);

        Press(run, Key.Escape);
        Assert.True(run.Named("Main_Screen").ActiveSelf);
        // Leaving the store page puts the focus on Play_BTN, not on the Store_BTN that opened it;
        // closing the settings below goes back to the button that opened them.
        Assert.Equal("Play_BTN", f.Focused?.Name);

        Walk(run, "Settings_BTN");
        Press(run, Key.Enter);
        Assert.Equal("Settings_Panel", f.Screen?.Name);
        Press(run, Key.Escape);
        Assert.False(run.Named("Settings_Panel").ActiveSelf);
        Assert.Equal("Settings_BTN", f.Focused?.Name);

        Press(run, Key.Escape);
        var confirm = run.Named("Confirm_Dialog").GetComponent<ConfirmDialog>()!;
        Assert.True(confirm.IsOpen);
        Assert.Equal(QuitGameBTN.QuitQuestion, confirm.Question);
        Assert.Equal("No", f.Focused?.Name);
        // Escape on the question counts as No: it closes the dialog and no quit is requested.
        Press(run, Key.Escape);
        Assert.False(confirm.IsOpen);
        Assert.False(run.World.QuitRequested);
        // Back where the player was when Esc asked.
        Assert.Equal("Settings_BTN", f.Focused?.Name);
    }

    [Fact]
    public void Quit_then_Yes_ends_the_run_with_the_progress_in_the_store()
    {
        using var folder = new TempFolder();
        // The first run must be disposed before the second opens the same folder, since the store
        // allows one writer at a time.
        using (var run = new MenuRun(folder.Path))
        {
            // No Commit follows, so the 777 coins reach the file only if quitting or disposing the
            // run writes them.
            SaveKeys.Coin.Set(run.Prefs, 777);
            Walk(run, "Quit_BTN");
            Press(run, Key.Enter);
            Tap(run, Key.LeftArrow);
            Assert.Equal("Yes", Focus(run).Focused?.Name);
            Press(run, Key.Space);
            Assert.True(run.World.QuitRequested);
            long before = run.World.Time.FrameCount;
            // Once a quit is requested the host must run no more frames, so the count stays put
            // however many are asked for.
            run.Host.RunFrames(50);
            Assert.Equal(before, run.World.Time.FrameCount);
        }
        using var again = new MenuRun(folder.Path);
        Assert.Equal(777, again.Coins);
    }

    [Fact]
    public void In_the_settings_tab_switches_the_tab_and_left_right_and_enter_change_the_focused_setting()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path);
        var f = Focus(run);
        Walk(run, "Settings_BTN");
        Press(run, Key.Enter);
        var panel = run.Named("Settings_Panel");
        // The panel opens on its first tab, DISPLAY; the audio tab is the next.
        Press(run, Key.Tab);
        var audio = panel.Transform.FindDeep("AUDIO")!.Object;
        var slider = audio.GetComponentInChildren<Slider>()!;
        var values = audio.GetComponentInChildren<ValueSystem>()!;
        float was = slider.Value;
        Walk(run, slider.Object);
        Tap(run, Key.LeftArrow);
        Tap(run, Key.LeftArrow);
        run.Frames(2);
        // One tap moves the slider by its range divided by KeySteps, rounded and never less than
        // 1: a range of 100 in 20 steps gives 5 a tap, 10 for the two. Nothing is clamped here, so
        // the starting value must lie at least two steps above the minimum.
        Assert.Equal(was - 2 * MathF.Max(1, MathF.Round((slider.MaxValue - slider.MinValue) / slider.KeySteps)), slider.Value);
        Assert.Equal((int)slider.Value, run.Prefs.GetInt(values._Value_Key_Name, -1));

        var toggle = audio.GetComponentInChildren<SystemOnOff>()!;
        bool on = toggle.IsOn();
        Walk(run, toggle.Object);
        Press(run, Key.Enter);
        Assert.NotEqual(on, toggle.IsOn());

        Press(run, Key.Tab);
        Assert.False(audio.ActiveSelf);
        Assert.True(panel.Transform.FindDeep("CONTROLS")!.Object.ActiveSelf);
        // Shift is held across the Tap so that Tab steps back from CONTROLS to AUDIO.
        run.Input.Hold(Key.LeftShift);
        Tap(run, Key.Tab);
        run.Input.Release(Key.LeftShift);
        run.Seconds(0.3f);
        Assert.True(audio.ActiveSelf);
        Assert.Equal("Settings_Panel", f.Screen?.Name);
    }

    [Fact]
    public void A_rebinding_started_by_Enter_takes_the_next_key_and_gives_the_focus_back_to_its_button()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path);
        var f = Focus(run);
        Walk(run, "Settings_BTN");
        Press(run, Key.Enter);
        var panel = run.Named("Settings_Panel");
        // Tabs forward until CONTROLS shows, at most four times, so the test does not depend on
        // its exact place in the tab order.
        for (int i = 0; i < 4 && !panel.Transform.FindDeep("CONTROLS")!.Object.ActiveSelf; i++)
        {
            Press(run, Key.Tab);
        }
        var binds = new List<Key_Bind_Button>();
        panel.GetComponentsInChildren(binds);
        // Only a button on the visible tab can be walked to, and a keyboard key is what gets bound
        // below, so gamepad slots are passed over.
        var bind = binds.Find(b => b.Object.ActiveInHierarchy && b._Slot != BindingSlot.Gamepad)!;
        Walk(run, bind.Object);
        Press(run, Key.Enter);
        var capture = run.Find<Key_Capture>();
        Assert.True(capture.IsCapturing);
        Tap(run, Key.K);
        Assert.False(capture.IsCapturing);
        Assert.Same(bind.Object, f.Focused);
        Assert.True(panel.ActiveSelf, "the key bound, it did not also act on the panel");
        Press(run, Key.Enter);
        Assert.True(capture.IsCapturing);
        Tap(run, Key.Escape);
        Assert.False(capture.IsCapturing);
        Assert.True(panel.ActiveSelf, "Esc cancelled the capture and did not close the settings");
    }
}
