using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Maps;

/// <summary>
/// Marks a ladder's collider so climbing code can tell it from a wall: where it starts and ends and which way a climber faces.
/// The ladder leans on something taller than 3 m, so the zombies' ladder probe meets it.
/// </summary>
public sealed class Ladder : Component
{
    /// <summary>World height of the bottom and of the top rung's landing.</summary>
    public float BottomY { get; set; }
    public float TopY { get; set; }

    /// <summary>The direction a climber faces while on the ladder (towards the wall), horizontal and unit length.</summary>
    public Vector3 ClimbFacing { get; set; } = Vector3.UnitZ;

    /// <summary>Where a climber steps off at the top.</summary>
    public Vector3 TopExit { get; set; }
}
