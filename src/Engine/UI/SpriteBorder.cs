namespace DeadWaves.Engine.UI;

/// <summary>The nine-slice border of a sprite in pixels: these edges keep their size when the image is stretched.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public static SpriteBorder All(int pixels) => new(pixels, pixels, pixels, pixels);
    public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
