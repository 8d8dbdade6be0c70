using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>Colours shared by every figure: blood, bone and the dark of an open mouth.</summary>
static class CharacterPalette
{
    public static readonly Rgba Blood = new(118, 20, 18);
    public static readonly Rgba DarkBlood = new(64, 12, 12);
    public static readonly Rgba Stain = new(92, 40, 30);
    public static readonly Rgba Bone = new(214, 204, 178);
    public static readonly Rgba MouthDark = new(40, 14, 14);
    public static readonly Rgba Zipper = new(36, 34, 32);
    public static readonly Rgba Sole = new(30, 28, 26);
}
