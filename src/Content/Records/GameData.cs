/*
 * Reads the game's data files through DataFiles and hands out a GameData only when weapons,
 * projectiles, sounds and loadout agree with one another. Load runs in dependency order: each
 * catalogue checks its own records, then the private checks here compare the loadout with the
 * weapons and test the zombie profiles. The first broken rule ends loading with a
 * DataFileException that names the file, so a returned instance has passed the checks. Its
 * properties have no setters and are filled once by the private constructor.
 */
using DeadWaves.Content.Audio;

namespace DeadWaves.Content.Records;

/// <summary>
/// Every data file the game reads, loaded and cross-checked together: weapons, loadout, projectiles, zombies and climbing probes.
/// Loaded once per world (see <see cref="GameDataExtensions"/>); records are shared by all scenes and never written back to disk.
/// </summary>
public sealed class GameData
{
    public const string LoadoutFile = "loadout.json";
    public const string ZombiesFile = "zombies.json";
    public const string ParkourFile = "parkour.json";

    /// <summary>
    /// Private, so outside code can only obtain an instance from Load, after the checks have run.
    /// </summary>
    GameData(WeaponCatalogue weapons, LoadoutRecord loadout, ProjectileCatalogue projectiles, ZombieDataFile zombies, ParkourDataFile parkour)
    {
        Weapons = weapons;
        Loadout = loadout;
        Projectiles = projectiles;
        Zombies = zombies;
        Parkour = parkour;
    }

    public WeaponCatalogue Weapons { get; }
    public LoadoutRecord Loadout { get; }
    public ProjectileCatalogue Projectiles { get; }
    public ZombieDataFile Zombies { get; }
    public ParkourDataFile Parkour { get; }

    /// <summary>The weapons in catalogue order (the loadout's list), as records.</summary>
    public IEnumerable<WeaponRecord> CatalogueOrder()
    {
        // Runs lazily, one look-up per step. CheckLoadout has already matched the listed names
        // against the catalogue, so Get is not expected to throw.
        foreach (var name in Loadout._All_Weapons) yield return Weapons.Get(name);
    }

    /// <summary>Loads every file from <paramref name="folder"/> (default: data/ beside the executable).</summary>
    /// <exception cref="DataFileException">A file is missing, malformed, or contradicts another.</exception>
    public static GameData Load(string? folder = null)
    {
        // Projectiles come first because WeaponCatalogue.Create resolves the templates of guns and
        // grenades against them.
        var projectiles = ProjectileCatalogue.Create(DataFiles.Load<ProjectileRecord[]>(ProjectileCatalogue.FileName, folder));
        var weapons = WeaponCatalogue.Create(DataFiles.Load<WeaponRecord[]>(WeaponCatalogue.FileName, folder), projectiles, SoundLibrary.Contains);
        var loadout = DataFiles.Load<LoadoutRecord>(LoadoutFile, folder);
        CheckLoadout(loadout, weapons);
        var zombies = DataFiles.Load<ZombieDataFile>(ZombiesFile, folder);
        CheckZombies(zombies);
        var parkour = DataFiles.Load<ParkourDataFile>(ParkourFile, folder);
        return new GameData(weapons, loadout, projectiles, zombies, parkour);
    }

    /// <summary>
    /// Makes the list an exact permutation of the weapon names: known, not repeated, none left out.
    /// With weapons A, B, C and D, the list A, B, C fails on the missing D.
    /// </summary>
    static void CheckLoadout(LoadoutRecord l, WeaponCatalogue weapons)
    {
        var list = l._All_Weapons;
        // Must run before entries 0 to 2 are read below; a two-name list gets this message instead
        // of an index error.
        if (list.Length < 3) throw new DataFileException(LoadoutFile, "the catalogue needs at least three weapons (the free defaults)");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in list)
        {
            if (weapons.Find(name) == null) throw new DataFileException(LoadoutFile, $"lists the unknown weapon '{name}'");
            if (!seen.Add(name)) throw new DataFileException(LoadoutFile, $"lists '{name}' twice");
        }
        foreach (var r in weapons.Records)
            if (!seen.Contains(r.Weapon_Name)) throw new DataFileException(LoadoutFile, $"leaves '{r.Weapon_Name}' out of the catalogue");
        CheckDefault(weapons.Get(list[0]), WeaponCategories.Rifle, "entry 0 (default primary)");
        CheckDefault(weapons.Get(list[1]), WeaponCategories.Rifle, "entry 1 (default secondary)");
        CheckDefault(weapons.Get(list[2]), WeaponCategories.Melee, "entry 2 (default melee)");
        CheckSlot(l._Primary_Weapon, WeaponCategories.Rifle, "_Primary_Weapon", weapons);
        CheckSlot(l._Secondary_Weapon, WeaponCategories.Rifle, "_Secondary_Weapon", weapons);
        CheckSlot(l._Pistol_Weapon, WeaponCategories.Pistol, "_Pistol_Weapon", weapons);
        CheckSlot(l._Melee, WeaponCategories.Melee, "_Melee", weapons);
    }

    static void CheckDefault(WeaponRecord r, string category, string what)
    {
        if (r._Weapon_Type != category || r.WeaponPrice != 0)
            throw new DataFileException(LoadoutFile, $"{what} must be a free {category} weapon, not {r} at {r.WeaponPrice} coins");
    }

    /// <summary>
    /// Unlike a default entry, an equipped weapon may cost coins. Only its category is held to the
    /// slot, so an SMG in _Primary_Weapon is refused.
    /// </summary>
    static void CheckSlot(string? name, string category, string slot, WeaponCatalogue weapons)
    {
        // Null means an empty slot and passes.
        if (name == null) return;
        var r = weapons.Find(name) ?? throw new DataFileException(LoadoutFile, $"{slot} names the unknown weapon '{name}'");
        if (r._Weapon_Type != category) throw new DataFileException(LoadoutFile, $"{slot} holds {r}, which is not {category}");
    }

    static void CheckZombies(ZombieDataFile z)
    {
        if (z.AI_Data.Length == 0) throw new DataFileException(ZombiesFile, "holds no zombie profile");
        if (z.AI_Anim_Data.Length < 3) throw new DataFileException(ZombiesFile, "needs at least three attack entries");
        // The range must be strictly larger than the zone: zone 2 with range 2 is refused, range
        // 2.5 passes.
        foreach (var p in z.AI_Data)
            if (p._Health <= 0 || p._Attack_Zone <= 0 || p._Target_Range <= p._Attack_Zone)
                throw new DataFileException(ZombiesFile, $"profile '{p.Name}' needs health, an attack zone and a target range beyond it");
        foreach (var a in z.AI_Anim_Data)
            if (string.IsNullOrWhiteSpace(a._Target_Anim)) throw new DataFileException(ZombiesFile, $"attack '{a.Name}' names no state");
    }
}
