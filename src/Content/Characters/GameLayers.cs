using DeadWaves.Content.Maps;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Content.Characters;

/// <summary>
/// The physics layers the characters live on, in one place: the maps' ground and obstacles, the player, the zombie's
/// capsule and its limbs. The maps and the zombie content name them; this declares them all at once for figures built
/// outside a map (galleries, tests) and gives the character code one set of names to use.
/// </summary>
public static class GameLayers
{
    public const int Ground = MapLayers.Ground;
    public const int Obstacle = MapLayers.Obstacle;
    public const int Player = ZombieLayers.Player;
    public const int Zombie = ZombieLayers.Zombie;

    /// <summary>The zombie's limb colliders, its "Head" and its hand triggers.</summary>
    public const int ZombieLimb = ZombieLayers.ZombieBody;

    /// <summary>Names every character layer and sets who touches whom; safe to call again.</summary>
    public static void Declare(PhysicsLayers layers)
    {
        MapLayers.Define(layers);
        ZombieLayers.Define(layers);
    }
}
