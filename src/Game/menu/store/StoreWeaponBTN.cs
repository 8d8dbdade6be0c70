using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>One weapon of the store list: shows its icon and, on click, puts it in the store panel.</summary>
public sealed class StoreWeaponBTN : BUTTONBASECLASS
{
    public Weapons_Info _Weapons_Info = null!;
    public HandleStore _StoreItem = null!;
    public Image? _UI_Icon;

    protected override void HandleAwake()
    {
        _StoreItem = GetComponentInParent<HandleStore>()!;
        _UI_Icon = Transform.ChildCount > 0 ? Transform.GetChild(0).Object.GetComponent<Image>() : null;
        if (_UI_Icon != null) _UI_Icon.Sprite = _Weapons_Info.s_Icon;
    }

    public override void HandleClick() => _StoreItem.SetWeaponInfo(_Weapons_Info);
}
