/*
 * Draws the frame's lit geometry and sky with three shader programs. Load builds them, caches
 * their uniform locations and uploads the sky quad, and must run before Draw. Draw calls UseLit at
 * each change of lit program to set its uniforms and bind the shadow map, then draws index ranges
 * of the dynamic chunks, the static chunks in view, and last the sky. Both kinds of batch must
 * have been uploaded by then, since their Gpu buffers are taken as present.
 */
using System.Numerics;
using DeadWaves.Engine.Rendering;
using Raylib_cs;

namespace DeadWaves.Desktop.Rendering;

/// <summary>
/// The lit pass: the moving parts the camera sees (with the faint rim that keeps figures apart from a dark ground; far
/// figures' coarse parts lit at their corners), then the scenery cells in view, then the sky over whatever nothing covered.
/// </summary>
sealed class OpaquePass : IDisposable
{
    ShaderProgram lit = null!, cornerLit = null!, sky = null!;
    GpuBuffer skyQuad = null!;
    LitLocations at, cornerAt;
    SkyLocations skyAt;

    /// <summary>
    /// One set is kept per program, because the linker gives the same uniform name a different
    /// location in each.
    /// </summary>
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
        cornerLit = new ShaderProgram(GlslSources.CornerLitVertex, GlslSources.CornerLitFragment);
        at = Locate(lit);
        cornerAt = Locate(cornerLit);
        skyAt = new SkyLocations
        {
            InvViewProj = sky.Location("uInvViewProj"), CameraPos = sky.Location("uCameraPos"), ToSun = sky.Location("uToSun"),
            Top = sky.Location("uTop"), Horizon = sky.Location("uHorizon"), Bottom = sky.Location("uBottom"), SunColor = sky.Location("uSunColor"),
        };
        skyQuad = new GpuBuffer(VertexLayout.PositionOnly, 4, 6, dynamic: false);
        ReadOnlySpan<Vector3> corners = [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)];
        // Both triangles run counter-clockwise, the front side in GL, so the quad survives the
        // back-face culling that Draw leaves on.
        ReadOnlySpan<ushort> quad = [0, 1, 2, 0, 2, 3];
        skyQuad.Upload(corners, quad);
    }

    static LitLocations Locate(ShaderProgram p) => new()
    {
        ViewProj = p.Location("uViewProj"), LightViewProj = p.Location("uLightViewProj"), NormalOffset = p.Location("uNormalOffset"),
        ToSun = p.Location("uToSun"), SunColor = p.Location("uSunColor"), SkyAmbient = p.Location("uSkyAmbient"),
        GroundAmbient = p.Location("uGroundAmbient"), CameraPos = p.Location("uCameraPos"), FogColor = p.Location("uFogColor"),
        FogRange = p.Location("uFog"), FogHeight = p.Location("uFogHeight"), ShadowMap = p.Location("uShadowMap"),
        ShadowTexel = p.Location("uShadowTexel"), ShadowTaps = p.Location("uShadowTaps"), ShadowStrength = p.Location("uShadowStrength"),
        ShadowBias = p.Location("uShadowBias"), LightCount = p.Location("uLightCount"), LightPosRange = p.Location("uLightPosRange"),
        LightColor = p.Location("uLightColor"), RimColor = p.Location("uRimColor"),
    };

    public void Draw(in ViewState v, StaticScenery scenery, GeometryBatch dynamic, LightGather lights, RenderStats stats)
    {
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Figures first, the near ones before the far: what stands behind them then fails the depth test before its pixels are lit.
        var light = v.Lighting;
        var rim = ColorSpace.Linear(light.RimColor) * light.RimIntensity;
        UseLit(lit, at, v, lights, v.Quality.ShadowFilterTaps);
        ShaderProgram.SetVec3(at.RimColor, rim);
        // Near parts fill the indices from 0 to the NearEnd mark. A chunk first used after that
        // mark was set holds 0 there and draws nothing in this loop.
        for (int c = 0; c < dynamic.ChunkCount; c++) dynamic[c].Gpu!.Draw(0, dynamic[c].Marks[DynamicGather.NearEnd], stats);
        // One shadow tap a corner: a softened edge means nothing across a face a few pixels wide.
        UseLit(cornerLit, cornerAt, v, lights, Math.Min(v.Quality.ShadowFilterTaps, 1));
        ShaderProgram.SetVec3(cornerAt.RimColor, rim);
        for (int c = 0; c < dynamic.ChunkCount; c++)
        {
            var chunk = dynamic[c];
            // With FarStart at 1200 and 1500 indices in the chunk, this draws the last 300. A
            // chunk begun after the mark has a start of 0, so all of it is drawn as far parts.
            int start = chunk.Marks[DynamicGather.FarStart];
            chunk.Gpu!.Draw(start, chunk.IndexCount - start, stats);
        }
        // Back to the full program for the scenery. Uniforms stay with their program, so the rim
        // set for the near figures would still apply; UseLit puts it back to zero.
        UseLit(lit, at, v, lights, v.Quality.ShadowFilterTaps);

        var batches = scenery.Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b].batch;
            for (int c = 0; c < batch.ChunkCount; c++)
                if (v.Frustum.Intersects(batch[c].Bounds)) { batch[c].Gpu!.Draw(stats); stats.StaticChunks++; }
        }
        // UseLit leaves slot 1 active, so this unbinds the shadow map there; slot 0 is selected
        // only afterwards.
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        DrawSky(v, stats);
    }

    /// <summary>
    /// The locations must come from the same program that is passed in. The rim is zeroed here, so
    /// a caller that wants one sets it after this call.
    /// </summary>
    void UseLit(ShaderProgram program, in LitLocations at, in ViewState v, LightGather lights, int shadowTaps)
    {
        var light = v.Lighting;
        var q = v.Quality;
        var shadow = v.Shadow;
        bool shadows = v.Shadows;
        program.Use();
        ShaderProgram.SetMatrix(at.ViewProj, v.ViewProj);
        ShaderProgram.SetMatrix(at.LightViewProj, shadows ? shadow.ViewProj : Matrix4x4.Identity);
        // Offsets the shadow lookup by one and a half shadow texels in world units, so it scales
        // with the map's resolution.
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
        // Zero taps make sunVisibility return 1 before it reads the map, so the identity matrix
        // and zero offset used without shadows never show.
        ShaderProgram.SetInt(at.ShadowTaps, shadows ? shadowTaps : 0);
        ShaderProgram.SetFloat(at.ShadowStrength, light.ShadowStrength);
        // The step between taps in map coordinates: a softness of 2 on a map of 2048 gives about
        // 0.001.
        ShaderProgram.SetFloat(at.ShadowTexel, shadows ? q.ShadowSoftness / shadow.Size : 0f);
        ShaderProgram.SetFloat(at.ShadowBias, 0.0004f);
        ShaderProgram.SetInt(at.LightCount, lights.Count);
        // At least one element is sent, so the span is never empty; with no lights uLightCount is
        // 0 and the shader doesn't read it.
        ShaderProgram.SetVec4Array(at.LightPosRange, lights.PositionRange.AsSpan(0, Math.Max(lights.Count, 1)));
        ShaderProgram.SetVec3Array(at.LightColor, lights.Color.AsSpan(0, Math.Max(lights.Count, 1)));
        ShaderProgram.SetVec3(at.RimColor, Vector3.Zero);
        ShaderProgram.SetInt(at.ShadowMap, 1);
        Rlgl.ActiveTextureSlot(1);
        // The sampler gets raylib's default texture when shadows are off, so slot 1 has a texture
        // bound either way.
        Rlgl.EnableTexture(shadows ? shadow.Texture : Rlgl.GetTextureIdDefault());
    }

    void DrawSky(in ViewState v, RenderStats stats)
    {
        var light = v.Lighting;
        Rlgl.EnableDepthTest();
        // The sky is still depth tested but leaves the depth buffer as the scene wrote it.
        Rlgl.DisableDepthMask();
        sky.Use();
        // Must be the inverse of the matrix the geometry was drawn with, or the sky would slide
        // against the scenery.
        Matrix4x4.Invert(v.ViewProj, out var inv);
        ShaderProgram.SetMatrix(skyAt.InvViewProj, inv);
        ShaderProgram.SetVec3(skyAt.CameraPos, v.CameraPosition);
        ShaderProgram.SetVec3(skyAt.ToSun, v.ToSun);
        ShaderProgram.SetVec3(skyAt.Top, ColorSpace.Display(light.SkyTop));
        ShaderProgram.SetVec3(skyAt.Horizon, ColorSpace.Display(light.SkyHorizon));
        ShaderProgram.SetVec3(skyAt.Bottom, ColorSpace.Display(light.SkyBottom));
        // Intensity is capped at 1.2 for the glow and disc only; the surfaces get the full value
        // in UseLit.
        ShaderProgram.SetVec3(skyAt.SunColor, ColorSpace.Display(light.SunColor) * MathF.Min(light.SunIntensity, 1.2f));
        skyQuad.Draw(stats);
        // Depth writes go back on for later passes, and because clearing the depth buffer also
        // obeys this mask.
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        // The fields are null until Load has run, so the null checks let an unloaded pass be
        // disposed.
        skyQuad?.Dispose();
        lit?.Dispose();
        cornerLit?.Dispose();
        sky?.Dispose();
    }
}
