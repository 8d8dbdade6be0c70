using System.Numerics;
using DeadWaves.Engine.Rendering;
using Raylib_cs;

namespace DeadWaves.Desktop.Rendering;

/// <summary>
/// The lit pass: scenery cells in view, then the moving parts the camera sees (with the faint rim that keeps figures apart
/// from a dark ground), then the sky over whatever nothing covered.
/// </summary>
sealed class OpaquePass : IDisposable
{
    ShaderProgram lit = null!, sky = null!;
    GpuBuffer skyQuad = null!;
    LitLocations at;
    SkyLocations skyAt;

    struct LitLocations
    {
        public int ViewProj, LightViewProj, NormalOffset, ToSun, SunColor, SkyAmbient, GroundAmbient, CameraPos, FogColor,
            FogRange, FogHeight, ShadowMap, ShadowTexel, ShadowTaps, ShadowStrength, ShadowBias, LightCount, LightPosRange,
            LightColor, RimColor;
    }

    struct SkyLocations
    {
        public int InvViewProj, CameraPos, ToSun, Top, Horizon, Bottom, SunColor;
    }

    public void Load()
    {
        lit = new ShaderProgram(GlslSources.LitVertex, GlslSources.LitFragment);
        sky = new ShaderProgram(GlslSources.SkyVertex, GlslSources.SkyFragment);
        at = new LitLocations
        {
            ViewProj = lit.Location("uViewProj"), LightViewProj = lit.Location("uLightViewProj"), NormalOffset = lit.Location("uNormalOffset"),
            ToSun = lit.Location("uToSun"), SunColor = lit.Location("uSunColor"), SkyAmbient = lit.Location("uSkyAmbient"),
            GroundAmbient = lit.Location("uGroundAmbient"), CameraPos = lit.Location("uCameraPos"), FogColor = lit.Location("uFogColor"),
            FogRange = lit.Location("uFog"), FogHeight = lit.Location("uFogHeight"), ShadowMap = lit.Location("uShadowMap"),
            ShadowTexel = lit.Location("uShadowTexel"), ShadowTaps = lit.Location("uShadowTaps"), ShadowStrength = lit.Location("uShadowStrength"),
            ShadowBias = lit.Location("uShadowBias"), LightCount = lit.Location("uLightCount"), LightPosRange = lit.Location("uLightPosRange"),
            LightColor = lit.Location("uLightColor"), RimColor = lit.Location("uRimColor"),
        };
        skyAt = new SkyLocations
        {
            InvViewProj = sky.Location("uInvViewProj"), CameraPos = sky.Location("uCameraPos"), ToSun = sky.Location("uToSun"),
            Top = sky.Location("uTop"), Horizon = sky.Location("uHorizon"), Bottom = sky.Location("uBottom"), SunColor = sky.Location("uSunColor"),
        };
        skyQuad = new GpuBuffer(VertexLayout.PositionOnly, 4, 6, dynamic: false);
        ReadOnlySpan<Vector3> corners = [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)];
        ReadOnlySpan<ushort> quad = [0, 1, 2, 0, 2, 3];
        skyQuad.Upload(corners, quad);
    }

    public void Draw(in ViewState v, StaticScenery scenery, GeometryBatch dynamic, LightGather lights, RenderStats stats)
    {
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        UseLit(v, lights);

        var batches = scenery.Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b].batch;
            for (int c = 0; c < batch.ChunkCount; c++)
                if (v.Frustum.Intersects(batch[c].Bounds)) { batch[c].Gpu!.Draw(stats); stats.StaticChunks++; }
        }
        var light = v.Lighting;
        ShaderProgram.SetVec3(at.RimColor, ColorSpace.Linear(light.RimColor) * light.RimIntensity);
        for (int c = 0; c < dynamic.ChunkCount; c++)
        {
            var chunk = dynamic[c];
            chunk.Gpu!.Draw(0, chunk.Marks[DynamicGather.ViewEnd], stats);
        }
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        DrawSky(v, stats);
    }

    void UseLit(in ViewState v, LightGather lights)
    {
        var light = v.Lighting;
        var q = v.Quality;
        var shadow = v.Shadow;
        bool shadows = v.Shadows;
        lit.Use();
        ShaderProgram.SetMatrix(at.ViewProj, v.ViewProj);
        ShaderProgram.SetMatrix(at.LightViewProj, shadows ? shadow.ViewProj : Matrix4x4.Identity);
        ShaderProgram.SetFloat(at.NormalOffset, shadows ? shadow.TexelWorldSize * 1.5f : 0f);
        ShaderProgram.SetVec3(at.ToSun, v.ToSun);
        ShaderProgram.SetVec3(at.SunColor, ColorSpace.Linear(light.SunColor) * light.SunIntensity);
        ShaderProgram.SetVec3(at.SkyAmbient, ColorSpace.Linear(light.AmbientColor) * light.AmbientIntensity);
        ShaderProgram.SetVec3(at.GroundAmbient, ColorSpace.Linear(light.GroundColor) * light.AmbientIntensity);
        ShaderProgram.SetVec3(at.CameraPos, v.CameraPosition);
        ShaderProgram.SetVec3(at.FogColor, ColorSpace.Display(light.FogColor));
        ShaderProgram.SetVec2(at.FogRange, new Vector2(v.FogStart, v.FogEnd));
        // Ground-hugging fog only where the level draws fog in detail: thicker low down, thinning with height.
        ShaderProgram.SetVec2(at.FogHeight, q.FogDetail ? new Vector2(light.FogHeight, 0.35f) : Vector2.Zero);
        ShaderProgram.SetInt(at.ShadowTaps, shadows ? q.ShadowFilterTaps : 0);
        ShaderProgram.SetFloat(at.ShadowStrength, light.ShadowStrength);
        ShaderProgram.SetFloat(at.ShadowTexel, shadows ? q.ShadowSoftness / shadow.Size : 0f);
        ShaderProgram.SetFloat(at.ShadowBias, 0.0004f);
        ShaderProgram.SetInt(at.LightCount, lights.Count);
        ShaderProgram.SetVec4Array(at.LightPosRange, lights.PositionRange.AsSpan(0, Math.Max(lights.Count, 1)));
        ShaderProgram.SetVec3Array(at.LightColor, lights.Color.AsSpan(0, Math.Max(lights.Count, 1)));
        ShaderProgram.SetVec3(at.RimColor, Vector3.Zero);
        ShaderProgram.SetInt(at.ShadowMap, 1);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(shadows ? shadow.Texture : Rlgl.GetTextureIdDefault());
    }

    void DrawSky(in ViewState v, RenderStats stats)
    {
        var light = v.Lighting;
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        sky.Use();
        Matrix4x4.Invert(v.ViewProj, out var inv);
        ShaderProgram.SetMatrix(skyAt.InvViewProj, inv);
        ShaderProgram.SetVec3(skyAt.CameraPos, v.CameraPosition);
        ShaderProgram.SetVec3(skyAt.ToSun, v.ToSun);
        ShaderProgram.SetVec3(skyAt.Top, ColorSpace.Display(light.SkyTop));
        ShaderProgram.SetVec3(skyAt.Horizon, ColorSpace.Display(light.SkyHorizon));
        ShaderProgram.SetVec3(skyAt.Bottom, ColorSpace.Display(light.SkyBottom));
        ShaderProgram.SetVec3(skyAt.SunColor, ColorSpace.Display(light.SunColor) * MathF.Min(light.SunIntensity, 1.2f));
        skyQuad.Draw(stats);
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        skyQuad?.Dispose();
        lit?.Dispose();
        sky?.Dispose();
    }
}
