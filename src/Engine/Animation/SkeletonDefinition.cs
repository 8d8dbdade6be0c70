using System.Numerics;

namespace DeadWaves.Engine.Animation;

/// <summary>
/// The shape of a skeleton, shared by every character built from it: bone names, parents and the bind pose.
/// Bone 0 is the root; every other bone names a parent added before it. Frozen once a skeleton uses it.
/// </summary>
public sealed class SkeletonDefinition
{
    readonly List<string> names = new();
    readonly List<int> parents = new();
    readonly List<BonePose> bind = new();
    readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);

    public SkeletonDefinition(string name = "Skeleton") => Name = name;

    public string Name { get; }
    public int BoneCount => names.Count;
    public bool IsFrozen { get; private set; }

    /// <summary>Adds a bone at a local position and rotation under <paramref name="parent"/> (null only for the first, root bone).</summary>
    public SkeletonDefinition AddBone(string name, string? parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        if (IsFrozen) throw new InvalidOperationException($"skeleton '{Name}' is in use and can no longer change");
        if (byName.ContainsKey(name)) throw new ArgumentException($"skeleton '{Name}' already has a bone '{name}'");
        int p = -1;
        if (parent == null)
        {
            if (names.Count > 0) throw new ArgumentException($"only the first bone of '{Name}' may lack a parent ('{name}')");
        }
        else if (!byName.TryGetValue(parent, out p)) throw new ArgumentException($"bone '{name}' names an unknown parent '{parent}'");
        byName[name] = names.Count;
        names.Add(name);
        parents.Add(p);
        bind.Add(new BonePose(localPosition, Quaternion.Normalize(localRotation ?? Quaternion.Identity)));
        return this;
    }

    public string BoneName(int index) => names[index];
    public int ParentIndex(int index) => parents[index];
    public BonePose BindPose(int index) => bind[index];

    /// <summary>The bone's index, or -1.</summary>
    public int IndexOf(string name) => byName.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Whether <paramref name="bone"/> is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsSelfOrDescendant(int bone, int ancestor)
    {
        for (int b = bone; b >= 0; b = parents[b])
            if (b == ancestor) return true;
        return false;
    }

    internal void Freeze()
    {
        if (names.Count == 0) throw new InvalidOperationException($"skeleton '{Name}' has no bones");
        IsFrozen = true;
    }
}
