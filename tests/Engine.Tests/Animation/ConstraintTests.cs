/*
 * Checks the two-bone IK and aim constraints by running them on a test skeleton and measuring
 * where the bones end up. Arm and Aiming each build a rig with one constraint, bind it to bones
 * and give it a scene object as target. A test then changes weights or moves objects, calls Step
 * and compares world positions or angles. Changes to a target show in the bones only after a Step,
 * and the caller of either helper disposes the rig it gets back.
 */
using System.Numerics;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Animation;

public class ConstraintTests
{
    // The right shoulder sits at (0.2, 1.5, 0); upper arm and forearm are 0.3 m each, along +X.
    static readonly Vector3 Shoulder = new(0.2f, 1.5f, 0f);

    /// <summary>An idle that bends the elbow 40°, the hand going back (-Z), so the elbow points forward.</summary>
    static AnimationController BentArm()
    {
        var c = new AnimationController("Arm");
        // A single key at time 0 keeps the pose constant, so frames differ only by what a
        // constraint or a test changes. No bone but the forearm is keyed, which lets the aim tests
        // use this controller too.
        c.AddLayer("Base").AddState("Idle", new AnimationClip("idle", 1f, true).AddRotationKey("Forearm", 0f, TestRig.Yaw(40)));
        return c;
    }

    /// <summary>
    /// Builds the arm rig with its IK already bound. The constraint is added in the callback, which
    /// has to run inside the TestRig constructor because ik is used right after it; the bones can
    /// be looked up only once the rig exists. Without a hint the bend plane comes from the animated
    /// elbow.
    /// </summary>
    static (TestRig Rig, TwoBoneIKConstraint Ik, Transform Target) Arm(Vector3 target, Vector3? hint = null)
    {
        TwoBoneIKConstraint ik = null!;
        var rig = new TestRig(BentArm(), m => ik = m.Add(new TwoBoneIKConstraint()));
        ik.Root = rig.Bone("UpperArm");
        ik.Mid = rig.Bone("Forearm");
        ik.Tip = rig.Bone("Hand");
        var t = rig.Scene.CreateObject("Target", target).Transform;
        ik.Target = t;
        // Keeps the target's rotation out of the result, so position tests measure reach alone;
        // the rotation test raises it again.
        ik.TargetRotationWeight = 0f;
        if (hint is Vector3 h) ik.Hint = rig.Scene.CreateObject("Hint", h).Transform;
        return (rig, ik, t);
    }

    /// <summary>
    /// Removes the part of v along axis, leaving its sideways offset: (0.3, 0, 0.2) against X gives
    /// (0, 0, 0.2). The axis must not be zero, since it is normalised first.
    /// </summary>
    static Vector3 Perp(Vector3 v, Vector3 axis) { axis = Vector3.Normalize(axis); return v - Vector3.Dot(v, axis) * axis; }

    /// <summary>
    /// Offsets from the shoulder, each shorter than the 0.6 m of both bones together. They run from
    /// 0.15 m, where the elbow folds sharply, to 0.5999 m, where the arm is nearly straight and
    /// rounding matters most.
    /// </summary>
    public static IEnumerable<object[]> Reachable() => new[]
    {
        new object[] { new Vector3(0.4f, 0f, 0.1f) },
        new object[] { new Vector3(0.2f, -0.3f, 0.2f) },
        new object[] { new Vector3(0f, -0.5f, 0.1f) },
        new object[] { new Vector3(0.1f, 0.1f, 0.05f) },
        new object[] { new Vector3(-0.3f, 0.2f, 0.3f) },
        new object[] { new Vector3(0.5999f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void The_hand_reaches_a_reachable_target_within_a_millimetre(Vector3 offset)
    {
        var (rig, _, target) = Arm(Shoulder + offset);
        using var _ = rig;
        rig.Step();
        Assert.True(Vector3.Distance(rig.Bone("Hand").Position, target.Position) < 1e-3f, $"hand at {rig.Bone("Hand").Position}");
        // The bones keep their lengths.
        Assert.Equal(0.3f, Vector3.Distance(rig.Bone("UpperArm").Position, rig.Bone("Forearm").Position), 4);
        Assert.Equal(0.3f, Vector3.Distance(rig.Bone("Forearm").Position, rig.Bone("Hand").Position), 4);
        // The shoulder must stay put: the solver may turn the chain but not drag its root towards
        // the target.
        Assert.Equal(Shoulder, rig.Bone("UpperArm").Position, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void An_unreachable_target_stretches_the_arm_straight_towards_it_with_the_elbow_on_its_side()
    {
        var (rig, _, target) = Arm(Shoulder + new Vector3(2f, 0.5f, -0.3f));
        using var _ = rig;
        rig.Step();
        var dir = Vector3.Normalize(target.Position - Shoulder);
        var hand = rig.Bone("Hand").Position;
        // The target is about 2.08 m away, so the hand should stop at full length, 0.6 m, along
        // the same line.
        Assert.True(Vector3.Distance(hand, Shoulder + dir * 0.6f) < 1e-3f, $"hand at {hand}");
        // The animated elbow points forward (+Z); stretched, it still lies (barely) on that side.
        var elbowSide = Perp(rig.Bone("Forearm").Position - Shoulder, dir);
        // Strictly positive, so the arm may not become perfectly straight and lose its bend side.
        // The 1 mm allowed above leaves room for this: an elbow 17 mm off the line shortens the
        // reach by only about 1 mm.
        Assert.True(Vector3.Dot(elbowSide, Vector3.UnitZ) > 0f);
    }

    [Fact]
    public void The_elbow_never_flips_as_the_target_moves_out_of_reach_and_back()
    {
        var hint = Shoulder + new Vector3(0.3f, -0.2f, -0.4f); // elbow back and down
        var (rig, _, target) = Arm(Shoulder + new Vector3(0.2f, 0f, 0f), hint);
        using var _ = rig;
        // One rig is kept for the whole sweep, so a flip between neighbouring frames would show.
        // At i = 18 the target sits at 0.6 m, the exact limit where the solution changes from bent
        // to stretched.
        for (int i = 0; i <= 40; i++)
        {
            float reach = 0.15f + i * 0.025f; // 0.15 m to 1.15 m
            target.Position = Shoulder + Vector3.Normalize(new Vector3(1f, -0.3f, 0.2f)) * reach;
            rig.Step();
            var dir = Vector3.Normalize(target.Position - Shoulder);
            var elbowSide = Perp(rig.Bone("Forearm").Position - Shoulder, dir);
            // Both sides are measured against the current shoulder-to-target line, so a positive
            // dot product means the elbow lies within 90° of the hint around that line.
            var hintSide = Perp(hint - Shoulder, dir);
            Assert.True(Vector3.Dot(elbowSide, hintSide) > 0f, $"reach {reach}: elbow flipped");
            float expected = MathF.Min(reach, 0.6f);
            Assert.True(MathF.Abs(Vector3.Distance(rig.Bone("Hand").Position, Shoulder) - expected) < 1e-3f, $"reach {reach}");
        }
    }

    [Fact]
    public void The_hint_weight_turns_the_bend_plane_from_the_animation_towards_the_hint()
    {
        var hint = Shoulder + new Vector3(0.3f, 0f, -0.5f); // behind: opposite the animated bend
        var target = Shoulder + new Vector3(0.45f, 0f, 0f);
        // Builds a fresh rig for each weight and returns the Z part of the elbow's unit direction
        // around the arm line, which lies along X. That is the cosine of its angle from forward: 1
        // ahead, -1 behind. At 0.45 m the elbow stands about 0.2 m off the line, so the direction
        // is well defined.
        float Side(float hintWeight)
        {
            var (rig, ik, _) = Arm(target, hint);
            using var _ = rig;
            ik.HintWeight = hintWeight;
            rig.Step();
            return Vector3.Normalize(Perp(rig.Bone("Forearm").Position - Shoulder, Vector3.UnitX)).Z;
        }
        Assert.Equal(1f, Side(0f), 3);    // the animated bend (forward)
        Assert.Equal(-1f, Side(1f), 3);   // the hint (back)
        Assert.Equal(0f, Side(0.5f), 2);  // half way round: straight up or down
        // The animated bend and the hint are 180° apart, so weight 0.7 turns the plane by 126°,
        // and cos 126° is about -0.59. A plain blend of the two directions would not give this
        // value.
        Assert.Equal(MathF.Cos(0.7f * MathF.PI), Side(0.7f), 2);
    }

    [Fact]
    public void Weight_zero_leaves_the_animation_and_weights_between_move_part_way()
    {
        // Uses a new rig per weight, so no pose carries over from one measurement to the next.
        float HandToTarget(float weight)
        {
            var (rig, ik, target) = Arm(Shoulder + new Vector3(0.1f, -0.4f, 0.2f));
            using var _ = rig;
            ik.Weight = weight;
            rig.Step();
            return Vector3.Distance(rig.Bone("Hand").Position, target.Position);
        }
        float none = HandToTarget(0f), half = HandToTarget(0.5f), full = HandToTarget(1f);
        Assert.True(full < 1e-3f);
        Assert.True(half > full && half < none);
        // With weight 0 the animated hand stays put: 0.3 out, then 0.3 at 40° back.
        var animatedHand = Shoulder + new Vector3(0.3f + 0.3f * MathF.Cos(40 * MathUtil.Deg2Rad), 0f, -0.3f * MathF.Sin(40 * MathUtil.Deg2Rad));
        // The gap from animated hand to target is about (0.43, 0.4, -0.39), or 0.71 m, which
        // weight 0 must leave unchanged.
        Assert.Equal(Vector3.Distance(animatedHand, Shoulder + new Vector3(0.1f, -0.4f, 0.2f)), none, 4);
    }

    [Fact]
    public void The_hand_takes_the_target_rotation_by_its_weight()
    {
        var (rig, ik, target) = Arm(Shoulder + new Vector3(0.3f, -0.2f, 0.2f));
        using var _ = rig;
        ik.TargetRotationWeight = 1f;
        target.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, -0.6f, 1.1f);
        rig.Step();
        Assert.True(MathUtil.QuaternionAngle(rig.Bone("Hand").Rotation, target.Rotation) < 0.05f);
    }

    [Fact]
    public void A_target_hung_on_the_animated_body_is_reached_in_the_same_frame()
    {
        // The spine turns; the target rides on the chest, so it moves every frame with no lag allowed.
        var c = new AnimationController("Turning");
        c.AddLayer("Base").AddState("Turn", new AnimationClip("turn", 1f, true)
            .AddRotationKey("Spine", 0f, TestRig.Yaw(-40))
            .AddRotationKey("Spine", 0.5f, TestRig.Yaw(40))
            .AddRotationKey("Forearm", 0f, TestRig.Yaw(30)));
        TwoBoneIKConstraint ik = null!;
        using var rig = new TestRig(c, m => ik = m.Add(new TwoBoneIKConstraint()));
        var grip = rig.Bone("Chest").Object.AddChild("Grip", new Vector3(0.35f, -0.1f, 0.25f));
        ik.Root = rig.Bone("UpperArm"); ik.Mid = rig.Bone("Forearm"); ik.Tip = rig.Bone("Hand"); ik.Target = grip.Transform;
        // The spine turns 80° in the first 32 frames, 2.5° a frame on average. Solving against the
        // previous frame's grip would miss by far more than 1 mm, so the IK has to run after the
        // new pose is in place.
        for (int i = 0; i < 40; i++)
        {
            rig.Step();
            Assert.True(Vector3.Distance(rig.Bone("Hand").Position, grip.Transform.Position) < 1e-3f, $"frame {i}");
        }
    }

    [Fact]
    public void Constraints_leave_a_disabled_machine_pose_alone()
    {
        var (rig, _, target) = Arm(Shoulder + new Vector3(0.2f, -0.3f, 0.2f));
        using var _ = rig;
        rig.Step();
        var hand = rig.Bone("Hand").Position;
        // Only the machine is switched off; the constraint stays enabled and its target moves. The
        // hand must then match exactly, as nothing may write to the bones.
        rig.Machine.Enabled = false;
        target.Position += new Vector3(0, 0.2f, 0);
        rig.Step(3);
        Assert.Equal(hand, rig.Bone("Hand").Position);
    }

    [Fact]
    public void A_chain_that_is_not_a_chain_is_reported_once_and_ignored()
    {
        var (rig, ik, _) = Arm(Shoulder + new Vector3(0.2f, -0.3f, 0.2f));
        using var _ = rig;
        // The head does not lie between upper arm and hand, so the three bones form no chain.
        // Three frames run to show that the message is not repeated each frame.
        ik.Mid = rig.Bone("Head");
        rig.Step(3);
        Assert.Single(rig.World.Log.Entries, e => e.Message.Contains("must be a chain of bones"));
    }

    // ---------- aim ----------

    static (TestRig Rig, MultiAimConstraint Aim, Transform Target) Aiming(string bone, Vector3 target)
    {
        // Filled by the callback during construction, as in Arm.
        MultiAimConstraint aim = null!;
        var rig = new TestRig(BentArm(), m => aim = m.Add(new MultiAimConstraint()));
        aim.ConstrainedObject = rig.Bone(bone);
        var t = rig.Scene.CreateObject("AimPoint", target).Transform;
        aim.Target = t;
        return (rig, aim, t);
    }

    /// <summary>
    /// Angle in degrees between the object's axis, turned into world space, and the line from its
    /// present position to the point; 0 is a perfect aim.
    /// </summary>
    static float AimError(Transform obj, Vector3 axis, Vector3 point)
        => MathUtil.Angle(Vector3.Transform(axis, obj.Rotation), point - obj.Position);

    [Fact]
    public void A_bone_aims_its_axis_at_the_target()
    {
        var (rig, aim, target) = Aiming("Head", new Vector3(3f, 2.5f, 4f));
        using var _ = rig;
        rig.Step();
        Assert.True(AimError(rig.Bone("Head"), Vector3.UnitZ, target.Position) < 0.05f);

        aim.AimAxis = Vector3.UnitX;
        rig.Step();
        Assert.True(AimError(rig.Bone("Head"), Vector3.UnitX, target.Position) < 0.05f);
    }

    /// <summary>
    /// The full turn is 90°: half weight gives 45°, a 20° limit cuts it to 20° at full weight, and
    /// weight 0 gives none.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 180f, 45f)]
    [InlineData(1f, 20f, 20f)]
    [InlineData(0f, 180f, 0f)]
    public void Weight_and_the_largest_angle_limit_the_turn(float weight, float maxAngle, float expectedTurn)
    {
        // The target is 90° to the head's right.
        var (rig, aim, _) = Aiming("Head", new Vector3(10f, 1.7f, 0f));
        using var _ = rig;
        aim.Weight = weight;
        aim.MaxAngle = maxAngle;
        rig.Step();
        // The clip does not move the head, so its angle from +Z is exactly the turn the constraint
        // added.
        Assert.Equal(expectedTurn, MathUtil.Angle(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, rig.Bone("Head").Rotation)), 1);
    }

    [Fact]
    public void A_weapon_in_the_hand_aims_and_gets_its_own_rotation_back_when_released()
    {
        var (rig, aim, target) = Aiming("Hand", new Vector3(2f, 1.2f, 3f));
        using var _ = rig;
        var weapon = rig.Bone("Hand").Object.AddChild("Rifle", new Vector3(0.1f, 0, 0));
        var held = TestRig.Yaw(-90);
        weapon.Transform.LocalRotation = held;
        // Replaces the hand set by Aiming. No clip writes the weapon's rotation, so nothing resets
        // it each frame; the constraint itself has to remember the held rotation and give it back.
        aim.ConstrainedObject = weapon.Transform;

        for (int i = 0; i < 5; i++)
        {
            rig.Step();
            Assert.True(AimError(weapon.Transform, Vector3.UnitZ, target.Position) < 0.05f);
        }
        aim.Weight = 0f;
        rig.Step();
        Assert.True(MathUtil.QuaternionAngle(held, weapon.Transform.LocalRotation) < 0.01f);

        aim.Weight = 1f;
        rig.Step();
        // Disabling restores the held rotation at once, before another Step.
        aim.Enabled = false;
        Assert.True(MathUtil.QuaternionAngle(held, weapon.Transform.LocalRotation) < 0.01f);

        // A new grip set by the game is taken as the weapon's own rotation from then on.
        aim.Enabled = true;
        rig.Step();
        var regrip = TestRig.Yaw(-80);
        // Written while the aim is active, so the constraint must tell this value from its own
        // last result and keep it as the new rotation to restore.
        weapon.Transform.LocalRotation = regrip;
        rig.Step();
        aim.Weight = 0f;
        rig.Step();
        Assert.True(MathUtil.QuaternionAngle(regrip, weapon.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Several_sources_aim_at_their_weighted_middle()
    {
        var (rig, aim, _) = Aiming("Head", Vector3.Zero);
        using var _ = rig;
        // The point Aiming set at the origin must not count towards the middle.
        aim.ClearSources();
        aim.AddSource(rig.Scene.CreateObject("A", new Vector3(4, 1.7f, 4)).Transform, 3f);
        aim.AddSource(rig.Scene.CreateObject("B", new Vector3(-4, 1.7f, 4)).Transform, 1f);
        rig.Step();
        // Weights 3 and 1 give x = (3 * 4 - 1 * 4) / 4 = 2; y and z are equal in both sources.
        Assert.True(AimError(rig.Bone("Head"), Vector3.UnitZ, new Vector3(2, 1.7f, 4)) < 0.05f);
    }

    [Fact]
    public void Constraints_run_in_order_so_the_hand_finds_a_grip_on_an_aimed_weapon()
    {
        // Body aim turns the chest, the weapon (in the hand... here on the chest) aims, and the hand IK takes the grip on it.
        MultiAimConstraint body = null!, gun = null!;
        TwoBoneIKConstraint hand = null!;
        using var rig = new TestRig(BentArm(), m =>
        {
            // Added first but ordered last, so the test passes only if Order decides and not the
            // order of adding. Run earlier, the IK would reach for where the grip was before the
            // chest and weapon turned.
            hand = m.Add(new TwoBoneIKConstraint { Order = 2 });
            body = m.Add(new MultiAimConstraint { Order = 0 });
            gun = m.Add(new MultiAimConstraint { Order = 1 });
        });
        var aimPoint = rig.Scene.CreateObject("AimPoint", new Vector3(-3, 2f, 5)).Transform;
        var weapon = rig.Bone("Chest").Object.AddChild("Rifle", new Vector3(0.25f, 0.05f, 0.3f));
        var grip = weapon.AddChild("Grip", new Vector3(0, -0.05f, 0.2f));
        // Half weight leaves the chest short of the aim point, so the weapon still has a turn of
        // its own to make.
        body.ConstrainedObject = rig.Bone("Spine"); body.Target = aimPoint; body.Weight = 0.5f;
        gun.ConstrainedObject = weapon.Transform; gun.Target = aimPoint;
        hand.Root = rig.Bone("UpperArm"); hand.Mid = rig.Bone("Forearm"); hand.Tip = rig.Bone("Hand"); hand.Target = grip.Transform;
        rig.Step();
        Assert.True(AimError(weapon.Transform, Vector3.UnitZ, aimPoint.Position) < 0.05f);
        Assert.True(Vector3.Distance(rig.Bone("Hand").Position, grip.Transform.Position) < 1e-3f);
    }
}
