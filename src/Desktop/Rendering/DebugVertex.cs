using System.Numerics;
using System.Runtime.InteropServices;

namespace DeadWaves.Desktop.Rendering;

/// <summary>16 bytes a vertex of the debug lines: world position and colour as four bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
struct DebugVertex
{
    public Vector3 Position;
    public uint Color;

    public const int Size = 16;

    public DebugVertex(Vector3 position, uint color)
    {
        Position = position;
        Color = color;
    }
}
