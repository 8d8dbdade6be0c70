namespace Com.Morvane.Weapons;

/// <summary>The MP5A3's handler: a firearm like every other, set apart only by its record.</summary>
public sealed class HandleMP5A3 : HandleWeapon
{
    public override void isWeaponEnableToUse() => HandleFirearm();
}
