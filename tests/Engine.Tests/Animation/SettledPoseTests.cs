using System.Numerics;
using DeadWaves.Engine.Animation;

namespace DeadWaves.Engine.Tests.Animation;

/// <summary>
/// A pass whose clips, times and weights are those of the pass before keeps the pose instead of blending it again. The
/// bones must come out exactly as when every pass blends afresh, whatever else touches the skeleton in between.
/// </summary>
public class SettledPoseTests
{
    /// <summary>A clip over every bone of the rig that ends (a fall), or loops.</summary>
    static AnimationClip Clip(string name, float length, bool loop, float swing)
    {
        var c = new AnimationClip(name, length, loop);
        string[] bones = { "Spine", "Chest", "Head", "UpperArm", "Forearm", "Hand", "LeftUpLeg", "LeftLeg", "RightUpLeg", "RightLeg" };
        for (int k = 0; k <= 4; k++)
        {
            float t = length * k / 4;
            c.AddPositionKey("Hips", t, new Vector3(0, 1f - 0.1f * k, 0.05f * k));
            for (int b = 0; b < bones.Length; b++) c.AddRotationKey(bones[b], t, TestRig.Pitch(swing * k + b) * TestRig.Yaw(b * 2f - k));
        }
        return c;
    }

    /// <summary>
    /// The base layer falls and lies; "go" sends it to a second fall. Each extra layer is "kind:weight": "held" (an
    /// upper-body fall that ends), "loop" (an upper-body loop), "add" (an additive fall that ends) or "cover" (a full override).
    /// </summary>
    static AnimationController Controller(string[] extra)
    {
        var c = new AnimationController("Settled");
        c.AddBool("go");
        var b = c.AddLayer("Base");
        var fall = b.AddState("Fall", Clip("fall", 0.4f, false, 9f));
        var again = b.AddState("Again", Clip("again", 0.3f, false, -6f));
        fall.AddTransition(again, 0.5f).WhenTrue("go");
        for (int l = 0; l < extra.Length; l++)
        {
            var parts = extra[l].Split(':');
            float w = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            var layer = parts[0] switch
            {
                "cover" => c.AddLayer("L" + l, w),
                "add" => c.AddLayer("L" + l, w, BoneMask.From("Spine"), LayerBlending.Additive),
                _ => c.AddLayer("L" + l, w, BoneMask.From("Spine")),
            };
            layer.AddState("Top", Clip("top" + l, 0.25f + 0.1f * l, parts[0] == "loop", 4f + l));
        }
        return c;
    }

    public static TheoryData<string, string[]> Layers => new()
    {
        { "a base layer lying at the end of its clip", new string[0] },
        { "an upper-body layer at half weight, also at its end", new[] { "held:0.5" } },
        { "an upper-body loop over a lying base", new[] { "loop:1" } },
        { "an additive layer at its end", new[] { "add:0.7" } },
        { "a full override hiding the base", new[] { "cover:1" } },
        { "a full override at part weight", new[] { "cover:0.6", "held:1" } },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_kept_pose_is_the_pose_blending_afresh_gives(string what, string[] extra)
    {
        _ = what;
        using var fresh = new TestRig(Controller(extra));
        using var keeping = new TestRig(Controller(extra));
        fresh.Machine.KeepSettledPoses = false;
        var rigs = new[] { fresh, keeping };
        for (int frame = 0; frame < 140; frame++)
        {
            foreach (var rig in rigs) Touch(rig, frame);
            foreach (var rig in rigs) rig.Step();
            for (int b = 0; b < fresh.Skeleton.BoneCount; b++)
            {
                Assert.Equal(fresh.Skeleton.Bone(b).LocalPosition, keeping.Skeleton.Bone(b).LocalPosition);
                Assert.Equal(fresh.Skeleton.Bone(b).LocalRotation, keeping.Skeleton.Bone(b).LocalRotation);
                Assert.Equal(fresh.Skeleton.GetLocalPose(b).Rotation, keeping.Skeleton.GetLocalPose(b).Rotation);
            }
        }
        Assert.Equal(0, fresh.Machine.PosesKept);
    }

    /// <summary>What else may change the pose between passes, each at its own frame once every clip has ended.</summary>
    static void Touch(TestRig rig, int frame)
    {
        var sk = rig.Skeleton;
        int head = sk.IndexOf("Head"), chest = sk.IndexOf("Chest");
        switch (frame)
        {
            case 40: sk.SetLocalPose(head, new BonePose(new Vector3(0, 0.5f, 0), TestRig.Yaw(40))); break;
            case 50: sk.SetWorldRotation(chest, TestRig.Pitch(-30)); break;
            case 60: sk.ResetToBindPose(); break;
            case 70: rig.Bone("Spine").LocalRotation = TestRig.Yaw(25); break; // the bone alone: the pass writes it back
            case 80: rig.Bone("Hand").LocalRotation = TestRig.Yaw(-25); sk.ReadFromTransforms(); break;
            case 90: rig.Machine.SetLayerWeight(1, 0.3f); break;
            case 100: rig.Machine.SetBool("go", true); break;
        }
    }

    [Fact]
    public void A_body_at_the_end_of_its_clip_is_posed_once_and_then_kept_until_something_touches_it()
    {
        using var rig = new TestRig(Controller(new string[0]));
        rig.Step(30); // 0.47 s: the 0.4 s fall has ended, and its last pose has been blended
        int kept = rig.Machine.PosesKept;
        rig.Step(10);
        Assert.Equal(kept + 10, rig.Machine.PosesKept);
        rig.Skeleton.SetLocalPose(rig.Skeleton.IndexOf("Head"), BonePose.Identity);
        rig.Step(3);
        Assert.Equal(kept + 12, rig.Machine.PosesKept);
    }
}
