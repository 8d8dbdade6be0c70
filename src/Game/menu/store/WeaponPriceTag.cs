using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>A store or loadout tile's corner: the store's price text ("Free", "Sold", "1.5K"), redrawn only on change.</summary>
public sealed class WeaponPriceTag : Component
{
    public Weapons_Info _Weapon;
    public TextLabel _Text;
    public Rgba _Owned_Color = new(120, 220, 110);
    public Rgba _Price_Color = new(255, 206, 60);

    protected override void OnFrameTick()
    {
        bool sold = World.Preferences.GetString(_Weapon.Weapon_Name, HandleStore.NotOwned) == SaveKeys.Sold;
        string text = HandleStore.PriceText(_Weapon, sold);
        if (_Text.Text == text) return;
        _Text.Text = text;
        _Text.Color = sold || _Weapon.WeaponPrice == 0 ? _Owned_Color : _Price_Color;
    }
}
