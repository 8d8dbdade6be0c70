namespace DeadWaves.Engine.Rendering;

/// <summary>
/// What one quality level turns on: the renderer reads these every frame, so a change applies at once. Shadows reach
/// <see cref="ShadowDistance"/> metres (or the scene's own shorter distance); the filter takes 1, 4 or 9 samples.
/// </summary>
public sealed record QualitySettings(
    string Name,
    int ShadowMapSize,
    int ShadowFilterTaps,
    float ShadowDistance,
    bool AntiAliasing,
    float DrawDistance,
    float LodDistance,
    int ParticleBudget,
    int MaxPointLights)
{
    /// <summary>Low, Medium, High: index 0 is the cheapest and the game's default.</summary>
    public static readonly IReadOnlyList<QualitySettings> Levels =
    [
        new("Low", ShadowMapSize: 1024, ShadowFilterTaps: 1, ShadowDistance: 36f, AntiAliasing: false, DrawDistance: 120f, LodDistance: 16f, ParticleBudget: 600, MaxPointLights: 2),
        new("Medium", ShadowMapSize: 2048, ShadowFilterTaps: 4, ShadowDistance: 55f, AntiAliasing: true, DrawDistance: 200f, LodDistance: 20f, ParticleBudget: 1500, MaxPointLights: 4),
        new("High", ShadowMapSize: 2048, ShadowFilterTaps: 9, ShadowDistance: 70f, AntiAliasing: true, DrawDistance: 320f, LodDistance: 28f, ParticleBudget: 4000, MaxPointLights: 8),
    ];
}
