namespace DeadWaves.Content.Records;

/// <summary>The authored loadout, read from data/loadout.json: the four equipped weapons by name and the catalogue order.</summary>
public sealed class LoadoutRecord
{
    public required string? _Primary_Weapon { get; init; }
    public required string? _Secondary_Weapon { get; init; }
    public required string? _Pistol_Weapon { get; init; }
    public required string? _Melee { get; init; }
    public required bool isActive { get; init; }

    /// <summary>Every weapon name in catalogue order; entries 0, 1 and 2 are the free default primary, secondary and melee weapon.</summary>
    public required string[] _All_Weapons { get; init; }
}
