using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>The melee entry of the fold-out list: the equipped melee weapon, hidden when there is none; a tap puts it in hand.</summary>
public sealed class Slot_Melee : UI_SLOT_BASE_CLASS
{
    /// <summary>The entry's visible part.</summary>
    public SceneObject? _MeleeUI;

    protected override void OnFrameTick() => HandleAxeSlot();

    public void HandleAxeSlot()
    {
        var weapons = WeaponManager;
        if (weapons == null) return;
        var melee = weapons.MeleeSlot;
        if (melee != null)
        {
            HandleIcon(melee);
            if (isActiveDone)
            {
                WeaponToSwitch(melee);
                isActiveDone = false;
            }
            _MeleeUI?.SetActive(true);
        }
        else _MeleeUI?.SetActive(false);
    }

    public void ActiveMeleeByClick()
    {
        if (_Active_Sub_Slot != null) _Active_Sub_Slot._Current_Sub_Weapon = Active_Sub_Slot.Melee;
        isActiveDone = true;
    }
}
