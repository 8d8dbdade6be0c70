using Com.Morvane.UI;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace Com.Morvane.AudioManager;

/// <summary>The main menu's music: loops while the music setting "BGSFX" is exactly "On", and stops at once otherwise.</summary>
public sealed class MainMenuSFX : Component
{
    public AudioEmitter _BG_Audio = null!;

    protected override void OnFirstFrame() => _BG_Audio.Loop = true;

    protected override void OnFrameTick()
    {
        if (SaveKeys.BGSFX.IsOn(World.Preferences))
        {
            if (!_BG_Audio.IsPlaying) _BG_Audio.Play();
        }
        else if (_BG_Audio.IsPlaying)
        {
            _BG_Audio.Stop();
        }
    }
}
