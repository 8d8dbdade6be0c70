using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using Raylib_cs;

namespace DeadWaves.Desktop.Audio;

/// <summary>
/// Sound through raylib. Each clip is uploaded once as a sound; overlapping plays of a clip use aliases of it, which share
/// its samples. Looping voices stream the clip, so the loop point is seamless. Create it with <see cref="Open"/>, which
/// falls back to the silent device when no sound device can be opened, and otherwise hands the game this device behind
/// <see cref="FrameTimedAudioDevice"/>, so what the game reads of it goes by frame time.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IFrameService, IDisposable
{
    const int StreamChunk = 4096;
    const int MaxInstancesPerClip = 16;

    sealed class ClipSounds
    {
        public Sound Base;
        public readonly List<Sound> Aliases = new();
        public short[] Pcm = Array.Empty<short>();
        // Which voice owns each instance: 0 for the base sound's slot, then one per alias.
        public readonly List<int> Owners = new();
    }

    sealed class Voice
    {
        public int Id;
        public AudioClip Clip = null!;
        public ClipSounds Sounds = null!;
        public int Instance;
        public bool Streamed;
        public AudioStream Stream;
        public int StreamPosition;
        public float Volume;
        public int Group;
    }

    readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    readonly List<Voice> voices = new();
    readonly Stack<Voice> freeVoices = new();
    readonly short[] chunk = new short[StreamChunk];
    readonly AudioGroupGains groups = new();
    int nextId = 1;
    float master = 1f;
    bool disposed;

    RaylibAudioDevice() { }

    /// <summary>Opens the sound device; when there is none, logs one line and returns the silent device.</summary>
    public static IAudioDevice Open(DebugLog log)
    {
        // Opening may fail noisily on machines without sound; the outcome is reported below in one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietNativeErrors.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No sound device could be opened; the game runs silently.");
            return new NullAudioDevice();
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
        FinalMix.Attach();
        return new FrameTimedAudioDevice(new RaylibAudioDevice());
    }

    public bool IsSilent => false;

    public float MasterVolume
    {
        get => master;
        set { master = Math.Clamp(value, 0f, 1f); Raylib.SetMasterVolume(master); }
    }

    public int PlayingVoices => voices.Count;

    public int Play(AudioClip clip, float volume, float pan, bool loop, int group = 0)
    {
        if (disposed || clip.Samples.Length == 0) return 0;
        var sounds = Upload(clip);
        var v = freeVoices.Count > 0 ? freeVoices.Pop() : new Voice();
        v.Id = nextId++;
        v.Clip = clip;
        v.Sounds = sounds;
        v.Streamed = loop;
        v.StreamPosition = 0;
        v.Volume = volume;
        v.Group = group;
        volume *= groups[group];
        if (loop)
        {
            v.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            Feed(v);
            Raylib.SetAudioStreamVolume(v.Stream, volume);
            Raylib.SetAudioStreamPan(v.Stream, ToRaylibPan(pan));
            Raylib.PlayAudioStream(v.Stream);
        }
        else
        {
            v.Instance = FreeInstance(sounds);
            sounds.Owners[v.Instance] = v.Id;
            var s = InstanceSound(sounds, v.Instance);
            Raylib.SetSoundVolume(s, volume);
            Raylib.SetSoundPan(s, ToRaylibPan(pan));
            Raylib.PlaySound(s);
        }
        voices.Add(v);
        return v.Id;
    }

    // raylib's pan is the left channel's share: 1 is hard left, 0.5 the middle.
    static float ToRaylibPan(float pan) => 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f;

    public void SetVoice(int voice, float volume, float pan)
    {
        var v = Find(voice);
        if (v == null) return;
        v.Volume = volume;
        volume *= groups[v.Group];
        if (v.Streamed)
        {
            Raylib.SetAudioStreamVolume(v.Stream, volume);
            Raylib.SetAudioStreamPan(v.Stream, ToRaylibPan(pan));
        }
        else
        {
            var s = InstanceSound(v.Sounds, v.Instance);
            Raylib.SetSoundVolume(s, volume);
            Raylib.SetSoundPan(s, ToRaylibPan(pan));
        }
    }

    public void SetGroupGain(int group, float gain)
    {
        if (!groups.Set(group, gain)) return;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Group != group) continue;
            float heard = v.Volume * groups[group];
            if (v.Streamed) Raylib.SetAudioStreamVolume(v.Stream, heard);
            else if (v.Sounds.Owners[v.Instance] == v.Id) Raylib.SetSoundVolume(InstanceSound(v.Sounds, v.Instance), heard);
        }
    }

    public float GetGroupGain(int group) => groups[group];

    public void Stop(int voice)
    {
        var v = Find(voice);
        if (v != null) End(v, stop: true);
    }

    public bool IsPlaying(int voice) => Find(voice) != null;

    public void BeginFrame(float unscaledDelta)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Streamed) Feed(v);
            else if (v.Sounds.Owners[v.Instance] != v.Id || !Raylib.IsSoundPlaying(InstanceSound(v.Sounds, v.Instance))) End(v, stop: false);
        }
    }

    Voice? Find(int id)
    {
        if (id == 0) return null;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Id != id) continue;
            // A one-shot that finished since the last frame already reads as done.
            if (!v.Streamed && (v.Sounds.Owners[v.Instance] != v.Id || !Raylib.IsSoundPlaying(InstanceSound(v.Sounds, v.Instance))))
            {
                End(v, stop: false);
                return null;
            }
            return v;
        }
        return null;
    }

    void End(Voice v, bool stop)
    {
        if (v.Streamed)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else if (v.Sounds.Owners[v.Instance] == v.Id)
        {
            if (stop) Raylib.StopSound(InstanceSound(v.Sounds, v.Instance));
            v.Sounds.Owners[v.Instance] = 0;
        }
        voices.Remove(v);
        v.Clip = null!;
        v.Sounds = null!;
        freeVoices.Push(v);
    }

    // Refills the stream's free half-buffers, wrapping round the clip's end.
    void Feed(Voice v)
    {
        var pcm = v.Sounds.Pcm;
        while (Raylib.IsAudioStreamProcessed(v.Stream))
        {
            for (int i = 0; i < StreamChunk; i++)
            {
                chunk[i] = pcm[v.StreamPosition];
                if (++v.StreamPosition >= pcm.Length) v.StreamPosition = 0;
            }
            fixed (short* p = chunk) Raylib.UpdateAudioStream(v.Stream, p, StreamChunk);
        }
    }

    ClipSounds Upload(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var existing)) return existing;
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var cs = new ClipSounds { Base = sound, Pcm = pcm };
        cs.Owners.Add(0);
        clips[clip] = cs;
        return cs;
    }

    static Sound InstanceSound(ClipSounds s, int instance) => instance == 0 ? s.Base : s.Aliases[instance - 1];

    int FreeInstance(ClipSounds s)
    {
        for (int i = 0; i < s.Owners.Count; i++)
            if (s.Owners[i] == 0 || !Raylib.IsSoundPlaying(InstanceSound(s, i))) return i;
        if (s.Owners.Count < MaxInstancesPerClip)
        {
            s.Aliases.Add(Raylib.LoadSoundAlias(s.Base));
            s.Owners.Add(0);
            return s.Owners.Count - 1;
        }
        // Every instance busy: the oldest voice of this clip gives way.
        int oldest = 0;
        for (int i = 1; i < s.Owners.Count; i++) if (s.Owners[i] < s.Owners[oldest]) oldest = i;
        Raylib.StopSound(InstanceSound(s, oldest));
        return oldest;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (int i = voices.Count - 1; i >= 0; i--) End(voices[i], stop: true);
        foreach (var s in clips.Values)
        {
            foreach (var a in s.Aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(s.Base);
        }
        clips.Clear();
        FinalMix.Detach();
        Raylib.CloseAudioDevice();
    }
}
