using System.Numerics;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Desktop.Rendering;

/// <summary>What every pass of one view reads: the camera's matrices and volume, the fog's reach, the sun and its shadow box.</summary>
readonly struct ViewState
{
    public required QualitySettings Quality { get; init; }
    public required SceneLighting Lighting { get; init; }
    public required Vector3 CameraPosition { get; init; }
    public required Quaternion CameraRotation { get; init; }
    public required Vector3 CameraForward { get; init; }
    public required float Near { get; init; }
    public required float Far { get; init; }
    public required float FieldOfView { get; init; }
    public required int PixelHeight { get; init; }
    public required Matrix4x4 ViewProj { get; init; }
    public required Frustum Frustum { get; init; }
    public required float FogStart { get; init; }
    public required float FogEnd { get; init; }
    public required Vector3 ToSun { get; init; }
    public required ShadowMap Shadow { get; init; }

    /// <summary>False when the level filters no shadows, the scene has none or the sun is at the horizon.</summary>
    public required bool Shadows { get; init; }
}
