using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>
/// Culls the parts of one figure together: a root object's parts share a sphere round the root, measured from the parts'
/// own boxes whenever they are looked at. A figure whose sphere lies outside the view and the sun's box is skipped without
/// working out a single part's pose, which is most of a big horde's cost. Skipped figures are looked at part by part every
/// few views all the same, so a sphere that a pose outgrew (a lunge, a fall) is measured again.
/// </summary>
public sealed class GroupCulling
{
    /// <summary>A skipped figure is still looked at part by part once in this many views.</summary>
    public const int RecheckEvery = 30;
    const int ForgetAfter = 600;
    const float Margin = 0.5f;

    sealed class Group
    {
        public float Radius = -1f;
        public int Stamp = -1, LastSeen, Phase;
        public bool Whole;
        public Vector3 Centre;
    }

    readonly Dictionary<Transform, Group> groups = new(ReferenceEqualityComparer.Instance);
    readonly List<Transform> forget = new();
    float[] seen = new float[256], lastSeen = new float[256];
    int seenCount, lastSeenCount;
    object? owner;
    int view;

    /// <summary>The registry's objects are another scene's after a load: their groups go with it.</summary>
    public void BeginView(object registry)
    {
        if (!ReferenceEquals(owner, registry)) { groups.Clear(); owner = registry; }
        view++;
        if (view % ForgetAfter == 0) Forget();
        (seen, lastSeen) = (lastSeen, seen);
        lastSeenCount = seenCount;
        seenCount = 0;
    }

    /// <summary>
    /// How far the <paramref name="count"/> nearest figures drawn in the last view reach: beyond it a figure is one of a crowd
    /// and can take its coarse meshes (infinity when fewer were drawn).
    /// </summary>
    public float NearestReach(int count)
    {
        if (count <= 0) return 0f;
        if (lastSeenCount <= count) return float.PositiveInfinity;
        Array.Sort(lastSeen, 0, lastSeenCount);
        return lastSeen[count - 1];
    }

    /// <summary>
    /// True when the renderer's whole figure is out of both volumes (or too far) this view; false when its parts must be
    /// looked at one by one. <paramref name="root"/> comes back as the group to grow with <see cref="Grow"/>.
    /// </summary>
    public bool Culled(Transform part, Vector3 camPos, float far, in Frustum view, in Frustum shadow, bool shadows, out Transform? root)
    {
        root = part.Parent;
        if (root == null) return false;
        while (root.Parent != null) root = root.Parent;
        if (!groups.TryGetValue(root, out var g))
        {
            g = new Group { Phase = groups.Count % RecheckEvery };
            groups.Add(root, g);
        }
        if (g.Stamp != this.view)
        {
            g.Stamp = this.view;
            g.LastSeen = this.view;
            g.Centre = root.Position;
            g.Whole = g.Radius >= 0f && (this.view + g.Phase) % RecheckEvery != 0 && !Visible(g, camPos, far, view, shadow, shadows);
            if (!g.Whole) Seen(Vector3.Distance(g.Centre, camPos));
        }
        return g.Whole;
    }

    void Seen(float distance)
    {
        if (seenCount == seen.Length)
        {
            Array.Resize(ref seen, seen.Length * 2);
            Array.Resize(ref lastSeen, seen.Length);
        }
        seen[seenCount++] = distance;
    }

    static bool Visible(Group g, Vector3 camPos, float far, in Frustum view, in Frustum shadow, bool shadows)
    {
        float r = g.Radius + Margin;
        if (Vector3.Distance(g.Centre, camPos) - r > far) return false;
        var box = new Bounds(g.Centre - new Vector3(r), g.Centre + new Vector3(r));
        return view.Intersects(box) || (shadows && shadow.Intersects(box));
    }

    /// <summary>Widens the root's sphere to hold a part's box seen this view.</summary>
    public void Grow(Transform root, in Bounds worldBounds)
    {
        var g = groups[root];
        float reach = Vector3.Distance(worldBounds.Center, g.Centre) + worldBounds.Extents.Length();
        if (reach > g.Radius) g.Radius = reach;
    }

    void Forget()
    {
        foreach (var (root, g) in groups)
            if (view - g.LastSeen > ForgetAfter) forget.Add(root);
        foreach (var root in forget) groups.Remove(root);
        forget.Clear();
    }

    /// <summary>Root objects with a sphere kept (forgotten some views after their parts were last drawn or asked about).</summary>
    public int GroupCount => groups.Count;
}
