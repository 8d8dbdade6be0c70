/*
 * Exercises gravity-free trigger bodies that the physics world moves itself, checking through
 * IsFlown, FlownBodyCount, AwakeBodyCount and LibraryBodyCount which side is carrying them. Bullet
 * builds the round used throughout and hands back its contact log; the tests then step the fixture
 * and check travel, contacts and velocity. One group covers free flight and what a round meets,
 * another changes the body in mid-air and expects the solver to take over from the same place, and
 * the last checks that library bodies are reused from round to round.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

/// <summary>
/// Bodies of triggers alone without gravity (bullets) are flown by the world itself rather than the library's solver: they
/// must still fly as fast, meet what is on their path or round them, and go back to the solver when their make-up asks.
/// </summary>
public class FlownBodyTests
{
    /// <summary>
    /// One step is 0.02 s, so a speed of 300 covers 6 units a step and 700 covers 14, far more than
    /// the thickness of the targets.
    /// </summary>
    const float Dt = PhysicsFixture.Frame;

    /// <summary>A bullet along +X; <paramref name="bodyFirst"/> adds the body before the collider, as the game's templates do.</summary>
    static RigidBody Bullet(PhysicsFixture f, Vector3 at, float speed, out ContactLog log, bool bodyFirst = true, float radius = 0.02f, bool destroy = true)
    {
        var o = new SceneObject("Bullet");
        o.Transform.Position = at;
        RigidBody rb;
        // Both orders must give the same kind of round, though in the second the sphere is there
        // before the body that makes it a moving one.
        if (bodyFirst)
        {
            rb = o.Add(new RigidBody { UseGravity = false, Mass = 0.01f, Continuous = true });
            o.Add(new SphereCollider { Radius = radius, IsTrigger = true });
        }
        else
        {
            o.Add(new SphereCollider { Radius = radius, IsTrigger = true });
            rb = o.Add(new RigidBody { UseGravity = false, Mass = 0.01f, Continuous = true });
        }
        log = o.Add(new ContactLog { DestroyOnContact = destroy });
        f.Scene.Add(o);
        // The velocity is set after the object has joined the scene, so a round enters the world
        // at rest and is told to fly before the first step.
        rb.Velocity = new Vector3(speed, 0, 0);
        return rb;
    }

    [Theory]
    [InlineData(true, 300f)]
    [InlineData(false, 300f)]
    [InlineData(true, 5f)]
    public void A_bullet_is_flown_straight_at_its_speed_and_keeps_no_library_body_awake(bool bodyFirst, float speed)
    {
        using var f = new PhysicsFixture();
        var rb = Bullet(f, new Vector3(0, 1, 0), speed, out _, bodyFirst);
        f.Step(10);

        Assert.True(rb.IsFlown);
        Assert.Equal(1, f.Physics.FlownBodyCount);
        // Nothing awake in the library while the round itself is not sleeping: together the two
        // checks show that its motion comes from the world's own flight.
        Assert.Equal(0, f.Physics.AwakeBodyCount);
        Assert.False(rb.IsSleeping);
        Assert.Equal(speed, rb.Velocity.X, 3);
        // Ten steps at 300 end at x = 60 and at 5 end at x = 1. The unchanged height below shows
        // that no gravity has crept in.
        Assert.Equal(speed * Dt * 10, rb.Transform.Position.X, 2);
        Assert.Equal(1f, rb.Transform.Position.Y, 5);
    }

    /// <summary>What a flown bullet must still meet: a body asleep on the floor, a box it starts inside, a thin wall far off.</summary>
    public enum Target { SleepingCrate, BoxRoundTheMuzzle, ThinWallFarOff }

    [Theory]
    [InlineData(Target.SleepingCrate)]
    [InlineData(Target.BoxRoundTheMuzzle)]
    [InlineData(Target.ThinWallFarOff)]
    public void A_flown_bullet_meets_what_it_starts_in_or_flies_into_once(Target kind)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        Collider target;
        switch (kind)
        {
            case Target.SleepingCrate:
                var crate = new SceneObject("Crate");
                crate.Transform.Position = new Vector3(8, 0.5f, 0);
                target = crate.Add(new BoxCollider { Size = Vector3.One });
                crate.Add(new RigidBody { Mass = 5f });
                f.Scene.Add(crate);
                // 200 steps are 4 s, time for the crate to settle. The assertion that follows
                // guards the case itself: against a crate still awake it would not test a sleeping
                // target.
                f.Step(200);
                Assert.True(crate.GetComponent<RigidBody>()!.IsSleeping);
                break;
            case Target.BoxRoundTheMuzzle:
                // The box spans -0.5 to 0.5 along X and the round starts at its middle, so there
                // is no surface ahead to enter through and the overlap at the start must count.
                target = f.Box(new Vector3(0, 0.5f, 0), Vector3.One, name: "Crate");
                break;
            default:
                // At 14 units a step the round goes from 140 to 154 in its eleventh step, over a
                // wall only 0.02 thick. Looking only at where steps end would miss it.
                target = f.Box(new Vector3(150, 0.5f, 0), new Vector3(0.02f, 1, 1), name: "Wall");
                break;
        }
        var targetLog = target.Object.Add(new ContactLog());
        var rb = Bullet(f, new Vector3(0, 0.5f, 0), 700f, out var log);
        f.Step(30);

        // Exactly one contact on each side, although 30 steps would be enough for 420 units. The
        // round removes itself on contact, which the last assertion confirms.
        Assert.Equal(new[] { target }, log.Contacts);
        Assert.Single(targetLog.Contacts);
        Assert.False(rb.IsInWorld);
    }

    /// <summary>What takes a bullet back to the library's solver, and what it must then do.</summary>
    public enum Change { Gravity, Kinematic, Spin, Joint, SolidCollider }

    [Theory]
    [InlineData(Change.Gravity)]
    [InlineData(Change.Kinematic)]
    [InlineData(Change.Spin)]
    [InlineData(Change.Joint)]
    [InlineData(Change.SolidCollider)]
    public void A_bullet_whose_make_up_changes_goes_back_to_the_solver_where_it_is_and_as_fast(Change change)
    {
        using var f = new PhysicsFixture();
        // Fired at a height of 50 in an empty world, so nothing but the change below can alter its
        // flight. After five steps it is at x = 1.
        var rb = Bullet(f, new Vector3(0, 50, 0), 10f, out _);
        f.Step(5);
        Assert.True(rb.IsFlown);
        var at = rb.Transform.Position;

        switch (change)
        {
            case Change.Gravity: rb.UseGravity = true; break;
            case Change.Kinematic: rb.IsKinematic = true; break;
            case Change.Spin: rb.AngularVelocity = new Vector3(0, 3, 0); break;
            // No connected body is given, so the hinge ties the round to the world.
            case Change.Joint: rb.Object.Add(new HingeJoint()); break;
            case Change.SolidCollider: rb.Object.Add(new BoxCollider { Size = new Vector3(0.05f) }); break;
        }
        f.Step(10);

        Assert.False(rb.IsFlown);
        Assert.Equal(0, f.Physics.FlownBodyCount);
        var p = rb.Transform.Position;
        switch (change)
        {
            case Change.Kinematic:
                Assert.Equal(at, p);
                break;
            case Change.Joint:
                // Joined to the world it hangs where it was.
                Assert.True(Vector3.Distance(at, p) < 0.1f, $"went to {p} from {at}");
                break;
            case Change.Gravity:
                // Ten steps are 0.2 s. With an acceleration near 9.8 the fall is about 0.2, so the
                // range accepts 0.15 to 0.25 and leaves room for how the solver adds up its steps.
                Assert.InRange(p.Y, 49.75f, 49.85f);
                // The forward speed must survive the change: 1 + 10 * 0.02 * 10 = 3.
                Assert.Equal(at.X + 10f * Dt * 10, p.X, 1);
                break;
            case Change.Spin:
                Assert.NotEqual(Quaternion.Identity, rb.Transform.Rotation);
                Assert.Equal(at.X + 10f * Dt * 10, p.X, 1);
                break;
            default:
                Assert.True(p.X > at.X + 0.5f, $"stopped at {p} after landing");
                break;
        }
    }

    [Fact]
    public void A_round_left_where_it_stopped_at_a_wall_stays_there_and_keeps_nothing_awake()
    {
        using var f = new PhysicsFixture();
        f.Box(new Vector3(10, 0, 0), new Vector3(0.1f, 3, 3));
        var round = Bullet(f, Vector3.Zero, 120f, out var log, radius: 0.05f, destroy: false);
        f.Step(20);
        Assert.Single(log.Contacts);
        // The wall's near face is at 9.95 and the round's radius is 0.05, so touching puts its
        // centre at about 9.9. At 2.4 units a step it would otherwise have ended well behind the
        // wall.
        Assert.InRange(round.Transform.Position.X, 9.85f, 9.96f);
        Assert.Equal(Vector3.Zero, round.Velocity);
        Assert.Equal(0, f.Physics.AwakeBodyCount);
    }

    [Fact]
    public void A_push_changes_a_flown_bullet_s_path_as_it_would_a_simulated_one()
    {
        using var f = new PhysicsFixture();
        var rb = Bullet(f, new Vector3(0, 10, 0), 20f, out _);
        f.Step();
        rb.AddForce(new Vector3(0, 0.05f, 0), ForceMode.Impulse);
        // An impulse divides by the mass: 0.05 / 0.01 = 5 upward. The velocity must show it at
        // once, before another step runs, and four more steps then lift the round by 0.4.
        Assert.Equal(new Vector3(20f, 5f, 0), rb.Velocity);
        var before = rb.Transform.Position;
        f.Step(4);
        Assert.Equal(before.Y + 5f * Dt * 4, rb.Transform.Position.Y, 3);
        Assert.True(rb.IsFlown);
    }

    [Fact]
    public void Bullets_fired_one_after_another_fly_on_the_library_bodies_the_last_ones_left()
    {
        using var f = new PhysicsFixture();
        f.Box(new Vector3(3, 0, 0), new Vector3(0.1f, 3, 3));
        // One of each build order first: a sphere that joins before its body stands as a static volume for a moment.
        Bullet(f, Vector3.Zero, 300f, out _, bodyFirst: true);
        Bullet(f, Vector3.Zero, 300f, out _, bodyFirst: false);
        f.Step(3);
        // Taken once both first rounds have hit the wall and gone, so the count includes the
        // bodies they left behind. The loop holds it constant both while a round is in the world
        // and after, which a new body per shot would break.
        int after = f.Physics.LibraryBodyCount;
        for (int i = 0; i < 40; i++)
        {
            var rb = Bullet(f, Vector3.Zero, 300f, out var log, bodyFirst: i % 2 == 0);
            Assert.Equal(after, f.Physics.LibraryBodyCount);
            f.Step(3);
            Assert.Single(log.Contacts);
            Assert.False(rb.IsInWorld);
        }
        Assert.Equal(after, f.Physics.LibraryBodyCount);
    }
}
