using DeadWaves.Content.WeaponSetup;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Content.Zombie;

/// <summary>
/// The physics layers of the fight. The zombie's root (its character controller, where melee hits look for health) is on
/// "Zombie"; its limbs, head and hands are on "ZombieBody", which controllers walk through, so neither a crowd's arms nor
/// the bodies left lying trap a living zombie or the player. The hand triggers are on "ZombieHand", which meets only the
/// player and projectiles: a hand has nothing to report about the ground it brushes. The player is on "Player", which the
/// zombies look for.
/// </summary>
public static class ZombieLayers
{
    public const int Player = 11;
    public const int Zombie = 12;
    public const int ZombieBody = 13;
    public const int ZombieHand = 16;

    public const string PlayerName = "Player";
    public const string ZombieName = "Zombie";
    public const string ZombieBodyName = "ZombieBody";
    public const string ZombieHandName = "ZombieHand";

    public static int PlayerMask => 1 << Player;
    public static int ZombieMask => 1 << Zombie;
    public static int ZombieBodyMask => 1 << ZombieBody;
    public static int ZombieHandMask => 1 << ZombieHand;

    /// <summary>Names the layers and sets who walks through whom; safe to call again.</summary>
    public static void Define(PhysicsLayers layers)
    {
        DefineOnce(layers, Player, PlayerName);
        DefineOnce(layers, Zombie, ZombieName);
        DefineOnce(layers, ZombieBody, ZombieBodyName);
        DefineOnce(layers, ZombieHand, ZombieHandName);
        layers.SetCollision(Zombie, ZombieBody, false);
        layers.SetCollision(Player, ZombieBody, true);
        // Ragdolls lying on ragdolls cost a lot for nothing anyone notices.
        layers.SetCollision(ZombieBody, ZombieBody, false);
        for (int i = 0; i < PhysicsLayers.Count; i++) layers.SetCollision(ZombieHand, i, false);
        layers.SetCollision(ZombieHand, Player, true);
        layers.SetCollision(ZombieHand, WeaponLayers.Projectile, true);
    }

    static void DefineOnce(PhysicsLayers layers, int index, string name)
    {
        if (layers.NameOf(index) == name) return;
        if (layers.IndexOf(name) >= 0) throw new InvalidOperationException($"layer '{name}' is already layer {layers.IndexOf(name)}, not {index}");
        layers.Define(index, name);
    }
}
