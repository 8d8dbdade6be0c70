namespace DeadWaves.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of this element's children to its rectangle (scroll views, bars).</summary>
public sealed class RectMask : Core.Component
{
}
