/*
 * Checks that horizontal hip travel in a clip is taken out of the pose and turned into movement of
 * the animated object. Walk and Climb supply clips with known travel, Single wraps one in a
 * controller, and Walking builds a rig whose machine applies the motion itself. Each pass yields a
 * DeltaPosition, which either moves the object or goes to a component that takes the callback. The
 * tests compare the sum over many frames of 1/64 s with the clip's stride, across loops, blends,
 * fades, scaling and uneven frames.
 */
using System.Numerics;
using DeadWaves.Engine.Animation;

namespace DeadWaves.Engine.Tests.Animation;

public class RootMotionTests
{
    /// <summary>A 1 s walk whose hips travel 0.8 m forward per cycle and bob 4 cm.</summary>
    static AnimationClip Walk(float stride = 0.8f, float length = 1f) => new AnimationClip("walk", length, true)
        .AddPositionKey("Hips", 0f, new Vector3(0, 1, 0))
        .AddPositionKey("Hips", length / 2, new Vector3(0.02f, 1.04f, stride / 2))
        .AddPositionKey("Hips", length, new Vector3(0, 1, stride))
        .AddRotationKey("LeftUpLeg", 0f, TestRig.Pitch(30))
        .AddRotationKey("LeftUpLeg", length / 2, TestRig.Pitch(-30));

    /// <summary>
    /// The hips rise 1 m and move 0.5 m forward once. The flag decides whether the rise moves the
    /// object or stays in the pose; the forward part is root motion in both cases.
    /// </summary>
    static AnimationClip Climb(bool vertical)
    {
        var c = new AnimationClip("climb", 1f, false)
            .AddPositionKey("Hips", 0f, new Vector3(0, 1, 0))
            .AddPositionKey("Hips", 1f, new Vector3(0, 2, 0.5f));
        c.VerticalRootMotion = vertical;
        return c;
    }

    static AnimationController Single(AnimationClip clip)
    {
        var c = new AnimationController("Motion");
        c.AddLayer("Base").AddState("Move", clip);
        return c;
    }

    /// <summary>
    /// ApplyRootMotion has to be set before the first step, or the travel of the frames before it
    /// would be reported but not applied.
    /// </summary>
    static TestRig Walking(AnimationController c)
    {
        var rig = new TestRig(c);
        rig.Machine.ApplyRootMotion = true;
        return rig;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(100)]
    public void A_walk_moves_its_object_by_exactly_its_stride_per_cycle(int cycles)
    {
        using var rig = Walking(Single(Walk()));
        // One cycle is 64 frames, so the run ends exactly on a loop seam, where a faulty wrap
        // would lose a stride or jump back by one.
        rig.Step(64 * cycles);
        var p = rig.Model.Transform.Position;
        // What is left is the rounding of adding thousands of small steps to a float position.
        Assert.True(MathF.Abs(p.Z - 0.8f * cycles) <= 1e-5f + 2e-5f * cycles, $"{p.Z} after {cycles} cycles");
        // The 2 cm sway goes out and back within each cycle and cancels, and the bob stays in the
        // hips, so neither X nor Y may drift.
        Assert.Equal(0f, p.X, 4);
        Assert.Equal(0f, p.Y, 6);
    }

    [Fact]
    public void The_reported_displacements_of_a_cycle_sum_to_the_stride()
    {
        DoubleSum sum = null!;
        // ApplyRootMotion stays off here: the displacement is measured from the callback alone.
        using var rig = new TestRig(Single(Walk()), m => sum = m.Add(new DoubleSum()));
        rig.Step(64 * 7);
        Assert.Equal(7 * 0.8, sum.Z, 5);
        Assert.Equal(0, sum.X, 5);
    }

    /// <summary>
    /// Sums in double, so the check sees the accuracy of the reported steps and not the rounding of
    /// a growing float position.
    /// </summary>
    sealed class DoubleSum : DeadWaves.Engine.Core.Component, IRootMotionReceiver
    {
        public double X, Z;
        public void OnRootMotion(AnimationStateMachine machine) { X += machine.DeltaPosition.X; Z += machine.DeltaPosition.Z; }
    }

    [Fact]
    public void Uneven_frames_and_frames_longer_than_a_cycle_still_add_up_to_whole_strides()
    {
        using var rig = Walking(Single(Walk()));
        // The 2.3 s frame crosses the loop seam more than once, so whole strides have to be added
        // for the cycles skipped within one step.
        foreach (var dt in new[] { 0.013f, 0.4f, 0.0871f, 2.3f, 0.1999f }) rig.Step(1, dt);
        // The five frames already come to about 3 s, so this step only takes up the float
        // remainder. Three cycles of 0.8 m make the expected 2.4.
        rig.Step(1, 3f - (0.013f + 0.4f + 0.0871f + 2.3f + 0.1999f));
        Assert.Equal(2.4f, rig.Model.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_hips_stay_over_the_object_but_keep_their_bob()
    {
        using var rig = Walking(Single(Walk()));
        rig.Step(32); // half a cycle
        var hips = rig.Bone("Hips").LocalPosition;
        Assert.Equal(0f, hips.X, 5);
        Assert.Equal(0f, hips.Z, 5);
        Assert.Equal(1.04f, hips.Y, 4);
        Assert.Equal(0.4f, rig.Model.Transform.Position.Z, 4);
        Assert.Equal(0.02f, rig.Model.Transform.Position.X, 4); // the sway is travel too
    }

    [Fact]
    public void The_stride_follows_the_object_heading_and_scale()
    {
        using var rig = Walking(Single(Walk()));
        // A yaw of 90° turns the clip's forward axis from +Z to +X, and the scale of 2 doubles the
        // stride from 0.8 to 1.6.
        rig.Model.Transform.Rotation = TestRig.Yaw(90);
        rig.Model.Transform.LocalScale = new Vector3(2f);
        rig.Step(64);
        var p = rig.Model.Transform.Position;
        Assert.Equal(1.6f, p.X, 4);
        Assert.Equal(0f, p.Z, 4);
    }

    [Theory]
    [InlineData(true, 1f, 1f)]
    [InlineData(false, 0f, 2f)]
    public void Vertical_travel_is_root_motion_only_for_clips_that_say_so(bool vertical, float objectRise, float hipsHeight)
    {
        using var rig = Walking(Single(Climb(vertical)));
        // The clip ends after 64 frames. The 16 extra frames show that a finished clip that does
        // not loop adds no further travel.
        rig.Step(80);
        Assert.Equal(objectRise, rig.Model.Transform.Position.Y, 4);
        Assert.Equal(0.5f, rig.Model.Transform.Position.Z, 4);
        Assert.Equal(hipsHeight, rig.Bone("Hips").LocalPosition.Y, 4);
    }

    [Fact]
    public void Without_apply_root_motion_the_object_stays_but_the_displacement_is_reported()
    {
        using var rig = new TestRig(Single(Walk()));
        rig.Step(16);
        Assert.Equal(Vector3.Zero, rig.Model.Transform.Position);
        // DeltaPosition holds one frame's share, 0.8 / 64 = 0.0125, which is why the limit is just
        // below that.
        Assert.True(rig.Machine.DeltaPosition.Z > 0.01f);
        Assert.Equal(0f, rig.Bone("Hips").LocalPosition.Z, 5); // still walking on the spot
    }

    [Fact]
    public void A_component_that_takes_the_callback_moves_the_object_instead_of_the_machine()
    {
        MotionTaker taker = null!;
        using var rig = new TestRig(Single(Walk()), m => taker = m.Add(new MotionTaker()));
        rig.Machine.ApplyRootMotion = true;
        rig.Step(64);
        // One callback per pass, with the machine leaving the object alone even though
        // ApplyRootMotion is on.
        Assert.Equal(64, taker.Calls);
        Assert.Equal(0.8f, taker.Total.Z, 4);
        Assert.Equal(Vector3.Zero, rig.Model.Transform.Position);

        // Once the taker is switched off the machine applies root motion itself again.
        taker.Enabled = false;
        rig.Step(64);
        // Exactly one stride, counted from zero: travel handed to the taker earlier is not made up
        // for later.
        Assert.Equal(0.8f, rig.Model.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_blend_of_two_walks_travels_the_blend_of_their_strides()
    {
        var c = new AnimationController("Blend");
        c.AddFloat("Vertical");
        c.AddLayer("Base").AddState("Move", BlendTree.OneDimensional("Vertical").AddChild(Walk(0.8f), 0f).AddChild(Walk(1.6f, 1f), 1f));
        using var rig = Walking(c);
        rig.Machine.SetFloat("Vertical", 0.5f);
        rig.Step(64);
        // At 0.5 the tree weighs both walks equally: (0.8 + 1.6) / 2 = 1.2.
        Assert.Equal(1.2f, rig.Model.Transform.Position.Z, 4);
    }

    [Fact]
    public void During_a_cross_fade_the_travel_blends_by_the_fade_weight()
    {
        var c = new AnimationController("Fade");
        var l = c.AddLayer("Base");
        l.AddState("Walk", Walk(0.8f));
        l.AddState("Stand", TestRig.Hold("stand", 1f, true));
        using var rig = Walking(c);
        // This single frame at full walk accounts for the 0.8 / 64 term in the expected distance
        // below.
        rig.Step();
        rig.Machine.CrossFade("Stand", 1f); // 64 frames
        rig.Step(64);
        // Linear fade of a steady 0.8 m/s: half of one second's travel.
        Assert.Equal(0.8f / 64 + 0.4f, rig.Model.Transform.Position.Z, 2);
        var before = rig.Model.Transform.Position;
        rig.Step(10);
        // With the walk fully faded out, the standing clip contributes no travel, so the position
        // must be exactly unchanged.
        Assert.Equal(before, rig.Model.Transform.Position);
    }

    [Fact]
    public void The_stride_of_a_clip_is_its_root_travel_over_one_playback()
    {
        var def = TestRig.Definition();
        // The stride is last hip position minus first, so sway and bob drop out, and the height is
        // zero unless the clip marks its vertical travel as root motion.
        Assert.Equal(new Vector3(0, 0, 0.8f), Walk().Stride(def));
        Assert.Equal(new Vector3(0, 1, 0.5f), Climb(true).Stride(def));
        Assert.Equal(new Vector3(0, 0, 0.5f), Climb(false).Stride(def));
    }
}
