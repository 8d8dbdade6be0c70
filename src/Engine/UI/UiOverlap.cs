namespace DeadWaves.Engine.UI;

/// <summary>Two drawn elements whose rectangles meet, with their paths and the screen rectangles (pixels) that met.</summary>
public readonly record struct UiOverlap(string First, Rect2D FirstRect, string Second, Rect2D SecondRect)
{
    public override string ToString() => $"'{First}' {FirstRect} overlaps '{Second}' {SecondRect}";
}
