using System.Numerics;

namespace DeadWaves.Engine.Animation;

/// <summary>Position and rotation of one bone, relative to its parent bone (local) or to the world.</summary>
public struct BonePose
{
    public Vector3 Position;
    public Quaternion Rotation;

    public BonePose(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public static BonePose Identity => new(Vector3.Zero, Quaternion.Identity);

    /// <summary>This pose placed under <paramref name="parent"/>: the child's pose in the parent's space.</summary>
    public readonly BonePose Under(in BonePose parent)
        => new(parent.Position + Vector3.Transform(Position, parent.Rotation), Quaternion.Normalize(parent.Rotation * Rotation));

    public override readonly string ToString() => FormattableString.Invariant($"({Position.X:0.###}, {Position.Y:0.###}, {Position.Z:0.###}) {Rotation}");
}
