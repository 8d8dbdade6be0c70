using System.Numerics;
using DeadWaves.Engine.Core;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// The query proxies: query-only colliders kept out of the library's world while animation carries them, grouped per
/// object tree under a ball round an anchor bone, and tested where they stand when a query asks. Owned by the physics
/// world, which decides what is listed and merges these answers with the library tree's by distance.
/// </summary>
internal sealed class ProxyIndex
{
    /// <summary>Groups checked against their members' real poses each step, in turn, in case a bone stretched past its reach.</summary>
    const int GroupsCheckedPerStep = 8;

    readonly List<ProxyGroup> groups = new();
    readonly Dictionary<Transform, ProxyGroup> groupsByRoot = new();
    readonly Stack<ProxyGroup> spareGroups = new();
    int nextGroupToCheck;
    Transform[] chainScratch = new Transform[32];

    /// <summary>Colliders tested as query proxies now.</summary>
    public int Count { get; private set; }

    /// <summary>Proxies that are triggers (hands).</summary>
    public int TriggerCount { get; private set; }

    /// <summary>The layers some proxy is on: a query whose mask misses them skips the proxies at once.</summary>
    public int LayerMask { get; private set; }

    /// <summary>Object trees whose query proxies are bounded together.</summary>
    public int GroupCount => groups.Count;

    public ProxyGroup Group(int index) => groups[index];

    /// <summary>Spare groups (with room for their members) for instances with query proxies that will join later.</summary>
    public void Reserve(int count, int membersEach)
    {
        groups.EnsureCapacity(groups.Count + count);
        groupsByRoot.EnsureCapacity(groupsByRoot.Count + count);
        int have = 0;
        foreach (var g in spareGroups) if (g.Members.Capacity >= membersEach) have++;
        for (int i = have; i < count; i++)
        {
            var g = new ProxyGroup();
            g.Members.Capacity = membersEach;
            spareGroups.Push(g);
        }
    }

    /// <summary>
    /// Lists a collider whose shapes were just built (listed already: afresh); true when a trigger joined or left, which
    /// the trigger contacts must hear of.
    /// </summary>
    public bool List(Collider c)
    {
        var p = c.Proxy ??= new QueryProxy(c);
        bool triggers = p.IsListed && Unlist(c, out bool wasTrigger) && wasTrigger;
        p.Describe(c.Shapes[0], c.ShapeOffset(c.BuiltScale), c.ShapeOrientation);

        var root = RootOf(c.Transform);
        groupsByRoot.TryGetValue(root, out var g);
        Transform? anchor = g == null ? c.Transform : CommonAncestor(g.Anchor, c.Transform);
        if (g == null || anchor == null)
        {
            g = spareGroups.Count > 0 ? spareGroups.Pop() : new ProxyGroup();
            g.Key = root;
            g.Anchor = c.Transform;
            g.Radius = 0;
            g.Index = groups.Count;
            groups.Add(g);
            groupsByRoot[root] = g;
            anchor = c.Transform;
        }
        if (anchor != g.Anchor)
        {
            g.Anchor = anchor;
            g.Radius = 0;
            for (int i = 0; i < g.Members.Count; i++) g.Members[i].Reach = ReachOf(g.Members[i], anchor);
        }
        p.Reach = ReachOf(p, anchor);
        p.Group = g;
        p.GroupIndex = g.Members.Count;
        g.Members.Add(p);
        g.Recount();
        LayerMask |= 1 << p.Layer;
        if (p.IsTrigger)
        {
            TriggerCount++;
            triggers = true;
        }
        Count++;
        return triggers;
    }

    /// <summary>Takes a collider out of the proxies; false when it was not listed.</summary>
    public bool Unlist(Collider c, out bool wasTrigger)
    {
        wasTrigger = false;
        var p = c.Proxy;
        if (p == null || p.Group == null) return false;
        var g = p.Group;
        int i = p.GroupIndex;
        var last = g.Members[^1];
        g.Members[i] = last;
        last.GroupIndex = i;
        g.Members.RemoveAt(g.Members.Count - 1);
        p.Group = null;
        p.GroupIndex = -1;
        if (p.IsTrigger)
        {
            TriggerCount--;
            wasTrigger = true;
        }
        Count--;

        if (g.Members.Count > 0)
        {
            g.Recount();
            return true;
        }
        int at = g.Index;
        var moved = groups[^1];
        groups[at] = moved;
        moved.Index = at;
        groups.RemoveAt(groups.Count - 1);
        if (groupsByRoot.TryGetValue(g.Key, out var keyed) && keyed == g) groupsByRoot.Remove(g.Key);
        g.Index = -1;
        g.Key = null!;
        g.Anchor = null!;
        spareGroups.Push(g);
        RecountLayers();
        return true;
    }

    void RecountLayers()
    {
        int mask = 0;
        for (int i = 0; i < groups.Count; i++) mask |= groups[i].LayerMask;
        LayerMask = mask;
    }

    /// <summary>
    /// The farthest any point of the volume can be from <paramref name="anchor"/>: the bone offsets between them laid end to
    /// end, then the volume's own offset and size. Turning bones never exceeds it.
    /// </summary>
    static float ReachOf(QueryProxy p, Transform anchor)
    {
        float reach = p.Offset.Length() + p.Extent;
        for (var t = p.Collider.Transform; t != anchor && t.Parent != null; t = t.Parent)
        {
            var s = t.Parent.LossyScale;
            reach += t.LocalPosition.Length() * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
        return reach;
    }

    static Transform? CommonAncestor(Transform a, Transform b)
    {
        int da = Depth(a), db = Depth(b);
        while (da > db) { a = a.Parent!; da--; }
        while (db > da) { b = b.Parent!; db--; }
        while (a != b)
        {
            if (a.Parent == null || b.Parent == null) return null;
            a = a.Parent;
            b = b.Parent;
        }
        return a;
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    /// <summary>
    /// A few groups each step: grows a ball a bone stretched out of (a clip that moves bones rather than turning them) and
    /// lists a volume whose object was scaled, for the world to rebuild. Both are read off the bones' local offsets and scales in one walk up each
    /// member's chain, so no world pose is worked out for bones nothing asks about.
    /// </summary>
    public void Check(List<Collider> stale)
    {
        int n = Math.Min(GroupsCheckedPerStep, groups.Count);
        for (int k = 0; k < n; k++)
        {
            if (nextGroupToCheck >= groups.Count) nextGroupToCheck = 0;
            var g = groups[nextGroupToCheck++];
            // The anchor's own scale once for the group; each member then walks only the bones between it and the anchor.
            var anchorScale = g.Anchor.LossyScale;
            for (int i = 0; i < g.Members.Count; i++)
            {
                var m = g.Members[i];
                float reach = ChainReach(m, g.Anchor, anchorScale, out var scale);
                if (reach > g.Radius) g.Radius = reach;
                if (scale != m.Collider.BuiltScale) stale.Add(m.Collider);
            }
            int mask = g.LayerMask;
            g.Recount();
            if (g.LayerMask != mask) LayerMask |= g.LayerMask;
        }
    }

    /// <summary>
    /// What <see cref="ReachOf"/> gives for the bones as they are now (a bound no pose of them can exceed), and the volume's
    /// world scale as <see cref="Transform.LossyScale"/> works it out: top down from the anchor's, each level's scale its
    /// parent's times its own, in the order LossyScale multiplies them.
    /// </summary>
    float ChainReach(QueryProxy p, Transform anchor, Vector3 anchorScale, out Vector3 lossyScale)
    {
        int depth = 0;
        for (var t = p.Collider.Transform; t != anchor; t = t.Parent)
        {
            if (t == null)
            {
                // Not below its anchor (it cannot be while listed): the whole chain, as the scale is read.
                Array.Clear(chainScratch, 0, depth);
                lossyScale = p.Collider.Transform.LossyScale;
                return p.Offset.Length() + p.Extent;
            }
            if (depth == chainScratch.Length) Array.Resize(ref chainScratch, depth * 2);
            chainScratch[depth++] = t;
        }
        float reach = p.Offset.Length() + p.Extent;
        var scale = anchorScale;
        for (int i = depth - 1; i >= 0; i--)
        {
            var t = chainScratch[i];
            reach += t.LocalPosition.Length() * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            scale *= t.LocalScale;
        }
        Array.Clear(chainScratch, 0, depth);
        lossyScale = scale;
        return reach;
    }

    internal static bool RayReachesBall(Vector3 origin, Vector3 dir, float max, Vector3 center, float radius)
        => ProxyGeometry.RaySphere(origin, dir, center, radius, max, insideHits: true, out _);

    /// <summary>The nearest proxy on <paramref name="mask"/> the ray enters before <paramref name="max"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float max, int mask, bool triggers, out float distance, out Vector3 normal, out Collider? hit)
    {
        distance = max;
        normal = default;
        hit = null;
        if ((mask & LayerMask) == 0) return false;
        for (int gi = 0; gi < groups.Count; gi++)
        {
            var g = groups[gi];
            if ((g.LayerMask & mask) == 0 || (!triggers && g.SolidCount == 0)) continue;
            if (!RayReachesBall(origin, dir, distance, g.Center, g.Radius)) continue;
            var members = g.Members;
            for (int i = 0; i < members.Count; i++)
            {
                var m = members[i];
                if ((mask & (1 << m.Layer)) == 0 || (!triggers && m.IsTrigger)) continue;
                if (!RayProxy(m, origin, dir, distance, out float t, out var n)) continue;
                distance = t;
                normal = n;
                hit = m.Collider;
            }
        }
        return hit != null;
    }

    static bool RayProxy(QueryProxy m, Vector3 o, Vector3 d, float max, out float t, out Vector3 normal)
    {
        normal = default;
        m.GetPose(out var p, out var q);
        switch (m.Kind)
        {
            case ProxyKind.Sphere:
                if (!ProxyGeometry.RaySphere(o, d, p, m.Size.X, max, false, out t)) return false;
                normal = Vector3.Normalize(o + d * t - p);
                return true;
            case ProxyKind.Capsule:
                m.GetSegment(p, q, out var a, out var b);
                if (!ProxyGeometry.RayCapsule(o, d, a, b, m.Size.X, max, false, out t)) return false;
                var at = o + d * t;
                normal = Vector3.Normalize(at - ProxyGeometry.ClosestOnSegment(at, a, b));
                return true;
            default:
                var inv = Quaternion.Conjugate(q);
                if (!ProxyGeometry.RayBox(Vector3.Transform(o - p, inv), Vector3.Transform(d, inv), m.Size, max, false, out t, out var local)) return false;
                normal = Vector3.Transform(local, q);
                return true;
        }
    }

    /// <summary>Adds the proxies the ball touches after the <paramref name="found"/> results already there; returns the new count.</summary>
    public int Overlap(Vector3 center, float radius, Collider[]? results, int found, int mask, bool triggers, bool stopAtFirst)
    {
        if ((mask & LayerMask) == 0) return found;
        for (int gi = 0; gi < groups.Count; gi++)
        {
            var g = groups[gi];
            if ((g.LayerMask & mask) == 0 || (!triggers && g.SolidCount == 0)) continue;
            float reach = g.Radius + radius;
            if (Vector3.DistanceSquared(center, g.Center) > reach * reach) continue;
            var members = g.Members;
            for (int i = 0; i < members.Count; i++)
            {
                var m = members[i];
                if ((mask & (1 << m.Layer)) == 0 || (!triggers && m.IsTrigger)) continue;
                if (!BallTouches(m, center, radius)) continue;
                if (stopAtFirst) return found + 1;
                if (results == null || found >= results.Length) return found;
                results[found++] = m.Collider;
            }
        }
        return found;
    }

    static bool BallTouches(QueryProxy m, Vector3 center, float radius)
    {
        m.GetPose(out var p, out var q);
        switch (m.Kind)
        {
            case ProxyKind.Sphere:
                float r = radius + m.Size.X;
                return Vector3.DistanceSquared(center, p) <= r * r;
            case ProxyKind.Capsule:
                m.GetSegment(p, q, out var a, out var b);
                float rc = radius + m.Size.X;
                return ProxyGeometry.DistanceSqToSegment(center, a, b) <= rc * rc;
            default:
                var local = Vector3.Transform(center - p, Quaternion.Conjugate(q));
                return ProxyGeometry.DistanceSqToBox(local, m.Size) <= radius * radius;
        }
    }

    internal static bool SweepBall(QueryProxy m, Vector3 o, Vector3 d, float radius, float max, out float t)
    {
        m.GetPose(out var p, out var q);
        switch (m.Kind)
        {
            case ProxyKind.Sphere:
                return ProxyGeometry.RaySphere(o, d, p, m.Size.X + radius, max, true, out t);
            case ProxyKind.Capsule:
                m.GetSegment(p, q, out var a, out var b);
                return ProxyGeometry.RayCapsule(o, d, a, b, m.Size.X + radius, max, true, out t);
            default:
                var inv = Quaternion.Conjugate(q);
                return ProxyGeometry.SweepSphereBox(Vector3.Transform(o - p, inv), Vector3.Transform(d, inv), m.Size, radius, max, out t);
        }
    }

    /// <summary>A trigger never reports the colliders of its own object tree (a zombie's hand and its own body).</summary>
    internal static Transform RootOf(Transform t)
    {
        while (t.Parent != null) t = t.Parent;
        return t;
    }
}
