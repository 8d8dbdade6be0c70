/*
 * Drives the window mode, window size and monitor rows of the display page and checks that the
 * row, the display and the preference store tell the same story. Input is simulated with keys and
 * clicks, and frames are run where the page needs them to catch up. A relaunch is played by
 * disposing one run and opening another on the same temporary folder, which carries the
 * preferences across.
 */
using Com.Morvane.UI;
using DeadWaves.Content.Menu.Settings;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;
using static DeadWaves.Game.Tests.Menu.Settings.SettingsRun;

namespace DeadWaves.Game.Tests.Menu.Settings;

[Trait("Kind", "Scene")]
public sealed class WindowModeTests
{
    const string Display = SettingsPanelBuilder.DisplayTab;

    /// <summary>
    /// Finds the mode whose marker line is active in the row. Assert.Single fails on no marker as
    /// well as on two, so a call also proves that exactly one option is marked.
    /// </summary>
    static WindowMode Marked(MenuPanelRun run)
    {
        var options = new List<HandleSetting>();
        Row(run, Display, "Window_Mode").GetComponentsInChildren(options, includeInactive: true);
        var marked = options.FindAll(o => o._Value_Line!.ActiveSelf);
        return (WindowMode)Assert.Single(marked).Controller_Value;
    }

    static void F11(MenuPanelRun run)
    {
        run.Input.Press(Key.F11);
        run.Frames(2);
    }

    [Fact]
    public void F11_and_the_window_mode_row_agree_and_the_choice_outlives_a_relaunch()
    {
        using var folder = new TempFolder();
        using (var run = Page(folder, Display))
        {
            Assert.Equal(WindowMode.Windowed, Marked(run));
            F11(run);
            Assert.Equal(WindowMode.BorderlessFullScreen, run.World.Display().WindowMode);
            Assert.Equal(WindowMode.BorderlessFullScreen, Marked(run));
        }
        // The first run is already disposed here, so the mode can only come from what it left in
        // the folder.
        using (var run = Page(folder, Display))
        {
            Assert.Equal(WindowMode.BorderlessFullScreen, run.World.Display().WindowMode);
            Assert.Equal(WindowMode.BorderlessFullScreen, Marked(run));
            run.Click(Option(run, Display, "Window_Mode", (int)WindowMode.ExclusiveFullScreen).Object);
            Assert.Equal(WindowMode.ExclusiveFullScreen, run.World.Display().WindowMode);
            // From exclusive full screen F11 goes to windowed, not to borderless; only from
            // windowed does it go to borderless.
            F11(run);
            Assert.Equal(WindowMode.Windowed, run.World.Display().WindowMode);
            Assert.Equal(WindowMode.Windowed, Marked(run));
        }
        // A match scene this time, with no settings page opened: the stored mode must apply there,
        // and F11 must work and store its result there too.
        using var last = new MenuPanelRun("DeadIsland", folder.Path);
        Assert.Equal(WindowMode.Windowed, last.World.Display().WindowMode);
        F11(last);
        Assert.Equal(WindowMode.BorderlessFullScreen, last.World.Display().WindowMode);
        Assert.Equal((int)WindowMode.BorderlessFullScreen, DisplayKeys.WindowMode.Get(last.Prefs));
    }

    [Fact]
    public void The_size_and_monitor_steppers_offer_what_the_monitors_have_and_store_the_choice()
    {
        using var folder = new TempFolder();
        using var run = Page(folder, Display);
        var display = run.World.Display();
        // The monitors change after the page was built, so the steppers have to rebuild their
        // options during the frames that follow.
        display.SetMonitors([
            new MonitorInfo("Left", 1920, 1080, 60, MonitorInfo.StandardModes(1920, 1080)),
            new MonitorInfo("Right", 1280, 1024, 75, MonitorInfo.StandardModes(1280, 1024)),
        ]);
        run.Frames(2);
        var monitor = Row(run, Display, "Monitor").GetComponent<OptionStepper>()!;
        var size = Row(run, Display, "Window_Size").GetComponent<OptionStepper>()!;
        Assert.Equal(["1: Left (1920 × 1080)", "2: Right (1280 × 1024)"], monitor.Options);
        Assert.Equal("1920 × 1080", size.Options[^1]);
        // The window (1920 × 1080 here) shows as the size it has.
        Assert.Equal(size.Options.Count - 1, size.Index);

        run.Click(Row(run, Display, "Monitor").Transform.Find("Next")!.Object);
        // Labels count monitors from 1 but the stored index counts from 0, so "2: Right" is stored
        // as 1.
        Assert.Equal(1, DisplayKeys.Monitor.Get(run.Prefs));
        Assert.Equal(1, display.Monitor);
        Assert.Equal("1280 × 1024", size.Options[^1]);
        Assert.DoesNotContain("1920 × 1080", size.Options);

        // The last option is the monitor's full size, so one step back picks a smaller one, which
        // must reach both the window and the store.
        size.AdjustBy(-1);
        run.Frames(2);
        var chosen = size.Options[size.Index];
        Assert.Equal(chosen, display.WindowSize.ToString());
        Assert.Equal(display.WindowSize.Width, DisplayKeys.WindowWidth.Get(run.Prefs));
        // The stepper stops at the end of the list rather than wrapping round.
        while (size.AdjustBy(1)) { }
        Assert.Equal(size.Options.Count - 1, size.Index);
        Assert.False(size.AdjustBy(1));
    }

    [Fact]
    public void Left_and_right_step_a_focused_stepper_as_its_arrows_do()
    {
        using var folder = new TempFolder();
        using var run = Page(folder, Display);
        var size = Row(run, Display, "Window_Size").GetComponent<OptionStepper>()!;
        int start = size.Index;
        run.Input.Press(Key.DownArrow);
        run.Frames(2);
        var focus = run.Scene.GetSystem<UiSystem>().Focus;
        // Focus is put on the stepper directly, wherever the down arrow left it, so the test does
        // not depend on the order of the rows.
        focus.Focus(size.Object);
        run.Input.Press(Key.LeftArrow);
        run.Frames(2);
        Assert.Equal(start - 1, size.Index);
        Assert.Equal(size.Options[size.Index], run.World.Display().WindowSize.ToString());
        // The arrow click undoes the key's step, which shows that both move the same index by one.
        run.Click(Row(run, Display, "Window_Size").Transform.Find("Next")!.Object);
        Assert.Equal(start, size.Index);
    }
}

