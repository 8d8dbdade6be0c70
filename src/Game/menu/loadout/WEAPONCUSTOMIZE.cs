using Com.Morvane.Weapons;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// A loadout category card: the equipped weapon's name and icon, or the empty look when the category holds none.
/// Each category's subclass picks its weapon from the loadout in <see cref="GetWeapon"/>.
/// </summary>
public class WEAPONCUSTOMIZE : Component
{
    public SceneObject _Weapon_Slot_Object = null!;
    public SceneObject _Weapon_Slot_Empty_Object = null!;
    public Weapon_Loadout _LoadOut = null!;
    public TextLabel _Gun_Name = null!;
    public Image _Gun_Icon = null!;
    public Weapons_Info? _WeaponInfo;

    public virtual void GetWeapon() { }

    protected override void OnFrameTick()
    {
        GetWeapon();
        HandleWeaponInfo();
    }

    public void HandleWeaponInfo()
    {
        if (_WeaponInfo != null)
        {
            if (!_Weapon_Slot_Object.ActiveSelf)
            {
                _Weapon_Slot_Empty_Object.SetActive(false);
                _Weapon_Slot_Object.SetActive(true);
            }
            if (_Gun_Name.Text != _WeaponInfo.Weapon_Name) _Gun_Name.Text = _WeaponInfo.Weapon_Name;
            if (!ReferenceEquals(_Gun_Icon.Sprite, _WeaponInfo.s_Icon)) _Gun_Icon.Sprite = _WeaponInfo.s_Icon;
        }
        else if (!_Weapon_Slot_Empty_Object.ActiveSelf)
        {
            _Weapon_Slot_Object.SetActive(false);
            _Weapon_Slot_Empty_Object.SetActive(true);
        }
    }
}
