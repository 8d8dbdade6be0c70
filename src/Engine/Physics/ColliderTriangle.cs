/*
 * One triangle of a mesh, picked by index, with the collider that owns it.
 */
using Jitter2.Collision.Shapes;

namespace DeadWaves.Engine.Physics;

internal sealed class ColliderTriangle : TriangleShape, IColliderShape
{
    public ColliderTriangle(Collider owner, TriangleMesh mesh, int index) : base(mesh, index) => Owner = owner;
    public Collider Owner { get; }
}
