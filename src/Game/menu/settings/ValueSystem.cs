using System.Globalization;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// A slider bound to a number key: it starts at the stored value and the store follows it frame by frame, writing only
/// when the value differs. Keys whose readers take integers (the camera's sensitivity and field of view) are stored as
/// integers when <see cref="isWholeNumber"/> is set, since a float under such a key would read as the reader's default.
/// </summary>
public class ValueSystem : Component
{
    public Slider _Slider_Value = null!;
    public TextLabel? _Value_Text;
    public string _Value_Key_Name = "";
    public float _Defult_Value;
    public float _Value;

    /// <summary>Store whole numbers under an integer key instead of floats.</summary>
    public bool isWholeNumber;

    /// <summary>How the value is shown: one decimal unless the designer asks for another format.</summary>
    public string _Value_Format = "F1";

    float shownValue = float.NaN;
    float lastStored = float.NaN;

    protected override void OnFirstFrame()
    {
        if (isWholeNumber) _Slider_Value.WholeNumbers = true;
        _Slider_Value.Value = Stored();
        lastStored = Stored();
    }

    protected override void OnFrameTick()
    {
        // A value stored by someone else (a reset, another control of the same key) moves the slider to it.
        float stored = Stored();
        if (stored != lastStored)
        {
            _Slider_Value.SetValueWithoutNotify(stored);
            lastStored = stored;
        }
        _Value = _Slider_Value.Value;
        // The text is rebuilt only when the value changes, so a resting slider allocates nothing.
        if (_Value_Text != null && _Value != shownValue)
        {
            _Value_Text.Text = _Value.ToString(_Value_Format, CultureInfo.InvariantCulture);
            shownValue = _Value;
        }
        if (stored == _Value) return;
        var prefs = World.Preferences;
        if (isWholeNumber) prefs.SetInt(_Value_Key_Name, (int)MathF.Round(_Value));
        else prefs.SetFloat(_Value_Key_Name, _Value);
        lastStored = Stored();
    }

    float Stored() => isWholeNumber
        ? World.Preferences.GetInt(_Value_Key_Name, (int)MathF.Round(_Defult_Value))
        : World.Preferences.GetFloat(_Value_Key_Name, _Defult_Value);
}
