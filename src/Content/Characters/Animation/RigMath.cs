using System.Numerics;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>
/// Forward kinematics of a <see cref="Pose"/> in the model's space (root pinned at the origin) and an exact two-bone solver,
/// for clips that plant feet and hands where they must be. Works on the bind pose of the humanoid rig.
/// </summary>
public static class RigMath
{
    static readonly SkeletonDefinition Rig = HumanoidRig.CreateDefinition();

    /// <summary>A bone's position and rotation in model space under <paramref name="pose"/>.</summary>
    public static BonePose World(Pose pose, string bone)
    {
        int i = Rig.IndexOf(bone);
        if (i < 0) throw new ArgumentException($"the rig has no bone '{bone}'");
        return World(pose, i);
    }

    static BonePose World(Pose pose, int index)
    {
        var bind = Rig.BindPose(index);
        var name = Rig.BoneName(index);
        var local = new BonePose(name == HumanoidRig.Hips ? bind.Position + pose.Hips : bind.Position, pose.Rotation(name));
        int parent = Rig.ParentIndex(index);
        return parent < 0 ? local : local.Under(World(pose, parent));
    }

    /// <summary>
    /// Turns the two bones of a limb (both hanging along their local -Y in the bind pose) so its tip reaches
    /// <paramref name="target"/>, the middle joint bending towards <paramref name="bend"/>. Writes their local rotations into
    /// <paramref name="pose"/>, which must already hold the rotations of every bone above the limb.
    /// <paramref name="bendAlongPlusZ"/>: the middle joint points along the upper bone's local +Z (knees) or -Z (elbows).
    /// </summary>
    public static void SolveLimb(Pose pose, string upper, string lower, Vector3 target, Vector3 bend, bool bendAlongPlusZ)
    {
        int ui = Rig.IndexOf(upper), li = Rig.IndexOf(lower);
        var parent = World(pose, Rig.ParentIndex(ui));
        var rootPos = parent.Position + Vector3.Transform(Rig.BindPose(ui).Position, parent.Rotation);
        float l1 = Rig.BindPose(li).Position.Length();
        float l2 = LengthBelow(li);

        var toTarget = target - rootPos;
        float d = toTarget.Length();
        if (d < 1e-5f) return;
        var dir = toTarget / d;
        float reach = Math.Clamp(d, MathF.Abs(l1 - l2) + 1e-3f, (l1 + l2) * 0.9995f);
        var side = bend - Vector3.Dot(bend, dir) * dir;
        if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(dir, Vector3.UnitX);
        side = Vector3.Normalize(side);
        float x = (l1 * l1 - l2 * l2 + reach * reach) / (2f * reach);
        float r = MathF.Sqrt(MathF.Max(0f, l1 * l1 - x * x));
        var mid = rootPos + dir * x + side * r;
        var tip = rootPos + dir * reach;

        var yU = Vector3.Normalize(rootPos - mid);
        var zU = side - Vector3.Dot(side, yU) * yU;
        zU = Vector3.Normalize(bendAlongPlusZ ? zU : -zU);
        var upperWorld = MathUtil.LookRotation(zU, yU);
        var xU = Vector3.Transform(Vector3.UnitX, upperWorld);
        var yL = Vector3.Normalize(mid - tip);
        var zL = Vector3.Normalize(Vector3.Cross(xU, yL));
        var lowerWorld = MathUtil.LookRotation(zL, yL);

        pose.Set(upper, Quaternion.Inverse(parent.Rotation) * upperWorld);
        pose.Set(lower, Quaternion.Inverse(upperWorld) * lowerWorld);
    }

    /// <summary>Sets a bone's local rotation so its model-space rotation becomes <paramref name="world"/>.</summary>
    public static void SetWorldRotation(Pose pose, string bone, Quaternion world)
    {
        var parent = World(pose, Rig.ParentIndex(Rig.IndexOf(bone)));
        pose.Set(bone, Quaternion.Inverse(parent.Rotation) * world);
    }

    /// <summary>Length of the bone below <paramref name="lowerIndex"/> (the next bone in the chain).</summary>
    static float LengthBelow(int lowerIndex)
    {
        for (int i = lowerIndex + 1; i < Rig.BoneCount; i++)
            if (Rig.ParentIndex(i) == lowerIndex) return Rig.BindPose(i).Position.Length();
        return 0f;
    }
}
