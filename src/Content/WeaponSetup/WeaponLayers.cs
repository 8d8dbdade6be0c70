using DeadWaves.Content.Maps;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Content.WeaponSetup;

/// <summary>
/// The layers of what the player shoots and throws. Bullets and launcher rounds fly on "Projectile": they pass the player,
/// each other, the zombies' movement capsules (so they meet the limbs inside, and a head is a head) and the invisible edge
/// walls. The thrown grenade is on "Thrown": it bounces off the world and the edge walls but not off the player or a capsule.
/// </summary>
public static class WeaponLayers
{
    public const int Projectile = 14;
    public const int Thrown = 15;

    public const string ProjectileName = "Projectile";
    public const string ThrownName = "Thrown";

    /// <summary>What a blast reaches: the zombies' capsules (once per zombie) and the player's.</summary>
    public static int BlastMask => ZombieLayers.ZombieMask | ZombieLayers.PlayerMask;

    /// <summary>What sets a launcher round off: the ground, obstacles and any part of a zombie.</summary>
    public static int LauncherContactMask => MapLayers.WalkableMask | ZombieLayers.ZombieMask | ZombieLayers.ZombieBodyMask;

    /// <summary>What the melee hit sphere looks for: the zombies' capsules, where their health sits.</summary>
    public static int MeleeMask => ZombieLayers.ZombieMask;

    /// <summary>Names the layers (with the map's and the characters') and sets who meets whom; safe to call again.</summary>
    public static void Define(PhysicsLayers layers)
    {
        MapLayers.Define(layers);
        ZombieLayers.Define(layers);
        if (layers.NameOf(Projectile) == null) layers.Define(Projectile, ProjectileName, skippedByDefaultRaycasts: true);
        if (layers.NameOf(Thrown) == null) layers.Define(Thrown, ThrownName, skippedByDefaultRaycasts: true);

        layers.SetCollision(Projectile, ZombieLayers.Player, false);
        layers.SetCollision(Projectile, ZombieLayers.Zombie, false);
        layers.SetCollision(Projectile, Projectile, false);
        layers.SetCollision(Projectile, Thrown, false);
        layers.SetCollision(Projectile, MapLayers.Boundary, false);

        layers.SetCollision(Thrown, ZombieLayers.Player, false);
        layers.SetCollision(Thrown, ZombieLayers.Zombie, false);
        layers.SetCollision(Thrown, Thrown, false);
    }
}
