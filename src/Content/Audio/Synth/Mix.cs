namespace DeadWaves.Content.Audio.Synth;

/// <summary>Buffer arithmetic for putting layers together and finishing a sound.</summary>
public static class Mix
{
    public static int Samples(double seconds, int sampleRate) => Math.Max(0, (int)Math.Round(seconds * sampleRate));

    /// <summary>Adds a layer starting at a sample offset; whatever falls outside the target is dropped.</summary>
    public static void AddAt(Span<float> target, ReadOnlySpan<float> layer, int offset, float gain = 1f)
    {
        int start = Math.Max(0, -offset);
        int end = Math.Min(layer.Length, target.Length - offset);
        for (int i = start; i < end; i++) target[offset + i] += layer[i] * gain;
    }

    /// <summary>Adds a layer to a loop; what runs past the end comes back in at the start.</summary>
    public static void AddWrapped(Span<float> loop, ReadOnlySpan<float> layer, int offset, float gain = 1f)
    {
        int n = loop.Length;
        if (n == 0) return;
        int position = ((offset % n) + n) % n;
        for (int i = 0; i < layer.Length; i++)
        {
            loop[position] += layer[i] * gain;
            if (++position == n) position = 0;
        }
    }

    public static void Multiply(Span<float> target, ReadOnlySpan<float> by)
    {
        int n = Math.Min(target.Length, by.Length);
        for (int i = 0; i < n; i++) target[i] *= by[i];
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        for (int i = 0; i < samples.Length; i++) peak = Math.Max(peak, Math.Abs(samples[i]));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0;
        double sum = 0;
        for (int i = 0; i < samples.Length; i++) sum += samples[i] * (double)samples[i];
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalise(Span<float> samples, float peak)
    {
        float current = Peak(samples);
        if (current > 1e-9f) Scale(samples, peak / current);
    }

    /// <summary>A linear ramp up over the first samples, against a click at the start.</summary>
    public static void FadeIn(Span<float> samples, int length)
    {
        length = Math.Min(length, samples.Length);
        for (int i = 0; i < length; i++) samples[i] *= i / (float)length;
    }

    /// <summary>A linear ramp down over the last samples, so a cut tail does not click.</summary>
    public static void FadeOut(Span<float> samples, int length)
    {
        length = Math.Min(length, samples.Length);
        int start = samples.Length - length;
        for (int i = 0; i < length; i++) samples[start + i] *= 1f - (i + 1) / (float)length;
    }

    public static void SubtractMean(Span<float> samples)
    {
        if (samples.Length == 0) return;
        double sum = 0;
        for (int i = 0; i < samples.Length; i++) sum += samples[i];
        float mean = (float)(sum / samples.Length);
        for (int i = 0; i < samples.Length; i++) samples[i] -= mean;
    }

    /// <summary>Drops the quiet end of a sound (below <paramref name="threshold"/> of its peak).</summary>
    public static float[] TrimTail(float[] samples, float threshold, int keepAfter)
    {
        float limit = Peak(samples) * threshold;
        int last = samples.Length - 1;
        while (last > 0 && Math.Abs(samples[last]) < limit) last--;
        int length = Math.Min(samples.Length, last + 1 + keepAfter);
        return length == samples.Length ? samples : samples.AsSpan(0, length).ToArray();
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="loopLength"/> samples from a longer render: the part past
    /// the end fades out over the start while the start fades in, with equal power for unrelated signals.
    /// </summary>
    public static float[] CrossfadeLoop(ReadOnlySpan<float> source, int loopLength)
    {
        if (loopLength <= 0 || loopLength > source.Length) throw new ArgumentOutOfRangeException(nameof(loopLength));
        var loop = source[..loopLength].ToArray();
        int overlap = Math.Min(source.Length - loopLength, loopLength);
        for (int i = 0; i < overlap; i++)
        {
            double u = (i + 0.5) / overlap;
            float fadeIn = (float)Math.Sin(0.5 * Math.PI * u);
            float fadeOut = (float)Math.Cos(0.5 * Math.PI * u);
            loop[i] = source[i] * fadeIn + source[loopLength + i] * fadeOut;
        }
        return loop;
    }

    /// <summary>The frequency nearest <paramref name="hz"/> that completes whole cycles in a loop, so a steady tone joins at the seam.</summary>
    public static double LoopFrequency(double hz, int loopLength, int sampleRate)
    {
        double seconds = loopLength / (double)sampleRate;
        return Math.Max(1, Math.Round(hz * seconds)) / seconds;
    }
}
