using System.Diagnostics;

namespace DeadWaves.Engine.Core;

/// <summary>
/// Ready-built, never-used instances of templates, made in quiet time so that a busy frame's instantiate only places one.
/// <see cref="Scene.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/> takes a ready
/// instance when there is one and builds a fresh one otherwise; the two are the same detached tree, so nothing the game sees
/// depends on which it got. The game says what it will need (<see cref="Reserve"/>) and when it is quiet
/// (<see cref="IsQuiet"/>); while quiet, the pool builds a few instances at the end of each frame, and once it is full it
/// runs one full collection, so the garbage of the busy time is gone before the next busy time starts.
/// </summary>
public sealed class TemplatePool : SceneSystem
{
    sealed class Entry
    {
        public required Template Template;
        public readonly Stack<SceneObject> Ready = new();
        public int Target;
        public int Lent;
        public int Built, Taken, Missed, Recycled;
    }

    readonly List<Entry> entries = new();
    bool quiet;
    bool collectPending;

    /// <summary>At most this many instances are built at the end of a quiet frame (a zombie takes about a third of a millisecond).</summary>
    public int BuildsPerFrame { get; set; } = 2;

    /// <summary>Whether a full collection follows each quiet time's filling; off for runs that weigh the heap themselves.</summary>
    public bool CollectWhenFilled { get; set; } = true;

    /// <summary>Instances built ahead, taken by instantiate, and instantiates of a reserved template that found none ready.</summary>
    public int Built { get; private set; }
    public int Taken { get; private set; }
    public int Missed { get; private set; }
    public int Collections { get; private set; }

    /// <summary>Destroyed instances of templates with a <see cref="Template.Reset"/> that came back ready.</summary>
    public int Recycled { get; private set; }

    /// <summary>True while nothing time-critical happens (a pause between waves): the pool fills only then.</summary>
    public bool IsQuiet
    {
        get => quiet;
        set
        {
            if (value && !quiet) collectPending = CollectWhenFilled;
            quiet = value;
        }
    }

    /// <summary>Asks for <paramref name="count"/> ready instances of <paramref name="template"/>; they are built in quiet frames.</summary>
    public void Reserve(Template template, int count)
    {
        var e = EntryOf(template);
        e.Target = Math.Max(0, count);
        // Room for every instance that may come back, so a spent bullet returning in a fight grows nothing.
        e.Ready.EnsureCapacity(e.Target);
    }

    /// <summary>Builds up to <paramref name="count"/> ready instances at once (scene load) and keeps that as the target.</summary>
    public void Fill(Template template, int count)
    {
        var e = EntryOf(template);
        e.Target = Math.Max(e.Target, count);
        e.Ready.EnsureCapacity(e.Target);
        while (e.Ready.Count < count) BuildOne(e);
        if (e.Ready.Count > 0) Scene.MakeRoomFor(e.Ready.Peek(), e.Ready.Count + e.Lent);
    }

    /// <summary>
    /// Destroyed instances of <paramref name="template"/> leave a part in the scene for a while (a zombie's body left lying
    /// until the clean-up takes it), up to <paramref name="count"/> at once: the room made for the ready ones covers those too.
    /// </summary>
    public void LendsOut(Template template, int count) => EntryOf(template).Lent = Math.Max(0, count);

    /// <summary>
    /// Builds every reserved template up to its target now and makes room for them: what a quiet time does over several
    /// frames, for a run with no pause to do it in (a benchmark's horde).
    /// </summary>
    public void FillReserved()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            while (e.Ready.Count < e.Target) BuildOne(e);
        }
        MakeRoom();
    }

    /// <summary>Room in the scene's lists for every ready instance and part lent out, made once the quiet time has built them.</summary>
    void MakeRoom()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Ready.Count > 0) Scene.PlanRoomFor(e.Ready.Peek(), e.Ready.Count + e.Lent);
        }
        Scene.ApplyPlannedRoom();
    }

    /// <summary>Drops the ready instances of a template and its target: instantiate builds fresh ones again until the next reserve.</summary>
    public void Release(Template template)
    {
        var e = Find(template);
        if (e == null) return;
        e.Ready.Clear();
        e.Target = 0;
    }

    /// <summary>One template's share of the counts above.</summary>
    public (int Built, int Taken, int Missed, int Recycled) CountsOf(Template template)
    {
        var e = Find(template);
        return e == null ? default : (e.Built, e.Taken, e.Missed, e.Recycled);
    }

    public int ReadyCount(Template template)
    {
        var e = Find(template);
        return e == null ? 0 : e.Ready.Count;
    }

    /// <summary>A ready instance, or null when the template has none (the caller builds a fresh one).</summary>
    internal SceneObject? Take(Template template)
    {
        var e = Find(template);
        if (e == null) return null;
        while (e.Ready.Count > 0)
        {
            var root = e.Ready.Pop();
            // A recycled instance comes back to life and has the values its play changed put back.
            if (root.IsRemoved)
            {
                root.Revive();
                if (e.Template.Reset == null || !e.Template.Reset(root)) continue;
            }
            Taken++;
            e.Taken++;
            return root;
        }
        Missed++;
        e.Missed++;
        return null;
    }

    protected internal override void EndOfFrame()
    {
        if (!quiet) return;
        int budget = BuildsPerFrame;
        for (int i = 0; i < entries.Count && budget > 0; i++)
        {
            var e = entries[i];
            while (budget > 0 && e.Ready.Count < e.Target)
            {
                BuildOne(e);
                budget--;
            }
        }
        if (budget > 0 && collectPending)
        {
            MakeRoom();
            // Everything the quiet time needed is built: the bodies of the last wave are garbage now, not in the next one.
            collectPending = false;
            Collections++;
            // The large lists of a scene (components, flow fields) live on the large object heap, which is only compacted on request.
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        }
    }

    protected internal override void OnSceneUnloaded()
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Ready.Clear();
    }

    /// <summary>
    /// A destroyed instance of a recyclable template, after the scene removed it: it is kept when its template is reserved
    /// and wants more and its tree is whole (no object was added to it or destroyed on its own; its destroyed components
    /// are kept). A part it lent out goes home when removed, and the tree waits for it. It reads as gone until it is taken.
    /// </summary>
    internal void Return(SceneObject root)
    {
        if (root.IsLent)
        {
            ReturnLent(root);
            return;
        }
        // Its lent parts are still in the scene: the tree comes back with the last of them.
        if (root.LentParts > 0)
        {
            root.AwaitsLentParts = true;
            return;
        }
        var template = root.Origin;
        var e = template != null ? Find(template) : null;
        if (e == null || template!.Reset == null || e.Ready.Count >= e.Target) return;
        if (root.CountParts() != root.BuiltParts) return;
        root.ResetForReuse();
        e.Ready.Push(root);
        Recycled++;
        e.Recycled++;
    }

    /// <summary>A removed part that left its tree goes home; the tree comes back once its root is removed and nothing is out.</summary>
    void ReturnLent(SceneObject part)
    {
        var root = part.RecycleRoot!;
        if (!root.IsRemoved)
        {
            // Its tree lives on without it and can no longer come back whole.
            root.Origin = null;
            return;
        }
        part.ComeHome();
        if (root.AwaitsLentParts && root.LentParts == 0)
        {
            root.AwaitsLentParts = false;
            Return(root);
        }
    }

    internal static void MarkRecyclable(SceneObject root, Template template)
    {
        root.Origin = template;
        root.BuiltParts = root.CountParts();
        root.Built = BuiltTree.Of(root);
        root.KeepBuiltState(root);
    }

    void BuildOne(Entry e)
    {
        var root = e.Template.Build();
        Debug.Assert(root.Scene == null, "a template builds a detached tree");
        PrepareAhead(root);
        if (e.Template.Reset != null) MarkRecyclable(root, e.Template);
        e.Ready.Push(root);
        Built++;
        e.Built++;
    }

    void PrepareAhead(SceneObject o)
    {
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is IBuiltAhead ahead) ahead.PrepareAhead(Scene);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) PrepareAhead(t.GetChild(i).Object);
    }

    Entry? Find(Template template)
    {
        for (int i = 0; i < entries.Count; i++)
            if (ReferenceEquals(entries[i].Template, template)) return entries[i];
        return null;
    }

    Entry EntryOf(Template template)
    {
        var e = Find(template);
        if (e != null) return e;
        e = new Entry { Template = template };
        entries.Add(e);
        return e;
    }
}
