namespace Com.Morvane.UI;

/// <summary>The pistol's card. The pistol is authored and never changes, so the card takes it once.</summary>
public sealed class C_Pistol : WEAPONCUSTOMIZE
{
    public override void GetWeapon()
    {
        if (_WeaponInfo == null && _LoadOut._Pistol_Weapon != null) _WeaponInfo = _LoadOut._Pistol_Weapon;
    }
}
