using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Audio;

/// <summary>
/// The silent device (headless, or no sound card): a voice "plays" for its clip's length in real frame time, the unscaled
/// deltas the frames report, so is-playing behaves as with a sound card and a paused game still hears its clips end.
/// It also keeps the clips it was asked to play and the groups they played in, for tests.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice, IFrameService
{
    struct Voice
    {
        public int Id;
        public AudioClip Clip;
        public float Remaining;
        public bool Loop;
        public float Volume;
        public int Group;
    }

    // Sized for a horde's growls (about one voice in two zombies at a thousand), so a steady frame never grows it; in order
    // of number, as numbers only rise and removal keeps the order, so a voice is found by halving.
    readonly List<Voice> voices = new(1024);
    readonly AudioGroupGains groups = new();
    int nextId = 1;

    public bool IsSilent => true;
    public float MasterVolume { get; set; } = 1f;
    public int PlayingVoices => voices.Count;

    /// <summary>Every clip started, oldest first (trimmed to the last 1024).</summary>
    public List<AudioClip> History { get; } = new(1024);

    /// <summary>The group of each clip in <see cref="History"/>, index for index.</summary>
    public List<int> GroupHistory { get; } = new(1024);

    public int Play(AudioClip clip, float volume, float pan, bool loop, int group = 0)
    {
        int id = nextId++;
        if (History.Count >= 1024)
        {
            History.RemoveRange(0, 512);
            GroupHistory.RemoveRange(0, 512);
        }
        History.Add(clip);
        GroupHistory.Add(group);
        // A clip without samples ends at once, like a real device would.
        if (clip.Length > 0) voices.Add(new Voice { Id = id, Clip = clip, Remaining = clip.Length, Loop = loop, Volume = volume, Group = group });
        return id;
    }

    public void SetGroupGain(int group, float gain) => groups.Set(group, gain);

    public float GetGroupGain(int group) => groups[group];

    /// <summary>What a playing voice is heard at: its own volume times its group's gain and the master volume (0 when not playing).</summary>
    public float HeardVolumeOf(int voice)
    {
        int i = IndexOf(voice);
        return i < 0 ? 0 : voices[i].Volume * groups[voices[i].Group] * MasterVolume;
    }

    /// <summary>The group of a playing voice (-1 when it is not playing).</summary>
    public int GroupOf(int voice)
    {
        int i = IndexOf(voice);
        return i < 0 ? -1 : voices[i].Group;
    }

    /// <summary>The numbers of the voices playing now, for tests.</summary>
    public List<int> PlayingVoiceIds()
    {
        var ids = new List<int>(voices.Count);
        for (int i = 0; i < voices.Count; i++) ids.Add(voices[i].Id);
        return ids;
    }

    public void SetVoice(int voice, float volume, float pan)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        var v = voices[i];
        v.Volume = volume;
        voices[i] = v;
    }

    /// <summary>The volume last set for a playing voice (0 when it is not playing).</summary>
    public float VolumeOf(int voice)
    {
        int i = IndexOf(voice);
        return i < 0 ? 0 : voices[i].Volume;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) voices.RemoveAt(i);
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    /// <summary>Advances every voice by real time.</summary>
    public void Advance(float seconds)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Remaining -= seconds;
            if (v.Remaining <= 1e-6f)
            {
                if (!v.Loop) { voices.RemoveAt(i); continue; }
                float len = v.Clip.Length;
                while (v.Remaining <= 1e-6f) v.Remaining += len;
            }
            voices[i] = v;
        }
    }

    public void BeginFrame(float unscaledDelta) => Advance(unscaledDelta);

    int IndexOf(int voice)
    {
        int lo = 0, hi = voices.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int id = voices[mid].Id;
            if (id == voice) return mid;
            if (id < voice) lo = mid + 1;
            else hi = mid - 1;
        }
        return -1;
    }
}
