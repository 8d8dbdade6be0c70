using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Zombie;

/// <summary>
/// What the zombie template needs of a body model: the body object (it gets the animation state machine and the body's
/// zombie parts), the man and woman variants under it, and the two hand trigger objects. The model's limb colliders,
/// rigid bodies, joints and the "Head" collider come with it.
/// </summary>
public sealed class ZombieBody
{
    public required SceneObject Body { get; init; }
    public required AnimationController Controller { get; init; }
    public required IReadOnlyList<SceneObject> ManVariants { get; init; }
    public required IReadOnlyList<SceneObject> WomanVariants { get; init; }
    public required SceneObject LeftHand { get; init; }
    public required SceneObject RightHand { get; init; }
}
