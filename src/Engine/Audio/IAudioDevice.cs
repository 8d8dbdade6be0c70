namespace DeadWaves.Engine.Audio;

/// <summary>
/// Where sound goes: the sound card on the desktop, nowhere (but timed) headless. Voices are numbered from 1; 0 is "none".
/// Volume is 0..1, pan -1 (left) to 1 (right). Every voice belongs to a group (0 when none is named), and the device scales
/// each voice by its group's gain, so a volume setting reaches sounds already playing.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when nothing is heard (no sound card, or headless); voices are still timed by their clip's length.</summary>
    bool IsSilent { get; }

    /// <summary>Starts a voice in a group and returns its number.</summary>
    int Play(AudioClip clip, float volume, float pan, bool loop, int group = 0);

    void SetVoice(int voice, float volume, float pan);
    void Stop(int voice);
    bool IsPlaying(int voice);

    /// <summary>Voices playing now.</summary>
    int PlayingVoices { get; }

    /// <summary>Scale of every voice's volume.</summary>
    float MasterVolume { get; set; }

    /// <summary>Scales every voice of a group, those playing now included; groups start at 1.</summary>
    void SetGroupGain(int group, float gain);

    float GetGroupGain(int group);
}
