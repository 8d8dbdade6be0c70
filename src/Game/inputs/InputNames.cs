/*
 * Turns input values into display text, with an empty string where there is nothing to name.
 */
using DeadWaves.Engine.Input;

namespace Com.Morvane.Inputs;

/// <summary>How keys, mouse buttons and gamepad controls are named to the player.</summary>
public static class InputNames
{
    public static string Of(Key key) => key == Key.None ? "" : InputControlNames.Key(key);

    /// <summary>
    /// Buttons count from zero and the fallback prints the raw index, so 3 gives "mouse button 3".
    /// </summary>
    public static string OfMouse(int button) => button switch
    {
        0 => "left mouse button",
        1 => "right mouse button",
        2 => "middle mouse button",
        _ => "mouse button " + button.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public static string Of(GamepadButton button) => InputControlNames.PadShort(button);

    /// <summary>
    /// Both axes of a stick share one name.
    /// </summary>
    public static string Of(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX or GamepadAxis.LeftY => "left stick",
        GamepadAxis.RightX or GamepadAxis.RightY => "right stick",
        _ => "",
    };
}
