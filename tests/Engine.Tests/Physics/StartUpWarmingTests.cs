using System.Numerics;
using DeadWaves.Engine.Physics;
using JWorld = Jitter2.World;

namespace DeadWaves.Engine.Tests.Physics;

/// <summary>
/// A world prepared for fights grows the library's lists with a few steps of throwaway bodies far below the map: none of
/// them may stay behind, be found by a query or meet what the scene adds, however often it is asked.
/// </summary>
public class StartUpWarmingTests
{
    [Fact]
    public void A_new_world_holds_no_body_of_its_own_and_queries_where_they_were_find_nothing()
    {
        using var f = new PhysicsFixture();
        f.Physics.PrepareForFights();
        f.Physics.PrepareForFights();
        Assert.Equal(new JWorld().RigidBodies.Count, f.Physics.LibraryBodyCount);
        Assert.Equal(0, f.Physics.BodyCount);
        foreach (float y in new[] { -10200f, -10100f })
        {
            Assert.False(f.Physics.Raycast(new Vector3(-1, y, -1), Vector3.Normalize(new Vector3(1, 0, 0.0004f)), 4000f, ~0));
            Assert.False(f.Physics.CheckSphere(new Vector3(0, y, 0), 2f, ~0));
        }
    }

    [Theory]
    // where a ball is dropped, where it should come to rest (on a floor at y = 0, or far below with no floor)
    [InlineData(true, 0.25f)]
    [InlineData(false, float.NaN)]
    public void Bodies_added_after_the_warming_fall_and_rest_as_in_an_untouched_world(bool floor, float restY)
    {
        using var f = new PhysicsFixture();
        // As in a map: its static colliders are there before the wave director asks.
        if (floor) f.Floor();
        f.Physics.PrepareForFights();
        var o = new DeadWaves.Engine.Core.SceneObject("Ball");
        o.Transform.Position = new Vector3(0, 3, 0);
        o.Add(new SphereCollider { Radius = 0.25f });
        o.Add(new RigidBody());
        f.Scene.Add(o);
        f.Step(200);
        if (floor) Assert.Equal(restY, o.Transform.Position.Y, 1);
        // Four seconds of free fall from 3 m: nothing left below the map holds it up.
        else Assert.InRange(o.Transform.Position.Y, -80f, -70f);
    }
}
