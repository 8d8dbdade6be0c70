using System.Numerics;
using DeadWaves.Engine.Animation;
using static DeadWaves.Content.Characters.HumanoidRig;

namespace DeadWaves.Content.Characters;

/// <summary>
/// The menu figure's controller: one bool, "isAr", chooses between holding a rifle across the chest ("Rifle Pose") and
/// resting a melee weapon on the shoulder with the other hand on the hip ("Melee Pose"). Both breathe and shift weight.
/// </summary>
public static class MenuPreviewAnimation
{
    public const string IsAr = "isAr";
    public const string RiflePose = "Rifle Pose";
    public const string MeleePose = "Melee Pose";

    public static AnimationController Build()
    {
        var c = new AnimationController("Menu Preview");
        c.AddBool(IsAr, true);
        var l = c.AddLayer("Base");
        var rifle = l.AddState(RiflePose, Idle(RiflePose, Rifle()));
        var melee = l.AddState(MeleePose, Idle(MeleePose, Melee()));
        l.DefaultState = rifle;
        rifle.AddTransition(melee, 0.12f).WhenFalse(IsAr);
        melee.AddTransition(rifle, 0.12f).WhenTrue(IsAr);
        return c;
    }

    /// <summary>The rifle held across the chest, muzzle up and left, the left hand on the fore grip.</summary>
    public static Pose Rifle()
    {
        var grip = new Vector3(0.15f, 1.12f, 0.22f);
        var weapon = PlayerPoses.Aim(-50f, -35f, 10f);
        var torso = PlayerPoses.Twisted(8f).Set(Hips, 0, 4, 2).Set(Head, 4, -10, 3);
        return PlayerPoses.Hold(torso, grip, weapon, new Vector3(1f, -1f, 0f),
            PlayerPoses.OnWeapon(grip, weapon, new Vector3(0, -0.045f, 0.3f)) + new Vector3(-0.02f, -0.04f, -0.05f), new Vector3(-0.5f, -1f, 0.3f));
    }

    /// <summary>A melee weapon resting on the right shoulder, head behind it, the left hand on the hip.</summary>
    public static Pose Melee()
    {
        var torso = PlayerPoses.Relaxed().Set(Hips, 0, -6, -3).Set(Spine, 2, 4, 2).Set(Chest, 0, 3).Set(Head, 2, 8, -4);
        var pose = PlayerPoses.Hold(torso, new Vector3(0.26f, 1.36f, 0.14f), PlayerPoses.Aim(170f, -50f), new Vector3(1f, -1f, 0.2f));
        RigMath.SolveLimb(pose, LeftUpperArm, LeftLowerArm, new Vector3(-0.23f, 1.03f, 0.02f), new Vector3(-1f, 0f, -0.4f), bendAlongPlusZ: false);
        return pose.Set(LeftHand, 0, 0, -30);
    }

    /// <summary>A standing loop on a held pose: the hips shift and the chest breathes while the feet stay planted.</summary>
    static AnimationClip Idle(string name, Pose upper)
    {
        var gait = PlayerClips.Idle with { Name = name, Upper = upper, ArmSwing = 0f, ElbowSwing = 0f, Cycle = 3.2f, Sway = 0.02f };
        return Gait.Clip(gait);
    }
}
