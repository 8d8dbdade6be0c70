namespace DeadWaves.Engine.Input;

/// <summary>A gamepad stick axis; Y is positive when the stick is pushed up.</summary>
public enum GamepadAxis { None, LeftX, LeftY, RightX, RightY }
