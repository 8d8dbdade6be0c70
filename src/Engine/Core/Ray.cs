using System.Numerics;

namespace DeadWaves.Engine.Core;

/// <summary>A half-line in world space: where it starts and which way it points (unit length).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
