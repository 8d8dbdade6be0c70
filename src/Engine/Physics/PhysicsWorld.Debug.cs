/*
 * Walks the collider list at the end of the frame and turns each entry into lines, balls and boxes
 * for the debug drawer. A collider listed as a proxy is drawn from the proxy's own pose; any other
 * is drawn shape by shape from the body holding it. Both paths share the capsule outline and take
 * one colour per collider. Physics state is read here, not changed.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DeadWaves.Engine.Physics;

// Wire outlines of every collider for the debug view, drawn once per frame after everything has moved.
public sealed partial class PhysicsWorld
{
    protected internal override void EndOfFrame()
    {
        var d = Scene.World.Services.TryGet<DebugDraw>();
        // A disposed library world ends the pass too, because DrawShape reads poses from its
        // bodies.
        if (d == null || !d.Enabled || !d.ShowColliders || world.IsDisposed) return;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var color = ColorOf(c);
            if (c.Proxy is { IsListed: true } proxy)
            {
                DrawProxy(d, proxy, color);
                continue;
            }
            for (int s = 0; s < c.Shapes.Length; s++) DrawShape(d, c.Shapes[s], color);
        }
    }

    /// <summary>
    /// The order decides: a trigger keeps its colour whatever carries it, and the null host test
    /// must come before IsSleeping is read.
    /// </summary>
    static Rgba ColorOf(Collider c)
    {
        if (c.IsTrigger) return DebugColors.Trigger;
        if (c is CharacterController) return DebugColors.Controller;
        if (c.Host == null) return DebugColors.StaticCollider;
        return c.Host.IsSleeping ? DebugColors.SleepingCollider : DebugColors.DynamicCollider;
    }

    /// <summary>A query proxy where its bone is now: the library has no body for it.</summary>
    static void DrawProxy(DebugDraw d, QueryProxy p, Rgba color)
    {
        p.GetPose(out var center, out var rot);
        switch (p.Kind)
        {
            case ProxyKind.Sphere:
                d.Sphere(center, p.Size.X, color);
                break;
            case ProxyKind.Capsule:
                DrawCapsule(d, center, rot, p.Size.X, p.Size.Y, color);
                break;
            default:
                // Size holds half extents for a box, the same measure DrawShape passes after
                // halving the library's full size.
                d.Box(center, p.Size, rot, color);
                break;
        }
    }

    static void DrawCapsule(DebugDraw d, Vector3 center, Quaternion rot, float radius, float halfLength, Rgba color)
    {
        // halfLength runs from the centre to an end ball's centre, so radius 0.5 and halfLength 1
        // outline a capsule 3 high.
        var axis = Vector3.Transform(Vector3.UnitY, rot) * halfLength;
        var side = Vector3.Transform(Vector3.UnitX, rot) * radius;
        var front = Vector3.Transform(Vector3.UnitZ, rot) * radius;
        d.Sphere(center + axis, radius, color);
        d.Sphere(center - axis, radius, color);
        d.Line(center + axis + side, center - axis + side, color);
        d.Line(center + axis - side, center - axis - side, color);
        d.Line(center + axis + front, center - axis + front, color);
        d.Line(center + axis - front, center - axis - front, color);
    }

    static void DrawShape(DebugDraw d, RigidBodyShape shape, Rgba color)
    {
        var body = shape.RigidBody;
        // A shape on no body has no world pose to draw.
        if (body == null) return;
        var bodyRot = body.Orientation.ToQ();
        var center = body.Position.ToV();
        var rot = bodyRot;
        var inner = shape;
        if (shape is OffsetShape offset)
        {
            // The offset is in body space, so it is turned by the body before it is added. The
            // rotations multiply body first because the right-hand one, the shape's own turn,
            // applies first.
            center += Vector3.Transform(offset.Translation.ToV(), bodyRot);
            var m = offset.Transformation;
            rot = Quaternion.Normalize(bodyRot * Quaternion.Normalize(JQuaternion.CreateFromMatrix(m).ToQ()));
            inner = offset.OriginalShape;
        }
        switch (inner)
        {
            case BoxShape box:
                d.Box(center, box.Size.ToV() * 0.5f, rot, color);
                break;
            case SphereShape sphere:
                d.Sphere(center, sphere.Radius, color);
                break;
            case CapsuleShape capsule:
                DrawCapsule(d, center, rot, capsule.Radius, capsule.Length * 0.5f, color);
                break;
            // A triangle inside an offset wrapper fails this guard and is drawn as its bounds
            // instead.
            case TriangleShape triangle when shape == inner:
                triangle.GetWorldVertices(out var a, out var b, out var c);
                d.Line(a.ToV(), b.ToV(), color);
                d.Line(b.ToV(), c.ToV(), color);
                d.Line(c.ToV(), a.ToV(), color);
                break;
            default:
                // World bounds are axis-aligned, hence the identity rotation.
                var bounds = shape.WorldBoundingBox;
                d.Box(bounds.Center.ToV(), (bounds.Max - bounds.Min).ToV() * 0.5f, Quaternion.Identity, color);
                break;
        }
    }
}
