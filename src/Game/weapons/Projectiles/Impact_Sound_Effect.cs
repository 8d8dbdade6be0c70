using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace Com.Morvane.Weapons;

/// <summary>On an impact effect: one of its sounds, drawn at random, plays when the effect appears.</summary>
public sealed class Impact_Sound_Effect : Component
{
    public AudioEmitter? _Audio;
    public List<AudioClip> _CLIPS = new();

    protected override void OnCreate()
    {
        if (_Audio == null || _CLIPS.Count == 0) return;
        _Audio.Clip = _CLIPS[Random.Range(0, _CLIPS.Count)];
        // Creation hooks run before the enable hooks of the same object, so an emitter beside this one is not yet
        // playing-ready: it starts the clip as it is enabled instead.
        if (_Audio.IsActiveAndEnabled) _Audio.Play();
        else _Audio.PlayOnEnable = true;
    }
}
