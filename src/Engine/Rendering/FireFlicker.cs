using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.Rendering;

/// <summary>Makes a point light breathe like a fire: two slow waves on its intensity, no random draws.</summary>
public sealed class FireFlicker : Component
{
    public PointLight Light = null!;
    public float BaseIntensity = 1.6f;
    public float Depth = 0.25f;
    float t;

    protected override void OnFrameTick()
    {
        t += Time.DeltaTime;
        float wave = MathF.Sin(t * 7.3f) * 0.6f + MathF.Sin(t * 2.9f + 1.3f) * 0.4f;
        Light.Intensity = BaseIntensity * (1f + Depth * wave);
    }
}
