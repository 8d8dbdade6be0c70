/*
 * Tests the player's camera in a real scene stepped frame by frame: look angles, recoil, the slide
 * to the aim place, the aim point and the handling of walls. The rig follows the player and holds
 * the wanted angles in _RotationX (pitch) and _RotationY (yaw), while c_Camera has a local
 * position of its own that slides between a resting and an aiming place. Most tests set a look or
 * an input, step the run and compare the result with a value worked out here. Where a starting
 * position matters, the run is stepped first so that the camera has settled.
 */
using System.Numerics;
using Com.Morvane.Player;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Physics;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Game.Tests.Player;

[Trait("Kind", "Scene")]
public sealed class CameraTests
{
    [Theory]
    [InlineData(2000f, 0f)]
    [InlineData(600f, 10f)]
    [InlineData(-2000f, 0f)]
    [InlineData(10f, 0f)]
    public void Pitch_stays_within_its_limits_after_a_recoil(float recoil, float startPitch)
    {
        using var run = new PlayerRun();
        var cam = run.Camera;
        cam._RotationX = startPitch;
        cam.HandleCameraRecoilEffect(recoil, 0.1f, 0.05f);
        // A tenth of the recoil is taken off the pitch and held within 90 degrees either way: from
        // 10, a recoil of 600 gives 10 - 60 = -50, and from 0 a recoil of 2000 gives -200, held at
        // -90.
        float kicked = Math.Clamp(startPitch - recoil * 0.1f, -90f, 90f);
        Assert.Equal(kicked, cam._RotationX, 3);
        // The recoil call itself stops only at 90 degrees; the camera's own, adjustable limits are
        // applied in the next frame.
        run.Step();
        Assert.InRange(cam._RotationX, cam._Clamp_RotationX.X, cam._Clamp_RotationX.Y);
        Assert.Equal(Math.Clamp(kicked, cam._Clamp_RotationX.X, cam._Clamp_RotationX.Y), cam._RotationX, 3);
    }

    [Fact]
    public void With_nothing_under_the_crosshair_the_aim_point_sits_on_the_fixed_point()
    {
        using var run = new PlayerRun();
        // Straight up from the yard's floor there is nothing within 999 m.
        run.Camera._Clamp_RotationX = new Vector2(-90f, 90f);
        // Negative pitch looks up. The limits are widened first so that the steps cannot pull the
        // view back from -89.
        run.Look(0f, -89f);
        run.Step(3);
        var cam = run.Camera;
        // Confirms the premise: if the ray did hit something, the check on the fixed point would
        // mean nothing.
        Assert.False(run.Scene.Physics().Raycast(cam.ray.Origin, cam.ray.Direction, 999f, run.World.PhysicsLayers().DefaultRaycastLayers));
        // The fixed point rides on the camera, which the floor behind holds in by a hair's different amount each frame.
        Assert.True(Vector3.Distance(cam._Fixed_Target_Point!.Position, cam.Read_Player_Aim_Point()) < 1e-3f);
        Assert.Equal("TargetPoint", cam._Aim_Point!.Tag);

        // A wall ahead takes the aim point instead.
        run.Look(0f, 0f);
        run.AddBox(PlayerRun.Yard + new Vector3(0, 2, 12), new Vector3(20, 8, 1), MapLayers.Obstacle);
        run.Step(3);
        // The box is centred 12 m ahead and is 1 m thick, so its near face lies at 11.5.
        Assert.Equal(11.5f, cam.Read_Player_Aim_Point().Z - PlayerRun.Yard.Z, 2);
    }

    [Theory]
    [InlineData(1081, 721, 540, 360)]
    [InlineData(1920, 1080, 960, 540)]
    [InlineData(1, 1, 0, 0)]
    public void The_screen_centre_is_taken_by_whole_pixels_and_follows_a_resized_window(int width, int height, int x, int y)
    {
        // The size is set before the scene starts, so the first check covers the value taken at
        // start and the one after the step covers the refresh. Halving drops the remainder: 1081
        // gives 540 and 1 gives 0.
        using var run = new PlayerRun(beforeStart: w => w.Display().SetScreenSize(width, height));
        Assert.Equal(new Vector2(x, y), run.Camera._Screen_Center_Point);
        run.Step();
        Assert.Equal(new Vector2(x, y), run.Camera._Screen_Center_Point);
        // The crosshair stays in the middle of a resized window, so the aim ray must too.
        run.World.Display().SetScreenSize(801, 600);
        run.Step();
        Assert.Equal(new Vector2(400, 300), run.Camera._Screen_Center_Point);
    }

    [Fact]
    public void Sensitivity_and_field_of_view_come_from_the_store_with_their_defaults()
    {
        // With nothing stored the defaults apply: sensitivity 15, a field of view of 60 and no
        // inversion.
        using (var run = new PlayerRun())
        {
            Assert.Equal(15f, run.Camera._Mouse_Sensitivity);
            Assert.Equal(60f, run.Camera.c_Camera.FieldOfView);
            Assert.False(run.Camera.isInvertY);
        }
        using (var run = new PlayerRun(beforeStart: w =>
        {
            // "CS" feeds the mouse sensitivity and "TTP" the field of view. They are stored as
            // whole numbers and set before the start, when the camera reads them.
            w.Preferences.SetInt("CS", 40);
            w.Preferences.SetInt("TTP", 75);
            w.Preferences.SetInt("InvertY", 1);
        }))
        {
            Assert.Equal(40f, run.Camera._Mouse_Sensitivity);
            Assert.Equal(75f, run.Camera.c_Camera.FieldOfView);
            Assert.True(run.Camera.isInvertY);
        }
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(30f)]
    [InlineData(144f)]
    [InlineData(20f)]
    public void A_mouse_movement_turns_the_view_by_one_angle_at_any_frame_rate_and_in_the_frame_it_moved(float fps)
    {
        using var run = new PlayerRun();
        var cam = run.Camera;
        // Mouse and touch turn the view differently, so the test first makes sure it is on the
        // mouse path.
        Assert.True(cam.s_Input.isComputer);
        run.Look(0f);
        run.Step();
        float yaw0 = cam._RotationY;
        // 600 pixels in one second: 60 units of "Mouse X", which with "CS" absent are 15 degrees.
        int frames = (int)fps;
        for (int i = 0; i < frames; i++)
        {
            // The 600 pixels are shared out over the frames, 30 a frame at 20 frames a second and
            // about 4 at 144, so the total turn must not depend on the rate.
            run.Input.MoveMouse(new Vector2(600f / frames, 0f));
            run.Host.Step(1f / fps);
            float shown = MathUtil.ToEulerDegrees(cam.Transform.Rotation).Y;
            // Compared inside the loop: the shown yaw must match the wanted one in the same frame,
            // so any easing of the mouse would fail here.
            Assert.Equal(cam._RotationY, shown, 0.01);
        }
        Assert.Equal(yaw0 + 15f, cam._RotationY, 0.01);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(120f)]
    public void A_touch_drag_is_eased_over_the_same_time_at_any_frame_rate(float fps)
    {
        using var run = new PlayerRun(touch: true);
        var cam = run.Camera;
        Assert.False(cam.s_Input.isComputer);
        run.Look(0f);
        // Only the wanted yaw is set; the shown one still stands at 0 and has 30 degrees to catch
        // up.
        cam._RotationY = 30f;
        // A tenth of a second in frames: 3, 6 or 12.
        int frames = (int)(fps / 10f);
        for (int i = 0; i < frames; i++) run.Host.Step(1f / fps);
        // A tenth of a second is five shares of half the remaining turn.
        float shown = MathUtil.ToEulerDegrees(cam.Transform.Rotation).Y;
        // A share leaves 1 - _Rotation_Timer of the turn that remains, so five of them multiply to
        // its fifth power. With a timer of 0.5 that is 1/32, and the view stands at about 29.1 of
        // the 30 degrees.
        Assert.Equal(30f * (1f - MathF.Pow(1f - cam._Rotation_Timer, 5f)), shown, 1);
    }

    [Fact]
    public void While_paused_the_free_mouse_does_not_turn_the_view()
    {
        using var run = new PlayerRun();
        var cam = run.Camera;
        run.Look(10f, 5f);
        run.World.Time.TimeScale = 0f;
        run.Input.MoveMouse(new Vector2(400f, 300f));
        run.Step();
        Assert.Equal(10f, cam._RotationY);
        Assert.Equal(5f, cam._RotationX);
        run.World.Time.TimeScale = 1f;
        run.Input.MoveMouse(new Vector2(40f, 0f));
        run.Step();
        // 40 pixels are worth 1 degree at the default sensitivity. Landing on 11 also proves that
        // the 400 pixels moved during the pause were dropped; had they been kept, they would have
        // added 10 degrees more.
        Assert.Equal(11f, cam._RotationY, 3);
    }

    [Theory]
    [InlineData(false, 1f, -1f)]
    [InlineData(true, 1f, 1f)]
    [InlineData(false, -1f, 1f)]
    public void Looking_up_lowers_the_pitch_unless_inverted(bool invert, float lookY, float sign)
    {
        using var run = new PlayerRun();
        var cam = run.Camera;
        cam.isInvertY = invert;
        cam._RotationX = 0;
        // The look value is written by hand and the rotation called directly, with no step between
        // in which the input could replace it.
        cam.s_Input._MouseY = lookY;
        cam.HandleCameraRotation();
        // One unit turns by sensitivity / 60, here 15 / 60 = 0.25 degrees.
        Assert.Equal(sign * 15f / 60f, cam._RotationX, 4);
    }

    [Fact]
    public void The_camera_slides_to_the_aim_place_and_back_at_the_same_rate()
    {
        using var run = new PlayerRun();
        var cam = run.Camera;
        var camera = cam.c_Camera.Transform;
        run.Step(120);
        Assert.Equal(cam._Aim_Defult, camera.LocalPosition);

        run.Input.SetMouseButton(1, true);
        var before = camera.LocalPosition;
        run.Step();
        Assert.True(cam.s_Input.isAim);
        // A frame covers the share _Aim_Timer of the distance still left, so the expected place is
        // worked out from the position just before the step.
        var expected = Vector3.Lerp(before, cam._Aim_Offset, cam._Aim_Timer);
        Assert.True(Vector3.Distance(expected, camera.LocalPosition) < 1e-4f);
        run.Step(120);
        Assert.True(Vector3.Distance(cam._Aim_Offset, camera.LocalPosition) < 1e-3f);

        run.Input.SetMouseButton(1, false);
        // The start is taken again because the way back begins where the camera stands now, close
        // to the aim place but not necessarily on it.
        before = camera.LocalPosition;
        run.Step();
        expected = Vector3.Lerp(before, cam._Aim_Defult, cam._Aim_Timer);
        Assert.True(Vector3.Distance(expected, camera.LocalPosition) < 1e-4f);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(-0.5f, false)]
    public void An_aim_rate_above_one_snaps_and_a_negative_one_freezes(float rate, bool snaps)
    {
        using var run = new PlayerRun();
        var cam = run.Camera;
        var camera = cam.c_Camera.Transform;
        run.Step(120);
        cam._Aim_Timer = rate;
        run.Input.SetMouseButton(1, true);
        run.Step();
        // The rate acts as if held between 0 and 1: 3 lands on the aim place in a single step, and
        // -0.5 leaves the camera at rest.
        Assert.Equal(snaps ? cam._Aim_Offset : cam._Aim_Defult, camera.LocalPosition);
    }

    [Fact]
    public void The_rig_follows_the_player_at_its_offset_and_the_player_faces_its_yaw()
    {
        using var run = new PlayerRun();
        run.Look(73f);
        run.Step(30);
        var cam = run.Camera;
        Assert.Equal(run.Position + cam._Camera_Defult_Position, cam.Transform.Position);
        Assert.Equal(73f, run.Player._Movement._TargetRotation, 1);
        Assert.Equal(73f, MathUtil.ToEulerDegrees(run.Player.Transform.Rotation).Y, 1);
        // The body takes the yaw but stays upright. WrapAngle is there so that a pitch read as
        // nearly 360 counts as nearly 0.
        Assert.Equal(0f, MathUtil.WrapAngle(MathUtil.ToEulerDegrees(run.Player.Transform.Rotation).X), 3);
    }

    [Fact]
    public void A_wall_behind_the_player_pulls_the_camera_in_front_of_it()
    {
        using var run = new PlayerRun();
        run.Look(0f);
        run.Step(60);
        var camera = run.Camera.c_Camera.Transform;
        // Confirms that the camera rests beyond the place where the wall will stand; otherwise the
        // wall would have nothing to pull in.
        Assert.True(camera.Position.Z - PlayerRun.Yard.Z < -2f, "the camera rests well behind the player");
        // A wall 1 m behind the player's back.
        run.AddBox(PlayerRun.Yard + new Vector3(0, 2, -1.5f), new Vector3(8, 6, 1), MapLayers.Obstacle);
        // One step only: the camera must come forward at once and not ease through the wall.
        run.Step();
        Assert.True(camera.Position.Z - PlayerRun.Yard.Z > -1f, "the camera stays on the player's side of the wall");
        // The view is not blocked: nothing lies between the camera and the rig's centre.
        var pivot = run.Camera.Transform.Position;
        var d = pivot - camera.Position;
        Assert.False(run.Scene.Physics().Raycast(camera.Position, d, d.Length(), MapLayers.WalkableMask));
    }

    [Theory]
    [InlineData(0.4f, true)]    // back against the wall: the camera would be in the head, so the player is hidden
    [InlineData(0.6f, true)]
    [InlineData(1.2f, false)]   // a close view over the shoulder, the player still in it
    [InlineData(2.0f, false)]
    [InlineData(6.0f, false)]   // the wall is beyond the camera's resting place: nothing moves
    public void A_wall_behind_never_holds_the_camera_inside_it_nor_inside_the_player(float gap, bool hidden)
    {
        using var run = new PlayerRun();
        run.Look(0f);
        run.Step(60);
        var cam = run.Camera;
        var camera = cam.c_Camera.Transform;
        // Noted before the wall exists, for the 6 m case, where the camera must not move at all.
        float restZ = camera.Position.Z;
        // A wall whose face is `gap` metres behind the player's feet, wide and tall enough to fill the view behind.
        run.AddBox(PlayerRun.Yard + new Vector3(0, 3, -gap - 0.5f), new Vector3(10, 6, 1), MapLayers.Obstacle);
        run.Step(3);

        var physics = run.Scene.Physics();
        // A clear line of sight is not enough, so a ball of 9 cm around the camera must be free of
        // walls as well.
        Assert.False(physics.CheckSphere(camera.Position, 0.09f, MapLayers.WalkableMask), "the near plane reaches into the wall");
        var pivot = cam.Transform.Position;
        var back = pivot - camera.Position;
        Assert.False(physics.Raycast(camera.Position, back, back.Length(), MapLayers.WalkableMask), "the wall hides the player");
        Assert.Equal(hidden, cam.isPlayerHidden);
        if (!hidden) Assert.True(back.Length() >= cam._Camera_Hide_Distance, "a shown player is never seen from inside the head");
        if (gap >= 6f) Assert.Equal(restZ, camera.Position.Z, 3);
        var parts = new List<MeshRenderer>();
        run.Player.GetComponentsInChildren(parts, includeInactive: true);
        // Assert.All passes on an empty list, so the player must be shown to have parts at all.
        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.Equal(!hidden, p.Visible));
    }

    [Fact]
    public void A_wall_beside_the_line_of_sight_holds_the_camera_back_too_and_the_player_reappears_when_it_is_gone()
    {
        using var run = new PlayerRun();
        run.Look(0f);
        run.Step(60);
        var cam = run.Camera;
        var camera = cam.c_Camera.Transform;
        var pivot = cam.Transform.Position;
        // A wall along the view just to the right of the camera's resting place: the line of sight itself passes it by.
        float face = camera.Position.X + 0.06f;
        // The camera must rest to the right of the pivot, or a wall on its right would not stand
        // beside the line of sight as intended.
        Assert.True(face > pivot.X);
        // The centre lies half the box's width beyond the face, which puts the face 6 cm from the
        // resting camera. That is inside the 9 cm checked below, so a camera that followed only a
        // thin ray would stay put and fail.
        var wall = run.AddBox(new Vector3(face + 0.5f, 2f, pivot.Z - 2f), new Vector3(1f, 6f, 5f), MapLayers.Obstacle);
        run.Step(3);
        Assert.False(run.Scene.Physics().CheckSphere(camera.Position, 0.09f, MapLayers.WalkableMask), "the near plane reaches into the wall");

        // Backed into a corner the player vanishes; once the walls are gone it is there again and the camera eases out.
        var back = run.AddBox(PlayerRun.Yard + new Vector3(0, 3, -0.9f), new Vector3(10, 6, 1), MapLayers.Obstacle);
        // This wall's face is 0.4 m behind the player, a distance at which the player has to be
        // hidden.
        run.Step(3);
        Assert.True(cam.isPlayerHidden);
        run.Scene.Destroy(wall);
        run.Scene.Destroy(back);
        run.Step(120);
        Assert.False(cam.isPlayerHidden);
        Assert.True(Vector3.Distance(cam._Aim_Defult, camera.LocalPosition) < 0.01f);
    }

    [Fact]
    public void The_gamepad_look_speed_is_its_own_setting()
    {
        using var run = new PlayerRun(beforeStart: w =>
        {
            w.Preferences.SetInt("CS", 30);
            w.Preferences.SetInt("GCS", 90);
        });
        // The scale is divided by the mouse sensitivity because the rotation multiplies by it
        // again: 90 * 60 / 30 = 180 units, and 180 * 30 / 60 is back at 90 degrees.
        var axis = run.World.Input().Bindings.FindAxis(InputBindings.MouseX)!;
        // Full deflection for a second at 60 frames turns 90 degrees, whatever the mouse sensitivity.
        Assert.Equal(90f * 60f / 30f, axis.GamepadScale, 3);
        var cam = run.Camera;
        run.Look(0f);
        run.Step();
        float yaw0 = cam._RotationY;
        // The second vector is the look stick, pushed fully to the right; the first, for the other
        // stick, stays at zero.
        run.Input.SetGamepad(Vector2.Zero, new Vector2(1f, 0f));
        run.Seconds(1f);
        Assert.InRange(cam._RotationY - yaw0, 80f, 100f);
    }
}
