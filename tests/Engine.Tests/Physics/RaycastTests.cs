/*
 * Checks what ray queries report: which collider is met, at what distance, and which ones a mask,
 * a length limit or the trigger flag leaves out. Most tests place axis-aligned boxes through the
 * fixture and shoot along +X from the origin, so an expected distance is the box centre minus its
 * half-size. The later tests change a collider after it was placed, and differ in whether a step
 * or a sync is needed before queries see the change. Destroying, disabling and changing layer show
 * at once, while a moved transform waits for Step or SyncTransforms.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// These are layer numbers, not masks; a query needs them shifted, so layer 8 is selected by 1
    /// &lt;&lt; 8, or 256.
    /// </summary>
    const int Wall = 8, Glass = 9;

    /// <summary>A wall on layer 8 at x = 5 and a pane on layer 9 at x = 3, both facing a ray along +X from the origin.</summary>
    static PhysicsFixture TwoLayers(out BoxCollider wall, out BoxCollider glass)
    {
        // The caller owns the returned fixture and disposes it with using.
        var f = new PhysicsFixture();
        f.World.PhysicsLayers().Define(Wall, "Wall");
        f.World.PhysicsLayers().Define(Glass, "Glass");
        // Boxes are placed by their centres, so the near faces lie at 5.5 - 0.5 = 5 and 3.05 -
        // 0.05 = 3.
        wall = f.Box(new Vector3(5.5f, 0, 0), new Vector3(1, 4, 4), Wall);
        glass = f.Box(new Vector3(3.05f, 0, 0), new Vector3(0.1f, 4, 4), Glass);
        return f;
    }

    /// <summary>
    /// A mask of -1 has every bit set and admits all layers. The wall-only case matters most: the
    /// ray has to pass through the nearer pane and report the wall behind it.
    /// </summary>
    [Theory]
    [InlineData(-1, 3f)]
    [InlineData(1 << Wall, 5f)]
    [InlineData(1 << Glass, 3f)]
    [InlineData((1 << Wall) | (1 << Glass), 3f)]
    public void A_ray_meets_the_nearest_collider_its_mask_allows(int mask, float expectedDistance)
    {
        using var f = TwoLayers(out var wall, out var glass);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, mask, out var hit));
        Assert.Equal(expectedDistance, hit.Distance, 3);
        // The expected distance also tells which collider is due, because only the pane's face
        // lies at 3.
        Assert.Equal(expectedDistance == 3f ? glass : wall, hit.Collider);
        Assert.Equal(new Vector3(expectedDistance, 0, 0), hit.Point);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        Assert.Same(hit.Collider!.Object, hit.Object);
    }

    [Fact]
    public void A_mask_without_the_layers_misses_everything()
    {
        using var f = TwoLayers(out _, out _);
        // 1 << 3 equals 8, the wall's layer number, but as a mask it selects layer 3 only, so
        // neither box qualifies.
        Assert.False(f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, 1 << 3, out var hit));
        // A miss must leave no collider in the result, and the overload without a result has to
        // agree.
        Assert.Null(hit.Collider);
        Assert.False(f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, 1 << 3));
    }

    /// <summary>
    /// The pane's face is at 3, so 2.9 stops 0.1 short. 3.01 ends inside the pane, which shows that
    /// reaching the front face is enough.
    /// </summary>
    [Theory]
    [InlineData(2.9f, false)]
    [InlineData(3.01f, true)]
    public void The_maximum_distance_bounds_the_ray(float maxDistance, bool hits)
    {
        using var f = TwoLayers(out _, out _);
        Assert.Equal(hits, f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, maxDistance, -1));
    }

    [Fact]
    public void Triggers_are_skipped_unless_asked_for()
    {
        using var f = new PhysicsFixture();
        // The trigger's face at 1.5 lies in front of the wall's at 5.5, so the same ray tells the
        // two settings apart by what it meets first.
        var zone = f.Box(new Vector3(2, 0, 0), Vector3.One, trigger: true);
        var wall = f.Box(new Vector3(6, 0, 0), Vector3.One);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, -1, out var plain));
        Assert.Same(wall, plain.Collider);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, -1, out var asked, hitTriggers: true));
        Assert.Same(zone, asked.Collider);
    }

    [Fact]
    public void A_collider_the_ray_starts_inside_is_not_reported()
    {
        using var f = new PhysicsFixture();
        // The ray starts at the centre of this box and leaves through its face at x = 1; neither
        // counts as a hit, so the box ahead is the first one reported.
        f.Box(Vector3.Zero, new Vector3(2, 2, 2), name: "Around");
        var ahead = f.Box(new Vector3(5, 0, 0), Vector3.One);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, -1, out var hit));
        Assert.Same(ahead, hit.Collider);
    }

    [Fact]
    public void Rotated_and_offset_shapes_are_hit_where_they_are()
    {
        using var f = new PhysicsFixture();
        // A box turned 45° about Y: its corner points at the ray, sqrt(2)/2 nearer than its centre.
        var turned = f.Box(new Vector3(5, 0, 0), new Vector3(1, 1, 1), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4));
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, -1, out var hit));
        Assert.Equal(5f - MathF.Sqrt(0.5f), hit.Distance, 3);

        // A sphere whose centre is offset from its object: the ray along z = 0 passes 1 m beside its object but meets the offset volume.
        var o = new SceneObject("Offset");
        o.Transform.Position = new Vector3(0, 0, 10);
        // The offset puts the sphere's centre at (3, 0, 10), so a ray along +Z from x = 3 meets it
        // at 10 - 0.5 = 9.5.
        o.Add(new SphereCollider { Radius = 0.5f, Center = new Vector3(3, 0, 0) });
        f.Scene.Add(o);
        Assert.True(f.Physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, 50f, -1, out var side));
        Assert.Equal(9.5f, side.Distance, 3);
    }

    [Fact]
    public void Destroying_or_disabling_a_collider_takes_it_out_of_the_world_at_once()
    {
        using var f = new PhysicsFixture();
        var a = f.Box(new Vector3(3, 0, 0), Vector3.One);
        var b = f.Box(new Vector3(6, 0, 0), Vector3.One);
        // No step runs anywhere in this test, so each change has to reach the queries by itself.
        f.Scene.Destroy(a.Object);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, -1, out var hit));
        Assert.Same(b, hit.Collider);
        b.Enabled = false;
        Assert.False(f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, -1));
        // Turning it back on and hitting it again is needed before the next check; otherwise the
        // miss after SetActive would prove nothing.
        b.Enabled = true;
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, -1));
        b.Object.SetActive(false);
        Assert.False(f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, -1));
    }

    [Fact]
    public void A_static_collider_moved_by_game_code_is_found_at_its_new_place_after_the_step()
    {
        using var f = new PhysicsFixture();
        var box = f.Box(new Vector3(3, 0, 0), Vector3.One);
        box.Transform.Position = new Vector3(3, 0, 8);
        // The step carries the new transform into the physics world. After it the old place must
        // be empty as well as the new one filled.
        f.Step();
        Assert.False(f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, -1));
        Assert.True(f.Physics.Raycast(new Vector3(0, 0, 8), Vector3.UnitX, 50f, -1, out var hit));
        Assert.Equal(2.5f, hit.Distance, 3);
    }

    [Fact]
    public void Syncing_transforms_makes_a_move_visible_to_queries_before_the_step()
    {
        using var f = new PhysicsFixture();
        var box = f.Box(new Vector3(3, 0, 0), Vector3.One);
        box.Transform.Position = new Vector3(6, 0, 0);
        Assert.True(f.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), 50f, -1, out var stale));
        // The transform already says 6, but the query still answers from the old place: 3 - 0.5 =
        // 2.5. After the sync it is 6 - 0.5 = 5.5.
        Assert.Equal(2.5f, stale.Distance, 3);
        f.Physics.SyncTransforms();
        Assert.True(f.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), 50f, -1, out var fresh));
        Assert.Equal(5.5f, fresh.Distance, 3);
    }

    [Fact]
    public void A_static_collider_moved_and_turned_together_is_found_with_its_new_pose()
    {
        using var f = new PhysicsFixture();
        var box = f.Box(new Vector3(3, 0, 0), Vector3.One);
        // Three rounds of 1 m and 15° each, with a step after every one, end at x = 6 and 45°.
        for (int i = 1; i <= 3; i++)
        {
            box.Transform.SetPositionAndRotation(new Vector3(3 + i, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 12));
            f.Step();
        }
        // Turned 45° the unit box shows its corner, sqrt(2)/2 nearer than its centre at x = 6.
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, -1, out var hit));
        Assert.Equal(6f - MathF.Sqrt(0.5f), hit.Distance, 3);
        // The probe spans z from 0.55 to 0.65. An unturned unit box ends at 0.5 and would be
        // missed, but the turned corner reaches about 0.71, so this confirms the rotation arrived
        // too.
        Assert.True(f.Physics.CheckSphere(new Vector3(6, 0, 0.6f), 0.05f, -1));
    }

    [Fact]
    public void The_layer_is_the_objects_layer_and_may_change()
    {
        using var f = new PhysicsFixture();
        var box = f.Box(new Vector3(3, 0, 0), Vector3.One, layer: 4);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, 1 << 4));
        // The mask test follows the object's current layer without a step, so the old mask must
        // fail and the new one succeed.
        box.Object.Layer = 5;
        Assert.False(f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, 1 << 4));
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, 1 << 5));
    }
}
