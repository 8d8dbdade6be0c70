using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DeadWaves.Engine.Physics;

/// <summary>A collider's shape placed off its body's origin or turned inside it (a centre offset, a capsule along X or Z).</summary>
internal sealed class OffsetShape : TransformedShape, IColliderShape
{
    public OffsetShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix orientation)
        : base(shape, translation, orientation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
