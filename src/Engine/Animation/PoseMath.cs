using System.Numerics;

namespace DeadWaves.Engine.Animation;

/// <summary>Quaternion helpers for pose blending and the constraint solvers.</summary>
public static class PoseMath
{
    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/> (both need not be unit length).</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float lf = from.Length(), lt = to.Length();
        if (lf < 1e-9f || lt < 1e-9f) return Quaternion.Identity;
        var a = from / lf;
        var b = to / lt;
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            // Opposite directions: any axis perpendicular to a will do.
            var axis = Vector3.Cross(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }

    /// <summary>Normalised linear blend that takes the short way round; close enough to a spherical blend for poses and much cheaper.</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0) b = -b;
        return Quaternion.Normalize(new Quaternion(
            a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t));
    }

    /// <summary>A fraction of a rotation: identity at 0, <paramref name="q"/> at 1.</summary>
    public static Quaternion Scale(Quaternion q, float t)
    {
        if (t >= 1f) return q;
        if (t <= 0f) return Quaternion.Identity;
        return Quaternion.Slerp(Quaternion.Identity, q, t);
    }

    public static BonePose Lerp(in BonePose a, in BonePose b, float t)
        => new(Vector3.Lerp(a.Position, b.Position, t), Nlerp(a.Rotation, b.Rotation, t));
}
