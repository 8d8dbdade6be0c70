using System.Numerics;
using System.Runtime.CompilerServices;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// Closed-form sweeps of an upright capsule. Moving a capsule (a vertical segment of half length h, radius r) against a
/// volume is the same as moving its centre point against the volume grown by the segment and then rounded by r, so each
/// test below is a ray against a grown shape: a sphere becomes a capsule, an upright box a taller box with rounded edges.
/// Each test keeps the nearest hit so far in <c>best</c> (distance along the unit direction) and its outward normal.
/// A start already inside the grown volume is reported as <see cref="Inside"/> and left to the push-out.
/// </summary>
internal static class CapsuleSweep
{
    public const int Miss = 0;
    public const int Hit = 1;
    public const int Inside = -1;

    /// <summary>A triangle's face was missed but its rim may still be met.</summary>
    public const int Rim = 2;

    /// <summary>A ray against a sphere.</summary>
    public static int RaySphere(Vector3 o, Vector3 d, Vector3 c, float radius, ref float best, ref Vector3 normal)
    {
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float k = Vector3.Dot(m, m) - radius * radius;
        if (k < 0) return Inside;
        if (b >= 0) return Miss;
        float disc = b * b - k;
        if (disc < 0) return Miss;
        float t = MathF.Max(0, -b - MathF.Sqrt(disc));
        if (t >= best) return Miss;
        best = t;
        normal = Vector3.Normalize(m + d * t);
        return Hit;
    }

    /// <summary>A ray against the capsule round the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static int RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float radius, ref float best, ref Vector3 normal)
    {
        var ab = b - a;
        float ll = ab.LengthSquared();
        if (ll < 1e-10f) return RaySphere(o, d, a, radius, ref best, ref normal);
        var m = o - a;
        float md = Vector3.Dot(m, ab);
        float s0 = Math.Clamp(md / ll, 0f, 1f);
        if ((m - ab * s0).LengthSquared() < radius * radius) return Inside;

        // The infinite cylinder first: missing it misses the capsule, and a hit between the ends is the capsule's first.
        float nd = Vector3.Dot(d, ab);
        float qa = ll - nd * nd;
        if (qa > 1e-7f * ll)
        {
            float qb = ll * Vector3.Dot(m, d) - nd * md;
            float qc = ll * (Vector3.Dot(m, m) - radius * radius) - md * md;
            float disc = qb * qb - qa * qc;
            if (disc < 0) return Miss;
            float t = (-qb - MathF.Sqrt(disc)) / qa;
            float s = md + t * nd;
            if (t >= 0 && s >= 0 && s <= ll)
            {
                if (t >= best) return Miss;
                best = t;
                normal = Vector3.Normalize(m + d * t - ab * (s / ll));
                return Hit;
            }
        }
        int hitA = RaySphere(o, d, a, radius, ref best, ref normal);
        int hitB = RaySphere(o, d, b, radius, ref best, ref normal);
        return hitA == Hit || hitB == Hit ? Hit : Miss;
    }

    /// <summary>
    /// A ray against a box centred at the origin with half extents <paramref name="e"/>, its edges rounded by
    /// <paramref name="radius"/> (all in the box's own frame). The ray enters the fattened box; where it enters tells
    /// whether it meets a face, or the rounded edge or corner there.
    /// </summary>
    public static int RayRoundedBox(Vector3 o, Vector3 d, Vector3 e, float radius, ref float best, ref Vector3 normal)
    {
        var outside = Vector3.Max(Vector3.Abs(o) - e, Vector3.Zero);
        if (outside.LengthSquared() < radius * radius) return Inside;
        var f = e + new Vector3(radius);
        float tmin = 0, tmax = best;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], fi = f[i];
            if (MathF.Abs(di) < 1e-9f)
            {
                if (MathF.Abs(oi) > fi) return Miss;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-fi - oi) * inv, t2 = (fi - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tmin) { tmin = t1; axis = i; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return Miss;
        }
        var p = o + d * tmin;
        int mask = 0, count = 0;
        for (int i = 0; i < 3; i++)
            if (MathF.Abs(p[i]) > e[i]) { mask |= 1 << i; count++; }
        if (count <= 1)
        {
            // Starting exactly on a face's skin: a hit at once when heading into it, nothing when leaving or gliding along.
            if (axis < 0)
            {
                if (count == 0) return Inside;
                axis = (mask & 1) != 0 ? 0 : (mask & 2) != 0 ? 1 : 2;
                if (d[axis] * p[axis] >= 0) return Miss;
            }
            if (tmin >= best) return Miss;
            best = tmin;
            var n = Vector3.Zero;
            n[axis] = p[axis] >= 0 ? 1f : -1f;
            normal = n;
            return Hit;
        }
        var corner = new Vector3(p.X >= 0 ? e.X : -e.X, p.Y >= 0 ? e.Y : -e.Y, p.Z >= 0 ? e.Z : -e.Z);
        if (count == 2)
        {
            int along = (~mask) & 7;
            int k = along == 1 ? 0 : along == 2 ? 1 : 2;
            var a = corner;
            var b = corner;
            a[k] = -e[k];
            b[k] = e[k];
            return RayCapsule(o, d, a, b, radius, ref best, ref normal) == Hit ? Hit : Miss;
        }
        int found = Miss;
        for (int k = 0; k < 3; k++)
        {
            var b = corner;
            b[k] = -b[k];
            if (RayCapsule(o, d, corner, b, radius, ref best, ref normal) == Hit) found = Hit;
        }
        return found;
    }

    /// <summary>
    /// The upright capsule against a triangle's face. Where the capsule first touches the triangle's plane inside the
    /// triangle, that is the hit. Otherwise any hit is on the rim, no sooner than <paramref name="rimFrom"/>: the answer is
    /// then <see cref="Rim"/> and <see cref="TriangleRim"/> finishes the test (callers put it off, as the faces of
    /// neighbouring triangles usually answer first).
    /// </summary>
    public static int TriangleFace(Vector3 o, Vector3 d, float h, float r, Vector3 a, Vector3 b, Vector3 c, Vector3 triNormal,
        ref float best, ref Vector3 normal, out float rimFrom)
    {
        rimFrom = 0;
        var n = triNormal;
        float side = Vector3.Dot(o - a, n);
        if (side < 0) { n = -n; side = -side; }
        float reach = h * MathF.Abs(n.Y) + r;
        if (side < reach) return StraddleInside(o, h, r, a, b, c, n, triNormal, side) ? Inside : Rim;
        // Apart from the plane: reach it, or never touch the triangle at all.
        float approach = -Vector3.Dot(d, n);
        if (approach <= 1e-9f) return Miss;
        float t = (side - reach) / approach;
        if (t >= best) return Miss;
        // The capsule's point nearest the plane; when its segment lies flat along the plane, its middle.
        var lowest = o + d * t - n * r;
        bool flat = MathF.Abs(n.Y) <= 1e-4f;
        if (!flat) lowest.Y -= h * MathF.Sign(n.Y);
        if (InTriangle(lowest, a, b, c, triNormal) || (flat && SegmentCrossesTriangle(lowest, h, a, b, c, n)))
        {
            best = t;
            normal = n;
            return Hit;
        }
        rimFrom = t;
        return Rim;
    }

    /// <summary>The rim of a triangle: each edge grown by the capsule's segment, a slab with rounded sides.</summary>
    public static int TriangleRim(Vector3 o, Vector3 d, float h, float r, Vector3 a, Vector3 b, Vector3 c, ref float best, ref Vector3 normal)
    {
        float keepBest = best;
        var keepNormal = normal;
        int ab = EdgeSlab(o, d, h, r, a, b, ref best, ref normal);
        int bc = ab == Inside ? Inside : EdgeSlab(o, d, h, r, b, c, ref best, ref normal);
        int ca = bc == Inside ? Inside : EdgeSlab(o, d, h, r, c, a, ref best, ref normal);
        if (ca == Inside || bc == Inside || ab == Inside)
        {
            best = keepBest;
            normal = keepNormal;
            return Inside;
        }
        return ab == Hit || bc == Hit || ca == Hit ? Hit : Miss;
    }

    /// <summary>Both halves of the triangle test at once.</summary>
    public static int CapsuleTriangle(Vector3 o, Vector3 d, float h, float r, Vector3 a, Vector3 b, Vector3 c, Vector3 triNormal,
        ref float best, ref Vector3 normal)
    {
        int face = TriangleFace(o, d, h, r, a, b, c, triNormal, ref best, ref normal, out float rimFrom);
        if (face != Rim) return face;
        return rimFrom < best ? TriangleRim(o, d, h, r, a, b, c, ref best, ref normal) : Miss;
    }

    /// <summary>Squared distance between the vertical segment centre ± h and a triangle.</summary>
    public static float TriangleDistanceSquared(Vector3 center, float h, Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        var p0 = center - new Vector3(0, h, 0);
        var p1 = center + new Vector3(0, h, 0);
        float s0 = Vector3.Dot(p0 - a, n), s1 = Vector3.Dot(p1 - a, n);
        if (s0 * s1 <= 0 && MathF.Abs(s0 - s1) > 1e-9f && InTriangle(p0 + (p1 - p0) * (s0 / (s0 - s1)), a, b, c, n)) return 0f;
        float best = float.MaxValue;
        if (InTriangle(p0 - n * s0, a, b, c, n)) best = s0 * s0;
        if (InTriangle(p1 - n * s1, a, b, c, n)) best = MathF.Min(best, s1 * s1);
        best = MathF.Min(best, SegmentDistanceSquared(center, h, a, b, out _, out _));
        best = MathF.Min(best, SegmentDistanceSquared(center, h, b, c, out _, out _));
        best = MathF.Min(best, SegmentDistanceSquared(center, h, c, a, out _, out _));
        return best;
    }

    /// <summary>
    /// The upright capsule against a segment (a triangle's edge, or a capsule's core with its radius added to r): the
    /// segment grown vertically by h is a parallelogram whose two faces are offset by r and whose rim is four capsules.
    /// </summary>
    public static int EdgeSlab(Vector3 o, Vector3 d, float h, float r, Vector3 a, Vector3 b, ref float best, ref Vector3 normal)
    {
        // Bounds first: most edges near a move lie wide of its path.
        var end = o + d * best;
        var grow = new Vector3(r, r + h, r);
        var lo = Vector3.Min(a, b) - grow;
        var hi = Vector3.Max(a, b) + grow;
        var pathLo = Vector3.Min(o, end);
        var pathHi = Vector3.Max(o, end);
        if (hi.X < pathLo.X || lo.X > pathHi.X || hi.Y < pathLo.Y || lo.Y > pathHi.Y || hi.Z < pathLo.Z || lo.Z > pathHi.Z) return Miss;
        var up = new Vector3(0, h, 0);
        var e = b - a;
        var across = new Vector3(-e.Z, 0, e.X);
        float acrossLength = across.Length();
        int found = Miss;
        if (acrossLength < 1e-6f * MathF.Max(1f, e.Length()) || h < 1e-6f)
        {
            // A vertical edge grows into one longer vertical segment.
            var bottom = a.Y <= b.Y ? a : b;
            var top = a.Y <= b.Y ? b : a;
            return RayCapsule(o, d, bottom - up, top + up, r, ref best, ref normal);
        }
        var m = across / acrossLength;
        float side = Vector3.Dot(o - a, m);
        if (side < 0) { m = -m; side = -side; }
        float el = e.X * e.X + e.Z * e.Z;
        if (side < r)
        {
            if (InParallelogram(o - m * side - a, e, el, h)) return Inside;
        }
        else
        {
            float approach = -Vector3.Dot(d, m);
            if (approach <= 1e-9f) return Miss;
            float t = (side - r) / approach;
            if (t >= best) return Miss;
            if (InParallelogram(o + d * t - m * r - a, e, el, h))
            {
                best = t;
                normal = m;
                return Hit;
            }
        }
        float keepBest = best;
        var keepNormal = normal;
        int r1 = RayCapsule(o, d, a - up, b - up, r, ref best, ref normal);
        int r2 = RayCapsule(o, d, a + up, b + up, r, ref best, ref normal);
        int r3 = RayCapsule(o, d, a - up, a + up, r, ref best, ref normal);
        int r4 = RayCapsule(o, d, b - up, b + up, r, ref best, ref normal);
        if (r1 == Inside || r2 == Inside || r3 == Inside || r4 == Inside)
        {
            best = keepBest;
            normal = keepNormal;
            return Inside;
        }
        if (r1 == Hit || r2 == Hit || r3 == Hit || r4 == Hit) found = Hit;
        return found;
    }

    /// <summary>A point of the edge's vertical plane (relative to a) splits into a part along the edge in [0, 1] and a height within h.</summary>
    static bool InParallelogram(Vector3 q, Vector3 e, float el, float h)
    {
        float along = (q.X * e.X + q.Z * e.Z) / el;
        float height = q.Y - along * e.Y;
        return along >= 0 && along <= 1 && MathF.Abs(height) <= h;
    }

    /// <summary>Whether a point of the triangle's plane lies inside it (edges included, with a hair of slack); n follows the winding.</summary>
    public static bool InTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        const float slack = -1e-6f;
        return Vector3.Dot(Vector3.Cross(b - a, p - a), n) >= slack
            && Vector3.Dot(Vector3.Cross(c - b, p - b), n) >= slack
            && Vector3.Dot(Vector3.Cross(a - c, p - c), n) >= slack;
    }

    /// <summary>A vertical segment lying in a (vertical) triangle's plane: whether it meets the triangle.</summary>
    static bool SegmentCrossesTriangle(Vector3 mid, float h, Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        // In the plane, the triangle's vertical extent over the segment's line is an interval; test it against [y - h, y + h].
        var u = Vector3.Normalize(new Vector3(-n.Z, 0, n.X));
        float x = Vector3.Dot(mid, u);
        float lo = float.MaxValue, hi = float.MinValue;
        Span(a, b, u, x, ref lo, ref hi);
        Span(b, c, u, x, ref lo, ref hi);
        Span(c, a, u, x, ref lo, ref hi);
        return lo <= hi && lo <= mid.Y + h && hi >= mid.Y - h;
    }

    static void Span(Vector3 p, Vector3 q, Vector3 u, float x, ref float lo, ref float hi)
    {
        float xp = Vector3.Dot(p, u), xq = Vector3.Dot(q, u);
        if ((xp - x) * (xq - x) > 0) return;
        float y = MathF.Abs(xq - xp) < 1e-9f ? MathF.Min(p.Y, q.Y) : p.Y + (q.Y - p.Y) * (x - xp) / (xq - xp);
        float y2 = MathF.Abs(xq - xp) < 1e-9f ? MathF.Max(p.Y, q.Y) : y;
        lo = MathF.Min(lo, y);
        hi = MathF.Max(hi, y2);
    }

    /// <summary>The capsule reaches across the plane: it overlaps the triangle when its segment's nearest point does.</summary>
    static bool StraddleInside(Vector3 o, float h, float r, Vector3 a, Vector3 b, Vector3 c, Vector3 n, Vector3 winding, float side)
    {
        float ny = n.Y;
        // The segment point nearest the plane (or on it), dropped onto the plane.
        float s = MathF.Abs(ny) < 1e-6f ? 0f : Math.Clamp(-side / ny, -h, h);
        var p = o + new Vector3(0, s, 0);
        float dist = Vector3.Dot(p - a, n);
        var onPlane = p - n * dist;
        return MathF.Abs(dist) < r && InTriangle(onPlane, a, b, c, winding);
    }

    /// <summary>Squared distance from the vertical segment centre ± h to the segment a–b, and the nearest points.</summary>
    public static float SegmentDistanceSquared(Vector3 center, float h, Vector3 a, Vector3 b, out Vector3 onCapsule, out Vector3 onOther)
    {
        var p1 = center - new Vector3(0, h, 0);
        var d1 = new Vector3(0, 2 * h, 0);
        var d2 = b - a;
        var rr = p1 - a;
        float aa = d1.LengthSquared(), ee = d2.LengthSquared(), f = Vector3.Dot(d2, rr);
        float s, t;
        if (aa <= 1e-12f && ee <= 1e-12f) { s = t = 0; }
        else if (aa <= 1e-12f) { s = 0; t = Math.Clamp(f / ee, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, rr);
            if (ee <= 1e-12f) { t = 0; s = Math.Clamp(-c / aa, 0f, 1f); }
            else
            {
                float bb = Vector3.Dot(d1, d2);
                float denom = aa * ee - bb * bb;
                s = denom > 1e-12f ? Math.Clamp((bb * f - c * ee) / denom, 0f, 1f) : 0f;
                t = (bb * s + f) / ee;
                if (t < 0) { t = 0; s = Math.Clamp(-c / aa, 0f, 1f); }
                else if (t > 1) { t = 1; s = Math.Clamp((bb - c) / aa, 0f, 1f); }
            }
        }
        onCapsule = p1 + d1 * s;
        onOther = a + d2 * t;
        return (onCapsule - onOther).LengthSquared();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToFrame(Vector3 v, Vector3 u, Vector3 vAxis, Vector3 w) => new(Vector3.Dot(v, u), Vector3.Dot(v, vAxis), Vector3.Dot(v, w));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 FromFrame(Vector3 v, Vector3 u, Vector3 vAxis, Vector3 w) => u * v.X + vAxis * v.Y + w * v.Z;
}
