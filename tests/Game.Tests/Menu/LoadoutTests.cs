/*
 * Walks through the loadout panel: opening a category card, inspecting a weapon, equipping it or
 * being refused, and watching the preview figure. Equipped weapons are stored by name under
 * Primary, Secondary and Melee, while a purchase is the text Sold under the weapon's own name.
 * Inspect leads into a list and Back leads out of it; CardWeapon reads what a card shows and
 * Stored what the preferences hold. The two can differ, because a card shows a default weapon
 * while its key has never been written.
 */
using Com.Morvane.UI;
using DeadWaves.Engine.Storage;

namespace DeadWaves.Game.Tests.Menu;

[Trait("Kind", "Scene")]
public sealed class LoadoutTests
{
    static EquiptGunUI Equip(MenuRun run) => run.Named("Equip_BTN").GetComponent<EquiptGunUI>()!;

    /// <summary>Opens the loadout, a category card, then one weapon of its list.</summary>
    static void Inspect(MenuRun run, string card, string weapon)
    {
        // The panel's button is clicked only when the panel is closed, so Inspect can be used
        // again later in the same run.
        if (!run.Named("Loadout_Panel").ActiveSelf) run.Click("Loadout_BTN");
        run.Click(card);
        run.Click("Entry_" + weapon);
        run.Frames(1);
        // Stops here if the wrong weapon is inspected, since the equip button acts on the
        // inspected one.
        Assert.Equal(weapon, run.Find<SetWeaponInfoUI>()._Weapon_Name.Text);
    }

    static string? CardWeapon(MenuRun run, string card)
    {
        var c = run.Named(card).GetComponent<WEAPONCUSTOMIZE>()!;
        // An emptied slot hides its object, so null here means an empty card, whatever its text
        // still says.
        return c._Weapon_Slot_Object.ActiveSelf ? c._Gun_Name.Text : null;
    }

    static void Back(MenuRun run) => run.Click("List_Header");

    // card, weapon, bought first → stored Primary, Secondary, Melee (null: never written); cards after
    [Theory]
    [InlineData("Card_PRIMARY", "M416", false, "M416", "Null", null, "M416", null)]
    [InlineData("Card_SECONDARY", "AK47", false, "Null", "AK47", null, null, "AK47")]
    [InlineData("Card_PRIMARY", "FAMAS", true, "FAMAS", null, null, "FAMAS", "M416")]
    [InlineData("Card_SECONDARY", "MGL", true, null, "MGL", null, "AK47", "MGL")]
    [InlineData("Card_MELEE", "Bowie Knife", true, null, null, "Bowie Knife", "AK47", "M416")]
    public void Equipping_an_owned_weapon_stores_its_name_and_empties_the_other_rifle_slot_when_it_held_the_same(
        string card, string weapon, bool buy, string? primary, string? secondary, string? melee, string? primaryCard, string? secondaryCard)
    {
        using var folder = new TempFolder();
        // Defaults are AK47 as primary and M416 as secondary. Equipping M416 as primary therefore
        // writes the text Null to Secondary and empties that card, while FAMAS clashes with
        // nothing, so Secondary stays unwritten and its card keeps M416.
        using (var run = new MenuRun(folder.Path, p => { if (buy) p.SetString(weapon, "Sold"); }))
        {
            Inspect(run, card, weapon);
            Assert.Equal("Equipt", Equip(run)._Text.Text);
            run.Click("Equip_BTN");
            run.Frames(1);
            Assert.Equal("Equipted", Equip(run)._Text.Text);
            Assert.Equal(primary, Stored(run.Prefs, "Primary"));
            Assert.Equal(secondary, Stored(run.Prefs, "Secondary"));
            Assert.Equal(melee, Stored(run.Prefs, "Melee"));
            Back(run);
            Assert.Equal(primaryCard, CardWeapon(run, "Card_PRIMARY"));
            Assert.Equal(secondaryCard, CardWeapon(run, "Card_SECONDARY"));
            // Only the melee row states a melee weapon, so the other rows skip this card.
            if (melee != null) Assert.Equal(melee, CardWeapon(run, "Card_MELEE"));
        }
        // A new launch reads the keys back from the file into the loadout.
        using var again = new MenuRun(folder.Path);
        again.Click("Loadout_BTN");
        if (melee != null) Assert.Equal(melee, CardWeapon(again, "Card_MELEE"));
        // A key that is unwritten or holds the text Null names no weapon to compare, so only
        // filled slots are checked after the reload.
        if (primary is not null and not "Null") Assert.Equal(primary, CardWeapon(again, "Card_PRIMARY"));
        if (secondary is not null and not "Null") Assert.Equal(secondary, CardWeapon(again, "Card_SECONDARY"));
    }

    /// <summary>
    /// GetString needs a fallback, so a NUL character, found in none of the weapon names here,
    /// stands for a key never written. That keeps a missing key apart from the text Null of an
    /// emptied slot.
    /// </summary>
    static string? Stored(PreferenceStore p, string key) => p.GetString(key, "\u0000") is var s && s == "\u0000" ? null : s;

    [Fact]
    public void A_weapon_neither_bought_nor_free_is_locked_and_warns_instead_of_equipping()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path);
        Inspect(run, "Card_PRIMARY", "FAMAS");
        Assert.Equal("Locked", Equip(run)._Text.Text);
        Assert.Equal(Equip(run).Locked_Color, Equip(run)._UI_BTN.Color);
        run.Click("Equip_BTN");
        run.Seconds(0.2f);
        var warning = run.Find<WarningPopUp>();
        Assert.True(warning._Warning_BG.Object.ActiveSelf);
        Assert.Equal("You need to buy", warning._Warning_Text.Text);
        // A refused click must leave both the store and the live loadout alone: the key stays
        // unwritten and the primary stays AK47.
        Assert.Null(Stored(run.Prefs, "Primary"));
        Assert.Equal("AK47", run.Find<SetWeaponInfoUI>()._Weapon_LoadOut_Info._Primary_Weapon!.Weapon_Name);
    }

    // card → what the equip button reads for the category's equipped weapon (opening a card inspects it); a click there
    // changes nothing the player can see
    [Theory]
    [InlineData("Card_PRIMARY", "AK47", "Equipted")]
    [InlineData("Card_SECONDARY", "M416", "Equipted")]
    [InlineData("Card_MELEE", "Axe", "Equipted")]
    [InlineData("Card_PISTOL", "P92", EquiptGunUI.FixedText)]
    public void Opening_a_card_inspects_its_weapon_and_the_button_shows_its_state(string card, string weapon, string text)
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path);
        run.Click("Loadout_BTN");
        run.Click(card);
        run.Frames(1);
        Assert.Equal(weapon, run.Find<SetWeaponInfoUI>()._Weapon_Name.Text);
        Assert.Equal(text, Equip(run)._Text.Text);
        run.Click("Equip_BTN");
        run.Seconds(0.2f);
        Assert.False(run.Find<WarningPopUp>()._Warning_BG.Object.ActiveSelf);
        Assert.Equal(text, Equip(run)._Text.Text);
        // The click may write the weapon's own name again, but nothing else. The text Null under
        // one of these keys would fail, as it would mean a slot had been emptied.
        foreach (var key in new[] { "Primary", "Secondary", "Melee" })
            Assert.True(Stored(run.Prefs, key) is null || Stored(run.Prefs, key) == weapon, key + " must keep the equipped weapon");
        Back(run);
        Assert.Equal(weapon, CardWeapon(run, card));
    }

    [Fact]
    public void Each_card_opens_only_its_own_category_list_under_its_label()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path);
        run.Click("Loadout_BTN");
        // Both rifle cards open the AR list and differ only in their label; with melee and pistol
        // in between, the AR list has to come back after being hidden.
        foreach (var (card, label, list) in new[]
                 {
                     ("Card_PRIMARY", "< Primary Weapon", "AR"), ("Card_MELEE", "< Melee Weapon", "Melee"),
                     ("Card_PISTOL", "< Pistol", "Pistol"), ("Card_SECONDARY", "< Secondary Weapon", "AR"),
                 })
        {
            run.Click(card);
            run.Frames(1);
            var gun = run.Find<GunCustomize>();
            Assert.Equal(label, gun._LoadOut_Text_Visual.Text);
            // Comparing the two booleans checks both directions: the named list is active and the
            // others are hidden.
            foreach (var r in gun._All_Weapon_UI) Assert.Equal(r.Object.Name == list, r.Object.ActiveSelf);
            Back(run);
        }
    }

    [Fact]
    public void The_preview_holds_the_inspected_weapon_with_its_pose_and_goes_back_to_the_primary()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path, p => p.SetString("Katana", "Sold"));
        var preview = run.Find<PlayerSetupInUI>();
        // Single throws unless exactly one weapon object is active, so Held also proves the figure
        // holds neither two weapons nor none.
        string Held() => preview._All_Weapons_Object.Single(o => o.ActiveSelf).Name;
        run.Frames(2);
        Assert.Equal("AK47", Held());
        Assert.True(preview._Anim!.GetBool("isAr"));
        Assert.Equal(1f, preview._Left_Hand_IK!.Weight, 3);

        Inspect(run, "Card_MELEE", "Katana");
        run.Seconds(1f);
        Assert.Equal("Katana", Held());
        Assert.False(preview._Anim.GetBool("isAr"));
        Assert.True(preview._Left_Hand_IK.Weight < 0.01f, "the left hand lets go of a melee weapon");

        // Switches weapons inside the open list, without going back through the primary.
        run.Click("Entry_Axe");
        run.Frames(1);
        Assert.Equal("Axe", Held());

        Back(run);
        run.Frames(1);
        Assert.Equal("AK47", Held());
        Assert.True(preview._Anim.GetBool("isAr"));
        // The held object and isAr are checked after one frame, but the hand's weight is given a
        // second to rise.
        run.Seconds(1f);
        Assert.True(preview._Left_Hand_IK.Weight > 0.99f, "the hand returns to the rifle");

        // Equipping a new primary changes what the figure holds once the list is closed.
        Inspect(run, "Card_PRIMARY", "M416");
        Assert.Equal("M416", Held());
        run.Click("Equip_BTN");
        Back(run);
        run.Frames(1);
        // Closing the list returns the figure to the equipped primary; had the equip click not
        // counted, this would be AK47 again.
        Assert.Equal("M416", Held());
    }
}
