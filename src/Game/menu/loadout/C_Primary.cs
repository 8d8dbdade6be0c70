/*
 * Follows the loadout's primary slot each frame; equipping that same weapon as secondary empties
 * slot and card.
 */
namespace Com.Morvane.UI;

/// <summary>The primary weapon's card.</summary>
public sealed class C_Primary : WEAPONCUSTOMIZE
{
    public bool isWeaponSet;

    public override void GetWeapon()
    {
        var w = _LoadOut._Primary_Weapon;
        if (w == null) _WeaponInfo = null;
        else if (!ReferenceEquals(w, _WeaponInfo)) _WeaponInfo = w;
    }
}
