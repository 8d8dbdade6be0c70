/*
 * Holds the weapon colours as static read-only values, with the first three components in red,
 * green, blue order, set once when the type is initialised.
 */
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Weapons;

/// <summary>The few materials weapons are painted in; kept together so the whole arsenal reads as one set.</summary>
static class WeaponPalette
{
    /// <summary>
    /// Blue leads slightly in the dark metals, as in 58, 61, 66 here, which keeps them cooler than
    /// the tan and woods.
    /// </summary>
    public static readonly Rgba Gunmetal = new(58, 61, 66);
    public static readonly Rgba Steel = new(92, 96, 104);
    public static readonly Rgba Blued = new(40, 43, 50);
    public static readonly Rgba Polymer = new(34, 35, 38);
    public static readonly Rgba Tan = new(176, 150, 110);
    public static readonly Rgba Olive = new(86, 92, 60);
    public static readonly Rgba Wood = new(124, 72, 38);
    public static readonly Rgba DarkWood = new(82, 48, 28);
    public static readonly Rgba Bakelite = new(140, 62, 34);
    public static readonly Rgba Lens = new(70, 150, 190);
    public static readonly Rgba RedLens = new(210, 40, 40);
    public static readonly Rgba Brass = new(196, 160, 80);
    /// <summary>
    /// Edge is this colour raised by 36, 34 and 32, so a sharpened rim stands out from the flat.
    /// </summary>
    public static readonly Rgba Blade = new(200, 206, 214);
    public static readonly Rgba Edge = new(236, 240, 246);
    public static readonly Rgba AxeRed = new(178, 32, 28);
    public static readonly Rgba Wrap = new(36, 30, 44);
    public static readonly Rgba Orange = new(220, 120, 30);
}
