/*
 * Covers choosing and buying a map in the menu: the cards with their check marks, the buy button,
 * the banner and the launch of the chosen map. A purchase is the text Sold under the map's key,
 * and the selection is SaveKeys.Map; both use names such as AreaMotel, while the banner shows Area
 * Motel. Clicking an owned or free card selects it at once. Clicking an unbought card with a price
 * only brings up Buy_Map_BTN, and a successful purchase then takes the coins and selects the map.
 */
using Com.Morvane.UI;
using DeadWaves.Content.Sprites;

namespace DeadWaves.Game.Tests.Menu;

[Trait("Kind", "Scene")]
public sealed class MapTests
{
    static HandleMap Card(MenuRun run, string name) => run.Named(name).GetComponent<HandleMap>()!;
    static bool Checked(MenuRun run, string card) => Card(run, card)._Right_Mark.ActiveSelf;
    static string Banner(MenuRun run) => run.Named("Map_Banner").GetComponent<MapSelected>()!._Map_Name.Text;

    [Fact]
    public void A_fresh_player_has_the_island_selected_in_banner_and_card_and_2500_coins()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path);
        Assert.Equal("Dead Island", Banner(run));
        // Same compares references, so the banner must use the very sprite object the library
        // hands out.
        Assert.Same(run.World.Sprites().Get("Map_DeadIsland"), run.Named("Map_Banner").GetComponent<MapSelected>()!._Map_BG.Sprite);
        Assert.Equal(2500, run.Coins);
        // The label shortens thousands to two decimals, so 2500 reads 2.50K.
        Assert.Equal("2.50K", run.Named("Coin_Text").GetComponent<DeadWaves.Engine.UI.TextLabel>()!.Text);
        run.Click("Maps_BTN");
        Assert.True(Checked(run, "Dead_Island_Card"));
        Assert.False(Checked(run, "Area_Motel_Card"));
    }

    // balance before buying the 5000-coin motel → balance after, bought, warning shown
    [Theory]
    [InlineData(5000, 0, true, false)]
    [InlineData(4999, 4999, false, true)]
    [InlineData(12000, 7000, true, false)]
    public void Buying_the_motel_spends_its_price_only_when_the_balance_covers_it(int balance, int after, bool bought, bool warned)
    {
        using var folder = new TempFolder();
        using (var run = new MenuRun(folder.Path, p => SaveKeys.Coin.Set(p, balance)))
        {
            run.Click("Maps_BTN");
            run.Click("Area_Motel_Card");
            var buy = run.Named("Buy_Map_BTN");
            Assert.True(buy.ActiveSelf, "an unbought card with a price offers the buy button");
            Assert.Equal("5K", buy.GetComponent<BuyMapBTN>()!._Show_Price.Text);
            // Clicking the unbought card offers it for sale but must not select it.
            Assert.Equal("DeadIsland", SaveKeys.Map.Get(run.Prefs));

            run.Click(buy);
            run.Frames(1);
            // The price may use up the whole balance: 5000 leaves 0, while 4999 is one coin short,
            // so nothing is taken and the warning shows.
            Assert.Equal(after, run.Coins);
            Assert.Equal(bought, run.Prefs.GetString("AreaMotel", "Unsold") == "Sold");
            Assert.Equal(bought ? "AreaMotel" : "DeadIsland", SaveKeys.Map.Get(run.Prefs));
            Assert.Equal(bought, Checked(run, "Area_Motel_Card"));
            Assert.Equal(!bought, Checked(run, "Dead_Island_Card"));
            var warning = run.Find<WarningPopUp>();
            Assert.Equal(warned, warning._Warning_BG.Object.ActiveSelf);
            if (warned) Assert.Equal("Don't have enough coin", warning._Warning_Text.Text);
            // The banner is refreshed by card clicks, not by the purchase.
            Assert.Equal("Dead Island", Banner(run));
        }
        // Reopened from the file: the purchase and the selection were kept.
        using var again = new MenuRun(folder.Path);
        Assert.Equal(after, again.Coins);
        // A newly loaded menu fills the banner from the stored selection, so the motel appears
        // here although the banner above still showed the island.
        Assert.Equal(bought ? "Area Motel" : "Dead Island", Banner(again));
    }

    [Fact]
    public void Two_quick_clicks_on_buy_charge_the_map_once()
    {
        using var folder = new TempFolder();
        // 12000 covers the price twice, so a shortage of coins cannot hide a double charge.
        using var run = new MenuRun(folder.Path, p => SaveKeys.Coin.Set(p, 12000));
        run.Click("Maps_BTN");
        run.Click("Area_Motel_Card");
        var buy = run.Named("Buy_Map_BTN");
        run.Press(buy);
        run.Press(buy);
        run.Seconds(0.5f);
        // One purchase leaves 7000; a second would leave 2000.
        Assert.Equal(7000, run.Coins);
        Assert.False(buy.ActiveSelf);
    }

    [Fact]
    public void An_owned_or_free_card_selects_its_map_without_a_purchase_and_refreshes_the_banner()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path, p => p.SetString("AreaMotel", "Sold"));
        run.Click("Maps_BTN");
        run.Click("Area_Motel_Card");
        Assert.False(run.Named("Buy_Map_BTN").ActiveSelf);
        Assert.Equal("AreaMotel", SaveKeys.Map.Get(run.Prefs));
        Assert.Equal("Area Motel", Banner(run));
        // The stored map and the banner change with the click itself, while the check mark is
        // given a frame to follow.
        run.Frames(1);
        Assert.True(Checked(run, "Area_Motel_Card"));
        Assert.Equal("OWNED", run.Named("Area_Motel_Card").GetComponent<MapPriceTag>()!._Text.Text);

        run.Click("Dead_Island_Card");
        Assert.Equal("DeadIsland", SaveKeys.Map.Get(run.Prefs));
        Assert.Equal("Dead Island", Banner(run));
        // Both selections were free of charge, so the starting balance is untouched.
        Assert.Equal(2500, run.Coins);
    }

    // a card's price (designer value) → the buy button's label
    [Theory]
    [InlineData(5000, "5K")]
    [InlineData(2500, "2.5K")]
    [InlineData(750, "0.75K")]
    public void The_buy_button_shows_the_offered_price_in_thousands(int price, string label)
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path);
        run.Click("Maps_BTN");
        // Showing one card's price first: the label must follow the card that was clicked last.
        run.Click("Area_Motel_Card");
        // The label already reads 5K from the first click, so the second click must read the
        // card's price again. Prices under a thousand stay in the same unit: 750 gives 0.75K.
        Card(run, "Area_Motel_Card")._Map_Price = price;
        run.Click("Area_Motel_Card");
        Assert.Equal(label, run.Named("Buy_Map_BTN").GetComponent<BuyMapBTN>()!._Show_Price.Text);
    }

    [Fact]
    public void A_stored_map_that_does_not_exist_is_reported_and_the_island_selected()
    {
        using var folder = new TempFolder();
        // The stored text is the banner's spelling with a space, not the key AreaMotel, so it
        // matches no map. The odd balance shows that the correction leaves the coins alone.
        using var run = new MenuRun(folder.Path, p => { SaveKeys.Map.Set(p, "Area Motel"); SaveKeys.Coin.Set(p, 4321); });
        run.Seconds(0.3f);
        Assert.Equal("DeadIsland", SaveKeys.Map.Get(run.Prefs));
        Assert.Equal(MapChoiceCheck.Message, run.Find<WarningPopUp>()._Warning_Text.Text);
        Assert.True(run.Logged("Area Motel"));
        Assert.Equal(4321, run.Coins);
        // Launching proves that the replaced selection is the one the play button uses.
        run.Click("Play_BTN");
        run.Until(() => run.Scene.Name != "Main_Menu", 200, "the island");
        Assert.Equal("DeadIsland", run.Scene.Name);
    }
}
