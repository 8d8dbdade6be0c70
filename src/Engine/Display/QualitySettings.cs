namespace DeadWaves.Engine.Rendering;

/// <summary>
/// What one quality level turns on: the renderer reads these every frame, so a change applies at once. Shadows reach
/// <see cref="ShadowDistance"/> metres (or the scene's own shorter distance); the filter takes 1, 4, 9 or 16 samples spread
/// over <see cref="ShadowSoftness"/> texels. <see cref="FogDetail"/> adds fog that lies thicker near the ground;
/// <see cref="ParticleCopies"/> draws each smoke or spark particle as that many puffs. Only the
/// <see cref="DetailedFigures"/> nearest figures are drawn in full detail, so a horde costs little more than a wave.
/// </summary>
public sealed record QualitySettings(
    string Name,
    int ShadowMapSize,
    int ShadowFilterTaps,
    float ShadowSoftness,
    float ShadowDistance,
    bool AntiAliasing,
    float DrawDistance,
    float LodDistance,
    int ParticleBudget,
    int ParticleCopies,
    int MaxPointLights,
    bool FogDetail,
    int DetailedFigures)
{
    /// <summary>Low, Medium, High: index 0 is the cheapest and the game's default.</summary>
    public static readonly IReadOnlyList<QualitySettings> Levels =
    [
        new("Low", ShadowMapSize: 1024, ShadowFilterTaps: 1, ShadowSoftness: 1f, ShadowDistance: 30f, AntiAliasing: false, DrawDistance: 110f,
            LodDistance: 12f, ParticleBudget: 500, ParticleCopies: 1, MaxPointLights: 3, FogDetail: false,
            DetailedFigures: 12),
        new("Medium", ShadowMapSize: 2048, ShadowFilterTaps: 4, ShadowSoftness: 1f, ShadowDistance: 55f, AntiAliasing: true, DrawDistance: 200f,
            LodDistance: 20f, ParticleBudget: 1500, ParticleCopies: 1, MaxPointLights: 4, FogDetail: false,
            DetailedFigures: 30),
        new("High", ShadowMapSize: 2048, ShadowFilterTaps: 16, ShadowSoftness: 2.2f, ShadowDistance: 90f, AntiAliasing: true, DrawDistance: 320f,
            LodDistance: 30f, ParticleBudget: 5000, ParticleCopies: 2, MaxPointLights: 8, FogDetail: true,
            DetailedFigures: 60),
    ];
}
