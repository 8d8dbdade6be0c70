namespace Com.Morvane.Weapons;

/// <summary>The M416's handler: a firearm like every other, set apart only by its record.</summary>
public sealed class HandleM416 : HandleWeapon
{
    public override void isWeaponEnableToUse() => HandleFirearm();
}
