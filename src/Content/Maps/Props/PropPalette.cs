/*
 * Holds the shared colours that the prop classes import with a static using and name directly.
 * Several props read the same entry, so changing one value recolours all of them; a one-off colour
 * is written at the place that draws it instead. The fields are static readonly because a value
 * made with new cannot be const.
 */
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Maps.Props;

/// <summary>Scenery colours, chosen to read under a warm dusk and a cold night alike.</summary>
static class PropPalette
{
    public static readonly Rgba Sand = new(214, 186, 136);
    public static readonly Rgba WetSand = new(160, 136, 100);
    public static readonly Rgba Grass = new(96, 128, 58);
    public static readonly Rgba DryGrass = new(150, 146, 78);
    public static readonly Rgba Rock = new(120, 112, 104);
    public static readonly Rgba DarkRock = new(84, 80, 78);
    public static readonly Rgba Plank = new(150, 104, 62);
    /// <summary>
    /// Between Plank and DarkPlank in brightness, so walls, trim and posts stay distinct where a
    /// hut or tower uses them together.
    /// </summary>
    public static readonly Rgba OldPlank = new(118, 90, 64);
    public static readonly Rgba DarkPlank = new(84, 60, 40);
    public static readonly Rgba Thatch = new(176, 140, 76);
    public static readonly Rgba PalmTrunk = new(130, 100, 70);
    public static readonly Rgba PalmLeaf = new(62, 118, 52);
    /// <summary>
    /// Alternates with PalmLeaf from frond to frond; the contrast separates overlapping leaves.
    /// </summary>
    public static readonly Rgba PalmLeafDark = new(44, 92, 44);
    public static readonly Rgba Concrete = new(150, 148, 140);
    public static readonly Rgba DarkConcrete = new(104, 104, 102);
    public static readonly Rgba Asphalt = new(52, 54, 58);
    public static readonly Rgba LinePaint = new(210, 204, 180);
    public static readonly Rgba RustRed = new(140, 60, 40);
    public static readonly Rgba ContainerBlue = new(40, 84, 130);
    public static readonly Rgba ContainerGreen = new(54, 110, 70);
    public static readonly Rgba ContainerOrange = new(196, 100, 40);
    public static readonly Rgba Metal = new(120, 126, 132);
    public static readonly Rgba DarkMetal = new(64, 68, 72);
    public static readonly Rgba Sandbag = new(160, 144, 104);
    public static readonly Rgba Water = new(40, 92, 120);
    public static readonly Rgba DeepWater = new(26, 54, 88);
    public static readonly Rgba Ember = new(255, 140, 50);
    public static readonly Rgba LampGlow = new(255, 190, 110);
    public static readonly Rgba SodiumGlow = new(255, 170, 70);
    public static readonly Rgba WindowLit = new(255, 214, 130);
    /// <summary>
    /// Serves for unlit windows, the bunker's slit and a wrecked car's headlamps.
    /// </summary>
    public static readonly Rgba WindowDark = new(30, 36, 48);
    /// <summary>
    /// Shares its name with a method of MotelProps, so code there must qualify it.
    /// </summary>
    public static readonly Rgba Pine = new(40, 70, 52);
    public static readonly Rgba Bark = new(70, 52, 40);
    public static readonly Rgba Brick = new(150, 84, 64);
    public static readonly Rgba MotelWall = new(210, 190, 150);
    /// <summary>
    /// Also colours the road sign's board, which keeps sign and building matched.
    /// </summary>
    public static readonly Rgba MotelTrim = new(130, 60, 50);
    public static readonly Rgba Tyre = new(28, 28, 30);
    public static readonly Rgba Glass = new(60, 80, 96);
    public static readonly Rgba Neon = new(255, 70, 120);
    public static readonly Rgba PoolTile = new(120, 180, 190);
}
