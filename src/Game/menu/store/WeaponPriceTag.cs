using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>A store or loadout tile's corner: the store's price text ("Free", "Sold", "1.5K"), rebuilt only when ownership changes.</summary>
public sealed class WeaponPriceTag : Component
{
    public Weapons_Info _Weapon = null!;
    public TextLabel _Text = null!;
    public Rgba _Owned_Color = new(120, 220, 110);
    public Rgba _Price_Color = new(255, 206, 60);
    int shown = -1;

    protected override void OnFrameTick()
    {
        bool sold = World.Preferences.GetString(_Weapon.Weapon_Name, HandleStore.NotOwned) == SaveKeys.Sold;
        int state = sold ? 1 : 0;
        if (state == shown) return;
        shown = state;
        _Text.Text = HandleStore.PriceText(_Weapon, sold);
        _Text.Color = sold || _Weapon.WeaponPrice == 0 ? _Owned_Color : _Price_Color;
    }
}
