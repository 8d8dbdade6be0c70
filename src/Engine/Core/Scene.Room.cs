namespace DeadWaves.Engine.Core;

// Room made ahead in the scene's lists for instances that will join later, so a busy frame's join grows no list.
public sealed partial class Scene
{
    readonly List<Component> roomParts = new();
    readonly List<SceneObject> roomObjects = new();

    /// <summary>
    /// Makes room, on top of what the scene holds now, for <paramref name="copies"/> more trees like <paramref name="root"/>
    /// (detached): in the scene's object, component, class, tag and tick lists and in every system's own lists.
    /// </summary>
    public void MakeRoomFor(SceneObject root, int copies)
    {
        if (copies <= 0) return;
        roomParts.Clear();
        roomObjects.Clear();
        Collect(root);
        objects.EnsureCapacity(objects.Count + roomObjects.Count * copies);
        components.EnsureCapacity(components.Count + roomParts.Count * copies);
        int physics = 0, frame = 0, late = 0;
        for (int i = 0; i < roomParts.Count; i++)
        {
            var c = roomParts[i];
            var hooks = ComponentHooks.For(c.GetType());
            if (hooks.PhysicsTick) physics++;
            if (hooks.FrameTick) frame++;
            if (hooks.LateTick) late++;
            var type = c.GetType();
            if (!byType.TryGetValue(type, out var bucket)) byType[type] = bucket = new TypeBucket();
            bucket.Items.EnsureCapacity(bucket.Items.Count + CountOfType(type) * copies);
        }
        physicsTicks.EnsureCapacity(physicsTicks.Count + physics * copies);
        frameTicks.EnsureCapacity(frameTicks.Count + frame * copies);
        lateTicks.EnsureCapacity(lateTicks.Count + late * copies);
        pendingFirstFrame.EnsureCapacity(roomParts.Count * copies / 4);
        // A clean-up may destroy a horde's worth of them in one frame, each with a few parts of its own first.
        destroyQueue.EnsureCapacity(destroyQueue.Count + copies);
        recycleQueue.EnsureCapacity(recycleQueue.Count + copies);
        componentDestroyQueue.EnsureCapacity(componentDestroyQueue.Count + copies * 8);
        for (int i = 0; i < roomObjects.Count; i++)
        {
            var tag = roomObjects[i].Tag;
            if (tag == Untagged) continue;
            if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<SceneObject>();
            list.EnsureCapacity(list.Count + CountOfTag(tag) * copies);
        }
        for (int i = 0; i < systems.Count; i++) systems[i].MakeRoomFor(roomParts, copies);
        roomParts.Clear();
        roomObjects.Clear();
    }

    /// <summary>Makes room for <paramref name="count"/> objects to wear <paramref name="tag"/> at once.</summary>
    public void MakeRoomForTag(string tag, int count)
    {
        if (tag == Untagged || count <= 0) return;
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<SceneObject>(count);
        else list.EnsureCapacity(count);
    }

    void Collect(SceneObject o)
    {
        roomObjects.Add(o);
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++) roomParts.Add(cs[i]);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).Object);
    }

    int CountOfType(Type type)
    {
        int n = 0;
        for (int i = 0; i < roomParts.Count; i++) if (roomParts[i].GetType() == type) n++;
        return n;
    }

    int CountOfTag(string tag)
    {
        int n = 0;
        for (int i = 0; i < roomObjects.Count; i++) if (roomObjects[i].Tag == tag) n++;
        return n;
    }
}
