/*
 * Checks the camera's mapping between screen and world, its projection matrix and the choice of
 * the active camera. Make builds a world with a given screen size and one camera at the origin,
 * looking along +Z; tests then pose it and compare rays or points with values worked out by hand.
 * Screen coordinates start at the bottom left, and the Z of a screen point tells front from
 * behind. The camera takes its aspect from the world's Display, so the screen size matters as much
 * as the field of view.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.Tests.Rendering;

public class CameraTests
{
    static (World world, Camera cam) Make(int width, int height, float fov = 60f)
    {
        var world = new World();
        world.Display().SetScreenSize(width, height);
        var scene = world.CreateEmptyScene();
        var o = new SceneObject("cam");
        // Near is fixed at 0.3 because the ray origin and projection tests compare against that
        // number.
        var cam = o.Add(new Camera { FieldOfView = fov, Near = 0.3f });
        scene.Add(o);
        return (world, cam);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_ray_through_the_screen_centre_runs_along_the_camera_forward(int w, int h)
    {
        var (_, cam) = Make(w, h);
        // The camera is moved and turned so that a ray left in camera space, or one starting from
        // the world origin, would fail.
        cam.Transform.SetPositionAndRotation(new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(0.6f, 0.2f, 0f));
        var ray = cam.ScreenPointToRay(new Vector2(w / 2f, h / 2f));
        Assert.True(Vector3.Distance(ray.Direction, cam.Transform.Forward) < 1e-5f);
        Assert.InRange(ray.Direction.Length(), 0.9999f, 1.0001f);
        // The ray starts on the near plane.
        Assert.Equal(0.3f, Vector3.Dot(ray.Origin - cam.Transform.Position, cam.Transform.Forward), 4);
    }

    [Theory]
    [InlineData(1920, 1080, 60f)]
    [InlineData(800, 600, 60f)]
    [InlineData(800, 600, 90f)]
    public void Corner_rays_spread_by_the_vertical_field_of_view_and_the_screen_aspect(int w, int h, float fov)
    {
        var (_, cam) = Make(w, h, fov);
        float tanY = MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad);
        // The field of view is vertical, so the width follows from the aspect. At 90° on 800 by
        // 600 tanY is 1 and tanX is 1.3333.
        float tanX = tanY * w / h;
        // Bottom-left origin: (0, 0) is down and to the left; (w, h) up and to the right (+X is right).
        var bottomLeft = cam.ScreenPointToRay(Vector2.Zero).Direction;
        var topRight = cam.ScreenPointToRay(new Vector2(w, h)).Direction;
        // Dividing by Z turns a unit direction into a slope, which can be compared with the
        // tangents directly. It works because the camera is not turned here, so its axes are the
        // world's.
        Assert.Equal(-tanX, bottomLeft.X / bottomLeft.Z, 4);
        Assert.Equal(-tanY, bottomLeft.Y / bottomLeft.Z, 4);
        Assert.Equal(tanX, topRight.X / topRight.Z, 4);
        Assert.Equal(tanY, topRight.Y / topRight.Z, 4);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(640, 480)]
    public void World_to_screen_inverts_the_screen_ray(int w, int h)
    {
        var (_, cam) = Make(w, h);
        // Yaw, pitch and roll are all non-zero, so a wrong rotation order or a missing roll shows
        // up in the round trip.
        cam.Transform.SetPositionAndRotation(new Vector3(-4, 1.5f, 2), Quaternion.CreateFromYawPitchRoll(-1.1f, 0.35f, 0.1f));
        foreach (var p in new[] { new Vector2(10, 20), new Vector2(w * 0.7f, h * 0.2f), new Vector2(w - 1, h - 1) })
        {
            var ray = cam.ScreenPointToRay(p);
            // Any distance in front would do, since all points on the ray land on the same pixel.
            var world = ray.GetPoint(17f);
            var back = cam.WorldToScreenPoint(world);
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
            Assert.True(back.Z > 0);
        }
        // A point behind the camera must give a negative Z; callers can tell by that sign that its
        // X and Y are not to be used.
        Assert.True(cam.WorldToScreenPoint(cam.Transform.Position - cam.Transform.Forward * 5).Z < 0);
    }

    [Fact]
    public void A_point_to_the_right_of_the_camera_lands_on_the_right_half_of_the_screen()
    {
        var (_, cam) = Make(1000, 500);
        Assert.True(cam.WorldToScreenPoint(new Vector3(2, 0, 10)).X > 500);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 2, 10)).Y > 250);
        // Turned right by 90°, the camera looks along +X and world -Z is on its right.
        cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.True(cam.WorldToScreenPoint(new Vector3(10, 0, -2)).X > 500);
    }

    [Fact]
    public void The_projection_maps_near_and_far_to_the_ends_of_clip_depth_and_keeps_right_on_the_right()
    {
        var (_, cam) = Make(1600, 900);
        cam.Far = 200f;
        var proj = cam.ProjectionMatrix;
        // Multiplies the point as a row vector, as System.Numerics does, then divides by W. The
        // points are in view space with +Z ahead, and depth runs from -1 at near to 1 at far.
        static Vector3 Ndc(Vector3 p, Matrix4x4 m) { var c = Vector4.Transform(new Vector4(p, 1), m); return new Vector3(c.X, c.Y, c.Z) / c.W; }
        Assert.Equal(-1f, Ndc(new Vector3(0, 0, 0.3f), proj).Z, 4);
        Assert.Equal(1f, Ndc(new Vector3(0, 0, 200f), proj).Z, 3);
        Assert.True(Ndc(new Vector3(1, 0, 10), proj).X > 0);
        Assert.True(Ndc(new Vector3(0, 1, 10), proj).Y > 0);
    }

    [Fact]
    public void The_enabled_camera_with_the_highest_depth_is_the_active_one()
    {
        // The camera from Make keeps its default depth, which must be below the rig's 5 for it to
        // lose.
        var (world, scene_default) = Make(800, 600);
        var scene = world.CurrentScene!;
        var rigObj = new SceneObject("rig");
        var rig = rigObj.Add(new Camera { Depth = 5 });
        scene.Add(rigObj);
        Assert.Same(rig, Camera.Active(scene));
        Assert.True(rig.IsActive);
        Assert.False(scene_default.IsActive);
        rigObj.SetActive(false);
        Assert.Same(scene_default, Camera.Active(scene));
        // The component is switched off before the object comes back on, so the fallback must hold
        // all through. The rig wins again only when its object is active and the component
        // enabled.
        rig.Enabled = false;
        rigObj.SetActive(true);
        Assert.Same(scene_default, Camera.Active(scene));
        rig.Enabled = true;
        Assert.Same(rig, Camera.Active(scene));
        scene.Destroy(rigObj);
        // A frame runs before the check, so the test does not demand that the destroyed camera is
        // gone within the same frame.
        world.RunFrame(1 / 60f);
        Assert.Same(scene_default, Camera.Active(scene));
    }
}
