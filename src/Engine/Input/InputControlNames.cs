/*
 * Turns a bound control into the text a player reads. Describe chooses by the control's kind and
 * hands keys to Key and gamepad buttons to Pad, which builds on PadShort; InputControl.ToString
 * returns the result. The labels are for display only: saved bindings go through
 * InputControl.Token, so rewording a label here leaves saved tokens unchanged.
 */
namespace DeadWaves.Engine.Input;

/// <summary>Short names of keys, mouse buttons and gamepad buttons for the player to read ("Left Shift", "Right mouse", "Pad A").</summary>
public static class InputControlNames
{
    /// <summary>
    /// Mouse codes count from 0 but the numbered labels count from 1, so code 3 reads "Mouse 4". An
    /// unbound slot reads "-", as does the minus key, so a label can't be mapped back to its
    /// control.
    /// </summary>
    public static string Describe(InputControl c) => c.Kind switch
    {
        InputControlKind.Key => Key(c.Key),
        InputControlKind.MouseButton => c.Code switch { 0 => "Left mouse", 1 => "Right mouse", 2 => "Middle mouse", _ => "Mouse " + (c.Code + 1) },
        InputControlKind.MouseWheel => "Mouse wheel",
        InputControlKind.GamepadButton => Pad((GamepadButton)c.Code),
        _ => "-",
    };

    /// <summary>
    /// Inside this class a bare Key in an expression means this method, hence the Input.Key
    /// spelling for the enum's values.
    /// </summary>
    public static string Key(Key k)
    {
        // The digit is the distance from Alpha0 (Alpha7 gives "7"), which relies on the ten values
        // being consecutive and ascending.
        if (k is >= Input.Key.Alpha0 and <= Input.Key.Alpha9) return ((int)(k - Input.Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The prefix keeps Keypad3 ("Keypad 3") distinct from Alpha3 ("3").
        if (k is >= Input.Key.Keypad0 and <= Input.Key.Keypad9) return "Keypad " + (int)(k - Input.Key.Keypad0);
        // Keys without an entry show their enum name, which suits W or Space; a compound name
        // needs its own entry to be spaced.
        return k switch
        {
            Input.Key.Escape => "Esc",
            Input.Key.UpArrow => "Up",
            Input.Key.DownArrow => "Down",
            Input.Key.LeftArrow => "Left",
            Input.Key.RightArrow => "Right",
            Input.Key.LeftShift => "Left Shift",
            Input.Key.RightShift => "Right Shift",
            Input.Key.LeftControl => "Left Ctrl",
            Input.Key.RightControl => "Right Ctrl",
            Input.Key.LeftAlt => "Left Alt",
            Input.Key.RightAlt => "Right Alt",
            Input.Key.PageUp => "Page Up",
            Input.Key.PageDown => "Page Down",
            Input.Key.BackQuote => "`",
            Input.Key.Minus => "-",
            Input.Key.Equals => "=",
            Input.Key.Comma => ",",
            Input.Key.Period => ".",
            Input.Key.Slash => "/",
            Input.Key.Semicolon => ";",
            Input.Key.Quote => "'",
            Input.Key.LeftBracket => "[",
            Input.Key.RightBracket => "]",
            Input.Key.Backslash => "\\",
            Input.Key.KeypadPlus => "Keypad +",
            Input.Key.KeypadMinus => "Keypad -",
            Input.Key.KeypadEnter => "Keypad Enter",
            _ => k.ToString(),
        };
    }

    /// <summary>Gamepad buttons by the common layout's labels, marked as the pad's: "Pad A", "D-pad left".</summary>
    public static string Pad(GamepadButton b)
    {
        var name = PadShort(b);
        // D-pad labels already name their device; the others need the prefix, or South would read
        // "A" like the keyboard key. The range test relies on the four D-pad values being
        // adjacent.
        return b is >= GamepadButton.DpadUp and <= GamepadButton.DpadRight ? name : "Pad " + name;
    }

    /// <summary>Gamepad buttons by the common layout's labels: A at the bottom, Y at the top, L3 the left stick's click.</summary>
    public static string PadShort(GamepadButton b) => b switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Select => "Back",
        GamepadButton.Start => "Start",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        _ => b.ToString(),
    };
}
