using DeadWaves.Engine.Core;

namespace Com.Morvane.Weapons;

/// <summary>A marker that content may put on a weapon's objects; it has no data and does nothing.</summary>
public sealed class Weapon_Setup : Component
{
}
