using System.Numerics;

namespace DeadWaves.Engine.UI;

/// <summary>
/// A pointer event: which pointer (the mouse's buttons are negative, -1 left, -2 right, -3 middle; touches are 0 and up; <see cref="Keyboard"/> for the focus)
/// and where, in screen pixels with the origin at the bottom left. <see cref="Delta"/> is the movement since the last event.
/// </summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta = default)
{
    public const int MouseLeft = -1;
    public const int MouseRight = -2;
    public const int MouseMiddle = -3;

    /// <summary>A click sent by the keyboard or gamepad focus, not by any pointer.</summary>
    public const int Keyboard = int.MinValue;

    public bool IsMouse => PointerId is < 0 and >= MouseMiddle;
}
