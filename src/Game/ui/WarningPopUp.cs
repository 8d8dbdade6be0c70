using Com.Morvane.StaticClass;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Tweens;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// A short warning in a panel that slides up and fades in, with a warning sound, and hides again after 4 seconds.
/// A new warning cuts the previous one short. It sits above the panel it shows and hides, so hiding never stops it.
/// </summary>
public sealed class WarningPopUp : BUTTONBASECLASS
{
    public TextLabel _Warning_Text = null!;
    public Image _Warning_BG = null!;
    public AudioClip? _WarningSoundEffect;

    public void _Show_Warning(string WarningText)
    {
        StopAllSequences();
        StartSequence(_Show_Warning_Co(WarningText));
    }

    public IEnumerator<Wait> _Show_Warning_Co(string WarningText)
    {
        var panel = _Warning_BG.Object;
        var panelRect = _Warning_BG.Rect!;
        panel.SetActive(false);
        Tweens.AnchorPosYTo(panelRect, -100f, 0f);
        Tweens.FadeTo(_Warning_BG, 0f, 0f);
        _Warning_Text.Text = WarningText;
        Tweens.FadeTo(_Warning_Text, 0f, 0f);
        yield return Wait.ForSeconds(0.1f);

        panel.SetActive(true);
        Tweens.FadeTo(_Warning_Text, 1f, 0.2f);
        Tweens.FadeTo(_Warning_BG, 1f, 0.2f);
        Tweens.AnchorPosYTo(panelRect, 0f, 0.1f);
        AudioStaticClass.PlaySingleSFX(Scene, _WarningSoundEffect, MainCameraPosition(Scene));
        yield return Wait.ForSeconds(4f);

        panel.SetActive(false);
    }
}
