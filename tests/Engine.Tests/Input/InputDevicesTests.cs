/*
 * Checks how InputDevices turns raw device state into axes, keys, buttons and touches. A test
 * changes the ScriptedInput first and then runs frames on the world, since a change becomes
 * visible through InputDevices only with the next frame. Two tests go further: one records an
 * InputFrame and replays it in a second world, and others send the bindings through JSON. Frames
 * runs at a fixed 60 Hz, so expected axis values follow from the number of frames.
 */
using System.Numerics;
using System.Text.Json;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.Tests.Input;

public class InputDevicesTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// Each call gives a separate world with its own script and devices, so no key or axis value
    /// carries over between tests.
    /// </summary>
    static (World world, ScriptedInput script, InputDevices input) Make()
    {
        var world = new World();
        var script = new ScriptedInput();
        var input = new InputDevices(script, world);
        world.Services.Set(input);
        return (world, script, input);
    }

    static void Frames(World w, int n) { for (int i = 0; i < n; i++) w.RunFrame(Dt); }

    [Fact]
    public void A_held_key_moves_the_axis_at_the_sensitivity_and_gravity_brings_it_back()
    {
        var (w, s, input) = Make();
        s.Hold(Key.D);
        Frames(w, 10);
        Assert.Equal(0.5f, input.GetAxis("Horizontal"), 3);     // 3 per second for 10/60 s
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        Frames(w, 20);
        Assert.Equal(1f, input.GetAxis("Horizontal"), 5);      // never past the target
        s.Release(Key.D);
        // Gravity is also 3 per second, so ten frames take the axis from 1 down to 0.5, while the
        // raw value drops to 0 at once.
        Frames(w, 10);
        Assert.Equal(0.5f, input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
        Frames(w, 30);
        // The way back needs ten frames and 30 are run, so the exact zero shows that the axis
        // stops there without overshooting.
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Reversing_snaps_through_zero_and_opposite_keys_cancel()
    {
        var (w, s, input) = Make();
        s.Hold(Key.W);
        Frames(w, 30);
        Assert.Equal(1f, input.GetAxis("Vertical"), 4);
        s.Release(Key.W);
        s.Hold(Key.DownArrow);
        Frames(w, 1);
        // The old value of 1 is dropped first, and one frame at 3 per second then gives -0.05.
        // Without the snap the axis would still be at about 0.95.
        Assert.Equal(-Dt * 3f, input.GetAxis("Vertical"), 4);
        // DownArrow is still held, so the two directions cancel and the axis falls back to rest as
        // if no key were down.
        s.Hold(Key.UpArrow);
        Frames(w, 20);
        Assert.Equal(0f, input.GetAxisRaw("Vertical"));
        Assert.Equal(0f, input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void Mouse_axes_are_the_frame_delta_times_a_tenth_with_y_up()
    {
        var (w, s, input) = Make();
        s.MoveMouse(new Vector2(20, -5));
        Frames(w, 1);
        Assert.Equal(2f, input.GetAxis("Mouse X"), 5);
        Assert.Equal(-0.5f, input.GetAxis("Mouse Y"), 5);
        // The movement belongs to one frame only, so the axes return to zero while the mouse
        // position stays.
        Frames(w, 1);
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.Equal(new Vector2(20, -5), input.MousePosition);
    }

    [Fact]
    public void A_key_down_lasts_one_frame_and_a_tap_shorter_than_a_frame_still_counts()
    {
        var (w, s, input) = Make();
        s.Hold(Key.Escape);
        Frames(w, 1);
        Assert.True(input.GetKeyDown(Key.Escape));
        Frames(w, 1);
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));
        s.Release(Key.Escape);
        Frames(w, 1);
        Assert.True(input.GetKeyUp(Key.Escape));

        // Press goes down and up before any frame has run. The next frame must still report the
        // key as down, and the one after it as no longer held.
        s.Press(Key.R);
        Frames(w, 1);
        Assert.True(input.GetKeyDown(Key.R));
        Frames(w, 1);
        Assert.False(input.GetKey(Key.R));
    }

    [Fact]
    public void Mouse_buttons_report_held_and_pressed()
    {
        var (w, s, input) = Make();
        s.SetMouseButton(MouseButton.Right, true);
        Frames(w, 1);
        // The right button has index 1 here and the left one index 0.
        Assert.True(input.GetMouseButtonDown(1));
        Assert.True(input.GetMouseButton(1));
        Assert.False(input.GetMouseButton(0));
        Frames(w, 1);
        Assert.False(input.GetMouseButtonDown(1));
        s.SetMouseButton(MouseButton.Right, false);
        Frames(w, 1);
        Assert.True(input.GetMouseButtonUp(1));
    }

    [Fact]
    public void A_gamepad_feeds_the_same_axes_keys_and_buttons()
    {
        var (w, s, input) = Make();
        s.SetGamepad(new Vector2(0.6f, -1f), new Vector2(0.5f, 0));
        s.SetGamepadButton(GamepadButton.South, true);
        s.SetGamepadButton(GamepadButton.RightTrigger, true);
        Frames(w, 1);
        // The stick sets the axis directly. A held key would have reached only 0.05 after this one
        // frame.
        Assert.Equal(0.6f, input.GetAxis("Horizontal"), 4);
        Assert.Equal(-1f, input.GetAxis("Vertical"), 4);
        // The right stick acts as a rate, so its value is multiplied by the frame time: 0.5 times
        // 60 times 1/60 gives 0.5.
        Assert.Equal(0.5f * 60f * Dt, input.GetAxis("Mouse X"), 4);
        // The South button stands in for Space, and the right trigger for mouse button 0.
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetMouseButton(0));
        // Inside the dead zone the stick reads nothing.
        s.SetGamepad(new Vector2(0.1f, 0), Vector2.Zero);
        Frames(w, 1);
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Locking_the_cursor_drops_the_first_delta_and_losing_focus_frees_it()
    {
        var (w, s, input) = Make();
        var display = w.Display();
        display.CursorLocked = true;
        // The movement arrives in the same frame in which the lock takes effect, so the whole
        // delta is discarded. The next one of (4, 0) comes through unchanged.
        s.MoveMouse(new Vector2(300, 200));
        Frames(w, 1);
        Assert.True(s.CursorLocked);
        Assert.Equal(Vector2.Zero, input.MouseDelta);
        s.MoveMouse(new Vector2(4, 0));
        Frames(w, 1);
        Assert.Equal(new Vector2(4, 0), input.MouseDelta);

        s.SetFocused(false);
        Frames(w, 1);
        // The lock is cleared on the display as well as on the device, so it does not come back by
        // itself from a request left standing.
        Assert.False(display.CursorLocked);
        Assert.False(s.CursorLocked);
    }

    [Fact]
    public void Touches_keep_their_ids_positions_and_per_frame_movement()
    {
        var (w, s, input) = Make();
        s.SetTouch(0, new Vector2(100, 100), TouchPhase.Began);
        s.SetTouch(1, new Vector2(500, 300), TouchPhase.Began);
        Frames(w, 1);
        Assert.Equal(2, input.TouchCount);
        // Without a phase argument the touch counts as moved. Its delta is measured from the
        // previous frame: 520 - 500 = 20 and 290 - 300 = -10.
        s.SetTouch(1, new Vector2(520, 290));
        Frames(w, 1);
        var t = input.GetTouch(1);
        Assert.Equal(1, t.Id);
        Assert.Equal(new Vector2(20, -10), t.DeltaPosition);
        Assert.Equal(TouchPhase.Moved, t.Phase);
    }

    [Fact]
    public void A_recorded_frame_serialises_and_replays_to_the_same_state()
    {
        var (w, s, input) = Make();
        s.Hold(Key.W);
        s.Hold(Key.LeftShift);
        s.SetMousePosition(new Vector2(640, 360));
        s.SetMouseButton(0, true);
        s.SetTouch(3, new Vector2(10, 20));
        Frames(w, 1);
        string json = JsonSerializer.Serialize(input.Frame);
        var back = JsonSerializer.Deserialize<InputFrame>(json)!;

        // Nothing is held in the second world, so whatever it reports must have come from the
        // recorded frame.
        var (w2, s2, input2) = Make();
        s2.Replay(back);
        Frames(w2, 1);
        Assert.True(input2.GetKey(Key.W));
        Assert.True(input2.GetKey(Key.LeftShift));
        Assert.True(input2.GetMouseButton(0));
        Assert.Equal(new Vector2(640, 360), input2.MousePosition);
        // GetTouch takes a position in the list and not an id: the touch with id 3 is found at 0
        // because it is the only one.
        Assert.Equal(new Vector2(10, 20), input2.GetTouch(0).Position);
        // Both axes start from rest and run one frame of the same length, so the smoothed values
        // must match exactly.
        Assert.Equal(input.GetAxis("Vertical"), input2.GetAxis("Vertical"));
    }

    [Fact]
    public void Bindings_are_data_and_a_rebound_axis_takes_effect()
    {
        var (w, s, input) = Make();
        // The trip through JSON gives a separate set of bindings to edit and shows that they
        // survive serialising.
        var json = JsonSerializer.Serialize(InputBindings.Default());
        var bindings = JsonSerializer.Deserialize<InputBindings>(json)!;
        bindings.FindAxis("Horizontal")!.Positive = Key.L;
        input.Bindings = bindings;
        s.Hold(Key.L);
        Frames(w, 1);
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        // An unknown axis name reads as zero and does not throw.
        Assert.Equal(0f, input.GetAxis("No such axis"));
    }

    [Fact]
    public void Input_settings_read_from_json_with_keys_by_name()
    {
        var text = InputBindingsJson.Write(InputBindings.Default());
        Assert.Contains("\"LeftArrow\"", text);
        // This relies on the writer putting one space after the colon. If the text did not match,
        // nothing would be replaced and the check for K below would fail.
        var edited = text.Replace("\"Positive\": \"D\"", "\"Positive\": \"K\"");
        var bindings = InputBindingsJson.Read(edited);
        Assert.Equal(Key.K, bindings.FindAxis("Horizontal")!.Positive);
        Assert.Equal(0.1f, bindings.FindAxis("Mouse X")!.Sensitivity, 5);
        // An unknown key name is rejected while reading, so a misspelt binding does not turn into
        // an unbound key unnoticed.
        Assert.Throws<JsonException>(() => InputBindingsJson.Read("{ \"Axes\": [ { \"Positive\": \"NoSuchKey\" } ] }"));
    }
}
