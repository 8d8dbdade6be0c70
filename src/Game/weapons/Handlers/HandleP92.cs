namespace Com.Morvane.Weapons;

/// <summary>The P92's handler: a firearm like every other, set apart only by its record.</summary>
public sealed class HandleP92 : HandleWeapon
{
    public override void isWeaponEnableToUse() => HandleFirearm();
}
