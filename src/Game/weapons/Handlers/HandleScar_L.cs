namespace Com.Morvane.Weapons;

/// <summary>The Scar-L's handler: a firearm like every other, set apart only by its record.</summary>
public sealed class HandleScar_L : HandleWeapon
{
    public override void isWeaponEnableToUse() => HandleFirearm();
}
