/*
 * Each public method renders one mono hit or swing by mixing short layers from SoundLayers, plus
 * Squelch for the wet hits, into a single output buffer at small sample offsets, then hands it to
 * ClipFinish.OneShot for trimming, fades and peak level. The methods keep no state between calls.
 * What ties the layers together is the random stream, passed on by ref, so adding, removing or
 * reordering a layer that draws from it changes the sound of those after it.
 */
using DeadWaves.Content.Audio.Synth;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Content.Audio.Effects;

/// <summary>Bullets and blades meeting flesh, metal and concrete, and the swing of a melee weapon.</summary>
internal static class ImpactSounds
{
    private const int Rate = SoundLibrary.EffectRate;

    /// <summary>
    /// The variant moves only pitches: at 2 the thud starts at 150 Hz instead of 130, and the
    /// squelch at 1900 Hz instead of 1500.
    /// </summary>
    public static AudioClip Flesh(string name, int variant, SynthRandom random)
    {
        // Outlasts the longest layer (0.25 s); OneShot trims the silent remainder.
        var output = new float[Mix.Samples(0.35, Rate)];
        var thud = SoundLayers.Tone(Waveform.Sine, new Sweep(130 + 10 * variant, 55, 0.05), 0.25, Rate, 0.03, 0.0008);
        Mix.AddAt(output, thud, 0, 0.9f);
        var smack = SoundLayers.NoiseBurst(0.2, Rate, ref random, NoiseColor.White, Biquad.LowPass(1100, 0.8, Rate), 0.03, 0.0005);
        Mix.AddAt(output, smack, 0, 0.8f);
        Mix.AddAt(output, Squelch(ref random, 0.22, 1500 + 200 * variant), Mix.Samples(0.004, Rate), 0.9f);
        // Brings the summed layers to a peak of 1 before clipping, so the drive of 1.8 bites
        // equally however the random layers overlapped. OneShot sets the final level afterwards,
        // so the drive shapes tone and density, not the peak.
        Mix.Normalise(output, 1f);
        Shaper.SoftClip(output, 1.8f);
        return ClipFinish.OneShot(name, output, Rate, 0.8f);
    }

    /// <summary>A head hit: the flesh hit with a bright crack on top, so it stands apart from a body hit.</summary>
    public static AudioClip Head(string name, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.4, Rate)];
        var crack = SoundLayers.NoiseBurst(0.03, Rate, ref random, NoiseColor.White, Biquad.HighPass(2500, 0.7, Rate), 0.002, 0.0001);
        Mix.AddAt(output, crack, 0, 1f);
        var ping = SoundLayers.Tone(Waveform.Triangle, new Sweep(1900, 1500, 0.08), 0.16, Rate, 0.06, 0.0005);
        Mix.AddAt(output, ping, 0, 0.5f);
        var thud = SoundLayers.Tone(Waveform.Sine, new Sweep(160, 60, 0.05), 0.25, Rate, 0.03, 0.0008);
        // Thud and squelch enter 5 and 10 ms late; the crack, with its 2 ms decay, has mostly died
        // by then and stays distinct.
        Mix.AddAt(output, thud, Mix.Samples(0.005, Rate), 0.8f);
        Mix.AddAt(output, Squelch(ref random, 0.25, 1900), Mix.Samples(0.01, Rate), 0.8f);
        Mix.Normalise(output, 1f);
        Shaper.SoftClip(output, 1.6f);
        return ClipFinish.OneShot(name, output, Rate, 0.85f);
    }

    public static AudioClip Metal(string name, int variant, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.8, Rate)];
        var tick = SoundLayers.NoiseBurst(0.02, Rate, ref random, NoiseColor.White, Biquad.HighPass(3000, 0.7, Rate), 0.002, 0.0001);
        Mix.AddAt(output, tick, 0, 0.9f);
        // Variant 2 scales the draw by 1.5, giving a fundamental of 1650 to 2250 Hz.
        double f = random.Range(1100, 1500) * (1 + 0.25 * variant);
        // The partials are not whole multiples of f, which keeps the ring metallic, and higher
        // ones die sooner.
        var ring = SoundLayers.Modes(0.7, Rate, ref random,
            [f, f * 1.47, f * 2.09, f * 2.81, f * 3.62], [0.25, 0.18, 0.12, 0.08, 0.05], [1f, 0.8f, 0.6f, 0.4f, 0.3f]);
        Mix.AddAt(output, ring, 0, 0.45f);
        if (variant == 2)
        {
            // A ricochet: the bullet whining away as it tumbles.
            var whine = new float[Mix.Samples(0.45, Rate)];
            var osc = new Oscillator(Waveform.Triangle);
            var glide = new Sweep(3600, 1500, 0.45);
            for (int i = 0; i < whine.Length; i++)
            {
                double t = i / (double)Rate;
                // A 38 Hz wobble of 1.5% rides on the falling pitch, about 54 Hz either way at
                // 3600 Hz.
                whine[i] = osc.Next(glide.At(t) * (1 + 0.015 * Math.Sin(2 * Math.PI * 38 * t)), Rate);
            }
            // The envelope reaches zero exactly at the buffer's end, 0.45 s; change both together
            // or the whine is cut off audibly.
            new Breakpoints((0, 0f), (0.03, 1f), (0.45, 0f)).Apply(whine, Rate);
            Mix.AddAt(output, whine, Mix.Samples(0.02, Rate), 0.35f);
        }
        return ClipFinish.OneShot(name, output, Rate, 0.75f);
    }

    public static AudioClip Concrete(string name, int variant, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.5, Rate)];
        var crack = SoundLayers.NoiseBurst(0.04, Rate, ref random, NoiseColor.White, Biquad.HighPass(1500, 0.7, Rate), 0.005, 0.0001);
        Mix.AddAt(output, crack, 0, 1f);
        var body = SoundLayers.NoiseBurst(0.12, Rate, ref random, NoiseColor.White, Biquad.BandPass(850 + 150 * variant, 1, Rate), 0.02, 0.0003);
        Mix.AddAt(output, body, 0, 1.2f);
        var thud = SoundLayers.Tone(Waveform.Sine, new Sweep(220, 90, 0.03), 0.15, Rate, 0.02, 0.0005);
        Mix.AddAt(output, thud, 0, 0.5f);
        // Grains add straight into the output, so they must come before the normalise and clip.
        // Their times crowd towards the start: a draw of 0.5 lands at 0.01 + 0.39 * 0.25, about
        // 0.11 s.
        SoundLayers.Grains(output, Rate, ref random, 35, 0.01, 0.4, 3500, 0.6, 0.003, 0.3f);
        SoundLayers.Grains(output, Rate, ref random, 8, 0.02, 0.3, 1400, 0.4, 0.008, 0.25f);
        Mix.Normalise(output, 1f);
        Shaper.SoftClip(output, 1.5f);
        return ClipFinish.OneShot(name, output, Rate, 0.75f);
    }

    /// <summary>A blade or axe cutting the air; longer and lower with each variant.</summary>
    public static AudioClip MeleeSwing(string name, int variant, SynthRandom random)
    {
        // Variant 0 lasts 0.32 s and peaks at 1700 Hz; variant 2 lasts 0.42 s and peaks at 1300
        // Hz.
        double seconds = 0.32 + 0.05 * variant;
        var output = new float[Mix.Samples(seconds + 0.05, Rate)];
        var whoosh = SoundLayers.Whoosh(seconds, Rate, ref random, 300, 1700 - 200 * variant, 350, seconds * 0.45, 2.2);
        Mix.AddAt(output, whoosh, 0, 1f);
        // A faint whistle of the edge, tracking the whoosh.
        var whistle = SoundLayers.Whoosh(seconds, Rate, ref random, 900, 3200 - 300 * variant, 1000, seconds * 0.45, 9);
        Mix.AddAt(output, whistle, 0, 0.6f);
        return ClipFinish.OneShot(name, output, Rate, 0.75f);
    }

    /// <summary>A blade biting in: a sharp slice, a wet chop and the ring of the edge.</summary>
    public static AudioClip BladeHit(string name, int variant, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.45, Rate)];
        var slice = SoundLayers.NoiseBurst(0.06, Rate, ref random, NoiseColor.White, Biquad.HighPass(3000, 0.8, Rate), 0.012, 0.002);
        Mix.AddAt(output, slice, 0, 0.8f);
        var chop = SoundLayers.Tone(Waveform.Sine, new Sweep(160 - 15 * variant, 60, 0.05), 0.25, Rate, 0.035, 0.001);
        Mix.AddAt(output, chop, Mix.Samples(0.005, Rate), 0.9f);
        Mix.AddAt(output, Squelch(ref random, 0.25, 1200 + 250 * variant), Mix.Samples(0.008, Rate), 0.8f);
        // Only the lowest partial follows the variant, so the spacing of the ring changes as well
        // as its pitch.
        var edge = SoundLayers.Modes(0.3, Rate, ref random, [3400 + 200 * variant, 5600, 7900], [0.05, 0.03, 0.02], [1f, 0.5f, 0.3f]);
        Mix.AddAt(output, edge, 0, 0.12f);
        Mix.Normalise(output, 1f);
        Shaper.SoftClip(output, 1.8f);
        return ClipFinish.OneShot(name, output, Rate, 0.85f);
    }

    // Wet tearing: band-passed noise whose centre falls, chopped by a fast random tremor.
    private static float[] Squelch(ref SynthRandom random, double seconds, double startHz)
    {
        var wet = NoiseGenerator.Render(NoiseColor.White, seconds, Rate, ref random);
        var band = Biquad.BandPass(startHz, 3, Rate);
        // The centre falls to 30% over the first 70% of the sound: from 1500 to 450 Hz in 0.154 s
        // of a 0.22 s squelch.
        var centre = new Sweep(startHz, startHz * 0.3, seconds * 0.7);
        var tremor = new NoiseGenerator(NoiseColor.White, ref random);
        var smooth = OnePole.LowPass(60, Rate);
        for (int i = 0; i < wet.Length; i++)
        {
            // Retuned every 16th sample, since the centre barely moves in between and new
            // coefficients cost more than filtering.
            if ((i & 15) == 0) band.Set(centre.At(i / (double)Rate), 3, Rate);
            // Smoothing leaves the noise small, hence the gain of 4 around a resting 0.4. Smoothed
            // values of -0.1, 0.1 and 0.3 give 0, 0.8 and 1.6; the lower clamp makes gaps of
            // silence instead of inverting the signal.
            float chop = Math.Clamp(0.4f + 4f * smooth.Process(tremor.Next()), 0f, 1.6f);
            wet[i] = band.Process(wet[i]) * chop;
        }
        // With a decay constant of a quarter of the length, the level ends near e^-4, about 2%.
        ExpDecay.Apply(wet, Rate, seconds / 4, 0.002);
        return wet;
    }
}
