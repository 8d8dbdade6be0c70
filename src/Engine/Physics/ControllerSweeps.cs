using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// The character controllers' shape sweeps. A controller's move gathers the shapes round its whole path with one tree
/// query, then every sweep, ray and push-out of that move works on that short list, in closed form for spheres, capsules,
/// upright boxes and triangles. Owned by the physics world; the controllers reach it through the world.
/// </summary>
internal sealed class ControllerSweeps
{
    readonly JWorld world;
    readonly PhysicsLayers layers;
    IDynamicTreeProxy[] controllerProxies = new IDynamicTreeProxy[64];
    ControllerCandidate[] near = new ControllerCandidate[64];
    int[] rims = new int[32];
    float[] rimFroms = new float[32];
    int nearCount;
    CharacterController? gatheredFor;
    Vector3 gatheredMin, gatheredMax;

    internal ControllerSweeps(JWorld world, PhysicsLayers layers)
    {
        this.world = world;
        this.layers = layers;
    }

    bool ControllerAccepts(CharacterController cc, Collider c)
    {
        if (c == cc || c.IsTrigger) return false;
        if (!layers.Collides(cc.Object.Layer, c.Object.Layer)) return false;
        return !c.Object.Transform.IsChildOf(cc.Object.Transform);
    }

    /// <summary>
    /// Collects the solid shapes the controller may meet inside the box (its whole move, padded), ready for the move's
    /// sweeps. Until <see cref="EndMove"/>, the controller's sweeps look at these only.
    /// </summary>
    /// <summary>Room for a query that meets every solid of a world this size (a crowd pressed together), made ahead of it.</summary>
    internal void Reserve(int proxies)
    {
        int size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, proxies));
        if (controllerProxies.Length < size) controllerProxies = new IDynamicTreeProxy[size];
        // A controller pressed into a crowd meets a few hundred capsules and triangles, not the whole world.
        int nearby = Math.Min(size, MostNearby);
        if (near.Length < nearby) Array.Resize(ref near, nearby);
    }

    const int MostNearby = 1024;

    internal void BeginMove(CharacterController cc, Vector3 min, Vector3 max)
    {
        EndMove();
        if (world.IsDisposed) return;
        gatheredFor = cc;
        gatheredMin = min;
        gatheredMax = max;
        var box = new JBoundingBox(min.ToJ(), max.ToJ());
        var sink = new ProxySink(controllerProxies);
        world.DynamicTree.Query(ref sink, box);
        controllerProxies = sink.Items;
        for (int i = 0; i < sink.Count; i++)
        {
            var proxy = controllerProxies[i];
            controllerProxies[i] = null!;
            if (proxy is not RigidBodyShape shape || proxy is not IColliderShape s) continue;
            if (!Touches(shape.WorldBoundingBox, box) || !ControllerAccepts(cc, s.Owner)) continue;
            if (nearCount == near.Length) Array.Resize(ref near, near.Length * 2);
            if (Describe(shape, s.Owner, ref near[nearCount])) nearCount++;
        }
    }

    /// <summary>Whether the gathered shapes still cover a box (a push-out may carry the capsule off its planned path).</summary>
    internal bool MoveCovers(Vector3 min, Vector3 max)
        => gatheredFor != null && min.X >= gatheredMin.X && min.Y >= gatheredMin.Y && min.Z >= gatheredMin.Z
           && max.X <= gatheredMax.X && max.Y <= gatheredMax.Y && max.Z <= gatheredMax.Z;

    /// <summary>
    /// Makes sure the shapes round a box are gathered: a move's gathering grows to cover it, and outside a move a gathering
    /// is made for this one query (true: the caller ends it).
    /// </summary>
    bool Gather(CharacterController cc, Vector3 min, Vector3 max)
    {
        if (gatheredFor == cc)
        {
            if (MoveCovers(min, max)) return false;
            BeginMove(cc, Vector3.Min(min, gatheredMin) - new Vector3(0.05f), Vector3.Max(max, gatheredMax) + new Vector3(0.05f));
            return false;
        }
        BeginMove(cc, min - new Vector3(1e-3f), max + new Vector3(1e-3f));
        return true;
    }

    internal void EndMove()
    {
        for (int i = 0; i < nearCount; i++) near[i] = default;
        nearCount = 0;
        gatheredFor = null;
    }

    /// <summary>Fills in a candidate's world-space data from its shape and body; false for a shape with no volume.</summary>
    static bool Describe(RigidBodyShape shape, Collider owner, ref ControllerCandidate c)
    {
        c.Owner = owner;
        c.Shape = shape;
        c.IsController = owner is CharacterController;
        var bounds = shape.WorldBoundingBox;
        c.Min = bounds.Min.ToV();
        c.Max = bounds.Max.ToV();
        var body = shape.RigidBody;
        var bodyRot = body.Orientation;
        var bodyPos = body.Position;
        Shape inner = shape;
        JVector pos = bodyPos;
        JMatrix turn = JMatrix.Identity;
        bool turned = false;
        if (shape is TransformedShape t)
        {
            inner = t.OriginalShape;
            pos = bodyPos + JVector.Transform(t.Translation, bodyRot);
            turn = t.Transformation;
            turned = true;
        }
        switch (inner)
        {
            case SphereShape sphere:
                c.Kind = ControllerShapeKind.Capsule;
                c.A = c.B = pos.ToV();
                c.Radius = sphere.Radius;
                return true;
            case CapsuleShape capsule:
            {
                var axis = Axis(JVector.UnitY, turned, turn, bodyRot);
                var half = axis * (capsule.Length * 0.5f);
                c.Kind = ControllerShapeKind.Capsule;
                c.A = pos.ToV() - half;
                c.B = pos.ToV() + half;
                c.Radius = capsule.Radius;
                return true;
            }
            case BoxShape box:
            {
                var u = Axis(JVector.UnitX, turned, turn, bodyRot);
                var v = Axis(JVector.UnitY, turned, turn, bodyRot);
                var w = Axis(JVector.UnitZ, turned, turn, bodyRot);
                var e = box.Size.ToV() * 0.5f;
                const float upright = 1f - 1e-5f;
                if (MathF.Abs(u.Y) > upright) { (u, v) = (v, u); e = new Vector3(e.Y, e.X, e.Z); }
                else if (MathF.Abs(w.Y) > upright) { (w, v) = (v, w); e = new Vector3(e.X, e.Z, e.Y); }
                c.Kind = MathF.Abs(v.Y) > upright ? ControllerShapeKind.UprightBox : ControllerShapeKind.Other;
                c.A = pos.ToV();
                c.U = u;
                c.V = v;
                c.W = w;
                c.Extents = e;
                return true;
            }
            case TriangleShape triangle when !turned:
            {
                triangle.GetWorldVertices(out var a, out var b, out var cc);
                var n = Vector3.Cross(b.ToV() - a.ToV(), cc.ToV() - a.ToV());
                float area = n.Length();
                if (area < 1e-9f) return false;
                c.Kind = ControllerShapeKind.Triangle;
                c.A = a.ToV();
                c.B = b.ToV();
                c.C = cc.ToV();
                c.U = n / area;
                return true;
            }
            default:
                c.Kind = ControllerShapeKind.Other;
                return true;
        }
    }

    static Vector3 Axis(JVector local, bool turned, in JMatrix turn, in JQuaternion bodyRot)
    {
        var v = turned ? JVector.Transform(local, turn) : local;
        return Vector3.Normalize(JVector.Transform(v, bodyRot).ToV());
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
        var ext = new Vector3(radius, radius + halfLength, radius);
        var end = center + dir * distance;
        var min = Vector3.Min(center, end) - ext;
        var max = Vector3.Max(center, end) + ext;
        bool own = Gather(cc, min, max);

        // Looking for the floor, a character standing beside us (reaching above our middle) is no floor; in a crowd that
        // spares a sweep against every neighbour.
        float floorLevel = dir.Y < -0.99f ? center.Y : float.MaxValue;
        float best = distance;
        int bestIndex = -1;
        var bestNormal = Vector3.Zero;
        var bestPoint = Vector3.Zero;
        int rimCount = 0;
        for (int i = 0; i < nearCount; i++)
        {
            ref var c = ref near[i];
            if (c.Max.X < min.X || c.Min.X > max.X || c.Max.Y < min.Y || c.Min.Y > max.Y || c.Max.Z < min.Z || c.Min.Z > max.Z) continue;
            if (c.IsController && c.Max.Y > floorLevel) continue;
            float t = best;
            var n = Vector3.Zero;
            int result;
            switch (c.Kind)
            {
                case ControllerShapeKind.Capsule:
                    result = CapsuleSweep.EdgeSlab(center, dir, halfLength, radius + c.Radius, c.A, c.B, ref t, ref n);
                    break;
                case ControllerShapeKind.UprightBox:
                {
                    var o = CapsuleSweep.ToFrame(center - c.A, c.U, c.V, c.W);
                    var d = CapsuleSweep.ToFrame(dir, c.U, c.V, c.W);
                    result = CapsuleSweep.RayRoundedBox(o, d, c.Extents + new Vector3(0, halfLength, 0), radius, ref t, ref n);
                    if (result == CapsuleSweep.Hit) n = CapsuleSweep.FromFrame(n, c.U, c.V, c.W);
                    break;
                }
                case ControllerShapeKind.Triangle:
                    result = CapsuleSweep.TriangleFace(center, dir, halfLength, radius, c.A, c.B, c.C, c.N, ref t, ref n, out float rimFrom);
                    if (result == CapsuleSweep.Rim)
                    {
                        if (rimCount == rims.Length)
                        {
                            Array.Resize(ref rims, rims.Length * 2);
                            Array.Resize(ref rimFroms, rims.Length);
                        }
                        rims[rimCount] = i;
                        rimFroms[rimCount++] = rimFrom;
                        continue;
                    }
                    break;
                default:
                    if (LibrarySweep(c.Shape, center, radius, halfLength, dir, best, out t, out n, out var p))
                    {
                        best = t;
                        bestIndex = i;
                        bestNormal = n;
                        bestPoint = p;
                    }
                    continue;
            }
            if (result == CapsuleSweep.Inside && !StartsInto(c, center, halfLength, dir, best, out t, out n)) continue;
            if (result != CapsuleSweep.Hit && result != CapsuleSweep.Inside) continue;
            best = t;
            bestIndex = i;
            bestNormal = n;
            bestPoint = ContactPoint(center + dir * t, halfLength, radius, n, c.Min.Y, c.Max.Y);
        }
        // Triangle rims last: a neighbouring face has usually answered sooner than any rim could.
        if (rimCount > 0)
        {
            // Straight up or down, the capsule meets a rim first with the sphere at its leading end.
            bool vertical = MathF.Abs(dir.Y) > 0.9999f;
            var from = vertical ? center + new Vector3(0, MathF.Sign(dir.Y) * halfLength, 0) : center;
            float grow = vertical ? 0f : halfLength;
            for (int k = 0; k < rimCount; k++)
            {
                if (rimFroms[k] >= best) continue;
                ref var c = ref near[rims[k]];
                float t = best;
                var n = Vector3.Zero;
                int rim = CapsuleSweep.TriangleRim(from, dir, grow, radius, c.A, c.B, c.C, ref t, ref n);
                if (rim == CapsuleSweep.Inside ? !StartsInto(c, center, halfLength, dir, best, out t, out n) : rim != CapsuleSweep.Hit) continue;
                best = t;
                bestIndex = rims[k];
                bestNormal = n;
                bestPoint = ContactPoint(center + dir * t, halfLength, radius, n, c.Min.Y, c.Max.Y);
            }
        }
        hit = bestIndex >= 0 ? near[bestIndex].Owner : null;
        if (own) EndMove();
        if (bestIndex < 0) return false;
        hitDistance = best;
        normal = bestNormal;
        point = bestPoint;
        return true;
    }

    /// <summary>
    /// A sweep that starts touching a shape (within rounding of its surface, or a hair inside: too shallow for the push-out)
    /// and heads into it is stopped where it stands; passing it as a miss let one long move fall straight through the ground.
    /// </summary>
    static bool StartsInto(in ControllerCandidate c, Vector3 center, float halfLength, Vector3 dir, float best, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        // Characters pressed together are parted by the push-out, as before; a crowd would lock up if touching stopped them.
        if (c.IsController || best <= 0) return false;
        normal = Outward(c, center, halfLength);
        return Vector3.Dot(normal, dir) < -1e-3f;
    }

    /// <summary>The way out of a shape the capsule touches or overlaps: from its nearest point towards the capsule's core.</summary>
    static Vector3 Outward(in ControllerCandidate c, Vector3 center, float halfLength)
    {
        switch (c.Kind)
        {
            case ControllerShapeKind.Capsule:
            {
                CapsuleSweep.SegmentDistanceSquared(center, halfLength, c.A, c.B, out var mine, out var theirs);
                var away = mine - theirs;
                return away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : AwayFlat(center, c.A);
            }
            case ControllerShapeKind.UprightBox:
            {
                var o = CapsuleSweep.ToFrame(center - c.A, c.U, c.V, c.W);
                var over = Vector3.Abs(o) - c.Extents - new Vector3(0, halfLength, 0);
                var outside = Vector3.Max(over, Vector3.Zero);
                var sign = new Vector3(o.X >= 0 ? 1 : -1, o.Y >= 0 ? 1 : -1, o.Z >= 0 ? 1 : -1);
                Vector3 n;
                if (outside.LengthSquared() > 1e-12f) n = Vector3.Normalize(outside * sign);
                else
                {
                    // The core inside the box: out through the nearest face.
                    int axis = over.X >= over.Y && over.X >= over.Z ? 0 : over.Y >= over.Z ? 1 : 2;
                    n = Vector3.Zero;
                    n[axis] = sign[axis];
                }
                return CapsuleSweep.FromFrame(n, c.U, c.V, c.W);
            }
            default:
                return Vector3.Dot(center - c.A, c.N) >= 0 ? c.N : -c.N;
        }
    }

    /// <summary>
    /// Where the capsule touches at the end of a sweep: the end of its segment facing the surface, or for a side-on touch
    /// the middle of the stretch of its side that the obstacle's height spans.
    /// </summary>
    static Vector3 ContactPoint(Vector3 at, float halfLength, float radius, Vector3 normal, float obstacleBottom, float obstacleTop)
    {
        var p = at - normal * radius;
        if (normal.Y > 1e-3f) p.Y -= halfLength;
        else if (normal.Y < -1e-3f) p.Y += halfLength;
        else
        {
            float lo = MathF.Max(p.Y - halfLength, obstacleBottom), hi = MathF.Min(p.Y + halfLength, obstacleTop);
            p.Y = lo <= hi ? (lo + hi) * 0.5f : Math.Clamp(p.Y, obstacleBottom, obstacleTop);
        }
        return p;
    }

    /// <summary>The library's sweep against one shape, for shapes the closed forms do not cover.</summary>
    static bool LibrarySweep(RigidBodyShape shape, Vector3 center, float radius, float halfLength, Vector3 dir, float limit,
        out float distance, out Vector3 normal, out Vector3 point)
    {
        distance = 0;
        normal = default;
        point = default;
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var identity = JQuaternion.Identity;
        var jdir = dir.ToJ();
        if (!((ISweepTestable)shape).Sweep(capsule, identity, center.ToJ(), jdir, out _, out var pointB, out var n, out float lambda))
            return false;
        if (!(lambda > 0f || n.LengthSquared() > 0f))
        {
            // Already overlapping (touching, or too shallow for the push-out): a stop where it stands when heading in. Exactly
            // touching gives the depth test nothing to go on, so a hair fatter capsule asks it the way out.
            var body = shape.RigidBody;
            var fatter = SupportPrimitives.CreateCapsule(radius + 1e-3f, halfLength);
            if (!NarrowPhase.MprEpa(fatter, shape, identity, body.Orientation, center.ToJ(), body.Position, out _, out pointB, out n, out _))
                return false;
            normal = -n.ToV();
            if (!(Vector3.Dot(normal, dir) < -1e-3f)) return false;
            point = pointB.ToV();
            return true;
        }
        if (lambda >= limit) return false;
        distance = lambda;
        normal = n.ToV();
        if (Vector3.Dot(normal, dir) > 0) normal = -normal;
        point = pointB.ToV();
        return true;
    }

    /// <summary>The surface normal straight below a point, as the controller sees the world; false when nothing is there.</summary>
    internal bool GroundNormal(CharacterController cc, Vector3 origin, float distance, out Vector3 normal)
    {
        normal = default;
        if (world.IsDisposed) return false;
        var min = origin - new Vector3(0, distance, 0);
        bool own = Gather(cc, min, origin);
        var down = (-Vector3.UnitY).ToJ();
        var from = origin.ToJ();
        float best = distance;
        bool found = false;
        for (int i = 0; i < nearCount; i++)
        {
            ref var c = ref near[i];
            if (c.Max.X < origin.X || c.Min.X > origin.X || c.Max.Z < origin.Z || c.Min.Z > origin.Z || c.Min.Y > origin.Y || c.Max.Y < min.Y) continue;
            if (!((IRayCastable)c.Shape).RayCast(from, down, out var n, out float lambda) || !(lambda > 0f) || lambda > best) continue;
            best = lambda;
            normal = n.ToV();
            found = true;
        }
        if (own) EndMove();
        return found;
    }

    static bool Touches(in JBoundingBox a, in JBoundingBox b)
        => a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>Pushes the capsule out of whatever solid it overlaps; returns the corrected centre.</summary>
    internal Vector3 Depenetrate(CharacterController cc, Vector3 center, float radius, float halfLength, float skin)
    {
        if (world.IsDisposed) return center;
        var reach = new Vector3(radius + skin, radius + halfLength + skin, radius + skin);
        bool own = Gather(cc, center - reach, center + reach);
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var identity = JQuaternion.Identity;
        var r = new Vector3(radius, radius + halfLength, radius);
        for (int iteration = 0; iteration < 4; iteration++)
        {
            bool moved = false;
            var min = center - r;
            var max = center + r;
            for (int i = 0; i < nearCount; i++)
            {
                ref var c = ref near[i];
                if (c.Max.X < min.X || c.Min.X > max.X || c.Max.Y < min.Y || c.Min.Y > max.Y || c.Max.Z < min.Z || c.Min.Z > max.Z) continue;
                switch (c.Kind)
                {
                    case ControllerShapeKind.Capsule:
                    {
                        float reachBoth = radius + c.Radius;
                        float d2 = CapsuleSweep.SegmentDistanceSquared(center, halfLength, c.A, c.B, out var mine, out var theirs);
                        if (d2 >= reachBoth * reachBoth) continue;
                        float dist = MathF.Sqrt(d2);
                        var away = dist > 1e-6f ? (mine - theirs) / dist : AwayFlat(center, c.A);
                        float depth = reachBoth - dist;
                        if (depth <= 1e-5f) continue;
                        center += away * (depth + skin * 0.5f);
                        moved = true;
                        continue;
                    }
                    case ControllerShapeKind.UprightBox:
                    {
                        // The nearest points of an upright segment and an upright box: clamp across, compare heights along.
                        var o = CapsuleSweep.ToFrame(center - c.A, c.U, c.V, c.W);
                        var gap = Vector3.Max(Vector3.Abs(o) - c.Extents - new Vector3(0, halfLength, 0), Vector3.Zero);
                        float g2 = gap.LengthSquared();
                        if (g2 >= radius * radius) continue;
                        if (g2 < 1e-12f) break;
                        // Only the ball overlaps: straight out from the nearest point, however shallow (resting exactly on
                        // the box leaves the depth test nothing to go on).
                        float g = MathF.Sqrt(g2);
                        var sign = new Vector3(o.X >= 0 ? 1 : -1, o.Y >= 0 ? 1 : -1, o.Z >= 0 ? 1 : -1);
                        center += CapsuleSweep.FromFrame(gap * sign / g, c.U, c.V, c.W) * (radius - g + skin * 0.5f);
                        moved = true;
                        continue;
                    }
                    case ControllerShapeKind.Triangle:
                    {
                        float side = MathF.Abs(Vector3.Dot(center - c.A, c.N));
                        if (side >= halfLength * MathF.Abs(c.N.Y) + radius) continue;
                        if (CapsuleSweep.TriangleDistanceSquared(center, halfLength, c.A, c.B, c.C, c.N) >= radius * radius) continue;
                        break;
                    }
                }
                var shape = c.Shape;
                var body = shape.RigidBody;
                var at = center.ToJ();
                // The cheap yes-or-no test first: resting a skin apart, the capsule overlaps nothing almost always.
                if (!NarrowPhase.Overlap(capsule, shape, identity, body.Orientation, at, body.Position)) continue;
                if (!NarrowPhase.MprEpa(capsule, shape, identity, body.Orientation, at, body.Position,
                        out _, out _, out var n, out float penetration)) continue;
                if (penetration <= 1e-5f) continue;
                center -= n.ToV() * (penetration + skin * 0.5f);
                moved = true;
            }
            if (!moved) break;
        }
        if (own) EndMove();
        return center;
    }

    /// <summary>Two cores meeting exactly: part them sideways, along the line between their middles.</summary>
    static Vector3 AwayFlat(Vector3 center, Vector3 other)
    {
        var d = new Vector3(center.X - other.X, 0, center.Z - other.Z);
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitX;
    }
}
