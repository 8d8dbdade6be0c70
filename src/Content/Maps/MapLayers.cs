using DeadWaves.Engine.Physics;

namespace DeadWaves.Content.Maps;

/// <summary>
/// The physics layers the maps' static colliders live on. Walkable floors without a climbable face are "Ground"; anything
/// with a face a character can walk into is "Obstacle", so the climbing and vaulting probes see it; the invisible walls at
/// the edge of the play area are "Boundary", which the probes, the aim ray and bullets ignore.
/// </summary>
public static class MapLayers
{
    public const int Ground = 8;
    public const int Obstacle = 9;
    public const int Boundary = 10;

    public const string GroundName = "Ground";
    public const string ObstacleName = "Obstacle";
    public const string BoundaryName = "Boundary";

    public static int GroundMask => 1 << Ground;
    public static int ObstacleMask => 1 << Obstacle;
    public static int WalkableMask => (1 << Ground) | (1 << Obstacle);

    /// <summary>Names the map layers in the world's layer table; safe to call again.</summary>
    public static void Define(PhysicsLayers layers)
    {
        if (layers.NameOf(Ground) == null) layers.Define(Ground, GroundName);
        if (layers.NameOf(Obstacle) == null) layers.Define(Obstacle, ObstacleName);
        if (layers.NameOf(Boundary) == null) layers.Define(Boundary, BoundaryName, skippedByDefaultRaycasts: true);
    }
}
