using System.Numerics;
using Com.Morvane.Animation;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>
/// The survivor's constraints, on a "Rig" object under the model: the chest turning towards the aim point (acting first),
/// the head after it, the weapon holder turning the weapon onto the point, and the left hand taking the weapon's fore grip
/// with its elbow towards the hint (acting last, so it follows the aimed weapon). All start at weight 0; the player's
/// animation controller eases them. Their aim targets are bound to the scene's aim point when it appears.
/// </summary>
public static class PlayerRig
{
    public const string RigName = "Rig";

    public static (TwoBoneIKConstraint LeftHand, MultiAimConstraint WeaponAim, MultiAimConstraint BodyAim, MultiAimConstraint HeadAim) Add(
        SceneObject model, Skeleton skeleton, SceneObject holder, SceneObject target, SceneObject hint)
    {
        var rig = model.AddChild(RigName);
        var chest = skeleton.FindBone(HumanoidRig.Chest)!;
        var body = rig.Add(new MultiAimConstraint
        {
            ConstrainedObject = chest, AimAxis = PlayerPoses.ChestAimAxis, MaxAngle = 45f, Weight = 0f, Order = 0, Skeleton = skeleton,
        });
        var head = rig.Add(new MultiAimConstraint
        {
            ConstrainedObject = skeleton.FindBone(HumanoidRig.Head), AimAxis = Vector3.UnitZ, MaxAngle = 55f, Weight = 0f, Order = 1, Skeleton = skeleton,
        });
        var weapon = rig.Add(new MultiAimConstraint
        {
            ConstrainedObject = holder.Transform, AimAxis = Vector3.UnitZ, MaxAngle = 25f, Weight = 0f, Order = 2, Skeleton = skeleton,
        });
        var ik = rig.Add(new TwoBoneIKConstraint
        {
            Root = skeleton.FindBone(HumanoidRig.LeftUpperArm),
            Mid = skeleton.FindBone(HumanoidRig.LeftLowerArm),
            Tip = skeleton.FindBone(HumanoidRig.LeftHand),
            Target = target.Transform,
            Hint = hint.Transform,
            Weight = 0f,
            HintWeight = 1f,
            // The hand keeps the rotation the pose gives it; only its place comes from the weapon.
            TargetRotationWeight = 0f,
            Order = 3,
            Skeleton = skeleton,
        });
        rig.Add(new AimTargetBinder(body, head, weapon));
        return (ik, weapon, body, head);
    }
}
