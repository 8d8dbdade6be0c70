using System.Numerics;
using DeadWaves.Desktop.Rendering;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Diagnostics;
using DeadWaves.Engine.Rendering;
using Raylib_cs;
using Camera = DeadWaves.Engine.Rendering.Camera;

namespace DeadWaves.Desktop;

/// <summary>
/// Draws the current scene with its active camera, one view at a time and pass by pass: the sun's shadow map, the lit
/// scenery and moving parts with the sky, the particles, the debug view, and the interface of the quality insets. Static
/// scenery is baked per cell; moving parts are batched on the CPU into a few big buffers. The 3D view is rendered at the
/// Display's render resolution and scaled into the window; the UI and the overlays are drawn over it afterwards.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly StaticScenery scenery = new();
    readonly DynamicGather dynamic = new();
    readonly LightGather lights = new();
    readonly List<ShadowMap> shadowMaps = new();
    readonly ShadowPass shadowPass = new();
    readonly OpaquePass opaquePass = new();
    readonly ParticlePass particlePass = new();
    readonly DebugPass debugPass = new();
    readonly SceneLighting fallbackLighting = new();
    ShaderProgram fxaa = null!, copy = null!;
    int fxaaTexelLocation;
    RenderTexture2D target;
    bool loaded;
    bool debugViewApplied;

    /// <summary>Figures of the last frame: draw calls, triangles, renderers drawn and culled.</summary>
    internal RenderStats Stats { get; } = new();

    public void Load()
    {
        shadowPass.Load();
        opaquePass.Load();
        particlePass.Load();
        debugPass.Load();
        fxaa = new ShaderProgram(GlslSources.BlitVertex, GlslSources.FxaaFragment);
        copy = new ShaderProgram(GlslSources.BlitVertex, GlslSources.CopyFragment);
        fxaaTexelLocation = fxaa.Location("uTexel");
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
        if (comparison != null) DrawQualityInsets(scene, registry, comparison.View != null && comparison.View.Exists ? comparison.View : camera, light, aspect);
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

    /// <summary>The gallery's comparison: one inset per level across the top, over the sky, each with the window's proportions.</summary>
    void DrawQualityInsets(Scene scene, RenderRegistry registry, Camera camera, SceneLighting light, float aspect)
    {
        int rw = target.Texture.Width, rh = target.Texture.Height;
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        int levels = QualitySettings.Levels.Count;
        int iw = rw * 26 / 100, ih = iw * rh / rw;
        int gap = (rw - levels * iw) / (levels + 1);
        int iy = rh - ih - rh / 40;
        for (int i = 0; i < levels; i++)
        {
            int ix = gap + i * (iw + gap);
            RenderView(scene, registry, camera, light, i, ix, iy, iw, ih, aspect, direct: false);
            Blit(ix, iy, iw, ih, sw, sh, QualitySettings.Levels[i].AntiAliasing);
            InterfacePass(i, ix * sw / rw, sh - (iy + ih) * sh / rh, iw * sw / rw, ih * sh / rh);
        }
    }

    /// <summary>The inset's frame and its level's name, in window pixels.</summary>
    static void InterfacePass(int level, int x, int y, int width, int height)
    {
        Raylib.DrawRectangleLines(x - 1, y - 1, width + 2, height + 2, new Color(20, 20, 24, 255));
        Raylib.DrawRectangle(x, y, Raylib.MeasureText(LevelLabels[level], 20) + 16, 28, new Color(0, 0, 0, 150));
        Raylib.DrawText(LevelLabels[level], x + 8, y + 5, 20, new Color(255, 240, 220, 255));
    }

    /// <summary>One view of the scene at one quality level into a rectangle of the render target (GL origin: bottom-left).</summary>
    void RenderView(Scene scene, RenderRegistry registry, Camera camera, SceneLighting light, int level, int x, int y, int width, int height, float aspect, bool direct)
    {
        var view = PrepareView(camera, light, level, height, aspect);
        dynamic.Gather(registry, view, Stats);
        lights.Gather(registry, view.CameraPosition, view.Frustum, view.Quality.MaxPointLights);
        Stats.PointLights = Math.Max(Stats.PointLights, lights.Count);
        particlePass.Gather(scene, view, Stats);

        shadowPass.Draw(view, scenery, dynamic.Batch, Stats);
        BeginTarget(light, x, y, width, height, direct);
        opaquePass.Draw(view, scenery, dynamic.Batch, lights, Stats);
        particlePass.Draw(view, Stats);
        debugPass.Draw(scene, view, scenery, dynamic.Batch, Stats);
        EndTarget(direct);
    }

    ViewState PrepareView(Camera camera, SceneLighting light, int level, int height, float aspect)
    {
        var q = QualitySettings.Levels[level];
        float far = MathF.Min(camera.Far, q.DrawDistance);
        var camPos = camera.Transform.Position;
        var camRot = camera.Transform.Rotation;
        var viewProj = Projection.View(camPos, camRot) * Projection.Perspective(camera.FieldOfView, aspect, camera.Near, far);
        float fogEnd = MathF.Min(light.FogEnd, far * 0.98f);
        var sunTravel = light.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(light.SunDirection) : -Vector3.UnitY;
        var shadow = ShadowFor(level);
        bool shadows = q.ShadowFilterTaps > 0 && light.ShadowStrength > 0f && -sunTravel.Y > 0.02f;
        if (shadows)
        {
            shadow.EnsureSize(q.ShadowMapSize);
            shadow.Fit(camPos, camera.Transform.Forward, sunTravel, MathF.Min(MathF.Min(light.ShadowDistance, q.ShadowDistance), far));
        }
        return new ViewState
        {
            Quality = q,
            Lighting = light,
            CameraPosition = camPos,
            CameraRotation = camRot,
            CameraForward = camera.Transform.Forward,
            Near = camera.Near,
            Far = far,
            FieldOfView = camera.FieldOfView,
            PixelHeight = height,
            ViewProj = viewProj,
            Frustum = new Frustum(viewProj),
            FogStart = light.FogEnd > 0 ? light.FogStart * fogEnd / light.FogEnd : 0f,
            FogEnd = fogEnd,
            ToSun = -sunTravel,
            Shadow = shadow,
            Shadows = shadows,
        };
    }

    void BeginTarget(SceneLighting light, int x, int y, int width, int height, bool direct)
    {
        if (direct) Rlgl.DrawRenderBatchActive();
        else Raylib.BeginTextureMode(target);
        Rlgl.Viewport(x, y, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        Raylib.ClearBackground(ColorSpace.Opaque(light.FogColor));
        Rlgl.DrawRenderBatchActive();
    }

    void EndTarget(bool direct)
    {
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
            ShaderProgram.SetVec2(fxaaTexelLocation, new Vector2(1f / rw, 1f / rh));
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

    void EnsureTarget(int width, int height)
    {
        width = Math.Max(16, width);
        height = Math.Max(16, height);
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    public void Unload() => Dispose();

    public void Dispose()
    {
        if (!loaded) return;
        loaded = false;
        dynamic.Dispose();
        scenery.Dispose();
        foreach (var m in shadowMaps) m.Dispose();
        shadowMaps.Clear();
        shadowPass.Dispose();
        opaquePass.Dispose();
        particlePass.Dispose();
        debugPass.Dispose();
        fxaa.Dispose();
        copy.Dispose();
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
