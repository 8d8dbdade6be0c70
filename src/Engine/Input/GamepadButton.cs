namespace DeadWaves.Engine.Input;

/// <summary>Gamepad buttons by position (the bottom face button is "South" whatever its label).</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
