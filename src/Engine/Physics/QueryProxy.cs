using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// A query-only collider as the queries see it: its volume's kind and size and where it sits on its object. Its world pose is
/// read from the object's transform at the moment of each test, so nothing is kept up to date between queries.
/// </summary>
internal sealed class QueryProxy
{
    public QueryProxy(Collider collider) => Collider = collider;

    public Collider Collider { get; }
    public ProxyKind Kind;

    /// <summary>The library shape itself (not placed on any body), for exact tests against shapes of any kind.</summary>
    public RigidBodyShape Shape = null!;

    /// <summary>The volume's centre from the object's origin, in the object's turned frame, at world scale.</summary>
    public Vector3 Offset;
    public Quaternion Turn = Quaternion.Identity;
    public bool Turned;

    /// <summary>Sphere: radius in X. Capsule: radius in X, half the length between the end balls' centres in Y. Box: half extents.</summary>
    public Vector3 Size;

    /// <summary>How far any point of the volume lies from its centre.</summary>
    public float Extent;

    /// <summary>How far any point of the volume can lie from its group's anchor, however the bones between them turn.</summary>
    public float Reach;

    public ProxyGroup? Group;
    public int GroupIndex = -1;
    public bool IsListed => Group != null;

    public bool IsTrigger => Collider.IsTrigger;
    public int Layer => Collider.Object.Layer;

    /// <summary>Takes the kind, size and placement from the collider's freshly built shape.</summary>
    public void Describe(RigidBodyShape built, Vector3 offset, JMatrix orientation)
    {
        var inner = built is OffsetShape o ? o.OriginalShape : built;
        Shape = inner;
        Offset = offset;
        Turned = !orientation.Equals(JMatrix.Identity);
        Turn = Turned ? Quaternion.Normalize(JQuaternion.CreateFromMatrix(orientation).ToQ()) : Quaternion.Identity;
        switch (inner)
        {
            case SphereShape s:
                Kind = ProxyKind.Sphere;
                Size = new Vector3(s.Radius, 0, 0);
                Extent = s.Radius;
                break;
            case CapsuleShape c:
                Kind = ProxyKind.Capsule;
                Size = new Vector3(c.Radius, c.Length * 0.5f, 0);
                Extent = c.Radius + c.Length * 0.5f;
                break;
            case BoxShape b:
                Kind = ProxyKind.Box;
                Size = b.Size.ToV() * 0.5f;
                Extent = Size.Length();
                break;
            default:
                throw new InvalidOperationException($"a query-only collider must be a box, a sphere or a capsule, not {inner.GetType().Name}");
        }
    }

    /// <summary>The volume's centre and orientation in the world now.</summary>
    public void GetPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Collider.Transform;
        var r = t.Rotation;
        position = t.Position + Vector3.Transform(Offset, r);
        rotation = Turned ? r * Turn : r;
    }

    /// <summary>A capsule's end-ball centres in the world, given its pose.</summary>
    public void GetSegment(Vector3 position, Quaternion rotation, out Vector3 a, out Vector3 b)
    {
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * Size.Y;
        a = position + axis;
        b = position - axis;
    }

    public void GetBounds(out Vector3 min, out Vector3 max)
    {
        GetPose(out var p, out var q);
        Vector3 e;
        switch (Kind)
        {
            case ProxyKind.Sphere:
                e = new Vector3(Size.X);
                break;
            case ProxyKind.Capsule:
                e = Vector3.Abs(Vector3.Transform(Vector3.UnitY, q) * Size.Y) + new Vector3(Size.X);
                break;
            default:
                var m = Matrix4x4.CreateFromQuaternion(q);
                e = new Vector3(
                    MathF.Abs(m.M11) * Size.X + MathF.Abs(m.M21) * Size.Y + MathF.Abs(m.M31) * Size.Z,
                    MathF.Abs(m.M12) * Size.X + MathF.Abs(m.M22) * Size.Y + MathF.Abs(m.M32) * Size.Z,
                    MathF.Abs(m.M13) * Size.X + MathF.Abs(m.M23) * Size.Y + MathF.Abs(m.M33) * Size.Z);
                break;
        }
        min = p - e;
        max = p + e;
    }
}
