using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// One thing for a renderer to draw, in screen pixels with the origin at the bottom left. Images carry the element (for its
/// sprite, fill and slicing); text carries one laid-out line with its top-left corner and its size in pixels.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Rect2D Rect;
    public Rgba Color;
    public Image? Image;
    public TextLabel? Label;
    public int TextStart;
    public int TextLength;
    public float FontPixels;

    /// <summary>The dark copy drawn behind a text line, not the line itself.</summary>
    public bool Shadow;

    /// <summary>Screen pixels per canvas unit of the element, after every scale (for nine-slice borders).</summary>
    public Vector2 PixelsPerUnit;
}
