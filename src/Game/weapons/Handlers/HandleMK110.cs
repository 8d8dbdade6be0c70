namespace Com.Morvane.Weapons;

/// <summary>The MK110's handler: a firearm like every other, set apart only by its record.</summary>
public sealed class HandleMK110 : HandleWeapon
{
    public override void isWeaponEnableToUse() => HandleFirearm();
}
