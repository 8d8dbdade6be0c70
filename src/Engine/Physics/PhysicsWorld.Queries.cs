using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Diagnostics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DeadWaves.Engine.Physics;

// Ray casts and sphere overlaps. The library calls our filters back; they read the query's settings from fields,
// so the delegates are made once and nothing is allocated per query.
public sealed partial class PhysicsWorld
{
    IDynamicTreeProxy[] candidates = new IDynamicTreeProxy[256];
    DynamicTree.RayCastFilterPre rayPre = null!;
    DynamicTree.RayCastFilterPost rayPost = null!;
    int queryMask;
    bool queryTriggers;

    void CreateQueryDelegates()
    {
        rayPre = RayAccepts;
        rayPost = static r => r.Lambda > 0f;
        CreateSweepDelegates();
    }

    bool RayAccepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s) return false;
        var c = s.Owner;
        return (queryMask & (1 << c.Object.Layer)) != 0 && (queryTriggers || !c.IsTrigger);
    }

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> along the ray within <paramref name="maxDistance"/>.
    /// Triggers are skipped unless <paramref name="hitTriggers"/>; a collider the ray starts inside is not reported.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-8f || !(maxDistance > 0) || world.IsDisposed) return false;
        var dir = direction / len;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        bool found = world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, rayPre, rayPost, out var proxy, out var normal, out float lambda);
        found = found && proxy is IColliderShape;
        if (found)
        {
            var s = (IColliderShape)proxy!;
            hit.Normal = normal.ToV();
            hit.Distance = lambda;
            hit.Collider = s.Owner;
        }
        if (proxyIndex.Raycast(origin, dir, found ? lambda : max, layerMask, hitTriggers, out float near, out var nearNormal, out var nearHit))
        {
            found = true;
            lambda = near;
            hit.Normal = nearNormal;
            hit.Distance = near;
            hit.Collider = nearHit;
        }
        if (found) hit.Point = origin + dir * lambda;
        DrawProbe(origin, dir, found ? lambda : (float.IsFinite(maxDistance) ? maxDistance : 1000f), found);
        return found;
    }

    /// <summary>Whether anything on <paramref name="layerMask"/> lies along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers = false)
        => Raycast(origin, direction, maxDistance, layerMask, out _, hitTriggers);

    /// <summary>A ray cast along a <see cref="Ray"/> (a camera's ray through a screen point, say).</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false)
        => Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, out hit, hitTriggers);

    public bool Raycast(Ray ray, float maxDistance, int layerMask, bool hitTriggers = false)
        => Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, out _, hitTriggers);

    /// <summary>Every layer, no triggers, any distance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
        => Raycast(origin, direction, maxDistance, PhysicsLayers.AllLayers, out hit);

    /// <summary>
    /// Puts the colliders on <paramref name="layerMask"/> that overlap the sphere into <paramref name="results"/> (as many as fit)
    /// and returns how many it put there. Triggers only when asked.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask, bool includeTriggers = false)
        => Overlap(center, radius, results, layerMask, includeTriggers, stopAtFirst: false);

    /// <summary>Whether any collider on <paramref name="layerMask"/> overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask, bool includeTriggers = false)
        => Overlap(center, radius, null, layerMask, includeTriggers, stopAtFirst: true) > 0;

    int Overlap(Vector3 center, float radius, Collider[]? results, int layerMask, bool includeTriggers, bool stopAtFirst)
    {
        if (world.IsDisposed || radius < 0 || float.IsNaN(radius)) return 0;
        var c = center.ToJ();
        var r = new JVector(radius);
        var box = new JBoundingBox(c - r, c + r);
        var sink = new ProxySink(candidates);
        world.DynamicTree.Query(ref sink, box);
        candidates = sink.Items;

        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var identity = JQuaternion.Identity;
        int found = 0;
        for (int i = 0; i < sink.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || shape is not IColliderShape s) continue;
            var owner = s.Owner;
            if ((layerMask & (1 << owner.Object.Layer)) == 0 || (!includeTriggers && owner.IsTrigger)) continue;
            if (owner.Shapes.Length > 1 && Listed(results, found, owner)) continue;
            var body = shape.RigidBody;
            if (!NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, c, body.Position)) continue;
            if (stopAtFirst) { found = 1; break; }
            if (results == null || found >= results.Length) break;
            results[found++] = owner;
        }
        Array.Clear(candidates, 0, sink.Count);
        if (!(stopAtFirst && found > 0)) found = proxyIndex.Overlap(center, radius, results, found, layerMask, includeTriggers, stopAtFirst);
        DrawOverlap(center, radius, found > 0);
        return found;
    }

    static bool Listed(Collider[]? results, int count, Collider c)
    {
        if (results == null) return false;
        for (int i = 0; i < count; i++)
            if (results[i] == c) return true;
        return false;
    }

    DebugDraw? ProbeDrawing()
    {
        var d = Scene.World.Services.TryGet<DebugDraw>();
        return d != null && d.Enabled && d.ShowProbes ? d : null;
    }

    void DrawProbe(Vector3 origin, Vector3 dir, float length, bool hit)
    {
        var d = ProbeDrawing();
        d?.Line(origin, origin + dir * length, hit ? DebugColors.ProbeHit : DebugColors.ProbeMiss);
    }

    void DrawOverlap(Vector3 center, float radius, bool hit)
    {
        var d = ProbeDrawing();
        d?.Sphere(center, radius, hit ? DebugColors.ProbeHit : DebugColors.ProbeMiss);
    }
}
