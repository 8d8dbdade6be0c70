using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+Z). Of all enabled cameras in a scene, the one with the highest
/// <see cref="Depth"/> renders (ties: the one enabled last). Screen points are in pixels of the Display's screen,
/// origin at the bottom-left corner, y up.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 600f;

    /// <summary>Priority among the scene's cameras: the highest enabled one renders.</summary>
    public int Depth { get; set; }

    /// <summary>True when this camera is the one the scene renders with.</summary>
    public bool IsActive => IsActiveAndEnabled && Object.Scene?.TryGetSystem<RenderRegistry>()?.ActiveCamera == this;

    protected override void OnEnable() => Object.Scene?.GetSystem<RenderRegistry>().AddCamera(this);
    protected override void OnDisable() => Object.Scene?.TryGetSystem<RenderRegistry>()?.RemoveCamera(this);

    /// <summary>The active camera of a scene, or null when none is enabled.</summary>
    public static Camera? Active(Scene scene) => scene.TryGetSystem<RenderRegistry>()?.ActiveCamera;

    Vector2 ScreenSize()
    {
        var d = World.Display();
        return new Vector2(Math.Max(1, d.ScreenWidth), Math.Max(1, d.ScreenHeight));
    }

    public float Aspect
    {
        get { var s = ScreenSize(); return s.X / s.Y; }
    }

    /// <summary>The ray from the camera through a screen point (pixels, bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var size = ScreenSize();
        float nx = screenPoint.X / size.X * 2f - 1f;
        float ny = screenPoint.Y / size.Y * 2f - 1f;
        float tanY = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float tanX = tanY * size.X / size.Y;
        var rot = Transform.Rotation;
        var local = new Vector3(nx * tanX, ny * tanY, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, rot));
        return new Ray(Transform.Position + dir * Near, dir);
    }

    /// <summary>Pixels (bottom-left origin) of a world point; z is its distance in front of the camera (negative: behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var size = ScreenSize();
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tanY = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float tanX = tanY * size.X / size.Y;
        float z = local.Z;
        float safeZ = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float nx = local.X / (safeZ * tanX);
        float ny = local.Y / (safeZ * tanY);
        return new Vector3((nx + 1f) * 0.5f * size.X, (ny + 1f) * 0.5f * size.Y, z);
    }

    /// <summary>World to camera space (x right, y up, z forward), the engine's left-handed convention.</summary>
    public Matrix4x4 ViewMatrix => Projection.View(Transform.Position, Transform.Rotation);

    /// <summary>The perspective projection for the Display's screen aspect (see <see cref="Projection.Perspective"/>).</summary>
    public Matrix4x4 ProjectionMatrix => Projection.Perspective(FieldOfView, Aspect, Near, Far);
}
