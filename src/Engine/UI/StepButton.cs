using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>An arrow of a stepper: a click steps it one place in <see cref="Direction"/>.</summary>
public sealed class StepButton : Component, IPointerClickHandler
{
    public IFocusAdjustable? Target { get; set; }
    public int Direction { get; set; } = 1;

    /// <summary>Raised after a click that moved the choice (for a click sound).</summary>
    public event Action? Stepped;

    public void OnPointerClick(PointerEvent e)
    {
        if (Target != null && Target.AdjustBy(Direction)) Stepped?.Invoke();
    }
}
