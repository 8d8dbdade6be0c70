using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

/// <summary>
/// A simulated body joins on a library body an earlier one left or one made for it ahead, when there is one: it must fall,
/// bounce and rest exactly as on a new library body, whatever the earlier one was doing when it left.
/// </summary>
public class SpareBodyTests
{
    static RigidBody Ball(Vector3 at, Vector3 velocity)
    {
        var o = new SceneObject("Ball");
        o.Transform.Position = at;
        o.Add(new SphereCollider { Radius = 0.2f });
        var rb = o.Add(new RigidBody { Mass = 0.4f, Bounciness = 0.35f, Friction = 0.6f, Drag = 0.05f });
        rb.Velocity = velocity;
        return rb;
    }

    static List<Vector3> Flight(PhysicsFixture f)
    {
        var rb = Ball(new Vector3(0, 3, 0), new Vector3(2, 1, 0));
        f.Scene.Add(rb.Object);
        var path = new List<Vector3>();
        for (int i = 0; i < 90; i++)
        {
            f.Step();
            path.Add(rb.Transform.Position);
        }
        return path;
    }

    // what came before the ball, and whether the ball then joins on a library body already there
    public static TheoryData<string, bool> Befores => new()
    {
        { "left resting", true },
        { "left falling", true },
        { "left spinning", true },
        { "made ahead", true },
        // The library has not yet put the body left behind to sleep: the ball gets a new one.
        { "left just now", false },
    };

    [Theory]
    [MemberData(nameof(Befores))]
    public void A_body_on_a_spare_library_body_moves_exactly_as_on_a_new_one(string before, bool reuses)
    {
        List<Vector3> expected;
        using (var fresh = new PhysicsFixture())
        {
            fresh.Floor();
            expected = Flight(fresh);
        }

        using var f = new PhysicsFixture();
        f.Floor();
        if (before == "made ahead")
        {
            // As the pool builds one ahead: each part makes what its join will take.
            var ahead = Ball(Vector3.Zero, Vector3.Zero);
            ahead.Object.GetComponent<SphereCollider>()!.PrepareAhead(f.Scene);
            ahead.PrepareAhead(f.Scene);
            f.Step(3);
        }
        else
        {
            var earlier = Ball(new Vector3(5, before == "left resting" ? 0.2f : 4f, 5), Vector3.Zero);
            if (before == "left spinning") earlier.AngularVelocity = new Vector3(0, 20, 0);
            f.Scene.Add(earlier.Object);
            f.Step(before == "left resting" ? 120 : 5);
            f.Scene.Destroy(earlier.Object);
            // The library sends the body it left to sleep within a couple of steps.
            if (before != "left just now") f.Step(3);
        }
        int libraryBodies = f.Physics.LibraryBodyCount;

        var path = Flight(f);
        Assert.Equal(libraryBodies + (reuses ? 0 : 1), f.Physics.LibraryBodyCount);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].X, path[i].X, 5);
            Assert.Equal(expected[i].Y, path[i].Y, 5);
            Assert.Equal(expected[i].Z, path[i].Z, 5);
        }
    }
}
