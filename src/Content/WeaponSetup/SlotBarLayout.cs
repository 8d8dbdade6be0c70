/*
 * Assembles the weapon slot bar as a tree of UI nodes and returns its root. Build creates each
 * frame with its icon and labels, adds the game component that drives it, and hands that component
 * references to the visuals it updates. Buttons are then wired to methods of those components, so
 * a component has to exist before the button that calls it. The shortcut component comes last
 * because it needs both slots and both list entries. Icon, LoadoutIcon, IconOf and KeyHint are the
 * shared building steps, tied together by the child name "Icon".
 */
using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Content.Sprites;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.WeaponSetup;

/// <summary>
/// The weapon slot bar at the right of the HUD, under the pause button and below the banner's strip: the main slot with
/// the rifle in hand and its ammunition counter,
/// the sub-weapon slot beside it with the fold-out list of grenade and melee entries below, and the three loadout icons
/// (the pistol's also selects the pistol). The small digits on the slots are their keys.
/// </summary>
public static class SlotBarLayout
{
    /// <summary>
    /// These constants name the nodes Build creates, so a lookup by name can use them instead of
    /// repeating the text.
    /// </summary>
    public const string SlotBarName = "Slot_Bar";
    public const string MainSlotName = "Main_Weapon_Slot";
    public const string SubSlotName = "Sub_Weapon_Slot";
    public const string SubWeaponsName = "Sub_Weapons";
    public const string TopButtonName = "Sub_Weapons_Open";
    public const string ListName = "Sub_Weapons_List";
    public const string GrenadeButtonName = "Grenade_Entry_Button";
    public const string MeleeButtonName = "Melee_Entry_Button";
    public const string PistolIconName = "Pistol_Icon";
    public const string AmmoName = "Ammo_Counter";

    static readonly Rgba PanelDark = new(14, 14, 18, 190);
    static readonly Rgba Pale = new(240, 230, 210);
    static readonly Rgba Gold = new(255, 206, 60);
    /// <summary>
    /// The red, green and blue of Pale at alpha 150 of 255, about 59 percent, so key digits and the
    /// divider stay fainter than the counts.
    /// </summary>
    static readonly Rgba Hint = new(240, 230, 210, 150);

    /// <summary>Builds the bar under <paramref name="gameUi"/>.</summary>
    public static SceneObject Build(SceneObject gameUi, HudSprites sprites)
    {
        // One frame sprite serves the main slot, the ammo counter, the sub slot and the loadout
        // icons. Its arguments equal those of the library's SlotFrame recipe, so change both
        // together to keep the frames alike.
        var frame = PanelSprites.Slot(SpriteNames.SlotFrame, new Rgba(255, 255, 255, 70), 0f);
        // The width is the sum of the columns: 320 for the main slot, a gap of 12 and 140 for the
        // sub slot make 472. That is why the right column sits at x 0 and the left one at -332.
        var bar = UiBuild.Node(gameUi, SlotBarName, UiBuild.TopRight, new Vector2(-40, -165), new Vector2(472, 400));

        var main = UiBuild.Image(bar, MainSlotName, UiBuild.TopRight, Vector2.Zero, new Vector2(320, 120), Rgba.White, frame);
        var mainIcon = Icon(main.Object, new Vector2(270, 96), new Vector2(12, -4));
        KeyHint(main.Object, "1");
        var mainSlot = main.Object.Add(new Active_Weapon_Slot { _Icon = mainIcon });

        // Rows stack downward with negative y: the main slot is 120 high, so 126 leaves a gap of
        // 6; this row ends at 190 and the loadout icons start at 198.
        var ammo = UiBuild.Node(bar, AmmoName, UiBuild.TopRight, new Vector2(0, -126), new Vector2(320, 64));
        UiBuild.AddImage(ammo, Rgba.White, frame).RaycastTarget = false;
        // Right-aligned here and left-aligned in the reserve label, so both numbers stay against
        // the divider as their digit count changes. Across the 320 pixels the magazine spans 16 to
        // 148, the divider 151 to 181 and the reserve 184 to 304.
        var magazine = UiBuild.Label(ammo, "Magazine", "0", 50, new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(132, 64), Gold, TextAlignment.Right);
        UiBuild.Label(ammo, "Divider", "/", 36, UiBuild.Centre, new Vector2(6, 0), new Vector2(30, 64), Hint);
        var reserve = UiBuild.Label(ammo, "Reserve", "0", 36, new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(120, 64), Pale, TextAlignment.Left);
        ammo.Add(new HandleAmmoUpdate { _Current_Ammo_Visual = magazine, _Hand_Ammo_Visual = reserve });

        var sub = UiBuild.Image(bar, SubSlotName, UiBuild.TopRight, new Vector2(-332, 0), new Vector2(140, 120), Rgba.White, frame);
        var subIcon = Icon(sub.Object, new Vector2(96, 60), new Vector2(0, 14));
        var subCount = UiBuild.Label(sub.Object, "Count", "", 30, UiBuild.BottomRight, new Vector2(-10, 4), new Vector2(70, 36), Gold, TextAlignment.Right);
        KeyHint(sub.Object, "4");
        var subSlot = sub.Object.Add(new Active_Sub_Slot { _Icon = subIcon, _Current_Ammo_Visual = subCount });
        sub.Object.Add(new PlainButton { Action = subSlot.ActiveWeaponByClick });

        // The entries' components sit on objects that stay shown, so their keys work with the list folded; the list holds
        // only their visible parts.
        var grenadeEntry = bar.AddChild("Grenade_Entry").Add(new Slot_Grenade());
        // Both entries start without their visuals, which do not exist yet; the fields are
        // assigned further down, once the list's buttons are built.
        var meleeEntry = bar.AddChild("Melee_Entry").Add(new Slot_Melee());

        var subWeapons = UiBuild.Node(bar, SubWeaponsName, UiBuild.TopRight, new Vector2(-332, -126), new Vector2(140, 250));
        var open = UiBuild.Image(subWeapons, TopButtonName, UiBuild.Top, Vector2.Zero, new Vector2(140, 48), PanelDark, sprites.Panel);
        UiBuild.FillLabel(open.Object, "MORE", 24, Pale);
        // Shares its top edge with the open button, so the unfolded list overlaps that button and
        // brings its own one for closing.
        var list = UiBuild.Node(subWeapons, ListName, UiBuild.Top, Vector2.Zero, new Vector2(140, 250));
        UiBuild.AddImage(list, PanelDark, sprites.Panel);
        // The fold-out opens over whatever lies below it, as a menu does.
        list.Add(new OverlapAllowed());
        var close = UiBuild.Image(list, "Sub_Weapons_Close", UiBuild.Top, new Vector2(0, -4), new Vector2(130, 40), new Rgba(40, 40, 48, 220), sprites.Panel);
        UiBuild.FillLabel(close.Object, "CLOSE", 22, Pale);

        // The list's 250 pixels are used up closely: close ends at 44, grenade runs from 50 to 145
        // and melee from 150 to 245. Another entry needs a taller list.
        var grenadeButton = UiBuild.Image(list, GrenadeButtonName, UiBuild.Top, new Vector2(0, -50), new Vector2(130, 95), new Rgba(30, 30, 36, 220), sprites.Panel);
        var grenadeIcon = Icon(grenadeButton.Object, new Vector2(90, 56), new Vector2(0, 10));
        var grenadeCount = UiBuild.Label(grenadeButton.Object, "Count", "", 28, UiBuild.BottomRight, new Vector2(-8, 2), new Vector2(60, 32), Gold, TextAlignment.Right);
        KeyHint(grenadeButton.Object, "2");
        grenadeEntry._Grenade_Slot = grenadeButton.Object;
        grenadeEntry._Icon = grenadeIcon;
        grenadeEntry._Hand_Ammo_Visual = grenadeCount;
        grenadeButton.Object.Add(new PlainButton { Action = grenadeEntry.ActiveGrenadeByClick });

        var meleeButton = UiBuild.Image(list, MeleeButtonName, UiBuild.Top, new Vector2(0, -150), new Vector2(130, 95), new Rgba(30, 30, 36, 220), sprites.Panel);
        var meleeIcon = Icon(meleeButton.Object, new Vector2(90, 56), new Vector2(6, 4));
        KeyHint(meleeButton.Object, "3");
        meleeEntry._MeleeUI = meleeButton.Object;
        meleeEntry._Icon = meleeIcon;
        meleeButton.Object.Add(new PlainButton { Action = meleeEntry.ActiveMeleeByClick });

        // Sits on the parent, which stays active, and not on the list it folds. Both buttons call
        // the same method without an argument, so the direction is not chosen here.
        var folding = subWeapons.Add(new SubWeapon { _Content_Slot = list, _Top_Button = open.Object });
        open.Object.Add(new PlainButton { Action = folding.HandleUIShow });
        close.Object.Add(new PlainButton { Action = folding.HandleUIShow });
        // The bar starts folded; only the list is hidden, leaving the open button available.
        list.SetActive(false);

        var loadout = UiBuild.Node(bar, "Loadout_Icons", UiBuild.TopRight, new Vector2(0, -198), new Vector2(320, 60));
        // Steps of 110 put 10 pixels between the 100-wide frames, and the leftmost one ends
        // exactly at the row's 320.
        var primary = LoadoutIcon(loadout, frame, "Primary_Icon", new Vector2(-220, 0), null);
        primary.Add(new EquiptPrimaryWeaponUI { _Icon = IconOf(primary) });
        var secondary = LoadoutIcon(loadout, frame, "Secondary_Icon", new Vector2(-110, 0), null);
        secondary.Add(new SecondaryWeapon { _Icon = IconOf(secondary) });
        var pistol = LoadoutIcon(loadout, frame, PistolIconName, Vector2.Zero, "5");
        pistol.Add(new PistolWeapon { _Icon = IconOf(pistol) });
        // The click goes to the main slot's component, not to PistolWeapon, which only receives
        // the icon. The other two loadout icons get no button.
        pistol.Add(new PlainButton { Action = mainSlot.ActivePistol });

        bar.Add(new Slot_Bar_Shortcuts { _Main_Slot = mainSlot, _Sub_Slot = subSlot, _Grenade_Entry = grenadeEntry, _Melee_Entry = meleeEntry });
        return bar;
    }

    /// <summary>An icon image that shows nothing until a weapon's picture is put on it.</summary>
    static Image Icon(SceneObject parent, Vector2 size, Vector2 offset = default)
    {
        // IconOf finds this child by the name "Icon", so rename it in both places or the lookup
        // there fails on null.
        var icon = UiBuild.Image(parent, "Icon", UiBuild.Centre, offset, size, Rgba.White);
        // Pictures keep their proportions inside the box: one of 192 by 96 in a 70 by 44 box shows
        // at 70 by 35.
        icon.PreserveAspect = true;
        // The icon covers much of its slot, so it must not take pointer hits meant for the button
        // on the frame.
        icon.RaycastTarget = false;
        icon.Object.Add(new IconVisibility { _Image = icon });
        return icon;
    }

    /// <summary>
    /// A null key means no digit and a centred icon; with a key the icon moves 8 pixels right, from
    /// 15–85 to 23–93 in the 100-wide frame, to give the digit room.
    /// </summary>
    static SceneObject LoadoutIcon(SceneObject parent, Sprite frame, string name, Vector2 position, string? key)
    {
        var slot = UiBuild.Image(parent, name, new Vector2(1f, 0.5f), position, new Vector2(100, 60), Rgba.White, frame);
        Icon(slot.Object, new Vector2(70, 44), key != null ? new Vector2(8, 0) : Vector2.Zero);
        if (key != null) KeyHint(slot.Object, key);
        return slot.Object;
    }

    /// <summary>
    /// Works only on frames that already have their Icon child, as those from LoadoutIcon do; the
    /// null-forgiving operators check nothing at run time.
    /// </summary>
    static Image IconOf(SceneObject frame) => frame.Transform.Find("Icon")!.Object.GetComponent<Image>()!;

    /// <summary>
    /// Draws the digit and binds nothing, so changing the text here does not change which key
    /// works.
    /// </summary>
    static void KeyHint(SceneObject parent, string key)
        => UiBuild.Label(parent, "Key", key, 20, UiBuild.TopLeft, new Vector2(8, -4), new Vector2(24, 24), Hint, TextAlignment.Left);
}
