/*
 * Checks jointed bodies in a physics world: how a whole ragdoll falls and comes to rest, what is
 * left when its parts are destroyed, and how angle limits and collision groups act. Each test
 * makes its own PhysicsFixture, adds objects to its scene, steps the world and then reads
 * transforms back. The two ragdoll tests share one builder and a helper that gathers the bodies
 * under a root; the others build only the few shapes they need. Objects are put together before
 * they enter the scene, so bodies, shapes and joints arrive as one tree.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

public class RagdollTests
{
    /// <summary>
    /// A small ragdoll in its rest pose, built the way content builds one: a pelvis box at the root, a spine above it on a
    /// ball-socket, a thigh and a shin below on a cone-twist and a hinge. Limbs overlap at their joints on purpose.
    /// </summary>
    static SceneObject Ragdoll(PhysicsFixture f, Vector3 at)
    {
        // The pelvis is the root of the transform tree, and each limb joint names its parent's
        // body as ConnectedBody, so a parent's body has to exist before the joint that refers to
        // it.
        var pelvis = new SceneObject("Pelvis");
        pelvis.Transform.Position = at;
        pelvis.Add(new BoxCollider { Size = new Vector3(0.4f, 0.25f, 0.25f) });
        var pelvisBody = pelvis.Add(new RigidBody { Mass = 8 });

        var spine = pelvis.AddChild("Spine", new Vector3(0, 0.1f, 0));
        spine.Add(new CapsuleCollider { Radius = 0.15f, Height = 0.6f, Center = new Vector3(0, 0.3f, 0) });
        var spineBody = spine.Add(new RigidBody { Mass = 10 });
        spine.Add(new ConeTwistJoint { ConnectedBody = pelvisBody, Axis = Vector3.UnitY, SwingLimit = 30, TwistMin = -20, TwistMax = 20 });

        var thigh = pelvis.AddChild("Thigh", new Vector3(0.1f, -0.1f, 0));
        thigh.Add(new CapsuleCollider { Radius = 0.08f, Height = 0.45f, Center = new Vector3(0, -0.22f, 0) });
        var thighBody = thigh.Add(new RigidBody { Mass = 4 });
        thigh.Add(new ConeTwistJoint { ConnectedBody = pelvisBody, Axis = -Vector3.UnitY, SwingLimit = 60 });

        // The shin's local offset of -0.45 is the hinge pivot in thigh space. The fall test
        // repeats that number to measure the joint, so change both together.
        var shin = thigh.AddChild("Shin", new Vector3(0, -0.45f, 0));
        shin.Add(new CapsuleCollider { Radius = 0.07f, Height = 0.45f, Center = new Vector3(0, -0.22f, 0) });
        shin.Add(new RigidBody { Mass = 3 });
        shin.Add(new HingeJoint { ConnectedBody = thighBody, Axis = Vector3.UnitX, MinAngle = -120, MaxAngle = 0 });
        f.Scene.Add(pelvis);
        return pelvis;
    }

    static List<RigidBody> Bodies(SceneObject root)
    {
        // The search takes in the root's own component as well as its descendants, which is why a
        // full ragdoll yields four bodies and not three.
        var list = new List<RigidBody>();
        root.GetComponentsInChildren(list);
        return list;
    }

    [Fact]
    public void A_ragdoll_falls_settles_on_the_floor_and_stays_in_one_piece()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var root = Ragdoll(f, new Vector3(0, 2, 0));
        var bodies = Bodies(root);
        Assert.Equal(4, bodies.Count);
        Assert.Equal(3, f.Physics.JointCount);
        // The builder never sets a group, so a non-zero value shared by all four bodies must have
        // been assigned when the joints linked them.
        int group = bodies[0].RagdollGroup;
        Assert.NotEqual(0, group);
        Assert.All(bodies, b => Assert.Equal(group, b.RagdollGroup));

        f.Step(400);
        foreach (var b in bodies)
        {
            // Positions are limb pivots, not shape centres. The upper bound shows the ragdoll has
            // come down from 2 m, and the lower one leaves 5 cm for sinking into the floor.
            Assert.InRange(b.Transform.Position.Y, -0.05f, 1f);
            Assert.True(b.Velocity.Length() < 0.2f, $"{b.Name} still moving at {b.Velocity}");
        }
        // The joints hold: each child's pivot stays on its parent.
        var shin = root.Transform.FindDeep("Shin")!;
        var thigh = root.Transform.FindDeep("Thigh")!;
        Assert.True(Vector3.Distance(shin.Position, thigh.TransformPoint(new Vector3(0, -0.45f, 0))) < 0.05f);
    }

    [Fact]
    public void Once_its_joints_and_bodies_are_destroyed_a_ragdoll_stops_moving_for_good()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var root = Ragdoll(f, new Vector3(0, 2, 0));
        // Fifteen steps leave the ragdoll in mid-fall, so a body that was still simulated
        // afterwards would visibly move.
        f.Step(15);
        var joints = new List<RagdollJoint>();
        root.GetComponentsInChildren(joints);
        // Both joint kinds are gathered through their common type RagdollJoint and go before the
        // bodies they tie together.
        foreach (var j in joints) f.Scene.Destroy(j);
        var bodies = Bodies(root);
        foreach (var b in bodies) f.Scene.Destroy(b);
        Assert.Equal(0, f.Physics.JointCount);
        Assert.Equal(0, f.Physics.BodyCount);

        var frozen = new List<Vector3>();
        // The body objects are still used after their destruction, to reach the transforms they
        // belonged to.
        foreach (var b in bodies) frozen.Add(b.Transform.Position);
        f.Step(100);
        // The comparison has no tolerance, so even a tiny remaining drift over 100 steps fails.
        for (int i = 0; i < bodies.Count; i++) Assert.Equal(frozen[i], bodies[i].Transform.Position);
        // The limbs stay solid for shots.
        Assert.True(f.Physics.Raycast(frozen[0] + new Vector3(0, 5, 0), -Vector3.UnitY, 10f, -1, out var hit));
        // The ray comes from above and may meet another limb before the pelvis, so the check asks
        // for membership of the tree and not for one fixed collider.
        Assert.True(hit.Transform!.IsChildOf(root.Transform), $"hit {hit.Object}");
    }

    [Fact]
    public void A_hinge_keeps_its_limb_inside_the_angle_limits()
    {
        using var f = new PhysicsFixture();
        var anchor = new SceneObject("Anchor");
        anchor.Transform.Position = new Vector3(0, 5, 0);
        var anchorBody = anchor.Add(new RigidBody { IsKinematic = true });
        anchor.Add(new SphereCollider { Radius = 0.05f });
        var arm = anchor.AddChild("Arm", Vector3.Zero);
        // The capsule is centred half a metre along X, so the arm starts out horizontal with its
        // pivot at one end, and gravity turns it about Z, the hinge axis.
        arm.Add(new CapsuleCollider { Radius = 0.05f, Height = 1f, Center = new Vector3(0.5f, 0, 0), Direction = CapsuleAxis.X });
        arm.Add(new RigidBody());
        arm.Add(new HingeJoint { ConnectedBody = anchorBody, Axis = Vector3.UnitZ, MinAngle = -20, MaxAngle = 20 });
        f.Scene.Add(anchor);
        f.Step(200);
        // Gravity would hang the arm straight down (90°); the hinge stops it near 20° below horizontal.
        var tip = arm.Transform.TransformPoint(new Vector3(1, 0, 0)) - anchor.Transform.Position;
        // Negating Y makes downward angles positive: a tip at (0.94, -0.34) gives about 20.
        float below = MathF.Atan2(-tip.Y, tip.X) * 180f / MathF.PI;
        // The lower bound proves the arm really dropped towards its limit; the upper one allows 8°
        // of give beyond it.
        Assert.InRange(below, 10f, 28f);
    }

    [Fact]
    public void A_cone_limit_bounds_the_swing_of_a_hanging_limb()
    {
        using var f = new PhysicsFixture();
        var anchor = new SceneObject("Anchor");
        anchor.Transform.Position = new Vector3(0, 5, 0);
        var anchorBody = anchor.Add(new RigidBody { IsKinematic = true });
        var arm = anchor.AddChild("Arm", Vector3.Zero);
        arm.Add(new CapsuleCollider { Radius = 0.05f, Height = 1f, Center = new Vector3(0.5f, 0, 0), Direction = CapsuleAxis.X });
        arm.Add(new RigidBody());
        arm.Add(new ConeTwistJoint { ConnectedBody = anchorBody, Axis = Vector3.UnitX, SwingLimit = 30 });
        f.Scene.Add(anchor);
        f.Step(200);
        var tip = arm.Transform.TransformPoint(new Vector3(1, 0, 0)) - anchor.Transform.Position;
        // This is the full angle between the arm and the cone axis, so a swing in any direction
        // counts, not just one in the vertical plane.
        float swing = MathUtil.Angle(tip, Vector3.UnitX);
        Assert.InRange(swing, 20f, 38f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Limbs_of_one_ragdoll_pass_through_each_other_others_collide(bool sameGroup, bool pushedApart)
    {
        using var f = new PhysicsFixture();
        RigidBody Ball(Vector3 at)
        {
            var o = new SceneObject("Ball");
            o.Transform.Position = at;
            o.Add(new SphereCollider { Radius = 0.5f });
            // With gravity off, contact between the two balls is the only thing that can move
            // them. Group 0 leaves a body outside any ragdoll, so two zeros do not count as a
            // match.
            var rb = o.Add(new RigidBody { UseGravity = false, RagdollGroup = sameGroup ? 7 : 0 });
            f.Scene.Add(o);
            return rb;
        }
        var a = Ball(Vector3.Zero);
        // Two radii of 0.5 with centres 0.5 apart overlap by half a metre. Colliding balls must
        // part to nearly 1, while balls of one group must stay at 0.5.
        var b = Ball(new Vector3(0.5f, 0, 0));
        f.Step(30);
        float gap = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        if (pushedApart) Assert.True(gap > 0.9f, $"gap {gap}");
        else Assert.Equal(0.5f, gap, 3);
    }
}
