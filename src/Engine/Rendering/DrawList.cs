namespace DeadWaves.Engine.Rendering;

/// <summary>A growable array of draw items that keeps its storage between frames.</summary>
public sealed class DrawList
{
    DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }
    public ref DrawItem this[int i] => ref items[i];

    public void Clear()
    {
        // Drop the mesh references so an unloaded scene's meshes can be collected.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public ref DrawItem Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }
}
