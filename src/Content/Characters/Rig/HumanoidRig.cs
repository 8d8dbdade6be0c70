using System.Numerics;
using DeadWaves.Engine.Animation;

namespace DeadWaves.Content.Characters;

/// <summary>
/// The one skeleton shape every figure of the game uses: twenty bones, a figure 1.8 m tall with the hips at 1 m,
/// +Z forward, +X right, +Y up. In the bind pose every bone has no rotation and the limbs hang straight down, so a pose
/// written in degrees reads the same on every bone: pitch about X swings a hanging limb (negative is forward), roll about Z
/// spreads it sideways. "Root" sits on the ground under the hips; its travel is the clips' root motion, so the hips are
/// free to bob, crouch and fall within the pose.
/// </summary>
public static class HumanoidRig
{
    public const string Root = "Root";
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string LeftShoulder = "LeftShoulder";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string LeftHand = "LeftHand";
    public const string RightShoulder = "RightShoulder";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string RightHand = "RightHand";
    public const string LeftUpperLeg = "LeftUpperLeg";
    public const string LeftLowerLeg = "LeftLowerLeg";
    public const string LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg";
    public const string RightLowerLeg = "RightLowerLeg";
    public const string RightFoot = "RightFoot";

    /// <summary>Hips above the ground in the bind pose.</summary>
    public const float HipsHeight = 1.0f;
    public const float UpperLegLength = 0.44f;
    public const float LowerLegLength = 0.42f;
    public const float UpperArmLength = 0.28f;
    public const float LowerArmLength = 0.25f;

    /// <summary>Ankle above the sole: the foot's bone sits this high when the sole is flat on the ground.</summary>
    public const float AnkleHeight = 0.08f;

    /// <summary>Local offset of each hip joint from the hips bone (the left one; the right mirrors it).</summary>
    public static readonly Vector3 LeftHipOffset = new(-0.095f, -0.06f, 0f);
    public static readonly Vector3 SpineOffset = new(0, 0.10f, 0);
    public static readonly Vector3 ChestOffset = new(0, 0.18f, 0);
    public static readonly Vector3 NeckOffset = new(0, 0.22f, 0);
    public static readonly Vector3 HeadOffset = new(0, 0.09f, 0);
    public static readonly Vector3 LeftShoulderOffset = new(-0.07f, 0.18f, 0);
    public static readonly Vector3 LeftUpperArmOffset = new(-0.12f, 0, 0);

    /// <summary>Bones in skeleton order (parents first).</summary>
    public static readonly string[] BoneNames =
    {
        Root, Hips, Spine, Chest, Neck, Head,
        LeftShoulder, LeftUpperArm, LeftLowerArm, LeftHand,
        RightShoulder, RightUpperArm, RightLowerArm, RightHand,
        LeftUpperLeg, LeftLowerLeg, LeftFoot,
        RightUpperLeg, RightLowerLeg, RightFoot,
    };

    /// <summary>A fresh definition of the rig. Share one per world (see <see cref="CharacterLibrary"/>): clips bind to it once.</summary>
    public static SkeletonDefinition CreateDefinition()
    {
        var d = new SkeletonDefinition("Humanoid");
        d.AddBone(Root, null, Vector3.Zero);
        d.AddBone(Hips, Root, new Vector3(0, HipsHeight, 0));
        d.AddBone(Spine, Hips, SpineOffset);
        d.AddBone(Chest, Spine, ChestOffset);
        d.AddBone(Neck, Chest, NeckOffset);
        d.AddBone(Head, Neck, HeadOffset);
        AddArm(d, "Left", -1f);
        AddArm(d, "Right", 1f);
        AddLeg(d, "Left", -1f);
        AddLeg(d, "Right", 1f);
        return d;
    }

    static void AddArm(SkeletonDefinition d, string side, float sign)
    {
        var mirror = new Vector3(-sign, 1, 1);
        d.AddBone(side + "Shoulder", Chest, LeftShoulderOffset * mirror);
        d.AddBone(side + "UpperArm", side + "Shoulder", LeftUpperArmOffset * mirror);
        d.AddBone(side + "LowerArm", side + "UpperArm", new Vector3(0, -UpperArmLength, 0));
        d.AddBone(side + "Hand", side + "LowerArm", new Vector3(0, -LowerArmLength, 0));
    }

    static void AddLeg(SkeletonDefinition d, string side, float sign)
    {
        d.AddBone(side + "UpperLeg", Hips, LeftHipOffset * new Vector3(-sign, 1, 1));
        d.AddBone(side + "LowerLeg", side + "UpperLeg", new Vector3(0, -UpperLegLength, 0));
        d.AddBone(side + "Foot", side + "LowerLeg", new Vector3(0, -LowerLegLength, 0));
    }

    /// <summary>The name of the same bone on the other side ("LeftHand" ↔ "RightHand"); other bones map to themselves.</summary>
    public static string Mirror(string bone)
    {
        if (bone.StartsWith("Left", StringComparison.Ordinal)) return "Right" + bone.Substring(4);
        if (bone.StartsWith("Right", StringComparison.Ordinal)) return "Left" + bone.Substring(5);
        return bone;
    }
}
