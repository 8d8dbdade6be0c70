/*
 * Takes each weapon of the catalogue except grenades from being owned to being used. A menu run
 * stores it as owned, looks for it in the four lists of the loadout and equips it. The test then
 * finds the preference key that holds the weapon's name and writes it again for a match, where the
 * weapon is selected and fire is held until it reacts.
 */
using Com.Morvane.Player;
using Com.Morvane.UI;
using Com.Morvane.Weapons;
using DeadWaves.Content.Records;
using DeadWaves.Content.WeaponSetup;
using DeadWaves.Game.Tests.Weapons;

namespace DeadWaves.Game.Tests.Menu;

/// <summary>Every weapon of the catalogue, once owned, can be put in a slot of the loadout and used in a match.</summary>
[Trait("Kind", "Scene")]
public sealed class CatalogueTests
{
    static readonly string[] Cards = { "Card_PRIMARY", "Card_SECONDARY", "Card_PISTOL", "Card_MELEE" };
    /// <summary>
    /// The pistol card has no key here, because its slot is fixed and is checked against the
    /// loadout instead.
    /// </summary>
    static readonly string[] SlotKeys = { SaveKeys.Primary, SaveKeys.Secondary, SaveKeys.Melee };

    public static TheoryData<string> Catalogue()
    {
        var data = new TheoryData<string>();
        foreach (var w in GameData.Load().CatalogueOrder())
            if (w._Weapon_Type != WeaponCategories.Grenade) data.Add(w.Weapon_Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void An_owned_weapon_can_be_equipped_in_some_slot_and_used_in_a_match(string weapon)
    {
        using var folder = new TempFolder();
        string? key = null;
        using (var menu = new MenuRun(folder.Path, p => p.SetString(weapon, "Sold")))
        {
            string? equip = null;
            menu.Click("Loadout_BTN");
            foreach (var card in Cards)
            {
                menu.Click(card);
                var entry = menu.Named("Entry_" + weapon);
                // Each card opens its own list, and an inactive entry means that the weapon
                // belongs to another one. The header click then leads back to the cards.
                if (entry.ActiveInHierarchy)
                {
                    menu.Click(entry);
                    // The text is read before the click, since it decides whether there is
                    // anything to equip.
                    equip = menu.Named("Equip_BTN").GetComponent<EquiptGunUI>()!._Text.Text;
                    if (equip != EquiptGunUI.FixedText) menu.Click("Equip_BTN");
                    break;
                }
                menu.Click("List_Header");
            }
            Assert.True(equip != null, $"{weapon} is in no list of the loadout");
            foreach (var k in SlotKeys)
                if (menu.Prefs.GetString(k, "") == weapon) key = k;
            // A fixed slot is only right for the weapon that always sits in it.
            if (equip == EquiptGunUI.FixedText)
                Assert.Equal(weapon, menu.World.WeaponAssets().Loadout._Pistol_Weapon!.Weapon_Name);
            else Assert.True(key != null, $"{weapon}: the button said '{equip}' and no slot holds it");
        }

        using var run = new WeaponRun(beforeStart: w =>
        {
            if (key != null) w.Preferences.SetString(key, weapon);
            // The loadout takes its weapons from the preferences in this call, so the slot has to
            // be written first.
            w.WeaponAssets().Loadout.OnEnable(w.Preferences);
        });
        var loadout = run.World.WeaponAssets().Loadout;
        Assert.Contains(weapon, new[] { loadout._Primary_Weapon?.Weapon_Name, loadout._Secondary_Weapon?.Weapon_Name, loadout._Pistol_Weapon?.Weapon_Name, loadout._Melee?.Weapon_Name });
        var handler = run.Select(weapon);
        int ammo = handler._Current_Ammo;
        bool used = false;
        run.HoldFire(true);
        for (int f = 0; f < 120 && !used; f++)
        {
            run.Step();
            // A melee weapon is judged by its attack animation, not by ammo. Any other weapon
            // counts as used once its ammo falls below the starting count, within 120 steps.
            used = handler._Weapon_Info.isMelee
                ? run.Anim._Anim.GetBool(Player_Animation_Controller.IsMeleeAttack)
                : handler._Current_Ammo < ammo;
        }
        Assert.True(used, $"{weapon} in hand did nothing while fire was held");
    }
}
