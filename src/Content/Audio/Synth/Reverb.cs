namespace DeadWaves.Content.Audio.Synth;

/// <summary>
/// A small reverb of four parallel combs into two all-passes. Enough to put a shot in an open yard or
/// pads in a cold hall; not a room simulation.
/// </summary>
public sealed class Reverb
{
    private static ReadOnlySpan<int> CombTunings => [1116, 1188, 1277, 1356];
    private static ReadOnlySpan<int> AllPassTunings => [556, 441];

    private readonly CombFilter[] _combs;
    private readonly AllPassFilter[] _allPasses;

    /// <param name="size">0 to 1: longer tail as it grows (comb feedback 0.70 to 0.97).</param>
    /// <param name="damping">0 to 1: duller tail as it grows.</param>
    public Reverb(int sampleRate, float size, float damping)
    {
        double scale = sampleRate / 44100.0 * (0.6 + 0.6 * Math.Clamp(size, 0f, 1f));
        float feedback = 0.70f + 0.27f * Math.Clamp(size, 0f, 1f);
        _combs = new CombFilter[CombTunings.Length];
        for (int i = 0; i < _combs.Length; i++)
            _combs[i] = new CombFilter((int)(CombTunings[i] * scale), feedback, Math.Clamp(damping, 0f, 0.95f));
        _allPasses = new AllPassFilter[AllPassTunings.Length];
        for (int i = 0; i < _allPasses.Length; i++)
            _allPasses[i] = new AllPassFilter((int)(AllPassTunings[i] * sampleRate / 44100.0));
    }

    /// <summary>The wet signal only.</summary>
    public float Process(float input)
    {
        float sum = 0;
        float scaled = input * 0.25f;
        for (int i = 0; i < _combs.Length; i++) sum += _combs[i].Process(scaled);
        for (int i = 0; i < _allPasses.Length; i++) sum = _allPasses[i].Process(sum);
        return sum;
    }

    /// <summary>Adds a reverb tail to a one-shot; leave room at the end of the buffer for it to ring.</summary>
    public static void Apply(Span<float> samples, int sampleRate, float size, float damping, float wet)
    {
        var reverb = new Reverb(sampleRate, size, damping);
        for (int i = 0; i < samples.Length; i++) samples[i] += wet * reverb.Process(samples[i]);
    }

    /// <summary>Adds reverb to a loop as if it had been playing for a while, so the tail wraps round.</summary>
    public static void ApplyLoop(Span<float> samples, int sampleRate, float size, float damping, float wet)
    {
        var reverb = new Reverb(sampleRate, size, damping);
        // The tail has died away long before eight seconds, so the loop's last stretch primes it fully.
        int prime = Math.Min(samples.Length, 8 * sampleRate);
        for (int i = samples.Length - prime; i < samples.Length; i++) reverb.Process(samples[i]);
        var dry = samples.ToArray();
        for (int i = 0; i < samples.Length; i++) samples[i] = dry[i] + wet * reverb.Process(dry[i]);
    }
}
