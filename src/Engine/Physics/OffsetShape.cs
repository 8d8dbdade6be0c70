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

    /// <summary>
    /// The ray in the placed shape's own frame, cast by that shape (a box or capsule casts exactly), instead of the
    /// library's general iterative search over the placed shape. The placement is a turn and a shift, so distances hold.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var turn = Transformation;
        var o = JVector.TransposedTransform(origin - Translation, turn);
        var d = JVector.TransposedTransform(direction, turn);
        if (!OriginalShape.LocalRayCast(o, d, out var n, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }
        normal = JVector.Transform(n, turn);
        return true;
    }
}
