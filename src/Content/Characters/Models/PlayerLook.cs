using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>The survivor: a rust-red jacket under an olive vest with pouches, a backpack with a bedroll, jeans, boots, gloves and a cap.</summary>
public static class PlayerLook
{
    public static readonly BodyLook Survivor = new()
    {
        Name = "Survivor",
        Build = BodyBuild.Man,
        Skin = new Rgba(206, 156, 120),
        Shirt = new Rgba(184, 66, 36),
        Pants = new Rgba(50, 72, 122),
        Shoes = new Rgba(104, 66, 36),
        Hair = new Rgba(58, 40, 28),
        Eyes = new Rgba(34, 30, 28),
        Mouth = new Rgba(140, 78, 66),
        Sleeves = Sleeves.Long,
        HairStyle = HairStyle.Short,
        Jacket = true,
        Vest = true,
        Backpack = true,
        Gloves = true,
        Cap = true,
        Boots = true,
        Gear = new Rgba(96, 104, 58),
        GearDark = new Rgba(78, 60, 40),
        Accent = new Rgba(196, 170, 104),
        Seed = 7,
    };
}
