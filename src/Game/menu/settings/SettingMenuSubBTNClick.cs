using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>A settings tab: puts its name in the header and shows the sub-panel of that name.</summary>
public class SettingMenuSubBTNClick : BUTTONBASECLASS
{
    public HandleSubUIPanel _UI_Panel;
    public string _What_To_Show = "";
    public TextLabel? _Header_Text;

    public override void HandleClick()
    {
        if (_Header_Text != null) _Header_Text.Text = _What_To_Show;
        _UI_Panel.ShowUI(_What_To_Show);
    }
}
