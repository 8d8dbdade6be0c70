namespace DeadWaves.Content.Records;

/// <summary>The weapon categories the data uses. Only "AR" and "Pistol" have poses and hand IK, so two-handed guns are "AR".</summary>
public static class WeaponCategories
{
    public const string Rifle = "AR";
    public const string Smg = "SMG";
    public const string Pistol = "Pistol";
    public const string Melee = "Melee";
    public const string Grenade = "Grenade";

    public static readonly string[] All = [Rifle, Smg, Pistol, Melee, Grenade];

    public static bool IsKnown(string category) => Array.IndexOf(All, category) >= 0;
}
