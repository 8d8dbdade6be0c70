/*
 * Writes weapon names under the saved keys, has the loadout read them, and compares its four slots
 * by name. Tests that store names after fetching the asset call OnEnable again by hand, so
 * whatever the slots held before is the fallback. Two others leave the reading to the loading
 * itself, one through a second World over the same folder and one through a match started with a
 * stored primary. The test framework builds a new instance for each test, so neither the world nor
 * the folder carries over.
 */
using Com.Morvane.Weapons;
using DeadWaves.Content.WeaponSetup;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Storage;
using DeadWaves.Game.Tests.Support;

namespace DeadWaves.Game.Tests.Weapons;

/// <summary>The loadout asset restored from the saved keys, over a real store file in a temporary folder.</summary>
[Trait("Kind", "Scene")]
public sealed class LoadoutTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time from reading each other's keys.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "deadwaves-loadout-" + Guid.NewGuid().ToString("N"));
    readonly World world = new();

    public LoadoutTests()
    {
        Directory.CreateDirectory(folder);
        SharedContent.Share(world);
        // The store must be in place before a test first asks for the loadout, as loading the
        // asset reads the saved names.
        world.Preferences = PreferenceStore.Open(folder);
    }

    public void Dispose()
    {
        world.Dispose();
        // A folder that is still in use is left behind, so that cleaning up does not fail a test
        // that passed.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    static string[] Names(Weapon_Loadout l)
        => [l._Primary_Weapon?.Weapon_Name ?? "none", l._Secondary_Weapon?.Weapon_Name ?? "none", l._Pistol_Weapon?.Weapon_Name ?? "none", l._Melee?.Weapon_Name ?? "none"];

    /// <summary>
    /// A null argument writes no key at all, which differs from storing the text "Null".
    /// </summary>
    void Store(string? primary, string? secondary, string? melee)
    {
        if (primary != null) world.Preferences.SetString("Primary", primary);
        if (secondary != null) world.Preferences.SetString("Secondary", secondary);
        if (melee != null) world.Preferences.SetString("Melee", melee);
    }

    [Fact]
    public void A_fresh_installation_equips_the_first_three_catalogue_weapons()
    {
        var l = WeaponAssets.For(world).Loadout;
        Assert.Equal(["AK47", "M416", "P92", "Axe"], Names(l));
        Assert.Equal(l._All_Weapons[0], l._Primary_Weapon);
        Assert.Equal(l._All_Weapons[1], l._Secondary_Weapon);
        // The third catalogue entry is the axe, so it fills the melee slot; the pistol does not
        // come from these three.
        Assert.Equal(l._All_Weapons[2], l._Melee);
    }

    /// <summary>
    /// A missing key and "Null" part ways when AK47 is stored as secondary: without a primary key
    /// AK47 stays primary and M416 secondary, but with "Null" the primary ends empty and AK47 moves
    /// over.
    /// </summary>
    public static TheoryData<string?, string?, string?, string[]> Stored => new()
    {
        { "Scar-L", "Groza", "Katana", ["Scar-L", "Groza", "P92", "Katana"] },
        // "Null" (an emptied slot) and unknown names leave the slot as it was.
        { "FAMAS", "Null", "Bowie Knife", ["FAMAS", "M416", "P92", "Bowie Knife"] },
        { "Null", "Null", "Nope", ["AK47", "M416", "P92", "Axe"] },
        // A name under both keys fills only the primary.
        { "FAMAS", "FAMAS", null, ["FAMAS", "M416", "P92", "Axe"] },
        { null, "AK47", null, ["AK47", "M416", "P92", "Axe"] },
        { "M416", "AK47", null, ["M416", "AK47", "P92", "Axe"] },
        // The default secondary equipped as primary emptied the secondary: it stays empty rather than the same gun twice.
        { "M416", "Null", null, ["M416", "none", "P92", "Axe"] },
        { "Null", "AK47", null, ["none", "AK47", "P92", "Axe"] },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void Each_weapon_takes_the_first_slot_whose_stored_name_is_its_own(string? primary, string? secondary, string? melee, string[] expected)
    {
        var l = WeaponAssets.For(world).Loadout;
        Store(primary, secondary, melee);
        l.OnEnable(world.Preferences);
        Assert.Equal(expected, Names(l));
    }

    [Fact]
    public void Null_under_secondary_keeps_the_weapon_the_loaded_asset_holds_in_memory()
    {
        var l = WeaponAssets.For(world).Loadout;
        // Vector replaces the default in memory only. If "Null" brought back the default, the
        // second name would be M416.
        l._Secondary_Weapon = WeaponAssets.For(world).Get("Vector");
        Store("FAMAS", "Null", null);
        l.OnEnable(world.Preferences);
        Assert.Equal(["FAMAS", "Vector", "P92", "Axe"], Names(l));
    }

    [Fact]
    public void The_pistol_is_only_ever_the_authored_one()
    {
        var l = WeaponAssets.For(world).Loadout;
        world.Preferences.SetString("Pistol", "UZI");
        // P92 ends up in two slots, so the rule against holding one gun twice does not reach the
        // pistol slot.
        Store("P92", "UZI", null);
        l.OnEnable(world.Preferences);
        Assert.Equal("P92", l._Pistol_Weapon!.Weapon_Name);
        Assert.Equal("P92", l._Primary_Weapon!.Weapon_Name);
        Assert.Equal("UZI", l._Secondary_Weapon!.Weapon_Name);
    }

    [Fact]
    public void A_choice_saved_in_one_run_of_the_game_is_restored_when_the_next_loads_the_asset()
    {
        Store("MK110", "Vector", "Katana");
        world.RunFrame(1f / 60f);
        // The first store is closed before the second opens, so the names can only come from the
        // folder.
        world.Preferences.Dispose();

        using var next = new World();
        SharedContent.Share(next);
        next.Preferences = PreferenceStore.Open(folder);
        Assert.Equal(["MK110", "Vector", "P92", "Katana"], Names(WeaponAssets.For(next).Loadout));
    }

    [Fact]
    public void A_match_puts_the_restored_primary_in_hand()
    {
        // The key is written before the match starts, so it is there when the loadout is read.
        using var run = new WeaponRun(beforeStart: w => w.Preferences.SetString("Primary", "Scar-L"));
        Assert.IsType<HandleScar_L>(run.Active);
        Assert.Equal("Scar-L", run.Weapons.PrimaryWeaponSlot!.Weapon_Name);
    }
}
