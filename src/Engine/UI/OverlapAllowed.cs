using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// Marks an element that is meant to lie over or under its neighbours (a backdrop, a dimming layer, a pop-up over its page),
/// so the overlap check passes over it. What lies inside it is still checked against itself.
/// </summary>
public sealed class OverlapAllowed : Component
{
}
