using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The main weapon slot. At the start of a match it puts the primary rifle in hand (the secondary when there is no
/// primary); each tap swaps between the two, and brings the rifles back while a melee weapon or the grenade is in hand.
/// A tap during an action (reload, vault, throw, melee attack) does nothing.
/// </summary>
public sealed class Active_Weapon_Slot : UI_SLOT_BASE_CLASS, IPointerClickHandler
{
    /// <summary>1 while the primary is selected, 0 while the secondary is.</summary>
    public int _Weapon_Slot;

    public override void What_To_Do_After_Start()
    {
        var weapons = WeaponManager;
        if (weapons == null) return;
        if (weapons.PrimaryWeaponSlot == null) ActiveSecondaryWeapon();
        else
        {
            _Weapon_Slot += 1;
            ActivePrimaryWeapon();
        }
    }

    public void OnPointerClick(PointerEvent e) => HandleSlotTap();

    /// <summary>What a tap on the slot does; the keys and the gamepad run it too.</summary>
    public void HandleSlotTap()
    {
        var player = _UI_Manager?._Player_Manager;
        var weapons = WeaponManager;
        if (player == null || weapons == null) return;
        if (player._Anim_Controller != null && player._Anim_Controller.isPerformingAction()) return;
        if (weapons.PrimaryWeaponSlot == null) ActiveSecondaryWeapon();
        else if (weapons.SecondaryWeaponSlot == null) ActivePrimaryWeapon();
        else if (_Weapon_Slot == 1)
        {
            ActiveSecondaryWeapon();
            _Weapon_Slot = 0;
        }
        else if (_Weapon_Slot == 0)
        {
            ActivePrimaryWeapon();
            _Weapon_Slot = 1;
        }
    }

    public void ActivePrimaryWeapon()
    {
        var weapon = WeaponManager?.PrimaryWeaponSlot;
        WeaponToSwitch(weapon);
        if (weapon != null && _Icon != null) _Icon.Sprite = weapon.s_Icon;
    }

    public void ActiveSecondaryWeapon()
    {
        var weapon = WeaponManager?.SecondaryWeaponSlot;
        WeaponToSwitch(weapon);
        if (weapon != null && _Icon != null) _Icon.Sprite = weapon.s_Icon;
    }

    public void ActivePistol()
    {
        var weapon = WeaponManager?.PistolWeaponSlot;
        WeaponToSwitch(weapon);
        if (weapon != null && _Icon != null) _Icon.Sprite = weapon.s_Icon;
    }

    public void ChangeWeaponIcon(Sprite _Need_Weapon_Icon)
    {
        if (_Icon != null) _Icon.Sprite = _Need_Weapon_Icon;
    }
}
