using System.Numerics;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>
/// Builds the survivor's character model ("Model"): the rig's bones with the survivor's part meshes, the weapon holder in the
/// right hand (a weapon model goes under it with its grip at the holder's origin, barrel along +Z), the left hand's IK
/// target and elbow hint under the holder (placed per weapon by the hand placement), the animation state machine with the
/// shared player controller, the two-bone IK on the left arm and the aim constraints on the chest and the weapon.
/// The player's components (animation controller, hand placement, movement) are added by the player template around it.
/// </summary>
public static class PlayerModel
{
    public const string ModelName = "Model";
    public const string WeaponHolderName = "WeaponHolder";
    public const string LeftHandTargetName = "LeftHandTarget";
    public const string LeftHandHintName = "LeftHandHint";

    /// <summary>The holder's place in the right hand: in the palm, turned so +Z runs along the fingers and +Y out of the thumb.</summary>
    public static readonly Vector3 HolderPosition = new(0.0f, -0.085f, 0.012f);
    public static readonly Quaternion HolderRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>The weapons are modelled a little large for this figure; the holder shows them at this scale in the hand.</summary>
    public const float WeaponScale = 0.8f;

    public static PlayerFigure Build(World world) => Build(world, PlayerLook.Survivor, world.Characters().PlayerController);

    /// <summary>A figure of any look with any controller (the menu preview uses its own).</summary>
    public static PlayerFigure Build(World world, BodyLook look, AnimationController controller)
    {
        var lib = world.Characters();
        var model = new SceneObject(ModelName);
        var skeleton = HumanoidBuilder.CreateSkeleton(model, lib.Rig);
        HumanoidBuilder.AddParts(skeleton, lib.Parts(look), active: true);
        var hand = skeleton.FindBone(HumanoidRig.RightHand)!.Object;
        var holder = hand.AddChild(WeaponHolderName, HolderPosition);
        holder.Transform.LocalRotation = HolderRotation;
        holder.Transform.LocalScale = new Vector3(WeaponScale);
        var target = holder.AddChild(LeftHandTargetName, new Vector3(0, -0.035f, 0.3f));
        var hint = holder.AddChild(LeftHandHintName, new Vector3(-0.28f, -0.255f, 0.12f));
        var machine = model.Add(new AnimationStateMachine(controller));
        var rig = PlayerRig.Add(model, skeleton, holder, target, hint);
        return new PlayerFigure(model, skeleton, machine, holder.Transform, target.Transform, hint.Transform, rig.LeftHand, rig.WeaponAim, rig.BodyAim, rig.HeadAim);
    }
}
