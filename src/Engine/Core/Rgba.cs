/*
 * Stores a colour as four bytes and converts it from floats or hex text and back to floats.
 * Factories and operations that compute in floats go back to bytes by clamping and rounding, so
 * results stay within 0 to 255.
 */
using System.Globalization;

namespace DeadWaves.Engine.Core;

/// <summary>An 8-bit-per-channel colour, used by meshes, sprites, lights and UI alike.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Red = new(220, 40, 30);

    /// <summary>From floats in [0, 1].</summary>
    public static Rgba FromFloats(float r, float g, float b, float a = 1f) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba FromHex(string hex)
    {
        // Strips any leading '#', so bare digits work too; "#DC281E" gives 220, 40, 30, the same
        // as Red.
        var h = hex.TrimStart('#');
        if (h.Length != 6 && h.Length != 8) throw new FormatException($"colour '{hex}' is not #RRGGBB or #RRGGBBAA");
        // Parses the two hex digits at index i; other characters throw FormatException.
        byte P(int i) => byte.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgba(P(0), P(2), P(4), h.Length == 8 ? P(6) : (byte)255);
    }

    public float Rf => R / 255f;
    public float Gf => G / 255f;
    public float Bf => B / 255f;
    public float Af => A / 255f;

    public Rgba WithAlpha(float a) => this with { A = ToByte(a) };

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        // Clamping t keeps the results between the two ends, so the byte casts below cannot wrap.
        t = t < 0 ? 0 : t > 1 ? 1 : t;
        return new Rgba(
            (byte)(a.R + (b.R - a.R) * t + 0.5f), (byte)(a.G + (b.G - a.G) * t + 0.5f),
            (byte)(a.B + (b.B - a.B) * t + 0.5f), (byte)(a.A + (b.A - a.A) * t + 0.5f));
    }

    /// <summary>Each channel multiplied by <paramref name="f"/> (alpha kept), e.g. to shade a face darker.</summary>
    public Rgba Scale(float f) => new(ToByte(Rf * f), ToByte(Gf * f), ToByte(Bf * f), A);

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to nearest: 0.5 gives 127.5 + 0.5 = 128.
    /// </summary>
    static byte ToByte(float v) => (byte)(v <= 0 ? 0 : v >= 1 ? 255 : v * 255f + 0.5f);
}
