using System.Numerics;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// Exact ray and point tests against spheres, capsules and boxes, for query proxies tested where they stand. Rays have unit
/// directions. With <c>insideHits</c> a ray starting inside reports a hit at 0 (a sweep that starts touching); without it,
/// nothing (a ray cast does not report the volume it starts in).
/// </summary>
internal static class ProxyGeometry
{
    const float Parallel = 1e-8f;

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, float max, bool insideHits, out float t)
    {
        t = 0;
        var oc = o - c;
        float cc = Vector3.Dot(oc, oc) - r * r;
        if (cc <= 0) return insideHits;
        float b = Vector3.Dot(oc, d);
        if (b > 0) return false;
        float h = b * b - cc;
        if (h < 0) return false;
        t = -b - MathF.Sqrt(h);
        return t <= max;
    }

    /// <summary>A capsule round the segment <paramref name="a"/>–<paramref name="b"/>: the nearest of its cylinder and its two end balls.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, float max, bool insideHits, out float t)
    {
        t = 0;
        if (DistanceSqToSegment(o, a, b) <= r * r) return insideHits;
        float best = float.MaxValue;
        if (RaySphere(o, d, a, r, max, false, out float ta)) best = ta;
        if (RaySphere(o, d, b, r, max, false, out float tb) && tb < best) best = tb;

        var ba = b - a;
        float baba = Vector3.Dot(ba, ba);
        if (baba > Parallel)
        {
            var oa = o - a;
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa);
            float qa = baba - bard * bard;
            if (qa > Parallel * baba)
            {
                float qb = baba * Vector3.Dot(oa, d) - baoa * bard;
                float qc = baba * Vector3.Dot(oa, oa) - baoa * baoa - r * r * baba;
                float h = qb * qb - qa * qc;
                if (h >= 0)
                {
                    // The entry into the infinite cylinder counts only between the ends; beyond them the balls cover it.
                    float tc = (-qb - MathF.Sqrt(h)) / qa;
                    float y = baoa + tc * bard;
                    if (tc >= 0 && y >= 0 && y <= baba && tc < best) best = tc;
                }
            }
        }
        if (best > max) return false;
        t = best;
        return true;
    }

    /// <summary>A box of half extents <paramref name="half"/> round the origin, the ray in the box's own frame; the normal is the entry face's.</summary>
    public static bool RayBox(Vector3 o, Vector3 d, Vector3 half, float max, bool insideHits, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        if (MathF.Abs(o.X) <= half.X && MathF.Abs(o.Y) <= half.Y && MathF.Abs(o.Z) <= half.Z) return insideHits;
        float tmin = float.NegativeInfinity, tmax = max;
        int axis = -1;
        float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = half[i];
            if (MathF.Abs(di) < Parallel)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > tmin)
            {
                tmin = near;
                axis = i;
                sign = di > 0 ? -1f : 1f;
            }
            if (far < tmax) tmax = far;
        }
        // Started outside: a negative entry means the box lies behind the ray.
        if (axis < 0 || tmin > tmax || tmax < 0 || tmin < 0) return false;
        t = tmin;
        normal = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        return true;
    }

    /// <summary>
    /// A ball of radius <paramref name="r"/> swept along the ray against a box (the ray in the box's frame): the ray against the
    /// box rounded by the ball, that is the box grown along each axis in turn and a capsule on each of its twelve edges.
    /// </summary>
    public static bool SweepSphereBox(Vector3 o, Vector3 d, Vector3 half, float r, float max, out float t)
    {
        t = 0;
        if (DistanceSqToBox(o, half) <= r * r) return true;
        if (!RayBox(o, d, half + new Vector3(r), max, true, out float te, out _)) return false;
        var p = o + d * te;
        int outside = (MathF.Abs(p.X) > half.X ? 1 : 0) + (MathF.Abs(p.Y) > half.Y ? 1 : 0) + (MathF.Abs(p.Z) > half.Z ? 1 : 0);
        if (outside <= 1)
        {
            t = te;
            return true;
        }
        float best = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            var grown = half;
            grown[i] += r;
            if (RayBox(o, d, grown, max, false, out float tf, out _) && tf < best) best = tf;
        }
        for (int axis = 0; axis < 3; axis++)
        {
            int j = (axis + 1) % 3, k = (axis + 2) % 3;
            for (int corner = 0; corner < 4; corner++)
            {
                var a = Vector3.Zero;
                a[j] = (corner & 1) == 0 ? -half[j] : half[j];
                a[k] = (corner & 2) == 0 ? -half[k] : half[k];
                var b = a;
                a[axis] = -half[axis];
                b[axis] = half[axis];
                if (RayCapsule(o, d, a, b, r, max, false, out float tc) && tc < best) best = tc;
            }
        }
        if (best > max) return false;
        t = best;
        return true;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len = Vector3.Dot(ab, ab);
        if (len < Parallel) return a;
        float s = Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * s;
    }

    public static float DistanceSqToSegment(Vector3 p, Vector3 a, Vector3 b) => Vector3.DistanceSquared(p, ClosestOnSegment(p, a, b));

    /// <summary>Squared distance from a point (in the box's frame) to a box of half extents <paramref name="half"/>; 0 inside.</summary>
    public static float DistanceSqToBox(Vector3 p, Vector3 half)
    {
        var q = Vector3.Max(Vector3.Abs(p) - half, Vector3.Zero);
        return Vector3.Dot(q, q);
    }

    /// <summary>Whether a ball of radius <paramref name="r"/> round <paramref name="c"/> reaches the axis-aligned box <paramref name="min"/>–<paramref name="max"/>.</summary>
    public static bool SphereTouchesAabb(Vector3 c, float r, Vector3 min, Vector3 max)
    {
        var q = Vector3.Max(Vector3.Max(min - c, c - max), Vector3.Zero);
        return Vector3.Dot(q, q) <= r * r;
    }
}
