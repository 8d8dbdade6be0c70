using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>A settings tab: puts its name in the header and shows the sub-panel of that name.</summary>
public class SettingMenuSubBTNClick : BUTTONBASECLASS, IFocusTab
{
    public HandleSubUIPanel _UI_Panel = null!;
    public string _What_To_Show = "";
    public TextLabel? _Header_Text;

    public override void HandleClick()
    {
        if (_Header_Text != null) _Header_Text.Text = _What_To_Show;
        _UI_Panel.ShowUI(_What_To_Show);
    }

    /// <summary>Selected while its sub-panel is the one shown (Tab moves on from it).</summary>
    public bool IsSelectedTab
    {
        get
        {
            var list = _UI_Panel._Sub_UI_Panel_List;
            for (int i = 0; i < list.Count; i++)
                if (string.Equals(list[i].Name, _What_To_Show, StringComparison.Ordinal)) return list[i].ActiveSelf;
            return false;
        }
    }
}
