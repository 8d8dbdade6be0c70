using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DeadWaves.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, in the object's local space, scaled with it).</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { if (size == value) return; size = value; Rebuild(); }
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        var s = Vector3.Abs(size * scale);
        shapes.Add(new ColliderBox(this, MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f)));
    }
}
