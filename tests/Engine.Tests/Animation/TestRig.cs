using System.Numerics;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Animation;

/// <summary>A small humanoid in a real scene: hips, spine, chest, head, a right arm and two legs, with a state machine on the model.</summary>
internal sealed class TestRig : IDisposable
{
    public const float Dt = 1f / 64f; // exact in binary, so times add up without drift

    public TestRig(AnimationController controller, Action<SceneObject>? decorate = null, SkeletonDefinition? definition = null)
    {
        Scene = World.CreateEmptyScene("Animation");
        Model = new SceneObject("Model");
        Skeleton = Skeleton.Create(Model, definition ?? Definition());
        Machine = Model.Add(new AnimationStateMachine(controller));
        decorate?.Invoke(Model);
        Scene.Add(Model);
    }

    public World World { get; } = new();
    public Scene Scene { get; }
    public SceneObject Model { get; }
    public Skeleton Skeleton { get; }
    public AnimationStateMachine Machine { get; }

    public Transform Bone(string name) => Skeleton.FindBone(name)!;

    public void Step(int frames = 1, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(dt);
    }

    public void Dispose() => World.Dispose();

    public static SkeletonDefinition Definition() => new SkeletonDefinition("Test")
        .AddBone("Hips", null, new Vector3(0, 1, 0))
        .AddBone("Spine", "Hips", new Vector3(0, 0.2f, 0))
        .AddBone("Chest", "Spine", new Vector3(0, 0.2f, 0))
        .AddBone("Head", "Chest", new Vector3(0, 0.3f, 0))
        .AddBone("UpperArm", "Chest", new Vector3(0.2f, 0.1f, 0))
        .AddBone("Forearm", "UpperArm", new Vector3(0.3f, 0, 0))
        .AddBone("Hand", "Forearm", new Vector3(0.3f, 0, 0))
        .AddBone("LeftUpLeg", "Hips", new Vector3(-0.1f, 0, 0))
        .AddBone("LeftLeg", "LeftUpLeg", new Vector3(0, -0.45f, 0))
        .AddBone("RightUpLeg", "Hips", new Vector3(0.1f, 0, 0))
        .AddBone("RightLeg", "RightUpLeg", new Vector3(0, -0.45f, 0));

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);

    /// <summary>A clip that holds one bone at a fixed rotation (enough to tell which state shows).</summary>
    public static AnimationClip Hold(string name, float length, bool loop, string bone = "Spine", float pitchDegrees = 0f)
    {
        var c = new AnimationClip(name, length, loop);
        c.AddRotationKey(bone, 0, Pitch(pitchDegrees));
        return c;
    }

    /// <summary>Angle in degrees of a bone's local rotation about X (as the hold clips set it).</summary>
    public float LocalPitch(string bone)
    {
        var q = Bone(bone).LocalRotation;
        return 2f * MathF.Atan2(q.X, q.W) * MathUtil.Rad2Deg;
    }
}

/// <summary>Writes every enter and exit it sees into a shared log as "enter A" / "exit A".</summary>
internal sealed class HookLog : StateBehaviour
{
    readonly List<string> log;
    public HookLog(List<string> log) => this.log = log;
    public override void OnStateEnter(AnimationStateMachine machine, int layer, string state) => log.Add("enter " + state);
    public override void OnStateExit(AnimationStateMachine machine, int layer, string state) => log.Add("exit " + state);
}

/// <summary>Sets a bool on enter and clears it on exit, as the game's state behaviours do.</summary>
internal sealed class SetBoolOnEnter : StateBehaviour
{
    readonly string name;
    readonly bool value;
    public SetBoolOnEnter(string name, bool value) { this.name = name; this.value = value; }
    public override void OnStateEnter(AnimationStateMachine machine, int layer, string state) => machine.SetBool(name, value);
}

internal sealed class ClearBoolOnExit : StateBehaviour
{
    readonly string name;
    public ClearBoolOnExit(string name) => this.name = name;
    public override void OnStateExit(AnimationStateMachine machine, int layer, string state) => machine.SetBool(name, false);
}

/// <summary>Records the animation events that reach its object, with the frame they arrived in.</summary>
internal sealed class EventLog : Component, IAnimationEventReceiver
{
    public readonly List<string> Calls = new();
    public readonly List<long> Frames = new();

    public void OnAnimationEvent(string method, string? argument)
    {
        Calls.Add(argument == null ? method : method + "(" + argument + ")");
        Frames.Add(Time.FrameCount);
    }

    public int Count(string call) => Calls.Count(c => c == call);
}

/// <summary>Takes the root-motion callback and keeps what it was given, moving nothing.</summary>
internal sealed class MotionTaker : Component, IRootMotionReceiver
{
    public int Calls;
    public Vector3 Total;

    public void OnRootMotion(AnimationStateMachine machine)
    {
        Calls++;
        Total += machine.DeltaPosition;
    }
}
