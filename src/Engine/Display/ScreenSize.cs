namespace DeadWaves.Engine.Rendering;

/// <summary>A size in pixels.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    public override string ToString() => $"{Width} × {Height}";
}
