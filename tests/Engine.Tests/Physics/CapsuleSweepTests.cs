/*
 * Checks the controller's capsule sweep by running the same upright capsule through the same world
 * with the library's general sweep and comparing the answers. Build places one named shape near
 * (0, 1, 0), Cases pairs the ten shape names with the ten paths, and the agreement test compares
 * hit or miss first, then distance, normal and contact point. LibrarySweep brings the library's
 * answer into comparable form. The last test covers a start inside a shape, where the controller's
 * sweep must report no hit.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace DeadWaves.Engine.Tests.Physics;

/// <summary>
/// The controller's own capsule sweeps against every kind of shape, checked against the physics library's general sweep of
/// the same capsule through the same world: same hit or miss, same distance, same surface normal.
/// </summary>
public class CapsuleSweepTests
{
    /// <summary>
    /// HalfLength is half of the straight part between the two cap centres, so the whole capsule is
    /// 2 * (0.35 + 0.55) = 1.8 tall.
    /// </summary>
    const float Radius = 0.35f, HalfLength = 0.55f;

    /// <summary>
    /// The shape string also becomes the object's name, which the agreement test later compares
    /// with the hit object. An unknown string throws, because an empty world would make both sweeps
    /// miss and the test would pass without testing anything.
    /// </summary>
    static void Build(PhysicsFixture f, string shape)
    {
        var o = new SceneObject(shape);
        o.Transform.Position = new Vector3(0, 1, 0);
        switch (shape)
        {
            case "sphere":
                o.Add(new SphereCollider { Radius = 0.6f });
                break;
            case "upright capsule":
                o.Add(new CapsuleCollider { Radius = 0.35f, Height = 1.8f });
                break;
            case "lying capsule":
                o.Add(new CapsuleCollider { Radius = 0.2f, Height = 2.4f, Direction = CapsuleAxis.X });
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
                break;
            case "turned box":
                o.Add(new BoxCollider { Size = new Vector3(2, 1.2f, 0.8f) });
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
                break;
            case "box off centre":
                // The offset goes through Center while the object stays at (0, 1, 0), so the box's
                // middle is at (0.3, 0.8, 0.4). A sweep that used the object's position would be
                // wrong here.
                o.Add(new BoxCollider { Size = new Vector3(1, 0.5f, 3), Center = new Vector3(0.3f, -0.2f, 0.4f) });
                break;
            case "box on its side":
                // Turned a quarter about X: its long axis stands up, and it is still upright.
                o.Add(new BoxCollider { Size = new Vector3(1.5f, 0.6f, 2.2f) });
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
                break;
            case "tilted box":
                o.Add(new BoxCollider { Size = new Vector3(3, 0.3f, 2) });
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
                break;
            case "sloping triangle":
                o.Add(Mesh(new Vector3(-1.5f, -0.6f, -1.2f), new Vector3(1.4f, 0.5f, -0.9f), new Vector3(0.2f, 0.1f, 1.6f)));
                break;
            case "sloping triangle wound the other way":
                // The same corners as the case above with the last two swapped, which turns the
                // face round. Both windings are met from the same paths, so a sweep that saw only
                // one side would disagree in one of the two.
                o.Add(Mesh(new Vector3(-1.5f, -0.6f, -1.2f), new Vector3(0.2f, 0.1f, 1.6f), new Vector3(1.4f, 0.5f, -0.9f)));
                break;
            case "standing triangle":
                // The three corners have x = 0, so the triangle has no thickness along X and
                // stands square across the paths that head along +X.
                o.Add(Mesh(new Vector3(0, -1, -1.5f), new Vector3(0, -1, 1.5f), new Vector3(0, 1.2f, 0.3f)));
                break;
            default: throw new ArgumentException($"no case '{shape}'", nameof(shape));
        }
        f.Scene.Add(o);
    }

    static MeshCollider Mesh(Vector3 a, Vector3 b, Vector3 c)
    {
        var m = new MeshCollider();
        m.SetMesh(new[] { a, b, c }, new[] { 0, 1, 2 });
        return m;
    }

    public static readonly string[] Shapes =
    {
        "sphere", "upright capsule", "lying capsule", "turned box", "box off centre", "box on its side", "tilted box",
        "sloping triangle", "sloping triangle wound the other way", "standing triangle",
    };

    /// <summary>Starts round the shape, heading at it, past it and along it: faces, edges, corners, rims and misses.</summary>
    public static readonly (Vector3 From, Vector3 Toward)[] Paths =
    {
        (new(-4, 1, 0), new(1, 0, 0)),
        (new(-4, 1.3f, 0.9f), new(1, 0, 0)),
        (new(-3, 1, -3), new(1, 0, 1)),
        (new(-3, 0.4f, 2.5f), new(1, 0, -0.7f)),
        (new(0.2f, 4, 0.1f), new(0, -1, 0)),
        (new(1.1f, 4, -0.6f), new(0, -1, 0)),
        (new(0.9f, -2.5f, 0.9f), new(0, 1, 0)),
        (new(2.5f, 3.5f, 0.3f), new(-1, -1, 0)),
        (new(-4, 1, 3.2f), new(1, 0, 0)),
        (new(3, 1.1f, -2.2f), new(-1, 0.05f, 0.6f)),
    };

    /// <summary>
    /// Ten shapes by ten paths give 100 cases. The path goes in as an index, so a failure message
    /// can name it and the vectors stay in one table.
    /// </summary>
    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var s in Shapes)
            for (int p = 0; p < Paths.Length; p++) data.Add(s, p);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_controller_sweep_agrees_with_the_library_sweep(string shape, int path)
    {
        using var f = new PhysicsFixture();
        Build(f, shape);
        // The mover only stands for who is sweeping: the sweep starts at the separate from point.
        // Parked at (500, 500, 500), its own capsule is far outside the 8 units swept.
        var mover = f.Controller(new Vector3(500, 500, 500), radius: Radius, height: 2 * (Radius + HalfLength));
        var (from, toward) = Paths[path];
        // Path directions have different lengths, such as 1.41 for (1, 0, 1). Normalizing makes d
        // and libD plain distances that can be compared and added along dir.
        var dir = Vector3.Normalize(toward);
        const float distance = 8f;

        bool mine = f.Physics.ControllerSweeps.SweepCapsule(mover, from, Radius, HalfLength, dir, distance, out float d, out var n, out var point, out var hit);
        bool theirs = LibrarySweep(f, from, dir, distance, out float libD, out var libN);

        Assert.True(mine == theirs, $"{shape}, path {path}: controller sweep {(mine ? $"hit at {d}" : "missed")}, library {(theirs ? $"hit at {libD}" : "missed")}");
        // Both missed, so there is no distance, normal or contact to compare.
        if (!mine) return;
        Assert.Equal(libD, d, 2e-3f);
        // A dot product of 0.98 allows the two normals to differ by about 11 degrees, while the
        // distances above must agree within 0.002.
        Assert.True(Vector3.Dot(n, libN) > 0.98f, $"{shape}, path {path}: normal {n} against the library's {libN}");
        Assert.NotNull(hit);
        Assert.Equal(shape, hit!.Object.Name);
        // The reported contact lies on the capsule where it stopped.
        var stopped = from + dir * d;
        // Finds the point of the capsule's inner segment nearest the contact by clamping the
        // height. Stopped at y = 1 the segment runs from 0.45 to 1.55, so a contact at 1.7 is
        // measured from the upper cap centre at 1.55; either way the distance must come to Radius.
        var axisPoint = new Vector3(stopped.X, Math.Clamp(point.Y, stopped.Y - HalfLength, stopped.Y + HalfLength), stopped.Z);
        Assert.InRange(Vector3.Distance(axisPoint, point), Radius - 0.02f, Radius + 0.02f);
    }

    static bool LibrarySweep(PhysicsFixture f, Vector3 from, Vector3 dir, float distance, out float lambda, out Vector3 normal)
    {
        normal = default;
        // The filter passes over character controllers, so the parked mover cannot be the
        // library's answer.
        bool found = f.Physics.Tree.SweepCastCapsule(Radius, HalfLength, JQuaternion.Identity, new JVector(from.X, from.Y, from.Z),
            new JVector(dir.X, dir.Y, dir.Z), distance, p => p is IColliderShape s && s.Owner is not CharacterController, null,
            out _, out _, out _, out var n, out lambda);
        normal = new Vector3(n.X, n.Y, n.Z);
        // The normal is turned to face against the motion, so the caller's dot product compares
        // the surface direction and not which way round the library reports it.
        if (Vector3.Dot(normal, dir) > 0) normal = -normal;
        return found;
    }

    [Theory]
    [InlineData("turned box")]
    [InlineData("sloping triangle")]
    [InlineData("upright capsule")]
    public void A_shape_the_capsule_already_overlaps_is_left_to_the_push_out(string shape)
    {
        using var f = new PhysicsFixture();
        Build(f, shape);
        var mover = f.Controller(new Vector3(500, 500, 500), radius: Radius, height: 2 * (Radius + HalfLength));
        // The capsule starts at (0.1, 1, 0.1), already into the shape round (0, 1, 0). A hit at
        // distance zero would pin a controller that is touching something, so false is the
        // required answer.
        Assert.False(f.Physics.ControllerSweeps.SweepCapsule(mover, new Vector3(0.1f, 1, 0.1f), Radius, HalfLength, Vector3.UnitX, 5f, out _, out _, out _, out _));
    }
}
