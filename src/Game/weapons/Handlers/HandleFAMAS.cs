namespace Com.Morvane.Weapons;

/// <summary>The FAMAS's handler: a firearm like every other, set apart only by its record.</summary>
public sealed class HandleFAMAS : HandleWeapon
{
    public override void isWeaponEnableToUse() => HandleFirearm();
}
