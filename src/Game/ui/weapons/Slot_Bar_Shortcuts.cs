using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;

namespace Com.Morvane.UI;

/// <summary>
/// The slot bar from the keyboard, for the keyboard-and-mouse path where the cursor is locked: 1 (or the mouse wheel) is a
/// tap on the main slot, 2 or G on the grenade entry, 3 or V on the melee entry, 4 on the sub-weapon slot, 5 the pistol.
/// Each key runs the very action its widget's tap runs. Gamepad buttons reach these keys through the input bindings.
/// </summary>
public sealed class Slot_Bar_Shortcuts : Component
{
    public const Key MainSlotKey = Key.Alpha1;
    public const Key GrenadeKey = Key.Alpha2;
    public const Key GrenadeLetter = Key.G;
    public const Key MeleeKey = Key.Alpha3;
    public const Key MeleeLetter = Key.V;
    public const Key SubSlotKey = Key.Alpha4;
    public const Key PistolKey = Key.Alpha5;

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
        if (input.GetKeyDown(MainSlotKey) || input.MouseWheel != 0f) _Main_Slot?.HandleSlotTap();
        if (input.GetKeyDown(GrenadeKey) || input.GetKeyDown(GrenadeLetter)) _Grenade_Entry?.ActiveGrenadeByClick();
        if (input.GetKeyDown(MeleeKey) || input.GetKeyDown(MeleeLetter)) _Melee_Entry?.ActiveMeleeByClick();
        if (input.GetKeyDown(SubSlotKey)) _Sub_Slot?.ActiveWeaponByClick();
        if (input.GetKeyDown(PistolKey)) _Main_Slot?.ActivePistol();
    }
}
