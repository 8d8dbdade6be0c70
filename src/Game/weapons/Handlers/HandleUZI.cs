namespace Com.Morvane.Weapons;

/// <summary>The UZI's handler: a firearm like every other, set apart only by its record.</summary>
public sealed class HandleUZI : HandleWeapon
{
    public override void isWeaponEnableToUse() => HandleFirearm();
}
