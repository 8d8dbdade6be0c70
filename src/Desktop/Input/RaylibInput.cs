/*
 * Fills an InputFrame with the state raylib holds at the moment of Poll: keys through
 * RaylibKeys.Map, then the mouse, then pad 0 through padButtons. Poll writes the frame's fields on
 * each call, so a key or button let go since the last poll reads as up. ApplyCursorLock captures
 * or frees the cursor and shares skipDeltas with Poll, which uses it to keep the capture's jump
 * out of the mouse movement.
 */
using DeadWaves.Engine.Input;
using Raylib_cs;
using PadButton = DeadWaves.Engine.Input.GamepadButton;
using RlButton = Raylib_cs.MouseButton;
using RlPadAxis = Raylib_cs.GamepadAxis;
using RlPadButton = Raylib_cs.GamepadButton;

namespace DeadWaves.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse and first gamepad, read through raylib once per frame. Positions are turned to the engine's
/// bottom-left origin. raylib reports the mouse as touch 0 on the desktop, so touches are not read here.
/// </summary>
public sealed class RaylibInput : IInputBackend
{
    /// <summary>
    /// Poll walks these pairs and sets one bit per held button. The analogue triggers are read here
    /// as plain buttons, so a half pull is either down or up.
    /// </summary>
    static readonly (PadButton ours, RlPadButton theirs)[] padButtons =
    {
        (PadButton.South, RlPadButton.RightFaceDown), (PadButton.East, RlPadButton.RightFaceRight),
        (PadButton.West, RlPadButton.RightFaceLeft), (PadButton.North, RlPadButton.RightFaceUp),
        (PadButton.LeftShoulder, RlPadButton.LeftTrigger1), (PadButton.RightShoulder, RlPadButton.RightTrigger1),
        (PadButton.LeftTrigger, RlPadButton.LeftTrigger2), (PadButton.RightTrigger, RlPadButton.RightTrigger2),
        (PadButton.Select, RlPadButton.MiddleLeft), (PadButton.Start, RlPadButton.MiddleRight),
        (PadButton.LeftStick, RlPadButton.LeftThumb), (PadButton.RightStick, RlPadButton.RightThumb),
        (PadButton.DpadUp, RlPadButton.LeftFaceUp), (PadButton.DpadDown, RlPadButton.LeftFaceDown),
        (PadButton.DpadLeft, RlPadButton.LeftFaceLeft), (PadButton.DpadRight, RlPadButton.LeftFaceRight),
    };

    /// <summary>
    /// Polls still to come whose mouse movement is reported as zero; Poll counts it down and stops
    /// at zero.
    /// </summary>
    int skipDeltas;

    public void Poll(InputFrame frame)
    {
        var keys = default(KeySet);
        var pressed = default(KeySet);
        var map = RaylibKeys.Map;
        // The index into the map is the engine's Key value, so the map must keep that order. Slot
        // 0 is not read.
        for (int i = 1; i < map.Length; i++)
        {
            // A Key with no raylib counterpart stays up in both sets.
            if (map[i] == KeyboardKey.Null) continue;
            if (Raylib.IsKeyDown(map[i])) keys.Set((Key)i, true);
            if (Raylib.IsKeyPressed(map[i])) pressed.Set((Key)i, true);
        }
        frame.Keys = keys;
        frame.KeysPressed = pressed;

        float h = Raylib.GetScreenHeight();
        var pos = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        frame.MouseX = pos.X;
        // In a window 720 high, raylib's y of 700 becomes 20. The movement below only changes
        // sign, because the height cancels out of a difference.
        frame.MouseY = h - pos.Y;
        if (skipDeltas > 0)
        {
            // Capturing the cursor recentres it, which raylib reports as movement one poll later.
            skipDeltas--;
            delta = default;
        }
        frame.MouseDeltaX = delta.X;
        frame.MouseDeltaY = -delta.Y;
        frame.MouseWheel = Raylib.GetMouseWheelMove();
        // One bit a button: left 1, right 2, middle 4, so left and middle together give 5.
        int buttons = 0;
        if (Raylib.IsMouseButtonDown(RlButton.Left)) buttons |= 1;
        if (Raylib.IsMouseButtonDown(RlButton.Right)) buttons |= 2;
        if (Raylib.IsMouseButtonDown(RlButton.Middle)) buttons |= 4;
        frame.MouseButtons = buttons;
        frame.Touches.Clear();
        frame.Focused = Raylib.IsWindowFocused();

        frame.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (!frame.GamepadConnected)
        {
            // Cleared so that a pad unplugged with a stick pushed or a button held does not go on
            // steering from a reused frame.
            frame.GamepadButtons = 0;
            frame.LeftStickX = frame.LeftStickY = frame.RightStickX = frame.RightStickY = 0;
            return;
        }
        // Stick y is down-positive in raylib; the engine's is up-positive.
        frame.LeftStickX = Raylib.GetGamepadAxisMovement(0, RlPadAxis.LeftX);
        frame.LeftStickY = -Raylib.GetGamepadAxisMovement(0, RlPadAxis.LeftY);
        frame.RightStickX = Raylib.GetGamepadAxisMovement(0, RlPadAxis.RightX);
        frame.RightStickY = -Raylib.GetGamepadAxisMovement(0, RlPadAxis.RightY);
        int pad = 0;
        // The engine's enum value is the bit number: value 3 sets 8. Values must stay within 0 to
        // 31, since an int shift wraps at 32 and would hit another button's bit.
        foreach (var (ours, theirs) in padButtons)
            if (Raylib.IsGamepadButtonDown(0, theirs)) pad |= 1 << (int)ours;
        frame.GamepadButtons = pad;
    }

    public void ApplyCursorLock(bool locked)
    {
        // Compared with raylib's own state, so asking again for the present state does not capture
        // or free the cursor twice.
        bool hidden = Raylib.IsCursorHidden();
        if (locked && !hidden) Raylib.DisableCursor();
        else if (!locked && hidden) Raylib.EnableCursor();
        if (locked) skipDeltas = 2;
    }
}
