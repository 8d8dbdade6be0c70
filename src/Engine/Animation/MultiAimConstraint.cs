using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Animation;

/// <summary>
/// Turns an object's aim axis towards a target (or the weighted middle of several sources): a spine bone towards the aim
/// point, or a weapon in the hand. On a bone it acts on the pose; on any other object it turns the object itself from the
/// rotation it was given, and gives that rotation back when it stops acting.
/// </summary>
public sealed class MultiAimConstraint : RigConstraint
{
    readonly List<(Transform Source, float Weight)> sources = new();
    Quaternion rest = Quaternion.Identity, lastWritten;
    bool hasRest, holdsObject;
    float maxAngle = 180f;

    public Transform? ConstrainedObject { get; set; }

    /// <summary>The first source; setting it replaces all sources with this one.</summary>
    public Transform? Target
    {
        get => sources.Count > 0 ? sources[0].Source : null;
        set
        {
            sources.Clear();
            if (value != null) sources.Add((value, 1f));
        }
    }

    public void AddSource(Transform source, float weight = 1f) => sources.Add((source, MathF.Max(0f, weight)));
    public void ClearSources() => sources.Clear();
    public int SourceCount => sources.Count;

    /// <summary>The axis, in the object's own space, that should point at the target (+Z, forward, unless set).</summary>
    public Vector3 AimAxis { get; set; } = Vector3.UnitZ;

    /// <summary>Largest turn in degrees away from the animated rotation.</summary>
    public float MaxAngle { get => maxAngle; set => maxAngle = Math.Clamp(value, 0f, 180f); }

    private protected override void Solve(int pass)
    {
        var obj = ConstrainedObject;
        if (obj == null) return;
        if (Weight <= 0f) { Released(); return; }
        var sk = FindSkeleton(obj);
        if (sk != null && sk.EvaluatedPass != pass) return;

        var aim = Vector3.Zero;
        float total = 0f;
        for (int i = 0; i < sources.Count; i++)
        {
            var (src, w) = sources[i];
            if (w <= 0f || !src.Object.Exists) continue;
            aim += (sk != null ? sk.WorldPoseOf(src).Position : src.Position) * w;
            total += w;
        }
        if (total <= 0f) return;
        aim /= total;

        int bone = sk?.IndexOf(obj) ?? -1;
        Quaternion parentRot;
        Vector3 pos;
        Quaternion rot;
        if (bone >= 0)
        {
            var wp = sk!.GetWorldPose(bone);
            pos = wp.Position;
            rot = wp.Rotation;
            parentRot = Quaternion.Identity;
        }
        else
        {
            if (!hasRest || obj.LocalRotation != lastWritten) { rest = obj.LocalRotation; hasRest = true; }
            var parent = obj.Parent;
            parentRot = parent == null ? Quaternion.Identity : sk != null ? sk.WorldPoseOf(parent).Rotation : parent.Rotation;
            pos = sk != null ? sk.WorldPoseOf(obj).Position : obj.Position;
            rot = parentRot * rest;
        }

        var axis = Vector3.Transform(AimAxis, rot);
        var q = PoseMath.FromTo(axis, aim - pos);
        float angle = MathUtil.QuaternionAngle(Quaternion.Identity, q);
        float scale = Weight;
        if (angle > maxAngle && angle > 1e-4f) scale *= maxAngle / angle;
        if (scale < 1f) q = Quaternion.Slerp(Quaternion.Identity, q, scale);
        var turned = q * rot;

        if (bone >= 0) sk!.SetWorldRotation(bone, turned);
        else
        {
            obj.LocalRotation = Quaternion.Inverse(parentRot) * turned;
            lastWritten = obj.LocalRotation;
            holdsObject = true;
        }
    }

    private protected override void Released()
    {
        var obj = ConstrainedObject;
        if (!holdsObject || obj == null) return;
        holdsObject = false;
        if (obj.LocalRotation == lastWritten) obj.LocalRotation = rest;
        hasRest = false;
    }
}
