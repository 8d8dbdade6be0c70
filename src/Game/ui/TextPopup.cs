using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Tweens;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The big text pop-up's steps as an object that can run again: the panel unfolds, the text slides up into place, stays
/// its time and both fade out. Its owner keeps the ones whose sequence ended and lends them out again, so the pop-up of
/// every wave allocates nothing; two pop-ups that overlap each run their own.
/// </summary>
public sealed class TextPopup : IEnumerator<Wait>
{
    float timer;
    UiRect? panel;
    TextLabel? label;
    string text = "";
    AudioEmitter? audio;
    AudioClip? clip;
    int step;
    Wait current;
    Stack<TextPopup>? home;

    internal TextPopup Set(float seconds, UiRect panelRect, TextLabel textLabel, string popupText, AudioEmitter player, AudioClip? sound, Stack<TextPopup>? owner)
    {
        timer = seconds;
        panel = panelRect;
        label = textLabel;
        text = popupText;
        audio = player;
        clip = sound;
        home = owner;
        step = 0;
        return this;
    }

    public Wait Current => current;
    object System.Collections.IEnumerator.Current => current;

    public bool MoveNext()
    {
        if (panel == null || label == null || audio == null) return false;
        var panelImage = panel.Object.GetComponent<Image>()!;
        var textRect = label.Rect!;
        switch (step++)
        {
            case 0:
                panel.Object.SetActive(true);
                Tweens.ScaleXTo(panel, 0f, 0f);
                Tweens.AnchorPosYTo(textRect, -60f, 0f);
                Tweens.FadeTo(panelImage, 0f, 0f);
                Tweens.FadeTo(label, 1f, 0f);
                label.Text = text;
                audio.Clip = clip;
                current = Wait.ForSeconds(0.01f);
                return true;
            case 1:
                audio.Play();
                Tweens.FadeTo(panelImage, 0.8f, 0.1f);
                Tweens.ScaleXTo(panel, 1f, 0.1f);
                current = Wait.ForSeconds(0.25f);
                return true;
            case 2:
                Tweens.AnchorPosYTo(textRect, 0f, 0.05f);
                current = Wait.ForSeconds(timer);
                return true;
            case 3:
                Tweens.FadeTo(panelImage, 0f, 0.2f);
                Tweens.FadeTo(label, 0f, 0.2f);
                current = Wait.ForSeconds(0.25f);
                return true;
            case 4:
                panel.Object.SetActive(false);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 0;

    public void Dispose()
    {
        panel = null;
        label = null;
        audio = null;
        clip = null;
        text = "";
        var owner = home;
        home = null;
        owner?.Push(this);
    }
}
