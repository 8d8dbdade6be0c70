using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// Marks an element whose rectangle every other canvas must leave free (a banner drawn over the game's screens); the
/// overlap check holds it against the elements of all canvases, not only its own.
/// </summary>
public sealed class KeepClear : Component
{
}
