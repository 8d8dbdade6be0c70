/*
 * Checks the shipped game data and the loader that validates it. The first tests read one GameData
 * loaded from the default folder and pin down rules between its records. The later ones copy that
 * folder, damage a single file and expect GameData.Load to throw a DataFileException that names
 * the file and the reason. The damage stays in the copy, so the shared data and the shipped files
 * are untouched.
 */
using System.Text.Json.Nodes;
using DeadWaves.Content.Records;

namespace DeadWaves.Game.Tests.Records;

public class GameDataTests
{
    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test; this way the files
    /// are loaded once.
    /// </summary>
    static readonly GameData Data = GameData.Load();

    [Fact]
    public void Shipped_catalogue_has_the_nineteen_weapons_with_free_defaults_first()
    {
        var order = Data.CatalogueOrder().ToList();
        Assert.Equal(19, order.Count);
        Assert.Equal(19, order.Select(w => w.Weapon_Name).Distinct(StringComparer.Ordinal).Count());
        foreach (var name in new[] { "P92", "MGL", "M82", "Grenade", "Axe", "Bowie Knife", "Katana" })
            Assert.NotNull(Data.Weapons.Find(name));
        Assert.Equal(15, order.Count(w => w.IsFirearm));
        Assert.Equal(3, order.Count(w => w._Weapon_Type == WeaponCategories.Melee));

        // The first three places are the defaults, so their order matters: two rifles, then a
        // melee weapon. The loadout cases below show the loader holding entries 1 and 2 to the
        // same rule.
        Assert.Equal([WeaponCategories.Rifle, WeaponCategories.Rifle, WeaponCategories.Melee], order.Take(3).Select(w => w._Weapon_Type));
        Assert.All(order.Take(3), w => Assert.Equal(0, w.WeaponPrice));
        Assert.Contains(order.Skip(3), w => w.WeaponPrice > 0);
    }

    [Fact]
    public void No_weapon_name_collides_with_a_fixed_preference_key_or_a_map()
    {
        // The loader refuses the same clashes, as the "Coin" and "AreaMotel" cases below show;
        // this test covers the shipped names.
        foreach (var w in Data.Weapons.Records)
        {
            Assert.DoesNotContain(w.Weapon_Name, ReservedKeys.FixedPreferenceKeys);
            Assert.DoesNotContain(w.Weapon_Name, ReservedKeys.MapNames);
        }
    }

    [Fact]
    public void Every_firearm_fires_a_projectile_that_hurts_more_on_the_head()
    {
        foreach (var w in Data.Weapons.Records.Where(w => w.IsFirearm))
        {
            var p = Data.Projectiles.Find(w._Bullet_Template!);
            Assert.NotNull(p);
            // X is the damage to the head and Y to the body. A launcher round is excused from the
            // comparison.
            if (p!.Kind == ProjectileKinds.Bullet) Assert.True(p._Damage.X > p._Damage.Y, $"{w}: head {p._Damage.X} <= body {p._Damage.Y}");
            else Assert.Equal(ProjectileKinds.LauncherRound, p.Kind);
            // A reload holds at least one round and never more than the inventory limit.
            Assert.InRange(w._Max_Ammo_Reload, 1, w._Max_Ammo_Inventory);
        }
        Assert.Equal(ProjectileKinds.LauncherRound, Data.Projectiles.Find(Data.Weapons.Get("MGL")._Bullet_Template!)!.Kind);
        // The loop above admits only bullets and launcher rounds, so this kind also shows that the
        // Grenade is not counted as a firearm.
        Assert.Equal(ProjectileKinds.Grenade, Data.Projectiles.Find(Data.Weapons.Get("Grenade")._Bullet_Template!)!.Kind);
    }

    [Fact]
    public void Zombie_attacks_name_the_three_attack_states()
    {
        Assert.Equal(["Attack 1", "Attack 2", "Attack 3"], Data.Zombies.AI_Anim_Data.Select(a => a._Target_Anim));
        Assert.All(Data.Zombies.AI_Data, p => Assert.Equal(-9.81f, p._Gravity_Value));
    }

    /// <summary>
    /// Each row gives a file, the damage done to it and a fragment of the message expected. The
    /// indexes are positions in the shipped files, so reordering those can make a row damage
    /// another record: RemoveAt(18) must take out 'MGL', the last of nineteen. The rows that write
    /// two loadout entries do so to keep the list complete, so that the rule for the slot is
    /// reported and not a weapon left out.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BrokenFiles => new()
    {
        { "weapons.json", n => n[5]!["Weapon_Name"] = "AK47", "appears twice" },
        { "weapons.json", n => n[7]!["Weapon_Name"] = "Coin", "fixed preference key" },
        { "weapons.json", n => n[7]!["Weapon_Name"] = "AreaMotel", "fixed preference key or a map" },
        { "weapons.json", n => n[0]!["_Weapon_Type"] = "Rifle", "unknown category 'Rifle'" },
        { "weapons.json", n => n[0]!["_Bullet_Template"] = "Bullet_Nothing", "unknown projectile 'Bullet_Nothing'" },
        { "weapons.json", n => n[0]!["_Bullet_Template"] = "Hand_Grenade", "does not suit" },
        { "weapons.json", n => n[0]!["SFX_Empty"] = "SFX_No_Such_Sound", "unknown sound" },
        { "weapons.json", n => n[0]!["UI_Damage"] = 1.5, "UI bar" },
        { "weapons.json", n => n[0]!.AsObject().Remove("_Fire_Rate"), "_Fire_Rate" },
        { "weapons.json", n => n[0]!["_Fire_Rat"] = 0.1, "_Fire_Rat" },
        { "weapons.json", n => n[0]!["_Recoil"] = new JsonArray(1, 2), "array of 3 numbers" },
        { "loadout.json", n => n["_All_Weapons"]!.AsArray().RemoveAt(18), "leaves 'MGL' out" },
        { "loadout.json", n => { var a = n["_All_Weapons"]!.AsArray(); a[1] = "UMP9"; a[5] = "M416"; }, "entry 1 (default secondary) must be a free AR" },
        { "loadout.json", n => { var a = n["_All_Weapons"]!.AsArray(); a[2] = "Katana"; a[14] = "Axe"; }, "entry 2 (default melee)" },
        { "loadout.json", n => n["_Melee"] = "P92", "_Melee holds P92" },
        { "projectiles.json", n => n[0]!["_Damage"] = new JsonArray(0, 10), "head and body damage" },
        { "zombies.json", n => n["AI_Anim_Data"]!.AsArray().RemoveAt(0), "three attack entries" },
        { "parkour.json", n => n["AI_Parkour"]!.AsObject().Remove("_Ladder_Height"), "_Ladder_Height" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_data_file_is_refused_with_its_name(string file, Action<JsonNode> breakIt, string expected)
    {
        using var folder = new DataFolderCopy();
        folder.Edit(file, breakIt);
        // Assert.Throws wants exactly this type, so a raw JSON or I/O exception escaping from the
        // loader fails the test.
        var e = Assert.Throws<DataFileException>(() => GameData.Load(folder.Path));
        Assert.Equal(file, e.FileName);
        Assert.Contains(file, e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Theory]
    [InlineData("weapons.json")]
    [InlineData("zombies.json")]
    public void A_missing_or_truncated_file_is_named(string file)
    {
        using var folder = new DataFolderCopy();
        File.Delete(System.IO.Path.Combine(folder.Path, file));
        var missing = Assert.Throws<DataFileException>(() => GameData.Load(folder.Path));
        Assert.Contains($"'{file}'", missing.Message);
        Assert.Contains("not found", missing.Message);

        // The text breaks off after a colon, so parsing fails before any record can be checked. It
        // goes to the path deleted above, which lets one folder serve both cases.
        File.WriteAllText(System.IO.Path.Combine(folder.Path, file), "[ { \"Weapon_Name\": ");
        var broken = Assert.Throws<DataFileException>(() => GameData.Load(folder.Path));
        Assert.Contains("malformed", broken.Message);
    }

    /// <summary>A temporary copy of the shipped data folder that a test may damage.</summary>
    sealed class DataFolderCopy : IDisposable
    {
        public DataFolderCopy()
        {
            Path = Directory.CreateTempSubdirectory("dw-data-").FullName;
            // Only files directly in the default folder are copied; GetFiles does not descend into
            // subfolders.
            foreach (var f in Directory.GetFiles(DataFiles.DefaultFolder))
                File.Copy(f, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(f)));
        }

        /// <summary>
        /// This property hides System.IO.Path inside the class, so the static calls here are
        /// written out in full.
        /// </summary>
        public string Path { get; }

        /// <summary>
        /// The callback has to change the parsed tree in place, because that same node is written
        /// back.
        /// </summary>
        public void Edit(string file, Action<JsonNode> edit)
        {
            var full = System.IO.Path.Combine(Path, file);
            // The parser rejects comments by default. Skipping them lets a commented file load,
            // and the rewritten copy no longer has them.
            var node = JsonNode.Parse(File.ReadAllText(full), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
            edit(node);
            File.WriteAllText(full, node.ToJsonString());
        }

        /// <summary>
        /// Runs through the caller's using, so the folder goes even when an assertion fails.
        /// </summary>
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
