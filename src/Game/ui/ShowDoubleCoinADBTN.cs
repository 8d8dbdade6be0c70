using Com.Morvane.Manager;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The end-of-run button that asks for the double-coin advertisement. With no advertisement to show it says so on its
/// own face for a few seconds, the end-of-run screen having no warning pop-up.
/// </summary>
public sealed class ShowDoubleCoinADBTN : BUTTONBASECLASS
{
    public const float NoVideoSeconds = 3f;

    public Main_Ui_Manager? _Main_UI_Manager;
    public TextLabel? _Label;

    string offer = "";
    float offerSize;
    int noVideoSeen;
    float noVideoLeft;

    protected override void OnFirstFrame()
    {
        _Main_UI_Manager = FindObjectOfType<Main_Ui_Manager>();
        _Label ??= GetComponentInChildren<TextLabel>();
        if (_Label != null) { offer = _Label.Text; offerSize = _Label.FontSize; }
        noVideoSeen = Ads()?._No_Video_Count ?? 0;
    }

    AdManager? Ads() => _Main_UI_Manager?._Game_Manager?._Ad_Manager;

    public override void HandleClick() => _Main_UI_Manager?.DoubleCoinEvent();

    protected override void OnFrameTick()
    {
        var ads = Ads();
        if (_Label == null || ads == null) return;
        if (ads._No_Video_Count != noVideoSeen)
        {
            noVideoSeen = ads._No_Video_Count;
            noVideoLeft = NoVideoSeconds;
            // Smaller, so the longer line fits the button.
            _Label.FontSize = offerSize * 0.75f;
            _Label.Text = AdManager.NoVideoText;
        }
        else if (noVideoLeft > 0f)
        {
            noVideoLeft -= Time.UnscaledDeltaTime;
            if (noVideoLeft > 0f) return;
            _Label.FontSize = offerSize;
            _Label.Text = offer;
        }
    }
}
