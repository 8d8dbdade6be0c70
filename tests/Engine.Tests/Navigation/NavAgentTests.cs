/*
 * Walks agents over small floors and checks where they go, how they turn and brake, and what they
 * share. A test places its obstacles, builds the surface, adds agents with a destination and then
 * steps the world at 50 frames a second, so 50 * 20 frames are 20 seconds. The obstacles must
 * stand before the build, which is what turns them into walkable and blocked ground. Positions are
 * compared with tolerances, because agents stop near a goal and not exactly on it.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Navigation;

namespace DeadWaves.Engine.Tests.Navigation;

public class NavAgentTests
{
    [Fact]
    public void An_agent_walks_round_a_tall_wall_to_its_destination_and_never_through_it()
    {
        using var f = new NavFixture();
        f.Block(0, 0, 1, 16, 5f, "Wall");
        f.Surface.Build();
        var agent = f.Agent(new Vector3(-8, 0, 0), new Vector3(8, 0, 0));
        bool crossed = false;
        bool arrived = f.StepUntil(() => NavFixture.Flat(agent.Transform.Position, agent.Destination) < 0.5f, 30f, () =>
        {
            var p = agent.Transform.Position;
            // The wall's footprint reaches from -0.5 to 0.5 in x and from -8 to 8 in z. This runs
            // after each frame and before the arrival check, so the last frame is covered too.
            if (MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Z) < 8f) crossed = true;
        });
        Assert.True(arrived, $"stuck at {agent.Transform.Position}");
        Assert.False(crossed);
        Assert.False(agent.IsPathPartial);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.9f)]
    public void An_agent_walks_straight_over_an_obstacle_it_can_climb(float height)
    {
        using var f = new NavFixture();
        f.Block(0, 0, 1, 16, height, "LowWall");
        f.Surface.Build();
        var agent = f.Agent(new Vector3(-8, 0, 0), new Vector3(8, 0, 0));
        float widest = 0, highest = 0;
        bool arrived = f.StepUntil(() => NavFixture.Flat(agent.Transform.Position, agent.Destination) < 0.5f, 10f, () =>
        {
            var p = agent.Transform.Position;
            // Start and goal both lie at z = 0, so any z is a detour. The wall is 16 m long, and
            // walking round it would show as about 8 m.
            widest = MathF.Max(widest, MathF.Abs(p.Z));
            highest = MathF.Max(highest, p.Y);
        });
        Assert.True(arrived, $"stuck at {agent.Transform.Position}");
        Assert.True(widest < 0.3f, $"strayed {widest} m aside");
        // The peak equals the top of the wall, so the agent really stood on it and did not pass
        // through; the next check sees it back on the floor.
        Assert.Equal(height, highest, 2);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
    }

    [Fact]
    public void With_its_destination_on_an_unreachable_roof_an_agent_goes_to_the_nearest_place_below_and_waits_there()
    {
        using var f = new NavFixture();
        f.Block(6, 0, 10, 10, 8f, "House");   // x from 1 to 11, z from -5 to 5
        f.Surface.Build();
        // On the roof near its east edge: the nearest place on the ground is east of the house, the far side for the agent.
        var roof = new Vector3(9.5f, 8f, 1f);
        // The goal is 1.5 m from the east edge at x = 11 but 8.5 m from the west one, so the
        // agent, coming from the west, has to go round the house.
        var agent = f.Agent(new Vector3(-8, 0, 0), roof);
        f.Step(50 * 20);
        var p = agent.Transform.Position;
        // Just beyond the east wall and around the goal's z of 1.
        Assert.InRange(p.X, 11f, 12.5f);
        Assert.InRange(p.Z, -0.5f, 2.5f);
        // The path is marked partial because it ends short of the destination.
        Assert.True(agent.IsPathPartial);
        Assert.True(agent.Velocity.Length() < 0.3f);
    }

    [Fact]
    public void With_its_destination_walled_in_an_agent_stops_at_the_wall_nearest_to_it()
    {
        using var f = new NavFixture();
        // A closed yard from x 4 to 12, z -4 to 4, walls 5 m high; the destination is inside near its west wall.
        f.Block(8, -4, 8.5f, 0.5f, 5f);
        f.Block(8, 4, 8.5f, 0.5f, 5f);
        f.Block(4, 0, 0.5f, 8.5f, 5f);
        f.Block(12, 0, 0.5f, 8.5f, 5f);
        f.Surface.Build();
        var agent = f.Agent(new Vector3(-8, 0, 10), new Vector3(5.5f, 0, 0));
        f.Step(50 * 15);
        var p = agent.Transform.Position;
        // The west wall's outer face is at x = 3.75, only 1.75 m from the destination; the other
        // walls' outer faces are over 4 m away.
        Assert.InRange(p.X, 2.5f, 3.8f);
        Assert.InRange(MathF.Abs(p.Z), 0f, 1.5f);
    }

    [Fact]
    public void An_agent_turns_its_object_to_face_along_its_way_within_its_turning_speed()
    {
        using var f = new NavFixture();
        f.Surface.Build();
        var agent = f.Agent(Vector3.Zero, new Vector3(0, 0, -10));
        // Set before the first step, so the limit holds for the whole turn: 25 frames of 0.02 s at
        // 90° a second give 45°.
        agent.AngularSpeed = 90f;
        f.Step(25);   // half a second: at most 45° of the 180° turn
        float turned = MathUtil.QuaternionAngle(Quaternion.Identity, agent.Transform.Rotation);
        Assert.InRange(turned, 40f, 46f);
        // Three more seconds allow 270°, more than the 135° or so still to go.
        f.Step(150);
        Assert.True(Vector3.Dot(agent.Transform.Forward, -Vector3.UnitZ) > 0.99f);
    }

    public static TheoryData<string, Vector3, float, float> Parents => new()
    {
        // the parent's place, its turn about Y in degrees and its scale
        { "moved", new Vector3(3, 0, -2), 0f, 1f },
        { "turned", Vector3.Zero, 70f, 1f },
        { "scaled", new Vector3(-1, 0, 1), 0f, 2f },
        { "turned and scaled", new Vector3(2, 0, 2), -135f, 0.5f },
    };

    /// <summary>Where an agent's object hangs must not change its way: it walks and turns in the world as one on a root does.</summary>
    [Theory]
    [MemberData(nameof(Parents))]
    public void An_agent_under_a_moved_turned_or_scaled_parent_walks_and_turns_as_one_on_a_root(string what, Vector3 at, float turn, float scale)
    {
        _ = what;
        var start = new Vector3(-2, 0, -3);
        var goal = new Vector3(1, 0, 9);
        using var rooted = WalledFloor();
        using var hanging = WalledFloor();
        var plain = rooted.Agent(start, goal);
        var parent = new SceneObject("Parent");
        parent.Transform.Position = at;
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathUtil.Deg2Rad);
        parent.Transform.LocalScale = new Vector3(scale);
        // These values must match the defaults of the fixture's Agent method, which made the plain
        // agent, or the two would part for reasons other than the parent.
        var hung = parent.AddChild("Agent").Add(new NavAgent { StoppingDistance = 0.3f, Speed = 4f, Acceleration = 10f, AngularSpeed = 360f });
        hanging.Scene.Add(parent);
        // Position and rotation are set in world space once the agent hangs under its parent, so
        // its local pose makes up for the parent's move, turn and scale and both agents start
        // alike.
        hung.Transform.Position = start;
        hung.Transform.Rotation = Quaternion.Identity;
        hung.Destination = goal;
        for (int i = 0; i < 200; i++)
        {
            rooted.Step();
            hanging.Step();
            // Compared in every frame and not only at the end, so a passing deviation on the way
            // is caught as well.
            Assert.True(Vector3.Distance(plain.Transform.Position, hung.Transform.Position) < 2e-3f, $"frame {i}: {plain.Transform.Position} and {hung.Transform.Position}");
            Assert.True(Vector3.Dot(plain.Transform.Forward, hung.Transform.Forward) > 0.9999f, $"frame {i}: facing apart");
        }
        Assert.True(NavFixture.Flat(hung.Transform.Position, goal) < 0.5f);
    }

    static NavFixture WalledFloor()
    {
        var f = new NavFixture();
        // Spans x from -3 to 3 at z = 4. The straight line from start to goal meets it near x =
        // -0.25, so both agents have to turn and go round.
        f.Block(0, 4, 6, 1, 5f, "Wall");
        f.Surface.Build();
        return f;
    }

    [Fact]
    public void An_agent_brakes_within_its_stopping_distance()
    {
        using var f = new NavFixture();
        f.Surface.Build();
        var agent = f.Agent(Vector3.Zero, new Vector3(10, 0, 0), stopping: 2f);
        f.Step(50 * 6);
        // Stopping 2 m short of x = 10 means x = 8; the range leaves room for braking a little
        // early or late.
        Assert.InRange(agent.Transform.Position.X, 7f, 8.4f);
        Assert.True(agent.RemainingDistance <= 2.5f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_disabled_agent_stands_still_and_a_destroyed_one_leaves_the_surface()
    {
        using var f = new NavFixture();
        f.Surface.Build();
        var agent = f.Agent(Vector3.Zero, new Vector3(10, 0, 0));
        // Switched off before the first frame, so the position must still be exactly the start.
        agent.Enabled = false;
        f.Step(20);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        agent.Enabled = true;
        f.Step(20);
        // From rest at 10 m/s², 0.4 s covers about 0.8 m, so half a metre proves it is walking
        // again.
        Assert.True(agent.Transform.Position.X > 0.5f);
        f.Scene.Destroy(agent.Object);
        Assert.Equal(0, f.Surface.AgentCount);
    }

    /// <summary>The zombie's arrangement: the agent on a child is a compass; each physics tick the root takes its heading, moves itself, and snaps the child back.</summary>
    sealed class Pursuer : Component
    {
        /// <summary>
        /// Must be set before the first physics tick, which reads it unchecked.
        /// </summary>
        public NavAgent Compass = null!;
        public float Speed = 3f;

        protected override void OnPhysicsTick()
        {
            if (!Compass.IsActiveAndEnabled) return;
            // The heading has to be taken before the child is reset. With the root turned the same
            // way, an identity local rotation then leaves the compass facing where it did in the
            // world.
            Transform.Rotation = Compass.Transform.Rotation;
            Transform.Position += Transform.Forward * Speed * Time.DeltaTime;
            // Moving the root carried the child along, so only the child's own step is undone
            // here; otherwise it would run ahead of the root.
            Compass.Transform.LocalPosition = Vector3.Zero;
            Compass.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    [Fact]
    public void An_agent_snapped_back_to_its_parent_every_tick_still_leads_the_parent_round_a_wall()
    {
        using var f = new NavFixture();
        f.Block(0, 0, 1, 16, 5f, "Wall");
        f.Surface.Build();
        var root = new SceneObject("Zombie");
        root.Transform.Position = new Vector3(-8, 0, 0);
        var compass = root.AddChild("Compass").Add(new NavAgent { StoppingDistance = 0.3f, Speed = 3f, Acceleration = 10f, AngularSpeed = 720f });
        compass.Destination = new Vector3(8, 0, 0);
        root.Add(new Pursuer { Compass = compass });
        f.Scene.Add(root);
        bool arrived = f.StepUntil(() => NavFixture.Flat(root.Transform.Position, compass.Destination) < 1f, 30f);
        Assert.True(arrived, $"root stuck at {root.Transform.Position}");
        // At 3 m/s a frame is 0.06 m, so an offset under 0.2 m shows that the child's own steps do
        // not add up.
        Assert.True(compass.Transform.LocalPosition.Length() < 0.2f);
    }

    [Fact]
    public void A_horde_chasing_one_moving_target_shares_one_field_and_does_not_stack_up()
    {
        using var f = new NavFixture(floorSize: 60f);
        f.Block(0, 5, 10, 1, 5f, "Wall");
        f.Surface.Build();
        var target = new Vector3(0, 0, 15);
        var horde = new List<NavAgent>();
        // Four rows of ten, 2 m apart: x from -10 to 8 and z from -15 to -9, on the far side of
        // the wall from the target.
        for (int i = 0; i < 40; i++)
            horde.Add(f.Agent(new Vector3(-10 + (i % 10) * 2, 0, -15 + (i / 10) * 2), target, stopping: 1.5f));
        for (int frame = 0; frame < 50 * 25; frame++)
        {
            // Swings out to x = 10 near frame 785 and is back at about 6 by the end. At its
            // fastest it moves 1 m/s, well below the agents' 4 m/s.
            target = new Vector3(10 * MathF.Sin(frame * 0.002f), 0, 15);
            foreach (var a in horde) a.Destination = target;
            f.Step();
        }
        Assert.Equal(1, f.Surface.FieldCount);
        // One field alone could also mean a stale one, so it must have been completed several
        // times while the target moved.
        Assert.True(f.Surface.Fields[0].CompletedCount > 3, "the field never followed the target");
        float closest = float.MaxValue;
        int near = 0;
        for (int i = 0; i < horde.Count; i++)
        {
            if (NavFixture.Flat(horde[i].Transform.Position, target) < 8f) near++;
            // Starting at i + 1 visits each pair once and keeps an agent from being measured
            // against itself.
            for (int j = i + 1; j < horde.Count; j++)
                closest = MathF.Min(closest, NavFixture.Flat(horde[i].Transform.Position, horde[j].Transform.Position));
        }
        Assert.True(near >= 30, $"only {near} reached the target");
        Assert.True(closest > 0.4f, $"two agents {closest} m apart");
    }

    [Fact]
    public void Agents_with_destinations_far_apart_get_fields_of_their_own()
    {
        using var f = new NavFixture();
        f.Block(0, 0, 1, 16, 5f, "Wall");
        f.Surface.Build();
        var a = f.Agent(new Vector3(-8, 0, 0), new Vector3(8, 0, 5));
        var b = f.Agent(new Vector3(8, 0, 0), new Vector3(-8, 0, -5));
        // Both must be near their goals in the same frame, so an agent that arrives first has to
        // stay there.
        bool both = f.StepUntil(() => NavFixture.Flat(a.Transform.Position, a.Destination) < 0.5f && NavFixture.Flat(b.Transform.Position, b.Destination) < 0.5f, 30f);
        Assert.True(both);
        Assert.Equal(2, f.Surface.FieldCount);
    }

    [Fact]
    public void Warping_moves_the_agent_at_once_and_stops_it()
    {
        using var f = new NavFixture();
        f.Surface.Build();
        var agent = f.Agent(Vector3.Zero, new Vector3(10, 0, 0));
        f.Step(30);
        // The agent is under way by now, so the zero velocity below comes from the warp. No frame
        // runs in between: the new place and the surface queries must hold at once.
        agent.Warp(new Vector3(-5, 0, 5));
        Assert.Equal(new Vector3(-5, 0, 5), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.IsOnSurface);
        Assert.Equal(new Vector3(-5, 0, 5), agent.NearestPointOnSurface);
    }
}
