using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DeadWaves.Engine.Physics;

/// <summary>A collider's piece in the physics world: the library shape placed inside its body, and who owns it.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix orientation)
        : base(shape, translation, orientation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
