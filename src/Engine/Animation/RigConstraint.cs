using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Animation;

/// <summary>
/// A constraint that adjusts a skeleton's pose after the animation pass has blended it, before the pose reaches the bone
/// transforms. It acts only on a skeleton posed in the same pass, so a disabled machine's pose is left alone.
/// </summary>
public abstract class RigConstraint : Component
{
    float weight = 1f;

    /// <summary>How much of the constraint applies, from 0 (none) to 1 (fully).</summary>
    public float Weight { get => weight; set => weight = Math.Clamp(value, 0f, 1f); }

    /// <summary>Constraints with a lower order act first; set it before the constraint joins a scene.</summary>
    public int Order { get; set; }

    /// <summary>The skeleton acted on: found among the parents of the constrained bone unless set.</summary>
    public Skeleton? Skeleton { get; set; }

    protected override void OnEnable() => Scene.GetSystem<AnimationSystem>().Add(this);

    protected override void OnDisable()
    {
        Scene.TryGetSystem<AnimationSystem>()?.Remove(this);
        Released();
    }

    internal void Run(int pass) => Solve(pass);

    private protected abstract void Solve(int pass);

    /// <summary>The constraint stopped acting; undo anything that the animation does not rewrite every pass.</summary>
    private protected virtual void Released() { }

    private protected Skeleton? FindSkeleton(Transform? bone)
    {
        if (Skeleton != null) return Skeleton;
        if (bone == null) return null;
        Skeleton = bone.Object.GetComponentInParent<Skeleton>();
        return Skeleton;
    }

    private protected void Warn(string message)
    {
        var scene = Object?.Scene;
        scene?.World.Log.Warning($"{GetType().Name} on '{Object!.Path}': {message}");
    }
}
