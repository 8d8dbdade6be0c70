namespace Com.Morvane.Weapons;

/// <summary>The UMP9's handler: a firearm like every other, set apart only by its record.</summary>
public sealed class HandleUMP9 : HandleWeapon
{
    public override void isWeaponEnableToUse() => HandleFirearm();
}
