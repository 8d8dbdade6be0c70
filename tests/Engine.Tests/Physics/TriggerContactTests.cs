/*
 * Steps small physics scenes and checks which colliders hear of a trigger contact, how often and
 * in which frame. A ContactLog on an object records what reaches it through OnTriggerContact; a
 * test places its volumes, attaches logs, runs steps and then reads the lists. A log must be
 * attached before the step whose contacts it should hold. The flight tests use Bullet, whose
 * rounds travel further in one step than the obstacle is thick, so they pass only if the path
 * between two positions is tested and not just the end points.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

/// <summary>Notes every trigger contact its object hears of; optionally destroys its object on the first, as a bullet does.</summary>
public sealed class ContactLog : Component, ITriggerContact
{
    public readonly List<Collider> Contacts = new();
    /// <summary>
    /// Filled together with Contacts, so the same index in both lists describes one contact.
    /// </summary>
    public readonly List<long> Frames = new();
    public bool DestroyOnContact;

    public void OnTriggerContact(Collider other)
    {
        Contacts.Add(other);
        Frames.Add(World.Time.FrameCount);
        // Recorded before the object goes, and the test keeps its own reference to the log, so the
        // contact can still be read after the destruction.
        if (DestroyOnContact) Destroy(Object);
    }
}

public class TriggerContactTests
{
    [Fact]
    public void Entering_a_trigger_reports_once_to_both_sides_and_staying_reports_nothing_more()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box(new Vector3(0, 0, 0), new Vector3(2, 2, 2), trigger: true, name: "Zone");
        var zoneLog = zone.Object.Add(new ContactLog());
        var ball = f.Sphere(new Vector3(-5, 0, 0), 0.3f);
        var ballLog = ball.Object.Add(new ContactLog());

        // The zone's near face is at x = -1, so a ball of radius 0.3 touches from x = -1.3. It
        // starts at -5 and gains 0.1 a step, entering near step 38 and ending at -1: the last few
        // steps overlap and must add nothing.
        for (int i = 0; i < 40; i++)
        {
            ball.Transform.Position += new Vector3(0.1f, 0, 0);
            f.Step();
        }
        Assert.Equal(new[] { (Collider)ball }, zoneLog.Contacts);
        Assert.Equal(new[] { (Collider)zone }, ballLog.Contacts);

        // Out and back in: a second contact.
        ball.Transform.Position = new Vector3(-5, 0, 0);
        // Steps must run with the ball outside, or the world would never see the two apart and the
        // return would not count as a new entry.
        f.Step(2);
        ball.Transform.Position = Vector3.Zero;
        f.Step(3);
        Assert.Equal(2, zoneLog.Contacts.Count);
    }

    /// <summary>A zone at the origin, a ball 5 m off; the zone is changed after two steps, then the ball moves into it.</summary>
    [Theory]
    [InlineData("none", 1)]
    [InlineData("added late", 1)]
    [InlineData("solid made a trigger", 1)]
    [InlineData("made solid", 0)]
    [InlineData("disabled", 0)]
    [InlineData("disabled and enabled", 1)]
    [InlineData("made query-only", 1)]
    [InlineData("made query-only and back", 1)]
    [InlineData("query-only on a held body", 1)]
    [InlineData("query-only on a held body let go", 1)]
    [InlineData("query-only on a held body let go and held again", 1)]
    public void A_zone_changed_between_steps_reports_from_the_next_step_as_it_now_is(string change, int expected)
    {
        using var f = new PhysicsFixture();
        var ball = f.Sphere(new Vector3(-5, 0, 0), 0.3f);
        var ballLog = ball.Object.Add(new ContactLog());
        // The zone starts as a trigger except where the case is about becoming one; for the late
        // case there is none yet.
        BoxCollider? zone = change == "added late" ? null : f.Box(Vector3.Zero, new Vector3(2, 2, 2), trigger: change != "solid made a trigger", name: "Zone");
        RigidBody? body = null;
        if (change.StartsWith("query-only on a held body"))
        {
            zone!.QueryOnly = true;
            // Without gravity the body stays at the origin even once it is no longer kinematic, so
            // the ball still finds the zone there.
            body = zone.Object.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        }
        f.Step(2);

        switch (change)
        {
            case "none" or "query-only on a held body": break;
            case "added late": zone = f.Box(Vector3.Zero, new Vector3(2, 2, 2), trigger: true, name: "Zone"); break;
            case "solid made a trigger": zone!.IsTrigger = true; break;
            case "made solid": zone!.IsTrigger = false; break;
            case "disabled": zone!.Enabled = false; break;
            // The step between the two changes makes the world run once with the zone disabled;
            // without it the pair would cancel out before any step saw it.
            case "disabled and enabled": zone!.Enabled = false; f.Step(); zone.Enabled = true; break;
            case "made query-only": zone!.QueryOnly = true; break;
            case "made query-only and back": zone!.QueryOnly = true; f.Step(); zone.QueryOnly = false; break;
            case "query-only on a held body let go": body!.IsKinematic = false; break;
            case "query-only on a held body let go and held again": body!.IsKinematic = false; f.Step(); body.IsKinematic = true; break;
            default: throw new ArgumentException($"no case '{change}'", nameof(change));
        }
        // Attached only now because the late zone did not exist earlier; nothing is missed, as the
        // ball is still 5 m away.
        var zoneLog = zone!.Object.Add(new ContactLog());
        // One step with the ball still outside takes up the change, so the contact that follows is
        // judged on the zone's new state.
        f.Step();
        ball.Transform.Position = Vector3.Zero;
        f.Step(3);
        Assert.Equal(expected, zoneLog.Contacts.Count);
        Assert.Equal(expected, ballLog.Contacts.Count);
    }

    [Fact]
    public void A_contact_is_heard_in_the_frame_its_step_ran_before_the_frame_ticks()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box(Vector3.Zero, Vector3.One, trigger: true);
        var log = zone.Object.Add(new ContactLog());
        f.Step();
        // Spans x = 0 to 0.4, inside the box's half width of 0.5, so it overlaps from the moment
        // it is added, without moving in.
        f.Sphere(new Vector3(0.2f, 0, 0), 0.2f);
        f.Step();
        // The first step runs without the sphere; the second is the first that can report, and its
        // contact must carry frame 2, not 3.
        Assert.Equal(new long[] { 2 }, log.Frames);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_layer_matrix_decides_which_triggers_report(bool collide, int expected)
    {
        using var f = new PhysicsFixture();
        f.World.PhysicsLayers().SetCollision(6, 7, collide);
        var zone = f.Box(Vector3.Zero, Vector3.One, layer: 6, trigger: true);
        var log = zone.Object.Add(new ContactLog());
        f.Sphere(new Vector3(0.2f, 0, 0), 0.2f, layer: 7);
        f.Step(3);
        Assert.Equal(expected, log.Contacts.Count);
    }

    [Fact]
    public void Two_triggers_touching_each_other_report_too_but_a_trigger_never_pushes()
    {
        using var f = new PhysicsFixture();
        var a = f.Box(Vector3.Zero, Vector3.One, trigger: true);
        // The sphere's near side is at x = 0.3 and the box ends at 0.5, so the two overlap by 0.2
        // from the start.
        var b = f.Sphere(new Vector3(0.6f, 0, 0), 0.3f, trigger: true);
        var logA = a.Object.Add(new ContactLog());
        var logB = b.Object.Add(new ContactLog());
        f.Step(2);
        Assert.Single(logA.Contacts);
        Assert.Single(logB.Contacts);
    }

    /// <summary>A bullet: a tiny trigger sphere on a rigid body without gravity, flying along +X.</summary>
    static RigidBody Bullet(PhysicsFixture f, Vector3 at, float speed, out ContactLog log, float radius = 0.02f, bool destroyOnContact = true)
    {
        var o = new SceneObject("Bullet");
        o.Transform.Position = at;
        o.Add(new SphereCollider { Radius = radius, IsTrigger = true });
        var rb = o.Add(new RigidBody { UseGravity = false, Mass = 0.01f });
        log = o.Add(new ContactLog { DestroyOnContact = destroyOnContact });
        f.Scene.Add(o);
        rb.Velocity = new Vector3(speed, 0, 0);
        return rb;
    }

    [Theory]
    [InlineData(400f, 0.1f)]
    [InlineData(1000f, 0.05f)]
    [InlineData(30f, 0.1f)]
    public void A_fast_bullet_reports_the_first_thin_wall_on_its_path_and_nothing_behind_it(float speed, float thickness)
    {
        using var f = new PhysicsFixture();
        // With 50 steps a second, 400 m/s is 8 m a step: the fourth step goes from 24 to 32 m and
        // crosses both walls at once, so the nearer must be picked. At 1000 m/s the step from 20
        // to 40 m does the same; at 30 m/s a step is 0.6 m, still more than the wall's thickness.
        var first = f.Box(new Vector3(30, 0, 0), new Vector3(thickness, 3, 3), name: "First");
        var second = f.Box(new Vector3(31, 0, 0), new Vector3(thickness, 3, 3), name: "Second");
        var firstLog = first.Object.Add(new ContactLog());
        var secondLog = second.Object.Add(new ContactLog());
        Bullet(f, Vector3.Zero, speed, out var log);
        f.Step(150);
        Assert.Equal(new[] { (Collider)first }, log.Contacts);
        Assert.Single(firstLog.Contacts);
        Assert.Empty(secondLog.Contacts);
    }

    [Fact]
    public void A_bullet_meets_a_thin_limb_in_the_way()
    {
        using var f = new PhysicsFixture();
        var arm = new SceneObject("Forearm");
        arm.Transform.Position = new Vector3(20, 0, 0);
        var limb = arm.Add(new CapsuleCollider { Radius = 0.04f, Height = 0.5f, Direction = CapsuleAxis.Z });
        f.Scene.Add(arm);
        // A backstop: a bullet that missed the limb would log this box instead, and the final
        // comparison would fail.
        f.Box(new Vector3(40, 0, 0), new Vector3(1, 3, 3));
        // Flies 0.01 m above the capsule's axis, within its radius of 0.04, and steps from 16 to
        // 24 m, so no step ends near the limb at 20 m.
        Bullet(f, new Vector3(0, 0.01f, 0), 400f, out var log);
        f.Step(20);
        Assert.Equal(new[] { (Collider)limb }, log.Contacts);
    }

    [Fact]
    public void A_swept_round_stops_at_the_wall_so_a_contact_sphere_there_finds_it()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box(new Vector3(10, 0, 0), new Vector3(0.1f, 3, 3));
        // Kept alive after the contact so that its resting place can be read; the remaining steps
        // must also add no second contact.
        var round = Bullet(f, Vector3.Zero, 120f, out var log, radius: 0.05f, destroyOnContact: false);
        f.Step(10);
        Assert.Single(log.Contacts);
        var p = round.Transform.Position;
        // The wall's face is at 9.95, so a sphere of radius 0.05 touches it with its centre at
        // 9.90. From there the check sphere of 0.15 reaches 10.05, well into the wall.
        Assert.InRange(p.X, 9.85f, 9.96f);
        Assert.True(f.Physics.CheckSphere(p, 0.15f, -1));
        Assert.Equal(Vector3.Zero, round.Velocity);
    }

    [Fact]
    public void A_bullet_on_a_layer_that_does_not_touch_the_wall_flies_through_it()
    {
        using var f = new PhysicsFixture();
        f.World.PhysicsLayers().SetCollision(0, 12, false);
        f.Box(new Vector3(10, 0, 0), new Vector3(0.1f, 3, 3));
        // Stands behind the wall on a layer still allowed to meet layer 12: hearing of it shows
        // the bullet flew on, which an empty log would not.
        var target = f.Box(new Vector3(20, 0, 0), new Vector3(0.1f, 3, 3), layer: 3);
        var rb = Bullet(f, Vector3.Zero, 200f, out var log);
        // Set after the bullet joined the scene but before the first step, so the sweep has to use
        // the layer as it is at the step.
        rb.Object.Layer = 12;
        f.Step(10);
        Assert.Equal(new[] { (Collider)target }, log.Contacts);
    }

    [Fact]
    public void A_trigger_destroyed_before_the_step_reports_nothing()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box(Vector3.Zero, Vector3.One, trigger: true);
        var log = f.Sphere(new Vector3(0.2f, 0, 0), 0.2f).Object.Add(new ContactLog());
        // The two volumes already overlap, but no step has run yet; the log sits on the survivor,
        // which would hear of the zone if it were still taken into the step.
        f.Scene.Destroy(zone.Object);
        f.Step(2);
        Assert.Empty(log.Contacts);
    }
}
