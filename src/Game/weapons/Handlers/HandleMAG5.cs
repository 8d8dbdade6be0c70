namespace Com.Morvane.Weapons;

/// <summary>The MAG5's handler: a firearm like every other, set apart only by its record.</summary>
public sealed class HandleMAG5 : HandleWeapon
{
    public override void isWeaponEnableToUse() => HandleFirearm();
}
