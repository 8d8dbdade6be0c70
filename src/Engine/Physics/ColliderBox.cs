/*
 * Box shape that remembers the collider it was built for as its owner.
 */
using Jitter2.Collision.Shapes;

namespace DeadWaves.Engine.Physics;

internal sealed class ColliderBox : BoxShape, IColliderShape
{
    public ColliderBox(Collider owner, float x, float y, float z) : base(x, y, z) => Owner = owner;
    public Collider Owner { get; }
}
