using System.Globalization;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The shared buy button of the map cards: spends the offered map's price, marks the map bought and selects it.
/// It refuses a map that is already bought (a second click must not charge twice) and hides itself after a purchase.
/// </summary>
public sealed class BuyMapBTN : BUTTONBASECLASS
{
    public int _Map_Price;
    public string? _Map_Name;
    public TextLabel _Show_Price = null!;
    public WarningPopUp? _Warning_Pop_Up;
    int shownPrice = int.MinValue;

    protected override void OnFirstFrame() => ShowPrice();

    // The card copies a new offer in whenever it is clicked; the label follows it rather than keeping the first price.
    protected override void OnFrameTick()
    {
        if (_Map_Price != shownPrice) ShowPrice();
    }

    void ShowPrice()
    {
        _Show_Price.Text = PriceText(_Map_Price);
        shownPrice = _Map_Price;
    }

    /// <summary>The price in thousands with "K", never rounded: 5000 reads "5K", 2500 "2.5K".</summary>
    public static string PriceText(int price) => (price / 1000f).ToString(CultureInfo.InvariantCulture) + "K";

    public override void HandleClick()
    {
        if (_Map_Price <= 0 || string.IsNullOrEmpty(_Map_Name)) return;
        var store = World.Preferences;
        if (store.GetString(_Map_Name, HandleMap.NotOwned) == SaveKeys.Sold)
        {
            Object.SetActive(false);
            return;
        }
        if (SaveKeys.Coin.Get(store) < _Map_Price)
        {
            _Warning_Pop_Up?._Show_Warning("Don't have enough coin");
            return;
        }
        store.SetString(_Map_Name, SaveKeys.Sold);
        SaveKeys.Map.Set(store, _Map_Name);
        SaveKeys.Coin.Set(store, SaveKeys.Coin.Get(store) - _Map_Price);
        Object.SetActive(false);
    }
}
