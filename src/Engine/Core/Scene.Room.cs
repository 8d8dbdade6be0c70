namespace DeadWaves.Engine.Core;

// Room made ahead in the scene's lists for instances that will join later, so a busy frame's join grows no list.
public sealed partial class Scene
{
    readonly List<Component> roomParts = new();
    readonly List<SceneObject> roomObjects = new();

    // What the room being planned adds on top of what the scene holds: several templates share the scene's lists (every
    // renderer is in one class list), so their room is summed before any list is sized, or each would count the others'.
    readonly Dictionary<Type, int> plannedByType = new();
    readonly Dictionary<string, int> plannedByTag = new(StringComparer.Ordinal);
    int plannedObjects, plannedComponents, plannedPhysics, plannedFrame, plannedLate, plannedCopies;

    /// <summary>
    /// Makes room, on top of what the scene holds now, for <paramref name="copies"/> more trees like <paramref name="root"/>
    /// (detached): in the scene's object, component, class, tag and tick lists and in every system's own lists.
    /// </summary>
    public void MakeRoomFor(SceneObject root, int copies)
    {
        PlanRoomFor(root, copies);
        ApplyPlannedRoom();
    }

    /// <summary>Adds <paramref name="copies"/> trees like <paramref name="root"/> to the room <see cref="ApplyPlannedRoom"/> makes.</summary>
    internal void PlanRoomFor(SceneObject root, int copies)
    {
        if (copies <= 0) return;
        roomParts.Clear();
        roomObjects.Clear();
        Collect(root);
        plannedObjects += roomObjects.Count * copies;
        plannedComponents += roomParts.Count * copies;
        plannedCopies += copies;
        for (int i = 0; i < roomParts.Count; i++)
        {
            var c = roomParts[i];
            var hooks = ComponentHooks.For(c.GetType());
            if (hooks.PhysicsTick) plannedPhysics += copies;
            if (hooks.FrameTick) plannedFrame += copies;
            if (hooks.LateTick) plannedLate += copies;
            var type = c.GetType();
            plannedByType[type] = plannedByType.GetValueOrDefault(type) + copies;
        }
        for (int i = 0; i < roomObjects.Count; i++)
        {
            var tag = roomObjects[i].Tag;
            if (tag != Untagged) plannedByTag[tag] = plannedByTag.GetValueOrDefault(tag) + copies;
        }
        for (int i = 0; i < systems.Count; i++) systems[i].MakeRoomFor(roomParts, copies);
        roomParts.Clear();
        roomObjects.Clear();
    }

    /// <summary>Sizes the scene's lists for everything planned since the last time, and forgets the plan.</summary>
    internal void ApplyPlannedRoom()
    {
        objects.EnsureCapacity(objects.Count + plannedObjects);
        components.EnsureCapacity(components.Count + plannedComponents);
        foreach (var (type, n) in plannedByType)
        {
            if (!byType.TryGetValue(type, out var bucket)) byType[type] = bucket = new TypeBucket();
            bucket.Items.EnsureCapacity(bucket.Items.Count + n);
        }
        // A removal marks each class it touches for compaction: a dying zombie alone touches dozens.
        staleBuckets.EnsureCapacity(byType.Count);
        foreach (var (tag, n) in plannedByTag)
        {
            if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<SceneObject>();
            list.EnsureCapacity(list.Count + n);
        }
        physicsTicks.EnsureCapacity(physicsTicks.Count + plannedPhysics);
        frameTicks.EnsureCapacity(frameTicks.Count + plannedFrame);
        lateTicks.EnsureCapacity(lateTicks.Count + plannedLate);
        pendingFirstFrame.EnsureCapacity(plannedComponents / 4);
        // A clean-up may destroy a horde's worth of them in one frame, each with a few parts of its own first.
        destroyQueue.EnsureCapacity(destroyQueue.Count + plannedCopies);
        recycleQueue.EnsureCapacity(recycleQueue.Count + plannedCopies);
        componentDestroyQueue.EnsureCapacity(componentDestroyQueue.Count + plannedCopies * 8);
        plannedByType.Clear();
        plannedByTag.Clear();
        plannedObjects = plannedComponents = plannedPhysics = plannedFrame = plannedLate = plannedCopies = 0;
    }

    /// <summary>Makes room for <paramref name="count"/> objects to wear <paramref name="tag"/> at once.</summary>
    public void MakeRoomForTag(string tag, int count)
    {
        if (tag == Untagged || count <= 0) return;
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<SceneObject>(count);
        else list.EnsureCapacity(count);
    }

    /// <summary>How many objects, and components of exactly <paramref name="type"/>, the scene's lists hold before they grow.</summary>
    internal (int Objects, int OfType) RoomNow(Type type)
        => (objects.Capacity, byType.TryGetValue(type, out var b) ? b.Items.Capacity : 0);

    void Collect(SceneObject o)
    {
        roomObjects.Add(o);
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++) roomParts.Add(cs[i]);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).Object);
    }
}
