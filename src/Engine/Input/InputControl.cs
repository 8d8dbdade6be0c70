namespace DeadWaves.Engine.Input;

/// <summary>One key, mouse button, the wheel or one gamepad button: what a binding slot of an action holds.</summary>
public readonly record struct InputControl(InputControlKind Kind, int Code)
{
    public static InputControl None => default;
    public static InputControl Wheel => new(InputControlKind.MouseWheel, 0);

    public static InputControl Of(Key key) => key == Input.Key.None ? None : new(InputControlKind.Key, (int)key);
    public static InputControl Mouse(int button) => new(InputControlKind.MouseButton, button);
    public static InputControl Pad(GamepadButton button) => new(InputControlKind.GamepadButton, (int)button);

    public bool IsNone => Kind == InputControlKind.None;
    public bool IsGamepad => Kind == InputControlKind.GamepadButton;

    public Key Key => Kind == InputControlKind.Key ? (Key)Code : Input.Key.None;

    /// <summary>A stable token for saving: "Key:W", "Mouse:0", "Wheel", "Pad:South" or "None".</summary>
    public string Token => Kind switch
    {
        InputControlKind.Key => "Key:" + (Key)Code,
        InputControlKind.MouseButton => "Mouse:" + Code,
        InputControlKind.MouseWheel => "Wheel",
        InputControlKind.GamepadButton => "Pad:" + (GamepadButton)Code,
        _ => "None",
    };

    /// <summary>Reads a <see cref="Token"/>; false for anything else (a hand edit, a key this build does not know).</summary>
    public static bool TryParse(string token, out InputControl control)
    {
        control = None;
        token = token.Trim();
        if (token == "None") return true;
        if (token == "Wheel") { control = Wheel; return true; }
        int colon = token.IndexOf(':');
        if (colon < 0) return false;
        string kind = token[..colon], name = token[(colon + 1)..];
        switch (kind)
        {
            case "Key" when Enum.TryParse(name, out Key key) && Enum.IsDefined(key) && key is not Input.Key.None and not Input.Key.Count && !IsNumber(name):
                control = Of(key);
                return true;
            case "Mouse" when int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int b) && b is >= 0 and <= 4:
                control = Mouse(b);
                return true;
            case "Pad" when Enum.TryParse(name, out GamepadButton p) && Enum.IsDefined(p) && !IsNumber(name):
                control = Pad(p);
                return true;
        }
        return false;
    }

    // Enum parsing takes numbers too; a saved binding is always written by name.
    static bool IsNumber(string s) => s.Length > 0 && (char.IsDigit(s[0]) || s[0] == '-');

    /// <summary>How the settings and the controls page show it.</summary>
    public override string ToString() => InputControlNames.Describe(this);
}
