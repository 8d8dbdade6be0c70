using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// A choice among a list of texts shown one at a time between two arrows ("&lt; 1920 × 1080 &gt;"). The arrows and
/// <see cref="AdjustBy"/> (left and right while it has the focus) move it one place, stopping at the ends;
/// <see cref="Changed"/> tells the owner the new index.
/// </summary>
public sealed class OptionStepper : Component, IFocusAdjustable
{
    IReadOnlyList<string> options = Array.Empty<string>();
    int index;

    /// <summary>Shows the chosen text.</summary>
    public TextLabel? Label { get; set; }

    /// <summary>The arrows, greyed at their end of the list.</summary>
    public UiGraphic? Previous { get; set; }
    public UiGraphic? Next { get; set; }

    /// <summary>Raised with the new index when the player steps (not when the owner sets it).</summary>
    public event Action<int>? Changed;

    public IReadOnlyList<string> Options => options;
    public int Index => index;

    /// <summary>Replaces the list and shows <paramref name="selected"/> (held to the list), without raising <see cref="Changed"/>.</summary>
    public void SetOptions(IReadOnlyList<string> list, int selected)
    {
        options = list;
        SetIndexWithoutNotify(selected);
    }

    public void SetIndexWithoutNotify(int selected)
    {
        index = options.Count == 0 ? 0 : Math.Clamp(selected, 0, options.Count - 1);
        Refresh();
    }

    public bool AdjustBy(int direction)
    {
        if (options.Count == 0 || direction == 0) return false;
        int next = Math.Clamp(index + Math.Sign(direction), 0, options.Count - 1);
        if (next == index) return false;
        index = next;
        Refresh();
        Changed?.Invoke(index);
        return true;
    }

    void Refresh()
    {
        if (Label != null) Label.Text = options.Count > 0 ? options[index] : "";
        if (Previous != null) Previous.Alpha = index > 0 ? 1f : 0.35f;
        if (Next != null) Next.Alpha = index < options.Count - 1 ? 1f : 0.35f;
    }
}
