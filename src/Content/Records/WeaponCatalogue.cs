/*
 * Keeps the weapon records in file order beside a case-sensitive index by name. Create validates
 * the records in one pass and throws a DataFileException at the first broken rule; the private
 * constructor runs only after that. It needs a finished ProjectileCatalogue to resolve templates,
 * and takes the sound test as a delegate, so it does not depend on the sound library itself.
 * Afterwards Find answers an unknown name with null, while Get throws.
 */
namespace DeadWaves.Content.Records;

/// <summary>The weapon records of data/weapons.json in file order, with a look-up by name.</summary>
public sealed class WeaponCatalogue
{
    public const string FileName = "weapons.json";

    readonly WeaponRecord[] records;
    readonly Dictionary<string, WeaponRecord> byName;

    WeaponCatalogue(WeaponRecord[] records)
    {
        this.records = records;
        byName = new Dictionary<string, WeaponRecord>(StringComparer.Ordinal);
        foreach (var r in records) byName[r.Weapon_Name] = r;
    }

    public IReadOnlyList<WeaponRecord> Records => records;
    public int Count => records.Length;

    public WeaponRecord? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>
    /// For names already known to be valid; code that tests a name from a data file uses Find and
    /// reports its own error.
    /// </summary>
    public WeaponRecord Get(string name)
        => Find(name) ?? throw new KeyNotFoundException($"no weapon is named '{name}' in {FileName}");

    /// <summary>Checks the records against each other and against the projectile templates and the sound set.</summary>
    public static WeaponCatalogue Create(WeaponRecord[] records, ProjectileCatalogue projectiles, Func<string, bool> soundExists)
    {
        if (records.Length == 0) throw new DataFileException(FileName, "holds no weapons");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in records)
        {
            string w = $"weapon '{r.Weapon_Name}'";
            if (string.IsNullOrWhiteSpace(r.Weapon_Name)) throw new DataFileException(FileName, "a weapon has an empty name");
            if (!seen.Add(r.Weapon_Name)) throw new DataFileException(FileName, $"{w} appears twice; names are ownership keys and must be unique");
            // The comparison is exact, so "Coin" and "AreaMotel" are refused while "coin" passes.
            if (ReservedKeys.IsReserved(r.Weapon_Name))
                throw new DataFileException(FileName, $"{w} uses the name of a fixed preference key or a map");
            if (!WeaponCategories.IsKnown(r._Weapon_Type))
                throw new DataFileException(FileName, $"{w} has the unknown category '{r._Weapon_Type}'");
            if (r.WeaponPrice < 0) throw new DataFileException(FileName, $"{w} has a negative price");
            if (!InUnit(r.UI_FireRate) || !InUnit(r.UI_Damage) || !InUnit(r.UI_Recoil))
                throw new DataFileException(FileName, $"{w} has a UI bar outside 0..1");
            // Zero is fine at this point, since a melee weapon has no use for ammunition; guns and
            // grenades meet a stricter test below.
            if (r._Max_Ammo_Inventory < 0 || r._Max_Ammo_Reload < 0) throw new DataFileException(FileName, $"{w} has negative ammunition");
            CheckSound(w, r.SFX_Bullet_Fire_Sound, soundExists);
            CheckSound(w, r.SFX_Mag_Out, soundExists);
            CheckSound(w, r.SFX_Mag_In, soundExists);
            CheckSound(w, r.SFX_Reload, soundExists);
            CheckSound(w, r.SFX_Empty, soundExists);
            // Melee weapons skip this block, so they may have a null template, an empty magazine
            // and no fire interval.
            if (r.IsFirearm || r._Weapon_Type == WeaponCategories.Grenade)
            {
                if (r._Bullet_Template == null) throw new DataFileException(FileName, $"{w} has no projectile template");
                var p = projectiles.Find(r._Bullet_Template)
                    ?? throw new DataFileException(FileName, $"{w} names the unknown projectile '{r._Bullet_Template}'");
                bool grenade = r._Weapon_Type == WeaponCategories.Grenade;
                // Both sides must agree: a Grenade weapon needs a Grenade projectile, and a gun
                // must not have one. A pistol may therefore fire a Bullet or a LauncherRound.
                if (grenade != (p.Kind == ProjectileKinds.Grenade))
                    throw new DataFileException(FileName, $"{w} fires '{p.Name}', a {p.Kind}, which does not suit a {r._Weapon_Type}");
                if (r._Max_Ammo_Reload <= 0) throw new DataFileException(FileName, $"{w} has an empty magazine");
                if (r._Fire_Rate <= 0) throw new DataFileException(FileName, $"{w} needs a fire interval above 0");
                // CheckSound lets null through, so the two sounds a gun cannot do without are
                // demanded here. Grenades may omit them.
                if (r.IsFirearm && (r.SFX_Bullet_Fire_Sound == null || r.SFX_Empty == null))
                    throw new DataFileException(FileName, $"{w} needs a shot and a dry-fire sound");
            }
        }
        return new WeaponCatalogue(records);
    }

    /// <summary>
    /// Both ends are included. NaN fails both comparisons and so counts as outside.
    /// </summary>
    static bool InUnit(float v) => v >= 0f && v <= 1f;

    /// <summary>
    /// A null clip means the weapon has no such sound and passes; only a named clip must exist.
    /// </summary>
    static void CheckSound(string weapon, string? clip, Func<string, bool> soundExists)
    {
        if (clip != null && !soundExists(clip)) throw new DataFileException(FileName, $"{weapon} names the unknown sound '{clip}'");
    }
}
