using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>The grenade entry of the fold-out list: the count, hidden at 0; a tap makes the grenade the sub-weapon and the weapon in hand.</summary>
public sealed class Slot_Grenade : UI_SLOT_BASE_CLASS
{
    /// <summary>The entry's visible part.</summary>
    public SceneObject? _Grenade_Slot;

    protected override void OnFrameTick()
    {
        var grenade = WeaponManager?._HandleGrenade;
        if (grenade == null) return;
        int left = grenade._nGrenade;
        if (left > 0 && _Hand_Ammo_Visual != null) _Hand_Ammo_Visual.Text = CountText.Of(left);
        if (_Grenade_Slot != null && _Grenade_Slot.ActiveSelf != left > 0) _Grenade_Slot.SetActive(left > 0);
        HandleIcon(grenade._Weapon_Info);
        if (isActiveDone)
        {
            WeaponToSwitch(grenade._Weapon_Info);
            isActiveDone = false;
        }
    }

    /// <summary>The switch itself happens in the entry's next frame tick.</summary>
    public void ActiveGrenadeByClick()
    {
        if (_Active_Sub_Slot != null) _Active_Sub_Slot._Current_Sub_Weapon = Active_Sub_Slot.Grenade;
        isActiveDone = true;
    }
}
