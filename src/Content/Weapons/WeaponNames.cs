namespace DeadWaves.Content.Weapons;

/// <summary>
/// The weapons' names as the data records spell them (their ownership keys). Each firearm handler class is named after its
/// weapon (HandleAK47 for "AK47"); the two names with a space or dash are spelled out here.
/// </summary>
public static class WeaponNames
{
    public const string AK47 = "AK47";
    public const string M416 = "M416";
    public const string Axe = "Axe";
    public const string P92 = "P92";
    public const string Grenade = "Grenade";
    public const string UMP9 = "UMP9";
    public const string UZI = "UZI";
    public const string MP5A3 = "MP5A3";
    public const string BowieKnife = "Bowie Knife";
    public const string FAMAS = "FAMAS";
    public const string Vector = "Vector";
    public const string MAG5 = "MAG5";
    public const string Groza = "Groza";
    public const string ScarL = "Scar-L";
    public const string Katana = "Katana";
    public const string MK110 = "MK110";
    public const string MGAK1 = "MGAK1";
    public const string M82 = "M82";
    public const string MGL = "MGL";

    /// <summary>Every weapon that has a model, in catalogue order.</summary>
    public static readonly string[] All =
        [AK47, M416, Axe, P92, Grenade, UMP9, UZI, MP5A3, BowieKnife, FAMAS, Vector, MAG5, Groza, ScarL, Katana, MK110, MGAK1, M82, MGL];

    /// <summary>The name with spaces and dashes turned into underscores, as sprite and template names use it.</summary>
    public static string Key(string weaponName) => weaponName.Replace(' ', '_').Replace('-', '_');
}
