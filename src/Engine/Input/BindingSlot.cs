namespace DeadWaves.Engine.Input;

/// <summary>The three places an action can be bound: two on the keyboard and mouse, one on the gamepad.</summary>
public enum BindingSlot { Primary, Secondary, Gamepad }
