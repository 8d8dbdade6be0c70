namespace Com.Morvane.UI;

/// <summary>The icon of the equipped pistol; an empty slot leaves it as it is.</summary>
public sealed class PistolWeapon : UI_SLOT_BASE_CLASS
{
    protected override void OnFrameTick() => HandleIcon(WeaponManager?.PistolWeaponSlot);
}
