namespace DeadWaves.Engine.Audio;

/// <summary>A device's table of group gains: 1 for every group until set; group numbers outside the table read 1.</summary>
public sealed class AudioGroupGains
{
    public const int MaxGroups = 32;

    readonly float[] gains = new float[MaxGroups];

    public AudioGroupGains() => Array.Fill(gains, 1f);

    public float this[int group] => group is >= 0 and < MaxGroups ? gains[group] : 1f;

    /// <summary>Stores a gain (held to 0..1); false when nothing changed.</summary>
    public bool Set(int group, float gain)
    {
        if (group is < 0 or >= MaxGroups) return false;
        gain = Math.Clamp(gain, 0f, 1f);
        if (gains[group] == gain) return false;
        gains[group] = gain;
        return true;
    }
}
