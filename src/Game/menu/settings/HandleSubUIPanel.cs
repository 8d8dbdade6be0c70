using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>The settings menu's tab switcher: shows the sub-panel of a name and hides all the others.</summary>
public class HandleSubUIPanel : Component
{
    public List<SceneObject> _Sub_UI_Panel_List = new();

    /// <summary>Activates the sub-panels whose name equals <paramref name="SubUIPanel"/> exactly; an unknown name hides them all.</summary>
    public void ShowUI(string SubUIPanel)
    {
        for (int i = 0; i < _Sub_UI_Panel_List.Count; i++)
        {
            var panel = _Sub_UI_Panel_List[i];
            panel.SetActive(string.Equals(panel.Name, SubUIPanel, StringComparison.Ordinal));
        }
    }
}
