namespace DeadWaves.Engine.Physics;

/// <summary>
/// The 32 physics layers: their names (declared once by content) and which layers collide with which.
/// A layer mask is an int with bit i set for layer i. Read it from the world with <c>world.PhysicsLayers()</c>.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int AllLayers = -1;

    readonly string?[] names = new string?[Count];
    readonly int[] collisionMasks = new int[Count];
    int excludedFromDefaultRaycasts;

    public PhysicsLayers()
    {
        names[0] = "Default";
        for (int i = 0; i < Count; i++) collisionMasks[i] = AllLayers;
    }

    /// <summary>Every layer except those declared as skipped by default ray casts (the camera's aim ray uses these).</summary>
    public int DefaultRaycastLayers => ~excludedFromDefaultRaycasts;

    /// <summary>Names a layer. Content does this once, when the game starts.</summary>
    public void Define(int index, string name, bool skippedByDefaultRaycasts = false)
    {
        CheckIndex(index);
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a layer needs a name", nameof(name));
        for (int i = 0; i < Count; i++)
            if (i != index && names[i] == name) throw new InvalidOperationException($"layer name '{name}' is already layer {i}");
        names[index] = name;
        if (skippedByDefaultRaycasts) excludedFromDefaultRaycasts |= 1 << index;
        else excludedFromDefaultRaycasts &= ~(1 << index);
    }

    /// <summary>The layer's name, or null when content has not named it.</summary>
    public string? NameOf(int index)
    {
        CheckIndex(index);
        return names[index];
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The mask of the named layers; an unknown name is a content error. Compute masks once, not per frame.</summary>
    public int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int i = IndexOf(n);
            if (i < 0) throw new ArgumentException($"no physics layer is named '{n}'");
            mask |= 1 << i;
        }
        return mask;
    }

    public static int MaskOf(int layer) => 1 << layer;

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch (bodies push, triggers report, controllers stop).</summary>
    public bool Collides(int a, int b) => (collisionMasks[a & 31] & (1 << (b & 31))) != 0;

    public void SetCollision(int a, int b, bool collide)
    {
        CheckIndex(a);
        CheckIndex(b);
        if (collide)
        {
            collisionMasks[a] |= 1 << b;
            collisionMasks[b] |= 1 << a;
        }
        else
        {
            collisionMasks[a] &= ~(1 << b);
            collisionMasks[b] &= ~(1 << a);
        }
    }

    /// <summary>The layers that layer <paramref name="layer"/> collides with, as a mask.</summary>
    public int CollisionMask(int layer) => collisionMasks[layer & 31];

    static void CheckIndex(int index)
    {
        if ((uint)index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, "layers run from 0 to 31");
    }
}
