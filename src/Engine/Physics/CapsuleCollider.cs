/*
 * Turns a height, a radius and an axis into the physics library's capsule shape. Setting a
 * property to a new value calls Rebuild; CreateShapes works out the scaled size, and
 * ShapeOrientation supplies the turn onto the axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DeadWaves.Engine.Physics;

/// <summary>A capsule: total <see cref="Height"/> end to end (caps included) along <see cref="Direction"/>, and a <see cref="Radius"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set { if (radius == value) return; radius = value; Rebuild(); }
    }

    public float Height
    {
        get => height;
        set { if (height == value) return; height = value; Rebuild(); }
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set { if (direction == value) return; direction = value; Rebuild(); }
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        scale = Vector3.Abs(scale);
        float along = direction switch { CapsuleAxis.X => scale.X, CapsuleAxis.Z => scale.Z, _ => scale.Y };
        // A capsule stays round, so the larger of the two cross scales widens it both ways.
        float across = direction switch
        {
            CapsuleAxis.X => MathF.Max(scale.Y, scale.Z),
            CapsuleAxis.Z => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        float r = MathF.Max(radius * across, 1e-3f);
        // The library takes the length between the caps. Height 2, radius 0.5 and scale (1, 2, 3)
        // along Y give r = 1.5 and length 4 - 3 = 1. If the caps alone exceed the height, the
        // length is 0 and the shape is a sphere.
        float length = MathF.Max(height * along - 2f * r, 0f);
        shapes.Add(new ColliderCapsule(this, r, length));
    }

    /// <summary>The library's capsule runs along local Y; turn it onto the chosen axis.</summary>
    internal override JMatrix ShapeOrientation => direction switch
    {
        CapsuleAxis.X => JMatrix.CreateRotationMatrix(JVector.UnitZ, MathF.PI / 2f),
        CapsuleAxis.Z => JMatrix.CreateRotationMatrix(JVector.UnitX, MathF.PI / 2f),
        _ => JMatrix.Identity,
    };
}
