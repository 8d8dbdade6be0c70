/*
 * Checks how the player's weapon manager ties together the weapon records, their handlers, the
 * loadout slots and the hand placement. Each test starts a real match in which the AK47 is in
 * hand, then either selects a weapon through the slot bar or sets handler flags directly to reach
 * states that normal play would not leave standing. The category reported by the manager follows
 * from those flags, and the hand placement follows from the handler being shown. Handlers and
 * manager share the same record objects, so writing to a record is visible to both.
 */
using System.Numerics;
using Com.Morvane.Player;
using Com.Morvane.Weapons;
using DeadWaves.Content.Weapons;
using DeadWaves.Content.WeaponSetup;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.Weapons;

[Trait("Kind", "Scene")]
public sealed class WeaponManagerTests
{
    /// <summary>
    /// The equal counts together with exactly one match per name make a one-to-one mapping: no
    /// weapon is missing, doubled or unknown.
    /// </summary>
    [Fact]
    public void The_player_carries_one_handler_per_catalogue_weapon_on_objects_that_stay_shown()
    {
        using var run = new WeaponRun();
        var all = run.Weapons._HandleAllWeapon;
        Assert.Equal(run.Assets.Weapons.Count, all.Length);
        Assert.Equal(WeaponNames.All.Length, all.Length);
        foreach (var name in WeaponNames.All)
        {
            var h = Array.FindAll(all, x => x._Weapon_Info.Weapon_Name == name);
            Assert.Single(h);
            // The handler's class name must follow from the weapon's key, with "_Knife" joined to
            // the word before it. A class that is renamed without its key fails here.
            Assert.Equal("Handle" + WeaponNames.Key(name).Replace("_Knife", "Knife"), h[0].GetType().Name);
            // The handler's object stays active even for weapons that are not in hand; only the
            // separate model object is switched off.
            Assert.True(h[0].Object.ActiveInHierarchy);
            Assert.Equal(name, h[0]._WeaponObject!.Name);
        }
        Assert.Same(run.Handler<HandleAxe>(), run.Weapons._HandleAxe);
        Assert.Same(run.Handler<HandleGrenade>(), run.Weapons._HandleGrenade);
        Assert.Same(run.Handler<HandleP92>(), run.Weapons._Handle_P92);
        // Only the weapon in hand shows its model.
        Assert.Single(Array.FindAll(all, h => h._WeaponObject!.ActiveSelf));
    }

    /// <summary>
    /// "Copies" means copied references: each slot points to the very record in the loadout, so
    /// replacing a slot leaves the loadout alone, but editing the record changes both.
    /// </summary>
    [Fact]
    public void The_slots_are_copies_of_the_loadout_at_the_players_creation()
    {
        using var run = new WeaponRun();
        var l = run.Assets.Loadout;
        Assert.Same(l._Primary_Weapon, run.Weapons.PrimaryWeaponSlot);
        Assert.Same(l._Secondary_Weapon, run.Weapons.SecondaryWeaponSlot);
        Assert.Same(l._Pistol_Weapon, run.Weapons.PistolWeaponSlot);
        Assert.Same(l._Melee, run.Weapons.MeleeSlot);
        Assert.Equal(["AK47", "M416", "P92", "Axe"],
            new[] { l._Primary_Weapon!.Weapon_Name, l._Secondary_Weapon!.Weapon_Name, l._Pistol_Weapon!.Weapon_Name, l._Melee!.Weapon_Name });
    }

    /// <summary>
    /// Only firearm categories count as a weapon in use; melee and grenade report false although
    /// such a weapon is in hand.
    /// </summary>
    [Theory]
    [InlineData("AK47", "AR", true)]
    [InlineData("P92", "Pistol", true)]
    [InlineData("Axe", "Melee", false)]
    [InlineData("Grenade", "Grenade", false)]
    public void The_category_in_use_is_that_of_the_active_weapon(string weapon, string category, bool inUse)
    {
        using var run = new WeaponRun();
        run.Select(weapon);
        Assert.Equal(category, run.Weapons.WeaponCategory());
        Assert.Equal(inUse, run.Weapons.isWeaponInUse());
        // The field is read after the method, and both must give the same answer.
        Assert.Equal(inUse, run.Weapons.isWeaponUse);
    }

    [Fact]
    public void With_no_weapon_active_the_last_category_seen_stands_and_before_any_there_is_none()
    {
        using var run = new WeaponRun();
        var manager = run.Weapons;
        run.Select("P92");
        // Clears all flags without running a frame, so the manager finds no active handler and
        // falls back on the category it remembered from the P92.
        foreach (var h in manager._HandleAllWeapon) h.isWeaponActive = false;
        Assert.Equal("Pistol", manager.WeaponCategory());
        Assert.True(manager.isWeaponInUse());

        // Erases the remembered category to recreate the state before any weapon was seen; null
        // must then count as not in use.
        manager._Read_Weapon_Type = null;
        Assert.Null(manager.WeaponCategory());
        Assert.False(manager.isWeaponInUse());
    }

    /// <summary>
    /// The AK47 is still active as well, so three handlers compete. The expectation holds as long
    /// as the AK47 stands before the later of the other two in the array.
    /// </summary>
    [Fact]
    public void With_several_handlers_active_the_last_one_decides_the_category()
    {
        using var run = new WeaponRun();
        var manager = run.Weapons;
        run.Handler<HandleP92>().isWeaponActive = true;
        run.Handler<HandleAxe>().isWeaponActive = true;
        int pistol = Array.IndexOf(manager._HandleAllWeapon, run.Handler<HandleP92>());
        int axe = Array.IndexOf(manager._HandleAllWeapon, run.Handler<HandleAxe>());
        // The expected value is worked out from the array order instead of being fixed: with the
        // axe after the pistol it is "Melee", the other way round "Pistol".
        Assert.Equal(pistol > axe ? "Pistol" : "Melee", manager.WeaponCategory());
    }

    [Fact]
    public void Placing_a_weapon_in_the_hand_and_reading_it_back_leaves_the_record_unchanged()
    {
        using var run = new WeaponRun();
        var ak = run.Handler<HandleAK47>();
        var info = ak._Weapon_Info;
        var hand = run.Player._HandleWeaponSetupToHand!;
        // The values are copied out first because the write-back goes into this same record
        // object; comparing the record with itself would prove nothing.
        var before = (info._Left_Hand_Local_Position, info._Left_Hand_Local_Rotation, info._Left_Hand_Hint_Local_Position_OnRelex,
            info._Weapon_Local_Position, info._Weapon_Local_Rotation);
        // The direction of the two calls is easy to mistake: Read_Weapon_Pos moves the record's
        // placement onto the scene objects, and Set_Weapon_Pos stores the scene's placement in the
        // record.
        hand.Read_Weapon_Pos(ak._WeaponObject!, info);
        Assert.Equal(info._Left_Hand_Local_Position, hand._Left_Hand_Position!.Transform.LocalPosition);
        Assert.Equal(info._Left_Hand_Hint_Local_Position_OnRelex, hand._Left_Hand_Hint_Position!.Transform.LocalPosition);
        hand.Set_Weapon_Pos(ak._WeaponObject!, info);
        Assert.Equal(before._Left_Hand_Local_Position, info._Left_Hand_Local_Position);
        Assert.Equal(before._Left_Hand_Hint_Local_Position_OnRelex, info._Left_Hand_Hint_Local_Position_OnRelex);
        Assert.Equal(before._Weapon_Local_Position, info._Weapon_Local_Position);
        // Rotations come back as the transform keeps them: the same turn, renormalised to the last bit.
        Assert.True(Quaternion.Dot(before._Left_Hand_Local_Rotation, info._Left_Hand_Local_Rotation) > 0.999999f);
        Assert.True(Quaternion.Dot(before._Weapon_Local_Rotation, info._Weapon_Local_Rotation) > 0.999999f);
    }

    [Fact]
    public void Each_weapon_put_in_hand_takes_its_own_grip_placement_once_per_showing()
    {
        using var run = new WeaponRun();
        var hand = run.Player._HandleWeaponSetupToHand!;
        var pistol = run.Select("P92");
        run.Step();
        Assert.Equal(pistol._Weapon_Info._Left_Hand_Local_Position, hand._Left_Hand_Position!.Transform.LocalPosition);
        Assert.Same(pistol._Weapon_Info, run.Player._Handle_Player_SFX!._Weapon_Info);
        Assert.True(pistol.isIKDone);
        // The AK47 was already placed at the match start, so this second showing must place the
        // hand again; otherwise the pistol's grip would remain.
        var ak = run.Select("AK47");
        run.Step();
        Assert.Equal(ak._Weapon_Info._Left_Hand_Local_Position, hand._Left_Hand_Position!.Transform.LocalPosition);
        Assert.False(pistol._WeaponObject!.ActiveSelf);
        Assert.True(ak._WeaponObject!.ActiveSelf);
    }

    /// <summary>
    /// The sound source must sit on the same object as the hand placement, and the player's sound
    /// handler must use that same source.
    /// </summary>
    [Fact]
    public void The_weapon_sounds_play_on_the_source_beside_the_hand_placement()
    {
        using var run = new WeaponRun();
        var source = run.Player._Play_Weapon_Sound;
        Assert.NotNull(source);
        Assert.Same(run.Player._HandleWeaponSetupToHand!.Object, source.Object);
        Assert.Same(source, run.Player._Handle_Player_SFX!._Audio_Player);
    }

    [Fact]
    public void After_death_the_handlers_do_nothing()
    {
        using var run = new WeaponRun();
        var ak = run.Handler<HandleAK47>();
        // Health is set to zero directly, and three frames let the death take effect before the
        // trigger is held. Afterwards the full 30 rounds and the absence of bullets show that no
        // shot was fired.
        run.Player._Health._Current_Health = 0;
        run.Step(3);
        run.HoldFire(true);
        run.Step(20);
        Assert.Equal(30, ak._Current_Ammo);
        Assert.Equal(0, run.CountOf<Bullet>());
    }
}
