namespace DeadWaves.Engine.Rendering;

/// <summary>A growable array of draw items that keeps its storage between frames, each item with a distance to sort by.</summary>
public sealed class DrawList
{
    DrawItem[] items = new DrawItem[256];
    float[] distances = new float[256];

    public int Count { get; private set; }
    public ref DrawItem this[int i] => ref items[i];

    public void Clear()
    {
        // Drop the mesh references so an unloaded scene's meshes can be collected.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>Makes room for <paramref name="count"/> items, so adding that many later allocates nothing.</summary>
    public void Reserve(int count)
    {
        if (items.Length >= count) return;
        int size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count);
        Array.Resize(ref items, size);
        Array.Resize(ref distances, size);
    }

    public ref DrawItem Add(float distance = 0f)
    {
        if (Count == items.Length) Reserve(Count + 1);
        distances[Count] = distance;
        return ref items[Count++];
    }

    /// <summary>
    /// Puts the nearest items first. Drawn in that order, what stands behind fails the depth test before its pixels are lit:
    /// in a crowd pressing round the camera, figures hide most of each other.
    /// </summary>
    public void SortNearestFirst() => Array.Sort(distances, items, 0, Count);
}
