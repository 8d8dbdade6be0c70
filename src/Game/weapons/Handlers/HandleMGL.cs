namespace Com.Morvane.Weapons;

/// <summary>The MGL's handler: a firearm like every other, set apart only by its record.</summary>
public sealed class HandleMGL : HandleWeapon
{
    public override void isWeaponEnableToUse() => HandleFirearm();
}
