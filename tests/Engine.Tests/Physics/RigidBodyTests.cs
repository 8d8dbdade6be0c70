/*
 * Checks how single rigid bodies move and how they stay in agreement with their transforms. Most
 * tests drop or place crates from a shared builder, step the fixture's world and read position,
 * velocity or sleep state. Control runs both ways: the simulation writes poses to transforms, and
 * game code may write a transform that the next step takes over. The remaining tests cover
 * impulses from explosions, destroying a body while its collider lives on, and adding a collider
 * late.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// A crate of the default size rests with its centre near y = 0.25, half its edge, which is
    /// where the 0.2 to 0.3 ranges in these tests come from.
    /// </summary>
    static RigidBody Crate(PhysicsFixture f, Vector3 at, float mass = 1f, bool gravity = true, float size = 0.5f)
    {
        var o = new SceneObject("Crate");
        o.Transform.Position = at;
        o.Add(new BoxCollider { Size = new Vector3(size) });
        var rb = o.Add(new RigidBody { Mass = mass, UseGravity = gravity });
        f.Scene.Add(o);
        return rb;
    }

    [Fact]
    public void A_body_falls_onto_the_floor_comes_to_rest_and_sleeps()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var rb = Crate(f, new Vector3(0, 3, 0));
        f.Step(25);
        // The crate is still in the air at this point; both limits are loose, so they show free
        // fall without fixing the exact gravity.
        Assert.True(rb.Transform.Position.Y < 2.5f);
        Assert.True(rb.Velocity.Y < -2f);
        f.Step(250);
        Assert.InRange(rb.Transform.Position.Y, 0.2f, 0.3f);
        Assert.True(rb.IsSleeping);
    }

    [Fact]
    public void Without_gravity_a_body_keeps_its_velocity()
    {
        using var f = new PhysicsFixture();
        var rb = Crate(f, Vector3.Zero, gravity: false);
        rb.Velocity = new Vector3(2, 0, 0);
        f.Step(50);
        // Fifty steps at 2 m/s covering 2 m amount to one second, so this also depends on the
        // fixed step length staying at 0.02 s.
        Assert.Equal(2f, rb.Transform.Position.X, 1);
        Assert.Equal(0f, rb.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 2f)]
    [InlineData(1f, 0f)]      // a heavier body gains less speed
    public void An_explosion_pushes_away_from_its_centre_weaker_with_distance(float extraMass, float upwards)
    {
        using var f = new PhysicsFixture();
        float mass = 1f + extraMass;
        var near = Crate(f, new Vector3(1, 0, 0), mass, gravity: false);
        var mid = Crate(f, new Vector3(0, 0, 2), mass, gravity: false);
        var far = Crate(f, new Vector3(-5, 0, 0), mass, gravity: false);
        // The arguments are force, centre, radius and upward modifier. Velocities are read
        // straight afterwards without a step, so the push has to act on them immediately.
        foreach (var rb in new[] { near, mid, far }) rb.AddExplosionForce(1000f, Vector3.Zero, 4f, upwards);

        float dt = f.World.Time.FixedDeltaTime;
        // The force fades linearly to zero at the radius: at distance 1 of 4 it keeps 0.75, at 2
        // it keeps 0.5, and the crate at 5 gets nothing. With a 0.02 s step and mass 1 the near
        // crate gains 1000 * 0.75 * 0.02 = 15 m/s. The upward modifier is absent from the formula,
        // so it may turn the push but not change its strength.
        float nearSpeed = 1000f * (1f - 1f / 4f) * dt / mass;
        Assert.Equal(nearSpeed, near.Velocity.Length(), 2);
        Assert.Equal(1000f * 0.5f * dt / mass, mid.Velocity.Length(), 2);
        Assert.Equal(Vector3.Zero, far.Velocity);
        Assert.True(near.Velocity.X > 0 && mid.Velocity.Z > 0);
        // The upward modifier lowers the apparent centre, tilting the push upwards.
        if (upwards > 0) Assert.True(mid.Velocity.Y > 0.5f * mid.Velocity.Length());
        else Assert.Equal(0f, mid.Velocity.Y, 3);
    }

    [Fact]
    public void A_blast_wakes_a_sleeping_body()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        // Starting 5 cm above its resting height lets the crate settle and fall asleep quickly.
        var rb = Crate(f, new Vector3(0, 0.3f, 0));
        f.Step(200);
        Assert.True(rb.IsSleeping);
        rb.AddExplosionForce(2000f, new Vector3(-1, 0, 0), 5f, 1f);
        Assert.False(rb.Velocity == Vector3.Zero);
        f.Step(5);
        Assert.False(rb.IsSleeping);
        Assert.True(rb.Transform.Position.X > 0.2f);
    }

    [Fact]
    public void Destroying_the_body_leaves_its_collider_frozen_where_it_was()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var rb = Crate(f, new Vector3(0, 3, 0));
        f.Step(20);
        var where = rb.Transform.Position;
        // Only the body component is destroyed, in mid-fall; the object and its collider remain
        // and have to act as static from then on.
        f.Scene.Destroy(rb);
        Assert.False(rb.IsInWorld);
        f.Step(50);
        Assert.Equal(where, rb.Transform.Position);
        Assert.True(f.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, -1, out var hit));
        Assert.Same(rb.Object, hit.Object);
        Assert.Null(hit.RigidBody);
        // The ray from above meets the top face, half the 0.5 edge above the frozen centre.
        Assert.Equal(where.Y + 0.25f, hit.Point.Y, 2);
    }

    [Fact]
    public void A_collider_added_after_its_body_joins_it()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var o = new SceneObject("Late");
        o.Transform.Position = new Vector3(0, 2, 0);
        var rb = o.Add(new RigidBody());
        f.Scene.Add(o);
        // The order is the point: the body is already in the scene without a shape when the
        // collider arrives.
        var box = o.Add(new BoxCollider { Size = new Vector3(0.5f) });
        Assert.Same(rb, box.AttachedRigidBody);
        f.Step(200);
        Assert.InRange(rb.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void A_body_moved_by_game_code_every_step_follows_and_falls_when_let_go()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var rb = Crate(f, new Vector3(0, 2, 0));
        for (int i = 0; i < 30; i++)
        {
            // Setting the height each time undoes whatever gravity did during the step before.
            rb.Transform.Position = new Vector3(i * 0.05f, 2, 0);
            f.Step();
        }
        // The last round has i = 29, so the body must end its step exactly at x = 1.45, where it
        // was put.
        Assert.Equal(new Vector3(29 * 0.05f, 2, 0), rb.Transform.Position);
        f.Step(100);
        var p = rb.Transform.Position;
        Assert.InRange(p.Y, 0.2f, 0.3f);
        // It was released at 1.45, so passing 1.5 needs speed left over from being moved 0.05 m a
        // step.
        Assert.True(p.X > 1.5f, $"lost the swing it was moved with: {p}");
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_one()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var pusher = Crate(f, new Vector3(-2, 0.25f, 0), size: 0.5f);
        pusher.IsKinematic = true;
        var crate = Crate(f, new Vector3(0, 0.25f, 0));
        // These steps let the dynamic crate settle before anything touches it.
        f.Step(20);
        for (int i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            f.Step();
        }
        Assert.Equal(-2f + 3f, pusher.Transform.Position.X, 3);
        // Sixty moves of 0.05 bring the pusher from -2 to 1 and its front face to 1.25. A crate
        // that was never pushed would still be at 0.
        Assert.True(crate.Transform.Position.X > 1.1f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Child_bodies_are_written_back_after_their_parents_so_both_end_where_simulated()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var parent = Crate(f, new Vector3(0, 3, 0));
        var child = new SceneObject("Child");
        child.Add(new BoxCollider { Size = new Vector3(0.5f) });
        var childBody = child.Add(new RigidBody());
        // With keepWorld off, the local offset alone places the child, at (3, 3, 0) in the world.
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(3, 0, 0);
        f.Step(300);
        Assert.InRange(parent.Transform.Position.Y, 0.2f, 0.3f);
        // Writing a parent's transform carries its children along. If the child were written
        // first, the parent's fall would be added to its own and it would end below the floor.
        Assert.InRange(childBody.Transform.Position.Y, 0.2f, 0.3f);
        Assert.Equal(3f, childBody.Transform.Position.X, 1);
    }
}
