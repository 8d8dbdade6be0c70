using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace DeadWaves.Desktop.Audio;

/// <summary>
/// The sound card as the game sees it: voices are heard through raylib, but whether one still plays is timed by the frames'
/// deltas, as the silent device times it. The sound card's own clock runs on its thread and would let a growl or a music
/// restart fall in a different frame from one run to the next, and then a replay (or the same run headless) goes its own way.
/// </summary>
public sealed class FrameTimedAudioDevice : IAudioDevice, IFrameService, IDisposable
{
    readonly NullAudioDevice timing = new();
    readonly RaylibAudioDevice sound;
    // Our voice number and the sound card's, for every voice still timed as playing.
    readonly List<(int Ours, int Theirs)> voices = new();

    public FrameTimedAudioDevice(RaylibAudioDevice sound) => this.sound = sound;

    public bool IsSilent => false;

    public float MasterVolume
    {
        get => sound.MasterVolume;
        set => sound.MasterVolume = value;
    }

    public int PlayingVoices => timing.PlayingVoices;

    public int Play(AudioClip clip, float volume, float pan, bool loop, int group = 0)
    {
        int ours = timing.Play(clip, volume, pan, loop, group);
        int theirs = sound.Play(clip, volume, pan, loop, group);
        if (timing.IsPlaying(ours)) voices.Add((ours, theirs));
        else if (theirs != 0) sound.Stop(theirs);
        return ours;
    }

    public void SetVoice(int voice, float volume, float pan)
    {
        timing.SetVoice(voice, volume, pan);
        int i = IndexOf(voice);
        if (i >= 0) sound.SetVoice(voices[i].Theirs, volume, pan);
    }

    public void Stop(int voice)
    {
        timing.Stop(voice);
        int i = IndexOf(voice);
        if (i < 0) return;
        sound.Stop(voices[i].Theirs);
        voices.RemoveAt(i);
    }

    public bool IsPlaying(int voice) => timing.IsPlaying(voice);

    public void SetGroupGain(int group, float gain)
    {
        timing.SetGroupGain(group, gain);
        sound.SetGroupGain(group, gain);
    }

    public float GetGroupGain(int group) => sound.GetGroupGain(group);

    public void BeginFrame(float unscaledDelta)
    {
        timing.Advance(unscaledDelta);
        sound.BeginFrame(unscaledDelta);
        // A one-shot whose time is up is let ring out on the card; only its number is forgotten.
        for (int i = voices.Count - 1; i >= 0; i--)
            if (!timing.IsPlaying(voices[i].Ours)) voices.RemoveAt(i);
    }

    int IndexOf(int voice)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Ours == voice) return i;
        return -1;
    }

    public void Dispose() => sound.Dispose();
}
