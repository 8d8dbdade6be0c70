namespace DeadWaves.Engine.Input;

/// <summary>What kind of device part an action is bound to.</summary>
public enum InputControlKind
{
    None,
    Key,
    MouseButton,
    /// <summary>The mouse wheel turned either way in the frame.</summary>
    MouseWheel,
    GamepadButton,
}
