using Com.Morvane.Inputs;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;

namespace Com.Morvane.UI;

/// <summary>
/// The slot bar from the keyboard and the gamepad, through the player's bindings: by default 1 (or the mouse wheel) is a
/// tap on the main slot, 2 or G on the grenade entry, 3 or V on the melee entry, 4 on the sub-weapon slot, 5 the pistol.
/// Each binding runs the very action its widget's tap runs.
/// </summary>
public sealed class Slot_Bar_Shortcuts : Component
{
    public Active_Weapon_Slot? _Main_Slot;
    public Active_Sub_Slot? _Sub_Slot;
    public Slot_Grenade? _Grenade_Entry;
    public Slot_Melee? _Melee_Entry;

    protected override void OnFrameTick()
    {
        // A paused game takes no taps through its menu, so it takes no keys either.
        if (Time.TimeScale <= 0f) return;
        var input = World.Services.TryGet<InputDevices>();
        if (input == null) return;
        if (input.GetActionDown(Input_Actions.MainWeapon)) _Main_Slot?.HandleSlotTap();
        if (input.GetActionDown(Input_Actions.Grenade)) _Grenade_Entry?.ActiveGrenadeByClick();
        if (input.GetActionDown(Input_Actions.Melee)) _Melee_Entry?.ActiveMeleeByClick();
        if (input.GetActionDown(Input_Actions.SubWeapon)) _Sub_Slot?.ActiveWeaponByClick();
        if (input.GetActionDown(Input_Actions.Pistol)) _Main_Slot?.ActivePistol();
    }
}
