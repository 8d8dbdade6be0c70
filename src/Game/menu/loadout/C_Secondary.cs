/*
 * Follows the loadout's secondary slot each frame, and empties once its weapon is equipped as
 * primary instead.
 */
namespace Com.Morvane.UI;

/// <summary>The secondary weapon's card.</summary>
public sealed class C_Secondary : WEAPONCUSTOMIZE
{
    public bool isWeaponSet;

    public override void GetWeapon()
    {
        var w = _LoadOut._Secondary_Weapon;
        if (w == null) _WeaponInfo = null;
        else if (!ReferenceEquals(w, _WeaponInfo)) _WeaponInfo = w;
    }
}
