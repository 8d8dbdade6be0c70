using System.Numerics;

namespace DeadWaves.Engine.Input;

/// <summary>One finger on the screen. Positions are screen pixels with the origin at the bottom left, y up.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
