/*
 * Holds the hand-set data for five zombie gaits: an upper-body Pose per style and a GaitSpec that
 * takes it as Upper. Static fields initialise in textual order, so the poses must stay above the
 * specs and the specs above Styles, or they would be read while still unset. Idle derives a
 * standing version from a walking spec by a with-copy, so what it does not override, such as
 * Upper, Stance and FootSpread, carries over.
 */
using System.Numerics;
using static DeadWaves.Content.Characters.HumanoidRig;

namespace DeadWaves.Content.Characters;

/// <summary>
/// The zombies' five ways of walking, each with the idle it stands in: a slow shamble with one arm reaching, a limp on a
/// stiff right leg, a fast hunched lurch, a wobbling stagger and a drag of the right foot.
/// </summary>
public static class ZombieGaits
{
    /// <summary>
    /// The left upper arm at -58 against -14 on the right gives the one-armed reach.
    /// </summary>
    public static readonly Pose ShambleUpper = new Pose()
        .Set(Hips, 4).Set(Spine, 10, 0, 3).Set(Chest, 8, 5, 0).Set(Neck, -8, 0, 0).Set(Head, 2, -10, 14)
        .Set(LeftUpperArm, -58, 0, -8).Set(LeftLowerArm, -22).Set(LeftHand, 0, 0, 10)
        .Set(RightUpperArm, -14, 0, 7).Set(RightLowerArm, -16).Set(RightHand, 0, 0, -8);

    /// <summary>
    /// The third angles of hips, spine and chest all lean the same way (-3 - 6 - 4 = -13), and the
    /// head's -12 adds to that tilt instead of levelling it.
    /// </summary>
    public static readonly Pose LimpUpper = new Pose()
        .Set(Hips, 6, 0, -3).Set(Spine, 12, 0, -6).Set(Chest, 10, -6, -4).Set(Neck, -4).Set(Head, 10, 8, -12)
        .Set(LeftUpperArm, -10, 0, -10).Set(LeftLowerArm, -10)
        .Set(RightUpperArm, -40, 0, 10).Set(RightLowerArm, -35).Set(RightHand, 0, 0, -15);

    /// <summary>
    /// Hips, spine and chest add up to 44 of forward bend; neck and head take back 34, so the face
    /// stays near level despite the hunch.
    /// </summary>
    public static readonly Pose LurchUpper = new Pose()
        .Set(Hips, 10).Set(Spine, 20).Set(Chest, 14).Set(Neck, -28).Set(Head, -6)
        .Both(LeftUpperArm, -78, 0, -6).Both(LeftLowerArm, -14).Both(LeftHand, 10, 0, 6);

    /// <summary>
    /// The neck's -6 undoes part of the sideways lean before the head's 24 lets it loll.
    /// </summary>
    public static readonly Pose StaggerUpper = new Pose()
        .Set(Hips, 2).Set(Spine, 6, 0, 6).Set(Chest, 4, 0, 4).Set(Neck, -2, 0, -6).Set(Head, 14, 0, 24)
        .Both(LeftUpperArm, -6, 0, -22).Both(LeftLowerArm, -24).Both(LeftHand, 0, 0, 10);

    public static readonly Pose DragUpper = new Pose()
        .Set(Hips, 8, 0, 4).Set(Spine, 16, 0, 6).Set(Chest, 10, 8, 2).Set(Neck, -16).Set(Head, 4, 6, -8)
        .Set(LeftUpperArm, -70, 0, -4).Set(LeftLowerArm, -12).Set(LeftHand, 0, 0, 8)
        .Set(RightUpperArm, 6, 0, 4).Set(RightLowerArm, -6);

    public static readonly GaitSpec Shamble = new()
    {
        Name = "Zombie Shamble", Cycle = 1.5f, Travel = new Vector2(0, 1.25f), Stance = 0.62f, StepHeight = 0.07f,
        HipsHeight = 0.93f, Bob = 0.02f, Sway = 0.045f, HipYaw = 9f, HipRoll = 5f, ArmSwing = 7f, ElbowSwing = 5f,
        FootSpread = 0.11f, ToeOut = 10f, Upper = ShambleUpper,
    };

    /// <summary>
    /// The right-leg values make this gait uneven. Idle sets RightStiff to 0 but keeps part of the
    /// dip: 0.06 * 0.4 = 0.024.
    /// </summary>
    public static readonly GaitSpec Limp = new()
    {
        Name = "Zombie Limp", Cycle = 1.6f, Travel = new Vector2(0, 1.05f), Stance = 0.6f, StepHeight = 0.09f,
        HipsHeight = 0.94f, Bob = 0.015f, Sway = 0.05f, HipYaw = 7f, HipRoll = 6f, ArmSwing = 8f, ElbowSwing = 4f,
        FootSpread = 0.11f, ToeOut = 8f, RightStiff = 0.9f, RightStep = 0.5f, RightDip = 0.06f, Upper = LimpUpper,
    };

    /// <summary>
    /// Shortest cycle and longest travel of the five, and the only Stance below one half.
    /// </summary>
    public static readonly GaitSpec Lurch = new()
    {
        Name = "Zombie Lurch", Cycle = 0.86f, Travel = new Vector2(0, 1.9f), Stance = 0.48f, StepHeight = 0.15f,
        HipsHeight = 0.9f, Bob = 0.035f, Sway = 0.03f, HipYaw = 10f, HipRoll = 4f, ArmSwing = 10f, ElbowSwing = 8f,
        FootSpread = 0.12f, ToeOut = 8f, Upper = LurchUpper,
    };

    /// <summary>
    /// The only style with Wobble; Idle halves it, 0.05 to 0.025, so the standing pose still
    /// wavers.
    /// </summary>
    public static readonly GaitSpec Stagger = new()
    {
        Name = "Zombie Stagger", Cycle = 1.7f, Travel = new Vector2(0, 1.3f), Stance = 0.62f, StepHeight = 0.08f,
        HipsHeight = 0.93f, Bob = 0.02f, Sway = 0.06f, HipYaw = 8f, HipRoll = 8f, ArmSwing = 14f, ElbowSwing = 10f,
        FootSpread = 0.13f, ToeOut = 12f, Wobble = 0.05f, Upper = StaggerUpper,
    };

    /// <summary>
    /// DragRight marks the trailing foot, and Idle clears it because a standing figure has nothing
    /// to drag.
    /// </summary>
    public static readonly GaitSpec Drag = new()
    {
        Name = "Zombie Drag", Cycle = 1.8f, Travel = new Vector2(0, 0.95f), Stance = 0.62f, StepHeight = 0.09f,
        HipsHeight = 0.92f, Bob = 0.02f, Sway = 0.05f, HipYaw = 10f, HipRoll = 6f, ArmSwing = 6f, ElbowSwing = 4f,
        FootSpread = 0.12f, ToeOut = 10f, DragRight = true, Upper = DragUpper,
    };

    /// <summary>The gaits in layer order (base layer first).</summary>
    public static readonly GaitSpec[] Styles = { Shamble, Limp, Lurch, Stagger, Drag };

    /// <summary>Standing still in a style: the feet stay planted while the body sways and breathes.</summary>
    public static GaitSpec Idle(GaitSpec style) => style with
    {
        Name = style.Name + " Idle",
        Cycle = 2.6f,
        Travel = Vector2.Zero,
        StepHeight = 0f,
        Bob = 0.012f,
        Sway = 0.025f,
        HipYaw = 3f,
        HipRoll = 2f,
        ArmSwing = 4f,
        ElbowSwing = 3f,
        Wobble = style.Wobble * 0.5f,
        HipsHeight = style.HipsHeight + 0.02f,
        RightStiff = 0f,
        DragRight = false,
        RightDip = style.RightDip * 0.4f,
        Keys = 12,
    };
}
