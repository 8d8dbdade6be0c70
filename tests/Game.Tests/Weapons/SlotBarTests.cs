/*
 * Checks the weapon slot bar end to end: input goes into a running match, and the test reads back
 * which handler is active, which icons and counts the widgets show, and how often the switch sound
 * played. Each test builds its own WeaponRun, so slot memory and ammunition never carry over
 * between tests. Input arrives through the Click and Press helpers, through a gamepad, or by
 * calling a widget's handler directly when the exact frame matters. The main slot switches within
 * the call, while the grenade and melee entries need a further frame, which explains the extra
 * steps before some assertions.
 */
using System.Numerics;
using Com.Morvane.UI;
using Com.Morvane.Weapons;
using DeadWaves.Content.WeaponSetup;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;

namespace DeadWaves.Game.Tests.Weapons;

[Trait("Kind", "Scene")]
public sealed class SlotBarTests
{
    /// <summary>
    /// Takes the first handler whose active flag is set, so the answer is null when no handler is
    /// active, and a second active handler would go unnoticed.
    /// </summary>
    static string? InHand(WeaponRun run) => run.Active?._Weapon_Info.Weapon_Name;

    /// <summary>A click on a widget of the bar with the cursor free, as a player with a mouse does it.</summary>
    static void Click(WeaponRun run, string objectName)
    {
        // The cursor may have been captured earlier in the run, so it is released on each click
        // rather than once per test.
        run.World.Display().CursorLocked = false;
        // The rectangle is looked up at click time because the bar's objects are shown and hidden
        // during a test. A wrong object name ends here in a null reference, not in a failed
        // assertion.
        var rect = run.Scene.FindByName(objectName)!.GetComponent<UiRect>()!;
        run.Input.SetMousePosition(rect.ScreenRect.Center);
        // Press and release each get their own frame, so the UI sees both states. One click
        // therefore costs two frames, and whatever it defers to the next tick may already have
        // happened on return.
        run.Input.SetMouseButton(0, true);
        run.Step();
        run.Input.SetMouseButton(0, false);
        run.Step();
    }

    /// <summary>
    /// Runs a single frame, which is enough for the rifles and the pistol. Callers that pick a
    /// grenade or melee entry add one more step.
    /// </summary>
    static void Press(WeaponRun run, Key key)
    {
        run.Input.Press(key);
        run.Step();
    }

    /// <summary>
    /// The slot index tells which rifle was chosen last: 1 stands with the primary AK47 and 0 with
    /// the secondary M416.
    /// </summary>
    [Fact]
    public void The_match_starts_with_the_primary_and_taps_on_the_main_slot_alternate_the_rifles()
    {
        using var run = new WeaponRun();
        var slot = run.Find<Active_Weapon_Slot>();
        Assert.Equal("AK47", InHand(run));
        Assert.Equal(1, slot._Weapon_Slot);
        Assert.Same(run.Assets.Get("AK47").s_Icon, slot._Icon!.Sprite);
        // The match start can already have played the switch sound, so the test counts from here
        // instead of from zero.
        int switches = run.Plays(run.Weapons._Weapon_Switch);

        // Starting from the AK47 with index 1, three taps give M416 (0), AK47 (1), M416 (0). The
        // odd number leaves the index at 0, which differs from the start and proves that it moved.
        string[] expected = ["M416", "AK47", "M416"];
        foreach (var name in expected)
        {
            Click(run, SlotBarLayout.MainSlotName);
            Assert.Equal(name, InHand(run));
            Assert.Same(run.Assets.Get(name).s_Icon, slot._Icon.Sprite);
        }
        Assert.Equal(0, slot._Weapon_Slot);
        Assert.Equal(switches + 3, run.Plays(run.Weapons._Weapon_Switch));
    }

    [Fact]
    public void Without_a_primary_the_match_starts_with_the_secondary_and_taps_keep_it()
    {
        // The loadout has to change before the scene starts, because the player copies it into its
        // own slots when created. A later change would leave the AK47 in hand.
        using var run = new WeaponRun(beforeStart: w => w.WeaponAssets().Loadout._Primary_Weapon = null);
        var slot = run.Find<Active_Weapon_Slot>();
        Assert.Equal("M416", InHand(run));
        Assert.Equal(0, slot._Weapon_Slot);
        // More than one tap is needed: if the index still flipped, a second tap would try the
        // empty primary slot.
        for (int i = 0; i < 3; i++)
        {
            Click(run, SlotBarLayout.MainSlotName);
            Assert.Equal("M416", InHand(run));
        }
    }

    [Fact]
    public void With_neither_rifle_no_weapon_is_in_hand_and_the_switch_still_sounds()
    {
        using var run = new WeaponRun(beforeStart: w =>
        {
            var l = w.WeaponAssets().Loadout;
            l._Primary_Weapon = null;
            l._Secondary_Weapon = null;
        });
        Assert.Null(run.Active);
        // Only a lower bound is checked, since the point is that the sound plays even though there
        // is nothing to switch to.
        Assert.True(run.Plays(run.Weapons._Weapon_Switch) >= 1);
        Assert.Null(run.Find<Active_Weapon_Slot>()._Icon!.Sprite);
    }

    /// <summary>
    /// Each case is the name of an animation flag, and one flag alone must be enough to block the
    /// tap.
    /// </summary>
    [Theory]
    [InlineData("isReload")]
    [InlineData("isThrow")]
    [InlineData("isParkour")]
    [InlineData("isMeleeAttack")]
    public void A_tap_on_the_main_slot_during_an_action_does_nothing(string action)
    {
        using var run = new WeaponRun();
        var slot = run.Find<Active_Weapon_Slot>();
        run.Anim.SetAnimationBool(action, true);
        // The handler is called straight after the flag is set, with no frame between, so no
        // update can clear the flag before the tap reads it.
        slot.HandleSlotTap();
        Assert.Equal("AK47", InHand(run));
        Assert.Equal(1, slot._Weapon_Slot);
    }

    /// <summary>
    /// Separates the two halves of a grenade tap: the call itself only records the choice in the
    /// sub slot, and the entry's next tick performs the switch.
    /// </summary>
    [Fact]
    public void A_tap_on_the_grenade_entry_switches_in_its_next_tick_and_the_sub_slot_shows_the_grenade()
    {
        using var run = new WeaponRun();
        var entry = run.Find<Slot_Grenade>();
        var sub = run.Find<Active_Sub_Slot>();
        int switches = run.Plays(run.Weapons._Weapon_Switch);
        entry.ActiveGrenadeByClick();
        Assert.Equal("Grenade", sub._Current_Sub_Weapon);
        // The rifle must still be in hand here. Stepping before this assertion would hide the
        // delay that the test is about.
        Assert.Equal("AK47", InHand(run));
        run.Step();
        Assert.Equal("Grenade", InHand(run));
        Assert.Equal(switches + 1, run.Plays(run.Weapons._Weapon_Switch));
        Assert.Same(run.Assets.Get("Grenade").s_Icon, sub._Icon!.Sprite);
        // The sub slot and the entry have separate text widgets, so both are compared with the
        // starting count of 10.
        Assert.Equal("10", sub._Current_Ammo_Visual!.Text);
        Assert.Equal("10", entry._Hand_Ammo_Visual!.Text);

        // The main slot brings a rifle back: the one not selected last.
        run.Find<Active_Weapon_Slot>().HandleSlotTap();
        // The AK47 was selected last and the grenade did not alter that memory, so the tap moves
        // on to the M416.
        Assert.Equal("M416", InHand(run));
    }

    /// <summary>
    /// The Katana is used because it differs from the Axe: with the default loadout both widgets
    /// would select the same weapon and the difference could not be seen.
    /// </summary>
    [Fact]
    public void With_melee_chosen_the_sub_slot_shows_no_count_and_selects_the_axe_while_the_entry_selects_the_melee_slot()
    {
        using var run = new WeaponRun();
        // Replaces only the manager's slot in the running match; the loadout still names the Axe.
        run.Weapons.MeleeSlot = run.Assets.Get("Katana");
        var sub = run.Find<Active_Sub_Slot>();
        run.Find<Slot_Melee>().ActiveMeleeByClick();
        run.Step();
        Assert.Equal("Katana", InHand(run));
        Assert.Equal("", sub._Current_Ammo_Visual!.Text);
        Assert.Same(run.Assets.Get("Katana").s_Icon, sub._Icon!.Sprite);
        // Puts a rifle back in hand first, so that the sub slot's tap has a real switch to make.
        // That tap takes effect within the call, without a step.
        run.Find<Active_Weapon_Slot>().HandleSlotTap();
        sub.ActiveWeaponByClick();
        Assert.Equal("Axe", InHand(run));
    }

    [Fact]
    public void With_no_grenade_left_the_entry_hides_keeping_its_last_number_and_the_sub_slot_shows_0()
    {
        using var run = new WeaponRun();
        var entry = run.Find<Slot_Grenade>();
        var grenade = run.Handler<HandleGrenade>();
        // Sets the count directly to reach a number other than the starting 10. The entry shows 1,
        // then the count drops to 0: the entry is hidden with its text still at 1, while the sub
        // slot follows down to 0.
        grenade._nGrenade = 1;
        run.Step();
        Assert.Equal("1", entry._Hand_Ammo_Visual!.Text);
        Assert.True(entry._Grenade_Slot!.ActiveSelf);
        grenade._nGrenade = 0;
        run.Step();
        Assert.False(entry._Grenade_Slot.ActiveSelf);
        Assert.Equal("1", entry._Hand_Ammo_Visual.Text);
        Assert.Equal("0", run.Find<Active_Sub_Slot>()._Current_Ammo_Visual!.Text);
    }

    [Fact]
    public void Without_a_melee_weapon_the_melee_entry_hides()
    {
        using var run = new WeaponRun();
        var entry = run.Find<Slot_Melee>();
        Assert.True(entry._MeleeUI!.ActiveSelf);
        // Empties the slot while the match runs; one frame is enough for the entry to notice and
        // hide.
        run.Weapons.MeleeSlot = null;
        run.Step();
        Assert.False(entry._MeleeUI.ActiveSelf);
    }

    /// <summary>
    /// The steps depend on each other: the list must be opened before its entries are clicked, and
    /// the last click relies on melee being the latest sub weapon chosen.
    /// </summary>
    [Fact]
    public void The_fold_out_list_opens_and_closes_with_its_buttons()
    {
        using var run = new WeaponRun();
        var list = run.Find<SubWeapon>();
        Assert.False(list._Content_Slot!.ActiveSelf);
        Click(run, SlotBarLayout.TopButtonName);
        Assert.True(list.isShow);
        Assert.True(list._Content_Slot.ActiveSelf);
        // The opening button hides itself while the list is shown, which is why closing uses a
        // different button.
        Assert.False(list._Top_Button!.ActiveSelf);
        Click(run, SlotBarLayout.GrenadeButtonName);
        run.Step();
        Assert.Equal("Grenade", InHand(run));
        Click(run, SlotBarLayout.MeleeButtonName);
        run.Step();
        Assert.Equal("Axe", InHand(run));
        Click(run, "Sub_Weapons_Close");
        Assert.False(list._Content_Slot.ActiveSelf);
        // The list is closed again and the Axe is already in hand, so this shows that tapping the
        // sub slot keeps the chosen weapon instead of going back to the grenade.
        Click(run, SlotBarLayout.SubSlotName);
        Assert.Equal("Axe", InHand(run));
    }

    [Fact]
    public void The_loadout_icons_show_the_equipped_weapons_and_the_pistol_icon_puts_the_pistol_in_hand()
    {
        using var run = new WeaponRun();
        Assert.Same(run.Assets.Get("AK47").s_Icon, run.Hud._PrimaryWeapon!._Icon!.Sprite);
        Assert.Same(run.Assets.Get("M416").s_Icon, run.Hud._SecondaryWeapon!._Icon!.Sprite);
        Assert.Same(run.Assets.Get("P92").s_Icon, run.Hud._PistolWeapon!._Icon!.Sprite);
        // No extra step follows, because the pistol icon switches within the frames of the click
        // itself.
        Click(run, SlotBarLayout.PistolIconName);
        Assert.Equal("P92", InHand(run));
    }

    /// <summary>
    /// Each expected weapon differs from the one before it, so a key that did nothing would fail at
    /// its own assertion. Keep that property when adding keys.
    /// </summary>
    [Fact]
    public void With_the_cursor_captured_the_keys_and_the_wheel_run_the_same_taps()
    {
        using var run = new WeaponRun();
        run.World.Display().CursorLocked = true;
        Press(run, Key.Alpha1);
        Assert.Equal("M416", InHand(run));
        // The wheel acts as another tap on the main slot, so it returns from the M416 to the AK47.
        run.Input.ScrollWheel(-1f);
        run.Step();
        Assert.Equal("AK47", InHand(run));
        Press(run, Key.G);
        run.Step();
        Assert.Equal("Grenade", InHand(run));
        Press(run, Key.Alpha3);
        run.Step();
        Assert.Equal("Axe", InHand(run));
        Press(run, Key.Alpha2);
        run.Step();
        Assert.Equal("Grenade", InHand(run));
        Press(run, Key.V);
        run.Step();
        Assert.Equal("Axe", InHand(run));
        Press(run, Key.Alpha5);
        Assert.Equal("P92", InHand(run));
        // This key stands for the sub slot, not for a fixed weapon: it gives the Axe because V
        // chose melee last.
        Press(run, Key.Alpha4);
        Assert.Equal("Axe", InHand(run));

        // The keys, like the taps, leave the rifles alone while an action plays.
        run.Anim.SetAnimationBool("isReload", true);
        Press(run, Key.Alpha1);
        Assert.Equal("Axe", InHand(run));
    }

    [Fact]
    public void A_gamepad_reaches_the_same_taps_through_its_buttons()
    {
        using var run = new WeaponRun();
        // Gives the scripted input a gamepad with both sticks centred before any button is
        // pressed.
        run.Input.SetGamepad(Vector2.Zero, Vector2.Zero);
        // The two frames of a tap also cover the delayed switch of the grenade and melee entries,
        // so no further steps are needed below.
        void Tap(GamepadButton b)
        {
            run.Input.SetGamepadButton(b, true);
            run.Step();
            run.Input.SetGamepadButton(b, false);
            run.Step();
        }
        Tap(GamepadButton.North);
        Assert.Equal("M416", InHand(run));
        Tap(GamepadButton.DpadLeft);
        Assert.Equal("Grenade", InHand(run));
        Tap(GamepadButton.DpadRight);
        Assert.Equal("Axe", InHand(run));
        Tap(GamepadButton.DpadDown);
        Assert.Equal("P92", InHand(run));
        Tap(GamepadButton.DpadUp);
        Assert.Equal("Axe", InHand(run));
        // The first press left the M416 as the last rifle. Grenade, axe and pistol did not change
        // that, so this press gives the AK47.
        Tap(GamepadButton.North);
        Assert.Equal("AK47", InHand(run));
    }

    [Fact]
    public void Every_controller_layout_carries_the_slot_bar_and_the_crosshair()
    {
        foreach (int layout in new[] { 0, 1 })
        {
            // The layout preference is written before the start so that the HUD is built from it.
            // Layout 1 also runs with touch on, and each run is disposed before the next begins.
            using var run = new WeaponRun(touch: layout == 1, beforeStart: w => w.Preferences.SetInt("ControllerSet", layout));
            Assert.NotNull(run.Hud._Handle_Ammo_Update);
            Assert.NotNull(run.Hud._Handle_Fire_UI);
            Assert.NotNull(run.Hud._PrimaryWeapon);
            Assert.Equal("AK47", InHand(run));
        }
    }
}
