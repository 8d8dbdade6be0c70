using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>Marks the rectangle that holds the menus inside the screen's safe area; it has no behaviour.</summary>
public sealed class Safe_Area : Component
{
}
