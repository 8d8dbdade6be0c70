/*
 * Checks the JSON form of one input frame and the comparison that replay tests of this format rest
 * on. Frames supplies sample inputs, each written by WriteInput, parsed back by ReadInput and
 * judged by Same. The second test examines Same itself, because a comparison that overlooked a
 * value would let the round trip pass with that value lost.
 */
using System.Text;
using System.Text.Json;
using DeadWaves.Engine.Hosting;
using DeadWaves.Engine.Input;

namespace DeadWaves.Engine.Tests.Replay;

public sealed class ReplayFormatTests
{
    public static IEnumerable<object[]> Frames()
    {
        yield return new object[] { "quiet", new InputFrame() };
        var keys = new InputFrame();
        // The key set is taken out, changed and assigned back, so the change reaches the frame
        // even where the property hands out a copy.
        var held = keys.Keys; held.Set(Key.W, true); held.Set(Key.LeftShift, true); held.Set(Key.F9, true); keys.Keys = held;
        var pressed = keys.KeysPressed; pressed.Set(Key.Escape, true); keys.KeysPressed = pressed;
        yield return new object[] { "keys held and tapped", keys };
        yield return new object[] { "mouse", new InputFrame { MouseX = 640.25f, MouseY = 0.1f, MouseDeltaX = -3.3333333f, MouseDeltaY = 1e-7f, MouseWheel = -1, MouseButtons = 0b101 } };
        // -0f == 0f is true in C#, so an ordinary comparison with the default would drop the sign
        // unnoticed.
        yield return new object[] { "negative zero", new InputFrame { MouseDeltaX = -0f } };
        var touch = new InputFrame();
        touch.Touches.Add(new TouchPoint(0, 100.5f, 200, TouchPhase.Began));
        touch.Touches.Add(new TouchPoint(3, 1919.75f, 1079, TouchPhase.Canceled));
        yield return new object[] { "touches", touch };
        var pad = new InputFrame { GamepadConnected = true, LeftStickX = -1, RightStickY = 0.33f };
        pad.SetGamepadButton(GamepadButton.RightTrigger, true);
        yield return new object[] { "gamepad", pad };
        yield return new object[] { "gamepad at rest", new InputFrame { GamepadConnected = true } };
        yield return new object[] { "window without focus", new InputFrame { Focused = false } };
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void Every_input_value_survives_the_file_bit_for_bit(string what, InputFrame frame)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, so this must end before the buffer is read.
        using (var w = new Utf8JsonWriter(buffer)) ReplayFormat.WriteInput(w, frame);
        using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(buffer.ToArray()));
        var back = ReplayFormat.ReadInput(doc.RootElement);
        Assert.True(ReplayFormat.Same(frame, back), what);
    }

    [Fact]
    public void Frames_that_differ_in_any_one_value_are_told_apart()
    {
        var a = new InputFrame();
        // One touch is present from the start so that the phase change below has something to act
        // on.
        a.Touches.Add(new TouchPoint(1, 5, 5));
        var changes = new Action<InputFrame>[]
        {
            f => { var k = f.Keys; k.Set(Key.R, true); f.Keys = k; },
            f => { var k = f.KeysPressed; k.Set(Key.R, true); f.KeysPressed = k; },
            f => f.MouseDeltaX = -0f,
            f => f.MouseWheel = 1,
            f => f.SetMouseButton(1, true),
            f => f.Touches[0].Phase = TouchPhase.Ended,
            f => f.Touches.Add(new TouchPoint(2, 0, 0)),
            f => f.GamepadConnected = true,
            f => f.RightStickX = 0.5f,
            f => f.Focused = false,
        };
        foreach (var change in changes)
        {
            // The clone must own its touches: if b shared them with a, changing the phase would
            // alter both and Same would still say true. Checking equality first ties the later
            // difference to the one change.
            var b = a.Clone();
            Assert.True(ReplayFormat.Same(a, b));
            change(b);
            Assert.False(ReplayFormat.Same(a, b));
        }
    }
}
