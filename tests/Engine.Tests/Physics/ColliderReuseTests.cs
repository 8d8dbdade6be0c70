using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

/// <summary>
/// Colliders that leave the world keep their shapes (and static bodies go spare) for the next join; what joins again must
/// be exactly where and as large as it is then, whatever it was before.
/// </summary>
public class ColliderReuseTests
{
    /// <summary>Distance along +X from x = -10 at which a ray at height <paramref name="y"/> hits, or -1.</summary>
    static float HitFromLeft(PhysicsFixture f, float y = 0f, bool triggers = false)
        => f.Physics.Raycast(new Vector3(-10, y, 0), Vector3.UnitX, 40f, ~0, out var hit, triggers) ? hit.Distance : -1f;

    public static TheoryData<string, bool, bool> Rejoins => new()
    {
        // what, query-only (a limb), a trigger (a hand)
        { "a plain static sphere", false, false },
        { "a query-only sphere", true, false },
        { "a trigger sphere", false, true },
    };

    [Theory]
    [MemberData(nameof(Rejoins))]
    public void A_collider_that_rejoins_is_where_its_object_is_now_and_as_large_as_it_is_now(string what, bool queryOnly, bool trigger)
    {
        _ = what;
        using var f = new PhysicsFixture();
        var s = f.Sphere(Vector3.Zero, 1f, trigger: trigger);
        s.QueryOnly = queryOnly;
        Assert.Equal(9f, HitFromLeft(f, triggers: trigger), 3);

        s.Enabled = false;
        Assert.Equal(-1f, HitFromLeft(f, triggers: trigger));
        s.Transform.Position = new Vector3(4, 0, 0);
        s.Enabled = true;
        Assert.Equal(13f, HitFromLeft(f, triggers: trigger), 3);

        // A size change while away makes new shapes: the old ones are not brought back.
        s.Enabled = false;
        s.Radius = 2f;
        s.Enabled = true;
        Assert.Equal(12f, HitFromLeft(f, triggers: trigger), 3);
        s.Enabled = false;
        s.Enabled = true;
        Assert.Equal(12f, HitFromLeft(f, triggers: trigger), 3);
    }

    [Fact]
    public void A_spare_static_body_serves_the_next_collider_and_leaves_nothing_behind_where_it_was()
    {
        using var f = new PhysicsFixture();
        var a = f.Box(Vector3.Zero, new Vector3(2, 2, 2));
        f.Scene.Destroy(a.Object);
        f.World.RunFrame(PhysicsFixture.Frame);
        Assert.Equal(-1f, HitFromLeft(f));

        var b = f.Box(new Vector3(0, 5, 0), new Vector3(2, 2, 2));
        Assert.Equal(-1f, HitFromLeft(f));
        Assert.Equal(9f, HitFromLeft(f, y: 5f), 3);
        Assert.Same(b, f.Physics.Raycast(new Vector3(-10, 5, 0), Vector3.UnitX, 40f, ~0, out var hit) ? hit.Collider : null);
    }

    [Fact]
    public void An_instance_built_ahead_by_the_pool_collides_and_carries_its_body_like_a_fresh_one()
    {
        using var f = new PhysicsFixture();
        var template = new Template("Walker", () =>
        {
            var o = new SceneObject("Walker");
            o.Add(new CharacterController { Radius = 0.5f, Height = 2f, Center = new Vector3(0, 1, 0) });
            var limb = o.AddChild("Limb", new Vector3(0, 2.5f, 0));
            limb.Add(new SphereCollider { Radius = 0.3f, QueryOnly = true });
            limb.Add(new RigidBody { IsKinematic = true });
            return o;
        });
        var pool = f.Scene.GetSystem<TemplatePool>();
        pool.CollectWhenFilled = false;
        pool.Fill(template, 1);

        var ahead = f.Scene.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity);
        var fresh = f.Scene.Instantiate(template, new Vector3(3, 0, 6), Quaternion.Identity);
        Assert.Equal((1, 1), (pool.CountsOf(template).Taken, pool.CountsOf(template).Missed));
        foreach (var (walker, z) in new[] { (ahead, 0f), (fresh, 6f) })
        {
            Assert.True(f.Physics.Raycast(new Vector3(-10, 0.5f, z), Vector3.UnitX, 40f, ~0, out var low));
            Assert.Same(walker, low.Object);
            Assert.Equal(12.5f, low.Distance, 3);
            Assert.True(f.Physics.Raycast(new Vector3(-10, 2.5f, z), Vector3.UnitX, 40f, ~0, out var high));
            Assert.Equal(12.7f, high.Distance, 3);
            Assert.Equal("Limb", high.Object!.Name);
        }
        // Its capsule still moves and stops on what it meets.
        f.Box(new Vector3(6, 1, 0), new Vector3(1, 2, 4));
        var cc = ahead.GetComponent<CharacterController>()!;
        cc.Move(new Vector3(5, 0, 0));
        Assert.InRange(ahead.Transform.Position.X, 4.4f, 5.01f);
    }
}
