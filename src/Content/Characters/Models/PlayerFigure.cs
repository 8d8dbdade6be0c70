using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>What a built survivor figure offers the player template: the model object and the parts other components wire to.</summary>
public sealed record PlayerFigure(
    SceneObject Model,
    Skeleton Skeleton,
    AnimationStateMachine Machine,
    Transform WeaponHolder,
    Transform LeftHandTarget,
    Transform LeftHandHint,
    TwoBoneIKConstraint LeftHandIK,
    MultiAimConstraint WeaponAim,
    MultiAimConstraint BodyAim,
    MultiAimConstraint HeadAim);
