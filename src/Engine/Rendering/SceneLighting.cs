using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>
/// A map's light: the sun, the ambient and sky light, the fog and the sky gradient. Content puts one on a scene object per map;
/// the presets give the island's dusk and the motel's night as starting points.
/// </summary>
public sealed class SceneLighting : Component
{
    /// <summary>The direction sunlight travels (from the sun towards the ground), unit length.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.5f, -0.6f, 0.6f));
    public Rgba SunColor { get; set; } = new(255, 236, 210);
    public float SunIntensity { get; set; } = 1.1f;

    /// <summary>Light from every direction; the renderer blends it from the sky colour above to the ground colour below.</summary>
    public Rgba AmbientColor { get; set; } = new(120, 130, 150);
    public float AmbientIntensity { get; set; } = 0.55f;
    public Rgba GroundColor { get; set; } = new(70, 60, 52);

    public Rgba FogColor { get; set; } = new(170, 180, 196);
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 220f;

    public Rgba SkyTop { get; set; } = new(72, 112, 176);
    public Rgba SkyHorizon { get; set; } = new(186, 200, 214);
    public Rgba SkyBottom { get; set; } = new(96, 100, 104);

    /// <summary>How high above the ground (metres) fog lies thick, at the levels that draw fog in detail (0: no ground fog).</summary>
    public float FogHeight { get; set; } = 3f;

    /// <summary>A faint light round the edges of moving figures that keeps them apart from dark ground (0: none).</summary>
    public Rgba RimColor { get; set; } = new(255, 255, 255);
    public float RimIntensity { get; set; }

    /// <summary>How dark shadowed ground gets, 0 (no shadows) to 1 (only ambient light in shadow).</summary>
    public float ShadowStrength { get; set; } = 0.85f;

    /// <summary>How far from the camera sun shadows reach at most, in metres (the quality level may keep them shorter).</summary>
    public float ShadowDistance { get; set; } = 70f;

    /// <summary>Points the sun from an elevation above the horizon and a compass heading (0: from +Z, 90: from +X), in degrees.</summary>
    public void SetSunAngles(float elevationDegrees, float headingDegrees)
    {
        float el = elevationDegrees * MathUtil.Deg2Rad, hd = headingDegrees * MathUtil.Deg2Rad;
        var towardsSun = new Vector3(MathF.Sin(hd) * MathF.Cos(el), MathF.Sin(el), MathF.Cos(hd) * MathF.Cos(el));
        SunDirection = -Vector3.Normalize(towardsSun);
    }

    /// <summary>Low warm sun, long shadows, violet sky and a haze that swallows the far shore.</summary>
    public SceneLighting ApplyDusk()
    {
        SetSunAngles(22f, 300f);
        SunColor = new Rgba(255, 162, 98);
        SunIntensity = 1.2f;
        AmbientColor = new Rgba(124, 112, 176);
        AmbientIntensity = 0.58f;
        GroundColor = new Rgba(110, 80, 60);
        FogColor = new Rgba(196, 132, 118);
        FogStart = 30f;
        FogEnd = 190f;
        SkyTop = new Rgba(44, 52, 110);
        SkyHorizon = new Rgba(240, 150, 100);
        SkyBottom = new Rgba(120, 80, 76);
        ShadowStrength = 0.8f;
        return this;
    }

    /// <summary>Cold moonlight, deep blue fog close in; lamps (point lights) carry the scene.</summary>
    public SceneLighting ApplyNight()
    {
        SetSunAngles(38f, 140f);
        SunColor = new Rgba(140, 160, 220);
        SunIntensity = 0.35f;
        AmbientColor = new Rgba(50, 60, 100);
        AmbientIntensity = 0.45f;
        GroundColor = new Rgba(24, 24, 32);
        FogColor = new Rgba(20, 26, 44);
        FogStart = 12f;
        FogEnd = 90f;
        SkyTop = new Rgba(6, 8, 20);
        SkyHorizon = new Rgba(30, 38, 66);
        SkyBottom = new Rgba(14, 16, 24);
        ShadowStrength = 0.7f;
        return this;
    }

    protected override void OnEnable() => Object.Scene?.GetSystem<RenderRegistry>().AddLighting(this);
    protected override void OnDisable() => Object.Scene?.TryGetSystem<RenderRegistry>()?.RemoveLighting(this);
}
