namespace Com.Morvane.Weapons;

/// <summary>The MGAK1's handler: a firearm like every other, set apart only by its record.</summary>
public sealed class HandleMGAK1 : HandleWeapon
{
    public override void isWeaponEnableToUse() => HandleFirearm();
}
