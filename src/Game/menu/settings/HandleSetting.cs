using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// One option of an integer setting. The options of one key act as a radio group: a click stores this option's value, and
/// every frame each option shows its marker (and puts its picture in the shared preview) only while its value is the stored one.
/// </summary>
public class HandleSetting : BUTTONBASECLASS
{
    public SceneObject? _Value_Line;
    public Image? _Controller_Image_Show;
    public Sprite? _Controller_Sprite;
    public int Controller_Value;
    public string _Key_Name = "";

    /// <summary>The value a missing key stands for; 0 unless the key's readers use another default (the render scale's 100).</summary>
    public int _Key_Defult_Value;

    public override void HandleClick() => World.Preferences.SetInt(_Key_Name, Controller_Value);

    protected override void OnFrameTick()
    {
        if (World.Preferences.GetInt(_Key_Name, _Key_Defult_Value) == Controller_Value)
        {
            if (_Value_Line != null && !_Value_Line.ActiveSelf) EnableController();
        }
        else if (_Value_Line != null && _Value_Line.ActiveSelf)
        {
            DisableController();
        }
    }

    public void EnableController()
    {
        if (_Controller_Image_Show != null) _Controller_Image_Show.Sprite = _Controller_Sprite;
        _Value_Line?.SetActive(true);
    }

    public void DisableController() => _Value_Line?.SetActive(false);
}
