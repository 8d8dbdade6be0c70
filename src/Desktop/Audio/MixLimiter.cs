namespace DeadWaves.Desktop.Audio;

/// <summary>
/// The last stage of the sound card's mix: a peak limiter on the summed voices. Gunfire, a blast and the music together
/// can add up past full scale, which the card would clip into crackle; this turns the whole mix down at once on such a
/// peak and lets it back up smoothly, so the output never exceeds <see cref="Ceiling"/> and quiet passages pass untouched.
/// </summary>
public sealed class MixLimiter
{
    /// <summary>The loudest sample the mix may reach (about -0.9 dB below full scale).</summary>
    public const float Ceiling = 0.9f;

    readonly float release;
    float gain = 1f;

    /// <param name="sampleRate">Frames a second of the buffers it will be given.</param>
    /// <param name="releaseSeconds">How long the gain takes to recover most of the way after a peak.</param>
    public MixLimiter(int sampleRate = 48000, float releaseSeconds = 0.15f)
    {
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The gain applied to the last frame (1: untouched).</summary>
    public float Gain => gain;

    /// <summary>Frames turned down so far; read from another thread, so only as a rough count.</summary>
    public long LimitedFrames { get; private set; }

    /// <summary>Limits interleaved samples in place; all channels of a frame share one gain, so the stereo image holds.</summary>
    public void Process(Span<float> samples, int channels)
    {
        float g = gain;
        long limited = 0;
        for (int i = 0; i + channels <= samples.Length; i += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[i + c]));
            // NaN from a broken voice must not poison the gain for the rest of the run.
            if (float.IsNaN(peak)) { for (int c = 0; c < channels; c++) samples[i + c] = 0f; continue; }
            g += (1f - g) * release;
            if (peak * g > Ceiling) g = Ceiling / peak;
            if (g < 1f) limited++;
            for (int c = 0; c < channels; c++) samples[i + c] *= g;
        }
        gain = g;
        LimitedFrames += limited;
    }
}
