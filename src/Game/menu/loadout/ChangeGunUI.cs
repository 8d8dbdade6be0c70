using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>A category card's button: opens the weapon list of its category with the card's weapon in the details panel.</summary>
public sealed class ChangeGunUI : BUTTONBASECLASS
{
    public string GunSlotName = "";
    public string _Weapon_Type = "";
    public UiRect _TargetUI = null!;
    public UiRect _HideUI = null!;
    public GunCustomize _GunCustomize = null!;
    public SetWeaponInfoUI _SetWeaponInfo = null!;
    public WEAPONCUSTOMIZE _WeaponCustomize = null!;

    public override void HandleClick()
    {
        if (_WeaponCustomize != null && _SetWeaponInfo != null && _WeaponCustomize._WeaponInfo != null)
            _SetWeaponInfo._Weapon_Info = _WeaponCustomize._WeaponInfo;
        _GunCustomize.LoadOut = GunSlotName;
        _GunCustomize._Weapon_Type = _Weapon_Type;
        ChangeUI(_TargetUI, _HideUI);
    }
}
