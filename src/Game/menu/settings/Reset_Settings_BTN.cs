using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// Puts settings back to their defaults: the first click asks ("SURE?"), a second within a few seconds resets. All of them,
/// or only the controls when <see cref="isControlsOnly"/> is set.
/// </summary>
public sealed class Reset_Settings_BTN : BUTTONBASECLASS
{
    public TextLabel? _Label;
    public string _Text = "RESET ALL";
    public string _Confirm_Text = "SURE?";
    public bool isControlsOnly;
    public float _Confirm_Seconds = 4f;

    float askedUntil = -1f;

    /// <summary>Whether the button waits for its second click.</summary>
    public bool IsAsking => askedUntil >= 0f;

    public override void HandleClick()
    {
        if (!IsAsking)
        {
            askedUntil = Time.UnscaledTime + _Confirm_Seconds;
            if (_Label != null) _Label.Text = _Confirm_Text;
            return;
        }
        if (isControlsOnly) Settings_Defaults.ResetControls(World);
        else Settings_Defaults.ResetAll(World);
        StopAsking();
    }

    protected override void OnFrameTick()
    {
        if (IsAsking && Time.UnscaledTime > askedUntil) StopAsking();
    }

    protected override void OnDisable() => StopAsking();

    void StopAsking()
    {
        askedUntil = -1f;
        if (_Label != null) _Label.Text = _Text;
    }
}
