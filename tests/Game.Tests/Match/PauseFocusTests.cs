/*
 * Drives the pause menu, its sub-pages and the end-of-run screen through key presses, and checks
 * which element has the focus, which screen is open and whether time stands still. Paused hands
 * over a match already stopped by Esc. Tap presses a key and lets frames pass; Choose does the
 * same but waits until a click effect is over, because a button acts only then. Reading a result
 * too early would see the state from before the click.
 */
using Com.Morvane.UI;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.UI;
using DeadWaves.Game.Tests.Match;

namespace DeadWaves.Game.Tests.Match;

/// <summary>The pause menu and the end-of-run screen of a real match, by the keyboard, while the match stands still.</summary>
[Trait("Kind", "Scene")]
public sealed class PauseFocusTests
{
    static FocusNavigator Focus(MatchRun run) => run.Scene.GetSystem<UiSystem>().Focus;

    /// <summary>
    /// Two frames are enough where a key only moves the focus or opens the menu. A key that clicks
    /// a button needs the 14 frames of Choose, about 0.23 s at 60 frames a second.
    /// </summary>
    static void Tap(MatchRun run, Key key, int frames = 2)
    {
        run.Input.Press(key);
        run.Frames(frames);
    }

    /// <summary>A key press and the real-time click effect it starts (about 0.16 s).</summary>
    static void Choose(MatchRun run, Key key = Key.Enter) => Tap(run, key, 14);

    /// <summary>
    /// The caller owns the returned match and must dispose it. The check on the time scale stops a
    /// test here if Esc did not pause, before it can fail on something less clear.
    /// </summary>
    static MatchRun Paused()
    {
        var run = new MatchRun();
        run.Seconds(1);
        Tap(run, Key.Escape);
        Assert.Equal(0f, run.World.Time.TimeScale);
        return run;
    }

    // The menu is one column: up and down go along it and wrap at its ends; there is nothing beside it.
    public static TheoryData<string, string, string> Column => new()
    {
        { "Pause_Resume", "Pause_Main_Menu", "Pause_Settings" },
        { "Pause_Settings", "Pause_Resume", "Pause_Controls" },
        { "Pause_Controls", "Pause_Settings", "Pause_Restart" },
        { "Pause_Restart", "Pause_Controls", "Pause_Main_Menu" },
        { "Pause_Main_Menu", "Pause_Restart", "Pause_Resume" },
    };

    [Theory]
    [MemberData(nameof(Column))]
    public void The_pause_menu_opens_on_Resume_and_moves_along_its_column(string element, string up, string down)
    {
        using var run = Paused();
        var f = Focus(run);
        Assert.Equal("Pause_Resume", f.Focused?.Name);
        Assert.Equal("Pause_Menu", f.Screen?.Name);
        var from = run.Scene.FindByName(element) ?? run.Rect(element).Object;
        // A missing target to the left or right becomes an empty text, so that "nothing there" can
        // be compared as a value. For Pause_Resume the four are Pause_Main_Menu, Pause_Settings
        // and two empty texts.
        Assert.Equal((up, down, "", ""), (f.FindTarget(from, FocusDirection.Up)?.Name, f.FindTarget(from, FocusDirection.Down)?.Name,
            f.FindTarget(from, FocusDirection.Left)?.Name ?? "", f.FindTarget(from, FocusDirection.Right)?.Name ?? ""));
    }

    [Fact]
    public void While_paused_the_settings_and_the_controls_open_and_close_and_time_stays_still()
    {
        using var run = Paused();
        var f = Focus(run);
        // Both values are taken while paused: the wave time must be the same at the end of the
        // test, and the sound count must have grown after the first click.
        float waveTime = run.Waves._Wave_Time;
        int clicks = run.Audio.History.Count;
        Tap(run, Key.DownArrow);
        Choose(run);
        var settings = run.Scene.FindByName("Settings_Panel")!;
        Assert.True(settings.ActiveInHierarchy);
        Assert.True(run.Audio.History.Count > clicks, "the click sounds");
        Assert.Equal("Settings_Panel", f.Screen?.Name);
        // From the first tab, DISPLAY, past AUDIO to CONTROLS.
        Tap(run, Key.Tab, 14);
        Tap(run, Key.Tab, 14);
        Assert.True(settings.Transform.FindDeep("CONTROLS")!.Object.ActiveSelf, "tabs switch while paused");

        // Esc closes one level at a time. The focus returns to the button that opened the
        // settings, so a single step down from there reaches Pause_Controls.
        Choose(run, Key.Escape);
        Assert.False(settings.ActiveInHierarchy);
        Assert.Equal("Pause_Settings", f.Focused?.Name);
        Assert.True(run.Pause._Pause_Menu.ActiveSelf);

        Tap(run, Key.DownArrow);
        Choose(run);
        var controls = run.Scene.FindByName("Controls_Page")!;
        Assert.True(controls.ActiveInHierarchy);
        Assert.Equal("Move", controls.GetComponent<ControlsPage>()!._Action_Texts[0].Text);
        Choose(run, Key.Escape);
        Assert.False(controls.ActiveInHierarchy);

        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.Equal(waveTime, run.Waves._Wave_Time);
        // With no sub-page open any more, the same key now resumes the match.
        Choose(run, Key.Escape);
        Assert.False(run.Pause._Pause_Menu.ActiveSelf);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Theory]
    [InlineData("Pause_Restart")]
    [InlineData("Pause_Main_Menu")]
    public void Leaving_a_running_match_asks_first_and_No_the_default_keeps_it_paused(string button)
    {
        using var run = Paused();
        var f = Focus(run);
        var scene = run.Scene;
        f.Focus(run.Rect(button).Object);
        Choose(run);
        var confirm = run.Pause._Leave_Confirm!;
        Assert.True(confirm.IsOpen);
        Assert.Equal("Leave this run? It will not be scored.", confirm.Question);
        Assert.Equal("No", f.Focused?.Name);

        // Enter lands on No, which has the focus by default, so the question closes with the
        // scene, the pause and the focus as they were. The next Choose can therefore open it again
        // from the same button.
        Choose(run);
        Assert.False(confirm.IsOpen);
        Assert.Same(scene, run.Scene);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.Equal(button, f.Focused?.Name);

        Choose(run);
        Tap(run, Key.LeftArrow);
        Assert.Equal("Yes", f.Focused?.Name);
        Choose(run);
        Assert.Equal(1f, run.World.Time.TimeScale);
        string expected = button == "Pause_Restart" ? "DeadIsland" : "Main_Menu";
        // The scene is compared by reference as well as by name, because a restart loads another
        // DeadIsland and the name alone would match at once.
        run.Until(() => !ReferenceEquals(run.Scene, scene) && run.Scene.Name == expected, 600, expected);
        // Reading with a default of -1 tells a key that was never written from a stored 0.
        Assert.Equal(-1, run.World.Preferences.GetInt("HWave", -1));
    }

    [Fact]
    public void After_death_the_ways_out_do_not_ask_and_the_screen_opens_on_the_offer_or_else_Restart()
    {
        using var run = new MatchRun();
        run.Seconds(1);
        run.KillPlayer();
        run.Until(() => run.Hud._Dead_UI.ActiveSelf, 600, "the end-of-run screen");
        run.Frames(3);
        var f = Focus(run);
        // The reward offer may or may not be on the screen, so the expected focus follows the
        // state of its button.
        string expected = run.Hud._Reward_BTN.ActiveInHierarchy ? "Reward_BTN" : "Restart";
        Assert.Equal(expected, f.Focused?.Name);
        Assert.False(run.Pause.isRunGoing());
        // Asked for directly after the death, a restart opens no question, since no run is going
        // that could be lost.
        run.Pause.AskRestartGame();
        Assert.False(run.Pause._Leave_Confirm!.IsOpen);
    }

    [Fact]
    public void The_first_matchs_hint_opens_the_controls_page_with_F1_and_Esc_goes_back_to_the_paused_menu()
    {
        using var run = new MatchRun();
        run.Seconds(1);
        var hint = run.Find<Com.Morvane.UI.ControlsHint>();
        Assert.True(hint._Panel.ActiveSelf, "the first match shows its hint");
        Tap(run, Com.Morvane.UI.ControlsHint.ControlsKey);
        var page = run.Scene.FindByName("Controls_Page")!;
        Assert.True(page.ActiveInHierarchy);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.False(hint._Panel.ActiveSelf);
        // The controls page was opened straight from the match, yet Esc does not resume it: the
        // pause menu is there behind the page, with the focus on its first entry.
        Choose(run, Key.Escape);
        Assert.False(page.ActiveInHierarchy);
        Assert.True(run.Pause._Pause_Menu.ActiveSelf);
        Assert.Equal("Pause_Resume", Focus(run).Focused?.Name);
    }
}
