using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Core;

/// <summary>
/// A transform's version and world pose must follow every change of itself and of any transform above it, however deep,
/// and re-parenting must never hand a transform a version it had before (physics and renderers skip what kept its version).
/// </summary>
public class TransformVersionTests
{
    public sealed class Tree
    {
        public readonly SceneObject Root = new("Root");
        public readonly SceneObject Other = new("Other");
        public readonly SceneObject Mid, Leaf, Tip;

        public Tree()
        {
            Root.Transform.Position = new Vector3(1, 2, 3);
            Mid = Root.AddChild("Mid", new Vector3(0, 1, 0));
            Leaf = Mid.AddChild("Leaf", new Vector3(0.5f, 0, 0));
            Tip = Leaf.AddChild("Tip", new Vector3(0, 0, 0.25f));
            Other.Transform.Position = new Vector3(-4, 0, 0);
            Other.Transform.LocalScale = new Vector3(2, 2, 2);
        }
    }

    /// <summary>The world matrix worked out from the local values alone, for comparison with the cached one.</summary>
    static Matrix4x4 Expected(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? local : local * Expected(t.Parent);
    }

    public static TheoryData<string, Action<Tree>> Changes => new()
    {
        { "the root moves", t => t.Root.Transform.Position += new Vector3(0, 0, 1) },
        { "the root turns", t => t.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f) },
        { "the root grows", t => t.Root.Transform.LocalScale = new Vector3(3, 3, 3) },
        { "a middle one turns", t => t.Mid.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.4f) },
        { "the leaf moves", t => t.Leaf.Transform.LocalPosition = new Vector3(0, 0.2f, 0) },
        { "the leaf goes under another root, keeping its place", t => t.Leaf.Transform.SetParent(t.Other.Transform) },
        { "the leaf goes under another root as it is", t => t.Leaf.Transform.SetParent(t.Other.Transform, keepWorld: false) },
        { "the leaf is taken out of the tree", t => t.Leaf.Transform.SetParent(null) },
        { "the middle one goes under the leaf's old neighbour", t => t.Mid.Transform.SetParent(t.Other.Transform) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_above_shows_in_the_version_and_world_pose_of_every_transform_below(string what, Action<Tree> change)
    {
        _ = what;
        var tree = new Tree();
        // Read everything first, so stale caches would show.
        var tip = tree.Tip.Transform;
        var leaf = tree.Leaf.Transform;
        _ = tip.Position;
        _ = leaf.Rotation;
        int tipBefore = tip.Version, leafBefore = leaf.Version;

        change(tree);

        Assert.NotEqual(tipBefore, tip.Version);
        Assert.NotEqual(leafBefore, leaf.Version);
        var expected = Expected(tip);
        Assert.True(Vector3.Distance(expected.Translation, tip.Position) < 1e-5f, $"tip at {tip.Position}, expected {expected.Translation}");
        Assert.True(Vector3.Distance(Expected(leaf).Translation, leaf.Position) < 1e-5f);
    }

    [Fact]
    public void Reading_and_changing_nothing_keeps_every_version()
    {
        var tree = new Tree();
        int v = tree.Tip.Transform.Version;
        _ = tree.Tip.Transform.Position;
        _ = tree.Root.Transform.LocalToWorld;
        tree.Other.Transform.Position += Vector3.UnitX;
        Assert.Equal(v, tree.Tip.Transform.Version);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moving_to_a_quieter_parent_never_brings_back_an_earlier_version(bool keepWorld)
    {
        // The new parent has seen exactly one change fewer than the old one, so counting the move itself is not enough.
        var tree = new Tree();
        for (int i = 0; i < 50; i++) tree.Root.Transform.Position += Vector3.UnitX * 0.01f;
        var quiet = new SceneObject("Quiet");
        while (quiet.Transform.Version < tree.Mid.Transform.Version - 1) quiet.Transform.LocalPosition += Vector3.UnitZ;
        var tip = tree.Tip.Transform;
        var seen = new HashSet<int> { tip.Version, tree.Leaf.Transform.Version };

        tree.Leaf.Transform.SetParent(quiet.Transform, keepWorld);

        Assert.DoesNotContain(tip.Version, seen);
        Assert.DoesNotContain(tree.Leaf.Transform.Version, seen);
    }
}
