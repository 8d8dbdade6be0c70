using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace Com.Morvane.Animation;

/// <summary>
/// Points the survivor's aim constraints at the scene's aim point, the object tagged "TargetPoint" that the camera rig
/// carries: looked for until it exists (the rig may be made after the player) and again if it goes away, every frame at
/// first and then less and less often, so a scene without one (the menu) does not search itself every frame.
/// </summary>
public sealed class AimTargetBinder : Component
{
    public const string TargetTag = "TargetPoint";

    readonly MultiAimConstraint[] constraints;
    SceneObject? bound;
    int wait, misses;

    public AimTargetBinder() => constraints = Array.Empty<MultiAimConstraint>();

    public AimTargetBinder(params MultiAimConstraint[] constraints) => this.constraints = constraints;

    public SceneObject? Target => bound;

    protected override void OnFrameTick()
    {
        if (bound != null && bound.Exists) return;
        if (wait > 0) { wait--; return; }
        bound = FindWithTag(TargetTag);
        if (bound == null)
        {
            misses++;
            wait = misses < 10 ? 0 : Math.Min(60, misses - 9);
            return;
        }
        misses = 0;
        for (int i = 0; i < constraints.Length; i++) constraints[i].Target = bound.Transform;
    }
}
