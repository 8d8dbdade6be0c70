/*
 * Runs the same rays through a Jitter shape and the engine's counterpart and requires matching
 * answers, so the library serves as the oracle and no expected hit is written down. Each theory
 * takes a row of Rays, sends both shapes through Cast and hands the two results to Same. The rays
 * stay fixed while the shapes are also tried shifted and turned, and a separate fact covers a ray
 * that starts inside.
 */
using System.Numerics;
using DeadWaves.Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DeadWaves.Engine.Tests.Physics;

/// <summary>The capsule's and the placed shape's own ray casts give what the library's general search gives.</summary>
public class ShapeRayCastTests
{
    // Rays in the shape's own frame: origin and direction (not always of unit length).
    public static TheoryData<string, Vector3, Vector3> Rays => new()
    {
        { "side, straight on", new(-3, 0.1f, 0), new(1, 0, 0) },
        { "side, slanted", new(-2, -1, 1.5f), new(2, 1.2f, -1.4f) },
        { "top cap, down the axis", new(0, 4, 0), new(0, -1, 0) },
        { "bottom cap, off the axis", new(0.1f, -3, 0.05f), new(0, 2, 0) },
        { "cap from the side, high", new(-2, 0.75f, 0), new(1, 0, 0) },
        { "grazing just inside", new(-3, 0, 0.29f), new(1, 0, 0) },
        { "passing just outside", new(-3, 0, 0.32f), new(1, 0, 0) },
        { "pointing away", new(-3, 0, 0), new(-1, 0, 0) },
        { "above, parallel to the axis", new(1, 5, 0), new(0, -1, 0) },
        { "long direction", new(-3, 0.2f, 0.1f), new(4, 0, 0) },
        { "diagonal into an end", new(2, 2, 2), new(-1, -1, -1) },
    };

    /// <summary>
    /// Lambda counts multiples of the direction, not distance: the "long direction" ray meets the
    /// upright capsule near x = -0.283, so lambda is about 2.717 / 4 = 0.68.
    /// </summary>
    static (bool Hit, JVector Normal, float Lambda) Cast(RigidBodyShape s, Vector3 o, Vector3 d)
    {
        bool hit = s.LocalRayCast(o.ToJ(), d.ToJ(), out var n, out float lambda);
        return (hit, n, lambda);
    }

    static void Same(string what, (bool Hit, JVector Normal, float Lambda) library, (bool Hit, JVector Normal, float Lambda) ours)
    {
        Assert.True(library.Hit == ours.Hit, $"{what}: the library says {(library.Hit ? "hit" : "miss")}, ours {(ours.Hit ? "hit" : "miss")}");
        // Both missed by now, so there is no normal or lambda worth comparing.
        if (!library.Hit) return;
        Assert.True(MathF.Abs(library.Lambda - ours.Lambda) < 2e-3f, $"{what}: at {ours.Lambda}, the library {library.Lambda}");
        var a = library.Normal.ToV();
        var b = ours.Normal.ToV();
        // Only the library's normal is normalised, so ours must come back at unit length: a
        // shorter one lowers the dot product and fails. For unit vectors 0.995 allows about 5.7
        // degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(a), b) > 0.995f, $"{what}: normal {b}, the library {a}");
    }

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_capsule_casts_as_the_library_does(string what, Vector3 origin, Vector3 direction)
    {
        // The 1.2 is the straight part alone, so the caps centre on y = ±0.6 and end at ±0.9; the
        // ray at y = 0.75 therefore meets a cap.
        var library = new CapsuleShape(0.3f, 1.2f);
        var ours = new ColliderCapsule(new CapsuleCollider(), 0.3f, 1.2f);
        Same(what, Cast(library, origin, direction), Cast(ours, origin, direction));
    }

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_placed_box_and_capsule_cast_as_the_library_does(string what, Vector3 origin, Vector3 direction)
    {
        var shift = new JVector(0.2f, -0.4f, 0.1f);
        // The quarter turn lays the long Y axis on its side, so the ray down the axis now strikes
        // the capsule's flank.
        var turn = JMatrix.CreateRotationZ(MathF.PI / 2) * JMatrix.CreateRotationY(0.3f);
        var owner = new BoxCollider();
        Same(what + " (box)", Cast(new TransformedShape(new BoxShape(0.6f, 1.4f, 0.5f), shift, turn), origin, direction),
            Cast(new OffsetShape(owner, new ColliderBox(owner, 0.6f, 1.4f, 0.5f), shift, turn), origin, direction));
        Same(what + " (capsule)", Cast(new TransformedShape(new CapsuleShape(0.3f, 1.2f), shift, turn), origin, direction),
            Cast(new OffsetShape(owner, new ColliderCapsule(owner, 0.3f, 1.2f), shift, turn), origin, direction));
    }

    [Fact]
    public void A_ray_from_inside_a_capsule_reports_it_at_once_as_the_library_does()
    {
        var library = Cast(new CapsuleShape(0.3f, 1.2f), new Vector3(0.1f, 0.5f, 0), Vector3.UnitX);
        var ours = Cast(new ColliderCapsule(new CapsuleCollider(), 0.3f, 1.2f), new Vector3(0.1f, 0.5f, 0), Vector3.UnitX);
        Assert.Equal(library.Hit, ours.Hit);
        // Normals are left out, since a ray starting inside crosses no entry surface.
        Assert.Equal(library.Lambda, ours.Lambda, 3);
    }
}
