namespace Com.Morvane.UI;

/// <summary>The icon of the equipped secondary; an empty slot leaves it as it is.</summary>
public sealed class SecondaryWeapon : UI_SLOT_BASE_CLASS
{
    protected override void OnFrameTick() => HandleIcon(WeaponManager?.SecondaryWeaponSlot);
}
