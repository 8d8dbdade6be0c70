namespace DeadWaves.Engine.UI;

/// <summary>Where a layout puts its children across its main direction.</summary>
public enum LayoutAlignment { Start, Center, End }
