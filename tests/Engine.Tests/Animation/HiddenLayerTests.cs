using System.Numerics;
using DeadWaves.Engine.Animation;

namespace DeadWaves.Engine.Tests.Animation;

/// <summary>
/// A layer whose pose a later full-weight override layer hides completely is not sampled; the pose and root motion must come
/// out exactly as when every layer is sampled, and the hidden layer's states must go on playing.
/// </summary>
public class HiddenLayerTests
{
    /// <summary>A walk on every bone with its own travel, so any layer that leaks through shows in the pose or the root motion.</summary>
    static AnimationClip Walk(string name, float length, float swing, float stride)
    {
        var c = new AnimationClip(name, length, true);
        string[] bones = { "Spine", "Chest", "Head", "UpperArm", "Forearm", "Hand", "LeftUpLeg", "LeftLeg", "RightUpLeg", "RightLeg" };
        for (int k = 0; k <= 4; k++)
        {
            float t = length * k / 4;
            c.AddPositionKey("Hips", t, new Vector3(0.01f * swing * (k % 2), 1f + 0.02f * (k % 2), stride * k / 4));
            for (int b = 0; b < bones.Length; b++)
                c.AddRotationKey(bones[b], t, TestRig.Pitch(swing * MathF.Sin(k * 1.57f + b)) * TestRig.Yaw(b * 3f));
        }
        return c;
    }

    static BoneMask? Mask(string? spec) => spec switch
    {
        null => null,
        "upper" => BoneMask.From("Spine"),
        "chest" => BoneMask.From("Chest"),
        "arm" => BoneMask.From("UpperArm"),
        "all" => BoneMask.From("Hips"),
        "hips only" => new BoneMask().Include("Hips", withDescendants: false),
        "hips and upper" => new BoneMask().Include("Hips", withDescendants: false).Include("Spine"),
        _ => throw new ArgumentException(spec),
    };

    /// <summary>
    /// Base layer plus the listed layers, each "mask:weight" with an optional "+" for additive; every layer walks its own gait
    /// and can cross-fade to a second one ("Other") on the bool "swap".
    /// </summary>
    static AnimationController Controller(string[] layers)
    {
        var c = new AnimationController("Layers");
        c.AddBool("swap");
        for (int l = 0; l <= layers.Length; l++)
        {
            string mask = "full";
            float weight = 1f;
            var blending = LayerBlending.Override;
            if (l > 0)
            {
                var parts = layers[l - 1].Split(':');
                mask = parts[0];
                if (parts[1].StartsWith('+')) { blending = LayerBlending.Additive; parts[1] = parts[1][1..]; }
                weight = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            }
            var layer = c.AddLayer("L" + l, weight, Mask(mask == "full" ? null : mask), blending);
            var walk = layer.AddState("Walk", Walk("walk" + l, 0.8f + 0.1f * l, 10f + 7f * l, 0.5f + 0.3f * l));
            var other = layer.AddState("Other", Walk("other" + l, 0.6f + 0.05f * l, 25f - 3f * l, 0.2f * l));
            walk.AddTransition(other, 0.5f).WhenTrue("swap");
            other.AddTransition(walk, 0.5f).WhenFalse("swap");
        }
        return c;
    }

    public static TheoryData<string, string[], int> Cases => new()
    {
        // what is shown, layers above the base ("mask:weight", "+" additive), bits of the layers sampled
        { "a full override at full weight hides the base", new[] { "full:1" }, 0b10 },
        { "an override below full weight hides nothing", new[] { "full:0.5" }, 0b11 },
        { "a mask holding every bone counts as full", new[] { "all:1" }, 0b10 },
        { "an upper-body override leaves the base its legs", new[] { "upper:1" }, 0b11 },
        { "an upper-body layer under another of the same mask", new[] { "upper:1", "upper:1" }, 0b101 },
        { "a smaller mask above does not hide a larger one", new[] { "upper:1", "chest:1" }, 0b111 },
        { "a larger mask above hides a smaller one", new[] { "chest:1", "upper:1" }, 0b101 },
        { "a layer of the root bone alone hides nothing below", new[] { "hips only:1", "full:0.7" }, 0b111 },
        { "a masked layer hides a smaller one that holds the root", new[] { "hips only:0.5", "hips and upper:1" }, 0b101 },
        { "an additive layer hides nothing", new[] { "full:+1" }, 0b11 },
        { "an additive layer on top of a hiding override", new[] { "full:1", "arm:+1" }, 0b110 },
        { "the top layer hides every layer below it", new[] { "upper:1", "arm:0.5", "full:1" }, 0b1000 },
        { "a layer at weight 0 is not sampled at all", new[] { "full:0", "arm:1" }, 0b101 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Skipping_hidden_layers_gives_the_pose_and_root_motion_of_sampling_them_all(string what, string[] layers, int sampled)
    {
        _ = what;
        using var full = new TestRig(Controller(layers));
        using var skipping = new TestRig(Controller(layers));
        full.Machine.SampleHiddenLayers = true;
        full.Machine.ApplyRootMotion = skipping.Machine.ApplyRootMotion = true;
        for (int frame = 0; frame < 150; frame++)
        {
            // Cross-fades on every layer at once, and back, so fading layers are compared too.
            bool swap = frame % 60 >= 20;
            full.Machine.SetBool("swap", swap);
            skipping.Machine.SetBool("swap", swap);
            full.Step();
            skipping.Step();
            Assert.Equal(sampled, skipping.Machine.SampledLayers);
            for (int b = 0; b < full.Skeleton.BoneCount; b++)
            {
                Assert.Equal(full.Skeleton.Bone(b).LocalPosition, skipping.Skeleton.Bone(b).LocalPosition);
                Assert.Equal(full.Skeleton.Bone(b).LocalRotation, skipping.Skeleton.Bone(b).LocalRotation);
            }
            Assert.Equal(full.Machine.DeltaPosition, skipping.Machine.DeltaPosition);
            Assert.Equal(full.Model.Transform.Position, skipping.Model.Transform.Position);
        }
    }

    [Fact]
    public void A_hidden_layer_keeps_playing_and_fires_its_events_and_hooks()
    {
        var log = new List<string>();
        var c = new AnimationController("Hidden");
        c.AddBool("go");
        var b = c.AddLayer("Base");
        var step = new AnimationClip("step", 0.5f, true).AddRotationKey("Spine", 0f, TestRig.Pitch(10)).AddEvent(0.25f, "Step");
        var idle = b.AddState("Idle", step);
        var swing = b.AddState("Swing", new AnimationClip("swing", 0.25f, false).AddRotationKey("Spine", 0f, TestRig.Pitch(40)).AddEvent(0.1f, "Hit"));
        idle.AddTransition(swing, 0f).WhenTrue("go");
        swing.AddTransition(idle, 0f).AtExitTime(1f);
        swing.AddBehaviour(new HookLog(log));
        c.AddLayer("Cover", 1f).AddState("Hold", TestRig.Hold("hold", 1f, true, "Spine", -20));

        using var rig = new TestRig(c, m => m.Add(new EventLog()));
        var events = rig.Model.GetComponent<EventLog>()!;
        rig.Step(64); // 1 s: the base's step loop crossed its event twice
        Assert.Equal(0b10, rig.Machine.SampledLayers);
        Assert.Equal(2, events.Count("Step"));
        Assert.Equal(2f, rig.Machine.NormalizedTime(0), 3);

        rig.Machine.SetBool("go", true);
        rig.Step();
        rig.Machine.SetBool("go", false);
        Assert.True(rig.Machine.IsInState(0, "Swing"));
        rig.Step(32);
        Assert.True(rig.Machine.IsInState(0, "Idle"));
        Assert.Equal(1, events.Count("Hit"));
        Assert.Equal(new[] { "enter Swing", "exit Swing" }, log);
        // The cover's pose is what shows all along.
        Assert.Equal(-20f, rig.LocalPitch("Spine"), 3);
    }
}
