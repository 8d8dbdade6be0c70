using System.Numerics;
using System.Runtime.InteropServices;

namespace DeadWaves.Desktop.Rendering;

/// <summary>20 bytes a vertex: world position, normal as four signed bytes, colour as four bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
struct LitVertex
{
    public Vector3 Position;
    public uint Normal;
    public uint Color;

    public const int Size = 20;

    public static uint PackNormal(Vector3 n)
    {
        int x = (int)MathF.Round(Math.Clamp(n.X, -1f, 1f) * 127f);
        int y = (int)MathF.Round(Math.Clamp(n.Y, -1f, 1f) * 127f);
        int z = (int)MathF.Round(Math.Clamp(n.Z, -1f, 1f) * 127f);
        return (uint)(x & 0xFF) | (uint)(y & 0xFF) << 8 | (uint)(z & 0xFF) << 16;
    }
}
