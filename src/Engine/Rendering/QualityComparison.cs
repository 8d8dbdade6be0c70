using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>
/// While enabled in a scene, the renderer adds one small inset view per quality level along the bottom of the screen,
/// each labelled, so the levels can be compared side by side with the full view above them.
/// </summary>
public sealed class QualityComparison : Component
{
    /// <summary>The camera the insets look through (a close-up shows shadow edges and smoothing best); null: the active camera.</summary>
    public Camera? View { get; set; }

    protected override void OnEnable() => Object.Scene?.GetSystem<RenderRegistry>().SetComparison(this, true);
    protected override void OnDisable() => Object.Scene?.TryGetSystem<RenderRegistry>()?.SetComparison(this, false);
}
