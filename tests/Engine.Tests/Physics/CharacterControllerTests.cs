using System.Numerics;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

public class CharacterControllerTests
{
    // Capsule of radius 0.4 and height 1.8 whose object sits at its centre: standing on y = 0 puts the object at y = 0.9 + skin.
    const float Stand = 0.9f;

    static CharacterController Standing(PhysicsFixture f, Vector3 at)
    {
        var cc = f.Controller(at + new Vector3(0, Stand + 0.05f, 0));
        cc.Move(new Vector3(0, -0.2f, 0));
        Assert.True(cc.IsGrounded);
        return cc;
    }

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
        Assert.Equal(CollisionFlags.Below, cc.LastCollisionFlags);
    }

    [Theory]
    [InlineData(0.05f)]   // a walk
    [InlineData(2f)]      // 100 m/s at 50 steps a second
    [InlineData(40f)]     // one move far longer than the wall is thick
    public void A_wall_stops_the_capsule_whatever_the_speed(float perMove)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Box(new Vector3(5.05f, 1.5f, 0), new Vector3(0.1f, 3, 10), name: "ThinWall");
        var cc = Standing(f, Vector3.Zero);
        CollisionFlags flags = CollisionFlags.None;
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
        Walk(cc, Vector3.Normalize(new Vector3(1, 0, 1)) * 0.1f, 100, 0.05f);
        var p = cc.Transform.Position;
        Assert.InRange(p.X, 2.5f, 3f - 0.4f);
        Assert.True(p.Z > 6f, $"slid only to z = {p.Z}");
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.4f, false)]
    [InlineData(1.0f, false)]
    public void Steps_up_to_the_step_offset_are_climbed(float stepHeight, bool climbs)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Box(new Vector3(5, stepHeight / 2, 0), new Vector3(4, stepHeight, 10), name: "Step");
        var cc = Standing(f, Vector3.Zero);
        Walk(cc, new Vector3(0.1f, 0, 0), 60, 0.05f);
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 4f, $"stopped at {p}");
            Assert.InRange(p.Y, Stand + stepHeight, Stand + stepHeight + 0.06f);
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
        Walk(cc, new Vector3(0.08f, 0, 0), 60, 0.1f);
        var p = cc.Transform.Position;
        if (walkable)
        {
            Assert.True(p.Y > Stand + 1f, $"did not climb: {p}");
            Assert.True(cc.IsGrounded);
        }
        else Assert.True(p.Y < Stand + 0.5f, $"climbed a {degrees}° slope to {p}");
    }

    [Fact]
    public void Walking_off_a_ledge_ends_the_grounded_flag_and_gravity_takes_over()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Box(new Vector3(0, 1, 0), new Vector3(4, 2, 4), name: "Platform");
        var cc = Standing(f, new Vector3(0, 2, 0));
        Walk(cc, new Vector3(0.05f, 0, 0), 10);
        Assert.True(cc.IsGrounded);

        // No vertical part in these moves: past the edge the capsule must notice there is nothing below.
        Walk(cc, new Vector3(0.1f, 0, 0), 30);
        Assert.False(cc.IsGrounded);
        Assert.True(cc.Transform.Position.X > 2.4f);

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
        float y0 = cc.Transform.Position.Y;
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
        Walk(a, new Vector3(0.2f, 0, 0), 30, 0.05f);
        Assert.InRange(a.Transform.Position.X, 3f - 0.8f - 0.1f, 3f - 0.8f);
    }

    [Fact]
    public void A_destroyed_controller_never_moves_again()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var cc = Standing(f, Vector3.Zero);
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
        f.Step(3);
        Assert.Equal(0.1f / PhysicsFixture.Frame, probe.SeenVelocity.X, 2);
        f.Step(30);
        Assert.Equal(0f, probe.SeenVelocity.X, 2);
    }

    sealed class MoveEachFrame : DeadWaves.Engine.Core.Component
    {
        public CharacterController Controller = null!;
        public Vector3 Motion;
        public Vector3 SeenVelocity;

        protected override void OnFrameTick()
        {
            Controller.Move(Motion);
            SeenVelocity = Controller.Velocity;
        }
    }
}
