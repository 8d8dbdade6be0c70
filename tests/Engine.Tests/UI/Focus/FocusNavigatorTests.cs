/*
 * Drives the UI by keys, gamepad and mouse and checks what FocusNavigator focuses, clicks and
 * scrolls. Most tests build a FocusFixture, run a frame so the navigator can settle, then use Tap,
 * which presses a key and runs two frames. Two tests skip the UI and feed FocusInput from scripted
 * devices in steps of 1/60 s, where BeginFrame must come before each Read. The scroll test builds
 * its own list on a bare UiFixture. Positions have y pointing up, so "down" means a smaller y.
 */
using System.Numerics;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Tests.UI.Focus;

public class FocusNavigatorTests
{
    [Fact]
    public void The_screen_opens_on_its_default_and_keys_move_between_the_elements_the_hud_left_out()
    {
        using var f = new FocusFixture();
        f.Frames();
        Assert.Same(f.Play, f.Focus.Focused);
        // The HUD button carries no mark of its own; the FocusIgnore on its parent keeps it out.
        Assert.DoesNotContain(f.Hud, f.Focus.Elements);
        f.Tap(Key.DownArrow);
        Assert.Same(f.Store, f.Focus.Focused);
        f.Tap(Key.S);
        Assert.Same(f.Open, f.Focus.Focused);
        // Up returns from open to store at (0, -50), and D then goes right to the slider at (300,
        // -50).
        f.Tap(Key.UpArrow);
        f.Tap(Key.D);
        Assert.Same(f.Volume.Object, f.Focus.Focused);
    }

    /// <summary>
    /// Exactly one of each pair is set; a null key means the pad button is used.
    /// </summary>
    public static TheoryData<Key?, GamepadButton?> SubmitKeys => new()
    {
        { Key.Enter, null }, { Key.Space, null }, { Key.KeypadEnter, null }, { null, GamepadButton.South },
    };

    [Theory]
    [MemberData(nameof(SubmitKeys))]
    public void Enter_Space_and_pad_A_click_the_focused_element_once_and_count_as_no_pointer_press(Key? key, GamepadButton? pad)
    {
        using var f = new FocusFixture();
        f.Frames();
        if (key is { } k) f.Ui.Input.Press(k);
        else f.Ui.Input.SetGamepadButton(pad!.Value, true);
        f.Frames();
        // Released after a single frame; the three frames that follow would reveal a late or
        // repeated click.
        f.Ui.Input.SetGamepadButton(GamepadButton.South, false);
        f.Frames(3);
        Assert.Equal(1, FocusFixture.Clicks(f.Play));
        // The click must reach the button without passing for a pointer press, which is counted
        // separately.
        Assert.Equal(0, f.Ui.World.UiCounters().PointerPresses);
    }

    [Fact]
    public void Back_closes_the_window_on_top_returns_to_what_opened_it_and_then_clicks_the_screens_own_back()
    {
        using var f = new FocusFixture();
        f.Frames();
        // Two steps go from play through store to open, whose click shows the window.
        f.Tap(Key.DownArrow);
        f.Tap(Key.DownArrow);
        f.Tap(Key.Enter);
        Assert.True(f.Window.ActiveSelf);
        Assert.Same(f.Window, f.Focus.Screen);
        Assert.Same(f.Ok, f.Focus.Focused);
        Assert.DoesNotContain(f.Play, f.Focus.Elements);

        f.Tap(Key.Escape);
        Assert.False(f.Window.ActiveSelf);
        // A null Screen means no window is on top and the base canvas has the focus.
        Assert.Null(f.Focus.Screen);
        // Focus goes back to the button that opened the window, not to the default, play.
        Assert.Same(f.Open, f.Focus.Focused);
        // One Back acts on the top screen only, so the Escape that closed the window must not
        // click quit too.
        Assert.Equal(0, FocusFixture.Clicks(f.Quit));

        f.Ui.Input.SetGamepadButton(GamepadButton.East, true);
        f.Frames();
        Assert.True(f.Focus.BackHandled);
        Assert.Equal(1, FocusFixture.Clicks(f.Quit));
    }

    [Fact]
    public void Without_a_back_element_back_is_left_to_the_game()
    {
        using var f = new FocusFixture();
        // Disabled before the first frame, so the navigator finds no back element on this screen.
        f.Quit.GetComponent<FocusBack>()!.Enabled = false;
        f.Frames();
        f.Ui.Input.Press(Key.Escape);
        f.Frames();
        // The command is still recognised; BackHandled staying false tells the game that nobody
        // used it.
        Assert.Equal(FocusCommand.Back, f.Focus.LastCommand);
        Assert.False(f.Focus.BackHandled);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_within_its_range_while_up_and_down_still_leave_it()
    {
        using var f = new FocusFixture();
        f.Frames();
        f.Focus.Focus(f.Volume.Object);
        f.Tap(Key.RightArrow);
        // A range of 0 to 20 in 20 key steps makes each step 1, so 10 becomes 11.
        Assert.Equal(11, f.Volume.Value);
        Assert.Same(f.Volume.Object, f.Focus.Focused);
        // Fifteen steps down from 11 would end at -4; the value must stop at the minimum, 0.
        for (int i = 0; i < 15; i++) f.Tap(Key.A);
        Assert.Equal(0, f.Volume.Value);
        f.Tap(Key.UpArrow);
        Assert.NotSame(f.Volume.Object, f.Focus.Focused);
    }

    [Fact]
    public void The_mouse_takes_the_focus_to_what_it_hovers_and_hides_the_mark_until_the_next_key()
    {
        using var f = new FocusFixture();
        f.Frames(8);
        Assert.NotNull(f.Focus.MarkRect());
        f.Ui.Input.SetMousePosition(f.Store.GetComponent<UiRect>()!.ScreenRect.Center);
        f.Frames();
        Assert.Same(f.Store, f.Focus.Focused);
        Assert.False(f.Focus.MarkVisible);
        Assert.Null(f.Focus.MarkRect());

        // The first key after the mouse only brings the mark back on store; the second one moves
        // to open.
        f.Tap(Key.DownArrow);
        Assert.True(f.Focus.MarkVisible);
        Assert.Same(f.Store, f.Focus.Focused);
        f.Tap(Key.DownArrow);
        Assert.Same(f.Open, f.Focus.Focused);
    }

    [Fact]
    public void With_the_cursor_captured_for_mouse_look_the_keys_are_the_games()
    {
        using var f = new FocusFixture();
        f.Frames();
        // With the cursor locked, neither the arrow nor Enter may act, and no mark is drawn.
        f.Ui.World.Display().CursorLocked = true;
        f.Tap(Key.DownArrow);
        f.Tap(Key.Enter);
        Assert.Same(f.Play, f.Focus.Focused);
        Assert.Equal(0, FocusFixture.Clicks(f.Play));
        Assert.Null(f.Focus.MarkRect());
    }

    [Fact]
    public void Tab_and_the_shoulders_cycle_the_tabs_of_the_top_screen()
    {
        using var f = new FocusFixture();
        // Shown directly instead of through open. The fixture hides the second page, so tab1
        // starts selected.
        f.Window.SetActive(true);
        f.Frames();
        var page1 = f.Tab1.GetComponent<TestTab>()!.Page;
        var page2 = f.Tab2.GetComponent<TestTab>()!.Page;
        f.Tap(Key.Tab);
        Assert.True(page2.ActiveSelf);
        Assert.False(page1.ActiveSelf);
        // From the last tab the cycle wraps round to the first.
        f.Tap(Key.Tab);
        Assert.True(page1.ActiveSelf);
        f.Ui.Input.Hold(Key.LeftShift);
        f.Tap(Key.Tab);
        f.Ui.Input.Release(Key.LeftShift);
        Assert.True(page2.ActiveSelf);
        f.Ui.Input.SetGamepadButton(GamepadButton.RightShoulder, true);
        // The shoulder stays down for both frames but must count once; a second step would bring
        // page2 back.
        f.Frames(2);
        Assert.True(page1.ActiveSelf);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_and_a_quick_double_tap_moves_twice()
    {
        var input = new ScriptedInput();
        var devices = new InputDevices(input);
        var reader = new FocusInput();
        int moves = 0;
        input.Hold(Key.DownArrow);
        // Sixty frames cover 0 to 59/60 s, about 0.983, so the next repeat, due at 1.0 s, falls
        // just outside.
        for (int frame = 0; frame < 60; frame++)
        {
            devices.BeginFrame(1f / 60f);
            if (reader.Read(devices, 1f / 60f) == FocusCommand.Down) moves++;
        }
        // At 0 s, then at 0.4, 0.52, 0.64, 0.76 and 0.88 s.
        Assert.Equal(6, moves);

        input.Release(Key.DownArrow);
        moves = 0;
        // The presses are 1/60 s apart, far less than the 0.4 s pause or the 0.12 s repeat, so
        // each must count as a new press.
        for (int frame = 0; frame < 2; frame++)
        {
            input.Press(Key.DownArrow);
            devices.BeginFrame(1f / 60f);
            if (reader.Read(devices, 1f / 60f) == FocusCommand.Down) moves++;
        }
        Assert.Equal(2, moves);
    }

    [Theory]
    [InlineData("arrow")]
    [InlineData("letter")]
    [InlineData("dpad")]
    [InlineData("stick")]
    public void Every_way_of_pointing_down_moves_down_once(string how)
    {
        var input = new ScriptedInput();
        var devices = new InputDevices(input);
        var reader = new FocusInput();
        switch (how)
        {
            case "arrow": input.Hold(Key.DownArrow); break;
            case "letter": input.Hold(Key.S); break;
            case "dpad": input.SetGamepadButton(GamepadButton.DpadDown, true); break;
            default: input.SetGamepad(new Vector2(0, -0.9f), Vector2.Zero); break;
        }
        var seen = new List<FocusCommand>();
        // Ten frames last about 0.17 s, less than the 0.4 s before a held direction repeats, so
        // exactly one Down is expected.
        for (int frame = 0; frame < 10; frame++)
        {
            devices.BeginFrame(1f / 60f);
            var c = reader.Read(devices, 1f / 60f);
            if (c != FocusCommand.None) seen.Add(c);
        }
        Assert.Equal([FocusCommand.Down], seen);
    }

    [Fact]
    public void A_list_in_a_scroll_view_scrolls_to_keep_the_focused_item_in_sight()
    {
        using var ui = new UiFixture();
        var view = ui.Element("view", ui.CanvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        var content = ui.Element("content", view.Transform, new Vector2(0, 1), Vector2.Zero, new Vector2(400, 1000), image: false);
        var contentRect = content.GetComponent<UiRect>()!;
        // With its pivot at the top left, the content hangs down from the top of the view and its
        // lower part starts out of sight.
        contentRect.Pivot = new Vector2(0, 1);
        var scroll = view.Add(new ScrollView { Content = contentRect });
        var items = new List<DeadWaves.Engine.Core.SceneObject>();
        for (int i = 0; i < 10; i++)
        {
            // Item i is centred at -50 - 100 * i. Item 7 is at -750 and, being 80 high, ends at
            // -790, so the 300 high view must scroll at least 490 to show it whole.
            var item = ui.Element("item" + i, content.Transform, new Vector2(0.5f, 1), new Vector2(200, -50 - i * 100), new Vector2(300, 80));
            item.Add(new TestButton());
            items.Add(item);
        }
        ui.Frame();
        ui.Ui.Focus.Focus(items[0]);
        for (int i = 0; i < 7; i++)
        {
            ui.Input.Press(Key.DownArrow);
            // Two frames per key, as in FocusFixture.Tap.
            ui.Frame();
            ui.Frame();
        }
        Assert.Equal("item7", ui.Ui.Focus.Focused?.Name);
        var seen = view.GetComponent<UiRect>()!.ScreenRect;
        var at = items[7].GetComponent<UiRect>()!.ScreenRect;
        // Half a unit of slack absorbs rounding at either edge.
        Assert.True(at.Y >= seen.Y - 0.5f && at.YMax <= seen.YMax + 0.5f, $"item 7 at {at} is outside the view {seen}");
        _ = scroll;
    }
}
