using System.Numerics;
using DeadWaves.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DeadWaves.Engine.Physics;

// Projectile sweeps and trigger contacts against the query proxies: each test first asks a group's ball, then each member
// where it stands now.
public sealed partial class PhysicsWorld
{
    /// <summary>Up to this many residents near proxy triggers are tested directly; more, and each group asks the tree.</summary>
    const int DirectTriggerCandidates = 32;

    readonly List<Collider> proxyTriggerCandidates = new();
    readonly List<Collider> reachedResidents = new();
    bool residentsChanged = true;
    int reachedLayers, reachedLayerChanges;
    readonly List<Transform> proxyTriggerCandidateRoots = new();
    readonly List<(Vector3 Min, Vector3 Max)> proxyTriggerCandidateBounds = new();
    IDynamicTreeProxy[] groupCandidates = new IDynamicTreeProxy[64];
    Vector3[] stepCenters = new Vector3[64];
    bool stepCentersTaken;

    /// <summary>From this many groups on, hand triggers look for each other through a grid rather than group by group.</summary>
    const int PairGridFromGroups = 48;

    /// <summary>
    /// cellKeys and cellGroups are sorted together, so entry k of one belongs to entry k of the
    /// other. pairCandidates holds the group indices gathered for one trigger group.
    /// </summary>
    long[] cellKeys = new long[64];
    int[] cellGroups = new int[64];
    int[] pairCandidates = new int[64];

    /// <summary>
    /// The groups' centres for the projectile sweeps and trigger tests of one step, read once (each read works out an
    /// anchor bone's world pose): nothing moves between those tests but a projectile stopped at a wall, which takes them afresh.
    /// </summary>
    /// <summary>Room in the step's group centres for <paramref name="groups"/> figures, made with the pool's room.</summary>
    void ReserveStepCenters(int groups)
    {
        if (stepCenters.Length < groups) stepCenters = new Vector3[groups * 2];
    }

    Vector3[] StepCenters()
    {
        if (stepCentersTaken) return stepCenters;
        if (stepCenters.Length < proxyIndex.GroupCount) stepCenters = new Vector3[proxyIndex.GroupCount * 2];
        for (int i = 0; i < proxyIndex.GroupCount; i++) stepCenters[i] = proxyIndex.Group(i).Center;
        stepCentersTaken = true;
        return stepCenters;
    }

    /// <summary>
    /// The first proxy a projectile's volume meets moving from <paramref name="start"/> along <paramref name="dir"/> (unit) for
    /// at most <paramref name="max"/>, skipping what its sweep already met; a ball is swept exactly, other shapes by the library.
    /// </summary>
    bool ProxySweep(RigidBodyShape carrier, JQuaternion orientation, Vector3 start, Vector3 dir, float max, out float lambda, out Collider? hit)
    {
        lambda = max;
        hit = null;
        int mask = layers.CollisionMask(sweepLayer);
        if ((mask & proxyIndex.LayerMask) == 0) return false;
        bool ball = carrier is SphereShape;
        float ballRadius = ball ? ((SphereShape)carrier).Radius : 0f;
        var from = start;
        float spread = ballRadius;
        if (!ball)
        {
            ShapeHelper.CalculateBoundingBox(carrier, orientation, start.ToJ(), out var box);
            from = box.Center.ToV();
            spread = (box.Max - box.Min).Length() * 0.5f;
        }
        var jstart = start.ToJ();
        var jdir = dir.ToJ();
        var centers = StepCenters();
        for (int gi = 0; gi < proxyIndex.GroupCount; gi++)
        {
            var g = proxyIndex.Group(gi);
            if ((g.LayerMask & mask) == 0) continue;
            if (!ProxyIndex.RayReachesBall(from, dir, lambda, centers[gi], g.Radius + spread)) continue;
            var members = g.Members;
            for (int i = 0; i < members.Count; i++)
            {
                var m = members[i];
                if (!ProjectileMeets(m.Collider)) continue;
                float t;
                if (ball)
                {
                    if (!ProxyIndex.SweepBall(m, start, dir, ballRadius, lambda, out t)) continue;
                }
                else
                {
                    m.GetPose(out var p, out var q);
                    if (!NarrowPhase.Sweep(carrier, m.Shape, orientation, q.ToJ(), jstart, p.ToJ(), jdir, JVector.Zero,
                            out _, out _, out _, out t) || t > lambda) continue;
                }
                lambda = t;
                hit = m.Collider;
            }
        }
        return hit != null;
    }

    /// <summary>
    /// Passes over proxies on the projectile's own body, on layers it doesn't meet, and those
    /// already in sweepHits, so a projectile going on after a hit can find the next collider.
    /// </summary>
    bool ProjectileMeets(Collider c)
    {
        if (c.Host == sweepBody || !layers.Collides(sweepLayer, c.Object.Layer)) return false;
        for (int i = 0; i < sweepHits.Count; i++)
            if (sweepHits[i] == c) return false;
        return true;
    }

    /// <summary>A trigger in the library's world against the proxies its layer meets (a bullet in a limb or a hand).</summary>
    void TestTriggerAgainstProxies(Collider trigger, RigidBodyShape shape, Jitter2.Dynamics.RigidBody body, in JBoundingBox box, Transform root)
    {
        int layer = trigger.Object.Layer;
        int mask = layers.CollisionMask(layer);
        if ((mask & proxyIndex.LayerMask) == 0) return;
        var min = box.Min.ToV();
        var max = box.Max.ToV();
        var centers = StepCenters();
        for (int gi = 0; gi < proxyIndex.GroupCount; gi++)
        {
            var g = proxyIndex.Group(gi);
            if ((g.LayerMask & mask) == 0 || !ProxyGeometry.SphereTouchesAabb(centers[gi], g.Radius, min, max)) continue;
            if (ProxyIndex.RootOf(g.Anchor) == root) continue;
            var members = g.Members;
            for (int i = 0; i < members.Count; i++)
            {
                var m = members[i];
                if ((mask & (1 << m.Layer)) == 0 || overlappingNow.Contains(PairKey(trigger, m.Collider))) continue;
                m.GetPose(out var p, out var q);
                if (!ProxyGeometry.SphereTouchesAabb(p, m.Extent, min, max)) continue;
                if (NarrowPhase.Overlap(shape, m.Shape, body.Orientation, q.ToJ(), body.Position, p.ToJ())) Touch(trigger, m.Collider);
            }
        }
    }

    /// <summary>
    /// Proxy triggers (hands) against the solid residents their layers meet. The residents on those layers are gathered once
    /// per step; when they are few (a player's capsule) each group's ball is tested against them, else each group asks the tree.
    /// </summary>
    void FindProxyTriggerContacts()
    {
        if (proxyIndex.TriggerCount == 0) return;
        int triggerLayers = 0;
        for (int gi = 0; gi < proxyIndex.GroupCount; gi++) triggerLayers |= proxyIndex.Group(gi).TriggerLayerMask;
        int reach = 0;
        for (int l = 0; l < PhysicsLayers.Count; l++)
            if ((triggerLayers & (1 << l)) != 0) reach |= layers.CollisionMask(l);

        ListReachedResidents(reach);
        proxyTriggerCandidates.Clear();
        proxyTriggerCandidateRoots.Clear();
        proxyTriggerCandidateBounds.Clear();
        bool direct = true;
        var centers = StepCenters();
        for (int i = 0; i < reachedResidents.Count; i++)
        {
            var c = reachedResidents[i];
            if (c.Shapes.Length == 0) continue;
            if (proxyTriggerCandidates.Count == DirectTriggerCandidates) { direct = false; break; }
            proxyTriggerCandidates.Add(c);
        }

        if (direct)
        {
            for (int i = 0; i < proxyTriggerCandidates.Count; i++)
            {
                var c = proxyTriggerCandidates[i];
                c.GetBounds(out var min, out var max);
                proxyTriggerCandidateBounds.Add((min, max));
                proxyTriggerCandidateRoots.Add(ProxyIndex.RootOf(c.Transform));
            }
            for (int gi = 0; gi < proxyIndex.GroupCount; gi++)
            {
                var g = proxyIndex.Group(gi);
                if (g.TriggerCount == 0) continue;
                var center = centers[gi];
                Transform? groupRoot = null;
                for (int k = 0; k < proxyTriggerCandidates.Count; k++)
                {
                    var (min, max) = proxyTriggerCandidateBounds[k];
                    if (!ProxyGeometry.SphereTouchesAabb(center, g.Radius, min, max)) continue;
                    groupRoot ??= ProxyIndex.RootOf(g.Anchor);
                    if (proxyTriggerCandidateRoots[k] == groupRoot) continue;
                    var c = proxyTriggerCandidates[k];
                    for (int s = 0; s < c.Shapes.Length; s++) TestGroupTriggers(g, c, c.Shapes[s]);
                }
            }
        }
        else
        {
            for (int gi = 0; gi < proxyIndex.GroupCount; gi++)
            {
                var g = proxyIndex.Group(gi);
                if (g.TriggerCount == 0) continue;
                var center = centers[gi].ToJ();
                var r = new JVector(g.Radius);
                var sink = new ProxySink(groupCandidates);
                world.DynamicTree.Query(ref sink, new JBoundingBox(center - r, center + r));
                groupCandidates = sink.Items;
                var groupRoot = ProxyIndex.RootOf(g.Anchor);
                for (int k = 0; k < sink.Count; k++)
                {
                    if (groupCandidates[k] is not RigidBodyShape shape || shape is not IColliderShape tagged) continue;
                    var c = tagged.Owner;
                    if (c.IsTrigger || (reach & (1 << c.Object.Layer)) == 0 || ProxyIndex.RootOf(c.Transform) == groupRoot) continue;
                    TestGroupTriggers(g, c, shape);
                }
                Array.Clear(groupCandidates, 0, sink.Count);
            }
        }
        if ((reach & proxyIndex.LayerMask) != 0) FindProxyPairContacts(reach);
    }

    /// <summary>
    /// The solid residents on the layers the hands meet, in the residents' order, made again only when a collider joined,
    /// left or was rebuilt, an object changed layer or the layers reached changed: going over every wall and crate of the
    /// map each step to find the player's capsule costs more than the hands' tests themselves.
    /// </summary>
    void ListReachedResidents(int reach)
    {
        int layerChanges = Scene.LayerChanges;
        if (!residentsChanged && reach == reachedLayers && layerChanges == reachedLayerChanges) return;
        reachedResidents.Clear();
        for (int i = 0; i < residents.Count; i++)
        {
            var c = residents[i];
            if (!c.IsTrigger && (reach & (1 << c.Object.Layer)) != 0) reachedResidents.Add(c);
        }
        residentsChanged = false;
        reachedLayers = reach;
        reachedLayerChanges = layerChanges;
    }

    /// <summary>
    /// Callers have already ruled out a shared root and a trigger as the other side. This checks
    /// the exact layers and each trigger member's shape.
    /// </summary>
    void TestGroupTriggers(ProxyGroup g, Collider other, RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        if (body == null) return;
        var box = shape.WorldBoundingBox;
        var min = box.Min.ToV();
        var max = box.Max.ToV();
        int otherLayer = other.Object.Layer;
        var members = g.Members;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (!m.IsTrigger || !layers.Collides(m.Layer, otherLayer) || overlappingNow.Contains(PairKey(m.Collider, other))) continue;
            m.GetPose(out var p, out var q);
            if (!ProxyGeometry.SphereTouchesAabb(p, m.Extent, min, max)) continue;
            if (NarrowPhase.Overlap(m.Shape, shape, q.ToJ(), body.Orientation, p.ToJ(), body.Position)) Touch(m.Collider, other);
        }
    }

    /// <summary>Proxy triggers against the proxies of other object trees, for layers set to meet each other.</summary>
    void FindProxyPairContacts(int reach)
    {
        int count = proxyIndex.GroupCount;
        var groupCenters = StepCenters();
        float maxRadius = 0f;
        for (int i = 0; i < count; i++) maxRadius = MathF.Max(maxRadius, proxyIndex.Group(i).Radius);
        if (count < PairGridFromGroups || !(maxRadius > 0f) || !float.IsFinite(maxRadius))
        {
            for (int ai = 0; ai < count; ai++)
            {
                var ga = proxyIndex.Group(ai);
                if (ga.TriggerCount == 0) continue;
                Transform? rootA = null;
                for (int bi = 0; bi < count; bi++) TestGroupPair(ai, bi, reach, ref rootA);
            }
            return;
        }

        // A crowd: file the groups in square cells two of the largest balls wide, so two balls that touch lie in cells side
        // by side, and each trigger group meets only its nine cells' groups, taken in the order the plain loop takes them.
        float perCell = 1f / (2f * maxRadius);
        if (cellKeys.Length < count)
        {
            cellKeys = new long[count * 2];
            cellGroups = new int[count * 2];
            pairCandidates = new int[count * 2];
        }
        int filed = 0;
        for (int i = 0; i < count; i++)
        {
            if ((proxyIndex.Group(i).LayerMask & reach) == 0) continue;
            cellKeys[filed] = CellKey(CellOf(groupCenters[i].X, perCell), CellOf(groupCenters[i].Z, perCell));
            cellGroups[filed++] = i;
        }
        Array.Sort(cellKeys, cellGroups, 0, filed);
        for (int ai = 0; ai < count; ai++)
        {
            var ga = proxyIndex.Group(ai);
            if (ga.TriggerCount == 0) continue;
            int cx = CellOf(groupCenters[ai].X, perCell), cz = CellOf(groupCenters[ai].Z, perCell);
            int found = 0;
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    long key = CellKey(cx + dx, cz + dz);
                    for (int k = FirstAtOrAfter(cellKeys, filed, key); k < filed && cellKeys[k] == key; k++) pairCandidates[found++] = cellGroups[k];
                }
            Array.Sort(pairCandidates, 0, found);
            Transform? rootA = null;
            for (int k = 0; k < found; k++) TestGroupPair(ai, pairCandidates[k], reach, ref rootA);
        }
    }

    /// <summary>
    /// Floor rather than a plain cast keeps cells even across zero: -0.5 goes to cell -1, not 0.
    /// The clamp keeps the cast within int, with room for the neighbours one cell away.
    /// </summary>
    static int CellOf(float x, float perCell) => (int)Math.Clamp(MathF.Floor(x * perCell), -1e9f, 1e9f);

    /// <summary>
    /// z goes through uint so that a negative one doesn't spill its sign over x: cell (1, -1) gives
    /// 8589934591, with x still 1 in the high half.
    /// </summary>
    static long CellKey(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>
    /// Binary search for the first of equal keys: in 3, 5, 5, 9 the key 5 gives index 1. It returns
    /// count when every key is smaller, which ends the caller's loop at once.
    /// </summary>
    static int FirstAtOrAfter(long[] keys, int count, long key)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid] < key) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    void TestGroupPair(int ai, int bi, int reach, ref Transform? rootA)
    {
        var ga = proxyIndex.Group(ai);
        var gb = proxyIndex.Group(bi);
        if (bi == ai || (gb.LayerMask & reach) == 0) return;
        float both = ga.Radius + gb.Radius;
        if (Vector3.DistanceSquared(stepCenters[ai], stepCenters[bi]) > both * both) return;
        rootA ??= ProxyIndex.RootOf(ga.Anchor);
        if (ProxyIndex.RootOf(gb.Anchor) == rootA) return;
        for (int i = 0; i < ga.Members.Count; i++)
        {
            var a = ga.Members[i];
            if (!a.IsTrigger) continue;
            a.GetPose(out var pa, out var qa);
            for (int k = 0; k < gb.Members.Count; k++)
            {
                var b = gb.Members[k];
                if (!layers.Collides(a.Layer, b.Layer) || overlappingNow.Contains(PairKey(a.Collider, b.Collider))) continue;
                b.GetPose(out var pb, out var qb);
                float ext = a.Extent + b.Extent;
                if (Vector3.DistanceSquared(pa, pb) > ext * ext) continue;
                if (NarrowPhase.Overlap(a.Shape, b.Shape, qa.ToJ(), qb.ToJ(), pa.ToJ(), pb.ToJ())) Touch(a.Collider, b.Collider);
            }
        }
    }
}
