/*
 * Synthesises a voice clip sample by sample from a VoiceShape. A saw oscillator and pink noise are
 * mixed into one excitation, which runs through three parallel band passes tuned by VowelAt, and
 * the loudness curve scales the result. Filters, oscillator and per-period gains carry state from
 * sample to sample, so the loop must run in order. Random draws advance the caller's stream
 * through the ref parameter.
 */
namespace DeadWaves.Content.Audio.Synth;

/// <summary>
/// A source-filter voice: a buzzing glottal source with jitter, shimmer and period doubling, plus breath
/// noise, through three vowel resonances. Rough settings give groans and growls, high pitch screams.
/// </summary>
public static class FormantVoice
{
    /// <summary>
    /// Retuning costs a tangent per filter, so it happens once every 32 samples.
    /// </summary>
    private const int CoefficientStride = 32;

    public static float[] Render(VoiceShape shape, ref SynthRandom random, int sampleRate)
    {
        var output = new float[Mix.Samples(shape.Seconds, sampleRate)];
        var source = new Oscillator(Waveform.Saw);
        var breath = new NoiseGenerator(NoiseColor.Pink, ref random);
        var wobble = new NoiseGenerator(NoiseColor.Brown, ref random);
        var gurgle = new NoiseGenerator(NoiseColor.White, ref random);
        var gurgleSmooth = OnePole.LowPass(12, sampleRate);
        var sourceTone = OnePole.LowPass(1800, sampleRate);
        var f1 = Biquad.BandPass(500, 5, sampleRate);
        var f2 = Biquad.BandPass(1500, 8, sampleRate);
        var f3 = Biquad.BandPass(2500, 10, sampleRate);
        var chest = OnePole.LowPass(300, sampleRate);
        var pitch = new float[output.Length];
        var loudness = new float[output.Length];
        shape.Pitch.Fill(pitch, sampleRate);
        shape.Loudness.Fill(loudness, sampleRate);

        float periodScale = 1f;
        float periodGain = 1f;
        int periodCount = 0;
        double lastPhase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)sampleRate;
            // A wet throat: the lower resonances wander a little, several times a second.
            float wander = 1f + 0.6f * shape.Roughness * gurgleSmooth.Process(gurgle.Next());
            // True at sample 0, so the filters' constructor tunings are replaced before any sound
            // passes. The wander noise above still advances every sample, which keeps its
            // smoothing rate right.
            if (i % CoefficientStride == 0)
            {
                var vowel = VowelAt(shape.Vowels, t);
                float s = shape.FormantScale * wander;
                float w = shape.Bandwidth;
                // Q is centre over bandwidth, so the width stays 90 Hz times w wherever the vowel
                // moves.
                f1.Set(vowel.F1 * s, vowel.F1 * s / (90 * w), sampleRate);
                f2.Set(vowel.F2 * s, vowel.F2 * s / (120 * w), sampleRate);
                f3.Set(vowel.F3 * s, vowel.F3 * s / (170 * w), sampleRate);
            }

            // Slow drift of the whole pitch plus a fresh random length for every period.
            double f0 = pitch[i] * (1 + 0.04 * shape.Jitter / 0.02 * wobble.Next()) * periodScale;
            float buzz = source.Next(f0, sampleRate);
            // A falling phase means the oscillator wrapped, so new random values take effect only
            // at period boundaries.
            if (source.Phase < lastPhase)
            {
                periodCount++;
                periodScale = 1f + shape.Jitter * random.Bipolar();
                // Weakening every other period adds a tone an octave down. Roughness 0.4 gives odd
                // periods a gain of 0.7.
                float doubling = (periodCount & 1) == 0 ? 1f : 1f - 0.75f * shape.Roughness;
                float shimmer = 1f - shape.Roughness * 0.5f * random.NextFloat();
                // Now and then a torn throat misses a beat altogether: the irregular creak of a growl.
                bool skipped = random.NextFloat() < 0.25f * shape.Roughness * shape.Roughness;
                periodGain = skipped ? 0.15f : doubling * shimmer;
            }
            lastPhase = source.Phase;

            float glottal = sourceTone.Process(buzz) * periodGain;
            // Falls from 1 to 0 over a period, so the breath pulses with the pitch.
            float open = (float)(1 - source.Phase);
            float air = breath.Next() * shape.Breath * (0.4f + 0.6f * open) * 2.5f;
            float excitation = glottal * (1 - shape.Breath * 0.5f) + air;
            float voiced = f1.Process(excitation) + 0.6f * f2.Process(excitation) + 0.3f * f3.Process(excitation);
            voiced += 0.25f * chest.Process(glottal);
            output[i] = voiced * loudness[i];
        }

        if (shape.Drive > 0)
        {
            // Levelled first so that Drive bites equally on quiet and loud shapes.
            Mix.Normalise(output, 1f);
            Shaper.SoftClip(output, shape.Drive);
        }
        return output;
    }

    /// <summary>
    /// Entries must be in time order, as the first one later than t ends the search. With vowels at
    /// 0 and 0.4 s, t = 0.1 blends a quarter of the way.
    /// </summary>
    private static Vowel VowelAt((double Time, Vowel Vowel)[] vowels, double t)
    {
        if (vowels.Length == 0) return Vowel.Uh;
        if (t <= vowels[0].Time) return vowels[0].Vowel;
        for (int i = 1; i < vowels.Length; i++)
        {
            if (t < vowels[i].Time)
            {
                var (t0, v0) = vowels[i - 1];
                var (t1, v1) = vowels[i];
                float u = (float)((t - t0) / Math.Max(1e-6, t1 - t0));
                return v0.Towards(v1, u);
            }
        }
        return vowels[^1].Vowel;
    }
}
