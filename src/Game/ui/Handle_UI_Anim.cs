using System.Numerics;
using Com.Morvane.StaticClass;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Tweens;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The four short interface animations, each a timed sequence that the caller starts on one of its own components:
/// the button click, the icon pulse, the warning icon and the big text pop-up. Waits are in scaled seconds.
/// </summary>
public static class Handle_UI_Anim
{
    /// <summary>
    /// Click sound, squeeze to 0.9, spring back to 1, then the button's own action (about 0.16 s in all). With
    /// <paramref name="_Real_Time"/> the waits and tweens run in real seconds, so a paused match's buttons still work.
    /// </summary>
    public static IEnumerator<Wait> HandleClickEffect(UiRect _BTN, BUTTONBASECLASS ButtonClick, AudioClip? _Btn_Click_SFX, Vector3 Position, bool _Real_Time = false)
    {
        AudioStaticClass.PlaySingleSFX(ButtonClick.Scene, _Btn_Click_SFX, Position);
        Tweens.ScaleTo(_BTN, 0.9f, 0.1f).SetIgnoreTimeScale(_Real_Time);
        yield return _Real_Time ? Wait.ForRealSeconds(0.1f) : Wait.ForSeconds(0.1f);
        Tweens.ScaleTo(_BTN, 1f, 0.05f).SetIgnoreTimeScale(_Real_Time);
        yield return _Real_Time ? Wait.ForRealSeconds(0.06f) : Wait.ForSeconds(0.06f);
        ButtonClick.HandleClick();
    }

    /// <summary>Grows to <paramref name="Effect_Value"/>, then settles to <paramref name="Icon_Reset_Value"/>, each over <paramref name="_Timer"/>.</summary>
    public static IEnumerator<Wait> _Zoom_Out(float Effect_Value, float Icon_Reset_Value, float _Timer, UiRect _Target)
        => new IconPulse(Effect_Value, Icon_Reset_Value, _Timer, _Target);

    /// <summary>The same pulse lent from <paramref name="pool"/>, for a caller that pulses often.</summary>
    public static IEnumerator<Wait> _Zoom_Out(IconPulsePool pool, float Effect_Value, float Icon_Reset_Value, float _Timer, UiRect _Target)
        => pool.Take(Effect_Value, Icon_Reset_Value, _Timer, _Target);

    /// <summary>The icon pops in with its sound, stays <paramref name="_Timer"/> seconds and shrinks away.</summary>
    public static IEnumerator<Wait> _Show_Warning_Icon(float _Timer, UiRect _Warning_Icon, AudioEmitter _AudioPlayer, AudioClip? audioClip)
    {
        _Warning_Icon.Object.SetActive(true);
        Tweens.ScaleTo(_Warning_Icon, 1.5f, 0f);
        _AudioPlayer.Clip = audioClip;
        yield return Wait.ForSeconds(0.05f);
        _AudioPlayer.Play();
        Tweens.ScaleTo(_Warning_Icon, 1f, 0.1f);
        yield return Wait.ForSeconds(_Timer);
        Tweens.ScaleTo(_Warning_Icon, 0f, 0.1f);
        yield return Wait.ForSeconds(0.1f);
        _Warning_Icon.Object.SetActive(false);
    }

    /// <summary>The panel unfolds, the text slides up into place, stays <paramref name="_Timer"/> seconds and both fade out.</summary>
    public static IEnumerator<Wait> _Show_Warning_Text(float _Timer, UiRect _Text_BG, TextLabel _Text_Object, string _Text, AudioEmitter _AudioPlayer, AudioClip? audioClip)
        => new TextPopup().Set(_Timer, _Text_BG, _Text_Object, _Text, _AudioPlayer, audioClip, null);

    /// <summary>The same pop-up lent from <paramref name="spare"/> (pop-ups whose sequence ended), for a caller that shows them often.</summary>
    public static IEnumerator<Wait> _Show_Warning_Text(Stack<TextPopup> spare, float _Timer, UiRect _Text_BG, TextLabel _Text_Object, string _Text, AudioEmitter _AudioPlayer, AudioClip? audioClip)
        => (spare.Count > 0 ? spare.Pop() : new TextPopup()).Set(_Timer, _Text_BG, _Text_Object, _Text, _AudioPlayer, audioClip, spare);
}
