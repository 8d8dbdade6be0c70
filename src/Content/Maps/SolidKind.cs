namespace DeadWaves.Content.Maps;

/// <summary>What a map collider is for; tests, the gallery and the map pictures sort solids by it.</summary>
public enum SolidKind
{
    /// <summary>A floor: the ground itself, a ramp, a patch of grass or a path.</summary>
    Ground,
    /// <summary>Something to climb or vault (0.5 to 3 m) or to walk around (taller).</summary>
    Obstacle,
    /// <summary>An obstacle whose flat top the player climbs onto ("Up_Ground").</summary>
    Platform,
    /// <summary>A ladder leaning on something taller than 3 m.</summary>
    Ladder,
    /// <summary>An invisible wall at the edge of the play area.</summary>
    Boundary,
}
