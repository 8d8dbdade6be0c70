using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>Marks the element that takes the focus when its screen opens (Play, Resume, the first offer).</summary>
public sealed class FocusDefault : Component
{
    /// <summary>Among several defaults on one screen, the highest wins.</summary>
    public int Priority { get; set; }
}
