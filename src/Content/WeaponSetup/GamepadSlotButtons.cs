using DeadWaves.Engine.Input;

namespace DeadWaves.Content.WeaponSetup;

/// <summary>
/// The gamepad's way to the slot bar: its buttons stand for the bar's keys, so the pad runs the same taps. Y swaps the
/// rifles, the pad's left and right pick the grenade and the melee weapon, up the sub-weapon slot, down the pistol.
/// </summary>
public static class GamepadSlotButtons
{
    public static readonly (GamepadButton Button, Key Key)[] Map =
    [
        (GamepadButton.North, Key.Alpha1),
        (GamepadButton.DpadLeft, Key.G),
        (GamepadButton.DpadRight, Key.V),
        (GamepadButton.DpadUp, Key.Alpha4),
        (GamepadButton.DpadDown, Key.Alpha5),
    ];

    /// <summary>Adds the mapping to the bindings, leaving any button the settings already bind as it is.</summary>
    public static void Ensure(InputBindings bindings)
    {
        foreach (var (button, key) in Map)
        {
            bool bound = false;
            foreach (var b in bindings.GamepadButtons) bound |= b.Button == button;
            if (!bound) bindings.GamepadButtons.Add(new GamepadButtonBinding { Button = button, Key = key });
        }
    }
}
