using DeadWaves.Engine.Core;

namespace Com.DAZERUZE.AI;

/// <summary>Marks the zombie figures of the main menu's backdrop; it does nothing.</summary>
public sealed class MainMenuAIDEMO : Component
{
}
