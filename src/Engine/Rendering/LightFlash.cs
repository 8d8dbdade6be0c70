using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.Rendering;

/// <summary>Fades the point light on its object to nothing over <see cref="Duration"/> seconds: the flash of a blast.</summary>
public sealed class LightFlash : Component
{
    public float Duration { get; set; } = 0.35f;
    PointLight? light;
    float start;
    float elapsed;

    // The light as built: a recycled tree's parts read as removed until it is taken, so it is not looked up then.
    PointLight? builtLight;
    float builtIntensity;

    internal override void KeepBuilt()
    {
        builtLight = GetComponent<PointLight>();
        builtIntensity = builtLight?.Intensity ?? 0f;
    }

    /// <summary>A recycled blast flashes again from its built brightness.</summary>
    internal override void RestoreBuilt()
    {
        elapsed = 0f;
        if (builtLight != null) builtLight.Intensity = builtIntensity;
    }

    protected override void OnCreate()
    {
        light = GetComponent<PointLight>();
        start = light?.Intensity ?? 0f;
    }

    protected override void OnFrameTick()
    {
        if (light == null) return;
        elapsed += Time.DeltaTime;
        float t = Duration <= 0 ? 1f : MathUtil.Clamp01(elapsed / Duration);
        light.Intensity = start * (1f - t) * (1f - t);
        if (t >= 1f) light.Enabled = false;
    }
}
