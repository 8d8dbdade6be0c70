/*
 * Builds the loadout panel as two sibling screens, a column of category cards and a weapon list
 * screen, where opening one goes with hiding the other. Build makes the GunCustomize first, then
 * the details that point at it, then the lists and cards that need both, so the order of these
 * steps follows the references. Those two shared objects hold the state: GunCustomize the slot
 * being chosen, SetWeaponInfoUI the weapon being inspected. Tiles and cards read them through
 * delegates when a mark is evaluated, so nothing about selection is fixed at build time.
 */
using System.Numerics;
using Com.Morvane.UI;
using Com.Morvane.Weapons;
using DeadWaves.Content.Match;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu;

/// <summary>
/// The loadout panel. Its first screen is a card per category (primary, secondary, pistol, melee) with the equipped
/// weapon; a card opens the category's weapon list beside the details panel and the equip button, while the survivor in
/// the middle holds whatever is being inspected.
/// </summary>
public static class LoadoutPanelLayout
{
    /// <summary>
    /// The PISTOL card and the switch in Equipped both use this constant, so the stored slot label
    /// and the tested one cannot drift apart. It has to differ from the three EquiptGunUI labels,
    /// because a duplicate constant would make a switch arm unreachable and fail to compile.
    /// </summary>
    public const string PistolLabel = "< Pistol";
    static readonly Vector2 Entry = new(284, 96);
    const float Gap = 12f;

    /// <summary>
    /// Returns the details component along with the panel because the scene builder needs it twice:
    /// the survivor preview reads it, and the "Weapons" page sets its slot and weapon directly.
    /// </summary>
    public static (SceneObject Panel, SetWeaponInfoUI Details) Build(MenuParts parts)
    {
        var art = parts.Sprites;
        var panel = PanelChrome.Panel(parts, "Loadout_Panel", "LOADOUT", dim: 40);
        // Both screens are laid out for 16:9 and shrink whole on a window too narrow or too short for them.
        var cards = UiBuild.Node(panel, "Loadout_Cards", UiBuild.TopLeft, new Vector2(48, -160), new Vector2(620, 3 * 212 + 196));
        cards.Add(new ScaleToFit { Reserve = new Vector2(96, 190) });
        // The size is chosen with the reserve: 1824 + 96 = 1920 wide and 880 + 190 = 1070 high,
        // which fits 1920 by 1080 unscaled. The 600 wide lists on the left and the 640 wide
        // details on the right leave 584 between them for the survivor.
        var listScreen = UiBuild.Node(panel, "Weapon_List_Screen", UiBuild.Top, new Vector2(0, -160), new Vector2(1824, 880));
        listScreen.Add(new ScaleToFit { Reserve = new Vector2(96, 190) });

        var header = MenuWidgets.Button(listScreen, "List_Header", UiBuild.TopLeft, Vector2.Zero, new Vector2(600, 84), art.ButtonGrey, "", 40, null);
        var headerText = UiBuild.Label(header, "Text", "", 40, MenuWidgets.Left, new Vector2(28, 3), new Vector2(560, 80), Rgba.White, TextAlignment.Left);
        MenuWidgets.Pivot(headerText.Object, new Vector2(0, 0.5f));
        // The header doubles as the way back: it targets the cards and hides the list screen, the
        // reverse of the ChangeGunUI on a card.
        header.Add(new ChangeUIPanel { _TargetUI = cards.GetComponent<UiRect>()!, _HideUI = listScreen.GetComponent<UiRect>()! });
        // One instance serves the whole panel. The details, the cards and, through the details,
        // the badge on a tile all refer to it, so a second GunCustomize would split the chosen
        // slot between them.
        var gun = listScreen.Add(new GunCustomize { _LoadOut_Text_Visual = headerText });

        var details = MenuWidgets.Frame(listScreen, "Weapon_Details", UiBuild.TopRight, Vector2.Zero, new Vector2(640, 880), art.PanelDark);
        var info = Details(details, parts, gun);

        // Three lists cover four categories, since the primary and secondary cards both open "AR".
        // These strings are compared with _Weapon_Type and must also match the list names passed
        // to the cards below.
        foreach (var type in new[] { "AR", "Pistol", "Melee" })
            gun._All_Weapon_UI.Add(List(listScreen, parts, info, type));

        // The last argument is the row in the column and the one before it the list to open. Slot
        // labels are distinct per card even where the list is shared, which is how primary and
        // secondary stay apart.
        Card<C_Primary>(cards, parts, info, gun, listScreen, "PRIMARY", EquiptGunUI.PrimaryLabel, "AR", 0);
        Card<C_Secondary>(cards, parts, info, gun, listScreen, "SECONDARY", EquiptGunUI.SecondaryLabel, "AR", 1);
        Card<C_Pistol>(cards, parts, info, gun, listScreen, "PISTOL", PistolLabel, "Pistol", 2);
        Card<C_Melee>(cards, parts, info, gun, listScreen, "MELEE", EquiptGunUI.MeleeLabel, "Melee", 3);
        // The cards stay active and the list screen is switched off, so the panel opens on the
        // cards.
        listScreen.SetActive(false);
        return (panel, info);
    }

    static SetWeaponInfoUI Details(SceneObject frame, MenuParts parts, GunCustomize gun)
    {
        var art = parts.Sprites;
        var name = UiBuild.Label(frame, "Weapon_Name", "", 60, UiBuild.TopLeft, new Vector2(36, -30), new Vector2(570, 76), MenuWidgets.Cream, TextAlignment.Left);
        var about = UiBuild.Label(frame, "Weapon_Details", "", 30, UiBuild.TopLeft, new Vector2(36, -120), new Vector2(570, 260), MenuWidgets.Muted, TextAlignment.TopLeft, bold: false);
        var damage = MenuWidgets.StatBar(frame, "Damage", "DAMAGE", new Vector2(36, -420), 570, art.BarBack, art.BarFill, new Rgba(230, 70, 50));
        var rate = MenuWidgets.StatBar(frame, "Fire_Rate", "FIRE RATE", new Vector2(36, -480), 570, art.BarBack, art.BarFill, new Rgba(250, 180, 50));
        var recoil = MenuWidgets.StatBar(frame, "Recoil", "RECOIL", new Vector2(36, -540), 570, art.BarBack, art.BarFill, new Rgba(90, 170, 240));
        // Keeps the GunCustomize in _GunSlot so that code holding just the details can reach the
        // chosen slot, as the badge test in List and MainMenuScene.Open do.
        var info = frame.Add(new SetWeaponInfoUI
        {
            _Weapon_Name = name,
            _Weapon_Details = about,
            _Weapon_Damage = damage,
            _Weapon_Fire_Rate = rate,
            _Weapon_Recoil = recoil,
            _Weapon_LoadOut_Info = parts.Loadout,
            _GunSlot = gun,
        });

        var equip = MenuWidgets.Button(frame, "Equip_BTN", UiBuild.Bottom, new Vector2(0, 44), new Vector2(540, 130), art.ButtonWhite, "Equipt", 56, null);
        // The label is looked up by the child name "Text", so the button must have a child of that
        // name carrying a TextLabel; without it the lookup fails here while the menu is being
        // built.
        equip.Add(new EquiptGunUI
        {
            _SetWeaponInfo = info,
            _Text = equip.Transform.Find("Text")!.Object.GetComponent<TextLabel>()!,
            _UI_BTN = equip.GetComponent<Image>()!,
            _Pop_Up = parts.Warning,
        });
        return info;
    }

    /// <summary>The weapon the loadout holds in the category a list screen label names, or none.</summary>
    static Weapons_Info? Equipped(Weapon_Loadout loadout, string label) => label switch
    {
        EquiptGunUI.PrimaryLabel => loadout._Primary_Weapon,
        EquiptGunUI.SecondaryLabel => loadout._Secondary_Weapon,
        EquiptGunUI.MeleeLabel => loadout._Melee,
        PistolLabel => loadout._Pistol_Weapon,
        _ => null,
    };

    /// <summary>One category's weapon list: a two-column grid of every weapon of that type, named for the type.</summary>
    static UiRect List(SceneObject screen, MenuParts parts, SetWeaponInfoUI info, string type)
    {
        var art = parts.Sprites;
        var frame = MenuWidgets.Frame(screen, type, UiBuild.TopLeft, new Vector2(0, -100), new Vector2(600, 780), art.PanelDark);
        int i = 0;
        foreach (var w in parts.Weapons.Weapons)
        {
            // Skipped weapons do not advance i, so the grid has no holes wherever other types sit
            // in the library. The comparison is exact, including case.
            if (w._Weapon_Type != type) continue;
            // Fills left to right, then down; y is negative because it runs downward from the top
            // left. Tile 3 is column 1, row 1: x = 12 + 296 = 308, y = -12 - 108 = -120. Two
            // columns end at 592 of the frame's 600, and seven rows end at 768 of its 780, so
            // fourteen tiles fit.
            var at = new Vector2(Gap + (i % 2) * (Entry.X + Gap), -Gap - (i / 2) * (Entry.Y + Gap));
            var tile = UiBuild.Image(frame, "Entry_" + w.Weapon_Name, UiBuild.TopLeft, at, Entry, Rgba.White, art.SlotFrame).Object;
            var icon = UiBuild.Image(tile, "Icon", MenuWidgets.Left, new Vector2(8, 4), new Vector2(140, 70), Rgba.White, null);
            MenuWidgets.Pivot(icon.Object, new Vector2(0, 0.5f));
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            UiBuild.Label(tile, "Name", w.Weapon_Name, 24, UiBuild.TopRight, new Vector2(-12, -12), new Vector2(130, 34), MenuWidgets.Cream, TextAlignment.Right);
            var tag = UiBuild.Label(tile, "Price", "", 22, UiBuild.BottomRight, new Vector2(-12, 10), new Vector2(130, 30), MenuWidgets.Gold, TextAlignment.Right);
            tile.Add(new WeaponPriceTag { _Weapon = w, _Text = tag });
            tile.Add(new ShowGunDetailsUI { _Weapon = w, _SetWeapon = info });
            // The delegates below capture this tile's own weapon but read the inspected weapon and
            // slot label afresh on each call. The badge asks for the slot by label, not by type:
            // the same "AR" tile can be badged while choosing the primary and plain while choosing
            // the secondary. An empty slot gives null, which matches no tile.
            var shown = w;
            // Filled while inspected; the check badge on the one equipped in the category being chosen.
            tile.Add(new SelectionMark
            {
                _Face = tile.GetComponent<Image>()!, _Normal = art.SlotFrame, _Chosen = art.SlotSelected, _Badge = SelectionBadge.Add(tile, art, 30f),
                IsChosen = () => info._Weapon_Info == shown,
                IsBadged = () => Equipped(parts.Loadout, info._GunSlot.LoadOut) == shown,
            });
            i++;
        }
        // Lists share one position on the screen, so they all start hidden and would otherwise
        // overlap.
        frame.SetActive(false);
        return frame.GetComponent<UiRect>()!;
    }

    /// <summary>
    /// T is the category component, and the constraint lets one initializer fill the fields that
    /// all four inherit or share through WEAPONCUSTOMIZE. The card's layout is therefore identical
    /// across categories, and a new category needs a component type, a label, a list name and the
    /// next index.
    /// </summary>
    static void Card<T>(SceneObject cards, MenuParts parts, SetWeaponInfoUI info, GunCustomize gun, SceneObject listScreen,
        string title, string slotLabel, string listName, int index) where T : WEAPONCUSTOMIZE, new()
    {
        var art = parts.Sprites;
        // Rows are 212 apart for a height of 196, leaving 16 between cards. Index 3 starts at -636
        // and ends at 832, exactly the height given to the cards node in Build, so a fifth card
        // needs that height raised too.
        var card = MenuWidgets.Frame(cards, "Card_" + title, UiBuild.TopLeft, new Vector2(0, -index * 212), new Vector2(620, 196), art.SlotFrame);
        UiBuild.Label(card, "Category", title, 30, UiBuild.TopLeft, new Vector2(24, -14), new Vector2(300, 40), MenuWidgets.Gold, TextAlignment.Left);
        UiBuild.Label(card, "Change", "CHANGE  >", 24, UiBuild.TopRight, new Vector2(-24, -18), new Vector2(200, 34), MenuWidgets.Muted, TextAlignment.Right);
        var slot = UiBuild.Fill(card, "Slot");
        var icon = UiBuild.Image(slot, "Icon", UiBuild.BottomLeft, new Vector2(20, 14), new Vector2(250, 125), Rgba.White, null);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var name = UiBuild.Label(slot, "Name", "", 44, UiBuild.BottomRight, new Vector2(-28, 36), new Vector2(320, 60), MenuWidgets.Cream, TextAlignment.Right);
        var empty = UiBuild.Fill(card, "Empty");
        UiBuild.Label(empty, "Text", "EMPTY", 44, UiBuild.BottomRight, new Vector2(-28, 36), new Vector2(320, 60), MenuWidgets.Muted, TextAlignment.Right);
        // "Slot" and "Empty" fill the same card and place their text in the same spot, so one must
        // be off; the card starts as empty.
        slot.SetActive(false);
        var category = card.Add(new T
        {
            _Weapon_Slot_Object = slot,
            _Weapon_Slot_Empty_Object = empty,
            _LoadOut = parts.Loadout,
            _Gun_Name = name,
            _Gun_Icon = icon,
        });
        card.Add(new SelectionMark
        {
            _Face = card.GetComponent<Image>()!, _Normal = art.SlotFrame, _Chosen = art.SlotSelected,
            IsChosen = () => gun.LoadOut == slotLabel,
        });
        // Carries both keys: the slot label says which category is being chosen, the list name
        // which weapons to offer. The label must equal the one used by the card's SelectionMark
        // and by Equipped, or the marks would not follow the choice.
        card.Add(new ChangeGunUI
        {
            GunSlotName = slotLabel,
            _Weapon_Type = listName,
            _TargetUI = listScreen.GetComponent<UiRect>()!,
            _HideUI = cards.GetComponent<UiRect>()!,
            _GunCustomize = gun,
            _SetWeaponInfo = info,
            _WeaponCustomize = category,
        });
    }
}
