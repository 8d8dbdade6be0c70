namespace DeadWaves.Engine.Input;

/// <summary>
/// The input settings: named axes and what the gamepad's buttons stand for. Plain data, loadable from JSON;
/// <see cref="Default"/> is the set the game ships with.
/// </summary>
public sealed class InputBindings
{
    /// <summary>
    /// These names are the lookup keys for InputDevices.GetAxis, where an unknown name reads 0, so
    /// a settings file must spell them exactly, including the space in "Mouse X".
    /// </summary>
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    public List<AxisBinding> Axes { get; set; } = new();
    public List<GamepadButtonBinding> GamepadButtons { get; set; } = new();

    /// <summary>Named actions with their keyboard, mouse and gamepad bindings; the game adds its own.</summary>
    public List<ActionBinding> Actions { get; set; } = new();

    /// <summary>
    /// Names match by exact case, and the first of two equal names wins, as it does in
    /// InputDevices. The result is the live binding, or null when there is none.
    /// </summary>
    public AxisBinding? FindAxis(string name)
    {
        for (int i = 0; i < Axes.Count; i++)
            if (Axes[i].Name == name) return Axes[i];
        return null;
    }

    public ActionBinding? FindAction(string name)
    {
        for (int i = 0; i < Actions.Count; i++)
            if (string.Equals(Actions[i].Name, name, StringComparison.Ordinal)) return Actions[i];
        return null;
    }

    /// <summary>
    /// Binds a control to one slot of an action. A control already bound elsewhere on the same side (keyboard and mouse, or
    /// gamepad) is swapped: the other slot takes the control this slot held. Refused for an unknown or fixed action, for a
    /// gamepad button on the keyboard side (or the reverse), and when the holder is a fixed action.
    /// </summary>
    public RebindResult Rebind(string action, BindingSlot slot, InputControl control)
    {
        var target = FindAction(action);
        bool padSide = slot == BindingSlot.Gamepad;
        if (target == null || target.Fixed) return RebindResult.Refused;
        if (!control.IsNone && control.IsGamepad != padSide) return RebindResult.Refused;
        var old = target[slot];
        if (old == control || control.IsNone)
        {
            target[slot] = control;
            return new RebindResult(true, null, default, default);
        }
        for (int i = 0; i < Actions.Count; i++)
        {
            var other = Actions[i];
            for (var s = padSide ? BindingSlot.Gamepad : BindingSlot.Primary; s <= (padSide ? BindingSlot.Gamepad : BindingSlot.Secondary); s++)
            {
                if ((other == target && s == slot) || other[s] != control) continue;
                if (other.Fixed) return RebindResult.Refused;
                other[s] = old;
                target[slot] = control;
                return new RebindResult(true, other, s, old);
            }
        }
        target[slot] = control;
        return new RebindResult(true, null, default, default);
    }

    /// <summary>WASD and the arrows move, the mouse looks; a gamepad's sticks and buttons do the same.</summary>
    public static InputBindings Default() => new()
    {
        Axes =
        {
            new AxisBinding
            {
                // At 3 units per second a held key takes a third of a second to reach full
                // deflection: with 0.1 s frames the axis reads 0.3, 0.6, 0.9, 1. Snap makes
                // pressing A at 0.6 restart from 0, giving -0.3 in that frame.
                Name = Horizontal, Source = AxisSource.Keys, Positive = Key.D, Negative = Key.A,
                AltPositive = Key.RightArrow, AltNegative = Key.LeftArrow, Sensitivity = 3f, Gravity = 3f, Snap = true,
                Gamepad = GamepadAxis.LeftX,
            },
            new AxisBinding
            {
                Name = Vertical, Source = AxisSource.Keys, Positive = Key.W, Negative = Key.S,
                AltPositive = Key.UpArrow, AltNegative = Key.DownArrow, Sensitivity = 3f, Gravity = 3f, Snap = true,
                Gamepad = GamepadAxis.LeftY,
            },
            new AxisBinding { Name = MouseX, Source = AxisSource.MouseX, Sensitivity = 0.1f, Gamepad = GamepadAxis.RightX, GamepadScale = 60f },
            new AxisBinding { Name = MouseY, Source = AxisSource.MouseY, Sensitivity = 0.1f, Gamepad = GamepadAxis.RightY, GamepadScale = 60f },
        },
        GamepadButtons =
        {
            new GamepadButtonBinding { Button = GamepadButton.South, Key = Key.Space },
            new GamepadButtonBinding { Button = GamepadButton.West, Key = Key.R },
            new GamepadButtonBinding { Button = GamepadButton.East, Key = Key.LeftControl },
            new GamepadButtonBinding { Button = GamepadButton.LeftStick, Key = Key.LeftShift },
            new GamepadButtonBinding { Button = GamepadButton.LeftShoulder, Key = Key.LeftShift },
            new GamepadButtonBinding { Button = GamepadButton.Start, Key = Key.Escape },
            new GamepadButtonBinding { Button = GamepadButton.RightTrigger, MouseButton = 0 },
            new GamepadButtonBinding { Button = GamepadButton.LeftTrigger, MouseButton = 1 },
        },
    };
}
