using System.Numerics;
using static DeadWaves.Content.Characters.HumanoidRig;

namespace DeadWaves.Content.Characters;

/// <summary>The survivor's stances: relaxed, rifle and pistol held low and aimed, and the chest's aim axis the body aim uses.</summary>
public static class PlayerPoses
{
    /// <summary>How far the chest turns right in both aiming stances (degrees): a bladed stance behind the weapon.</summary>
    public const float AimTwist = 28f;

    /// <summary>Standing easy, arms loose, weight even.</summary>
    public static Pose Relaxed() => new Pose()
        .Set(Spine, 2).Set(Chest, 1).Set(Neck, -2)
        .Both(LeftUpperArm, 4, 0, -9).Both(LeftLowerArm, -14).Both(LeftHand, 0, 0, 4);

    /// <summary>The torso of both aiming stances: turned behind the weapon, head turned back to look ahead.</summary>
    public static Pose AimTorso() => new Pose()
        .Set(Spine, 4, AimTwist * 0.45f).Set(Chest, 2, AimTwist * 0.55f).Set(Neck, 6, -AimTwist * 0.5f).Set(Head, 10, -AimTwist * 0.45f, 8);

    /// <summary>
    /// The right hand holding a weapon so that its grip (the weapon holder's origin) is at <paramref name="grip"/> and it points
    /// as <paramref name="weapon"/> says (model space), the elbow bending towards <paramref name="rightElbow"/>; the left hand
    /// on <paramref name="leftHand"/> (a wrist position) if given.
    /// </summary>
    public static Pose Hold(Pose torso, Vector3 grip, Quaternion weapon, Vector3 rightElbow, Vector3? leftHand = null, Vector3? leftElbow = null)
    {
        var pose = torso.Copy();
        var hand = weapon * Quaternion.Inverse(PlayerModel.HolderRotation);
        var wrist = grip - Vector3.Transform(PlayerModel.HolderPosition, hand);
        RigMath.SolveLimb(pose, RightUpperArm, RightLowerArm, wrist, rightElbow, bendAlongPlusZ: false);
        RigMath.SetWorldRotation(pose, RightHand, hand);
        if (leftHand is Vector3 l)
        {
            RigMath.SolveLimb(pose, LeftUpperArm, LeftLowerArm, l, leftElbow ?? new Vector3(-0.6f, -1f, -0.2f), bendAlongPlusZ: false);
            // Palm up under the fore grip, fingers wrapping round to the right, thumb forward.
            RigMath.SetWorldRotation(pose, LeftHand, weapon * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        }
        return pose;
    }

    /// <summary>A weapon's rotation in model space from degrees: yaw (positive right), pitch (positive down), roll (positive right side down).</summary>
    public static Quaternion Aim(float yaw, float pitch, float roll = 0f) => DeadWaves.Engine.Core.MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, roll));

    /// <summary>Where a point given in the weapon's own space (metres, before the holder's scale) lies in model space.</summary>
    public static Vector3 OnWeapon(Vector3 grip, Quaternion weapon, Vector3 local) => grip + Vector3.Transform(local * PlayerModel.WeaponScale, weapon);

    static readonly Vector3 RightElbowOut = new(1f, -0.4f, -0.6f);
    static readonly Vector3 LeftElbowDown = new(-0.5f, -1f, 0f);

    // The rifle: grip at the right side of the chest, the butt in the shoulder, the left hand on the fore grip.
    static readonly Vector3 RifleAimGrip = new(0.14f, 1.4f, 0.32f);
    static readonly Vector3 RifleLowGrip = new(0.17f, 1.08f, 0.26f);
    static readonly Quaternion RifleLow = Aim(-14f, 32f);
    static readonly Vector3 RifleRunGrip = new(0.16f, 1.1f, 0.22f);
    static readonly Quaternion RiflePort = Aim(-55f, -40f, 10f);
    static readonly Vector3 RifleFore = new(0, -0.045f, 0.3f);

    public static Pose RifleAim() => Hold(AimTorso(), RifleAimGrip, Quaternion.Identity, RightElbowOut,
        OnWeapon(RifleAimGrip, Quaternion.Identity, RifleFore) + new Vector3(-0.02f, -0.04f, -0.05f), LeftElbowDown);

    public static Pose RifleIdle() => Hold(Twisted(14f), RifleLowGrip, RifleLow, RightElbowOut,
        OnWeapon(RifleLowGrip, RifleLow, RifleFore) + new Vector3(-0.02f, -0.04f, -0.05f), LeftElbowDown);

    public static Pose RifleRun() => Hold(Twisted(10f).Add(Spine, 8), RifleRunGrip, RiflePort, new Vector3(1f, -1f, 0f),
        OnWeapon(RifleRunGrip, RiflePort, RifleFore) + new Vector3(-0.02f, -0.04f, -0.05f), new Vector3(-0.5f, -1f, 0.3f));

    // The pistol: both arms out at the aim, held low and ready otherwise.
    static readonly Vector3 PistolAimGrip = new(0.07f, 1.38f, 0.5f);
    static readonly Vector3 PistolLowGrip = new(0.2f, 1.0f, 0.22f);
    static readonly Quaternion PistolLow = Aim(-6f, 40f);
    static readonly Vector3 PistolRunGrip = new(0.18f, 1.22f, 0.16f);
    static readonly Quaternion PistolUp = Aim(-10f, -65f);

    public static Pose PistolAim() => Hold(AimTorso(), PistolAimGrip, Quaternion.Identity, new Vector3(0.6f, -1f, -0.4f),
        PistolAimGrip + new Vector3(-0.05f, -0.06f, -0.06f), new Vector3(-0.6f, -1f, -0.2f));

    public static Pose PistolIdle() => Hold(Twisted(8f), PistolLowGrip, PistolLow, RightElbowOut);

    public static Pose PistolRun() => Hold(Twisted(6f).Add(Spine, 8), PistolRunGrip, PistolUp, new Vector3(1f, -1f, -0.2f));

    /// <summary>Relaxed, with the chest turned right by some degrees and the head turned back.</summary>
    public static Pose Twisted(float degrees) => Relaxed()
        .Set(Spine, 3, degrees * 0.45f).Set(Chest, 1, degrees * 0.55f).Set(Neck, 2, -degrees * 0.5f).Set(Head, 2, -degrees * 0.5f);

    /// <summary>The chest's own axis that points straight ahead in the aiming stances; the body aim turns it onto the aim point.</summary>
    public static Vector3 ChestAimAxis
    {
        get
        {
            var chest = RigMath.World(AimTorso(), Chest).Rotation;
            return Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Quaternion.Inverse(chest)));
        }
    }
}
