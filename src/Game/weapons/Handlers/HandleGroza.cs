namespace Com.Morvane.Weapons;

/// <summary>The Groza's handler: a firearm like every other, set apart only by its record.</summary>
public sealed class HandleGroza : HandleWeapon
{
    public override void isWeaponEnableToUse() => HandleFirearm();
}
