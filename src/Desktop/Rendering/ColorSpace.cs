using System.Numerics;
using DeadWaves.Engine.Core;
using Raylib_cs;

namespace DeadWaves.Desktop.Rendering;

/// <summary>Colours as the programs take them: as shown (display) or squared into linear light.</summary>
static class ColorSpace
{
    public static Color Opaque(Rgba c) => new(c.R, c.G, c.B, (byte)255);
    public static Vector3 Display(Rgba c) => new(c.Rf, c.Gf, c.Bf);
    public static Vector3 Linear(Rgba c) => new(c.Rf * c.Rf, c.Gf * c.Gf, c.Bf * c.Bf);
}
