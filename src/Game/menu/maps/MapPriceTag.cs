using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>A map card's price corner: "FREE", "OWNED" once bought, otherwise the price ("5K"). Rebuilt only when the price or ownership changes.</summary>
public sealed class MapPriceTag : Component
{
    public HandleMap _Map = null!;
    public TextLabel _Text = null!;
    public SceneObject? _Coin_Icon;
    int shownPrice = int.MinValue;
    bool shownOwned;

    protected override void OnFrameTick()
    {
        bool free = _Map._Map_Price <= 0;
        bool owned = !free && World.Preferences.GetString(_Map._Map_Name, HandleMap.NotOwned) == SaveKeys.Sold;
        if (_Map._Map_Price == shownPrice && owned == shownOwned) return;
        shownPrice = _Map._Map_Price;
        shownOwned = owned;
        _Text.Text = free ? "FREE" : owned ? "OWNED" : BuyMapBTN.PriceText(_Map._Map_Price);
        bool coin = !free && !owned;
        if (_Coin_Icon != null && _Coin_Icon.ActiveSelf != coin) _Coin_Icon.SetActive(coin);
    }
}
