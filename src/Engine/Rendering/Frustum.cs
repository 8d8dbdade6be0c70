using System.Numerics;

namespace DeadWaves.Engine.Rendering;

/// <summary>The six planes of a view volume, for culling boxes. Built from a row-vector view-projection matrix with clip z in [−w, w].</summary>
public readonly struct Frustum
{
    readonly Vector4 left, right, bottom, top, near, far;

    public Frustum(in Matrix4x4 viewProj)
    {
        var c1 = new Vector4(viewProj.M11, viewProj.M21, viewProj.M31, viewProj.M41);
        var c2 = new Vector4(viewProj.M12, viewProj.M22, viewProj.M32, viewProj.M42);
        var c3 = new Vector4(viewProj.M13, viewProj.M23, viewProj.M33, viewProj.M43);
        var c4 = new Vector4(viewProj.M14, viewProj.M24, viewProj.M34, viewProj.M44);
        // Unit normals, so a plane's value at a point is its distance and spheres can be tested.
        left = Normalized(c4 + c1);
        right = Normalized(c4 - c1);
        bottom = Normalized(c4 + c2);
        top = Normalized(c4 - c2);
        near = Normalized(c4 + c3);
        far = Normalized(c4 - c3);
    }

    static Vector4 Normalized(Vector4 plane)
    {
        float n = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return n > 1e-12f ? plane / n : plane;
    }

    /// <summary>True when the whole sphere lies inside all six planes.</summary>
    public bool ContainsSphere(Vector3 centre, float radius)
        => Dot(left, centre) >= radius && Dot(right, centre) >= radius && Dot(bottom, centre) >= radius
            && Dot(top, centre) >= radius && Dot(near, centre) >= radius && Dot(far, centre) >= radius;

    /// <summary>False only when the box lies wholly outside one plane (a cheap, conservative test).</summary>
    public bool Intersects(in Bounds b)
    {
        if (b.IsEmpty) return false;
        return Inside(left, b) && Inside(right, b) && Inside(bottom, b) && Inside(top, b) && Inside(near, b) && Inside(far, b);
    }

    public bool Contains(Vector3 p)
        => Dot(left, p) >= 0 && Dot(right, p) >= 0 && Dot(bottom, p) >= 0 && Dot(top, p) >= 0 && Dot(near, p) >= 0 && Dot(far, p) >= 0;

    static float Dot(Vector4 pl, Vector3 p) => pl.X * p.X + pl.Y * p.Y + pl.Z * p.Z + pl.W;

    static bool Inside(Vector4 pl, in Bounds b)
    {
        // The corner furthest along the plane's normal decides.
        var p = new Vector3(pl.X >= 0 ? b.Max.X : b.Min.X, pl.Y >= 0 ? b.Max.Y : b.Min.Y, pl.Z >= 0 ? b.Max.Z : b.Min.Z);
        return Dot(pl, p) >= 0;
    }
}
