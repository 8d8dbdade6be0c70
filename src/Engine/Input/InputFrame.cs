namespace DeadWaves.Engine.Input;

/// <summary>
/// Everything the devices reported for one frame, as plain numbers: what a backend fills, what a recording stores
/// and what a replay feeds back. Screen positions are pixels with the origin at the bottom-left corner, y up
/// (the convention of the camera's screen rays and of the UI canvases).
/// </summary>
public sealed class InputFrame
{
    /// <summary>Keys held down.</summary>
    public KeySet Keys { get; set; }

    /// <summary>Keys that went down during the frame even if already released again (a tap shorter than a frame).</summary>
    public KeySet KeysPressed { get; set; }

    public float MouseX { get; set; }
    public float MouseY { get; set; }

    /// <summary>Mouse movement in pixels since the previous frame, y positive upwards (also while the cursor is locked).</summary>
    public float MouseDeltaX { get; set; }
    public float MouseDeltaY { get; set; }

    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public float MouseWheel { get; set; }

    /// <summary>Mouse buttons held, bit 0 left, bit 1 right, bit 2 middle.</summary>
    public int MouseButtons { get; set; }

    public List<TouchPoint> Touches { get; set; } = new();

    public bool GamepadConnected { get; set; }
    public float LeftStickX { get; set; }
    public float LeftStickY { get; set; }
    public float RightStickX { get; set; }
    public float RightStickY { get; set; }

    /// <summary>Gamepad buttons held, one bit per <see cref="GamepadButton"/>.</summary>
    public int GamepadButtons { get; set; }

    /// <summary>The window has the keyboard focus; losing it frees a locked cursor.</summary>
    public bool Focused { get; set; } = true;

    public bool IsMouseButtonHeld(int button) => button is >= 0 and < 31 && (MouseButtons & (1 << button)) != 0;

    public void SetMouseButton(int button, bool held)
    {
        if (button is < 0 or >= 31) return;
        MouseButtons = held ? MouseButtons | (1 << button) : MouseButtons & ~(1 << button);
    }

    public bool IsGamepadButtonHeld(GamepadButton b) => (GamepadButtons & (1 << (int)b)) != 0;

    public void SetGamepadButton(GamepadButton b, bool held)
        => GamepadButtons = held ? GamepadButtons | (1 << (int)b) : GamepadButtons & ~(1 << (int)b);

    /// <summary>Copies every value of <paramref name="other"/>, reusing this frame's touch objects.</summary>
    public void CopyFrom(InputFrame other)
    {
        Keys = other.Keys;
        KeysPressed = other.KeysPressed;
        MouseX = other.MouseX; MouseY = other.MouseY;
        MouseDeltaX = other.MouseDeltaX; MouseDeltaY = other.MouseDeltaY;
        MouseWheel = other.MouseWheel;
        MouseButtons = other.MouseButtons;
        GamepadConnected = other.GamepadConnected;
        LeftStickX = other.LeftStickX; LeftStickY = other.LeftStickY;
        RightStickX = other.RightStickX; RightStickY = other.RightStickY;
        GamepadButtons = other.GamepadButtons;
        Focused = other.Focused;
        int n = other.Touches.Count;
        while (Touches.Count > n) Touches.RemoveAt(Touches.Count - 1);
        for (int i = 0; i < n; i++)
        {
            var src = other.Touches[i];
            if (i < Touches.Count)
            {
                var dst = Touches[i];
                dst.Id = src.Id; dst.X = src.X; dst.Y = src.Y; dst.Phase = src.Phase;
            }
            else Touches.Add(new TouchPoint(src.Id, src.X, src.Y, src.Phase));
        }
    }

    public InputFrame Clone()
    {
        var f = new InputFrame();
        f.CopyFrom(this);
        return f;
    }
}
