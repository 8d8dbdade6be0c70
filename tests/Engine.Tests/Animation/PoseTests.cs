/*
 * Checks how clips, layers and blend trees become bone poses, and how the skeleton exposes those
 * poses. Most tests put hand-made clips into a small controller, through Single or Layered, step a
 * TestRig by whole frames of 1/64 s and compare bone transforms with values worked out by hand.
 * The blend tree and mask tests skip the rig and ask for weights or flags directly, which for
 * trees requires Freeze on the controller first. Malformed skeletons and clips are covered too,
 * and Vector3Comparer at the end gives the world-space checks a distance tolerance.
 */
using System.Numerics;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Animation;

public class PoseTests
{
    // From the vector part, which stays precise for tiny angles where an arc cosine of w does not.
    static float AngleDegrees(Quaternion q) => 2f * MathF.Atan2(new Vector3(q.X, q.Y, q.Z).Length(), MathF.Abs(q.W)) * MathUtil.Rad2Deg;

    /// <summary>
    /// The clip becomes the sole state of the base layer, so it plays from the first step without
    /// any transition and its time follows the frame count alone.
    /// </summary>
    static AnimationController Single(AnimationClip clip)
    {
        var c = new AnimationController("Pose");
        c.AddLayer("Base").AddState("Only", clip);
        return c;
    }

    [Fact]
    public void Rotations_between_keys_are_interpolated_spherically()
    {
        // 170° over one second: a quarter of the way is 42.5° only on the sphere (a straight blend would give about 50°).
        var clip = new AnimationClip("turn", 1f, false)
            .AddRotationKey("Spine", 0f, Quaternion.Identity)
            .AddRotationKey("Spine", 1f, TestRig.Yaw(170));
        using var rig = new TestRig(Single(clip));
        rig.Step(16);
        // After 16 frames the clip is at 0.25 s, and 170° × 0.25 = 42.5°.
        Assert.Equal(42.5f, AngleDegrees(rig.Bone("Spine").LocalRotation), 2);
    }

    [Fact]
    public void Positions_between_keys_are_linear_and_a_loop_wraps_from_its_last_key_to_its_first()
    {
        // Neither key sits at the start or end of the loop, so the stretch from 0.75 over the seam
        // to 1.25 has to be interpolated as one span of 0.5 s.
        var clip = new AnimationClip("sway", 1f, true)
            .AddPositionKey("Head", 0.25f, new Vector3(0, 0.3f, 0))
            .AddPositionKey("Head", 0.75f, new Vector3(0, 0.3f, 0.1f));
        using var rig = new TestRig(Single(clip));
        rig.Step(32); // 0.5: half way between the keys
        Assert.Equal(0.05f, rig.Bone("Head").LocalPosition.Z, 5);
        rig.Step(32); // 1.0 = 0.0: half way from the last key back to the first
        Assert.Equal(0.05f, rig.Bone("Head").LocalPosition.Z, 5);
        rig.Step(8);  // 0.125: three quarters of the way back
        // Time 0.125 lies 0.375 s past the last key, and 0.375 / 0.5 = 0.75 of the way from 0.1
        // back to 0 leaves 0.025.
        Assert.Equal(0.025f, rig.Bone("Head").LocalPosition.Z, 5);
    }

    [Fact]
    public void Slow_turns_reach_the_bone_transforms_every_frame()
    {
        // 0.64° over 64 frames: a hundredth of a degree per frame must not be skipped as "unchanged".
        var clip = new AnimationClip("creep", 1f, false)
            .AddRotationKey("Head", 0f, Quaternion.Identity)
            .AddRotationKey("Head", 1f, TestRig.Yaw(0.64f));
        using var rig = new TestRig(Single(clip));
        for (int i = 1; i <= 64; i++)
        {
            rig.Step();
            // Comparing every frame, not just the last, catches an update that is held back and
            // then caught up in larger jumps.
            Assert.Equal(0.01f * i, AngleDegrees(rig.Bone("Head").LocalRotation), 3);
        }
    }

    [Fact]
    public void Bones_a_clip_does_not_key_keep_their_bind_pose()
    {
        // The clip keys only the spine, leaving the head without a track.
        using var rig = new TestRig(Single(TestRig.Hold("spine", 1f, true, "Spine", 50)));
        // The foreign rotation must be gone after one step: an unkeyed bone is written back to its
        // bind pose each pass, not left as found.
        rig.Bone("Head").LocalRotation = TestRig.Yaw(30); // something else moved it
        rig.Step();
        Assert.Equal(0f, AngleDegrees(rig.Bone("Head").LocalRotation), 3);
        Assert.Equal(new Vector3(0, 0.3f, 0), rig.Bone("Head").LocalPosition);
    }

    /// <summary>
    /// Builds a base layer that pitches spine and left leg by 20°, with a second layer masked to
    /// the spine and its descendants. The upper clip also keys the leg, at −40°, so that a mask
    /// that leaks would show up clearly in the leg's angle.
    /// </summary>
    static AnimationController Layered(LayerBlending blending, float weight)
    {
        var c = new AnimationController("Layers");
        var body = new AnimationClip("body", 1f, true)
            .AddRotationKey("Spine", 0f, TestRig.Pitch(20))
            .AddRotationKey("LeftUpLeg", 0f, TestRig.Pitch(20));
        c.AddLayer("Base").AddState("Body", body);
        var upper = new AnimationClip("upper", 1f, true)
            .AddRotationKey("Spine", 0f, TestRig.Pitch(30))
            .AddRotationKey("Chest", 0f, TestRig.Pitch(10))
            .AddRotationKey("LeftUpLeg", 0f, TestRig.Pitch(-40));
        c.AddLayer("Upper", weight, BoneMask.From("Spine"), blending).AddState("Upper", upper);
        return c;
    }

    /// <summary>
    /// Override moves from the lower pose towards the upper one: spine 20 + (30 − 20) × 0.5 = 25.
    /// Additive puts the weighted upper rotation on top: 20 + 30 × 0.5 = 35. The base clip does not
    /// key the chest, so it starts from 0 and both modes give 10 × weight. The additive offset
    /// cannot be measured from the clip's own first frame, since these single-key clips would then
    /// add nothing.
    /// </summary>
    [Theory]
    [InlineData(LayerBlending.Override, 1f, 30f, 10f)]
    [InlineData(LayerBlending.Override, 0.5f, 25f, 5f)]
    [InlineData(LayerBlending.Override, 0f, 20f, 0f)]
    [InlineData(LayerBlending.Additive, 1f, 50f, 10f)]
    [InlineData(LayerBlending.Additive, 0.5f, 35f, 5f)]
    public void A_masked_layer_acts_on_its_bones_by_its_weight(LayerBlending blending, float weight, float spine, float chest)
    {
        using var rig = new TestRig(Layered(blending, weight));
        rig.Step();
        Assert.Equal(spine, rig.LocalPitch("Spine"), 1);
        Assert.Equal(chest, rig.LocalPitch("Chest"), 1);
        Assert.Equal(20f, rig.LocalPitch("LeftUpLeg"), 1); // outside the mask
    }

    [Fact]
    public void A_mask_entry_without_descendants_covers_one_bone()
    {
        // Spine is included alone, whereas Hand uses the default. Chest hangs below Spine, so its
        // flag tells whether the descendants were really left out.
        var mask = new BoneMask().Include("Spine", withDescendants: false).Include("Hand");
        var flags = mask.Resolve(TestRig.Definition());
        // The flags are indexed by bone index, so this second definition has to list its bones in
        // the same order as the one given to Resolve.
        var def = TestRig.Definition();
        Assert.True(flags[def.IndexOf("Spine")]);
        Assert.False(flags[def.IndexOf("Chest")]);
        Assert.True(flags[def.IndexOf("Hand")]);
        Assert.False(flags[def.IndexOf("Hips")]);
    }

    /// <summary>
    /// The weights come in order of threshold, not of adding: w0 belongs to "a" at 0, w1 to "b" at
    /// 0.5 and w2 to "c" at 1. A value of 0.25 lies half way between a and b, giving 0.5, 0.5, 0.
    /// Values outside 0..1 give the end child full weight.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, 0f, 0f, 1f)]
    public void A_one_dimensional_tree_blends_the_two_children_around_the_value(float value, float w0, float w1, float w2)
    {
        var c = new AnimationController("Tree1D");
        c.AddFloat("v");
        // The children are added out of order on purpose, to show that the tree sorts them by
        // threshold.
        var tree = BlendTree.OneDimensional("v")
            .AddChild(TestRig.Hold("b", 1f, true, pitchDegrees: 40), 0.5f)
            .AddChild(TestRig.Hold("a", 1f, true, pitchDegrees: 0), 0f)
            .AddChild(TestRig.Hold("c", 1f, true, pitchDegrees: 80), 1f);
        c.AddLayer("Base").AddState("Tree", tree);
        // Freezing comes before the first query, once the tree is attached and its parameter
        // declared.
        c.Freeze();
        var weights = new float[3];
        // A one-dimensional tree has no second axis, so 0 is passed for it.
        tree.Weights(value, 0, weights);
        Assert.Equal(new[] { w0, w1, w2 }, weights);
    }

    [Fact]
    public void A_two_dimensional_tree_is_exact_at_its_points_and_mixes_in_between()
    {
        var c = new AnimationController("Tree2D");
        c.AddFloat("Horizontal").AddFloat("Vertical");
        // Here the weights are read in the order of adding: idle, forward, back, right, left.
        var tree = BlendTree.TwoDimensional("Horizontal", "Vertical")
            .AddChild(TestRig.Hold("idle", 1f, true), Vector2.Zero)
            .AddChild(TestRig.Hold("fwd", 1f, true), new Vector2(0, 1))
            .AddChild(TestRig.Hold("back", 1f, true), new Vector2(0, -1))
            .AddChild(TestRig.Hold("right", 1f, true), new Vector2(1, 0))
            .AddChild(TestRig.Hold("left", 1f, true), new Vector2(-1, 0));
        c.AddLayer("Base").AddState("Move", tree);
        c.Freeze();
        var w = new float[5];
        tree.Weights(0, 1, w);
        Assert.Equal(new[] { 0f, 1f, 0f, 0f, 0f }, w);
        tree.Weights(1, 0, w);
        Assert.Equal(new[] { 0f, 0f, 0f, 1f, 0f }, w);
        tree.Weights(0.5f, 0.5f, w);
        // The weights have to sum to 1, or the blended pose would be scaled. Idle at the centre
        // may hold a share, so forward and right are only required to be equal and above 0.2.
        Assert.Equal(1f, w.Sum(), 5);
        Assert.Equal(w[1], w[3], 5); // forward and right equally
        Assert.True(w[1] > 0.2f && w[2] == 0f && w[4] == 0f);
        tree.Weights(0, 3, w); // beyond the edge: the nearest child
        Assert.Equal(1f, w[1], 5);
    }

    [Fact]
    public void A_disabled_machine_does_not_advance_and_leaves_the_pose()
    {
        var clip = new AnimationClip("turn", 1f, true)
            .AddRotationKey("Spine", 0f, Quaternion.Identity)
            .AddRotationKey("Spine", 0.5f, TestRig.Pitch(90));
        EventLog log = null!;
        // The event lies ahead of where the machine is switched off, at 0.25. Had time gone on for
        // the 40 frames below, it would reach 0.875 and fire the event.
        clip.AddEvent(0.75f, "Late");
        using var rig = new TestRig(Single(clip), m => log = m.Add(new EventLog()));
        rig.Step(16);
        var pose = rig.Bone("Spine").LocalRotation;
        float time = rig.Machine.NormalizedTime(0);

        rig.Machine.Enabled = false;
        rig.Step(40);
        Assert.Equal(pose, rig.Bone("Spine").LocalRotation);
        Assert.Equal(time, rig.Machine.NormalizedTime(0));
        Assert.Empty(log.Calls);

        // Something else (a ragdoll) may move the bones meanwhile; the machine does not fight it.
        rig.Bone("Spine").LocalRotation = TestRig.Yaw(10);
        rig.Step();
        Assert.Equal(10f, AngleDegrees(rig.Bone("Spine").LocalRotation), 3);

        rig.Machine.Enabled = true;
        rig.Step();
        // Time resumes from where it stopped, one frame on, without catching up the disabled
        // frames. The clip is 1 s long, so Dt in seconds equals the change in normalized time.
        Assert.Equal(time + TestRig.Dt, rig.Machine.NormalizedTime(0), 5);
    }

    [Fact]
    public void The_skeleton_pose_is_readable_in_local_and_world_space_and_writable()
    {
        using var rig = new TestRig(Single(TestRig.Hold("bend", 1f, true, "Spine", 90)));
        // Moving the model off the origin separates world from local space: a pose that ignored
        // the object's transform would miss the 5 in X.
        rig.Model.Transform.Position = new Vector3(5, 0, 0);
        rig.Step();
        var sk = rig.Skeleton;
        int head = sk.IndexOf("Head");
        // Spine pitched 90° about X: the chest and head lie along +Z from the spine.
        var world = sk.GetWorldPose(head);
        // The spine sits at height 1.2, and the head's 0.5 above it in the bind pose turns into
        // 0.5 along Z.
        Assert.Equal(new Vector3(5, 1.2f, 0.5f), world.Position, new Vector3Comparer(1e-4f));
        Assert.Equal(rig.Bone("Head").Position, world.Position, new Vector3Comparer(1e-4f));

        // Straightening the spine puts the head at 1.2 + 0.5 = 1.7. The skeleton's own world pose
        // reflects the write at once, while the bone transforms are checked only after
        // ApplyToTransforms has copied it to them.
        sk.SetLocalPose(sk.IndexOf("Spine"), new BonePose(new Vector3(0, 0.2f, 0), Quaternion.Identity));
        Assert.Equal(new Vector3(5, 1.7f, 0), sk.GetWorldPose(head).Position, new Vector3Comparer(1e-4f));
        sk.ApplyToTransforms();
        Assert.Equal(new Vector3(5, 1.7f, 0), rig.Bone("Head").Position, new Vector3Comparer(1e-4f));
        Assert.Equal(sk.Bone(head), sk.FindBone("Head"));
        Assert.Equal(head, sk.IndexOf(rig.Bone("Head")));
    }

    [Fact]
    public void Skeleton_definitions_refuse_malformed_shapes()
    {
        var d = new SkeletonDefinition("Bad").AddBone("Root", null, Vector3.Zero);
        // The three refusals are a duplicate name, a parent not yet added, and a second root.
        // Parents therefore have to be added before their children.
        Assert.Throws<ArgumentException>(() => d.AddBone("Root", "Root", Vector3.Zero));
        Assert.Throws<ArgumentException>(() => d.AddBone("Orphan", "Missing", Vector3.Zero));
        Assert.Throws<ArgumentException>(() => d.AddBone("Second root", null, Vector3.Zero));
        var a = new SceneObject("A");
        var b = new SceneObject("B"); // not a child of A
        var two = new SkeletonDefinition("Two").AddBone("A", null, Vector3.Zero).AddBone("B", "A", Vector3.One);
        // The definition itself is valid, but the transforms must have the same parent links, and
        // B does not hang under A.
        Assert.Throws<ArgumentException>(() => new Skeleton(two, new[] { a.Transform, b.Transform }));
        // The failed constructor above already counts as use: the definition stays frozen even
        // though no skeleton came of it.
        Assert.Throws<InvalidOperationException>(() => two.AddBone("C", "A", Vector3.Zero)); // frozen by use
    }

    [Fact]
    public void Clips_refuse_keys_outside_their_length_and_changes_once_played()
    {
        var clip = new AnimationClip("c", 1f, true);
        // Keys and events must lie within 0 and the clip's length, and the length itself must be
        // above zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddRotationKey("Spine", 1.5f, Quaternion.Identity));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(-0.1f, "E"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("empty", 0f, false));
        using var rig = new TestRig(Single(clip));
        rig.Step();
        // The time 0.5 is within range, so this exception can only come from the clip being
        // locked, and its different type tells the two cases apart.
        Assert.Throws<InvalidOperationException>(() => clip.AddEvent(0.5f, "Late"));
    }
}

/// <summary>
/// Treats two vectors as equal when their distance is at most the tolerance, so the error of all
/// three axes is judged together and not axis by axis.
/// </summary>
internal sealed class Vector3Comparer : IEqualityComparer<Vector3>
{
    readonly float tolerance;
    public Vector3Comparer(float tolerance) => this.tolerance = tolerance;
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within tolerance must share a hash code, and since closeness does not form fixed
    /// groups, one constant is the simple value that keeps this rule.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
