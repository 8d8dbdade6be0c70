namespace DeadWaves.Engine.Audio;

/// <summary>
/// The mix as a tree of groups under the master (group 0): each group has a volume and a mute, and what the device applies to
/// a group is the product of the volumes on its way up to the master, 0 when any of them is muted. A world service, so
/// the volumes carry from the menu into a match; the game names its groups and their parents.
/// </summary>
public sealed class AudioMixer
{
    public const int Master = 0;

    readonly int[] parents = new int[AudioGroupGains.MaxGroups];
    readonly float[] volumes = new float[AudioGroupGains.MaxGroups];
    readonly bool[] muted = new bool[AudioGroupGains.MaxGroups];
    readonly string[] names = new string[AudioGroupGains.MaxGroups];
    readonly IAudioDevice device;

    public AudioMixer(IAudioDevice device)
    {
        this.device = device;
        Array.Fill(volumes, 1f);
        Array.Fill(names, "");
        names[Master] = "Master";
    }

    /// <summary>Names a group and hangs it under another; a parent must have a lower number, so the tree has no loops.</summary>
    public void Define(int group, string name, int parent = Master)
    {
        if (group is <= Master or >= AudioGroupGains.MaxGroups) throw new ArgumentOutOfRangeException(nameof(group));
        if (parent < Master || parent >= group) throw new ArgumentOutOfRangeException(nameof(parent), "a group's parent has a lower number");
        names[group] = name;
        parents[group] = parent;
        Apply();
    }

    public string NameOf(int group) => group is >= 0 and < AudioGroupGains.MaxGroups ? names[group] : "";

    public float VolumeOf(int group) => volumes[group];
    public bool IsMuted(int group) => muted[group];

    /// <summary>Sets a group's own volume (0..1) and passes the new gains to the device.</summary>
    public void SetVolume(int group, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (volumes[group] == volume) return;
        volumes[group] = volume;
        Apply();
    }

    public void SetMuted(int group, bool mute)
    {
        if (muted[group] == mute) return;
        muted[group] = mute;
        Apply();
    }

    /// <summary>The gain of a group below the master: its volume times its parents', 0 when one of them is muted.</summary>
    public float GainOf(int group)
    {
        float gain = 1f;
        for (int g = group; g != Master; g = parents[g])
        {
            if (muted[g]) return 0f;
            gain *= volumes[g];
        }
        return gain;
    }

    /// <summary>Passes every gain to the device again (a scene starts, or something else touched the device).</summary>
    public void Apply()
    {
        device.MasterVolume = muted[Master] ? 0f : volumes[Master];
        for (int g = 1; g < AudioGroupGains.MaxGroups; g++) device.SetGroupGain(g, GainOf(g));
    }
}
