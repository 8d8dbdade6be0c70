using System.Numerics;
using DeadWaves.Engine.Core;

namespace Com.DAZERUZE.AI;

/// <summary>
/// Marks a ladder's collider so climbing code can tell it from a wall: where it starts and ends and which way a climber faces.
/// Only colliders that carry it are climbed as ladders: a post or a trunk that reaches the ladder probe is walked round.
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
