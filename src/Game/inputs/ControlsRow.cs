namespace Com.Morvane.Inputs;

/// <summary>One line of the controls page: an action and what drives it on the keyboard and mouse and on a gamepad.</summary>
public readonly record struct ControlsRow(string Action, string Keyboard, string Gamepad);
