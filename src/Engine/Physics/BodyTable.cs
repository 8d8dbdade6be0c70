namespace DeadWaves.Engine.Physics;

/// <summary>
/// The physics world's side table for its rigid bodies: a slot per body in the world, taken on joining and given back on
/// leaving, so a body's bookkeeping is one array index away and slots (with their collider lists) are reused.
/// </summary>
internal sealed class BodyTable
{
    BodyState[] states = new BodyState[16];
    int[] free = new int[16];
    int freeCount;
    int used;

    public ref BodyState this[int slot] => ref states[slot];

    /// <summary>Makes room for that many more bodies at once, lists included, so they join without allocating.</summary>
    public void EnsureRoom(int more)
    {
        int need = used - freeCount + more;
        if (need > states.Length) Grow(need);
        for (int i = used; i < need; i++) states[i].Colliders ??= new List<Collider>(4);
    }

    public int Take()
    {
        int slot = freeCount > 0 ? free[--freeCount] : used++;
        if (slot == states.Length) Grow(slot + 1);
        ref var s = ref states[slot];
        s.Colliders ??= new List<Collider>(4);
        return slot;
    }

    /// <summary>Gives a slot back, cleared; its collider list stays for the next body.</summary>
    public void Release(int slot)
    {
        var list = states[slot].Colliders;
        list.Clear();
        states[slot] = new BodyState { Colliders = list };
        free[freeCount++] = slot;
    }

    void Grow(int atLeast)
    {
        int size = Math.Max(atLeast, states.Length * 2);
        Array.Resize(ref states, size);
        Array.Resize(ref free, size);
    }
}
