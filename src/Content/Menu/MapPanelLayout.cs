/*
 * Builds the maps panel around one buy button and one start button that serve both map cards.
 * Build makes the buy button first because each card's HandleMap keeps a reference to it, along
 * with the banner on the main screen. The finished cards are returned in a list so that the scene
 * builder can give them to its MapChoiceCheck. Card holds the layout common to both maps and takes
 * what differs as arguments.
 */
using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Content.Scenes;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu;

/// <summary>
/// The maps panel: a card per map (picture, name, price corner, check mark on the selected one), the shared buy
/// button that appears for a map not yet bought, and the start button that launches the selected map.
/// </summary>
public static class MapPanelLayout
{
    public static (SceneObject Panel, List<HandleMap> Cards) Build(MenuParts parts, MapSelected banner)
    {
        var art = parts.Sprites;
        var panel = PanelChrome.Panel(parts, "Maps_Panel", "MAPS", dim: 150);
        // The cards and their buttons shrink together on a short (21:9) window instead of running under the title.
        var body = UiBuild.Node(panel, "Maps_Body", UiBuild.Bottom, new Vector2(0, 40), new Vector2(1480, 860));
        // The reserve repeats the 40 of the body's bottom offset, so the two should change
        // together. With it the body needs 860 + 190 = 1050 of height before it has to shrink.
        body.Add(new ScaleToFit { Reserve = new Vector2(96, 40 + 150) });

        // Cards take the top 600 of the body's 860, leaving 260 below. The buttons span 30 to 160
        // from the bottom, so 100 stays clear under the cards. At x -260 and 260 with width 440,
        // the two buttons sit 80 apart.
        var buy = MenuWidgets.Button(body, "Buy_Map_BTN", UiBuild.Bottom, new Vector2(-260, 30), new Vector2(440, 130), art.ButtonGold, "BUY", 50, art.Coin);
        var price = UiBuild.Label(buy, "Price", "", 50, MenuWidgets.Right, new Vector2(-36, 3), new Vector2(200, 100), Rgba.White, TextAlignment.Right);
        var buyButton = buy.Add(new BuyMapBTN { _Show_Price = price, _Warning_Pop_Up = parts.Warning });
        // Starts hidden, since no unbought map has been picked yet; the cards hold the component
        // through _Buy_Map_BTN.
        buy.SetActive(false);

        var cards = new List<HandleMap>();
        // Centres at -380 and 380 with 700 wide cards give outer edges at 730 either side, just
        // inside the 1480 wide body, and a 60 gap in the middle. A third card would need a new
        // arrangement.
        cards.Add(Card(body, parts, banner, buyButton, "Dead_Island_Card", SceneNames.DeadIsland, "DEAD ISLAND", "A beach, a jetty and the dead coming out of the sea.",
            art.MapDeadIsland, MenuDesign.DeadIslandPrice, new Vector2(-380, -0)));
        cards.Add(Card(body, parts, banner, buyButton, "Area_Motel_Card", SceneNames.AreaMotel, "AREA MOTEL", "Neon, a car park and two floors of rooms to hold.",
            art.MapAreaMotel, MenuDesign.AreaMotelPrice, new Vector2(380, 0)));

        var start = MenuWidgets.Button(body, "Start_BTN", UiBuild.Bottom, new Vector2(260, 30), new Vector2(440, 130), art.ButtonRed, "START", 56, art.Play);
        // Set up exactly like the play button on the main screen, with no reference to a card: the
        // map to launch is not passed in here.
        start.Add(new OpenSceneByClick { _HandleLoading = parts.Loading, isMap = true });
        return (panel, cards);
    }

    /// <summary>
    /// The scene argument identifies the map to the game and goes to HandleMap; title and blurb are
    /// display text and can change freely.
    /// </summary>
    static HandleMap Card(SceneObject panel, MenuParts parts, MapSelected banner, BuyMapBTN buy, string name, string scene, string title, string blurb,
        Sprite picture, int price, Vector2 at)
    {
        var art = parts.Sprites;
        // Shows the first card sprite to begin with, so MapCards must not be empty. HandleMap gets
        // this image and the full sprite list.
        var bg = UiBuild.Image(panel, name, UiBuild.Top, at, new Vector2(700, 600), Rgba.White, art.MapCards[0]);
        var card = bg.Object;
        var pic = UiBuild.Image(card, "Picture", UiBuild.Top, new Vector2(0, -24), new Vector2(652, 367), Rgba.White, picture);
        // Pictures and overlays on the card give up raycasts so that a click lands on the card
        // itself.
        pic.RaycastTarget = false;
        // Measured from the bottom, the blurb takes 40 to 120 and the title 120 to 190, while the
        // picture ends 209 up (600 - 24 - 367). A taller title or picture soon closes that 19 gap.
        UiBuild.Label(card, "Name", title, 54, UiBuild.Bottom, new Vector2(0, 120), new Vector2(640, 70), MenuWidgets.Cream);
        UiBuild.Label(card, "Blurb", blurb, 28, UiBuild.Bottom, new Vector2(0, 40), new Vector2(620, 80), MenuWidgets.Muted, bold: false);

        var tag = UiBuild.Image(card, "Price_Tag", UiBuild.TopLeft, new Vector2(40, -40), new Vector2(230, 72), new Rgba(0, 0, 0, 190), art.PanelDark);
        tag.RaycastTarget = false;
        tag.Object.Add(new OverlapAllowed());
        var coin = UiBuild.Image(tag.Object, "Coin", MenuWidgets.Left, new Vector2(40, 0), new Vector2(50, 50), Rgba.White, art.Coin);
        coin.RaycastTarget = false;
        var tagText = UiBuild.Label(tag.Object, "Text", "", 38, MenuWidgets.Right, new Vector2(-20, 2), new Vector2(150, 64), MenuWidgets.Gold, TextAlignment.Right);

        // Covers the entire card, so a frame that took raycasts would block clicks on the card
        // beneath it. It starts hidden and is handed to HandleMap as the selected mark.
        var mark = UiBuild.Fill(card, "Right_Mark");
        UiBuild.AddImage(mark, new Rgba(255, 176, 48), art.SelectedFrame).RaycastTarget = false;
        mark.Add(new OverlapAllowed());
        var check = UiBuild.Image(mark, "Check", UiBuild.TopRight, new Vector2(-30, -30), new Vector2(90, 90), new Rgba(70, 190, 80), art.Circle);
        check.RaycastTarget = false;
        UiBuild.Image(check.Object, "Tick", UiBuild.Centre, Vector2.Zero, new Vector2(64, 64), Rgba.White, art.Check).RaycastTarget = false;
        mark.SetActive(false);

        var map = card.Add(new HandleMap
        {
            _BG = bg,
            _Right_Mark = mark,
            _Map_Sprite = new List<Sprite>(art.MapCards),
            _Map_Name = scene,
            _Buy_Map_BTN = buy,
            _Map_Price = price,
            _Map_Selected = banner,
        });
        // Added after HandleMap because it reads from that component. It gets the coin as a
        // separate object, so the icon can be handled apart from the text, as for a map whose
        // price is 0.
        card.Add(new MapPriceTag { _Map = map, _Text = tagText, _Coin_Icon = coin.Object });
        return map;
    }
}
