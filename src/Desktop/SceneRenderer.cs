using System.Numerics;
using DeadWaves.Desktop.Rendering;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Diagnostics;
using DeadWaves.Engine.Navigation;
using DeadWaves.Engine.Rendering;
using Raylib_cs;
using Camera = DeadWaves.Engine.Rendering.Camera;

namespace DeadWaves.Desktop;

/// <summary>
/// Draws the current scene with its active camera: the sun's shadow map, the sky, static scenery baked per cell, every moving
/// part batched on the CPU into a few big buffers, and the particles. The 3D view is rendered at the Display's render
/// resolution and scaled into the window; the UI and the overlays are drawn over it afterwards.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    const int MaxLights = 8;

    ShaderProgram lit = null!, depth = null!, sky = null!, particle = null!, fxaa = null!, copy = null!, flat = null!, flatColor = null!;
    GpuBuffer skyQuad = null!;
    readonly GeometryBatch dynamicBatch = new(dynamic: true);
    readonly StaticScenery scenery = new();
    readonly List<ShadowMap> shadowMaps = new();
    readonly ParticleBatch particles = new();
    readonly DebugLineBatch debugLines = new();
    readonly DrawList mainOnly = new(), both = new(), shadowOnly = new();
    readonly SceneLighting fallbackLighting = new();
    readonly Vector4[] lightPosRange = new Vector4[MaxLights];
    readonly Vector3[] lightColor = new Vector3[MaxLights];
    readonly float[] lightDistance = new float[MaxLights];
    RenderTexture2D target;
    bool loaded;
    bool debugViewApplied;

    // Uniform locations, looked up once.
    int lViewProj, lLightViewProj, lNormalOffset, lToSun, lSunColor, lSkyAmbient, lGroundAmbient, lCameraPos, lFogColor, lFog,
        lShadowMap, lShadowTexel, lShadowTaps, lShadowStrength, lShadowBias, lLightCount, lLightPosRange, lLightColor;
    int dViewProj, fViewProj, fColor, cViewProj;
    int sInvViewProj, sCameraPos, sToSun, sTop, sHorizon, sBottom, sSunColor;
    int pViewProj, pCameraPos, pFogColor, pFog, pAdditive, pLight;
    int aTexel;

    /// <summary>Figures of the last frame: draw calls, triangles, renderers drawn and culled.</summary>
    internal RenderStats Stats { get; } = new();

    public void Load()
    {
        lit = new ShaderProgram(GlslSources.LitVertex, GlslSources.LitFragment);
        depth = new ShaderProgram(GlslSources.DepthVertex, GlslSources.DepthFragment);
        flat = new ShaderProgram(GlslSources.DepthVertex, GlslSources.FlatFragment);
        flatColor = new ShaderProgram(GlslSources.FlatColorVertex, GlslSources.FlatColorFragment);
        sky = new ShaderProgram(GlslSources.SkyVertex, GlslSources.SkyFragment);
        particle = new ShaderProgram(GlslSources.ParticleVertex, GlslSources.ParticleFragment);
        fxaa = new ShaderProgram(GlslSources.BlitVertex, GlslSources.FxaaFragment);
        copy = new ShaderProgram(GlslSources.BlitVertex, GlslSources.CopyFragment);

        lViewProj = lit.Location("uViewProj"); lLightViewProj = lit.Location("uLightViewProj"); lNormalOffset = lit.Location("uNormalOffset");
        lToSun = lit.Location("uToSun"); lSunColor = lit.Location("uSunColor"); lSkyAmbient = lit.Location("uSkyAmbient");
        lGroundAmbient = lit.Location("uGroundAmbient"); lCameraPos = lit.Location("uCameraPos"); lFogColor = lit.Location("uFogColor");
        lFog = lit.Location("uFog"); lShadowMap = lit.Location("uShadowMap"); lShadowTexel = lit.Location("uShadowTexel");
        lShadowTaps = lit.Location("uShadowTaps"); lShadowStrength = lit.Location("uShadowStrength"); lShadowBias = lit.Location("uShadowBias");
        lLightCount = lit.Location("uLightCount"); lLightPosRange = lit.Location("uLightPosRange"); lLightColor = lit.Location("uLightColor");
        dViewProj = depth.Location("uViewProj");
        fViewProj = flat.Location("uViewProj"); fColor = flat.Location("uColor");
        cViewProj = flatColor.Location("uViewProj");
        sInvViewProj = sky.Location("uInvViewProj"); sCameraPos = sky.Location("uCameraPos"); sToSun = sky.Location("uToSun");
        sTop = sky.Location("uTop"); sHorizon = sky.Location("uHorizon"); sBottom = sky.Location("uBottom"); sSunColor = sky.Location("uSunColor");
        pViewProj = particle.Location("uViewProj"); pCameraPos = particle.Location("uCameraPos"); pFogColor = particle.Location("uFogColor");
        pFog = particle.Location("uFog"); pAdditive = particle.Location("uAdditive"); pLight = particle.Location("uLight");
        aTexel = fxaa.Location("uTexel");

        skyQuad = new GpuBuffer(VertexLayout.PositionOnly, 4, 6, dynamic: false);
        ReadOnlySpan<Vector3> corners = [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)];
        ReadOnlySpan<ushort> quad = [0, 1, 2, 0, 2, 3];
        skyQuad.Upload(corners, quad);
        loaded = true;
    }

    /// <summary>
    /// Keeps the engine's debug drawing in step with the debug view (call before the frame runs): switched on with it, it
    /// records colliders, probes and agent paths for the view to draw; switched off with it, it records nothing.
    /// </summary>
    public void SyncDebugView(World world)
    {
        bool on = world.Display().ShowDebug;
        if (on == debugViewApplied) return;
        debugViewApplied = on;
        var d = world.DebugDraw();
        d.Enabled = on;
        if (on) d.ShowColliders = d.ShowProbes = d.ShowNavigation = true;
    }

    /// <summary>The 3D pass of the current scene, drawn into the window (call between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world)
    {
        Stats.Reset();
        var display = world.Display();
        var scene = world.CurrentScene;
        var registry = scene?.TryGetSystem<RenderRegistry>();
        var camera = registry?.ActiveCamera;
        if (!loaded || scene == null || registry == null || camera == null)
        {
            Raylib.ClearBackground(new Color(12, 14, 20, 255));
            display.DrawCalls = display.Triangles = 0;
            return;
        }

        var light = registry.Lighting ?? fallbackLighting;
        EnsureTarget(display.RenderWidth, display.RenderHeight);
        int rw = target.Texture.Width, rh = target.Texture.Height;
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        float aspect = Math.Max(1, display.ScreenWidth) / (float)Math.Max(1, display.ScreenHeight);
        scenery.Refresh(registry);

        Rlgl.DrawRenderBatchActive();
        var comparison = registry.Comparison;
        // At the window's own size with no smoothing there is nothing to scale or filter: draw straight into the window.
        bool direct = comparison == null && !display.Quality.AntiAliasing && rw == sw && rh == sh;
        RenderView(scene, registry, camera, light, display.QualityLevel, 0, 0, rw, rh, aspect, direct);
        if (!direct) Blit(0, 0, rw, rh, sw, sh, display.Quality.AntiAliasing);

        if (comparison != null)
        {
            // One inset per level across the top, over the sky, each with the window's proportions.
            var insetCamera = comparison.View != null && comparison.View.Exists ? comparison.View : camera;
            int levels = QualitySettings.Levels.Count;
            int iw = rw * 26 / 100, ih = iw * rh / rw;
            int gap = (rw - levels * iw) / (levels + 1);
            int iy = rh - ih - rh / 40;
            for (int i = 0; i < levels; i++)
            {
                int ix = gap + i * (iw + gap);
                RenderView(scene, registry, insetCamera, light, i, ix, iy, iw, ih, aspect, direct: false);
                Blit(ix, iy, iw, ih, sw, sh, QualitySettings.Levels[i].AntiAliasing);
                int wx = ix * sw / rw, wy = sh - (iy + ih) * sh / rh, ww = iw * sw / rw, wh = ih * sh / rh;
                Raylib.DrawRectangleLines(wx - 1, wy - 1, ww + 2, wh + 2, new Color(20, 20, 24, 255));
                Raylib.DrawRectangle(wx, wy, Raylib.MeasureText(LevelLabels[i], 20) + 16, 28, new Color(0, 0, 0, 150));
                Raylib.DrawText(LevelLabels[i], wx + 8, wy + 5, 20, new Color(255, 240, 220, 255));
            }
        }
        display.DrawCalls = Stats.DrawCalls;
        display.Triangles = Stats.Triangles;
    }

    static readonly string[] LevelLabels = BuildLabels();

    static string[] BuildLabels()
    {
        var names = new string[QualitySettings.Levels.Count];
        for (int i = 0; i < names.Length; i++) names[i] = $"{i}  {QualitySettings.Levels[i].Name}";
        return names;
    }

    /// <summary>One view of the scene at one quality level into a rectangle of the render target (GL origin: bottom-left).</summary>
    void RenderView(Scene scene, RenderRegistry registry, Camera camera, SceneLighting light, int level, int x, int y, int width, int height, float aspect, bool direct)
    {
        var q = QualitySettings.Levels[level];
        float far = MathF.Min(camera.Far, q.DrawDistance);
        var camPos = camera.Transform.Position;
        var camRot = camera.Transform.Rotation;
        var view = Projection.View(camPos, camRot);
        var proj = Projection.Perspective(camera.FieldOfView, aspect, camera.Near, far);
        var viewProj = view * proj;
        var frustum = new Frustum(viewProj);
        float fogEnd = MathF.Min(light.FogEnd, far * 0.98f);
        float fogStart = light.FogEnd > 0 ? light.FogStart * fogEnd / light.FogEnd : 0f;

        // ---- sun ----
        var sunTravel = light.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(light.SunDirection) : -Vector3.UnitY;
        var toSun = -sunTravel;
        var shadow = ShadowFor(level);
        bool shadows = q.ShadowFilterTaps > 0 && light.ShadowStrength > 0f && toSun.Y > 0.02f;
        if (shadows)
        {
            shadow.EnsureSize(q.ShadowMapSize);
            shadow.Fit(camPos, camera.Transform.Forward, sunTravel, MathF.Min(MathF.Min(light.ShadowDistance, q.ShadowDistance), far));
        }

        // ---- gather ----
        GatherDynamic(registry, camPos, frustum, shadow.Frustum, far, q.LodDistance, shadows);
        int lights = GatherLights(registry, camPos, frustum, q.MaxPointLights);
        particles.Build(scene.TryGetSystem<ParticleSimulation>(), camPos, camRot, frustum, far, q.ParticleBudget);
        particles.Upload();
        Stats.Particles += particles.ParticleCount;
        Stats.PointLights = Math.Max(Stats.PointLights, lights);

        // ---- shadow pass ----
        if (shadows)
        {
            shadow.Begin();
            depth.Use();
            ShaderProgram.SetMatrix(dViewProj, shadow.ViewProj);
            var batches = scenery.Batches;
            for (int b = 0; b < batches.Count; b++)
            {
                if (!batches[b].castShadows) continue;
                var batch = batches[b].batch;
                for (int c = 0; c < batch.ChunkCount; c++)
                    if (shadow.Frustum.Intersects(batch[c].Bounds)) batch[c].Gpu!.Draw(Stats);
            }
            for (int c = 0; c < dynamicBatch.ChunkCount; c++)
            {
                var ch = dynamicBatch[c];
                ch.Gpu!.Draw(ch.Marks[0], ch.IndexCount - ch.Marks[0], Stats);
            }
            Rlgl.DisableShader();
            shadow.End();
        }

        // ---- main pass ----
        if (direct) Rlgl.DrawRenderBatchActive();
        else Raylib.BeginTextureMode(target);
        Rlgl.Viewport(x, y, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        Raylib.ClearBackground(ToColor(light.FogColor));
        Rlgl.DrawRenderBatchActive();

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        lit.Use();
        ShaderProgram.SetMatrix(lViewProj, viewProj);
        ShaderProgram.SetMatrix(lLightViewProj, shadows ? shadow.ViewProj : Matrix4x4.Identity);
        ShaderProgram.SetFloat(lNormalOffset, shadows ? shadow.TexelWorldSize * 1.5f : 0f);
        ShaderProgram.SetVec3(lToSun, toSun);
        ShaderProgram.SetVec3(lSunColor, Linear(light.SunColor) * light.SunIntensity);
        ShaderProgram.SetVec3(lSkyAmbient, Linear(light.AmbientColor) * light.AmbientIntensity);
        ShaderProgram.SetVec3(lGroundAmbient, Linear(light.GroundColor) * light.AmbientIntensity);
        ShaderProgram.SetVec3(lCameraPos, camPos);
        ShaderProgram.SetVec3(lFogColor, Display(light.FogColor));
        ShaderProgram.SetVec2(lFog, new Vector2(fogStart, fogEnd));
        ShaderProgram.SetInt(lShadowTaps, shadows ? q.ShadowFilterTaps : 0);
        ShaderProgram.SetFloat(lShadowStrength, light.ShadowStrength);
        ShaderProgram.SetFloat(lShadowTexel, shadows ? 1f / shadow.Size : 0f);
        ShaderProgram.SetFloat(lShadowBias, 0.0004f);
        ShaderProgram.SetInt(lLightCount, lights);
        ShaderProgram.SetVec4Array(lLightPosRange, lightPosRange.AsSpan(0, Math.Max(lights, 1)));
        ShaderProgram.SetVec3Array(lLightColor, lightColor.AsSpan(0, Math.Max(lights, 1)));
        ShaderProgram.SetInt(lShadowMap, 1);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(shadows ? shadow.Texture : Rlgl.GetTextureIdDefault());

        var staticBatches = scenery.Batches;
        for (int b = 0; b < staticBatches.Count; b++)
        {
            var batch = staticBatches[b].batch;
            for (int c = 0; c < batch.ChunkCount; c++)
            {
                if (frustum.Intersects(batch[c].Bounds)) { batch[c].Gpu!.Draw(Stats); Stats.StaticChunks++; }
            }
        }
        for (int c = 0; c < dynamicBatch.ChunkCount; c++)
        {
            var ch = dynamicBatch[c];
            ch.Gpu!.Draw(0, ch.Marks[1], Stats);
        }
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);

        DrawSky(light, viewProj, camPos, toSun);
        bool debug = scene.World.Display().ShowDebug;
        if (debug) DrawWireframe(viewProj, staticBatches);
        DrawParticles(light, viewProj, camPos, fogStart, fogEnd);
        if (debug) DrawDebugLines(scene, viewProj, frustum, camPos, camera.Transform.Forward, camera.Near, camera.FieldOfView, height);

        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        if (direct) Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        else Raylib.EndTextureMode();
    }

    /// <summary>Scales a rectangle of the render target into the window, through the edge smoothing pass if asked.</summary>
    void Blit(int x, int y, int width, int height, int windowWidth, int windowHeight, bool antiAlias)
    {
        int rw = target.Texture.Width, rh = target.Texture.Height;
        // Texture rows run bottom-up; the window's run top-down, hence the negative height.
        var src = new Rectangle(x, y, width, -height);
        var dst = new Rectangle(x * (float)windowWidth / rw, (rh - y - height) * (float)windowHeight / rh, width * (float)windowWidth / rw, height * (float)windowHeight / rh);
        var program = antiAlias ? fxaa : copy;
        Raylib.BeginShaderMode(program.Shader);
        if (antiAlias)
        {
            fxaa.Use();
            ShaderProgram.SetVec2(aTexel, new Vector2(1f / rw, 1f / rh));
        }
        Raylib.DrawTexturePro(target.Texture, src, dst, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Stats.DrawCalls++;
    }

    ShadowMap ShadowFor(int level)
    {
        while (shadowMaps.Count <= level) shadowMaps.Add(new ShadowMap());
        return shadowMaps[level];
    }

    void GatherDynamic(RenderRegistry registry, Vector3 camPos, in Frustum frustum, in Frustum shadowFrustum, float far, float lodDistance, bool shadows)
    {
        mainOnly.Clear(); both.Clear(); shadowOnly.Clear();
        var list = registry.DynamicRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Visible || r.Mesh == null) continue;
            var m = r.Transform.LocalToWorld;
            float dist = Vector3.Distance(m.Translation, camPos);
            var mesh = r.MeshAtDistance(dist, lodDistance);
            if (mesh == null || dist - mesh.Bounds.Extents.Length() > far) { Stats.CulledRenderers++; continue; }
            var wb = mesh.Bounds.Transformed(m);
            bool inView = frustum.Intersects(wb);
            bool inShadow = shadows && r.CastShadows && shadowFrustum.Intersects(wb);
            if (!inView && !inShadow) { Stats.CulledRenderers++; continue; }
            var list2 = inView ? (inShadow ? both : mainOnly) : shadowOnly;
            ref var item = ref list2.Add();
            item.Mesh = mesh;
            item.Matrix = m;
            item.Tint = r.Tint;
            if (inView) Stats.DynamicRenderers++;
        }
        // Main-only, then both, then shadow-only: each pass then draws one contiguous range of every chunk.
        dynamicBatch.Clear();
        for (int i = 0; i < mainOnly.Count; i++) { ref var it = ref mainOnly[i]; dynamicBatch.Append(it.Mesh, it.Matrix, it.Tint); }
        dynamicBatch.Mark(0);
        for (int i = 0; i < both.Count; i++) { ref var it = ref both[i]; dynamicBatch.Append(it.Mesh, it.Matrix, it.Tint); }
        dynamicBatch.Mark(1);
        for (int i = 0; i < shadowOnly.Count; i++) { ref var it = ref shadowOnly[i]; dynamicBatch.Append(it.Mesh, it.Matrix, it.Tint); }
        dynamicBatch.Upload();
    }

    int GatherLights(RenderRegistry registry, Vector3 camPos, in Frustum frustum, int max)
    {
        max = Math.Min(max, MaxLights);
        int count = 0;
        var list = registry.PointLights;
        for (int i = 0; i < list.Count; i++)
        {
            var l = list[i];
            if (l.Intensity <= 0f || l.Range <= 0f) continue;
            var p = l.Transform.Position;
            var reach = new Vector3(l.Range);
            if (!frustum.Intersects(new Bounds(p - reach, p + reach))) continue;
            float d = Vector3.Distance(p, camPos) - l.Range;
            // Keep the nearest few: insert into the small sorted arrays.
            int at = count;
            while (at > 0 && lightDistance[at - 1] > d) at--;
            if (at >= max) continue;
            int last = Math.Min(count, max - 1);
            for (int k = last; k > at; k--)
            {
                lightDistance[k] = lightDistance[k - 1];
                lightPosRange[k] = lightPosRange[k - 1];
                lightColor[k] = lightColor[k - 1];
            }
            lightDistance[at] = d;
            lightPosRange[at] = new Vector4(p, l.Range);
            lightColor[at] = Linear(l.Color) * l.Intensity;
            if (count < max) count++;
        }
        return count;
    }

    void DrawSky(SceneLighting light, in Matrix4x4 viewProj, Vector3 camPos, Vector3 toSun)
    {
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        sky.Use();
        Matrix4x4.Invert(viewProj, out var inv);
        ShaderProgram.SetMatrix(sInvViewProj, inv);
        ShaderProgram.SetVec3(sCameraPos, camPos);
        ShaderProgram.SetVec3(sToSun, toSun);
        ShaderProgram.SetVec3(sTop, Display(light.SkyTop));
        ShaderProgram.SetVec3(sHorizon, Display(light.SkyHorizon));
        ShaderProgram.SetVec3(sBottom, Display(light.SkyBottom));
        ShaderProgram.SetVec3(sSunColor, Display(light.SunColor) * MathF.Min(light.SunIntensity, 1.2f));
        skyQuad.Draw(Stats);
        Rlgl.EnableDepthMask();
    }

    void DrawParticles(SceneLighting light, in Matrix4x4 viewProj, Vector3 camPos, float fogStart, float fogEnd)
    {
        if (particles.ParticleCount == 0) return;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (particles.AlphaIndexCount > 0)
        {
            UseParticleProgram(BlendMode.Alpha, light, viewProj, camPos, fogStart, fogEnd);
            particles.DrawAlpha(Stats);
        }
        if (particles.AdditiveIndexCount > 0)
        {
            UseParticleProgram(BlendMode.Additive, light, viewProj, camPos, fogStart, fogEnd);
            particles.DrawAdditive(Stats);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    // Changing raylib's blend mode flushes its batch, which unbinds whatever program was bound: bind ours after it.
    void UseParticleProgram(BlendMode blend, SceneLighting light, in Matrix4x4 viewProj, Vector3 camPos, float fogStart, float fogEnd)
    {
        Rlgl.SetBlendMode(blend);
        particle.Use();
        ShaderProgram.SetMatrix(pViewProj, viewProj);
        ShaderProgram.SetVec3(pCameraPos, camPos);
        ShaderProgram.SetVec3(pFogColor, Display(light.FogColor));
        ShaderProgram.SetVec2(pFog, new Vector2(fogStart, fogEnd));
        // Smoke and blood take the scene's light roughly: ambient plus part of the sun.
        var lit = Vector3.Min(Vector3.One, Display(light.AmbientColor) * light.AmbientIntensity * 1.2f + Display(light.SunColor) * light.SunIntensity * 0.45f);
        ShaderProgram.SetVec3(pLight, lit);
        ShaderProgram.SetInt(pAdditive, blend == BlendMode.Additive ? 1 : 0);
    }

    void DrawWireframe(in Matrix4x4 viewProj, IReadOnlyList<(GeometryBatch batch, bool castShadows)> staticBatches)
    {
        flat.Use();
        ShaderProgram.SetMatrix(fViewProj, viewProj);
        Rlgl.EnableWireMode();
        ShaderProgram.SetVec4(fColor, new Vector4(0.2f, 1f, 0.4f, 0.35f));
        for (int b = 0; b < staticBatches.Count; b++)
            for (int c = 0; c < staticBatches[b].batch.ChunkCount; c++) staticBatches[b].batch[c].Gpu!.Draw(Stats);
        ShaderProgram.SetVec4(fColor, new Vector4(1f, 0.8f, 0.2f, 0.6f));
        for (int c = 0; c < dynamicBatch.ChunkCount; c++) dynamicBatch[c].Gpu!.Draw(0, dynamicBatch[c].Marks[1], Stats);
        Rlgl.DisableWireMode();
    }

    /// <summary>The engine's debug shapes and the walkable grid, over everything but hidden behind what stands in front.</summary>
    void DrawDebugLines(Scene scene, in Matrix4x4 viewProj, in Frustum frustum, Vector3 camPos, Vector3 camForward, float near, float fov, int height)
    {
        float pixelPerDepth = 2f * MathF.Tan(fov * 0.5f * MathF.PI / 180f) / Math.Max(1, height);
        debugLines.Begin(camPos, camForward, near, pixelPerDepth, frustum);
        var draw = scene.World.Services.TryGet<DebugDraw>();
        if (draw != null && draw.Enabled)
        {
            debugLines.AddPrimitives(draw);
            var grid = draw.ShowNavigation ? scene.TryGetSystem<NavigationSurface>()?.Grid : null;
            if (grid != null) debugLines.AddGrid(grid);
        }
        debugLines.End();
        Stats.DebugLines = Math.Max(Stats.DebugLines, debugLines.LineCount);
        if (debugLines.LineCount == 0) return;

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        flatColor.Use();
        ShaderProgram.SetMatrix(cViewProj, viewProj);
        debugLines.Draw(Stats);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void EnsureTarget(int width, int height)
    {
        width = Math.Max(16, width);
        height = Math.Max(16, height);
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>The shadow map as a picture, for the debug view.</summary>

    static Color ToColor(Rgba c) => new(c.R, c.G, c.B, (byte)255);
    static Vector3 Display(Rgba c) => new(c.Rf, c.Gf, c.Bf);
    static Vector3 Linear(Rgba c) => new(c.Rf * c.Rf, c.Gf * c.Gf, c.Bf * c.Bf);

    public void Unload() => Dispose();

    public void Dispose()
    {
        if (!loaded) return;
        loaded = false;
        dynamicBatch.Dispose();
        scenery.Dispose();
        foreach (var m in shadowMaps) m.Dispose();
        shadowMaps.Clear();
        particles.Dispose();
        debugLines.Dispose();
        skyQuad.Dispose();
        lit.Dispose(); depth.Dispose(); flat.Dispose(); flatColor.Dispose(); sky.Dispose(); particle.Dispose(); fxaa.Dispose(); copy.Dispose();
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
