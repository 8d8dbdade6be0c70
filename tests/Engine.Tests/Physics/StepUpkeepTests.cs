using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

/// <summary>What each step keeps up to date besides the simulation: moved static volumes, and where the step runs.</summary>
public class StepUpkeepTests
{
    /// <summary>
    /// The rescaled box is tried in first, middle and last place, because the effect of the
    /// reordering on the others depends on its position.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Static_volumes_moved_in_one_frame_are_met_at_their_new_places_after_one_step_even_when_one_is_rescaled(int rescaled)
    {
        using var f = new PhysicsFixture();
        var boxes = new BoxCollider[3];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = f.Box(new Vector3(i * 3, 0, 0), Vector3.One, name: $"Box{i}");
        f.Step();

        // Each box goes 10 m up; the rescaled one is built again, which reorders the world's list of static bodies.
        for (int i = 0; i < boxes.Length; i++)
        {
            var t = boxes[i].Transform;
            t.Position += new Vector3(0, 10, 0);
            if (i == rescaled) t.LocalScale = new Vector3(2, 2, 2);
        }
        f.Step();

        for (int i = 0; i < boxes.Length; i++)
        {
            var x = i * 3;
            Assert.True(f.Physics.Raycast(new Vector3(x, 20, 0), -Vector3.UnitY, 30f, -1, out var hit), $"box {i} not met");
            Assert.Same(boxes[i], hit.Collider);
            // Scale 2 gives a half-height of 1 and a top at 11; the others keep 0.5 and end at
            // 10.5.
            float top = 10 + (i == rescaled ? 1f : 0.5f);
            Assert.Equal(top, hit.Point.Y, 3);
            // This ray starts below the raised boxes and runs through y = 0, so it can only meet a
            // volume left behind.
            Assert.False(f.Physics.Raycast(new Vector3(x, 5, 0), -Vector3.UnitY, 30f, -1), $"box {i} still met where it was");
        }
    }

    [Theory]
    [InlineData(false, 200, false)]
    [InlineData(true, 3, false)]
    [InlineData(true, 200, true)]
    public void The_worker_threads_are_used_only_when_asked_and_enough_bodies_are_awake(bool asked, int bodies, bool expected)
    {
        using var f = new PhysicsFixture();
        f.Physics.UseWorkerThreads = asked;
        for (int i = 0; i < bodies; i++)
        {
            var o = new SceneObject("Ball");
            // Integer division fills rows of 20, so ball 45 sits at x = 10, y = 9. At 2 m spacing
            // the balls never touch, and without gravity they just float.
            o.Transform.Position = new Vector3(i % 20 * 2, 5 + i / 20 * 2, 0);
            o.Add(new SphereCollider { Radius = 0.4f });
            o.Add(new RigidBody { Mass = 1f, UseGravity = false });
            f.Scene.Add(o);
        }
        f.Step();
        Assert.Equal(expected, f.Physics.StepsOnWorkerThreads);
    }

    [Fact]
    public void Bodies_that_fell_asleep_take_the_step_back_to_the_main_thread()
    {
        using var f = new PhysicsFixture();
        f.Physics.UseWorkerThreads = true;
        f.Floor();
        for (int i = 0; i < 150; i++)
        {
            var o = new SceneObject("Crate");
            // Rows of 15 stand 2 m apart, so no crate touches another and each settles by itself;
            // crate 37 starts at x = -1, z = -6.
            o.Transform.Position = new Vector3(i % 15 * 2 - 15, 0.5f, i / 15 * 2 - 10);
            o.Add(new BoxCollider { Size = new Vector3(0.5f) });
            o.Add(new RigidBody { Mass = 1f });
            f.Scene.Add(o);
        }
        f.Step();
        Assert.True(f.Physics.StepsOnWorkerThreads);
        f.Step(300);
        // The setting is still on and all 150 crates still exist, so only their being asleep can
        // have changed the answer.
        Assert.False(f.Physics.StepsOnWorkerThreads);
    }

    /// <summary>A walker with a capsule (a spare static body is made for it ahead) and a plain static box on a child.</summary>
    static readonly Template Walker = new("Walker", () =>
    {
        var o = new SceneObject("Walker");
        o.Add(new CharacterController { Radius = 0.5f, Height = 2f, Center = new Vector3(0, 1, 0) });
        o.AddChild("Shield", new Vector3(0, 1, 0.6f)).Add(new BoxCollider { Size = new Vector3(1, 1, 0.1f) });
        return o;
    });

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Instances_waiting_in_the_pool_keep_no_body_awake_and_the_step_on_the_main_thread(int spawned)
    {
        using var f = new PhysicsFixture();
        f.Physics.UseWorkerThreads = true;
        var pool = f.Scene.GetSystem<TemplatePool>();
        pool.CollectWhenFilled = false;
        pool.Fill(Walker, 2 * PhysicsWorld.WorkerThreadsFromAwakeBodies);
        for (int i = 0; i < spawned; i++) f.Scene.Instantiate(Walker, new Vector3(i * 3, 0, 0), Quaternion.Identity);
        f.Step(100);

        Assert.Equal(0, f.Physics.AwakeBodyCount);
        Assert.False(f.Physics.StepsOnWorkerThreads);
        // The spawned ones took spare bodies that stayed put: their volumes are where their objects are.
        for (int i = 0; i < spawned; i++)
        {
            Assert.True(f.Physics.Raycast(new Vector3(i * 3, 5, 0), -Vector3.UnitY, 10f, ~0, out var hit));
            Assert.Equal(2f, hit.Point.Y, 2);
        }
    }

    /// <summary>
    /// A world of static volumes alone steps only its broad phase; a body that joins after many such steps still meets a floor
    /// that was moved meanwhile, where it is now.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_body_joining_a_world_of_statics_lands_on_the_floor_where_it_stands_now(float raised)
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        f.Step(30);
        floor.Transform.Position += new Vector3(0, raised, 0);
        f.Step(30);
        Assert.Equal(0, f.Physics.AwakeBodyCount);

        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0, raised + 3, 0);
        ball.Add(new SphereCollider { Radius = 0.5f });
        ball.Add(new RigidBody { Mass = 1f });
        f.Scene.Add(ball);
        f.Step(150);
        Assert.Equal(raised + 0.5f, ball.Transform.Position.Y, 1);
    }
}
