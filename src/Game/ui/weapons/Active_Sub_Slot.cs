namespace Com.Morvane.UI;

/// <summary>
/// The sub-weapon slot: the grenade with its count, or the melee weapon once that was chosen from the fold-out list.
/// A tap puts that sub-weapon in hand again.
/// </summary>
public sealed class Active_Sub_Slot : UI_SLOT_BASE_CLASS
{
    public const string Grenade = "Grenade";
    public const string Melee = "Melee";

    /// <summary>"Grenade", "Melee", or none before either was chosen.</summary>
    public string? _Current_Sub_Weapon;

    protected override void OnFrameTick()
    {
        var weapons = WeaponManager;
        if (weapons == null) return;
        if (_Current_Sub_Weapon == Melee)
        {
            HandleIcon(weapons.MeleeSlot);
            if (_Current_Ammo_Visual != null) _Current_Ammo_Visual.Text = "";
        }
        else if (weapons._HandleGrenade != null)
        {
            HandleIcon(weapons._HandleGrenade._Weapon_Info);
            if (_Current_Ammo_Visual != null) _Current_Ammo_Visual.Text = CountText.Of(weapons._HandleGrenade._nGrenade);
        }
    }

    /// <summary>The melee choice selects the axe handler's weapon; any other, the grenade.</summary>
    public void ActiveWeaponByClick()
    {
        var weapons = WeaponManager;
        if (weapons == null) return;
        if (_Current_Sub_Weapon == Melee) WeaponToSwitch(weapons._HandleAxe?._Weapon_Info);
        else WeaponToSwitch(weapons._HandleGrenade?._Weapon_Info);
    }
}
