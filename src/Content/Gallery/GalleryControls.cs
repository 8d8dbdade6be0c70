using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Gallery;

/// <summary>
/// The gallery's camera drift and keys: Q toggles the side-by-side quality comparison, 1–3 pick the quality level of the
/// single view, Space pauses the drift.
/// </summary>
public sealed class GalleryControls : Component
{
    float t;
    bool paused;

    public Vector3 Focus { get; set; } = new(0, 1.0f, 5.5f);
    public float Distance { get; set; } = 12.5f;
    public float Height { get; set; } = 4f;

    /// <summary>The comparison that Q switches on and off.</summary>
    public QualityComparison? Comparison { get; set; }

    protected override void OnFrameTick()
    {
        var input = World.Input();
        if (input.GetKeyDown(Key.Q) && Comparison != null) Comparison.Enabled = !Comparison.Enabled;
        if (input.GetKeyDown(Key.Alpha1)) World.Display().SetQualityLevel(0);
        if (input.GetKeyDown(Key.Alpha2)) World.Display().SetQualityLevel(1);
        if (input.GetKeyDown(Key.Alpha3)) World.Display().SetQualityLevel(2);
        if (input.GetKeyDown(Key.Space)) paused = !paused;
        if (!paused) t += Time.DeltaTime;

        // A slow swing across the set so shadows and facets show their shape.
        float yaw = MathF.Sin(t * 0.15f) * 0.35f;
        var offset = new Vector3(MathF.Sin(yaw) * Distance, Height, -MathF.Cos(yaw) * Distance);
        Transform.Position = Focus + offset;
        Transform.LookAt(Focus);
    }
}
