using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// A picture for the UI: a pixel buffer that content paints in code (see <see cref="SpriteCanvas"/>).
/// Row 0 of <see cref="Pixels"/> is the top row. Renderers upload it once and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, Rgba[] pixels, SpriteBorder border = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a sprite needs at least one pixel");
        if (pixels.Length != width * height) throw new ArgumentException($"sprite '{name}' has {pixels.Length} pixels, expected {width * height}");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Border = border;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Rgba[] Pixels { get; }
    public SpriteBorder Border { get; set; }

    /// <summary>Canvas units per border pixel when drawn nine-sliced (2 draws a 16 px corner 32 units wide).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Bumped by <see cref="MarkChanged"/>; renderers re-upload when it moves.</summary>
    public int Version { get; private set; }

    public bool HasBorder => !Border.IsEmpty;

    public void MarkChanged() => Version++;

    public Rgba GetPixel(int x, int y) => Pixels[y * Width + x];

    public override string ToString() => $"{Name} ({Width} x {Height})";
}
