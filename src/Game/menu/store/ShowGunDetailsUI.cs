using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>One weapon of a loadout list: shows its icon and, on click, puts it in the details panel.</summary>
public sealed class ShowGunDetailsUI : BUTTONBASECLASS
{
    public SetWeaponInfoUI? _SetWeapon;
    public Weapons_Info _Weapon = null!;
    public Image? _Icon;

    protected override void OnFirstFrame()
    {
        _Icon = Transform.ChildCount > 0 ? Transform.GetChild(0).Object.GetComponent<Image>() : null;
        if (_Icon != null) _Icon.Sprite = _Weapon.s_Icon;
    }

    protected override void OnFrameTick()
    {
        if (_SetWeapon == null) _SetWeapon = FindObjectOfType<SetWeaponInfoUI>();
    }

    public override void HandleClick()
    {
        if (_SetWeapon == null)
        {
            World.Log.Info("Error");
            return;
        }
        _SetWeapon._Weapon_Info = _Weapon;
        _SetWeapon.isWeaponInfoSet = false;
    }
}
