using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>
/// An on/off switch bound to a text key. Only the exact text "On" counts as on; a click turns "On" into "Off" and
/// anything else (a missing key read as the configured default, or a hand-edited value) into "On".
/// </summary>
public class SystemOnOff : BUTTONBASECLASS
{
    public string _Key_Name = "";
    public string _Key_Defult_Value = SaveKeys.On;
    public SceneObject? _On_Visual;
    public SceneObject? _Off_Visual;

    protected override void OnFirstFrame()
    {
        if (IsOn()) OnKey();
        else OffKey();
    }

    public override void HandleClick()
    {
        if (IsOn())
        {
            World.Preferences.SetString(_Key_Name, SaveKeys.Off);
            OffKey();
        }
        else
        {
            World.Preferences.SetString(_Key_Name, SaveKeys.On);
            OnKey();
        }
    }

    public bool IsOn() => string.Equals(World.Preferences.GetString(_Key_Name, _Key_Defult_Value), SaveKeys.On, StringComparison.Ordinal);

    public void OnKey()
    {
        _On_Visual?.SetActive(true);
        _Off_Visual?.SetActive(false);
    }

    public void OffKey()
    {
        _On_Visual?.SetActive(false);
        _Off_Visual?.SetActive(true);
    }
}
