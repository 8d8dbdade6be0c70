namespace DeadWaves.Engine.Input;

/// <summary>Mouse button numbers as the game uses them: 0 left, 1 right, 2 middle.</summary>
public static class MouseButton
{
    public const int Left = 0;
    public const int Right = 1;
    public const int Middle = 2;
}
