/*
 * Defines the six zombie looks as plain data, which ZombieModel turns into one variant object
 * each. Name does more than label: CharacterLibrary caches part meshes by it, so two looks with
 * the same Name would share the first one's meshes, and BodyVariant sorts a look among the men
 * when it starts with "Man". The arrays come last because static fields initialise in textual
 * order and they read the looks above them.
 */
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>
/// The zombie body variants: three men and three women, each with its own build, skin tint, torn clothes, hair and wounds.
/// Skins stay in greys, greens and blues and the clothes are faded, so the survivor's colours stand out against them.
/// </summary>
public static class ZombieLooks
{
    /// <summary>
    /// Index 0 in All, so it is the variant ZombieModel.Build shows by default and the one a
    /// negative index is clamped to.
    /// </summary>
    public static readonly BodyLook Labourer = new()
    {
        Name = "Man_Labourer",
        Build = BodyBuild.Man,
        Skin = new Rgba(116, 136, 104),
        Shirt = new Rgba(112, 86, 62),
        Pants = new Rgba(70, 82, 100),
        Shoes = new Rgba(58, 48, 40),
        Hair = new Rgba(52, 46, 40),
        Eyes = new Rgba(226, 220, 150),
        Mouth = CharacterPalette.MouthDark,
        Sleeves = Sleeves.Short,
        HairStyle = HairStyle.Patchy,
        Torn = true,
        Ribs = true,
        BloodStains = true,
        Seed = 101,
    };

    /// <summary>
    /// Long sleeves and an arm wound are set together here, unlike on the other looks with
    /// ArmWound, which have short sleeves or none.
    /// </summary>
    public static readonly BodyLook Clerk = new()
    {
        Name = "Man_Clerk",
        Build = BodyBuild.LeanMan,
        Skin = new Rgba(110, 122, 136),
        Shirt = new Rgba(168, 166, 152),
        Pants = new Rgba(46, 48, 54),
        Shoes = new Rgba(30, 28, 28),
        Hair = new Rgba(30, 28, 26),
        Eyes = new Rgba(210, 214, 196),
        Mouth = CharacterPalette.MouthDark,
        Sleeves = Sleeves.Long,
        HairStyle = HairStyle.Short,
        Torn = true,
        FaceWound = true,
        ArmWound = true,
        BloodStains = true,
        Seed = 202,
    };

    /// <summary>
    /// Shoes is left unset because Barefoot is on; this is also the only look to set Legwear.
    /// </summary>
    public static readonly BodyLook Brute = new()
    {
        Name = "Man_Brute",
        Build = BodyBuild.HeavyMan,
        Skin = new Rgba(148, 146, 116),
        Shirt = new Rgba(150, 144, 126),
        Pants = new Rgba(92, 90, 64),
        Hair = new Rgba(70, 54, 40),
        Eyes = new Rgba(232, 206, 120),
        Mouth = CharacterPalette.MouthDark,
        Sleeves = Sleeves.None,
        Legwear = Legwear.Shorts,
        HairStyle = HairStyle.Buzz,
        Torn = true,
        Barefoot = true,
        LegWound = true,
        ArmWound = true,
        BloodStains = true,
        Seed = 303,
    };

    /// <summary>
    /// First of the women, at index 3 in All. "Woman_Nurse" fails the case-sensitive "Man" prefix
    /// test, which is what puts it in the women's list.
    /// </summary>
    public static readonly BodyLook Nurse = new()
    {
        Name = "Woman_Nurse",
        Build = BodyBuild.Woman,
        Skin = new Rgba(126, 146, 114),
        Shirt = new Rgba(84, 120, 118),
        Pants = new Rgba(78, 110, 110),
        Shoes = new Rgba(170, 170, 164),
        Hair = new Rgba(36, 28, 24),
        Eyes = new Rgba(222, 226, 170),
        Mouth = CharacterPalette.MouthDark,
        Sleeves = Sleeves.Short,
        HairStyle = HairStyle.Long,
        Torn = true,
        ArmWound = true,
        BloodStains = true,
        Seed = 404,
    };

    /// <summary>
    /// The only look without BloodStains; its damage shows through the torn clothes and the face
    /// and leg wounds.
    /// </summary>
    public static readonly BodyLook Office = new()
    {
        Name = "Woman_Office",
        Build = BodyBuild.SlimWoman,
        Skin = new Rgba(120, 128, 142),
        Shirt = new Rgba(110, 52, 60),
        Pants = new Rgba(40, 40, 50),
        Shoes = new Rgba(24, 22, 24),
        Hair = new Rgba(150, 124, 80),
        Eyes = new Rgba(214, 220, 204),
        Mouth = CharacterPalette.MouthDark,
        Sleeves = Sleeves.Long,
        HairStyle = HairStyle.Bun,
        Torn = true,
        FaceWound = true,
        LegWound = true,
        Seed = 505,
    };

    /// <summary>
    /// Last in All, at index 5. ZombieModel.Build clamps a larger index to this look, while
    /// ShowVariant given the same index hides every variant.
    /// </summary>
    public static readonly BodyLook Jogger = new()
    {
        Name = "Woman_Jogger",
        Build = BodyBuild.Woman,
        Skin = new Rgba(138, 140, 132),
        Shirt = new Rgba(150, 104, 112),
        Pants = new Rgba(96, 98, 104),
        Shoes = new Rgba(120, 120, 126),
        Hair = new Rgba(112, 58, 36),
        Eyes = new Rgba(230, 214, 140),
        Mouth = CharacterPalette.MouthDark,
        Sleeves = Sleeves.Short,
        HairStyle = HairStyle.Ponytail,
        Torn = true,
        Ribs = true,
        BloodStains = true,
        Seed = 606,
    };

    /// <summary>
    /// All lists the looks again instead of joining these two arrays, so a new look has to be added
    /// in both places, and in All the men must stay ahead of the women to keep the index order.
    /// </summary>
    public static readonly BodyLook[] Men = { Labourer, Clerk, Brute };
    public static readonly BodyLook[] Women = { Nurse, Office, Jogger };

    /// <summary>Every variant, men first: the index a zombie body's variant objects are built in.</summary>
    public static readonly BodyLook[] All = { Labourer, Clerk, Brute, Nurse, Office, Jogger };
}
