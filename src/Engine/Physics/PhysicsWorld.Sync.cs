using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace DeadWaves.Engine.Physics;

// Keeping bodies and transforms in step: what game code moved goes in before the step, what the simulation moved comes out after.
public sealed partial class PhysicsWorld
{
    /// <summary>Speeds above this are not handed on when an animated body is let go (a warp, not a swing).</summary>
    const float MaxReleaseSpeed = 30f;

    /// <summary>
    /// Brings static colliders that game code moved since the last step to their new places now, for queries that must see
    /// them before the next step (the step does it anyway).
    /// </summary>
    public void SyncTransforms() => SyncColliders();

    void SyncIn(float dt)
    {
        SyncColliders();
        SyncBodies(dt);
    }

    void SyncColliders()
    {
        for (int i = 0; i < staticBodies.Count; i++)
        {
            ref var e = ref staticBodies[i];
            int v = e.Transform.Version;
            if (v == e.SyncedVersion) continue;
            e.SyncedVersion = v;
            var c = e.Collider;
            var t = e.Transform;
            if (t.LossyScale != c.BuiltScale)
            {
                DestroyStaticBody(c);
                CreateStaticBody(c);
                // Rebuilding moved another collider into this slot (and this one to the end, or into the proxies).
                if (i < staticBodies.Count && staticBodies[i].Collider != c) i--;
                continue;
            }
            c.GetStaticPose(out var pos, out var rot);
            PlaceStatic(e.Body, c, pos, rot);
        }
    }

    void SyncBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            ref var s = ref State(rb);
            if (s.ProxyOnly) continue;
            var body = rb.Body!;
            var t = rb.Transform;
            int v = t.Version;
            if (v != s.SyncedVersion)
            {
                s.SyncedVersion = v;
                var rot = t.Rotation;
                var pos = t.Position + Vector3.Transform(rb.CenterOfMassLocal, rot);
                // A flown body moved from outside goes on from there as fast (no solver to hand it to while it is moved).
                if (rb.IsKinematic || s.Flown)
                {
                    Pose(body, pos, rot);
                    continue;
                }
                // A dynamic body moved from outside two steps running is being animated: hold it kinematic while that lasts.
                if (s.Driven || s.DrivenSteps > 0)
                {
                    if (!s.Driven)
                    {
                        s.Driven = true;
                        body.MotionType = MotionType.Kinematic;
                    }
                    s.DriveVelocity = dt > 0 ? (pos - body.Position.ToV()) / dt : Vector3.Zero;
                    Pose(body, pos, rot);
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }
                else
                {
                    var keep = body.Velocity;
                    var keepAngular = body.AngularVelocity;
                    Pose(body, pos, rot);
                    body.Velocity = keep;
                    body.AngularVelocity = keepAngular;
                }
                s.DrivenSteps++;
            }
            else if (s.DrivenSteps > 0)
            {
                if (s.Driven)
                {
                    body.MotionType = MotionType.Dynamic;
                    var release = s.DrivenSteps >= 2 && s.DriveVelocity.Length() < MaxReleaseSpeed ? s.DriveVelocity : Vector3.Zero;
                    body.Velocity = release.ToJ();
                    body.AngularVelocity = JVector.Zero;
                    body.SetActivationState(true);
                    s.Driven = false;
                }
                s.DrivenSteps = 0;
            }
        }
    }

    /// <summary>Moves a body through the library's setter once: the orientation goes in first and rides along with the position.</summary>
    static void Pose(Jitter2.Dynamics.RigidBody body, Vector3 pos, Quaternion rot)
    {
        var jp = pos.ToJ();
        var jr = rot.ToJ();
        if (body.Position != jp)
        {
            if (body.Orientation != jr) body.Data.Orientation = jr;
            body.Position = jp;
        }
        else if (body.Orientation != jr) body.Orientation = jr;
    }

    void PlaceStatic(Jitter2.Dynamics.RigidBody body, Collider c, Vector3 pos, Quaternion rot)
    {
        var jp = pos.ToJ();
        var jr = rot.ToJ();
        bool moved = body.Position != jp, turned = body.Orientation != jr;
        if (!moved && !turned) return;
        if (body.Contacts.Count == 0 && body.Constraints.Count == 0)
        {
            // Nothing rests on it or hangs from it (an animated hand, a walking capsule): place it and refresh its bounds,
            // re-filing it in the tree only when it has left the padded box the tree knows it by. A small move then costs
            // next to nothing, where the setters would re-file it every time.
            ref var data = ref body.Data;
            data.Position = jp;
            data.Orientation = jr;
            var shapes = c.Shapes;
            var tree = world.DynamicTree;
            for (int i = 0; i < shapes.Length; i++)
            {
                var shape = shapes[i];
                shape.UpdateWorldBoundingBox();
                var box = shape.WorldBoundingBox;
                if (!tree.Nodes[((Jitter2.Collision.IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(box)) tree.Update(shape);
            }
            return;
        }
        Pose(body, pos, rot);
    }

    void SyncOut()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            if (State(rb).Flown)
            {
                if (State(rb).FlightVelocity != Vector3.Zero || t.Version != State(rb).SyncedVersion) WriteBack(rb);
                continue;
            }
            if (body.MotionType != MotionType.Dynamic) continue;
            // A parent written earlier in this pass bumps the child's version; rewrite it so it stays where its body is.
            if (!body.IsActive && t.Version == State(rb).SyncedVersion) continue;
            WriteBack(rb);
        }
    }

    void WriteBack(RigidBody rb)
    {
        var body = rb.Body!;
        var rot = body.Orientation.ToQ();
        var pos = body.Position.ToV() - Vector3.Transform(rb.CenterOfMassLocal, rot);
        rb.Transform.SetPositionAndRotation(pos, rot);
        State(rb).SyncedVersion = rb.Transform.Version;
    }

    /// <summary>Puts a body where its transform now is (used by teleports), optionally keeping its velocity.</summary>
    internal void SyncBodyFromTransform(RigidBody rb, bool keepVelocity)
    {
        var body = rb.Body;
        if (body == null) return;
        var t = rb.Transform;
        var rot = t.Rotation;
        var v = body.Velocity;
        var w = body.AngularVelocity;
        body.Position = (t.Position + Vector3.Transform(rb.CenterOfMassLocal, rot)).ToJ();
        body.Orientation = rot.ToJ();
        if (keepVelocity && body.MotionType == MotionType.Dynamic)
        {
            body.Velocity = v;
            body.AngularVelocity = w;
        }
        State(rb).SyncedVersion = t.Version;
    }

    /// <summary>Moves a static collider's body to its transform now (the character controller calls this after each move).</summary>
    internal void SyncStaticNow(Collider c)
    {
        int row = c.OwnBodyIndex;
        if (row < 0) return;
        c.GetStaticPose(out var pos, out var rot);
        ref var e = ref staticBodies[row];
        PlaceStatic(e.Body, c, pos, rot);
        e.SyncedVersion = c.Transform.Version;
    }
}
