namespace DeadWaves.Engine.Core;

/// <summary>
/// A per-scene engine service that takes part in the frame at fixed points (physics world, navigation, animation pass, tweens, particles).
/// Get or create one with <see cref="Scene.GetSystem{T}"/>.
/// </summary>
public abstract class SceneSystem
{
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Systems with a smaller order run first at every point of the frame.</summary>
    public virtual int Order => 0;

    /// <summary>Called once when the system joins its scene.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>One fixed step, after the components' physics ticks (step the world, deliver trigger contacts).</summary>
    protected internal virtual void PhysicsStep(float dt) { }

    /// <summary>After the frame ticks and sequences: advance state machines, root motion, constraints.</summary>
    protected internal virtual void AnimationPass(float dt) { }

    /// <summary>After the late ticks: tweens, particles and other end-of-frame animation.</summary>
    protected internal virtual void TweenPass(float dt, float unscaledDt) { }

    /// <summary>After destroyed objects were removed; last chance before the frame is drawn.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>
    /// Instances with these components (one instance's worth) will join <paramref name="copies"/> times later: grow the
    /// system's own lists now, in quiet time, rather than in the busy frames they join in.
    /// </summary>
    protected internal virtual void MakeRoomFor(IReadOnlyList<Component> parts, int copies) { }

    /// <summary>The scene is being unloaded.</summary>
    protected internal virtual void OnSceneUnloaded() { }
}
