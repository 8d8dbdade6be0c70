namespace DeadWaves.Engine.Input;

/// <summary>One named axis of the input settings. Data, so a settings screen can rebind it later.</summary>
public sealed class AxisBinding
{
    public string Name { get; set; } = "";
    public AxisSource Source { get; set; }
    public Key Positive { get; set; }
    public Key Negative { get; set; }
    public Key AltPositive { get; set; }
    public Key AltNegative { get; set; }

    /// <summary>Keys source: named actions whose bindings drive the axis instead of the four keys above (rebindable movement).</summary>
    public string? PositiveAction { get; set; }
    public string? NegativeAction { get; set; }

    /// <summary>Keys: units per second towards the target. Mouse: axis units per pixel.</summary>
    public float Sensitivity { get; set; } = 3f;

    /// <summary>Keys: units per second back to 0 when no key is held.</summary>
    public float Gravity { get; set; } = 3f;

    /// <summary>Keys: pressing the opposite direction jumps to 0 first instead of gliding through it.</summary>
    public bool Snap { get; set; } = true;

    /// <summary>Gamepad stick values smaller than this read as 0.</summary>
    public float DeadZone { get; set; } = 0.15f;

    public bool Invert { get; set; }

    /// <summary>A gamepad stick that feeds the same axis; its value replaces the keys' when it is larger.</summary>
    public GamepadAxis Gamepad { get; set; }

    /// <summary>Scale of the stick: 1 for movement axes; for look axes, axis units per second at full deflection.</summary>
    public float GamepadScale { get; set; } = 1f;
}
