/*
 * Plays through the menu's weapon store: buying a weapon, the coin label and the list of tiles. A
 * MenuRun can be given a callback that fills the preferences, after which the tests click named
 * objects and compare labels, pop-ups and stored values. The buying test ends by opening a second
 * run on the same folder to see that the balance and the ownership flag were both saved.
 */
using Com.Morvane.UI;
using DeadWaves.Engine.UI;

namespace DeadWaves.Game.Tests.Menu;

[Trait("Kind", "Scene")]
public sealed class StoreTests
{
    /// <summary>
    /// Checks the selection before returning, so a click that picked the wrong weapon fails here
    /// and not later as a puzzling price.
    /// </summary>
    static HandleStore OpenStoreOn(MenuRun run, string weapon)
    {
        run.Click("Store_BTN");
        run.Click("Store_" + weapon);
        var store = run.Find<HandleStore>();
        Assert.Equal(weapon, store._WeaponToBuy!.Weapon_Name);
        return store;
    }

    // weapon (price), balance, already owned → balance after, owned after, price label after, warning, reward pop-up
    [Theory]
    [InlineData("Katana", 2500, false, 0, true, "Sold", false, true)]
    [InlineData("Katana", 2499, false, 2499, false, "2.5K", true, false)]
    [InlineData("Katana", 9000, true, 9000, true, "Sold", false, false)]
    [InlineData("UMP9", 3000, false, 1800, true, "Sold", false, true)]
    [InlineData("Axe", 40, false, 40, true, "Free", false, true)]
    public void Buying_checks_the_balance_and_ownership_and_writes_flag_and_balance_together(
        string weapon, int balance, bool owned, int after, bool ownedAfter, string label, bool warned, bool rewarded)
    {
        // The cases sit on the edges: 2500 coins pay for the Katana exactly and leave 0, 2499 is
        // one short and changes nothing, 3000 less 1200 for the UMP9 leaves 1800, and the free Axe
        // leaves 40 untouched. An owned weapon costs nothing again and brings up neither pop-up.
        using var folder = new TempFolder();
        // Ownership is the text "Sold" stored under the weapon's own name, the same form the
        // checks read back.
        using (var run = new MenuRun(folder.Path, p => { SaveKeys.Coin.Set(p, balance); if (owned) p.SetString(weapon, "Sold"); }))
        {
            var store = OpenStoreOn(run, weapon);
            run.Click("Buy_BTN");
            run.Seconds(0.3f);
            Assert.Equal(after, run.Coins);
            Assert.Equal(ownedAfter, run.Prefs.GetString(weapon, "") == "Sold");
            Assert.Equal(label, store._Show_Price.Text);
            var warning = run.Find<WarningPopUp>();
            Assert.Equal(warned, warning._Warning_BG.Object.ActiveSelf);
            if (warned) Assert.Equal("Don't Have Enough Coin", warning._Warning_Text.Text);
            var reward = store._Reward_Show;
            Assert.Equal(rewarded, reward._Reward_UI.ActiveSelf);
            if (rewarded)
            {
                Assert.Equal(weapon, reward._Reward_Object_Name.Text);
                Assert.Same(store._WeaponToBuy!.Store_Icon, reward._Reward_Icon.Sprite);
                Assert.Equal(1f, reward._Reward_Icon_BG.LocalScale.X, 3);
            }
            // The coin label follows the balance within a frame.
            Assert.Equal(HandleCoin.CoinText(after), run.Named("Coin_Text").GetComponent<TextLabel>()!.Text);
        }
        // No callback here, so nothing overwrites what the purchase saved.
        using var again = new MenuRun(folder.Path);
        Assert.Equal(after, again.Coins);
        Assert.Equal(ownedAfter, again.Prefs.GetString(weapon, "") == "Sold");
    }

    // balance → coin label
    [Theory]
    [InlineData(2500, "2.50K")]
    [InlineData(1001, "1.00K")]
    [InlineData(1000, "1000")]
    [InlineData(999, "999")]
    [InlineData(0, "0")]
    [InlineData(123456, "123.46K")]
    public void The_coin_label_shows_thousands_with_two_decimals_above_1000(int coins, string text)
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path);
        var label = run.Named("Coin_Text").GetComponent<TextLabel>()!;
        Assert.Equal("2.50K", label.Text);
        // The balance is written straight to the store without telling the label, which must
        // notice by itself. 1001 becomes 1.001 and shows as "1.00K", while 1000 stays in plain
        // digits.
        SaveKeys.Coin.Set(run.Prefs, coins);
        run.Frames(1);
        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void The_store_list_shows_each_weapon_with_its_price_and_opens_on_the_designers_weapon()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path, p => p.SetString("FAMAS", "Sold"));
        run.Click("Store_BTN");
        var store = run.Find<HandleStore>();
        Assert.Equal("UMP9", store._Weapon_Name.Text);
        Assert.Equal("1.2K", store._Show_Price.Text);
        // The bars are compared only after this wait, when they must have reached the weapon's
        // values.
        run.Seconds(0.6f);
        Assert.Equal(store._WeaponToBuy!.UI_Damage, store._Damage_Fill.FillAmount, 3);
        Assert.Equal(store._WeaponToBuy.UI_Recoil, store._Recoil_Fill.FillAmount, 3);

        // Price tags keep to thousands even below 1000, as "0.8K" shows, unlike the coin label.
        foreach (var (weapon, tag) in new[] { ("FAMAS", "Sold"), ("AK47", "Free"), ("MGL", "10K"), ("Bowie Knife", "0.8K") })
        {
            var tile = run.Named("Store_" + weapon);
            Assert.Equal(tag, tile.GetComponent<WeaponPriceTag>()!._Text.Text);
            // The icon is found as the tile's first child, so reordering the children breaks this
            // check.
            Assert.NotNull(tile.Transform.GetChild(0).Object.GetComponent<Image>()!.Sprite);
        }
        // Named throws when the object does not exist, which is how the absence of a grenade tile
        // is proved.
        Assert.Throws<InvalidOperationException>(() => run.Named("Store_Grenade"));
    }
}
