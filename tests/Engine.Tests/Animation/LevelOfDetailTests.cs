using System.Numerics;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.Tests.Animation;

/// <summary>
/// Far from the camera a machine that allows it advances every second or fourth frame; the frames it sits out are added to
/// its next advance, so its states, events and root motion come out as at the full rate.
/// </summary>
public class LevelOfDetailTests
{
    /// <summary>A 0.75 s walk with two footsteps and 0.9 m of travel per cycle: neither divides evenly into a frame multiple.</summary>
    static AnimationController Walker(bool levelOfDetail = true)
    {
        var walk = new AnimationClip("walk", 0.75f, true)
            .AddPositionKey("Hips", 0f, new Vector3(0, 1, 0))
            .AddPositionKey("Hips", 0.3f, new Vector3(0.05f, 1.03f, 0.4f))
            .AddPositionKey("Hips", 0.75f, new Vector3(0, 1, 0.9f))
            .AddRotationKey("LeftUpLeg", 0f, TestRig.Pitch(25))
            .AddRotationKey("LeftUpLeg", 0.375f, TestRig.Pitch(-25))
            .AddEvent(0.1f, "Step", "L")
            .AddEvent(0.475f, "Step", "R");
        var c = new AnimationController("Walker") { LevelOfDetail = levelOfDetail };
        c.AddLayer("Base").AddState("Walk", walk);
        return c;
    }

    /// <summary>A walker <paramref name="distance"/> metres in front of the scene's camera (and <paramref name="across"/> to its right), taking its own root motion.</summary>
    static TestRig Rig(float distance, bool camera = true, bool controllerAllows = true, float across = 0f)
    {
        var rig = new TestRig(Walker(controllerAllows), m => { m.Add(new MotionTaker()); m.Add(new EventLog()); });
        rig.Model.Transform.Position = new Vector3(across, 0, distance);
        if (camera) rig.Scene.CreateObject("Camera").Add(new Camera());
        return rig;
    }

    public static TheoryData<string, float, float, bool, bool, bool, int> Rates => new()
    {
        // what, metres ahead of the camera and to its right, a camera, the world's switch, the controller allows, frames per advance
        { "near the camera every frame", 10f, 0f, true, true, true, 1 },
        { "beyond 25 m every second frame", 30f, 0f, true, true, true, 2 },
        { "beyond 50 m every fourth frame", 60f, 0f, true, true, true, 4 },
        // Out of the camera's view (a 16:9 picture 60° high, its corners 50° off the axis, and 20° more) each rate halves,
        // except close by.
        { "close behind the camera every frame", -5f, 0f, true, true, true, 1 },
        { "behind the camera every second frame", -10f, 0f, true, true, true, 2 },
        { "behind the camera beyond 25 m every fourth frame", -30f, 0f, true, true, true, 4 },
        { "behind the camera beyond 50 m still every fourth frame", -60f, 0f, true, true, true, 4 },
        { "beside the view, 80° off its axis, every second frame", 2f, 12f, true, true, true, 2 },
        { "towards a corner of the picture, 45° off its axis, every frame", 10f, 10f, true, true, true, 1 },
        { "just outside the picture, 60° off its axis, every frame", 6f, 10.4f, true, true, true, 1 },
        { "beside the view but close by every frame", 1f, 4f, true, true, true, 1 },
        { "without a camera every frame", 60f, 0f, false, true, true, 1 },
        { "with the world's switch off every frame", 60f, 0f, true, false, true, 1 },
        { "a controller that does not allow it every frame", 60f, 0f, true, true, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void Far_machines_advance_less_often_and_come_out_the_same_over_a_stretch(
        string what, float distance, float across, bool camera, bool worldSwitch, bool controllerAllows, int every)
    {
        _ = what;
        using var reference = Rig(distance, camera: false, across: across);
        using var rig = Rig(distance, camera, controllerAllows, across);
        AnimationSettings.Of(rig.World).LevelOfDetail = worldSwitch;
        var motion = rig.Model.GetComponent<MotionTaker>()!;
        var events = rig.Model.GetComponent<EventLog>()!;

        reference.Step(160);
        rig.Step(160);
        // The first pass always advances; after it one pass in every few.
        Assert.InRange(motion.Calls, 1 + 159 / every - 1, 1 + 159 / every + 1);

        // One more frame at the full rate makes up whatever the last frames sat out.
        AnimationSettings.Of(rig.World).LevelOfDetail = false;
        reference.Step();
        rig.Step();
        var refMotion = reference.Model.GetComponent<MotionTaker>()!;
        Assert.Equal(reference.Machine.NormalizedTime(0), rig.Machine.NormalizedTime(0), 5);
        Assert.Equal(refMotion.Total.Z, motion.Total.Z, 4);
        Assert.Equal(refMotion.Total.X, motion.Total.X, 4);
        Assert.Equal(reference.Model.GetComponent<EventLog>()!.Calls, events.Calls);
        Assert.Equal(reference.Bone("LeftUpLeg").LocalRotation.X, rig.Bone("LeftUpLeg").LocalRotation.X, 4);
    }

    [Fact]
    public void A_far_crowd_is_spread_over_the_frames()
    {
        using var world = new World();
        var scene = world.CreateEmptyScene("Crowd");
        scene.CreateObject("Camera").Add(new Camera());
        var controller = Walker();
        var definition = TestRig.Definition();
        var takers = new List<MotionTaker>();
        for (int i = 0; i < 12; i++)
        {
            var o = new SceneObject("Walker" + i);
            Skeleton.Create(o, definition);
            o.Add(new AnimationStateMachine(controller));
            takers.Add(o.Add(new MotionTaker()));
            o.Transform.Position = new Vector3(i, 0, 80f);
            scene.Add(o);
        }
        world.RunFrame(TestRig.Dt); // everyone starts in the first pass
        for (int frame = 0; frame < 8; frame++)
        {
            int before = 0;
            foreach (var t in takers) before += t.Calls;
            world.RunFrame(TestRig.Dt);
            int after = 0;
            foreach (var t in takers) after += t.Calls;
            Assert.Equal(3, after - before);
        }
    }

    /// <summary>Keeps the frame delta it read in each root-motion callback.</summary>
    sealed class DeltaReader : Component, IRootMotionReceiver
    {
        public readonly List<float> Seen = new();
        public void OnRootMotion(AnimationStateMachine machine) => Seen.Add(Time.DeltaTime);
    }

    [Fact]
    public void The_root_motion_step_reads_the_frame_delta_as_the_time_it_covers()
    {
        // So a receiver that adds a fall per second of its own (as the zombies' gravity does) falls as far at any rate.
        using var rig = new TestRig(Walker(), m => m.Add(new DeltaReader()));
        rig.Model.Transform.Position = new Vector3(0, 0, 60f);
        rig.Scene.CreateObject("Camera").Add(new Camera());
        var reader = rig.Model.GetComponent<DeltaReader>()!;
        rig.Step(40);
        Assert.Equal(TestRig.Dt, reader.Seen[0]);
        for (int i = 2; i < reader.Seen.Count; i++) Assert.Equal(4 * TestRig.Dt, reader.Seen[i]);
        Assert.Equal(40 * TestRig.Dt, reader.Seen.Sum() + rig.Machine.PendingTime, 5);
        Assert.Equal(TestRig.Dt, rig.World.Time.DeltaTime);
    }
}
