/*
 * Pins down which colliders a sphere overlap or sphere check counts: those whose exact shape
 * touches, filtered by layer mask and trigger flag, up to the buffer's length. Each test fills a
 * new fixture with static shapes and queries it without running a frame.
 */
using System.Numerics;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

public class OverlapTests
{
    [Fact]
    public void A_sphere_overlap_fills_the_callers_buffer_with_what_it_touches()
    {
        using var f = new PhysicsFixture();
        var near = f.Sphere(new Vector3(1, 0, 0), 0.5f);
        var nearToo = f.Box(new Vector3(0, 0, 1.2f), Vector3.One);
        f.Sphere(new Vector3(5, 0, 0), 0.5f);
        var buffer = new Collider[8];
        // The sphere at x = 1 begins 0.5 m from the origin and the box 0.7 m, both inside the 1 m
        // radius; the third shape begins at 4.5 m.
        int n = f.Physics.OverlapSphere(Vector3.Zero, 1f, buffer, -1);
        Assert.Equal(2, n);
        Assert.Contains(near, buffer.Take(n));
        Assert.Contains(nearToo, buffer.Take(n));
        Assert.All(buffer.Skip(n), Assert.Null);
    }

    [Fact]
    public void The_exact_shape_counts_not_its_bounding_box()
    {
        using var f = new PhysicsFixture();
        // A unit box turned 45° about Y: its bounding box reaches (1.29, 1.29), its nearest face only (1.65, 1.65).
        f.Box(new Vector3(2, 0, 2), Vector3.One, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4));
        // This probe reaches the bounding box but stops about 0.26 m short of the turned face. The
        // next one is about 0.21 m from that face, within its 0.25 m radius.
        Assert.False(f.Physics.CheckSphere(new Vector3(1.25f, 0, 1.25f), 0.3f, -1));
        Assert.True(f.Physics.CheckSphere(new Vector3(1.5f, 0, 1.5f), 0.25f, -1));
    }

    [Theory]
    [InlineData(1 << 3, false, 1)]
    [InlineData(1 << 3, true, 2)]
    [InlineData(1 << 4, true, 0)]
    [InlineData(-1, true, 3)]
    public void Masks_and_triggers_decide_what_counts(int mask, bool triggers, int expected)
    {
        using var f = new PhysicsFixture();
        f.Box(new Vector3(0.5f, 0, 0), Vector3.One, layer: 3);
        f.Box(new Vector3(-0.5f, 0, 0), Vector3.One, layer: 3, trigger: true);
        f.Box(new Vector3(0, 0, 0.5f), Vector3.One, layer: 5);
        // All three boxes reach the origin, so only mask and trigger flag separate the cases.
        var buffer = new Collider[4];
        Assert.Equal(expected, f.Physics.OverlapSphere(Vector3.Zero, 0.5f, buffer, mask, triggers));
        Assert.Equal(expected > 0, f.Physics.CheckSphere(Vector3.Zero, 0.5f, mask, triggers));
    }

    [Fact]
    public void A_full_buffer_stops_the_search()
    {
        using var f = new PhysicsFixture();
        for (int i = 0; i < 5; i++) f.Sphere(new Vector3(i * 0.1f, 0, 0), 0.5f);
        var buffer = new Collider[3];
        Assert.Equal(3, f.Physics.OverlapSphere(Vector3.Zero, 1f, buffer, -1));
    }
}
