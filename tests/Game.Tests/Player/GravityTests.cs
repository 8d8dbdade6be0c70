/*
 * These tests check the vertical motion of the player: free fall, the press towards the floor
 * while grounded, the ground sphere, the hold during a vault and the drop off a ledge. Most of
 * them teleport the player above PlayerRun.Yard, step frames and compare the fall speed in
 * gravity.Gravity and the height with values worked out by hand. That speed grows only while
 * isGround() is false, and goes back to zero on the ground except during a vault, which leaves it
 * as it was.
 */
using System.Numerics;
using Com.Morvane.Player;
using DeadWaves.Content.Maps;

namespace DeadWaves.Game.Tests.Player;

[Trait("Kind", "Scene")]
public sealed class GravityTests
{
    [Fact]
    public void A_fall_accelerates_at_the_gravity_value_and_stops_on_landing()
    {
        using var run = new PlayerRun();
        var gravity = run.Player._Gravity;
        Assert.Equal(9.81f, gravity._Gravity_Value);
        run.PutPlayer(PlayerRun.Yard + new Vector3(0, 12f, 0));
        run.Step();
        Assert.False(gravity.isGround());

        // Each frame adds g·dt to the fall speed, then falls by the new speed·dt.
        float speed = gravity.Gravity;
        // Speed and height are sampled after the teleport frame, so the loop's expected values
        // start from the real state and not from the nominal 12 m.
        float y = run.Position.Y;
        for (int i = 0; i < 30; i++)
        {
            run.Step();
            // Speed has to be raised before the height is lowered; the other order would lag by
            // 9.81·dt² each frame and drift out of tolerance.
            speed += 9.81f * PlayerRun.Frame;
            y -= speed * PlayerRun.Frame;
            Assert.Equal(speed, gravity.Gravity, 3);
            Assert.Equal(y, run.Position.Y, 2);
        }
        // The first frame after the teleport still pressed the player down, so the fall speed counts 30 frames.
        Assert.Equal(9.81f * 30 * PlayerRun.Frame, gravity.Gravity, 2);

        run.Until(() => gravity.isGround(), 200, "the landing");
        // Ground is reported first and the speed is read a frame later, so that a grounded gravity
        // tick has had its chance to clear it.
        run.Step();
        Assert.Equal(0f, gravity.Gravity);
        run.Step(30);
        Assert.InRange(run.Position.Y - PlayerRun.Yard.Y, -0.01f, 0.06f);
        Assert.Equal(0f, gravity.Gravity);
    }

    [Fact]
    public void A_grounded_character_is_pressed_down_at_three_times_the_gravity_value()
    {
        using var run = new PlayerRun();
        var gravity = run.Player._Gravity;
        run.PutPlayer(PlayerRun.Yard + new Vector3(0, 3f, 0));
        run.Step(3);
        Assert.False(gravity.isGround());
        Assert.True(gravity.Gravity > 0f);
        // A ground sphere big enough to call the player grounded while it still hangs in the air.
        gravity._Ground_Check_lenght = 4f;
        // A distance per frame: a constant 29.43 m/s times the frame time. Nothing accumulates, so
        // each of the three frames must drop the player by the same amount while the fall speed
        // reads zero.
        float press = 3f * 9.81f * PlayerRun.Frame;
        float y = run.Position.Y;
        for (int i = 0; i < 3; i++)
        {
            run.Step();
            Assert.Equal(0f, gravity.Gravity);
            Assert.Equal(y - press, run.Position.Y, 3);
            y = run.Position.Y;
        }
        run.Step(6);
        Assert.InRange(run.Position.Y - PlayerRun.Yard.Y, -0.01f, 0.04f);
    }

    [Fact]
    public void The_ground_sphere_hangs_below_the_root_by_its_offset()
    {
        using var run = new PlayerRun();
        var gravity = run.Player._Gravity;
        gravity._Ground_Check_Position_Offset = new Vector3(0, 0.9f, 0);
        gravity._Ground_Check_lenght = 0.2f;
        // The offset is subtracted from the root position, so a positive Y moves the sphere down.
        Assert.Equal(run.Position - new Vector3(0, 0.9f, 0), gravity.GroundCheckCenter);
        // High in the air, falling, a thin slab 1 m under the feet: out of the capsule's reach, inside the sphere's.
        run.PutPlayer(PlayerRun.Yard + new Vector3(0, 30f, 0));
        run.Step(3);
        Assert.False(gravity.isGround());
        run.AddBox(run.Position - new Vector3(0, 1.0f, 0), new Vector3(2, 0.1f, 2), MapLayers.Ground);
        // No frame is stepped between adding the slab and asking, so isGround() has to look at the
        // scene at the moment of the call. The slab's top lies 0.95 m below the root; a sphere
        // centred 0.9 m down touches it, while at an offset of 0.5 its 0.2 reach ends at 0.7 m,
        // short of the slab.
        Assert.True(gravity.isGround());
        gravity._Ground_Check_Position_Offset = new Vector3(0, 0.5f, 0);
        Assert.False(gravity.isGround());
    }

    [Fact]
    public void A_jump_or_a_vault_suspends_gravity_and_keeps_the_fall_speed()
    {
        using var run = new PlayerRun();
        var gravity = run.Player._Gravity;
        run.PutPlayer(PlayerRun.Yard + new Vector3(0, 20f, 0));
        run.Step(20);
        float speed = gravity.Gravity;
        Assert.True(speed > 2f);
        // Held in the air as a vault would hold it.
        var anim = run.Player._Anim_Controller;
        for (int i = 0; i < 10; i++)
        {
            // HandleGravity is called directly and no frame runs in between, so the only thing
            // that could change the speed here is the gravity code itself.
            anim.SetAnimationBool(Player_Animation_Controller.IsParkour, true);
            gravity.HandleGravity();
            Assert.True(gravity.isGround(), "a vault counts as ground");
        }
        // An exact comparison: the speed is neither raised as in a fall nor zeroed as on a
        // landing, and the fall resumes from it once the flag drops.
        Assert.Equal(speed, gravity.Gravity);
        anim.SetAnimationBool(Player_Animation_Controller.IsParkour, false);
        gravity.HandleGravity();
        Assert.True(gravity.Gravity > speed);
    }

    [Fact]
    public void Walking_off_a_ledge_falls_and_lands()
    {
        using var run = new PlayerRun();
        var gravity = run.Player._Gravity;
        // The box's top is at 3 m and its front edge at Z = 0, so the player starts on it 1 m
        // behind the edge, and a landing beyond the edge has a positive Z.
        run.AddBox(PlayerRun.Yard + new Vector3(0, 1.5f, -3f), new Vector3(4, 3, 6), MapLayers.Ground);
        run.PutPlayer(PlayerRun.Yard + new Vector3(0, 3f, -1f));
        run.Look(0f);
        run.Step(10);
        Assert.True(gravity.isGround(), "standing on the ledge");
        run.Input.Hold(DeadWaves.Engine.Input.Key.W);
        run.Until(() => gravity.Gravity > 0f, 600, "the fall off the ledge");
        run.Until(() => run.Position.Y < PlayerRun.Yard.Y + 0.1f, 300, "the landing");
        run.Input.Release(DeadWaves.Engine.Input.Key.W);
        run.Step(2);
        Assert.Equal(0f, gravity.Gravity);
        Assert.True(run.Position.Z - PlayerRun.Yard.Z > 0f, $"landed beyond the edge, at {run.Position - PlayerRun.Yard}");
    }
}
