namespace DeadWaves.Engine.Input;

/// <summary>A gamepad button that acts as a key or a mouse button, so the game reads one set of actions.</summary>
public sealed class GamepadButtonBinding
{
    public GamepadButton Button { get; set; }

    /// <summary>The key it stands for, or <see cref="Key.None"/>.</summary>
    public Key Key { get; set; }

    /// <summary>The mouse button it stands for (0 left, 1 right, 2 middle), or -1.</summary>
    public int MouseButton { get; set; } = -1;
}
