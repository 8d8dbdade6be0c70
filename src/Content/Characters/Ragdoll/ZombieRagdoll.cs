using System.Numerics;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Content.Characters;

/// <summary>
/// The zombie's limb volumes: a collider on each main bone (the head's tagged "Head"), a rigid body per limb held kinematic
/// while the animation drives it, ball-socket and hinge joints with a person's limits, and trigger spheres on both hands.
/// All on the bone objects, on the zombie's limb layer (the hands on their own); bodies of one zombie never collide.
/// Every volume is query-only while the animation carries it: shots, rays and the hands' contacts test it where its bone
/// is, nothing else pays for it moving, and it blocks no one. Let go as a ragdoll, the limbs are ordinary bodies again.
/// </summary>
public static class ZombieRagdoll
{
    public const string HeadTag = "Head";
    public const string LeftHandTrigger = "Hand_L";
    public const string RightHandTrigger = "Hand_R";

    /// <summary>Mass of the whole body, shared out over the limbs below.</summary>
    public const float TotalMass = 70f;

    /// <summary>Adds the volumes to a skeleton in its bind pose; returns the two hand trigger objects.</summary>
    public static (SceneObject Left, SceneObject Right) Add(World world, Skeleton skeleton)
    {
        SceneObject? left = null, right = null;
        GameLayers.Declare(world.PhysicsLayers());
        var hips = Body(skeleton, HumanoidRig.Hips, 12f, box: new Vector3(0.32f, 0.24f, 0.21f), center: new Vector3(0, -0.02f, 0));
        var chest = Body(skeleton, HumanoidRig.Chest, 17f, box: new Vector3(0.36f, 0.42f, 0.22f), center: new Vector3(0, 0.04f, 0));
        var head = Body(skeleton, HumanoidRig.Head, 5f, sphere: 0.12f, center: new Vector3(0, 0.1f, 0.01f));
        head.Object.Tag = HeadTag;

        Socket(chest, hips, new Vector3(0, -HumanoidRig.ChestOffset.Y, 0), Vector3.UnitY, swing: 30f, twist: 20f);
        Socket(head, chest, new Vector3(0, -HumanoidRig.HeadOffset.Y, 0), Vector3.UnitY, swing: 40f, twist: 45f);

        for (int s = 0; s < 2; s++)
        {
            string side = s == 0 ? "Left" : "Right";
            var upperArm = Body(skeleton, side + "UpperArm", 2.5f, capsule: (0.055f, 0.36f), center: new Vector3(0, -0.14f, 0));
            var lowerArm = Body(skeleton, side + "LowerArm", 2f, capsule: (0.045f, 0.42f), center: new Vector3(0, -0.18f, 0.01f));
            var upperLeg = Body(skeleton, side + "UpperLeg", 8.5f, capsule: (0.08f, 0.52f), center: new Vector3(0, -0.21f, 0));
            var lowerLeg = Body(skeleton, side + "LowerLeg", 4.5f, capsule: (0.06f, 0.5f), center: new Vector3(0, -0.23f, 0.01f));

            Socket(upperArm, chest, Vector3.Zero, -Vector3.UnitY, swing: 80f, twist: 45f);
            Hinge(lowerArm, upperArm, -140f, 0f);
            Socket(upperLeg, hips, Vector3.Zero, -Vector3.UnitY, swing: 55f, twist: 25f);
            Hinge(lowerLeg, upperLeg, 0f, 140f);

            var hand = skeleton.FindBone(side + "Hand")!.Object;
            var trigger = hand.AddChild(s == 0 ? LeftHandTrigger : RightHandTrigger, new Vector3(0, -0.07f, 0.01f), layer: ZombieLayers.ZombieHand);
            trigger.Add(new SphereCollider { Radius = 0.1f, IsTrigger = true, QueryOnly = true });
            if (s == 0) left = trigger; else right = trigger;
        }
        skeleton.Object.Add(new RagdollRelease());
        return (left!, right!);
    }

    static RigidBody Body(Skeleton skeleton, string bone, float mass, Vector3 center, Vector3? box = null, float? sphere = null, (float Radius, float Height)? capsule = null)
    {
        var o = skeleton.FindBone(bone)!.Object;
        o.Layer = GameLayers.ZombieLimb;
        Collider c = box is Vector3 size ? new BoxCollider { Size = size }
            : sphere is float r ? new SphereCollider { Radius = r }
            : new CapsuleCollider { Radius = capsule!.Value.Radius, Height = capsule.Value.Height, Direction = CapsuleAxis.Y };
        c.Center = center;
        c.QueryOnly = true;
        o.Add(c);
        return o.Add(new RigidBody { Mass = mass, IsKinematic = true, AngularDrag = 0.6f, Drag = 0.05f, Friction = 0.8f });
    }

    static void Socket(RigidBody child, RigidBody parent, Vector3 anchor, Vector3 axis, float swing, float twist)
        => child.Object.Add(new ConeTwistJoint { ConnectedBody = parent, Anchor = anchor, Axis = axis, SwingLimit = swing, TwistMin = -twist, TwistMax = twist });

    static void Hinge(RigidBody child, RigidBody parent, float min, float max)
        => child.Object.Add(new HingeJoint { ConnectedBody = parent, Anchor = Vector3.Zero, Axis = Vector3.UnitX, MinAngle = min, MaxAngle = max });
}
