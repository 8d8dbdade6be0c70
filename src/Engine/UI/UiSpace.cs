using System.Numerics;

namespace DeadWaves.Engine.UI;

/// <summary>
/// A UI rectangle's own space: its rectangle (unscaled, in its parent's units) and the mapping of that space to the
/// canvas (canvas = Scale * p + Offset), which carries the local scales of it and its ancestors.
/// </summary>
public readonly struct UiSpace
{
    public UiSpace(Rect2D rect, Vector2 scale, Vector2 offset)
    {
        Rect = rect;
        Scale = scale;
        Offset = offset;
    }

    public Rect2D Rect { get; }
    public Vector2 Scale { get; }
    public Vector2 Offset { get; }

    /// <summary>The rectangle in canvas units, with every scale applied.</summary>
    public Rect2D CanvasRect => Rect2D.FromMinMax(ToCanvas(Rect.Min), ToCanvas(Rect.Max));

    public Vector2 ToCanvas(Vector2 local) => Scale * local + Offset;

    public Vector2 FromCanvas(Vector2 canvas) => new(
        MathF.Abs(Scale.X) < 1e-12f ? 0 : (canvas.X - Offset.X) / Scale.X,
        MathF.Abs(Scale.Y) < 1e-12f ? 0 : (canvas.Y - Offset.Y) / Scale.Y);

    /// <summary>The space of a child rectangle laid out in this one.</summary>
    public UiSpace Child(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 localScale)
    {
        var p = Rect;
        var aMin = p.Min + p.Size * anchorMin;
        var aMax = p.Min + p.Size * anchorMax;
        var size = aMax - aMin + sizeDelta;
        var pivotPos = aMin + (aMax - aMin) * pivot + anchoredPosition;
        var min = pivotPos - size * pivot;
        var rect = new Rect2D(min.X, min.Y, size.X, size.Y);
        // Scaling happens about the pivot: p -> pivot + (p - pivot) * s, then through the parent's mapping.
        var scale = Scale * localScale;
        var offset = Scale * (pivotPos - pivotPos * localScale) + Offset;
        return new UiSpace(rect, scale, offset);
    }
}
