using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>
/// Points the survivor's aim constraints at the scene's aim point, the object tagged "TargetPoint" that the camera rig
/// carries: looked for every frame until it exists (the rig may be made after the player), and again if it goes away.
/// </summary>
public sealed class AimTargetBinder : Component
{
    public const string TargetTag = "TargetPoint";

    readonly MultiAimConstraint[] constraints;
    SceneObject? bound;

    public AimTargetBinder() => constraints = Array.Empty<MultiAimConstraint>();

    public AimTargetBinder(params MultiAimConstraint[] constraints) => this.constraints = constraints;

    public SceneObject? Target => bound;

    protected override void OnFrameTick()
    {
        if (bound != null && bound.Exists) return;
        bound = FindWithTag(TargetTag);
        if (bound == null) return;
        for (int i = 0; i < constraints.Length; i++) constraints[i].Target = bound.Transform;
    }
}
