/*
 * Drives the character controller by calling Move directly and checks where the capsule stops,
 * what it reports and when it counts as grounded. Arguments to Move are displacements per call,
 * not speeds, so distance is step length times number of calls, and most tests run no frames.
 * Standing settles a capsule on the ground, Walk repeats a move, and AssertRestsWithinSkin probes
 * the gap below the feet. Expected positions follow from the geometry: a wall face less the radius
 * of 0.4, or a ground height plus 0.9 and the skin.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

public class CharacterControllerTests
{
    // Capsule of radius 0.4 and height 1.8 whose object sits at its centre: standing on y = 0 puts the object at y = 0.9 + skin.
    const float Stand = 0.9f;

    /// <summary>
    /// Takes the ground point to stand on. The capsule starts 0.05 m above its standing height and
    /// moves 0.2 m down, so it lands by a real contact. The ground must already be in the scene at
    /// that height, or the grounded check fails here and not later in the test.
    /// </summary>
    static CharacterController Standing(PhysicsFixture f, Vector3 at)
    {
        var cc = f.Controller(at + new Vector3(0, Stand + 0.05f, 0));
        cc.Move(new Vector3(0, -0.2f, 0));
        Assert.True(cc.IsGrounded);
        return cc;
    }

    /// <summary>
    /// Here gravity is the distance moved down per call, not an acceleration. At its default of 0
    /// the moves have no downward part, and staying on the ground is up to the controller's own
    /// snap down.
    /// </summary>
    static void Walk(CharacterController cc, Vector3 perStep, int steps, float gravity = 0f)
    {
        for (int i = 0; i < steps; i++) cc.Move(perStep + new Vector3(0, -gravity, 0));
    }

    [Fact]
    public void Standing_on_the_floor_is_grounded_and_rests_a_skin_above_it()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var cc = Standing(f, Vector3.Zero);
        Assert.InRange(cc.Transform.Position.Y, Stand + 0.005f, Stand + cc.SkinWidth + 0.01f);
        Assert.Same(f.Scene.FindByName("Floor")!.GetComponent<BoxCollider>(), cc.Ground);
        // Compared for equality, so a stray Sides or Above flag from resting on the floor would
        // fail too.
        Assert.Equal(CollisionFlags.Below, cc.LastCollisionFlags);
    }

    [Theory]
    [InlineData(0.05f, 0.1f)]   // a walk
    [InlineData(2f, 0.1f)]      // 100 m/s at 50 steps a second
    [InlineData(40f, 0.1f)]     // one move far longer than the wall is thick
    [InlineData(0.05f, 0.05f)]
    [InlineData(2f, 0.05f)]
    [InlineData(40f, 0.05f)]
    public void A_wall_stops_the_capsule_whatever_the_speed(float perMove, float thickness)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        // The centre is shifted by half the thickness to keep the near face at x = 5 for both
        // walls.
        f.Box(new Vector3(5f + thickness / 2, 1.5f, 0), new Vector3(thickness, 3, 10), name: "ThinWall");
        var cc = Standing(f, Vector3.Zero);
        CollisionFlags flags = CollisionFlags.None;
        // Flags are gathered over all the moves, so the side contact counts whichever move makes
        // it. Even the slowest case could cover 10 m, more than twice the way to the wall, and
        // keeps pushing against it afterwards.
        for (int i = 0; i < 200; i++) flags |= cc.Move(new Vector3(perMove, -0.1f, 0));
        Assert.True(flags.HasFlag(CollisionFlags.Sides));
        float x = cc.Transform.Position.X;
        Assert.InRange(x, 5f - 0.4f - 0.1f, 5f - 0.4f);
    }

    [Fact]
    public void Against_a_wall_at_an_angle_the_capsule_slides_along_it()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Box(new Vector3(3.5f, 1.5f, 0), new Vector3(1, 3, 40));
        var cc = Standing(f, Vector3.Zero);
        // Each step has about 0.07 m along either axis, so 100 steps would give 7.07 m along z.
        // Asking for more than 6 m means that the wall may take the x part but hardly slow the
        // slide.
        Walk(cc, Vector3.Normalize(new Vector3(1, 0, 1)) * 0.1f, 100, 0.05f);
        var p = cc.Transform.Position;
        Assert.InRange(p.X, 2.5f, 3f - 0.4f);
        Assert.True(p.Z > 6f, $"slid only to z = {p.Z}");
        Assert.True(cc.IsGrounded);
    }

    /// <summary>
    /// The heights 0.3 and 0.4 lie on either side of the step offset, and a step of exactly 0.3
    /// must still be climbed.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.4f, false)]
    [InlineData(1.0f, false)]
    public void Steps_up_to_the_step_offset_are_climbed(float stepHeight, bool climbs)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Box(new Vector3(5, stepHeight / 2, 0), new Vector3(4, stepHeight, 10), name: "Step");
        var cc = Standing(f, Vector3.Zero);
        // The step's face is at x = 3 and the walk is 6 m long, so a climber ends well up on the
        // step while a blocked capsule stays at about x = 2.6.
        Walk(cc, new Vector3(0.1f, 0, 0), 60, 0.05f);
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 4f, $"stopped at {p}");
            // On the step a skin above it, as on the floor: not floating at the height the step-up reached.
            Assert.InRange(p.Y, Stand + stepHeight, Stand + stepHeight + cc.SkinWidth + 0.002f);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            Assert.InRange(p.X, 2.5f, 3f - 0.4f);
            Assert.InRange(p.Y, Stand, Stand + 0.06f);
        }
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(50f, false)]
    [InlineData(55f, false)]
    [InlineData(70f, false)]
    public void Slopes_up_to_the_slope_limit_are_walkable(float degrees, bool walkable)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        // The ramp's surface meets the floor at x = 2 and rises along +X.
        float run = 10f * MathF.Cos(degrees * MathF.PI / 180f);
        f.Ramp(degrees, new Vector3(2 + run / 2, 10f * MathF.Sin(degrees * MathF.PI / 180f) / 2, 0), length: 10f);
        var cc = Standing(f, Vector3.Zero);
        // The walk covers 4.8 m, about 2.8 m of it past the ramp's foot. A 20° slope has risen
        // just over 1 m there, so the climb may lose next to nothing.
        Walk(cc, new Vector3(0.08f, 0, 0), 60, 0.1f);
        var p = cc.Transform.Position;
        if (walkable)
        {
            Assert.True(p.Y > Stand + 1f, $"did not climb: {p}");
            Assert.True(cc.IsGrounded);
        }
        else Assert.True(p.Y < Stand + 0.5f, $"climbed a {degrees}° slope to {p}");
    }

    /// <summary>A stair of <paramref name="steps"/> treads of <paramref name="rise"/> going down along +X from the platform at y = steps × rise.</summary>
    static void StairDown(PhysicsFixture f, int steps, float rise, float tread)
    {
        // The treads are solid boxes standing on y = 0, the tallest first. With 4 steps of 0.25
        // and treads of 0.6, the tops are at 1, 0.75, 0.5 and 0.25, and the stair runs from x = -2
        // to 0.4.
        for (int i = 0; i < steps; i++)
        {
            float top = (steps - i) * rise;
            f.Box(new Vector3(i * tread + tread / 2 - 2, top / 2, 0), new Vector3(tread, top, 6), name: "Tread");
        }
    }

    /// <summary>
    /// Whether the capsule's lower ball rests on something within a skin (a ball a skin larger touches, one a hair smaller
    /// does not). The walker must be on a layer of its own, so the tests do not find its capsule.
    /// </summary>
    static void AssertRestsWithinSkin(PhysicsFixture f, CharacterController cc)
    {
        var c = cc.WorldCenter;
        // Centre of the capsule's lower ball: for height 1.8 and radius 0.4 it lies 0.5 below the
        // capsule's centre.
        var ball = new Vector3(c.X, c.Y - cc.Height / 2 + cc.Radius, c.Z);
        // Every layer but the walker's own. Without this the probes would touch the walker's
        // capsule and report ground that is not there.
        int others = ~PhysicsLayers.MaskOf(cc.Layer);
        Assert.True(f.Physics.CheckSphere(ball, cc.Radius + cc.SkinWidth + 2e-3f, others), $"floating at {cc.Transform.Position}");
        Assert.False(f.Physics.CheckSphere(ball, cc.Radius - 2e-3f, others), $"sunk at {cc.Transform.Position}");
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.9f, false)]   // the ball rolls round the edge, so a drop a radius beyond the step offset is still followed
    public void Walking_down_steps_no_taller_than_the_step_offset_stays_grounded_and_a_skin_above_each(float rise, bool staysGrounded)
    {
        using var f = new PhysicsFixture();
        f.Floor(layer: 0);
        StairDown(f, 4, rise, 0.6f);
        // Starts over the top tread, which spans x = -2 to -1.4, and on layer 3, apart from the
        // floor on layer 0, as the resting check needs.
        var cc = f.Controller(new Vector3(-1.7f, 4 * rise + Stand + 0.05f, 0), layer: 3);
        cc.Move(new Vector3(0, -0.2f, 0));
        f.Physics.SyncTransforms();
        bool everAirborne = false;
        // 3.5 m in all, enough to pass the last tread's end at x = 0.4 and walk on over the floor.
        for (int i = 0; i < 70; i++)
        {
            // No fall in the moves: only the snap down keeps the capsule on the treads.
            cc.Move(new Vector3(0.05f, 0, 0));
            // A capsule in the air rests on nothing, so the resting check is skipped for that move
            // and the flag remembers that it happened.
            if (!cc.IsGrounded) { everAirborne = true; continue; }
            AssertRestsWithinSkin(f, cc);
        }
        Assert.Equal(!staysGrounded, everAirborne);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(12f)]
    [InlineData(25f)]
    public void On_a_triangle_mesh_slope_the_capsule_walks_up_and_down_never_sinking_and_stays_grounded(float degrees)
    {
        using var f = new PhysicsFixture();
        float slope = MathF.Tan(degrees * MathUtil.Deg2Rad);
        // A ridge along X: up for 6 m, then down, in 1 m strips of two triangles each.
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        // Thirteen rows of two vertices, at z = -3 and z = 3. The height is greatest at x = 0:
        // with 25° the ridge is 2.8 m high.
        for (int i = 0; i <= 12; i++)
        {
            float x = i - 6f, y = (6f - MathF.Abs(x)) * slope;
            vertices.Add(new Vector3(x, y, -3));
            vertices.Add(new Vector3(x, y, 3));
        }
        for (int i = 0; i < 12; i++)
        {
            // Row i holds vertices a and a + 1, the next row a + 2 and a + 3. Both triangles of a
            // strip share the diagonal from a to a + 3 and are wound the same way, with their
            // normals up.
            int a = 2 * i;
            indices.AddRange(new[] { a, a + 1, a + 3, a, a + 3, a + 2 });
        }
        var o = new SceneObject("Ridge");
        var mesh = o.Add(new MeshCollider());
        mesh.SetMesh(vertices.ToArray(), indices.ToArray());
        f.Scene.Add(o);

        // Half a metre in from the mesh's edge, where the ground has risen by half the slope.
        var cc = f.Controller(new Vector3(-5.5f, Stand + 0.5f * slope + 0.05f, 0), layer: 3);
        cc.Move(new Vector3(0, -0.2f, 0));
        Assert.True(cc.IsGrounded);
        float highest = float.MinValue;
        for (int i = 0; i < 110; i++)
        {
            // The downward part is far less than the ground falls on the way down, 0.047 m a step
            // at 25°, so there the snap down has to keep the contact. The 11 m walk ends half a
            // metre before the mesh does.
            cc.Move(new Vector3(0.1f, -0.01f, 0));
            Assert.True(cc.IsGrounded, $"lost the ground at {cc.Transform.Position}");
            AssertRestsWithinSkin(f, cc);
            var c = cc.WorldCenter;
            highest = MathF.Max(highest, c.Y);
        }
        Assert.True(cc.Transform.Position.X > 4.5f, $"stopped at {cc.Transform.Position}");
        // The ridge is at 6 × slope, so this asks the capsule to have come close to the top or
        // over it.
        Assert.True(highest > Stand + 5.5f * slope, $"never rose over the ridge (highest {highest})");
    }

    [Theory]
    [InlineData(0f)]       // a spawn point right on the ground
    [InlineData(0.0005f)]
    [InlineData(0.02f)]
    public void A_capsule_placed_touching_the_ground_stands_on_it_without_sinking_and_walks_off(float above)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var cc = f.Controller(new Vector3(0, Stand + above, 0));
        // Repeated pushes into the ground: sinking a little per move would add up over five moves
        // and break the lower bound.
        for (int i = 0; i < 5; i++) cc.Move(new Vector3(0, -0.16f, 0));
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, Stand - 1e-4f, Stand + cc.SkinWidth + 1e-3f);
        Walk(cc, new Vector3(0.1f, 0, 0), 10, 0.16f);
        // Ten steps of 0.1 m must give the full metre, so touching the ground at the start must
        // not hold the capsule back.
        Assert.Equal(1f, cc.Transform.Position.X, 3);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Walking_into_a_corner_stops_at_both_walls()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Box(new Vector3(3.05f, 1.5f, 0), new Vector3(0.1f, 3, 6), name: "East");
        f.Box(new Vector3(0, 1.5f, 3.05f), new Vector3(6, 3, 0.1f), name: "North");
        var cc = Standing(f, Vector3.Zero);
        // The direction is uneven on purpose of geometry: the capsule meets the east wall after
        // about 22 steps with z still under 2, then has to slide along it into the north wall.
        Walk(cc, Vector3.Normalize(new Vector3(1, 0, 0.7f)) * 0.15f, 80, 0.05f);
        var p = cc.Transform.Position;
        Assert.InRange(p.X, 3f - 0.4f - 0.05f, 3f - 0.4f);
        Assert.InRange(p.Z, 3f - 0.4f - 0.05f, 3f - 0.4f);
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Kinematic_bodies_block_like_static_ones_and_layers_that_do_not_meet_let_it_through(bool kinematic, bool otherLayer)
    {
        using var f = new PhysicsFixture();
        // Layers 0 and 5 stop meeting each other before colliders are added. In the last case the
        // wall is on layer 5.
        f.World.PhysicsLayers().SetCollision(0, 5, false);
        f.Floor();
        var wall = f.Box(new Vector3(3.05f, 1.5f, 0), new Vector3(0.1f, 3, 6), layer: otherLayer ? 5 : 0, name: "Wall");
        if (kinematic) wall.Object.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        var cc = Standing(f, Vector3.Zero);
        Walk(cc, new Vector3(0.1f, 0, 0), 60, 0.05f);
        // The walk is 6 m long, so x beyond 5 means that the capsule went straight through the
        // wall at x = 3.
        if (otherLayer) Assert.True(cc.Transform.Position.X > 5f, $"stopped at {cc.Transform.Position}");
        else Assert.InRange(cc.Transform.Position.X, 3f - 0.4f - 0.05f, 3f - 0.4f);
    }

    [Fact]
    public void Walking_off_a_ledge_ends_the_grounded_flag_and_gravity_takes_over()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Box(new Vector3(0, 1, 0), new Vector3(4, 2, 4), name: "Platform");
        var cc = Standing(f, new Vector3(0, 2, 0));
        // Half a metre on a platform that reaches to x = 2, so the capsule is still well inside
        // the edge and must stay grounded without a downward push.
        Walk(cc, new Vector3(0.05f, 0, 0), 10);
        Assert.True(cc.IsGrounded);

        // No vertical part in these moves: past the edge the capsule must notice there is nothing below.
        Walk(cc, new Vector3(0.1f, 0, 0), 30);
        Assert.False(cc.IsGrounded);
        // Beyond the edge by more than the radius, so no part of the capsule is still over the
        // platform.
        Assert.True(cc.Transform.Position.X > 2.4f);

        // Up to 4 m of fall for a 2 m drop, so the capsule reaches the floor with moves to spare.
        Walk(cc, Vector3.Zero, 40, 0.1f);
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, Stand, Stand + 0.06f);
    }

    [Fact]
    public void A_jump_against_a_ceiling_reports_above()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Box(new Vector3(0, 2.5f, 0), new Vector3(4, 0.2f, 4), name: "Ceiling");
        var cc = Standing(f, Vector3.Zero);
        // The head starts at about 1.8 m and the ceiling's underside is at 2.4, so a rise of 1 m
        // cannot be completed.
        var flags = cc.Move(new Vector3(0, 1f, 0));
        Assert.True(flags.HasFlag(CollisionFlags.Above));
        Assert.InRange(cc.Transform.Position.Y + 0.9f, 2.3f, 2.4f);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    public void A_small_rise_from_the_floor_leaves_it(float rise)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var cc = Standing(f, Vector3.Zero);
        // Taken from the settled capsule rather than computed, because the gap it rests at may
        // vary within the skin.
        float y0 = cc.Transform.Position.Y;
        // Even a rise of 0.01 m has to be kept in full. If the snap down acted on upward moves, it
        // would pull the capsule back and a slow jump could never leave the floor.
        cc.Move(new Vector3(0, rise, 0));
        Assert.Equal(y0 + rise, cc.Transform.Position.Y, 4);
        Assert.False(cc.IsGrounded);
        cc.Move(new Vector3(0.02f, rise, 0));
        Assert.Equal(y0 + 2 * rise, cc.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_capsule_started_inside_a_box_is_pushed_out()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        // The crate begins at x = 0.3 and the capsule reaches to 0.4, so they overlap by 0.1 m.
        // Getting clear means moving to about x = -0.1.
        f.Box(new Vector3(0.6f, 1f, 0), new Vector3(0.6f, 2, 4), name: "Crate");
        var cc = f.Controller(new Vector3(0, Stand + 0.05f, 0));
        cc.Move(new Vector3(0, -0.1f, 0));
        Assert.True(cc.Transform.Position.X < 0.3f - 0.4f + 0.01f, $"still inside at {cc.Transform.Position}");
    }

    [Fact]
    public void The_controller_ignores_colliders_of_its_own_object_and_children_but_others_find_it()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var cc = Standing(f, Vector3.Zero);
        var hand = cc.Object.AddChild("Hand", new Vector3(0.6f, 0, 0));
        // The hand spans 0.3 to 0.9 m ahead of the capsule, right in its way, so the move below
        // would fall short if the controller collided with its own children.
        hand.Add(new SphereCollider { Radius = 0.3f });
        cc.Move(new Vector3(1f, 0, 0));
        Assert.Equal(1f, cc.Transform.Position.X, 3);
        // Along z at x = 1 the ray passes beside the hand, wherever the step has put it yet.
        Assert.True(f.Physics.Raycast(new Vector3(1, Stand, -5), Vector3.UnitZ, 20f, -1, out var hit));
        Assert.Same(cc, hit.Collider);
    }

    [Fact]
    public void Two_controllers_do_not_walk_through_each_other()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var a = Standing(f, Vector3.Zero);
        var b = Standing(f, new Vector3(3, 0, 0));
        // Unhindered, the walk would be 6 m and pass the other controller at x = 3. It has to end
        // two radii, 0.8 m, before that.
        Walk(a, new Vector3(0.2f, 0, 0), 30, 0.05f);
        Assert.InRange(a.Transform.Position.X, 3f - 0.8f - 0.1f, 3f - 0.8f);
    }

    [Fact]
    public void A_destroyed_controller_never_moves_again()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var cc = Standing(f, Vector3.Zero);
        // Destroys the component and not its object, so the transform can still be read. Move must
        // then do nothing and return None, and the ray at the capsule's height must find nothing
        // although no frame has run.
        f.Scene.Destroy(cc);
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(1, 0, 0)));
        Assert.Equal(0f, cc.Transform.Position.X);
        Assert.False(f.Physics.Raycast(new Vector3(-5, Stand, 0), Vector3.UnitX, 20f, -1));
    }

    [Fact]
    public void Velocity_is_the_actual_displacement_over_the_frame_time()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Box(new Vector3(1.5f, 1.5f, 0), new Vector3(1, 3, 10));
        var cc = Standing(f, Vector3.Zero);
        var probe = cc.Object.Add(new MoveEachFrame { Controller = cc, Motion = new Vector3(0.1f, 0, 0) });
        // The wall's face at x = 1 stops the capsule at about 0.6, so the first three moves are
        // free and the velocity is 0.1 m over one frame.
        f.Step(3);
        Assert.Equal(0.1f / PhysicsFixture.Frame, probe.SeenVelocity.X, 2);
        f.Step(30);
        // The probe still asks for 0.1 m a frame, but the wall allows none of it, so the velocity
        // follows the distance covered and not the motion requested.
        Assert.Equal(0f, probe.SeenVelocity.X, 2);
    }

    sealed class MoveEachFrame : Component
    {
        public CharacterController Controller = null!;
        public Vector3 Motion;
        public Vector3 SeenVelocity;

        protected override void OnFrameTick()
        {
            // Moves first and reads the velocity straight after, so the value belongs to this
            // frame's motion.
            Controller.Move(Motion);
            SeenVelocity = Controller.Velocity;
        }
    }
}
