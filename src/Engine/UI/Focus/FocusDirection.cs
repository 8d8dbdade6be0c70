namespace DeadWaves.Engine.UI;

/// <summary>A move of the focus on screen: up and down as the player sees them (canvas y grows upwards).</summary>
public enum FocusDirection { Up, Down, Left, Right }
