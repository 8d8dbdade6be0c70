using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The weapon list screen: its label names the category being filled (the equip button reads it), and of its lists
/// only the one whose object name equals <see cref="_Weapon_Type"/> is shown.
/// </summary>
public sealed class GunCustomize : Component
{
    public string LoadOut = "";
    public string _Weapon_Type = "";
    public ScrollViewController? _ScrollViewContainer;
    public TextLabel _LoadOut_Text_Visual = null!;
    public List<UiRect> _All_Weapon_UI = new();

    protected override void OnFrameTick()
    {
        if (_LoadOut_Text_Visual.Text != LoadOut) _LoadOut_Text_Visual.Text = LoadOut;
        for (int i = 0; i < _All_Weapon_UI.Count; i++)
        {
            var list = _All_Weapon_UI[i].Object;
            bool show = list.Name == _Weapon_Type;
            if (list.ActiveSelf != show) list.SetActive(show);
        }
    }
}
