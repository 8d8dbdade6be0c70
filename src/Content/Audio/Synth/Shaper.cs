namespace DeadWaves.Content.Audio.Synth;

/// <summary>Waveshaping: soft saturation, hard clipping and bit crushing, for grit and loudness.</summary>
public static class Shaper
{
    /// <summary>tanh saturation normalised so full scale stays full scale; drive 1 is mild, 10 is fuzz.</summary>
    public static void SoftClip(Span<float> samples, float drive)
    {
        if (drive <= 0) return;
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * drive) * norm;
    }

    /// <summary>Saturation whose drive follows a curve over time, so grit can fade out without a step in level.</summary>
    public static void SoftClip(Span<float> samples, Breakpoints drive, int sampleRate)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float d = drive.At(i / (double)sampleRate);
            if (d > 0.02f) samples[i] = MathF.Tanh(samples[i] * d) / MathF.Tanh(d);
        }
    }

    public static void HardClip(Span<float> samples, float limit)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -limit, limit);
    }

    /// <summary>Fewer amplitude steps and a held sample rate: the sound of cheap old hardware.</summary>
    public static void BitCrush(Span<float> samples, int bits, int holdSamples = 1)
    {
        float steps = MathF.Pow(2, Math.Clamp(bits, 1, 24) - 1);
        int hold = Math.Max(1, holdSamples);
        float held = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            if (i % hold == 0) held = MathF.Round(samples[i] * steps) / steps;
            samples[i] = held;
        }
    }
}
