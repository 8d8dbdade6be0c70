using Com.Morvane.UI;
using DeadWaves.Content.Sprites;
using DeadWaves.Content.WeaponSetup;
using DeadWaves.Engine.Ads;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Ads;

/// <summary>
/// The banner's house advertisements: the map for sale and the store's priced weapons, each with its store picture and
/// a one-line caption, on the game's dark panel.
/// </summary>
public static class HouseAdverts
{
    /// <summary>Gives the world's ad network the house advertisements, once.</summary>
    public static void Offer(World world)
    {
        var ads = world.Ads().HouseAds;
        if (ads.Count > 0) return;
        var lib = world.Sprites();
        var back = lib.Get(SpriteNames.PanelDark);
        ads.Add(new HouseAd(lib.Get(SpriteNames.MapAreaMotel), "Area Motel: hold the car park", "PLAY", back));
        foreach (var w in world.WeaponAssets().Weapons)
        {
            if (w.WeaponPrice <= 0 || w.Store_Icon == null) continue;
            ads.Add(new HouseAd(w.Store_Icon, w.Weapon_Name + " for " + Coins(w.WeaponPrice) + " coins", "GET", back));
        }
    }

    static string Coins(int price) => price < 1000 ? price.ToString(System.Globalization.CultureInfo.InvariantCulture) : BuyMapBTN.PriceText(price);
}
