/*
 * Capsule shape that remembers its collider, so code holding the shape can reach it.
 */
using Jitter2.Collision.Shapes;

namespace DeadWaves.Engine.Physics;

internal sealed class ColliderCapsule : CapsuleShape, IColliderShape
{
    public ColliderCapsule(Collider owner, float radius, float length) : base(radius, length) => Owner = owner;
    public Collider Owner { get; }
}
