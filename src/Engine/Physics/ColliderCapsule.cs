using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DeadWaves.Engine.Physics;

internal sealed class ColliderCapsule : CapsuleShape, IColliderShape
{
    public ColliderCapsule(Collider owner, float radius, float length) : base(radius, length) => Owner = owner;
    public Collider Owner { get; }

    /// <summary>
    /// The library casts rays at a capsule by its general iterative search; every ray cast through a crowd meets the
    /// zombies' capsules, so it is worked out exactly here (a ray starting inside reports a hit at 0, as the search does).
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var d = direction.ToV();
        float length = d.Length();
        if (length < 1e-12f) return false;
        var o = origin.ToV();
        var dir = d / length;
        var top = new Vector3(0f, Length * 0.5f, 0f);
        if (!ProxyGeometry.RayCapsule(o, dir, -top, top, Radius, 1e30f, insideHits: true, out float t)) return false;
        lambda = t / length;
        if (t <= 0f) return true;
        var hit = o + dir * t;
        normal = Vector3.Normalize(hit - ProxyGeometry.ClosestOnSegment(hit, -top, top)).ToJ();
        return true;
    }
}
