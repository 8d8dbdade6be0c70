/*
 * Builds the weapon store panel and returns its root, with the offer on the right and the weapon
 * grid on the left under one scaled body. The offer's labels, picture and stat bars are made first
 * and handed to a single HandleStore on that body, which the buy button receives directly. The
 * grid loop then adds a tile for each weapon that is for sale, and each tile's selection mark
 * reads the weapon to buy from that same store. The store therefore has to exist before the loop,
 * and a starting weapon is settled after it.
 */
using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu;

/// <summary>
/// The weapon store: a grid of every weapon for sale on the left (icon, name, price corner) and, on the right, the
/// weapon on offer with its picture, stat bars, price and buy button.
/// </summary>
public static class StorePanelLayout
{
    /// <summary>
    /// The list frame's width follows from this: 3 * 240 + 4 * 12 + 40 = 808, which beside the 960
    /// wide offer leaves 56 of the body's 1824. Four columns would need 1060 and run into the
    /// offer.
    /// </summary>
    const int Columns = 3;
    static readonly Vector2 Tile = new(240, 120);
    const float Gap = 12f;

    public static SceneObject Build(MenuParts parts)
    {
        var art = parts.Sprites;
        var panel = PanelChrome.Panel(parts, "Store_Panel", "STORE", dim: 170);

        // The list buttons find the store among their parents, so the list and the offer share one parent that carries it.
        // Laid out for 16:9 and shrunk whole on narrower or shorter windows, so the grid never reaches the offer.
        var body = UiBuild.Node(panel, "Store_Body", UiBuild.Top, new Vector2(0, -160), new Vector2(1824, 880));
        // The reserve is added to the body's own size: 1824 + 96 = 1920 across.
        body.Add(new ScaleToFit { Reserve = new Vector2(96, 190) });
        var details = MenuWidgets.Frame(body, "Store_Details", UiBuild.TopRight, Vector2.Zero, new Vector2(960, 880), art.PanelDark);
        var name = UiBuild.Label(details, "Weapon_Name", "", 64, UiBuild.TopLeft, new Vector2(40, -30), new Vector2(640, 80), MenuWidgets.Cream, TextAlignment.Left);
        var picture = UiBuild.Image(details, "Weapon_Picture", UiBuild.Top, new Vector2(0, -110), new Vector2(820, 380), Rgba.White, null);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var damage = MenuWidgets.StatBar(details, "Damage", "DAMAGE", new Vector2(60, -520), 840, art.BarBack, art.BarFill, new Rgba(230, 70, 50));
        var rate = MenuWidgets.StatBar(details, "Fire_Rate", "FIRE RATE", new Vector2(60, -572), 840, art.BarBack, art.BarFill, new Rgba(250, 180, 50));
        var recoil = MenuWidgets.StatBar(details, "Recoil", "RECOIL", new Vector2(60, -624), 840, art.BarBack, art.BarFill, new Rgba(90, 170, 240));

        var priceBox = UiBuild.Image(details, "Price_Box", UiBuild.BottomLeft, new Vector2(50, 40), new Vector2(400, 110), new Rgba(0, 0, 0, 150), art.PanelDark);
        priceBox.RaycastTarget = false;
        UiBuild.Image(priceBox.Object, "Coin", MenuWidgets.Left, new Vector2(50, 0), new Vector2(70, 70), Rgba.White, art.Coin).RaycastTarget = false;
        var price = UiBuild.Label(priceBox.Object, "Price", "", 58, MenuWidgets.Right, new Vector2(-30, 2), new Vector2(260, 100), MenuWidgets.Gold, TextAlignment.Right);
        var buy = MenuWidgets.Button(details, "Buy_BTN", UiBuild.BottomRight, new Vector2(-50, 40), new Vector2(440, 120), art.ButtonGreen, "BUY", 58, art.Cart);

        var listFrame = MenuWidgets.Frame(body, "Store_List", UiBuild.TopLeft, Vector2.Zero, new Vector2(Columns * Tile.X + (Columns + 1) * Gap + 40, 880), art.PanelDark);
        // The grid is inset by 20 on each side of the frame. Six rows end at 6 * (120 + 12) = 792
        // of its 840 height, so 18 tiles fit and a seventh row would run past the bottom.
        var list = UiBuild.Node(listFrame, "Weapons", UiBuild.TopLeft, new Vector2(20, -20), new Vector2(Columns * Tile.X + (Columns + 1) * Gap, 840));

        var store = body.Add(new HandleStore
        {
            _Weapon_Name = name,
            _Show_Price = price,
            _Show_Weapon_Image = picture,
            _Damage_Fill = damage,
            _FireRate_Fill = rate,
            _Recoil_Fill = recoil,
            _WarningPopUp = parts.Warning,
            _Reward_Show = parts.Reward,
        });
        buy.Add(new BuyStoreItem { _HandleStore = store });

        int i = 0;
        foreach (var w in parts.Weapons.Weapons)
        {
            // Skipped before the counter moves, so an unsold weapon leaves no hole in the grid.
            if (!ForSale(w)) continue;
            // If several sold weapons share this name, the last one wins.
            if (w.Weapon_Name == MenuDesign.StoreFirstWeapon) store._Defult_Weapon_To_Show = w;
            // Tiles fill row by row, with y going down as negative. For i = 4 the column is 1 and
            // the row is 1, giving (264, -144).
            var at = new Vector2(Gap + (i % Columns) * (Tile.X + Gap), -Gap - (i / Columns) * (Tile.Y + Gap));
            var tile = UiBuild.Image(list, "Store_" + w.Weapon_Name, UiBuild.TopLeft, at, Tile, Rgba.White, art.SlotFrame).Object;
            var icon = UiBuild.Image(tile, "Icon", UiBuild.Top, new Vector2(0, -8), new Vector2(160, 72), Rgba.White, null);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            UiBuild.Label(tile, "Name", w.Weapon_Name, 24, UiBuild.BottomLeft, new Vector2(14, 4), new Vector2(150, 34), MenuWidgets.Cream, TextAlignment.Left);
            var tag = UiBuild.Label(tile, "Price", "", 24, UiBuild.BottomRight, new Vector2(-14, 4), new Vector2(90, 34), MenuWidgets.Gold, TextAlignment.Right);
            tile.Add(new WeaponPriceTag { _Weapon = w, _Text = tag });
            tile.Add(new StoreWeaponBTN { _Weapons_Info = w });
            var offered = w;
            // The mark compares against the store each time it is asked, so choosing another
            // weapon needs no update to the tiles here.
            tile.Add(new SelectionMark
            {
                _Face = tile.GetComponent<Image>()!, _Normal = art.SlotFrame, _Chosen = art.SlotSelected,
                _Badge = SelectionBadge.Add(tile, art), IsChosen = () => store._WeaponToBuy == offered,
            });
            i++;
        }
        // Applies only when no sold weapon matched the configured name. The weapon list must not
        // be empty, or the index throws.
        store._Defult_Weapon_To_Show ??= parts.Weapons.Weapons[0];
        return panel;
    }

    /// <summary>The grenade comes with every loadout and is not sold.</summary>
    static bool ForSale(Weapons_Info w) => w._Weapon_Type != "Grenade";
}
