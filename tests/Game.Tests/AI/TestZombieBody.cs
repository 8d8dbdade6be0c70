using System.Numerics;
using Com.DAZERUZE.AI;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Game.Tests.AI;

/// <summary>
/// A small zombie body for the controller's tests: a five-bone skeleton with a hips capsule and a head ball on ragdoll
/// bodies, two hand triggers, two man and two woman variants, and a controller with every state the zombie cross-fades
/// to. The walk moves 1.2 m/s; climbs rise by their height and carry 0.9 m forward; attacks open "isAttack" from 0.3 s
/// to 0.6 s through animation events.
/// </summary>
public sealed class TestZombieBody
{
    public const float WalkSpeed = 1.2f;
    public const float AttackLength = 1f;
    public const float ReactionLength = 0.8f;

    readonly SkeletonDefinition skeleton;

    public TestZombieBody(int locomotionLayers = 5)
    {
        skeleton = new SkeletonDefinition("TestZombie")
            .AddBone("Root", null, Vector3.Zero)
            .AddBone("Hips", "Root", new Vector3(0, 1, 0))
            .AddBone("Head", "Hips", new Vector3(0, 0.65f, 0))
            .AddBone("LeftHand", "Hips", new Vector3(-0.3f, 0.3f, 0.35f))
            .AddBone("RightHand", "Hips", new Vector3(0.3f, 0.3f, 0.35f));
        Controller = BuildController(locomotionLayers);
    }

    public AnimationController Controller { get; }

    public ZombieBody Build()
    {
        var body = new SceneObject("Body", layer: ZombieLayers.ZombieBody);
        var sk = Skeleton.Create(body, skeleton);
        body.Add(new AttackWindowEvents());

        var hips = sk.FindBone("Hips")!.Object;
        hips.Add(new CapsuleCollider { Radius = 0.2f, Height = 0.8f, Center = new Vector3(0, 0.1f, 0) });
        var hipsBody = hips.Add(new RigidBody { Mass = 20f });

        var head = sk.FindBone("Head")!.Object;
        // The head collider hangs below the bone so its tag does not change the bone's.
        var headCollider = head.AddChild("HeadCollider", Vector3.Zero, tag: "Head");
        headCollider.Add(new SphereCollider { Radius = 0.13f });
        head.Add(new SphereCollider { Radius = 0.01f });
        head.Add(new RigidBody { Mass = 4f });
        head.Add(new ConeTwistJoint { ConnectedBody = hipsBody, SwingLimit = 40f });

        var left = sk.FindBone("LeftHand")!.Object;
        left.Add(new SphereCollider { Radius = 0.12f, IsTrigger = true });
        var right = sk.FindBone("RightHand")!.Object;
        right.Add(new SphereCollider { Radius = 0.12f, IsTrigger = true });

        var men = new[] { body.AddChild("Man_1"), body.AddChild("Man_2") };
        var women = new[] { body.AddChild("Woman_1"), body.AddChild("Woman_2") };
        return new ZombieBody { Body = body, Controller = Controller, ManVariants = men, WomanVariants = women, LeftHand = left, RightHand = right };
    }

    AnimationController BuildController(int locomotionLayers)
    {
        var c = new AnimationController("TestZombie");
        c.AddFloat(AI_Anim.Vertical).AddBool(AI_Anim.IsDoingAction).AddBool(AI_Anim.IsParkour).AddBool(AI_Anim.IsLadder)
            .AddBool(AI_Anim.IsDead).AddBool(AI_Anim.IsAttack);
        var baseLayer = c.AddLayer("Base");
        var tree = BlendTree.OneDimensional(AI_Anim.Vertical)
            .AddChild(Travel("Idle", 1f, true, Vector3.Zero), 0f)
            .AddChild(Travel("Walk", 1f, true, new Vector3(0, 0, WalkSpeed)), 1f);
        var locomotion = baseLayer.AddState("Locomotion", tree);
        locomotion.AddBehaviour(new AI_State_Machine(false));

        foreach (var name in new[] { "Attack 1", "Attack 2", "Attack 3" })
        {
            var clip = Travel(name, AttackLength, false, Vector3.Zero);
            clip.AddEvent(0.3f, AttackWindowEvents.Open).AddEvent(0.6f, AttackWindowEvents.Close);
            Back(baseLayer.AddState(name, clip), locomotion);
        }
        for (int i = 1; i <= 7; i++) Back(baseLayer.AddState(i + " Knock Back", Travel("Knock" + i, ReactionLength, false, new Vector3(0, 0, -0.3f))), locomotion);
        Back(baseLayer.AddState("Scream 1", Travel("Scream", ReactionLength, false, Vector3.Zero)), locomotion);
        for (int i = 1; i <= 3; i++) baseLayer.AddState("Dead " + i, Travel("Dead" + i, 1f, false, Vector3.Zero));

        Back(baseLayer.AddState(AI_Parkour.Height05m, Climb("Climb05", 0.8f, 0.6f)), locomotion);
        Back(baseLayer.AddState(AI_Parkour.Wall1m, Climb("Climb1", 1.0f, 1.1f)), locomotion);
        Back(baseLayer.AddState(AI_Parkour.Wall2m, Climb("Climb2", 1.4f, 2.1f)), locomotion);
        Back(baseLayer.AddState(AI_Parkour.Wall3m, Climb("Climb3", 1.8f, 3.1f)), locomotion);

        // The ladder: up at 1 m/s while "isLadder" holds, then a step off at the top.
        var ladderClip = Travel("LadderUp", 1f, true, new Vector3(0, 1f, 0));
        ladderClip.VerticalRootMotion = true;
        var ladder = baseLayer.AddState("Ladder Climb", ladderClip);
        baseLayer.AddAnyStateTransition(ladder, 0.1f).WhenTrue(AI_Anim.IsLadder);
        var top = baseLayer.AddState("Ladder Top", Climb("LadderTop", 0.8f, 0.5f));
        ladder.AddTransition(top, 0.1f).WhenFalse(AI_Anim.IsLadder);
        Back(top, locomotion);

        for (int l = 1; l < locomotionLayers; l++)
            c.AddLayer("Locomotion " + l, 0f, BoneMask.From("Hips")).AddState("Style " + l, Travel("Style" + l, 1f, true, Vector3.Zero));
        return c;
    }

    static void Back(AnimationState state, AnimationState locomotion) => state.AddTransition(locomotion, 0.1f).AtExitTime(1f);

    /// <summary>A clip whose root travels <paramref name="travel"/> over its length (and holds the hips up).</summary>
    static AnimationClip Travel(string name, float length, bool loop, Vector3 travel)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.AddPositionKey("Root", 0, Vector3.Zero).AddPositionKey("Root", length, travel);
        clip.AddPositionKey("Hips", 0, new Vector3(0, 1, 0));
        return clip;
    }

    /// <summary>Up by <paramref name="rise"/> in the first half, then 0.9 m forward.</summary>
    static AnimationClip Climb(string name, float length, float rise)
    {
        var clip = new AnimationClip(name, length, false) { VerticalRootMotion = true };
        clip.AddPositionKey("Root", 0, Vector3.Zero)
            .AddPositionKey("Root", length * 0.5f, new Vector3(0, rise, 0))
            .AddPositionKey("Root", length, new Vector3(0, rise, 0.9f));
        clip.AddPositionKey("Hips", 0, new Vector3(0, 1, 0));
        return clip;
    }
}
