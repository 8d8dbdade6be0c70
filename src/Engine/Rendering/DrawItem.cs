using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

/// <summary>A dynamic renderer chosen for this frame: the mesh at its level of detail, where it is, its tint.</summary>
public struct DrawItem
{
    public Mesh Mesh;
    public Matrix4x4 Matrix;
    public Rgba Tint;
}
