using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>
/// Everything that makes one figure look like itself: build, skin, clothes, hair, wounds and gear. The part meshes of a look
/// are built once per world (<see cref="CharacterLibrary"/>) and shared by every figure wearing it.
/// </summary>
public sealed record BodyLook
{
    public required string Name { get; init; }
    public required BodyBuild Build { get; init; }
    public required Rgba Skin { get; init; }
    public required Rgba Shirt { get; init; }
    public required Rgba Pants { get; init; }
    public Rgba Shoes { get; init; } = new(50, 44, 40);
    public Rgba Hair { get; init; } = new(40, 32, 26);
    public Rgba Eyes { get; init; } = new(36, 28, 24);
    public Rgba Mouth { get; init; } = new(120, 60, 56);

    public Sleeves Sleeves { get; init; } = Sleeves.Long;
    public Legwear Legwear { get; init; } = Legwear.Long;
    public HairStyle HairStyle { get; init; } = HairStyle.Short;

    /// <summary>Ragged shirt hem and cuffs, holes showing the skin, a frayed trouser leg.</summary>
    public bool Torn { get; init; }
    public bool Barefoot { get; init; }

    /// <summary>Wounds: bare ribs through a hole in the chest, and bloody patches on the face, the arms and the legs.</summary>
    public bool Ribs { get; init; }
    public bool FaceWound { get; init; }
    public bool ArmWound { get; init; }
    public bool LegWound { get; init; }
    public bool BloodStains { get; init; }

    /// <summary>The survivor's gear.</summary>
    public bool Jacket { get; init; }
    public bool Vest { get; init; }
    public bool Backpack { get; init; }
    public bool Gloves { get; init; }
    public bool Cap { get; init; }
    public bool Boots { get; init; }
    public Rgba Gear { get; init; } = new(92, 98, 58);
    public Rgba GearDark { get; init; } = new(60, 52, 40);
    public Rgba Accent { get; init; } = new(170, 150, 100);

    /// <summary>Seeds the colour jitter and the ragged edges so each look keeps its own pattern.</summary>
    public int Seed { get; init; }
}

public enum Sleeves { None, Short, Long }

public enum Legwear { Long, Shorts }

public enum HairStyle { Bald, Patchy, Buzz, Short, Long, Bun, Ponytail }
