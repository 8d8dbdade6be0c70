using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Audio;

/// <summary>
/// A sound source on a scene object. <see cref="Play"/> plays <see cref="Clip"/> (restarting it), <see cref="PlayOneShot"/>
/// layers extra clips that overlap freely. A spatial emitter is quieter the farther it is from the listener, linearly from
/// full at <see cref="MinDistance"/> to silent at <see cref="MaxDistance"/>. Disabling or destroying it stops its sounds.
/// </summary>
public sealed class AudioEmitter : Component
{
    // A weapon layers a few shots at once; room for them so a burst grows nothing.
    readonly List<(int voice, float scale)> oneShots = new(8);
    int voice;

    /// <summary>On the scene's audio system's list (kept by the system).</summary>
    internal bool Tracked;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>The mixer group its sounds play in (0, the master alone, until content names one).</summary>
    public int Group { get; set; }

    /// <summary>0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Fades and pans with the distance from the listener; off plays at full volume in the middle (music, interface).</summary>
    public bool Spatial { get; set; }

    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 50f;

    /// <summary>Starts <see cref="Clip"/> whenever the emitter is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Destroys the emitter's object once nothing plays on it any more (clips played at a point).</summary>
    public bool DestroyWhenDone { get; set; }

    IAudioDevice Device => World.Audio();

    /// <summary>The clip started by <see cref="Play"/> is still playing (one-shots do not count).</summary>
    public bool IsPlaying => voice != 0 && Exists && Device.IsPlaying(voice);

    /// <summary>Anything is playing on this emitter, one-shots included.</summary>
    public bool IsPlayingAny
    {
        get
        {
            if (IsPlaying) return true;
            var d = Device;
            for (int i = 0; i < oneShots.Count; i++)
                if (d.IsPlaying(oneShots[i].voice)) return true;
            return false;
        }
    }

    /// <summary>Starts the clip from the beginning (a clip already playing restarts).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        var d = Device;
        if (voice != 0) d.Stop(voice);
        voice = 0;
        if (Clip == null) return;
        var system = Scene.GetSystem<AudioSystem>();
        system.Track(this);
        system.Mix(this, Volume, out float gain, out float pan);
        voice = d.Play(Clip, gain, pan, Loop, Group);
    }

    /// <summary>Plays a clip once over whatever plays already, in the emitter's group unless another is named.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f, int group = -1)
    {
        if (!IsActiveAndEnabled || clip == null) return;
        var system = Scene.GetSystem<AudioSystem>();
        system.Track(this);
        system.Mix(this, Volume * volumeScale, out float gain, out float pan);
        int id = Device.Play(clip, gain, pan, false, group >= 0 ? group : Group);
        oneShots.Add((id, volumeScale));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        var d = World.Services.TryGet<IAudioDevice>();
        if (d == null) return;
        if (voice != 0) d.Stop(voice);
        voice = 0;
        for (int i = 0; i < oneShots.Count; i++) d.Stop(oneShots[i].voice);
        oneShots.Clear();
    }

    AudioClip? builtClip;
    bool builtLoop, builtPlayOnEnable;
    float builtVolume;

    internal override void KeepBuilt()
    {
        builtClip = Clip;
        builtLoop = Loop;
        builtPlayOnEnable = PlayOnEnable;
        builtVolume = Volume;
    }

    /// <summary>A recycled emitter plays nothing and has the clip it was built with.</summary>
    internal override void RestoreBuilt()
    {
        Clip = builtClip;
        Loop = builtLoop;
        PlayOnEnable = builtPlayOnEnable;
        Volume = builtVolume;
        voice = 0;
        oneShots.Clear();
    }

    protected override void OnEnable()
    {
        Scene.GetSystem<AudioSystem>().Track(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroyed() => Stop();

    /// <summary>Called by the audio system every frame: follows the listener and forgets finished one-shots.</summary>
    internal bool Refresh(AudioSystem system)
    {
        var d = Device;
        if (voice != 0)
        {
            if (!d.IsPlaying(voice)) voice = 0;
            else
            {
                system.Mix(this, Volume, out float g, out float p);
                d.SetVoice(voice, g, p);
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var (id, scale) = oneShots[i];
            if (!d.IsPlaying(id)) { oneShots.RemoveAt(i); continue; }
            system.Mix(this, Volume * scale, out float g, out float p);
            d.SetVoice(id, g, p);
        }
        return voice != 0 || oneShots.Count > 0;
    }
}
