using Com.Morvane.Weapons;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Tweens;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The weapon details panel of the loadout screens: name, description and stat bars of <see cref="_Weapon_Info"/>,
/// redrawn once per change. Whoever changes the weapon only has to clear <see cref="isWeaponInfoSet"/> (or change it).
/// </summary>
public sealed class SetWeaponInfoUI : Component
{
    public TextLabel _Weapon_Name = null!;
    public TextLabel _Weapon_Details = null!;
    public TextLabel? _Weapon_Equipted;
    public Image _Weapon_Damage = null!;
    public Image _Weapon_Fire_Rate = null!;
    public Image _Weapon_Recoil = null!;
    public Weapons_Info? _Weapon_Info;
    public Weapon_Loadout _Weapon_LoadOut_Info = null!;
    public GunCustomize _GunSlot = null!;
    public bool isWeaponInfoSet;
    public bool isEquipted;
    public bool isOwner;

    public void ChangeGun(Weapons_Info Weapon)
    {
        _Weapon_Info = Weapon;
        isWeaponInfoSet = false;
    }

    protected override void OnFrameTick()
    {
        if (_Weapon_Info == null) return;
        bool sameName = _Weapon_Name.Text == _Weapon_Info.Weapon_Name;
        if (sameName && isWeaponInfoSet) return;
        if (!sameName) isWeaponInfoSet = false;
        _Weapon_Name.Text = _Weapon_Info.Weapon_Name;
        _Weapon_Details.Text = _Weapon_Info.Weapon_Details;
        Tweens.FillTo(_Weapon_Damage, _Weapon_Info.UI_Damage, 0.5f);
        Tweens.FillTo(_Weapon_Fire_Rate, _Weapon_Info.UI_FireRate, 0.5f);
        Tweens.FillTo(_Weapon_Recoil, _Weapon_Info.UI_Recoil, 0.5f);
        isWeaponInfoSet = true;
    }
}
