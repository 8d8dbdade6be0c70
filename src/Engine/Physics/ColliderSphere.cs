/*
 * Sphere shape that holds its collider, set once when it is built.
 */
using Jitter2.Collision.Shapes;

namespace DeadWaves.Engine.Physics;

internal sealed class ColliderSphere : SphereShape, IColliderShape
{
    public ColliderSphere(Collider owner, float radius) : base(radius) => Owner = owner;
    public Collider Owner { get; }
}
