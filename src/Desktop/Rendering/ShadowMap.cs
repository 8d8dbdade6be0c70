using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using Raylib_cs;

namespace DeadWaves.Desktop.Rendering;

/// <summary>
/// The sun's depth map: an orthographic view along the sunlight over the part of the world in front of the camera.
/// Its centre snaps to whole texels so shadow edges do not crawl as the camera moves.
/// </summary>
sealed class ShadowMap : IDisposable
{
    uint fbo;
    uint depthTexture;

    public int Size { get; private set; }
    public uint Texture => depthTexture;
    public Matrix4x4 ViewProj { get; private set; }
    public Frustum Frustum { get; private set; }

    /// <summary>World metres per shadow texel, for the normal offset that keeps lit faces free of acne.</summary>
    public float TexelWorldSize { get; private set; }

    public void EnsureSize(int size)
    {
        if (size == Size && fbo != 0) return;
        Release();
        Size = size;
        fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo)) Console.Error.WriteLine("warning: the shadow map framebuffer is incomplete; shadows may be missing.");
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Places the light's box to cover <paramref name="distance"/> metres of view from the camera.</summary>
    public void Fit(Vector3 cameraPos, Vector3 cameraForward, Vector3 sunTravel, float distance)
    {
        var flat = new Vector3(cameraForward.X, 0, cameraForward.Z);
        if (flat.LengthSquared() > 1e-6f) flat = Vector3.Normalize(flat);
        float radius = distance * 0.6f;
        var center = cameraPos + flat * (distance * 0.4f);
        var dir = sunTravel.LengthSquared() > 1e-8f ? Vector3.Normalize(sunTravel) : -Vector3.UnitY;
        var rot = MathUtil.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        float texel = 2f * radius / Size;
        var inv = Quaternion.Inverse(rot);
        var local = Vector3.Transform(center, inv);
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        center = Vector3.Transform(local, rot);
        const float depthReach = 160f;
        var eye = center - dir * depthReach;
        var view = Projection.View(eye, rot);
        var proj = Projection.Orthographic(2f * radius, 2f * radius, 0.5f, depthReach * 2f);
        ViewProj = view * proj;
        Frustum = new Frustum(ViewProj);
        TexelWorldSize = texel;
    }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Back faces only: the lit side of a closed part then never shadows itself.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
    }

    public void End()
    {
        Rlgl.SetCullFace(1);
        Rlgl.DisableFramebuffer();
    }

    void Release()
    {
        if (depthTexture != 0) Rlgl.UnloadTexture(depthTexture);
        if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
        depthTexture = 0;
        fbo = 0;
    }

    public void Dispose() => Release();
}
