/*
 * Tests query-only colliders on kinematic bones, which the physics world counts as proxies, by
 * comparing what queries and contacts report with where the bones are. AddFigure builds the common
 * figure of root, hips and arm; Make gives the limb and its static Twin the same shape, and
 * HandAndPlayer adds a hand trigger and a player's capsule. Most tests pose the figure, run a
 * step, move a bone and then ask by ray, overlap, shot or ContactLog. Whether a step runs between
 * the move and the question matters: some tests demand an answer without one, others only after
 * it.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Diagnostics;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

/// <summary>
/// Query-only volumes on kinematic bones: out of the library's world, yet met by rays, shots, overlaps and trigger contacts
/// exactly where their bones are, and ordinary bodies again once let go.
/// </summary>
public class QueryProxyTests
{
    /// <summary>
    /// Each role has a layer of its own, so a mask such as 1 &lt;&lt; LimbLayer picks out the arm's
    /// volume and leaves out the hips box, the twin and the hand.
    /// </summary>
    const int HipsLayer = 4;
    const int LimbLayer = 5;
    const int TwinLayer = 6;
    const int HandLayer = 7;
    const int PlayerLayer = 9;

    /// <summary>A figure: a root object, a hips bone with a kinematic box, and an arm bone below it carrying the volume under test.</summary>
    sealed class Figure
    {
        /// <summary>
        /// AddFigure fills all five fields. The test of a deep chain builds its figure by hand and
        /// sets only Root and Hips, so the other three stay null there.
        /// </summary>
        public SceneObject Root = null!;
        public SceneObject Hips = null!;
        public SceneObject Arm = null!;
        public Collider Limb = null!;
        public RigidBody ArmBody = null!;
    }

    /// <summary>
    /// The limb and its twin both come from here, so they cannot differ in size. A change of size
    /// also moves the numbers worked out in the tests, such as the 0.12 radius and the 0.11 half
    /// depth of the box.
    /// </summary>
    static Collider Make(string kind, Vector3 center)
    {
        Collider c = kind switch
        {
            "sphere" => new SphereCollider { Radius = 0.12f },
            "capsule" => new CapsuleCollider { Radius = 0.05f, Height = 0.4f, Direction = CapsuleAxis.Y },
            "capsuleX" => new CapsuleCollider { Radius = 0.06f, Height = 0.5f, Direction = CapsuleAxis.X },
            "capsuleZ" => new CapsuleCollider { Radius = 0.04f, Height = 0.3f, Direction = CapsuleAxis.Z },
            "box" => new BoxCollider { Size = new Vector3(0.36f, 0.42f, 0.22f) },
            _ => throw new ArgumentException(kind),
        };
        c.Center = center;
        return c;
    }

    /// <summary>
    /// Unturned and at the origin, the hips are at (0, 1, 0), the arm bone at (0.3, 1.4, 0) and the
    /// limb's centre at (0.3, 1.25, 0.02). The volume hangs off its bone by (0, -0.15, 0.02), so
    /// turning the bone also moves the volume, which several tests depend on.
    /// </summary>
    static Figure AddFigure(PhysicsFixture f, string kind, Vector3 at, Quaternion turn, Quaternion armTurn, bool queryOnly = true)
    {
        var fig = new Figure { Root = new SceneObject("Figure") };
        fig.Root.Transform.Position = at;
        fig.Root.Transform.Rotation = turn;
        fig.Hips = fig.Root.AddChild("Hips", new Vector3(0, 1f, 0), layer: HipsLayer);
        fig.Hips.Add(new BoxCollider { Size = new Vector3(0.3f, 0.2f, 0.2f), QueryOnly = queryOnly });
        var hipsBody = fig.Hips.Add(new RigidBody { IsKinematic = true, Mass = 10 });
        fig.Arm = fig.Hips.AddChild("Arm", new Vector3(0.3f, 0.4f, 0), layer: LimbLayer);
        fig.Arm.Transform.LocalRotation = armTurn;
        var limb = Make(kind, new Vector3(0, -0.15f, 0.02f));
        limb.QueryOnly = queryOnly;
        fig.Limb = fig.Arm.Add(limb);
        fig.ArmBody = fig.Arm.Add(new RigidBody { IsKinematic = true, Mass = 2 });
        // The joint holds the arm to the hips body once both are released from the animation.
        fig.Arm.Add(new ConeTwistJoint { ConnectedBody = hipsBody, SwingLimit = 60 });
        // The root joins last, when the bones, colliders, bodies and joint are complete, so the
        // figure enters the world as a whole.
        f.Scene.Add(fig.Root);
        return fig;
    }

    /// <summary>An ordinary static volume of the same kind and size, on its own layer, posed where the limb's bone is now.</summary>
    static Collider Twin(PhysicsFixture f, Figure fig, string kind)
    {
        // The pose is copied once and the twin does not follow the bone. Call this after the
        // figure has been posed and do not move the figure before comparing.
        var o = new SceneObject("Twin", layer: TwinLayer);
        o.Transform.Position = fig.Arm.Transform.Position;
        o.Transform.Rotation = fig.Arm.Transform.Rotation;
        var c = o.Add(Make(kind, fig.Limb.Center));
        f.Scene.Add(o);
        return c;
    }

    /// <summary>
    /// Five kinds in three poses make 15 cases. The pose index goes along only to name the case in
    /// failure messages; the poses run from unturned to an arm turned about all three axes.
    /// </summary>
    public static IEnumerable<object[]> ShapesAndPoses()
    {
        string[] kinds = { "sphere", "capsule", "capsuleX", "capsuleZ", "box" };
        var poses = new (Vector3 At, Quaternion Turn, Quaternion Arm)[]
        {
            (Vector3.Zero, Quaternion.Identity, Quaternion.Identity),
            (new Vector3(3, 0, -2), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.4f)),
            (new Vector3(-4, 0.5f, 6), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -2.5f), Quaternion.CreateFromYawPitchRoll(0.7f, -1.2f, 0.4f)),
        };
        foreach (var k in kinds)
            for (int p = 0; p < poses.Length; p++)
                yield return new object[] { k, p, poses[p].At, poses[p].Turn, poses[p].Arm };
    }

    [Theory]
    [MemberData(nameof(ShapesAndPoses))]
    public void A_ray_meets_a_bone_volume_where_an_ordinary_volume_at_the_same_pose_is_met(string kind, int pose, Vector3 at, Quaternion turn, Quaternion arm)
    {
        using var f = new PhysicsFixture();
        var fig = AddFigure(f, kind, at, turn, arm);
        f.Step();
        var twin = Twin(f, fig, kind);
        // The twin joined after the last step and no further step runs before the rays, so the
        // transforms are synced by hand.
        f.Physics.SyncTransforms();
        fig.Limb.GetBounds(out var min, out var max);
        var target = (min + max) * 0.5f;

        int hits = 0;
        for (int i = 0; i < 24; i++)
        {
            // Rays from all round, some through the middle and some grazing or missing the edge.
            float a = i * 0.83f, e = (i % 5 - 2) * 0.5f;
            // The angle a goes round the target and e tilts from -1 to 1 radian, which puts the
            // start 2 units from the middle of the volume on a different side each time.
            var from = target + new Vector3(MathF.Cos(a) * MathF.Cos(e), MathF.Sin(e), MathF.Sin(a) * MathF.Cos(e)) * 2f;
            // The aim is shifted by up to 0.04, 0.075 and 0.03 along the three axes. That is about
            // the radius of the thin capsules, so some rays strike the middle, some graze and some
            // miss.
            var aim = target + new Vector3((i % 3 - 1) * 0.04f, (i % 4 - 1.5f) * 0.05f, (i % 2) * 0.03f);
            var dir = Vector3.Normalize(aim - from);
            bool proxyHit = f.Physics.Raycast(from, dir, 5f, 1 << LimbLayer, out var ph);
            bool twinHit = f.Physics.Raycast(from, dir, 5f, 1 << TwinLayer, out var th);
            // Hit or miss must match for each ray, misses included. Only for hits do distance,
            // normal and point follow.
            Assert.True(proxyHit == twinHit, $"{kind} pose {pose} ray {i}: proxy {proxyHit} at {ph.Distance} on {ph.Collider?.Object.Name}, ordinary {twinHit}");
            if (!proxyHit) continue;
            hits++;
            if (ph.Collider == fig.Limb)
            {
                Assert.Same(twin, th.Collider);
                Assert.True(MathF.Abs(ph.Distance - th.Distance) < 2e-3f, $"{kind} pose {pose} ray {i}: {ph.Distance} vs {th.Distance}");
                Assert.True(Vector3.Dot(ph.Normal, th.Normal) > 0.99f, $"{kind} pose {pose} ray {i}: normal {ph.Normal} vs {th.Normal}");
                // The reported point must also fit the reported distance along the ray, a check on
                // the volume's own answer that needs no twin.
                Assert.True(Vector3.Distance(ph.Point, from + dir * ph.Distance) < 1e-4f);
            }
        }
        // Agreement on nothing but misses would prove little, so at least 8 of the 24 rays have to
        // hit.
        Assert.True(hits >= 8, $"only {hits} rays met the {kind}");
    }

    [Fact]
    public void A_ray_follows_the_bone_as_the_animation_moves_it_without_a_step_in_between()
    {
        using var f = new PhysicsFixture();
        var fig = AddFigure(f, "sphere", Vector3.Zero, Quaternion.Identity, Quaternion.Identity);
        f.Step();
        // The figure's two volumes are the only colliders here, and a difference of zero shows
        // that both are kept as proxies.
        Assert.Equal(0, f.Physics.ColliderCount - f.Physics.ProxyCount);
        var down = -Vector3.UnitY;
        var over = fig.Arm.Transform.TransformPoint(fig.Limb.Center) + new Vector3(0, 2, 0);
        Assert.True(f.Physics.Raycast(over, down, 5f, -1, out var hit));
        Assert.Same(fig.Limb, hit.Collider);

        // The arm swings up out of the way: the very next query, before any step, misses it.
        fig.Arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        // The quarter turn carries the limb's centre from x = 0.3 to x = 0.45. The ray still runs
        // down at 0.3, 0.15 away from a sphere of radius 0.12, so it must miss. An answer from the
        // pose of the last step would still hit.
        Assert.False(f.Physics.Raycast(over, down, 5f, 1 << LimbLayer, out hit) && hit.Collider == fig.Limb);
        // ...and meets it where it went.
        var there = fig.Arm.Transform.TransformPoint(fig.Limb.Center);
        Assert.True(f.Physics.Raycast(there + new Vector3(0, 2, 0), down, 5f, 1 << LimbLayer, out hit));
        Assert.Same(fig.Limb, hit.Collider);
    }

    [Theory]
    [InlineData(1 << LimbLayer, false, true, false)]
    [InlineData(1 << TwinLayer, false, false, false)]
    [InlineData(~(1 << LimbLayer), false, false, false)]
    [InlineData(-1, false, true, false)]
    [InlineData(-1, true, true, true)]
    [InlineData(1 << HandLayer, true, false, true)]
    public void Layer_masks_and_the_trigger_flag_choose_which_bone_volumes_a_ray_meets(int mask, bool hitTriggers, bool limbMet, bool handMet)
    {
        using var f = new PhysicsFixture();
        var fig = AddFigure(f, "capsule", Vector3.Zero, Quaternion.Identity, Quaternion.Identity);
        // The hand hangs at (0.3, 0.9, 0), below the limb, so the two rays further down run at
        // different heights and each tests one volume.
        var hand = fig.Arm.AddChild("Hand", new Vector3(0, -0.5f, 0), layer: HandLayer);
        hand.Add(new SphereCollider { Radius = 0.1f, IsTrigger = true, QueryOnly = true });
        f.Step();
        var limbAt = fig.Arm.Transform.TransformPoint(fig.Limb.Center);
        var handAt = hand.Transform.Position;
        bool limbHit = f.Physics.Raycast(limbAt + new Vector3(0, 0, -3), Vector3.UnitZ, 6f, mask, out var a, hitTriggers) && a.Collider == fig.Limb;
        bool handHit = f.Physics.Raycast(handAt + new Vector3(0, 0, -3), Vector3.UnitZ, 6f, mask, out var b, hitTriggers) && b.Object == hand;
        // A volume is met only if its layer is in the mask and, for the hand, triggers are asked
        // for. With mask -1 and no triggers the limb alone answers; with the hand's layer and
        // triggers the hand alone does.
        Assert.Equal((limbMet, handMet), (limbHit, handHit));
    }

    [Theory]
    [InlineData(-1.0f, "wall")]
    [InlineData(0.6f, "limb")]
    public void A_ray_reports_whichever_is_nearer_of_a_bone_volume_and_a_wall(float wallZ, string expected)
    {
        using var f = new PhysicsFixture();
        var fig = AddFigure(f, "box", Vector3.Zero, Quaternion.Identity, Quaternion.Identity);
        f.Step();
        var limbAt = fig.Arm.Transform.TransformPoint(fig.Limb.Center);
        var wall = f.Box(new Vector3(limbAt.X, limbAt.Y, wallZ), new Vector3(3, 3, 0.1f));
        f.Physics.SyncTransforms();
        Assert.True(f.Physics.Raycast(new Vector3(limbAt.X, limbAt.Y, -3), Vector3.UnitZ, 10f, -1, out var hit));
        Assert.Same(expected == "wall" ? wall : fig.Limb, hit.Collider);
        // The ray starts at z = -3, and the near face lies half a thickness before the centre. The
        // wall at -1 is met at -1.05 + 3 = 1.95, and the limb at 0.02 - 0.11 + 3 = 2.91. With the
        // wall at 0.6 its face is at 3.55, so the limb comes first.
        float want = expected == "wall" ? wallZ - 0.05f + 3 : limbAt.Z - 0.11f + 3;
        Assert.Equal(want, hit.Distance, 3);
    }

    [Fact]
    public void A_sphere_overlap_lists_each_bone_volume_once_and_a_check_sees_them()
    {
        using var f = new PhysicsFixture();
        var a = AddFigure(f, "capsule", Vector3.Zero, Quaternion.Identity, Quaternion.Identity);
        var b = AddFigure(f, "box", new Vector3(0.9f, 0, 0), Quaternion.Identity, Quaternion.Identity);
        var floor = f.Floor(layer: 0);
        f.Step();
        var results = new Collider[16];
        int n = f.Physics.OverlapSphere(new Vector3(0.45f, 1.2f, 0), 1.5f, results, -1);
        // Only the first n entries are results; the rest of the 16 places in the buffer are not
        // part of the answer.
        var found = results.Take(n).ToList();
        Assert.Equal(found.Count, found.Distinct().Count());
        Assert.Contains(a.Limb, found);
        Assert.Contains(b.Limb, found);
        Assert.Contains(floor, found);
        // Two figures with a hips box and a limb each, plus the floor, make 5. The sphere reaches
        // down to y = -0.3, so it does touch the floor's top at 0.
        Assert.Equal(5, n);

        // Just short of the limb's surface and just inside it.
        var side = a.Arm.Transform.TransformPoint(a.Limb.Center) + new Vector3(0, 0, -0.05f - 0.2f);
        // The point lies 0.25 from the capsule's axis, which leaves 0.2 to its surface at radius
        // 0.05. A sphere of 0.19 falls short of it and one of 0.21 reaches it.
        Assert.False(f.Physics.CheckSphere(side, 0.19f, 1 << LimbLayer));
        Assert.True(f.Physics.CheckSphere(side, 0.21f, 1 << LimbLayer));
        // No twin was made, so its layer is empty and the count must be 0, although the same
        // buffer held five results before.
        Assert.Equal(0, f.Physics.OverlapSphere(side, 0.21f, results, 1 << TwinLayer));
    }

    public static IEnumerable<object[]> ShotCases()
    {
        // Four kinds with the arm straight and tilted by 0.7 radian about X make 8 cases.
        foreach (var kind in new[] { "sphere", "capsule", "capsuleZ", "box" })
        {
            yield return new object[] { kind, 0f };
            yield return new object[] { kind, 0.7f };
        }
    }

    [Theory]
    [MemberData(nameof(ShotCases))]
    public void A_fast_shot_meets_a_thin_bone_volume_first_and_stops_there(string kind, float armAngle)
    {
        using var f = new PhysicsFixture();
        var fig = AddFigure(f, kind, Vector3.Zero, Quaternion.Identity, Quaternion.CreateFromAxisAngle(Vector3.UnitX, armAngle));
        // The wall stands behind the limb, its near face at z = 5.9. It gives the shot something
        // else to report if the limb is passed over.
        f.Box(new Vector3(0, 1, 6), new Vector3(4, 4, 0.2f));
        f.Step();
        var limbAt = fig.Arm.Transform.TransformPoint(fig.Limb.Center);

        var shot = new SceneObject("Shot", layer: 3);
        // Eight metres a step: it starts two steps away and would be past the limb and the wall in the third.
        shot.Transform.Position = limbAt + new Vector3(0, 0, -10f);
        var rb = shot.Add(new RigidBody { Mass = 0.01f, UseGravity = false, Continuous = true });
        shot.Add(new SphereCollider { Radius = 0.03f, IsTrigger = true });
        var log = shot.Add(new ContactLog());
        rb.Velocity = new Vector3(0, 0, 400f);
        f.Scene.Add(shot);
        f.Step(3);

        Assert.NotEmpty(log.Contacts);
        // The first contact has to be the limb, not just one of the contacts: a shot that met the
        // wall first, or met both in the wrong order, fails here.
        Assert.Same(fig.Limb, log.Contacts[0]);
        Assert.True(shot.Transform.Position.Z < limbAt.Z, $"the shot went on to {shot.Transform.Position.Z:0.00}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_shot_in_flight_meets_a_figure_that_stepped_into_its_path_since_the_last_step(int stepsBefore)
    {
        using var f = new PhysicsFixture();
        var fig = AddFigure(f, "capsule", new Vector3(3, 0, 0), Quaternion.Identity, Quaternion.Identity);
        f.Box(new Vector3(0, 1, 6), new Vector3(8, 4, 0.2f));
        f.Step();
        // The figure stands at x = 3 for now. Taking 3 off gives the place its limb will have once
        // the root is moved to the origin, and the shot is aimed there.
        var limbAt = fig.Arm.Transform.TransformPoint(fig.Limb.Center) - new Vector3(3, 0, 0);

        var shot = new SceneObject("Shot", layer: 3);
        shot.Transform.Position = limbAt + new Vector3(0, 0, -30f);
        var rb = shot.Add(new RigidBody { Mass = 0.01f, UseGravity = false, Continuous = true });
        shot.Add(new SphereCollider { Radius = 0.03f, IsTrigger = true });
        var log = shot.Add(new ContactLog());
        rb.Velocity = new Vector3(0, 0, 400f);
        f.Scene.Add(shot);
        f.Step(stepsBefore);
        // From 30 units away at 8 a step, the shot is still 22 short after one step and 14 short
        // after two, so it has met nothing yet. This makes sure that the contact below comes from
        // the move.
        Assert.Empty(log.Contacts);

        // The figure is set down in the path between two steps, with the shot already flying. The
        // next 4 steps cover 32 units, enough to cross the limb from either distance.
        fig.Root.Transform.Position = Vector3.Zero;
        f.Step(4);
        Assert.NotEmpty(log.Contacts);
        Assert.Same(fig.Limb, log.Contacts[0]);
    }

    [Fact]
    public void A_shot_passing_beside_a_bone_volume_goes_on_to_the_wall()
    {
        using var f = new PhysicsFixture();
        var fig = AddFigure(f, "capsule", Vector3.Zero, Quaternion.Identity, Quaternion.Identity);
        var wall = f.Box(new Vector3(0, 1, 6), new Vector3(4, 4, 0.2f));
        f.Step();
        var limbAt = fig.Arm.Transform.TransformPoint(fig.Limb.Center);
        var shot = new SceneObject("Shot", layer: 3);
        // The sideways offset is the limb's radius, the shot's radius and a gap of 0.01. The shot
        // passes that close without touching, so a test against a volume even slightly too large
        // would report the limb.
        shot.Transform.Position = limbAt + new Vector3(0.05f + 0.03f + 0.01f, 0, -10f);
        var rb = shot.Add(new RigidBody { Mass = 0.01f, UseGravity = false, Continuous = true });
        shot.Add(new SphereCollider { Radius = 0.03f, IsTrigger = true });
        var log = shot.Add(new ContactLog());
        rb.Velocity = new Vector3(0, 0, 400f);
        f.Scene.Add(shot);
        f.Step(3);
        // The whole list is compared, so a contact with the limb fails the test even if the wall
        // is reported as well.
        Assert.Equal(new Collider[] { wall }, log.Contacts);
    }

    [Fact]
    public void A_bone_volume_blocks_no_controller_and_pushes_no_body()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var fig = AddFigure(f, "box", Vector3.Zero, Quaternion.Identity, Quaternion.Identity);
        // Lowers the arm so that its box spans about 0.04 to 0.46 in height, in the way of both
        // the walker and the falling ball.
        fig.Arm.Transform.LocalPosition = new Vector3(0, -0.6f, 0);
        var walker = f.Controller(new Vector3(0, 0.92f, -2f));
        var ball = f.Sphere(new Vector3(0, 3, 0.2f), 0.1f);
        // The body is added to a sphere that already stands in the scene, which turns the static
        // volume into a falling one.
        var ballBody = ball.Object.Add(new RigidBody { Mass = 1 });
        f.Step();
        for (int i = 0; i < 40; i++)
        {
            walker.Move(new Vector3(0, -0.05f, 0.1f));
            f.Step();
        }
        // Forty moves of 0.1 take the walker from z = -2 to about 2. Getting past 1.5 means that
        // neither the arm nor the hips held it up.
        Assert.True(walker.Transform.Position.Z > 1.5f, $"the walker stopped at z {walker.Transform.Position.Z:0.00}");
        f.Step(60);
        // A ball of radius 0.1 lying on the floor has its centre at 0.1. Resting on the arm's box
        // would leave it above 0.46, so a height under 0.2 shows that it fell through.
        Assert.True(ballBody.WorldCenterOfMass.Y < 0.2f, $"the ball rests at {ballBody.WorldCenterOfMass.Y:0.00}");
    }

    [Fact]
    public void A_released_limb_joins_the_simulation_where_its_bone_was_falls_and_lands_on_the_floor()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var fig = AddFigure(f, "capsule", Vector3.Zero, Quaternion.Identity, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f));
        f.Step(3);
        // Two proxies are the hips box and the limb. The count must fall to 0 as soon as both
        // bodies are released, and return to 2 when they are held again, without a step in
        // between.
        Assert.Equal(2, f.Physics.ProxyCount);
        var before = fig.Arm.Transform.TransformPoint(fig.Limb.Center);

        foreach (var rb in new[] { fig.Hips.GetComponent<RigidBody>()!, fig.ArmBody }) rb.IsKinematic = false;
        Assert.Equal(0, f.Physics.ProxyCount);
        // Compared before any step, so the body must start from the bone's present pose. The limit
        // of 0.05 is small against the fall that follows.
        Assert.True(Vector3.Distance(fig.ArmBody.WorldCenterOfMass, before) < 0.05f);
        f.Step(150);
        var p = fig.ArmBody.WorldCenterOfMass;
        // After 3 s the limb must be low enough to have fallen and still above the floor's top at
        // 0. The ray that follows shows that queries find the simulated body too.
        Assert.True(p.Y < 0.5f && p.Y > 0f, $"the limb came to rest at {p.Y:0.00}");
        Assert.True(f.Physics.Raycast(p + new Vector3(0, 1, 0), -Vector3.UnitY, 2f, 1 << LimbLayer, out var hit));
        Assert.Same(fig.Limb, hit.Collider);

        // Held by the animation again: out of the simulation, still met where the bone is.
        foreach (var rb in new[] { fig.Hips.GetComponent<RigidBody>()!, fig.ArmBody }) rb.IsKinematic = true;
        Assert.Equal(2, f.Physics.ProxyCount);
        // Moves the whole figure after it is held again, so the ray below can only succeed if the
        // volume follows its bone and not the place where the simulation left it.
        fig.Root.Transform.Position = new Vector3(10, 0, 0);
        var moved = fig.Arm.Transform.TransformPoint(fig.Limb.Center);
        Assert.True(f.Physics.Raycast(moved + new Vector3(0, 0, -2), Vector3.UnitZ, 4f, 1 << LimbLayer, out hit));
        Assert.Same(fig.Limb, hit.Collider);
    }

    /// <summary>A figure whose arm swings a query-only hand trigger round through a player's capsule standing beside it.</summary>
    static (Figure Fig, ContactLog Hand, ContactLog Player, CharacterController Capsule) HandAndPlayer(PhysicsFixture f)
    {
        // The hand hangs near its own arm, and this pair of layers is kept from meeting so that
        // the logs hold contacts with the player.
        f.World.PhysicsLayers().SetCollision(HandLayer, LimbLayer, false);
        var fig = AddFigure(f, "capsule", Vector3.Zero, Quaternion.Identity, Quaternion.Identity);
        var hand = fig.Arm.AddChild("Hand", new Vector3(0, -0.5f, 0), layer: HandLayer);
        hand.Add(new SphereCollider { Radius = 0.1f, IsTrigger = true, QueryOnly = true });
        var handLog = hand.Add(new ContactLog());
        // With the arm hanging straight the hand is at (0.3, 0.9, 0) and the player's axis at z =
        // 0.7. The radii of 0.1 and 0.3 add up to 0.4, which leaves a gap of 0.3 until the arm
        // swings.
        var player = f.Controller(new Vector3(0.3f, 0.9f, 0.7f), radius: 0.3f, layer: PlayerLayer);
        var playerLog = player.Object.Add(new ContactLog());
        return (fig, handLog, playerLog, player);
    }

    [Fact]
    public void A_hand_trigger_reports_entering_the_player_once_per_entry_to_both_sides()
    {
        using var f = new PhysicsFixture();
        var (fig, hand, player, capsule) = HandAndPlayer(f);
        f.Step(3);
        Assert.Empty(hand.Contacts);

        // Swing forward through the player over a few steps, hold there, swing back, swing in again.
        float[] swing = { 0.3f, 0.6f, 0.9f, 1.2f, 1.2f, 1.2f, 0.6f, 0f, 0f, 1.2f, 1.2f };
        var frames = new List<long>();
        foreach (var angle in swing)
        {
            // A negative turn about X swings the hand towards +Z, to 0.5 * sin(angle). At 0.6 it
            // is 0.42 from the player's axis and still clear; at 0.9 it is 0.31 away and inside
            // the 0.4 of the two radii. The list thus goes in at 0.9, out at the second 0.6 and in
            // again at the later 1.2.
            fig.Arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
            f.Step();
        }
        // Two entries give two contacts, although the hand stays inside for several steps each
        // time. Staying inside must not report again.
        Assert.Equal(new Collider[] { capsule, capsule }, hand.Contacts);
        Assert.Equal(2, player.Contacts.Count);
        Assert.All(player.Contacts, c => Assert.Equal("Hand", c.Object.Name));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_layer_matrix_decides_whether_a_hand_trigger_reports_the_player(bool collide, int expected)
    {
        using var f = new PhysicsFixture();
        var (fig, hand, _, _) = HandAndPlayer(f);
        // Set before the first step, and the only difference between the two cases: the same swing
        // then gives one contact or none.
        f.World.PhysicsLayers().SetCollision(HandLayer, PlayerLayer, collide);
        f.Step(2);
        fig.Arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.2f);
        f.Step(3);
        Assert.Equal(expected, hand.Contacts.Count);
    }

    /// <summary>
    /// The strings double as the labels of the switch in the test, so the two must be changed
    /// together. "nothing" has no label there and serves as the baseline: the swing alone gives one
    /// contact.
    /// </summary>
    public static TheoryData<string, int> ChangesBeforeTheSwing => new()
    {
        // what changes after the hand has been tested a few steps, and the contacts the swing then reports
        { "nothing", 1 },
        { "the player moves to a layer the hand does not meet", 0 },
        { "the player's layer stops meeting the hand's", 0 },
        { "the player leaves and another capsule joins where it stood", 1 },
        { "a solid on a layer the hand did not meet moves onto the player's layer", 1 },
    };

    /// <summary>The hands keep a list of the solids their layers meet; whatever changes that list is seen at the next step.</summary>
    [Theory]
    [MemberData(nameof(ChangesBeforeTheSwing))]
    public void A_hand_trigger_sees_the_solids_its_layer_meets_as_they_are_now(string change, int expected)
    {
        using var f = new PhysicsFixture();
        const int OtherLayer = 12;
        f.World.PhysicsLayers().SetCollision(HandLayer, OtherLayer, false);
        var (fig, hand, _, capsule) = HandAndPlayer(f);
        // The stranger is a sphere where the player's capsule stands, on a layer the hand does not
        // meet. At the full swing the hand is about 0.395 from its centre, just within the 0.4 of
        // the two radii, so small changes to the arm, the angle or the sizes can break this case.
        var stranger = f.Sphere(new Vector3(0.3f, 0.9f, 0.7f), 0.3f, layer: OtherLayer);
        // The player's capsule is taken away in this case, so the single expected contact can come
        // only from the stranger.
        if (change.StartsWith("a solid")) capsule.Transform.Position = new Vector3(30, 0, 0);
        // These steps come before the change on purpose: the hand has been tested against the old
        // layers by then, and anything it remembers from them must be given up.
        f.Step(3);
        switch (change)
        {
            case "the player moves to a layer the hand does not meet": capsule.Object.Layer = OtherLayer; break;
            case "the player's layer stops meeting the hand's": f.World.PhysicsLayers().SetCollision(HandLayer, PlayerLayer, false); break;
            case "the player leaves and another capsule joins where it stood":
                f.Scene.Destroy(capsule.Object);
                // Lets the destroyed capsule leave before another one joins at the same place. The
                // variable then refers to the new capsule, which is the one the last assertion
                // expects.
                f.Step();
                capsule = f.Controller(new Vector3(0.3f, 0.9f, 0.7f), radius: 0.3f, layer: PlayerLayer);
                break;
            case "a solid on a layer the hand did not meet moves onto the player's layer": stranger.Object.Layer = PlayerLayer; break;
        }
        fig.Arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.2f);
        f.Step(3);
        Assert.Equal(expected, hand.Contacts.Count);
        if (expected > 0) Assert.Equal(change.StartsWith("a solid") ? stranger : capsule, hand.Contacts[0]);
    }

    [Fact]
    public void A_hand_trigger_ignores_its_own_figure_and_finds_the_player_among_many_solids()
    {
        using var f = new PhysicsFixture();
        var (fig, hand, _, capsule) = HandAndPlayer(f);
        // The figure's own capsule on the player's layer, and many walls the hand's layer meets: the tree path.
        var own = fig.Root.AddChild("Own", new Vector3(0, 0.6f, 0.6f), layer: PlayerLayer);
        own.Add(new SphereCollider { Radius = 0.3f });
        // The walls start at x = 20, out of the hand's reach. They only raise the number of solids
        // on a layer that the hand meets.
        for (int i = 0; i < 40; i++) f.Box(new Vector3(20 + i, 0, 0), Vector3.One, layer: PlayerLayer);
        f.Step(2);
        fig.Arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.2f);
        f.Step(3);
        Assert.Equal(new Collider[] { capsule }, hand.Contacts);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Hand_triggers_of_two_figures_report_each_other_when_their_layer_meets_itself(bool meet, int expected)
    {
        using var f = new PhysicsFixture();
        var layers = f.World.PhysicsLayers();
        layers.SetCollision(HandLayer, HandLayer, meet);
        layers.SetCollision(HandLayer, LimbLayer, false);
        // With limbs and hips switched off for the hand's layer, the logs can hold only hands, and
        // the one setting that varies is whether that layer meets itself.
        layers.SetCollision(HandLayer, HipsLayer, false);
        var a = AddFigure(f, "capsule", Vector3.Zero, Quaternion.Identity, Quaternion.Identity);
        var b = AddFigure(f, "capsule", new Vector3(0, 0, 3f), Quaternion.Identity, Quaternion.Identity);
        var logs = new List<ContactLog>();
        foreach (var fig in new[] { a, b })
        {
            // Two hands on each, touching each other: a figure never reports its own.
            for (int k = 0; k < 2; k++)
            {
                var hand = fig.Arm.AddChild("Hand", new Vector3(0.05f * k, -0.5f, 0), layer: HandLayer);
                hand.Add(new SphereCollider { Radius = 0.1f, IsTrigger = true, QueryOnly = true });
                logs.Add(hand.Add(new ContactLog()));
            }
        }
        f.Step(2);
        // The two hands of a figure are 0.05 apart with radii of 0.1, so they overlap from the
        // start. Empty logs after two steps show that hands of one figure are left out.
        Assert.All(logs, l => Assert.Empty(l.Contacts));
        b.Root.Transform.Position = new Vector3(0, 0, 0.1f);
        f.Step(3);
        // With the second figure 0.1 away, its hands are 0.1 and 0.11 from the first hand, within
        // the 0.2 of the two radii. The first hand therefore logs both, or none if the layer does
        // not meet itself.
        Assert.Equal(expected * 2, logs[0].Contacts.Count);
        Assert.All(logs[0].Contacts, c => Assert.True(c.Transform.IsChildOf(b.Root.Transform)));
        b.Root.Transform.Position = new Vector3(0, 0, 3f);
        f.Step(2);
        // Moving apart must add nothing: the log counts entries and not exits.
        Assert.Equal(expected * 2, logs[0].Contacts.Count);
    }

    /// <summary>
    /// Sixty figures three metres apart on a 10 × 6 grid round the origin, each with one hand trigger, and one more that walks
    /// up to each in turn, turned half or a quarter round so the two are a little apart while their hands meet.
    /// </summary>
    [Theory]
    [InlineData(180f)]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void In_a_crowd_hand_triggers_report_exactly_the_hand_that_came_onto_them(float moverTurn)
    {
        using var f = new PhysicsFixture();
        var layers = f.World.PhysicsLayers();
        layers.SetCollision(HandLayer, HandLayer, true);
        layers.SetCollision(HandLayer, LimbLayer, false);
        layers.SetCollision(HandLayer, HipsLayer, false);
        var figures = new Figure[61];
        var logs = new ContactLog[61];
        var hands = new Collider[61];
        var home = new Vector3(200, 0, 200);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, moverTurn * MathUtil.Deg2Rad);
        for (int i = 0; i < figures.Length; i++)
        {
            // The column is i % 10 and the row i / 10 in whole numbers: figure 23 stands at x = 3
            // * 3 - 13.5 = -4.5 and z = 2 * 3 - 7.5 = -1.5. The last figure is the mover and waits
            // at home, far from the grid.
            var at = i < 60 ? new Vector3(i % 10 * 3f - 13.5f, 0, i / 10 * 3f - 7.5f) : home;
            figures[i] = AddFigure(f, "capsule", at, i < 60 ? Quaternion.Identity : turn, Quaternion.Identity);
            var hand = figures[i].Arm.AddChild("Hand", new Vector3(0, -0.5f, 0), layer: HandLayer);
            hands[i] = hand.Add(new SphereCollider { Radius = 0.1f, IsTrigger = true, QueryOnly = true });
            logs[i] = hand.Add(new ContactLog());
        }
        var mover = figures[60];
        f.Step(2);
        Assert.All(logs, l => Assert.Empty(l.Contacts));

        for (int target = 0; target < 60; target++)
        {
            var reach = hands[target].Transform.Position - figures[target].Root.Transform.Position;
            var moverReach = hands[60].Transform.Position - mover.Root.Transform.Position;
            // Adding the target's reach and taking off the mover's own puts hand on hand whichever
            // way the mover is turned. Turned by 180 degrees the roots end up about 0.6 apart
            // while the hands are only 0.04 apart, so a search that went by the roots alone could
            // go wrong.
            mover.Root.Transform.Position = figures[target].Root.Transform.Position + reach - moverReach + new Vector3(0.03f, 0, 0.03f);
            f.Step(2);
            for (int i = 0; i < 60; i++)
            {
                // Every other figure is checked after each visit, so a contact credited to a
                // neighbour fails at once.
                if (i == target) Assert.Equal(new[] { hands[60] }, logs[i].Contacts);
                else Assert.Empty(logs[i].Contacts);
            }
            Assert.Equal(new[] { hands[target] }, logs[60].Contacts);
            // The mover goes home and two steps run so that the contact ends, and only then are
            // the two logs cleared. Each visit therefore starts as a fresh entry with empty lists.
            mover.Root.Transform.Position = home;
            f.Step(2);
            logs[target].Contacts.Clear();
            logs[60].Contacts.Clear();
        }
    }

    [Fact]
    public void A_trigger_zone_in_the_world_reports_a_bone_volume_moving_into_it()
    {
        using var f = new PhysicsFixture();
        var fig = AddFigure(f, "sphere", Vector3.Zero, Quaternion.Identity, Quaternion.Identity);
        var limbAt = fig.Arm.Transform.TransformPoint(fig.Limb.Center);
        // The zone is placed 2 units along Z from the limb, and the figure later moves by just
        // that much. The zone's width of 1 from x = -0.2 to 0.8 then takes in the hips box as
        // well.
        var zone = f.Box(limbAt + new Vector3(0, 0, 2), new Vector3(1, 1, 1), trigger: true);
        var log = zone.Object.Add(new ContactLog());
        f.Step(2);
        Assert.Empty(log.Contacts);
        fig.Root.Transform.Position = new Vector3(0, 0, 2);
        f.Step(3);
        // The order in which the two volumes are reported is not part of the test. Sorting on the
        // comparison puts false before true, so the hips come first and the arm second.
        Assert.Equal(new Collider[] { fig.Hips.GetComponent<Collider>()!, fig.Limb }, log.Contacts.OrderBy(c => c.Object.Name == "Arm").ToArray());
    }

    [Fact]
    public void A_bone_moved_rather_than_turned_past_its_reach_is_met_again_after_the_next_step()
    {
        using var f = new PhysicsFixture();
        var fig = AddFigure(f, "sphere", Vector3.Zero, Quaternion.Identity, Quaternion.Identity);
        f.Step();
        // Turning keeps a bone at the same distance from its parent, but this moves it from 0.3 to
        // 4 units out along X. The test runs a step before it asks, unlike the one where the arm
        // only swings.
        fig.Arm.Transform.LocalPosition = new Vector3(4f, 0.4f, 0);
        f.Step();
        var at = fig.Arm.Transform.TransformPoint(fig.Limb.Center);
        Assert.True(f.Physics.Raycast(at + new Vector3(0, 2, 0), -Vector3.UnitY, 4f, 1 << LimbLayer, out var hit));
        Assert.Same(fig.Limb, hit.Collider);
    }

    /// <summary>A bone two levels below the arm (forearm, then wrist) carries the sphere; the figure may be scaled first.</summary>
    [Theory]
    [InlineData(1f, "forearm")]
    [InlineData(2f, "forearm")]
    [InlineData(1f, "wrist")]
    [InlineData(0.5f, "wrist")]
    public void A_bone_deep_in_the_chain_moved_past_its_reach_is_met_again_after_the_next_step(float figureScale, string moved)
    {
        using var f = new PhysicsFixture();
        var fig = new Figure { Root = new SceneObject("Figure") };
        // The scale is set before the figure joins, so the world first sees the bones at this
        // size.
        fig.Root.Transform.LocalScale = new Vector3(figureScale);
        fig.Hips = fig.Root.AddChild("Hips", new Vector3(0, 1f, 0), layer: HipsLayer);
        fig.Hips.Add(new BoxCollider { Size = new Vector3(0.3f, 0.2f, 0.2f), QueryOnly = true });
        var forearm = fig.Hips.AddChild("Forearm", new Vector3(0.3f, 0.4f, 0), layer: LimbLayer);
        var wrist = forearm.AddChild("Wrist", new Vector3(0.2f, 0, 0), layer: LimbLayer);
        var ball = wrist.Add(new SphereCollider { Radius = 0.12f, QueryOnly = true });
        f.Scene.Add(fig.Root);
        f.Step();

        (moved == "forearm" ? forearm : wrist).Transform.LocalPosition = new Vector3(5f, 0.4f, 0);
        // The step between the move and the ray is part of what is tested. Moving the forearm
        // carries the wrist along, so the sphere must be found even when the bone that moved is
        // not the one that holds it.
        f.Step();
        var at = wrist.Transform.Position;
        Assert.True(f.Physics.Raycast(at + new Vector3(0, 2, 0), -Vector3.UnitY, 4f, 1 << LimbLayer, out var hit));
        Assert.Same(ball, hit.Collider);
        // A ray straight down meets the top of the sphere, one radius above its centre. At a scale
        // of 2 that is 0.24 and at 0.5 it is 0.06, so a volume found in the right place but at the
        // wrong size fails.
        Assert.Equal(at.Y + 0.12f * figureScale, hit.Point.Y, 3);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_figure_scaled_after_its_bones_were_listed_is_met_at_its_new_size_after_the_next_step(float scale)
    {
        using var f = new PhysicsFixture();
        var fig = AddFigure(f, "sphere", Vector3.Zero, Quaternion.Identity, Quaternion.Identity);
        // This step takes the figure in at its normal size. Without it the scale would already be
        // there when the bones are first listed, and the test would not cover a later change.
        f.Step();
        fig.Root.Transform.LocalScale = new Vector3(scale);
        f.Step();
        var at = fig.Arm.Transform.TransformPoint(fig.Limb.Center);
        Assert.True(f.Physics.Raycast(at + new Vector3(0, 2, 0), -Vector3.UnitY, 4f, 1 << LimbLayer, out var hit));
        Assert.Same(fig.Limb, hit.Collider);
        // Measures the size through the hit point: the sphere's top must be 0.24 above the centre
        // at a scale of 2 and 0.06 at 0.5.
        Assert.Equal(at.Y + 0.12f * scale, hit.Point.Y, 3);
    }

    [Fact]
    public void The_debug_view_draws_a_bone_volume_where_its_bone_is_now()
    {
        using var f = new PhysicsFixture();
        var draw = f.World.DebugDraw();
        var fig = AddFigure(f, "sphere", Vector3.Zero, Quaternion.Identity, Quaternion.Identity);
        draw.Enabled = true;
        fig.Root.Transform.Position = new Vector3(2, 0, 3);
        // Drawing is switched on and the root moved before this step, so the shapes it draws have
        // to show the new place.
        f.Step();
        var center = fig.Arm.Transform.TransformPoint(fig.Limb.Center);
        // Matches by kind, centre and radius, since other shapes may be drawn too. The hips box
        // has no offset from its bone, so its centre is compared with the bone's own position.
        Assert.Contains(draw.Primitives, p => p.Kind == DebugPrimitiveKind.Sphere && Vector3.Distance(p.A, center) < 1e-4f && MathF.Abs(p.Radius - 0.12f) < 1e-5f);
        Assert.Contains(draw.Primitives, p => p.Kind == DebugPrimitiveKind.Box && Vector3.Distance(p.A, fig.Hips.Transform.Position) < 1e-4f);
    }
}
