namespace DeadWaves.Engine.Animation;

/// <summary>The bones a layer acts on, by name, each with or without the bones below it (for example "Spine" and below for the upper body).</summary>
public sealed class BoneMask
{
    readonly List<(string Bone, bool WithDescendants)> entries = new();
    readonly List<(SkeletonDefinition Skeleton, bool[] Bones)> resolved = new();

    public BoneMask Include(string bone, bool withDescendants = true)
    {
        if (resolved.Count > 0) throw new InvalidOperationException("a mask in use can no longer change");
        entries.Add((bone, withDescendants));
        return this;
    }

    /// <summary>A mask of <paramref name="bone"/> and everything below it.</summary>
    public static BoneMask From(string bone) => new BoneMask().Include(bone);

    public IReadOnlyList<(string Bone, bool WithDescendants)> Entries => entries;

    /// <summary>One flag per bone of <paramref name="skeleton"/>; names the skeleton lacks are ignored.</summary>
    internal bool[] Resolve(SkeletonDefinition skeleton)
    {
        for (int i = 0; i < resolved.Count; i++)
            if (resolved[i].Skeleton == skeleton) return resolved[i].Bones;
        var flags = new bool[skeleton.BoneCount];
        foreach (var (bone, below) in entries)
        {
            int root = skeleton.IndexOf(bone);
            if (root < 0) continue;
            flags[root] = true;
            if (!below) continue;
            for (int b = root + 1; b < flags.Length; b++)
                if (skeleton.IsSelfOrDescendant(b, root)) flags[b] = true;
        }
        resolved.Add((skeleton, flags));
        return flags;
    }
}
