namespace DeadWaves.Engine.UI;

/// <summary>Sizes an element inside a <see cref="LinearLayout"/>: its minimum and preferred sizes (negative = not set).</summary>
public sealed class LayoutElement : Core.Component
{
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;

    /// <summary>The layout leaves this element where it is.</summary>
    public bool IgnoreLayout { get; set; }
}
