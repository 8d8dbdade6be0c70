/*
 * Checks the bookkeeping and the geometry behind deciding what gets drawn. One test follows
 * renderers through a scene's RenderRegistry as they are tinted, made static, deactivated and
 * destroyed, watching its lists and StaticVersion. The others need no scene: they ask a
 * MeshRenderer for its mesh at a distance, test boxes and spheres against a Frustum built from
 * view times projection, and check that transformed bounds still hold their mesh.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    static readonly Mesh Cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Rgba.White).Build();

    [Fact]
    public void Static_and_moving_renderers_are_listed_apart_and_static_changes_bump_the_version()
    {
        var world = new World();
        var scene = world.CreateEmptyScene();
        var rock = new SceneObject("rock");
        rock.Add(new MeshRenderer(Cube, isStatic: true));
        var zombie = new SceneObject("zombie");
        var part = zombie.Add(new MeshRenderer(Cube));
        scene.Add(rock);
        scene.Add(zombie);
        var reg = scene.GetSystem<RenderRegistry>();
        Assert.Single(reg.StaticRenderers);
        Assert.Single(reg.DynamicRenderers);

        // A tint on the moving part must leave the version alone, while the same tint on the
        // static rock must raise it. The test asks only for growth, so one change may raise it by
        // more than one.
        int v = reg.StaticVersion;
        part.Tint = Rgba.Red;
        Assert.Equal(v, reg.StaticVersion);
        rock.GetComponent<MeshRenderer>()!.Tint = Rgba.Red;
        Assert.True(reg.StaticVersion > v);

        v = reg.StaticVersion;
        // Switching a live renderer moves it between the lists at once, with no frame run in
        // between.
        part.IsStatic = true;
        Assert.Equal(2, reg.StaticRenderers.Count);
        Assert.Empty(reg.DynamicRenderers);
        Assert.True(reg.StaticVersion > v);

        v = reg.StaticVersion;
        rock.SetActive(false);
        Assert.Single(reg.StaticRenderers);
        Assert.True(reg.StaticVersion > v);
        // With rock inactive, the zombie's part is the one static renderer left. A frame runs
        // before the list is read, so the test does not depend on Destroy taking effect at once.
        scene.Destroy(zombie);
        world.RunFrame(1 / 60f);
        Assert.Empty(reg.StaticRenderers);
    }

    [Theory]
    [InlineData(5f, false, true, "full")]
    [InlineData(30f, false, true, "coarse")]
    [InlineData(30f, false, false, "full")]
    [InlineData(30f, true, false, "none")]
    [InlineData(10f, true, false, "full")]
    public void Level_of_detail_picks_the_coarse_mesh_or_hides_small_parts_beyond_the_distance(float distance, bool hideFar, bool hasLod, string expected)
    {
        var coarse = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Rgba.Black).Build();
        // Beyond the distance, a part with no coarse mesh falls back to the full one unless it is
        // set to hide.
        var r = new MeshRenderer(Cube) { HideWhenFar = hideFar, LodMesh = hasLod ? coarse : null };
        var chosen = r.MeshAtDistance(distance, 20f);
        Assert.Equal(expected, chosen == null ? "none" : chosen == Cube ? "full" : "coarse");
    }

    [Fact]
    public void The_frustum_keeps_boxes_in_view_and_drops_those_behind_beside_or_beyond()
    {
        var view = Projection.View(Vector3.Zero, Quaternion.Identity);
        // The 60 degrees are vertical: at depth 10 the top edge is at 10 * tan 30 = 5.77 and the
        // right edge at 5.77 * 16 / 9 = 10.26. The box centred at x = 10.3 starts at 9.8, so part
        // of it is in view.
        var f = new Frustum(view * Projection.Perspective(60f, 16f / 9f, 0.1f, 100f));
        static Bounds Box(float x, float y, float z) => new(new Vector3(x, y, z) - Vector3.One * 0.5f, new Vector3(x, y, z) + Vector3.One * 0.5f);
        Assert.True(f.Intersects(Box(0, 0, 10)));
        Assert.True(f.Intersects(Box(10.3f, 0, 10)));  // straddling the right edge (at x = 10.26)
        Assert.False(f.Intersects(Box(0, 0, -5)));   // behind
        Assert.False(f.Intersects(Box(40, 0, 10)));  // far to the right
        Assert.False(f.Intersects(Box(0, 30, 10)));  // above
        Assert.False(f.Intersects(Box(0, 0, 150)));  // beyond the far plane
        Assert.False(f.Intersects(Bounds.Empty));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, 10f, 6f, false)]     // wider than the view at that depth
    [InlineData(9.5f, 0f, 10f, 1f, false)]   // straddling the right edge (at x = 10.26)
    [InlineData(0f, 0f, 0.5f, 0.3f, false)]  // through the near plane
    [InlineData(0f, 0f, 99.5f, 1f, false)]   // through the far plane
    [InlineData(0f, 0f, 50f, 10f, true)]     // big, far off and well inside
    public void A_sphere_is_held_whole_only_when_it_clears_every_plane(float x, float y, float z, float radius, bool held)
    {
        // Clearance is measured square to a plane, not across the view. At depth 10 the top plane
        // is 10 * sin 30 = 5 away, so radius 6 fails; at x = 9.5 the right plane is only about
        // 0.53 away, so radius 1 fails.
        var f = new Frustum(Projection.View(Vector3.Zero, Quaternion.Identity) * Projection.Perspective(60f, 16f / 9f, 0.1f, 100f));
        Assert.Equal(held, f.ContainsSphere(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Transformed_bounds_contain_every_transformed_vertex()
    {
        var mesh = new MeshBuilder().AddCapsule(new Vector3(0, 0.3f, 0), new Vector3(0.2f, 1.4f, 0.1f), 0.3f, 8, Rgba.White).Build();
        var m = Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateFromYawPitchRoll(0.8f, -0.4f, 0.3f) * Matrix4x4.CreateTranslation(5, -2, 7);
        // The result is worked out from the box, so it may be looser than the vertices need; the
        // test asks only for containment, with 1e-4 of slack for rounding.
        var b = mesh.Bounds.Transformed(m);
        foreach (var p in mesh.Positions)
        {
            var q = Vector3.Transform(p, m);
            Assert.True(b.Min.X <= q.X + 1e-4f && b.Min.Y <= q.Y + 1e-4f && b.Min.Z <= q.Z + 1e-4f);
            Assert.True(b.Max.X >= q.X - 1e-4f && b.Max.Y >= q.Y - 1e-4f && b.Max.Z >= q.Z - 1e-4f);
        }
    }
}
