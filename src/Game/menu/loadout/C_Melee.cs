/*
 * Re-reads the loadout's melee weapon each frame, so the card empties when the slot does.
 */
namespace Com.Morvane.UI;

/// <summary>The melee weapon's card.</summary>
public sealed class C_Melee : WEAPONCUSTOMIZE
{
    public override void GetWeapon()
    {
        var w = _LoadOut._Melee;
        if (w == null) _WeaponInfo = null;
        else if (!ReferenceEquals(w, _WeaponInfo)) _WeaponInfo = w;
    }
}
