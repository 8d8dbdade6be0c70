namespace DeadWaves.Engine.Core;

// Indexes of a scene's objects by tag and of its components by class, so that searches touch only what they look for
// instead of every object of a crowd; both keep creation order, as the plain scans over the whole scene did.
public sealed partial class Scene
{
    public const string Untagged = "Untagged";

    sealed class TypeBucket
    {
        public readonly List<Component> Items = new();
        public bool Stale;

        // Compaction starts at the first removed entry: a spent bullet's sphere is among the newest of thousands.
        public int FirstStale = int.MaxValue;
    }

    readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);
    readonly Dictionary<Type, TypeBucket> byType = new();
    readonly List<TypeBucket> staleBuckets = new();
    long nextObjectSerial;

    // The first entries of the two big lists that removal left stale: compaction starts there, not at the beginning.
    int firstStaleObject = int.MaxValue, firstStaleComponent = int.MaxValue;

    void IndexObject(SceneObject o)
    {
        o.SceneSerial = nextObjectSerial++;
        o.SceneIndex = objects.Count;
        objects.Add(o);
        if (o.Tag != Untagged) AddTagged(o, o.Tag);
    }

    void IndexComponent(Component c)
    {
        c.SceneIndex = components.Count;
        components.Add(c);
        var type = c.GetType();
        if (!byType.TryGetValue(type, out var bucket)) byType[type] = bucket = new TypeBucket();
        c.Bucket = bucket;
        c.BucketIndex = bucket.Items.Count;
        bucket.Items.Add(c);
    }

    void UnindexObject(SceneObject o)
    {
        if (o.SceneIndex < firstStaleObject) firstStaleObject = o.SceneIndex;
        if (o.Tag != Untagged) RemoveTagged(o, o.Tag);
    }

    void UnindexComponent(Component c)
    {
        if (c.SceneIndex < firstStaleComponent) firstStaleComponent = c.SceneIndex;
        physicsTicks.MarkRemoved(c);
        frameTicks.MarkRemoved(c);
        lateTicks.MarkRemoved(c);
        if (c.Bucket is not TypeBucket b) return;
        if (c.BucketIndex < b.FirstStale) b.FirstStale = c.BucketIndex;
        if (!b.Stale)
        {
            b.Stale = true;
            staleBuckets.Add(b);
        }
    }

    /// <summary>An object in this scene changed its tag.</summary>
    internal void Retag(SceneObject o, string old)
    {
        if (o.IsRemoved) return;
        if (old != Untagged) RemoveTagged(o, old);
        if (o.Tag != Untagged) AddTagged(o, o.Tag);
    }

    void AddTagged(SceneObject o, string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<SceneObject>();
        // Almost always the newest object; a re-tagged older one goes back to its place in creation order.
        int at = list.Count;
        while (at > 0 && list[at - 1].SceneSerial > o.SceneSerial) at--;
        list.Insert(at, o);
    }

    void RemoveTagged(SceneObject o, string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return;
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            long s = list[mid].SceneSerial;
            if (s == o.SceneSerial) { list.RemoveAt(mid); return; }
            if (s < o.SceneSerial) lo = mid + 1;
            else hi = mid - 1;
        }
    }

    /// <summary>The objects carrying a tag, in creation order (empty for a tag nobody carries); "Untagged" is not indexed.</summary>
    List<SceneObject>? Tagged(string tag) => byTag.TryGetValue(tag, out var list) ? list : null;

    /// <summary>Components whose class is exactly <paramref name="type"/>, in creation order; null when there is none.</summary>
    List<Component>? OfExactType(Type type) => byType.TryGetValue(type, out var b) ? b.Items : null;

    /// <summary>Drops the entries removal left in the lists, keeping the order of the rest.</summary>
    void CompactIndexes()
    {
        if (firstStaleObject < objects.Count)
        {
            int w = firstStaleObject;
            for (int r = firstStaleObject; r < objects.Count; r++)
            {
                var o = objects[r];
                if (o.IsRemoved) continue;
                o.SceneIndex = w;
                objects[w++] = o;
            }
            objects.RemoveRange(w, objects.Count - w);
        }
        firstStaleObject = int.MaxValue;
        if (firstStaleComponent < components.Count)
        {
            int w = firstStaleComponent;
            for (int r = firstStaleComponent; r < components.Count; r++)
            {
                var c = components[r];
                if (c.IsRemoved) continue;
                c.SceneIndex = w;
                components[w++] = c;
            }
            components.RemoveRange(w, components.Count - w);
        }
        firstStaleComponent = int.MaxValue;
        for (int i = 0; i < staleBuckets.Count; i++)
        {
            var b = staleBuckets[i];
            var items = b.Items;
            int w = Math.Min(b.FirstStale, items.Count);
            for (int r = w; r < items.Count; r++)
            {
                var c = items[r];
                if (c.IsRemoved) continue;
                c.BucketIndex = w;
                items[w++] = c;
            }
            items.RemoveRange(w, items.Count - w);
            b.Stale = false;
            b.FirstStale = int.MaxValue;
        }
        staleBuckets.Clear();
    }
}
