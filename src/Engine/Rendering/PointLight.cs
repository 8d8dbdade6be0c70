using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>A light at its object's position that fades to nothing at <see cref="Range"/>: lamps, muzzle flashes, fires.</summary>
public sealed class PointLight : Component
{
    public Rgba Color { get; set; } = new(255, 200, 140);
    public float Intensity { get; set; } = 1f;

    /// <summary>Metres at which the light has faded out.</summary>
    public float Range { get; set; } = 8f;

    protected override void OnEnable() => Object.Scene?.GetSystem<RenderRegistry>().AddLight(this);
    protected override void OnDisable() => Object.Scene?.TryGetSystem<RenderRegistry>()?.RemoveLight(this);
}
