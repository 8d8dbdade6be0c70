using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>Counts of what reached the UI over the whole run (for the run summary): pointer presses, across scenes.</summary>
public sealed class UiCounters
{
    /// <summary>Mouse-button and touch presses delivered to the UI (keyboard and gamepad clicks are not pointers).</summary>
    public long PointerPresses { get; set; }
}
