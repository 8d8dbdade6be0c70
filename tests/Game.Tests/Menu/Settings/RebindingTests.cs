/*
 * Follows a key binding from the controls page into play and across a relaunch. Clicking a binding
 * button starts a capture, and the next press that suits the slot is stored there, trading places
 * with whatever used it before. The tests read the result from the button labels, from the
 * bindings of the input system and from the flags of Input_Manager in a resumed match. Tests of
 * saving open a second run on the same folder once the first is disposed.
 */
using Com.Morvane.Inputs;
using Com.Morvane.UI;
using DeadWaves.Content.Menu.Settings;
using DeadWaves.Engine.Input;
using static DeadWaves.Game.Tests.Menu.Settings.SettingsRun;

namespace DeadWaves.Game.Tests.Menu.Settings;

[Trait("Kind", "Scene")]
public sealed class RebindingTests
{
    const string Controls = SettingsPanelBuilder.ControlsTab;

    [Fact]
    public void A_key_rebound_in_the_pause_menu_works_in_the_match_at_once_and_after_a_relaunch()
    {
        using var folder = new TempFolder();
        using (var run = PausedMatch(folder, Controls))
        {
            var jump = Bind(run, Input_Actions.Jump, "Primary");
            run.Click(jump.Object);
            Assert.True(Capture(run).IsCapturing);
            run.Input.Press(Key.J);
            // The press is only scripted by the line above; the capture picks it up when frames
            // run.
            run.Frames(2);
            Assert.False(Capture(run).IsCapturing);
            Assert.Equal("J", Label(jump));
            // Still paused: the key taken by the capture did nothing else.
            Assert.Equal(0f, run.World.Time.TimeScale);

            run.Find<PauseSystem>().StartPlay();
            var input = run.Find<Input_Manager>();
            run.Input.Hold(Key.J);
            run.Frames(1);
            Assert.True(input.isJump);
            // J is released before Space is held, so a jump in the next frame could only come from
            // the old key.
            run.Input.Release(Key.J);
            run.Input.Hold(Key.Space);
            run.Frames(1);
            Assert.False(input.isJump);
        }
        // The first run was disposed at the end of its block, so the binding seen here can only
        // come from what was saved in the folder.
        using var again = new MenuPanelRun("DeadIsland", folder.Path);
        var manager = again.Find<Input_Manager>();
        again.Input.Hold(Key.J);
        again.Frames(1);
        Assert.True(manager.isJump);
        again.Input.Release(Key.J);
        again.Input.Hold(Key.Space);
        again.Frames(1);
        Assert.False(manager.isJump);
    }

    /// <summary>
    /// Three outcomes are covered. Jump takes R from Reload, which gets Jump's old Space in return.
    /// Reload's secondary slot is empty, so when it takes G, Grenade is left with nothing and shows
    /// a dash. Melee takes V from its own other slot, so its 3 and V change places.
    /// </summary>
    public static TheoryData<string, string, Key, string, string, string> Conflicts => new()
    {
        // action, slot, key pressed, the holder, what the holder's slot shows afterwards, words the note must hold
        { Input_Actions.Jump, "Primary", Key.R, Input_Actions.Reload, "Space", "Reload now uses Space" },
        { Input_Actions.Reload, "Secondary", Key.G, Input_Actions.Grenade, "-", "Grenade has no key now" },
        { Input_Actions.Melee, "Secondary", Key.V, Input_Actions.Melee, "3", "V moved from Melee weapon" },
    };

    [Theory]
    [MemberData(nameof(Conflicts))]
    public void A_key_already_in_use_is_swapped_with_a_note_and_the_swap_is_saved(string action, string slot, Key key, string holder, string holderShows, string note)
    {
        using var folder = new TempFolder();
        using (var run = Page(folder, Controls))
        {
            var button = Bind(run, action, slot);
            run.Click(button.Object);
            run.Input.Press(key);
            run.Frames(2);
            Assert.Equal(InputControlNames.Key(key), Label(button));
            // When an action takes a key from itself, the other keyboard slot is the one to check.
            // Otherwise the holder's primary slot is read, so a new case must use a key that sits
            // in the holder's primary slot.
            var holderButton = holder == action ? Bind(run, holder, slot == "Primary" ? "Secondary" : "Primary") : Bind(run, holder, "Primary");
            Assert.Equal(holderShows, Label(holderButton));
            Assert.Contains(note, Capture(run).Note);
        }
        using var again = Page(folder, Controls);
        var bindings = again.World.Input().Bindings;
        // The slot text is parsed as a BindingSlot name and also finds the button on the page, so
        // it must fit both.
        Assert.Equal(InputControl.Of(key), bindings.FindAction(action)![Enum.Parse<BindingSlot>(slot)]);
        Assert.Equal(holderShows, Label(holder == action ? Bind(again, holder, slot == "Primary" ? "Secondary" : "Primary") : Bind(again, holder, "Primary")));
    }

    [Fact]
    public void Esc_cancels_a_capture_without_leaving_the_paused_match_or_changing_the_binding()
    {
        using var folder = new TempFolder();
        using var run = PausedMatch(folder, Controls);
        var reload = Bind(run, Input_Actions.Reload, "Primary");
        run.Click(reload.Object);
        run.Input.Press(Key.Escape);
        run.Frames(2);
        Assert.False(Capture(run).IsCapturing);
        Assert.Equal("R", Label(reload));
        // The menu is still open and time still stands, so the press ended the capture and was not
        // also taken as a command to leave the pause.
        Assert.True(run.Find<PauseSystem>()._Pause_Menu.ActiveSelf);
        Assert.Equal(0f, run.World.Time.TimeScale);
    }

    [Fact]
    public void The_gamepad_slot_takes_only_a_gamepad_button_and_the_pad_then_acts_through_it()
    {
        using var folder = new TempFolder();
        using var run = PausedMatch(folder, Controls);
        var pad = Bind(run, Input_Actions.Reload, "Gamepad");
        run.Click(pad.Object);
        run.Input.Press(Key.T);
        run.Frames(2);
        // A keyboard key does not suit this slot, so T neither binds nor cancels and the capture
        // keeps waiting.
        Assert.True(Capture(run).IsCapturing);
        run.Input.SetGamepadButton(GamepadButton.RightShoulder, true);
        run.Frames(2);
        // Released before the match resumes, so that the later press of the same button is a fresh
        // one.
        run.Input.SetGamepadButton(GamepadButton.RightShoulder, false);
        Assert.Equal("Pad RB", Label(pad));

        run.Find<PauseSystem>().StartPlay();
        var input = run.Find<Input_Manager>();
        // West stays held while the shoulder button is added, so the change of isReload from false
        // to true is due to the shoulder button alone.
        run.Input.SetGamepadButton(GamepadButton.West, true);
        run.Frames(1);
        Assert.False(input.isReload);
        run.Input.SetGamepadButton(GamepadButton.RightShoulder, true);
        run.Frames(1);
        Assert.True(input.isReload);
    }

    [Fact]
    public void A_damaged_binding_line_keeps_that_action_s_default_and_says_so()
    {
        using var folder = new TempFolder();
        // Each line stands by itself. Jump is valid and applies, Reload names an unknown key and
        // keeps R, and Ghost names an unknown action. The two bad lines are logged with their
        // text.
        using var run = Page(folder, Controls, p => p.SetString(Key_Bindings.StoreKey, "Jump=Key:J,None,Pad:North\nReload=Key:Nope,None,None\nGhost=Key:K,None,None\n"));
        var bindings = run.World.Input().Bindings;
        Assert.Equal(InputControl.Of(Key.J), bindings.FindAction(Input_Actions.Jump)!.Primary);
        Assert.Equal(InputControl.Of(Key.R), bindings.FindAction(Input_Actions.Reload)!.Primary);
        Assert.True(run.Logged("Reload=Key:Nope"));
        Assert.True(run.Logged("Ghost=Key:K"));
    }

    /// <summary>
    /// Mode 0 aims only while the button is down. Mode 1 flips the aim on each press and ignores
    /// the release, so one press leaves it on and a second turns it off already while held.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 1, true, true)]
    [InlineData(1, 2, false, false)]
    public void Aim_held_or_toggled(int mode, int presses, bool whileHeld, bool afterRelease)
    {
        using var folder = new TempFolder();
        using var run = new MenuPanelRun("DeadIsland", folder.Path, saved: p => p.SetInt(Input_Manager.AimMode.Name, mode));
        var input = run.Find<Input_Manager>();
        for (int i = 0; i < presses; i++)
        {
            run.Input.SetMouseButton(1, true);
            run.Frames(1);
            // Earlier presses only set up the toggle, so just the last one is checked while the
            // button is down.
            if (i == presses - 1) Assert.Equal(whileHeld, input.isAim);
            run.Input.SetMouseButton(1, false);
            run.Frames(1);
        }
        run.Frames(3);
        Assert.Equal(afterRelease, input.isAim);
    }

    [Fact]
    public void The_controls_page_lists_the_bindings_as_they_stand()
    {
        // The list is built from bindings in memory, so no scene or stored preference plays a
        // part.
        var bindings = InputBindings.Default();
        Input_Actions.Ensure(bindings);
        bindings.Rebind(Input_Actions.Jump, BindingSlot.Primary, InputControl.Of(Key.J));
        bindings.Rebind(Input_Actions.Jump, BindingSlot.Gamepad, InputControl.Pad(GamepadButton.North));
        bindings.Rebind(Input_Actions.MoveForward, BindingSlot.Primary, InputControl.Of(Key.I));
        var rows = ControlsList.Build(bindings);
        var jump = rows.Find(r => r.Action == "Jump / vault");
        // The pad's North button is listed as Y.
        Assert.Equal(("J", "Y"), (jump.Keyboard, jump.Gamepad));
        // The swap moved Y off the rifles.
        Assert.Equal("A", rows.Find(r => r.Action == "Swap rifles").Gamepad);
        Assert.Equal("I A S D or the arrow keys", rows.Find(r => r.Action == "Move").Keyboard);
    }
}

