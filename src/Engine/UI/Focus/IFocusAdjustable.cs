namespace DeadWaves.Engine.UI;

/// <summary>
/// An element that left and right change instead of leaving it (an option that steps through its values). Sliders are
/// adjustable already; a settings row of its own kind implements this on the component that holds its value.
/// </summary>
public interface IFocusAdjustable
{
    /// <summary>Steps the value by one notch down (-1) or up (+1); false when it was already at that end.</summary>
    bool AdjustBy(int step);
}
