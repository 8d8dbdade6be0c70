using System.Numerics;

namespace DeadWaves.Engine.Input;

/// <summary>
/// Input set by code: tests, the bot and replays say what is held, pressed, moved or touched before a frame.
/// Held states stay until changed; presses, mouse deltas and the wheel last one frame.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    readonly InputFrame next = new();
    KeySet tapOnly;
    InputFrame? replay;

    /// <summary>The state the next poll reports; edit it directly for anything the helpers below do not cover.</summary>
    public InputFrame Next => next;

    /// <summary>The lock state last applied by the input devices.</summary>
    public bool CursorLocked { get; private set; }

    public void Hold(Key key) { var k = next.Keys; k.Set(key, true); next.Keys = k; Untap(key); }

    public void Release(Key key) { var k = next.Keys; k.Set(key, false); next.Keys = k; Untap(key); }

    /// <summary>The key goes down in the next frame and is up again in the one after, unless held meanwhile.</summary>
    public void Press(Key key)
    {
        var p = next.KeysPressed; p.Set(key, true); next.KeysPressed = p;
        if (!next.Keys.Contains(key))
        {
            var k = next.Keys; k.Set(key, true); next.Keys = k;
            tapOnly.Set(key, true);
        }
    }

    public void SetMousePosition(Vector2 position) { next.MouseX = position.X; next.MouseY = position.Y; }

    /// <summary>Moves the mouse by a delta in the next frame; the position follows.</summary>
    public void MoveMouse(Vector2 delta)
    {
        next.MouseDeltaX += delta.X; next.MouseDeltaY += delta.Y;
        next.MouseX += delta.X; next.MouseY += delta.Y;
    }

    public void SetMouseButton(int button, bool held) => next.SetMouseButton(button, held);

    public void ScrollWheel(float notches) => next.MouseWheel += notches;

    /// <summary>Puts a finger down or moves it; the id is also its index while fingers are added in order.</summary>
    public void SetTouch(int id, Vector2 position, TouchPhase phase = TouchPhase.Moved)
    {
        var list = next.Touches;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Id != id) continue;
            list[i].X = position.X; list[i].Y = position.Y; list[i].Phase = phase;
            return;
        }
        list.Add(new TouchPoint(id, position.X, position.Y, phase));
    }

    public void RemoveTouch(int id)
    {
        var list = next.Touches;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].Id == id) list.RemoveAt(i);
    }

    public void ClearTouches() => next.Touches.Clear();

    public void SetGamepad(Vector2 leftStick, Vector2 rightStick)
    {
        next.GamepadConnected = true;
        next.LeftStickX = leftStick.X; next.LeftStickY = leftStick.Y;
        next.RightStickX = rightStick.X; next.RightStickY = rightStick.Y;
    }

    public void SetGamepadButton(GamepadButton button, bool held)
    {
        next.GamepadConnected = true;
        next.SetGamepadButton(button, held);
    }

    public void SetFocused(bool focused) => next.Focused = focused;

    /// <summary>The next poll reports exactly this recorded frame (replays); the script's own state is left as it was.</summary>
    public void Replay(InputFrame recorded) => replay = recorded;

    public void Poll(InputFrame frame)
    {
        if (replay != null)
        {
            frame.CopyFrom(replay);
            replay = null;
            return;
        }
        frame.CopyFrom(next);
        next.KeysPressed = default;
        next.Keys = next.Keys & ~tapOnly;
        tapOnly.Clear();
        next.MouseDeltaX = 0; next.MouseDeltaY = 0;
        next.MouseWheel = 0;
    }

    public void ApplyCursorLock(bool locked) => CursorLocked = locked;

    void Untap(Key key) => tapOnly.Set(key, false);
}
