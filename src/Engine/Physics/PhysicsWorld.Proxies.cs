using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Physics;

// Query-only colliders: kept out of the library's world while animation carries them, grouped per object tree, and tested
// where they stand when a query runs. The residents are the colliders that do live in the library's world.
public sealed partial class PhysicsWorld
{
    /// <summary>Groups checked against their members' real poses each step, in turn, in case a bone stretched past its reach.</summary>
    const int GroupsCheckedPerStep = 8;

    readonly List<ProxyGroup> groups = new();
    readonly Dictionary<Transform, ProxyGroup> groupsByRoot = new();
    readonly Stack<ProxyGroup> spareGroups = new();
    readonly List<Collider> residents = new();
    readonly List<Collider> staleProxies = new();
    int proxyLayers;
    int proxyTriggerCount;
    int nextGroupToCheck;
    Transform[] chainScratch = new Transform[32];

    /// <summary>Colliders tested as query proxies now (query-only volumes that nothing simulates).</summary>
    public int ProxyCount { get; private set; }

    /// <summary>Object trees whose query proxies are bounded together.</summary>
    public int ProxyGroupCount => groups.Count;

    void AddResident(Collider c)
    {
        if (c.ResidentIndex >= 0) return;
        c.ResidentIndex = residents.Count;
        residents.Add(c);
    }

    void RemoveResident(Collider c)
    {
        int i = c.ResidentIndex;
        if (i < 0) return;
        var last = residents[^1];
        residents[i] = last;
        last.ResidentIndex = i;
        residents.RemoveAt(residents.Count - 1);
        c.ResidentIndex = -1;
    }

    /// <summary>Makes a collider whose shapes were just built a query proxy; they must not be on any library body.</summary>
    /// <summary>Spare groups (with room for their members) for instances with query proxies that will join later.</summary>
    void ReserveProxyGroups(int count, int membersEach)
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

    void ListProxy(Collider c)
    {
        if (c.Shapes.Length == 0) return;
        var p = c.Proxy ??= new QueryProxy(c);
        if (p.IsListed) UnlistProxy(c);
        p.Describe(c.Shapes[0], c.ShapeOffset(c.BuiltScale), c.ShapeOrientation);
        RemoveResident(c);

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
        proxyLayers |= 1 << p.Layer;
        if (p.IsTrigger)
        {
            proxyTriggerCount++;
            residentTriggersStale = true;
        }
        ProxyCount++;
    }

    /// <summary>Takes a collider out of the proxies (it joins the library's world, or leaves altogether).</summary>
    void UnlistProxy(Collider c)
    {
        var p = c.Proxy;
        if (p == null || p.Group == null) return;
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
            proxyTriggerCount--;
            residentTriggersStale = true;
        }
        ProxyCount--;
        if (c.Registry == this) AddResident(c);

        if (g.Members.Count > 0)
        {
            g.Recount();
            return;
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
        RecountProxyLayers();
    }

    void RecountProxyLayers()
    {
        int mask = 0;
        for (int i = 0; i < groups.Count; i++) mask |= groups[i].LayerMask;
        proxyLayers = mask;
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
    /// Moves a kinematic body's query-only colliders out of the library's world, or a body that turned dynamic back in,
    /// without building anything new: the shapes were made when the body was.
    /// </summary>
    void RefreshBodyProxies(RigidBody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        ref var s = ref State(rb);
        bool wasProxyOnly = s.ProxyOnly;
        bool changed = false;
        if (wasProxyOnly && !rb.IsKinematic) PoseFromTransform(rb);
        for (int i = 0; i < s.Colliders.Count; i++)
        {
            var c = s.Colliders[i];
            bool listed = c.Proxy is { IsListed: true };
            bool wants = c.WantsProxy;
            if (wants == listed) continue;
            changed = true;
            if (wants)
            {
                for (int k = 0; k < c.Shapes.Length; k++) body.RemoveShape(c.Shapes[k], Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
                ListProxy(c);
            }
            else
            {
                UnlistProxy(c);
                for (int k = 0; k < c.Shapes.Length; k++) body.AddShape(c.Shapes[k], Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
            }
        }
        if (changed) body.SetMassInertia(rb.Mass);
        s.ProxyOnly = IsProxyOnly(rb);
    }

    bool IsProxyOnly(RigidBody rb)
    {
        var members = State(rb).Colliders;
        if (!rb.IsKinematic || members.Count == 0) return false;
        for (int i = 0; i < members.Count; i++)
            if (members[i].Proxy is not { IsListed: true }) return false;
        return true;
    }

    /// <summary>Puts a body that was left unposed while its volumes were proxies where its transform is now.</summary>
    void PoseFromTransform(RigidBody rb)
    {
        var t = rb.Transform;
        var rot = t.Rotation;
        Pose(rb.Body!, t.Position + Vector3.Transform(rb.CenterOfMassLocal, rot), rot);
        State(rb).SyncedVersion = t.Version;
    }

    /// <summary>
    /// A few groups each step: grows a ball a bone stretched out of (a clip that moves bones rather than turning them) and
    /// rebuilds a volume whose object was scaled. Both are read off the bones' local offsets and scales in one walk up each
    /// member's chain, so no world pose is worked out for bones nothing asks about.
    /// </summary>
    void CheckProxyGroups()
    {
        int n = Math.Min(GroupsCheckedPerStep, groups.Count);
        for (int k = 0; k < n; k++)
        {
            if (nextGroupToCheck >= groups.Count) nextGroupToCheck = 0;
            var g = groups[nextGroupToCheck++];
            for (int i = 0; i < g.Members.Count; i++)
            {
                var m = g.Members[i];
                float reach = ChainReach(m, g.Anchor, out var scale);
                if (reach > g.Radius) g.Radius = reach;
                if (scale != m.Collider.BuiltScale) staleProxies.Add(m.Collider);
            }
            int mask = g.LayerMask;
            g.Recount();
            if (g.LayerMask != mask) proxyLayers |= g.LayerMask;
        }
        for (int i = 0; i < staleProxies.Count; i++)
        {
            var c = staleProxies[i];
            if (c.Registry != this) continue;
            if (c.Host != null) RebuildBodyShapes(c.Host);
            else RebuildCollider(c);
        }
        staleProxies.Clear();
    }

    /// <summary>
    /// What <see cref="ReachOf"/> gives for the bones as they are now (a bound no pose of them can exceed), and the volume's
    /// world scale as <see cref="Transform.LossyScale"/> works it out.
    /// </summary>
    float ChainReach(QueryProxy p, Transform anchor, out Vector3 lossyScale)
    {
        int depth = 0;
        for (var t = p.Collider.Transform; t != null; t = t.Parent)
        {
            if (depth == chainScratch.Length) Array.Resize(ref chainScratch, depth * 2);
            chainScratch[depth++] = t;
        }
        // Top down, each level's scale its parent's times its own, multiplied in the order LossyScale does.
        float reach = p.Offset.Length() + p.Extent;
        var scale = chainScratch[depth - 1].LocalScale;
        bool below = false;
        for (int i = depth - 2; i >= 0; i--)
        {
            var t = chainScratch[i];
            if (t.Parent == anchor) below = true;
            if (below) reach += t.LocalPosition.Length() * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            scale *= t.LocalScale;
        }
        Array.Clear(chainScratch, 0, depth);
        lossyScale = scale;
        return reach;
    }
}
