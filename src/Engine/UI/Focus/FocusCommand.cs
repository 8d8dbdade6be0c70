namespace DeadWaves.Engine.UI;

/// <summary>What the keys and the pad asked of the focus in one frame.</summary>
public enum FocusCommand { None, Up, Down, Left, Right, Submit, Back, NextTab, PreviousTab }
