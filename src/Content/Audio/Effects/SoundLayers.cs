using DeadWaves.Content.Audio.Synth;

namespace DeadWaves.Content.Audio.Effects;

/// <summary>The building blocks most effects share: filtered noise bursts, decaying tones, struck modes, whooshes, grit.</summary>
internal static class SoundLayers
{
    /// <summary>Noise through an optional filter with an exponential decay.</summary>
    public static float[] NoiseBurst(double seconds, int sampleRate, ref SynthRandom random, NoiseColor color,
        Biquad? filter, double tau, double attack = 0.0005)
    {
        var buffer = NoiseGenerator.Render(color, seconds, sampleRate, ref random);
        if (filter is { } f) f.Process(buffer);
        ExpDecay.Apply(buffer, sampleRate, tau, attack);
        EndSoftly(buffer, sampleRate);
        return buffer;
    }

    /// <summary>An oscillator with a pitch sweep and an exponential decay; the thump of shots and hits.</summary>
    public static float[] Tone(Waveform shape, Sweep frequency, double seconds, int sampleRate, double tau, double attack = 0.0005)
    {
        var buffer = Oscillator.Render(shape, frequency, seconds, sampleRate);
        ExpDecay.Apply(buffer, sampleRate, tau, attack);
        EndSoftly(buffer, sampleRate);
        return buffer;
    }

    /// <summary>
    /// A struck object: decaying sine partials at the given frequencies. Inharmonic ratios sound like metal,
    /// low close ones like wood.
    /// </summary>
    public static float[] Modes(double seconds, int sampleRate, ref SynthRandom random,
        ReadOnlySpan<double> frequencies, ReadOnlySpan<double> taus, ReadOnlySpan<float> gains)
    {
        var buffer = new float[Mix.Samples(seconds, sampleRate)];
        int attack = Math.Max(1, Mix.Samples(0.0003, sampleRate));
        for (int m = 0; m < frequencies.Length; m++)
        {
            // A decaying sine by recurrence (a damped resonator): no sine call per sample.
            double w = 2 * Math.PI * frequencies[m] * (1 + 0.002 * random.Bipolar()) / sampleRate;
            double r = Math.Exp(-1.0 / (taus[m] * sampleRate));
            double phase = 2 * Math.PI * random.NextFloat();
            double y1 = Math.Sin(phase - w) / r, y2 = Math.Sin(phase - 2 * w) / (r * r);
            double c1 = 2 * r * Math.Cos(w), c2 = r * r;
            for (int i = 0; i < buffer.Length; i++)
            {
                double y = c1 * y1 - c2 * y2;
                y2 = y1;
                y1 = y;
                float ramp = i < attack ? i / (float)attack : 1f;
                buffer[i] += (float)y * gains[m] * ramp;
            }
        }
        EndSoftly(buffer, sampleRate);
        return buffer;
    }

    /// <summary>Air moved fast: band-passed noise whose centre rises to a peak and falls, loudest at the peak.</summary>
    public static float[] Whoosh(double seconds, int sampleRate, ref SynthRandom random,
        double startHz, double peakHz, double endHz, double peakAt, double q)
    {
        var buffer = NoiseGenerator.Render(NoiseColor.Pink, seconds, sampleRate, ref random);
        var band = Biquad.BandPass(startHz, q, sampleRate);
        var centre = new Breakpoints((0, (float)startHz), (peakAt, (float)peakHz), (seconds, (float)endHz));
        var level = new Breakpoints((0, 0f), (peakAt * 0.7, 0.5f), (peakAt, 1f), (peakAt + (seconds - peakAt) * 0.5, 0.25f), (seconds, 0f))
            .Render(seconds, sampleRate);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = i / (double)sampleRate;
            if ((i & 15) == 0) band.Set(centre.At(t), q, sampleRate);
            float env = level[i];
            buffer[i] = band.Process(buffer[i]) * env * env;
        }
        return buffer;
    }

    /// <summary>
    /// Scattered tiny bursts (gravel, debris, sparks): <paramref name="count"/> grains between two times,
    /// thinning out and quietening towards the end.
    /// </summary>
    public static void Grains(Span<float> target, int sampleRate, ref SynthRandom random, int count,
        double from, double to, double centreHz, double spread, double grainSeconds, float gain)
    {
        int grainLength = Math.Max(2, Mix.Samples(grainSeconds, sampleRate));
        var grain = new float[grainLength];
        for (int g = 0; g < count; g++)
        {
            double u = random.NextFloat();
            double t = from + (to - from) * u * u;
            double hz = centreHz * (1 + spread * random.Bipolar());
            var band = Biquad.BandPass(hz, 2.5, sampleRate);
            for (int i = 0; i < grainLength; i++)
            {
                float env = 1f - i / (float)grainLength;
                grain[i] = band.Process(random.Bipolar()) * env * env;
            }
            float level = gain * (float)(1 - 0.8 * u) * random.Range(0.3f, 1f);
            Mix.AddAt(target, grain, Mix.Samples(t, sampleRate), level);
        }
    }

    /// <summary>A layer cut off while still faintly ringing would click; ramp its last few milliseconds down.</summary>
    public static void EndSoftly(Span<float> buffer, int sampleRate)
    {
        Mix.FadeOut(buffer, Math.Min(Mix.Samples(0.01, sampleRate), buffer.Length / 8));
    }
}
