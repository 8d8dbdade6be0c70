/*
 * Checks how a match is paused and resumed by method call, touch button, Esc and loss of the
 * window's focus, and how it is left for a restart or the main menu. Time scale, pause menu and,
 * on the keyboard path, the cursor lock have to change together. A paused match still runs frames,
 * because a time scale of 0 stops the game's clocks but not the real-time button effects, which
 * the tests must wait out before they look at the outcome.
 */
using Com.Morvane.UI;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Game.Tests.Match;

[Trait("Kind", "Scene")]
public sealed class PauseTests
{
    [Fact]
    public void Pausing_stops_the_wave_clock_and_resuming_goes_on_from_where_it_stood()
    {
        using var run = new MatchRun();
        run.Seconds(3);
        run.Pause.PauseGame();
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.True(run.Pause._Pause_Menu.ActiveSelf);
        float left = run.Waves._Wave_Time;
        // Ten seconds of frames go by, and the wave clock must not move by even a fraction.
        run.Seconds(10);
        Assert.Equal(left, run.Waves._Wave_Time);
        run.Pause.StartPlay();
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(run.Pause._Pause_Menu.ActiveSelf);
        run.Seconds(1);
        // The wave clock counts down, so one second after resuming it stands 1 lower. The slack of
        // 0.02 s is a little more than one frame of 1/60 s.
        Assert.InRange(run.Waves._Wave_Time, left - 1.02f, left - 0.98f);
    }

    [Fact]
    public void The_pause_menu_buttons_work_while_time_stands_still()
    {
        using var run = new MatchRun(touch: true);
        run.Frames(2);
        run.Click(run.Rect("Pause_Button"));
        Assert.True(run.Pause._Pause_Menu.ActiveSelf);
        // Lets the pause button's own click finish first, so that the sound counted after this is
        // the one of Resume.
        run.Frames(30);
        int sounds = run.Audio.History.Count;
        var resume = run.Rect("Pause_Resume");
        run.Click(resume);
        // The click does not resume at once: the button is still being squeezed and time is still
        // stopped. The action follows within the next 10 frames.
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.True(run.Audio.History.Count > sounds && run.Audio.History[^1].Name == "SFX_UI_Click", "the click sounds while paused");
        Assert.True(resume.LocalScale.X < 1f, "the squeeze runs in real time");
        run.Frames(10);
        Assert.False(run.Pause._Pause_Menu.ActiveSelf);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void Returning_to_the_main_menu_while_paused_loads_it_with_time_running_and_scores_nothing()
    {
        using var run = new MatchRun();
        run.Seconds(5);
        run.Pause.PauseGame();
        run.Pause.LoadMainMenu();
        Assert.Equal(1f, run.World.Time.TimeScale);
        run.Until(() => run.Scene.Name == "Main_Menu", 200, "the main menu");
        var store = run.World.Preferences;
        // With a default of -1, an absent key differs from a stored 0 or 2500, so this shows that
        // nothing was written at all.
        Assert.Equal(-1, store.GetInt("Coin", -1));
        Assert.Equal(-1, store.GetInt("HWave", -1));
    }

    /// <summary>
    /// After a launch into the menu, the stored map is the one restarted, with DeadIsland if none
    /// is stored. A match started directly on a map repeats that map: the last row has AreaMotel
    /// stored and still gets DeadIsland.
    /// </summary>
    [Theory]
    [InlineData("Main_Menu", null, "DeadIsland")]
    [InlineData("Main_Menu", "AreaMotel", "AreaMotel")]
    [InlineData("AreaMotel", null, "AreaMotel")]
    [InlineData("DeadIsland", "AreaMotel", "DeadIsland")]
    public void Restart_loads_the_stored_map_after_a_menu_launch_and_a_command_line_map_again(string start, string? stored, string expected)
    {
        using var run = new MatchRun(start, beforeStart: w => { if (stored != null) w.Preferences.SetString("Map", stored); });
        // The menu's play button loads the stored map.
        if (start == "Main_Menu") Assert.True(run.World.Loader.LoadScene(stored ?? "DeadIsland"));
        run.Seconds(2);
        run.Pause.PauseGame();
        run.Pause.RestartGame();
        var loading = run.Find<HandleLoading>();
        Assert.True(loading._Loading_Section.ActiveSelf);
        // The old scene is kept for comparison by reference, because the restarted one can have
        // the same name.
        var old = run.Scene;
        int frames = run.Until(() => run.Scene != old, 200, "the restart");
        // The new scene does not come at once: the loading screen stays for 50 to 60 frames, just
        // under a second.
        Assert.InRange(frames, 50, 60);
        Assert.Equal(expected, run.Scene.Name);
        Assert.Equal(0, run.Waves._Wave_Number);
        Assert.False(run.Pause._Pause_Menu.ActiveSelf);
        // A command-line map is replayed without being stored.
        Assert.Equal(stored ?? "absent", run.World.Preferences.GetString("Map", "absent"));
    }

    [Fact]
    public void The_end_of_run_buttons_restart_and_quit_through_the_loading_screen()
    {
        using var run = new MatchRun();
        run.Frames(5);
        run.KillPlayer();
        run.Seconds(1.2f);
        Assert.False(run.World.Display().CursorLocked, "the end-of-run screen frees the cursor");
        run.Click(run.Rect("Restart"));
        run.Seconds(0.3f);
        Assert.True(run.Find<HandleLoading>().isLoading);
        // The scene's name is DeadIsland before and after the restart, so the wait also asks for a
        // player who is alive, which the old scene no longer has.
        run.Until(() => run.Scene.Name == "DeadIsland" && run.Scene.FindObjectOfType<Com.Morvane.Player.Player_Manager>() is { } p && !p._Health.isDead, 200, "the new run");

        // The new run has to end as well, since the button to the main menu is tried on a second
        // end-of-run screen.
        run.Frames(5);
        run.KillPlayer();
        run.Seconds(1.2f);
        run.Click(run.Rect("Main_Menu"));
        run.Until(() => run.Scene.Name == "Main_Menu", 200, "the main menu");
    }

    [Fact]
    public void On_the_keyboard_path_Esc_toggles_the_pause_menu_and_the_cursor_follows()
    {
        using var run = new MatchRun();
        run.Frames(2);
        var display = run.World.Display();
        Assert.True(display.CursorLocked, "a run captures the cursor");
        Assert.False(run.Scene.FindByName("Touch_Controls")!.ActiveSelf);

        run.Input.Press(Key.Escape);
        run.Frames(1);
        Assert.True(run.Pause._Pause_Menu.ActiveSelf);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.False(display.CursorLocked);

        run.Frames(10);
        run.Input.Press(Key.Escape);
        // Esc in the menu is its back: Resume's click, which acts once its real-time squeeze is over.
        run.Frames(12);
        Assert.False(run.Pause._Pause_Menu.ActiveSelf);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.True(display.CursorLocked);
    }

    [Fact]
    public void Losing_the_windows_focus_pauses_a_run()
    {
        using var run = new MatchRun();
        run.Seconds(1);
        run.Input.SetFocused(false);
        run.Frames(1);
        Assert.True(run.Pause._Pause_Menu.ActiveSelf);
        Assert.False(run.World.Display().CursorLocked);
        run.Input.SetFocused(true);
        run.Frames(30);
        Assert.True(run.Pause._Pause_Menu.ActiveSelf, "coming back does not resume by itself");
    }

    [Fact]
    public void The_touch_path_shows_the_touch_controls_and_leaves_the_cursor_alone()
    {
        using var run = new MatchRun(touch: true);
        run.Frames(2);
        Assert.False(run.InputManager.isComputer);
        Assert.True(run.Scene.FindByName("Touch_Controls")!.ActiveInHierarchy);
        Assert.False(run.World.Display().CursorLocked);
        // On the touch path the loss of focus leaves the match running, unlike on the keyboard
        // path.
        run.Input.SetFocused(false);
        run.Frames(2);
        Assert.False(run.Pause._Pause_Menu.ActiveSelf);
    }
}
