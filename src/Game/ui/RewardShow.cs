using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Tweens;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>Shows what the player has just received: an icon that pops and a caption, with a reward sound. It stays until content closes it.</summary>
public sealed class RewardShow : Component
{
    public SceneObject _Reward_UI = null!;
    public UiRect _Reward_Icon_BG = null!;
    public Image _Reward_Icon = null!;
    public TextLabel _Reward_Object_Name = null!;
    public AudioEmitter? _Reward_Sound_Effect;
    public AudioLibrary? _Audio_Library;

    protected override void OnFirstFrame()
    {
        _Audio_Library = FindObjectOfType<AudioLibrary>();
        _Reward_Sound_Effect = GetComponent<AudioEmitter>();
    }

    /// <summary>The pop-up sequence; the caller starts it on one of its own components.</summary>
    public IEnumerator<Wait> Show_Reward(Sprite? RewardIcon, string Reward_Object_Name)
    {
        _Reward_UI.SetActive(true);
        _Reward_Object_Name.Text = Reward_Object_Name;
        _Reward_Icon.Sprite = RewardIcon;
        Tweens.ScaleTo(_Reward_Icon_BG, 1.8f, 0.05f);
        yield return Wait.ForSeconds(0.2f);
        _Reward_Sound_Effect?.Play();
        Tweens.ScaleTo(_Reward_Icon_BG, 1f, 0.05f);
    }
}
