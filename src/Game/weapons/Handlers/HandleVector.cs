namespace Com.Morvane.Weapons;

/// <summary>The Vector's handler: a firearm like every other, set apart only by its record.</summary>
public sealed class HandleVector : HandleWeapon
{
    public override void isWeaponEnableToUse() => HandleFirearm();
}
