using DeadWaves.Engine.Input;

namespace DeadWaves.Engine.UI;

/// <summary>
/// Turns the keyboard and the gamepad into focus commands: arrows, W A S D, the D-pad and the left stick move (repeating
/// while held), Enter / Space / pad A submit, Esc / pad B back, Tab / Shift+Tab and the shoulder buttons switch tabs.
/// Pad buttons are read raw, whatever the game binds them to in play.
/// </summary>
public sealed class FocusInput
{
    /// <summary>Seconds a held direction waits before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatEvery = 0.12f;

    /// <summary>How far the left stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.6f;

    int previousPad;
    FocusCommand held;
    float heldFor;

    /// <summary>The one command of this frame (directions first, then submit, back and tabs).</summary>
    public FocusCommand Read(InputDevices input, float unscaledDelta)
    {
        int pad = input.GamepadConnected ? input.Frame.GamepadButtons : 0;
        int padDown = pad & ~previousPad;
        previousPad = pad;

        var dir = HeldDirection(input, pad);
        var command = Repeat(dir, unscaledDelta);
        // A fresh press acts even while the same direction was held in the frame before (quick taps).
        var fresh = PressedDirection(input, padDown);
        if (fresh != FocusCommand.None)
        {
            held = fresh;
            heldFor = 0;
            return fresh;
        }
        if (command != FocusCommand.None) return command;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space) || Down(padDown, GamepadButton.South))
            return FocusCommand.Submit;
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Backspace) || Down(padDown, GamepadButton.East))
            return FocusCommand.Back;
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if ((input.GetKeyDown(Key.Tab) && !shift) || Down(padDown, GamepadButton.RightShoulder)) return FocusCommand.NextTab;
        if ((input.GetKeyDown(Key.Tab) && shift) || Down(padDown, GamepadButton.LeftShoulder)) return FocusCommand.PreviousTab;
        return FocusCommand.None;
    }

    FocusCommand Repeat(FocusCommand dir, float dt)
    {
        if (dir != held)
        {
            held = dir;
            heldFor = 0;
            return dir;
        }
        if (dir == FocusCommand.None) return dir;
        float before = heldFor;
        heldFor += dt;
        if (heldFor < RepeatDelay) return FocusCommand.None;
        // One step per repeat interval crossed in this frame (at most one, so a stall does not jump across a list).
        int was = before < RepeatDelay ? -1 : (int)((before - RepeatDelay) / RepeatEvery);
        int now = (int)((heldFor - RepeatDelay) / RepeatEvery);
        return now != was ? dir : FocusCommand.None;
    }

    static FocusCommand HeldDirection(InputDevices input, int pad)
    {
        var stick = input.GamepadConnected ? input.LeftStick : default;
        if (input.GetKey(Key.UpArrow) || input.GetKey(Key.W) || Held(pad, GamepadButton.DpadUp) || stick.Y > StickThreshold) return FocusCommand.Up;
        if (input.GetKey(Key.DownArrow) || input.GetKey(Key.S) || Held(pad, GamepadButton.DpadDown) || stick.Y < -StickThreshold) return FocusCommand.Down;
        if (input.GetKey(Key.LeftArrow) || input.GetKey(Key.A) || Held(pad, GamepadButton.DpadLeft) || stick.X < -StickThreshold) return FocusCommand.Left;
        if (input.GetKey(Key.RightArrow) || input.GetKey(Key.D) || Held(pad, GamepadButton.DpadRight) || stick.X > StickThreshold) return FocusCommand.Right;
        return FocusCommand.None;
    }

    static FocusCommand PressedDirection(InputDevices input, int padDown)
    {
        if (input.GetKeyDown(Key.UpArrow) || input.GetKeyDown(Key.W) || Down(padDown, GamepadButton.DpadUp)) return FocusCommand.Up;
        if (input.GetKeyDown(Key.DownArrow) || input.GetKeyDown(Key.S) || Down(padDown, GamepadButton.DpadDown)) return FocusCommand.Down;
        if (input.GetKeyDown(Key.LeftArrow) || input.GetKeyDown(Key.A) || Down(padDown, GamepadButton.DpadLeft)) return FocusCommand.Left;
        if (input.GetKeyDown(Key.RightArrow) || input.GetKeyDown(Key.D) || Down(padDown, GamepadButton.DpadRight)) return FocusCommand.Right;
        return FocusCommand.None;
    }

    static bool Held(int pad, GamepadButton b) => (pad & (1 << (int)b)) != 0;
    static bool Down(int padDown, GamepadButton b) => (padDown & (1 << (int)b)) != 0;
}
