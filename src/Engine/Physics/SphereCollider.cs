/*
 * Hands the physics one sphere sized by radius and scale; changing the radius calls Rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DeadWaves.Engine.Physics;

/// <summary>A sphere; its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius == value) return; radius = value; Rebuild(); }
    }

    /// <summary>
    /// A product below 0.001, as from radius 0, is raised to 0.001.
    /// </summary>
    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes)
        => shapes.Add(new ColliderSphere(this, MathF.Max(radius * MaxAbs(scale), 1e-3f)));
}
