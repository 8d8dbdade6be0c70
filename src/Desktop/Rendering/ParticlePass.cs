using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using Raylib_cs;

namespace DeadWaves.Desktop.Rendering;

/// <summary>Smoke, blood and sparks after the opaque pass: painted particles far to near, then glowing ones added on top.</summary>
sealed class ParticlePass : IDisposable
{
    readonly ParticleBatch particles = new();
    ShaderProgram program = null!;
    int viewProjLocation, cameraPosLocation, fogColorLocation, fogRangeLocation, additiveLocation, lightLocation;

    public void Load()
    {
        program = new ShaderProgram(GlslSources.ParticleVertex, GlslSources.ParticleFragment);
        viewProjLocation = program.Location("uViewProj");
        cameraPosLocation = program.Location("uCameraPos");
        fogColorLocation = program.Location("uFogColor");
        fogRangeLocation = program.Location("uFog");
        additiveLocation = program.Location("uAdditive");
        lightLocation = program.Location("uLight");
    }

    /// <summary>Builds this view's quads (before any pass draws, so the upload overlaps the shadow pass).</summary>
    public void Gather(Scene scene, in ViewState v, RenderStats stats)
    {
        particles.Build(scene.TryGetSystem<ParticleSimulation>(), v.CameraPosition, v.CameraRotation, v.Frustum, v.Far, v.Quality.ParticleBudget, v.Quality.ParticleCopies);
        particles.Upload();
        stats.Particles += particles.ParticleCount;
    }

    public void Draw(in ViewState v, RenderStats stats)
    {
        if (particles.ParticleCount == 0) return;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (particles.AlphaIndexCount > 0)
        {
            Use(BlendMode.Alpha, v);
            particles.DrawAlpha(stats);
        }
        if (particles.AdditiveIndexCount > 0)
        {
            Use(BlendMode.Additive, v);
            particles.DrawAdditive(stats);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    // Changing raylib's blend mode flushes its batch, which unbinds whatever program was bound: bind ours after it.
    void Use(BlendMode blend, in ViewState v)
    {
        var light = v.Lighting;
        Rlgl.SetBlendMode(blend);
        program.Use();
        ShaderProgram.SetMatrix(viewProjLocation, v.ViewProj);
        ShaderProgram.SetVec3(cameraPosLocation, v.CameraPosition);
        ShaderProgram.SetVec3(fogColorLocation, ColorSpace.Display(light.FogColor));
        ShaderProgram.SetVec2(fogRangeLocation, new Vector2(v.FogStart, v.FogEnd));
        // Smoke and blood take the scene's light roughly: ambient plus part of the sun.
        var lit = Vector3.Min(Vector3.One, ColorSpace.Display(light.AmbientColor) * light.AmbientIntensity * 1.2f
            + ColorSpace.Display(light.SunColor) * light.SunIntensity * 0.45f);
        ShaderProgram.SetVec3(lightLocation, lit);
        ShaderProgram.SetInt(additiveLocation, blend == BlendMode.Additive ? 1 : 0);
    }

    public void Dispose()
    {
        particles.Dispose();
        program?.Dispose();
    }
}
