namespace DeadWaves.Engine.Animation;

/// <summary>Which curve of a clip drives each bone of one skeleton shape; made once per clip and shape, shared by every character.</summary>
internal sealed class ClipBinding
{
    public ClipBinding(SkeletonDefinition skeleton, int[] curveOfBone, int rootBone)
    {
        Skeleton = skeleton;
        CurveOfBone = curveOfBone;
        RootBone = rootBone;
    }

    public SkeletonDefinition Skeleton { get; }

    /// <summary>Curve index per bone, -1 where the clip leaves the bone in its bind pose.</summary>
    public int[] CurveOfBone { get; }

    /// <summary>The bone whose travel becomes root motion (pinned in the pose), or -1.</summary>
    public int RootBone { get; }
}
