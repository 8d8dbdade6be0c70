namespace DeadWaves.Content.Maps;

/// <summary>The tags the maps put on their colliders: footsteps and impacts read the surface tags, vaulting reads "Up_Ground".</summary>
public static class SurfaceTags
{
    public const string Ground = "Ground";
    public const string Wood = "Wood";
    public const string Grass = "grass";
    public const string Metal = "Metal";

    /// <summary>An obstacle the player climbs onto rather than over.</summary>
    public const string UpGround = "Up_Ground";

    public static readonly string[] Surfaces = [Ground, Wood, Grass, Metal];
}
