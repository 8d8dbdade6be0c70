using System.Numerics;
using System.Runtime.InteropServices;

namespace DeadWaves.Desktop.Rendering;

/// <summary>A corner of a particle quad: world position, corner coordinates (0..1) and colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
struct ParticleVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    public uint Color;

    public const int Size = 24;
}
