using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Animation;

/// <summary>
/// Puts the tip of a two-bone limb (shoulder, elbow, hand) on a target, solved exactly by the law of cosines.
/// The elbow bends in the plane of the animated pose's elbow, turned towards <see cref="Hint"/> by <see cref="HintWeight"/>,
/// so it never flips; a target out of reach gets the limb stretched straight towards it.
/// </summary>
public sealed class TwoBoneIKConstraint : RigConstraint
{
    Transform? root, mid, tip;
    int ri = -1, mi = -1, ti = -1;
    Skeleton? resolvedFor;
    float hintWeight = 1f, targetRotationWeight = 1f;
    bool warned;

    /// <summary>The upper bone (upper arm).</summary>
    public Transform? Root { get => root; set { root = value; resolvedFor = null; } }

    /// <summary>The middle bone (forearm); a descendant of <see cref="Root"/>.</summary>
    public Transform? Mid { get => mid; set { mid = value; resolvedFor = null; } }

    /// <summary>The end bone (hand); a descendant of <see cref="Mid"/>.</summary>
    public Transform? Tip { get => tip; set { tip = value; resolvedFor = null; } }

    /// <summary>Where the tip goes, and the rotation it takes (by <see cref="TargetRotationWeight"/>).</summary>
    public Transform? Target { get; set; }

    /// <summary>Where the middle joint should point (the elbow's direction); optional.</summary>
    public Transform? Hint { get; set; }

    public float HintWeight { get => hintWeight; set => hintWeight = Math.Clamp(value, 0f, 1f); }
    public float TargetRotationWeight { get => targetRotationWeight; set => targetRotationWeight = Math.Clamp(value, 0f, 1f); }

    private protected override void Solve(int pass)
    {
        if (Weight <= 0f || root == null || mid == null || tip == null || Target == null) return;
        var sk = FindSkeleton(tip);
        if (sk == null || sk.EvaluatedPass != pass || !Resolve(sk)) return;
        if (!Target.Object.Exists) return;

        var a = sk.GetWorldPose(ri).Position;
        var b = sk.GetWorldPose(mi).Position;
        var c = sk.GetWorldPose(ti).Position;
        var target = sk.WorldPoseOf(Target);
        float l1 = Vector3.Distance(a, b), l2 = Vector3.Distance(b, c);
        if (l1 < 1e-6f || l2 < 1e-6f) return;

        var toTarget = target.Position - a;
        float d = toTarget.Length();
        if (d < 1e-6f) return;
        var dir = toTarget / d;
        float slack = 1e-4f * (l1 + l2);
        float reach = Math.Clamp(d, MathF.Abs(l1 - l2) + slack, l1 + l2 - slack);

        var bend = BendDirection(sk, a, b, c, dir);
        float x = (l1 * l1 - l2 * l2 + reach * reach) / (2f * reach);
        float r = MathF.Sqrt(MathF.Max(0f, l1 * l1 - x * x));
        var elbow = a + dir * x + bend * r;
        var hand = a + dir * reach;

        float w = Weight;
        var rootRot = sk.GetWorldPose(ri).Rotation;
        var midRot = sk.GetWorldPose(mi).Rotation;

        var q1 = PoseMath.FromTo(b - a, elbow - a);
        var c1 = a + Vector3.Transform(c - a, q1);
        var q2 = PoseMath.FromTo(c1 - elbow, hand - elbow);
        var newRoot = q1 * rootRot;
        var newMid = q2 * q1 * midRot;

        sk.SetWorldRotation(ri, w >= 1f ? newRoot : PoseMath.Nlerp(rootRot, newRoot, w));
        sk.SetWorldRotation(mi, w >= 1f ? newMid : PoseMath.Nlerp(q1 * midRot, newMid, w));
        float tw = w * targetRotationWeight;
        if (tw > 0f)
        {
            // The hand keeps its animated rotation relative to the forearm, then turns to the target's by the weight.
            var carried = sk.GetWorldPose(ti).Rotation;
            sk.SetWorldRotation(ti, tw >= 1f ? target.Rotation : PoseMath.Nlerp(carried, target.Rotation, tw));
        }
    }

    /// <summary>The unit direction, perpendicular to the root-to-target line, in which the middle joint bends.</summary>
    Vector3 BendDirection(Skeleton sk, Vector3 a, Vector3 b, Vector3 c, Vector3 dir)
    {
        var current = Perpendicular(b - a, dir);
        if (current.LengthSquared() < 1e-10f) current = Perpendicular((b - a) + (b - c), dir);
        var bend = current.LengthSquared() > 1e-10f ? Vector3.Normalize(current) : Vector3.Zero;
        if (Hint != null && hintWeight > 0f && Hint.Object.Exists)
        {
            var h = Perpendicular(sk.WorldPoseOf(Hint).Position - a, dir);
            if (h.LengthSquared() > 1e-10f)
            {
                h = Vector3.Normalize(h);
                if (bend == Vector3.Zero || hintWeight >= 1f) bend = h;
                else
                {
                    // Swing about the root-to-target line, so easing the hint weight moves the elbow round smoothly.
                    float angle = MathUtil.SignedAngle(bend, h, dir) * hintWeight;
                    bend = Vector3.Normalize(Vector3.Transform(bend, Quaternion.CreateFromAxisAngle(dir, angle * MathUtil.Deg2Rad)));
                }
            }
        }
        if (bend == Vector3.Zero)
        {
            // A limb held dead straight with no hint: bend towards the root bone's back, whatever that is in this rig.
            var fallback = Perpendicular(Vector3.Transform(-Vector3.UnitZ, sk.GetWorldPose(ri).Rotation), dir);
            if (fallback.LengthSquared() < 1e-10f) fallback = Perpendicular(Vector3.UnitY, dir);
            if (fallback.LengthSquared() < 1e-10f) fallback = Perpendicular(Vector3.UnitX, dir);
            bend = Vector3.Normalize(fallback);
        }
        return bend;
    }

    static Vector3 Perpendicular(Vector3 v, Vector3 unitAxis) => v - Vector3.Dot(v, unitAxis) * unitAxis;

    bool Resolve(Skeleton sk)
    {
        if (resolvedFor == sk) return ri >= 0;
        resolvedFor = sk;
        ri = sk.IndexOf(root!);
        mi = sk.IndexOf(mid!);
        ti = sk.IndexOf(tip!);
        var def = sk.Definition;
        bool ok = ri >= 0 && mi >= 0 && ti >= 0 && mi != ri && ti != mi
                  && def.IsSelfOrDescendant(mi, ri) && def.IsSelfOrDescendant(ti, mi);
        if (!ok)
        {
            ri = -1;
            if (!warned) { warned = true; Warn("root, middle and tip must be a chain of bones of one skeleton"); }
        }
        return ok;
    }
}
