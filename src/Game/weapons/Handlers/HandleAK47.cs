namespace Com.Morvane.Weapons;

/// <summary>The AK47's handler: a firearm like every other, set apart only by its record.</summary>
public sealed class HandleAK47 : HandleWeapon
{
    public override void isWeaponEnableToUse() => HandleFirearm();
}
