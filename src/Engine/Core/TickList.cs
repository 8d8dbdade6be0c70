namespace DeadWaves.Engine.Core;

/// <summary>
/// One of a scene's tick lists (physics, frame or late ticks), in tick order. Each component knows its place in it, so
/// removal marks where compaction has to start: a spent bullet is among the newest of thousands of ticking parts.
/// </summary>
internal sealed class TickList
{
    public const int Physics = 0, Frame = 1, Late = 2;

    readonly List<Component> items;
    readonly int slot;
    int firstStale = int.MaxValue;

    public TickList(int slot, int capacity)
    {
        this.slot = slot;
        items = new List<Component>(capacity);
    }

    public int Count => items.Count;

    public Component this[int i] => items[i];

    public void EnsureCapacity(int capacity) => items.EnsureCapacity(capacity);

    /// <summary>After every component with a smaller order, and after those of its order created before it.</summary>
    public void InsertOrdered(Component c)
    {
        int order = c.TickOrder;
        int at = items.Count;
        // Most components have order 0 and arrive in creation order, so the insertion point is almost always the end.
        while (at > 0)
        {
            var prev = items[at - 1];
            int po = prev.TickOrder;
            if (po < order || (po == order && prev.Serial < c.Serial)) break;
            at--;
        }
        items.Insert(at, c);
        for (int k = at; k < items.Count; k++) SetIndex(items[k], k);
    }

    public void MarkRemoved(Component c)
    {
        int i = IndexOf(c);
        if (i >= 0 && i < firstStale) firstStale = i;
    }

    /// <summary>Drops the removed components, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (firstStale >= items.Count) { firstStale = int.MaxValue; return; }
        int w = firstStale;
        for (int r = firstStale; r < items.Count; r++)
        {
            var c = items[r];
            if (c.IsRemoved) { SetIndex(c, -1); continue; }
            SetIndex(c, w);
            items[w++] = c;
        }
        items.RemoveRange(w, items.Count - w);
        firstStale = int.MaxValue;
    }

    int IndexOf(Component c) => slot switch
    {
        Physics => c.PhysicsTickIndex,
        Frame => c.FrameTickIndex,
        _ => c.LateTickIndex,
    };

    void SetIndex(Component c, int i)
    {
        switch (slot)
        {
            case Physics: c.PhysicsTickIndex = i; break;
            case Frame: c.FrameTickIndex = i; break;
            default: c.LateTickIndex = i; break;
        }
    }
}
