using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DeadWaves.Engine.Physics;

// Shape sweeps for projectiles and character controllers, through the library's tree sweep and narrow phase.
public sealed partial class PhysicsWorld
{
    RigidBody? sweepBody;
    int sweepLayer;
    CharacterController? sweepController;
    DynamicTree.SweepCastFilterPre projectilePre = null!;
    DynamicTree.SweepCastFilterPre controllerPre = null!;
    DynamicTree.SweepCastFilterPost controllerPost = null!;
    DynamicTree.RayCastFilterPre controllerRayPre = null!;
    IDynamicTreeProxy[] controllerCandidates = new IDynamicTreeProxy[64];
    JBoundingBox sweepBox;
    float sweepFloorLevel = float.MaxValue;

    void CreateSweepDelegates()
    {
        projectilePre = ProjectileAccepts;
        // The tree hands over anything near the swept volume's padded box; the exact bounds rule out most of it (the floor
        // under a sideways step) before the costly shape sweep.
        controllerPre = proxy => proxy is IColliderShape s && Touches(proxy.WorldBoundingBox, sweepBox) && ControllerAccepts(s.Owner)
            && !(s.Owner is CharacterController && proxy.WorldBoundingBox.Max.Y > sweepFloorLevel);
        controllerRayPre = proxy => proxy is IColliderShape s && ControllerAccepts(s.Owner);
        // A volume the capsule already overlaps is left to the push-out; the sweep reports what lies ahead.
        controllerPost = static r => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;
    }

    bool ProjectileAccepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s) return false;
        var c = s.Owner;
        if (c.Host == sweepBody || !layers.Collides(sweepLayer, c.Object.Layer)) return false;
        for (int i = 0; i < sweepHits.Count; i++)
            if (sweepHits[i] == c) return false;
        return true;
    }

    bool ControllerAccepts(Collider c)
    {
        var cc = sweepController!;
        if (c == cc || c.IsTrigger) return false;
        if (!layers.Collides(cc.Object.Layer, c.Object.Layer)) return false;
        return !c.Object.Transform.IsChildOf(cc.Object.Transform);
    }

    /// <summary>First solid collider the upright capsule meets moving <paramref name="distance"/> along <paramref name="dir"/> (unit).</summary>
    internal bool SweepCapsule(CharacterController cc, Vector3 center, float radius, float halfLength, Vector3 dir, float distance,
        out float hitDistance, out Vector3 normal, out Vector3 point, out Collider? hit)
    {
        hitDistance = 0;
        normal = default;
        point = default;
        hit = null;
        if (world.IsDisposed || distance <= 0) return false;
        sweepController = cc;
        var ext = new Vector3(radius, radius + halfLength, radius);
        var end = center + dir * distance;
        sweepBox = new JBoundingBox(Vector3.Min(center, end).ToJ() - ext.ToJ(), Vector3.Max(center, end).ToJ() + ext.ToJ());
        // Looking for the floor, a character standing beside us (reaching above our middle) is no floor; in a crowd that
        // spares a sweep against every neighbour.
        sweepFloorLevel = dir.Y < -0.99f ? center.Y : float.MaxValue;
        bool found = world.DynamicTree.SweepCastCapsule(radius, halfLength, JQuaternion.Identity, center.ToJ(), dir.ToJ(), distance,
            controllerPre, controllerPost, out var proxy, out _, out var pointB, out var n, out float lambda);
        sweepController = null;
        if (!found || proxy is not IColliderShape s) return false;
        hitDistance = lambda;
        normal = n.ToV();
        if (Vector3.Dot(normal, dir) > 0) normal = -normal;
        point = pointB.ToV();
        hit = s.Owner;
        return true;
    }

    /// <summary>The surface normal straight below a point, as the controller sees the world; false when nothing is there.</summary>
    internal bool ControllerGroundNormal(CharacterController cc, Vector3 origin, float distance, out Vector3 normal)
    {
        normal = default;
        if (world.IsDisposed) return false;
        sweepController = cc;
        bool found = world.DynamicTree.RayCast(origin.ToJ(), (-Vector3.UnitY).ToJ(), distance, controllerRayPre, rayPost, out _, out var n, out _);
        sweepController = null;
        normal = n.ToV();
        return found;
    }

    static bool Touches(in JBoundingBox a, in JBoundingBox b)
        => a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>Pushes the capsule out of whatever solid it overlaps; returns the corrected centre.</summary>
    internal Vector3 Depenetrate(CharacterController cc, Vector3 center, float radius, float halfLength, float skin)
    {
        if (world.IsDisposed) return center;
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var identity = JQuaternion.Identity;
        sweepController = cc;
        for (int iteration = 0; iteration < 4; iteration++)
        {
            var ext = new JVector(radius + skin, radius + halfLength + skin, radius + skin);
            var c = center.ToJ();
            var box = new JBoundingBox(c - ext, c + ext);
            var sink = new ProxySink(controllerCandidates);
            world.DynamicTree.Query(ref sink, box);
            controllerCandidates = sink.Items;
            bool moved = false;
            var r = new JVector(radius, radius + halfLength, radius);
            var exact = new JBoundingBox(c - r, c + r);
            for (int i = 0; i < sink.Count; i++)
            {
                if (controllerCandidates[i] is not RigidBodyShape shape || shape is not IColliderShape s) continue;
                if (!Touches(shape.WorldBoundingBox, exact) || !ControllerAccepts(s.Owner)) continue;
                var body = shape.RigidBody;
                var at = center.ToJ();
                // The cheap yes-or-no test first: resting a skin apart, the capsule overlaps nothing almost always.
                if (!NarrowPhase.Overlap(capsule, shape, identity, body.Orientation, at, body.Position)) continue;
                if (!NarrowPhase.MprEpa(capsule, shape, identity, body.Orientation, at, body.Position,
                        out _, out _, out var n, out float depth)) continue;
                if (depth <= 1e-5f) continue;
                center -= n.ToV() * (depth + skin * 0.5f);
                moved = true;
            }
            Array.Clear(controllerCandidates, 0, sink.Count);
            if (!moved) break;
        }
        sweepController = null;
        return center;
    }
}
