namespace DeadWaves.Engine.Audio;

/// <summary>
/// Where sound goes: the sound card on the desktop, nowhere (but timed) headless. Voices are numbered from 1; 0 is "none".
/// Volume is 0..1, pan -1 (left) to 1 (right).
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when nothing is heard (no sound card, or headless); voices are still timed by their clip's length.</summary>
    bool IsSilent { get; }

    /// <summary>Starts a voice and returns its number.</summary>
    int Play(AudioClip clip, float volume, float pan, bool loop);

    void SetVoice(int voice, float volume, float pan);
    void Stop(int voice);
    bool IsPlaying(int voice);

    /// <summary>Voices playing now.</summary>
    int PlayingVoices { get; }

    /// <summary>Scale of every voice's volume.</summary>
    float MasterVolume { get; set; }
}
