using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

/// <summary>
/// The world keeps each body's bookkeeping in a table row it takes on joining and gives back on leaving: a body joining
/// into a row another one left must start as a new body, with only its own colliders, and a static body handed another
/// row must still be found there.
/// </summary>
public class BodyBookkeepingTests
{
    static RigidBody Crate(PhysicsFixture f, Vector3 at, string name, bool gravity = true)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Add(new BoxCollider { Size = new Vector3(0.5f) });
        var rb = o.Add(new RigidBody { UseGravity = gravity });
        f.Scene.Add(o);
        return rb;
    }

    [Fact]
    public void A_body_joining_after_one_left_mid_drag_is_not_held_as_dragged()
    {
        using var f = new PhysicsFixture();
        var dragged = Crate(f, new Vector3(0, 5, 0), "Dragged", gravity: false);
        for (int i = 0; i < 5; i++)
        {
            dragged.Transform.Position = new Vector3(i * 0.1f, 5, 0);
            f.Step();
        }
        f.Scene.Destroy(dragged);

        var fresh = Crate(f, new Vector3(10, 5, 0), "Fresh", gravity: false);
        fresh.Velocity = new Vector3(1, 0, 0);
        f.Step();
        // One move from outside keeps a new body's velocity; only moves two steps running hold it as animated.
        fresh.Transform.Position = new Vector3(20, 5, 0);
        f.Step(2);
        Assert.Equal(1f, fresh.Velocity.X, 3);
        Assert.True(fresh.Transform.Position.X > 20.03f, $"held in place: {fresh.Transform.Position}");
    }

    [Fact]
    public void Bodies_leaving_and_joining_in_mixed_order_each_keep_their_own_colliders()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var crates = new List<RigidBody>();
        for (int i = 0; i < 6; i++) crates.Add(Crate(f, new Vector3(i * 2f, 1 + i * 0.5f, 0), "Crate" + i));
        f.Step(5);
        foreach (int gone in new[] { 3, 1, 4 }) f.Scene.Destroy(crates[gone]);
        for (int i = 0; i < 4; i++) crates.Add(Crate(f, new Vector3(i * 2f, 2, 5), "Late" + i));
        f.Step(200);

        for (int i = 0; i < crates.Count; i++)
        {
            var rb = crates[i];
            var p = rb.Transform.Position;
            var expected = i < 6 ? new Vector3(i * 2f, 0.25f, 0) : new Vector3((i - 6) * 2f, 0.25f, 5);
            Assert.InRange(p.X, expected.X - 0.05f, expected.X + 0.05f);
            Assert.InRange(p.Z, expected.Z - 0.05f, expected.Z + 0.05f);
            Assert.True(f.Physics.Raycast(new Vector3(p.X, 10, p.Z), -Vector3.UnitY, 20f, -1, out var hit));
            Assert.Same(rb.Object, hit.Object);
            Assert.Equal(rb.IsInWorld ? rb : null, hit.RigidBody);
            if (rb.IsInWorld) Assert.InRange(p.Y, 0.2f, 0.3f);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Static_colliders_still_follow_their_transforms_after_others_leave(int leaving)
    {
        using var f = new PhysicsFixture();
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 5; i++) boxes.Add(f.Box(new Vector3(i * 3f, 0, 0), Vector3.One, name: "Box" + i));
        f.Step();
        // The first to leave hands its row to the last box; that box leaves next, from the row it was handed.
        int next = leaving == 4 ? 3 : 4;
        f.Scene.Destroy(boxes[leaving]);
        f.Step();
        f.Scene.Destroy(boxes[next]);
        f.Step();

        for (int i = 0; i < boxes.Count; i++)
        {
            if (i == leaving || i == next) continue;
            boxes[i].Transform.Position = new Vector3(i * 3f, 0, 10);
        }
        f.Step();
        for (int i = 0; i < boxes.Count; i++)
        {
            bool found = f.Physics.Raycast(new Vector3(i * 3f, 10, 10), -Vector3.UnitY, 20f, -1, out var hit);
            Assert.Equal(i != leaving && i != next, found);
            if (found) Assert.Same(boxes[i].Object, hit.Object);
            Assert.False(f.Physics.Raycast(new Vector3(i * 3f, 10, 0), -Vector3.UnitY, 20f, -1, out _));
        }
    }
}
