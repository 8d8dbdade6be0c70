using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>
/// Culls the parts of one figure together: a root object's parts share a sphere round the root, measured from the parts'
/// own boxes whenever they are looked at. A figure whose sphere lies outside the view and the sun's box is skipped without
/// working out a single part's pose, which is most of a big horde's cost. Skipped figures are looked at part by part every
/// few views all the same, so a sphere that a pose outgrew (a lunge, a fall) is measured again. A renderer remembers its
/// group until an object of the scene changes parent, so a horde's parts are sorted without walking up to their roots.
/// A figure whose sphere lies wholly inside the view has its parts drawn without a test of their own.
/// </summary>
public sealed class GroupCulling
{
    /// <summary>A skipped figure is still looked at part by part once in this many views.</summary>
    public const int RecheckEvery = 30;

    /// <summary>A far figure that casts nothing is posed afresh once in this many views.</summary>
    public const int PoseEvery = 3;
    internal const int ForgetAfter = 600;
    const float Margin = 0.5f;

    /// <summary>The figure under one root object, as the culling measures it.</summary>
    public sealed class Group
    {
        internal float Radius = -1f;
        internal int Stamp = -1, LastSeen, Phase;
        internal bool Whole, InView;
        internal float Distance;
        internal Vector3 Centre;
        internal Transform Root = null!;

        /// <summary>True when the figure's whole sphere lies inside the view this view: its parts need no test of their own.</summary>
        public bool WhollyInView => InView;

        /// <summary>How far the root stands from the camera this view: one distance for all its parts, so none lags the rest.</summary>
        public float CameraDistance => Distance;

        /// <summary>
        /// True in all but one of <see cref="PoseEvery"/> views, taking turns between figures: a far figure is posed afresh in
        /// that one only.
        /// </summary>
        internal bool PoseLags;
    }

    readonly Dictionary<Transform, Group> groups = new(ReferenceEqualityComparer.Instance);
    readonly List<Transform> forget = new();
    // Forgotten groups kept for new roots: a shot's impact effect is a root of its own, a new one every few frames.
    readonly Stack<Group> spare = new();
    float[] seen = new float[256], lastSeen = new float[256];
    int seenCount, lastSeenCount;
    object? owner;
    int view;
    int hierarchy;
    // Renderers' remembered groups are good for this generation only: a new parent anywhere or a forgotten group ends it.
    int generation = 1;

    /// <summary>
    /// The registry's objects are another scene's after a load: their groups go with it. <paramref name="hierarchyVersion"/>
    /// is the scene's <see cref="Scene.HierarchyVersion"/>: when it moved, renderers look for their roots again.
    /// </summary>
    public void BeginView(object registry, int hierarchyVersion = 0)
    {
        if (!ReferenceEquals(owner, registry)) { groups.Clear(); owner = registry; generation++; }
        if (hierarchyVersion != hierarchy) { hierarchy = hierarchyVersion; generation++; }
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
    public bool Culled(Transform part, Vector3 camPos, float far, in Frustum view, in Frustum shadow, bool shadows, out Group? group)
    {
        group = GroupOf(part);
        return group != null && Culled(group, camPos, far, view, shadow, shadows);
    }

    /// <summary>
    /// The same for a renderer, through the group its slot remembers from earlier views of this generation; the renderer is
    /// only read when the slot is stale.
    /// </summary>
    public bool Culled(ref CullSlot slot, MeshRenderer renderer, Vector3 camPos, float far, in Frustum view, in Frustum shadow, bool shadows, out Group? group)
    {
        if (slot.Generation != generation)
        {
            slot.Group = GroupOf(renderer.Transform);
            slot.Generation = generation;
            // A part that may have changed figure is posed afresh: its last pose was carried with another root.
            slot.PoseView = 0;
        }
        group = slot.Group;
        return group != null && Culled(group, camPos, far, view, shadow, shadows);
    }

    Group? GroupOf(Transform part)
    {
        var root = part.Parent;
        if (root == null) return null;
        while (root.Parent != null) root = root.Parent;
        if (!groups.TryGetValue(root, out var g))
        {
            g = spare.Count > 0 ? spare.Pop() : new Group();
            g.Radius = -1f;
            g.Stamp = -1;
            g.LastSeen = view;
            g.Whole = g.InView = false;
            g.Phase = groups.Count % RecheckEvery;
            g.Root = root;
            groups.Add(root, g);
        }
        return g;
    }

    bool Culled(Group g, Vector3 camPos, float far, in Frustum view, in Frustum shadow, bool shadows)
    {
        if (g.Stamp != this.view)
        {
            g.Stamp = this.view;
            g.LastSeen = this.view;
            g.Centre = g.Root.Position;
            g.Distance = Vector3.Distance(g.Centre, camPos);
            g.PoseLags = (this.view + g.Phase) % PoseEvery != 0;
            bool measured = g.Radius >= 0f && (this.view + g.Phase) % RecheckEvery != 0;
            g.Whole = measured && !Visible(g, camPos, far, view, shadow, shadows);
            g.InView = measured && !g.Whole && view.ContainsSphere(g.Centre, g.Radius + Margin);
            // Only a figure with something drawn counts among the nearest (a root of hidden parts never grows a sphere).
            if (!g.Whole && g.Radius >= 0f) Seen(g.Distance);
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

    /// <summary>Widens the figure's sphere to hold a part's box seen this view.</summary>
    public void Grow(Group g, in Bounds worldBounds)
    {
        float reach = Vector3.Distance(worldBounds.Center, g.Centre) + worldBounds.Extents.Length();
        if (reach > g.Radius) g.Radius = reach;
    }

    void Forget()
    {
        foreach (var (root, g) in groups)
            if (view - g.LastSeen > ForgetAfter) forget.Add(root);
        foreach (var root in forget)
        {
            if (groups.Remove(root, out var g))
            {
                g.Root = null!;
                spare.Push(g);
            }
        }
        if (forget.Count > 0) generation++;
        forget.Clear();
    }

    /// <summary>The number of the view being culled, counted from the first.</summary>
    internal int View => view;

    /// <summary>Root objects with a sphere kept (forgotten some views after their parts were last drawn or asked about).</summary>
    public int GroupCount => groups.Count;
}
