/*
 * Builds single footfalls for four surfaces. Each method layers an impact with surface texture in
 * a short buffer and finishes it with ClipFinish.OneShot; all but Grass add a second, quieter
 * contact a little later, as the toe follows the heel. The variant number shifts tunings or
 * timings by fixed steps, so takes differ predictably, while the random stream varies the detail
 * within a take.
 */
using DeadWaves.Content.Audio.Synth;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Content.Audio.Effects;

/// <summary>One footfall per surface: dirt crunches, wood knocks hollow, grass swishes, metal rings.</summary>
internal static class FootstepSounds
{
    private const int Rate = SoundLibrary.EffectRate;

    public static AudioClip Dirt(string name, int variant, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.32, Rate)];
        var heel = SoundLayers.Tone(Waveform.Sine, new Sweep(105, 55, 0.04), 0.15, Rate, 0.022, 0.002);
        Mix.AddAt(output, heel, 0, 0.7f);
        var scuff = SoundLayers.NoiseBurst(0.2, Rate, ref random, NoiseColor.Pink, Biquad.LowPass(650 + 80 * variant, 0.7, Rate), 0.035, 0.003);
        Mix.AddAt(output, scuff, 0, 0.9f);
        SoundLayers.Grains(output, Rate, ref random, 28 + 4 * variant, 0.0, 0.17, 3200, 0.5, 0.0025, 0.28f);
        // The toe lands later with each variant: variant 0 at 55 ms, variant 2 at 75 ms.
        int toe = Mix.Samples(0.055 + 0.01 * variant, Rate);
        var toeScuff = SoundLayers.NoiseBurst(0.12, Rate, ref random, NoiseColor.Pink, Biquad.LowPass(900, 0.7, Rate), 0.025, 0.004);
        Mix.AddAt(output, toeScuff, toe, 0.45f);
        return ClipFinish.OneShot(name, output, Rate, 0.55f);
    }

    public static AudioClip Wood(string name, int variant, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.4, Rate)];
        // Random spread and variant multiply: variant 2 gives 1.1 times 0.93 to 1.07, so about
        // 1.02 to 1.18. The second knock is 8% higher again, so the two contacts do not sound like
        // a plain repeat.
        float tune = random.Range(0.93f, 1.07f) * (1 + 0.05f * variant);
        Mix.AddAt(output, Knock(ref random, tune), 0, 1f);
        Mix.AddAt(output, Knock(ref random, tune * 1.08f), Mix.Samples(0.07 + 0.008 * variant, Rate), 0.5f);
        var click = SoundLayers.NoiseBurst(0.01, Rate, ref random, NoiseColor.White, Biquad.HighPass(2500, 0.7, Rate), 0.0015, 0.0001);
        Mix.AddAt(output, click, 0, 0.3f);
        return ClipFinish.OneShot(name, output, Rate, 0.6f);
    }

    public static AudioClip Grass(string name, int variant, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.36, Rate)];
        var swish = NoiseGenerator.Render(NoiseColor.White, 0.3, Rate, ref random);
        // Together with the low-pass below this leaves a band that narrows as the variant rises:
        // from 1800 Hz up for variant 0, from 2200 Hz for variant 2. The lower edge must stay well
        // under 7000 Hz or little of the swish is left.
        Biquad.HighPass(1800 + 200 * variant, 0.7, Rate).Process(swish);
        Biquad.LowPass(7000, 0.7, Rate).Process(swish);
        // Blades brushing past one another: a jittery flutter on top of a soft swell.
        var flutter = new NoiseGenerator(NoiseColor.White, ref random);
        var smooth = OnePole.LowPass(90, Rate);
        // Must cover the same 0.3 s as the swish, since the loop reads both with one index.
        var swell = new Breakpoints((0, 0f), (0.03, 1f), (0.12, 0.6f), (0.3, 0f)).Render(0.3, Rate);
        for (int i = 0; i < swish.Length; i++)
        {
            // The floor is zero here, so the rustle can break into gaps: smoothed noise of 0.1
            // gives 0.8, and -0.2 gives silence.
            float rustle = Math.Clamp(0.5f + 3f * smooth.Process(flutter.Next()), 0f, 1.5f);
            swish[i] *= rustle * swell[i];
        }
        Mix.AddAt(output, swish, 0, 0.8f);
        var thud = SoundLayers.NoiseBurst(0.15, Rate, ref random, NoiseColor.Pink, Biquad.LowPass(320, 0.7, Rate), 0.03, 0.004);
        Mix.AddAt(output, thud, 0, 0.6f);
        SoundLayers.Grains(output, Rate, ref random, 10, 0.01, 0.2, 4500, 0.4, 0.003, 0.12f);
        return ClipFinish.OneShot(name, output, Rate, 0.45f);
    }

    public static AudioClip Metal(string name, int variant, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.7, Rate)];
        // Variant 1 raises the range from 380-470 Hz to about 407-503 Hz. Plate and toe both
        // derive their partials from this one value, so they sound like the same piece of metal.
        double f = random.Range(380, 470) * (1 + 0.07 * variant);
        var plate = SoundLayers.Modes(0.6, Rate, ref random,
            [f, f * 2.32, f * 4.25, f * 6.63, f * 9.1], [0.22, 0.16, 0.1, 0.06, 0.035], [0.8f, 1f, 0.6f, 0.4f, 0.25f]);
        Mix.AddAt(output, plate, 0, 0.6f);
        var heel = SoundLayers.Tone(Waveform.Sine, new Sweep(160, 90, 0.03), 0.12, Rate, 0.02, 0.001);
        Mix.AddAt(output, heel, 0, 0.8f);
        var clank = SoundLayers.NoiseBurst(0.03, Rate, ref random, NoiseColor.White, Biquad.BandPass(2800, 1.2, Rate), 0.005, 0.0002);
        Mix.AddAt(output, clank, 0, 0.8f);
        // Slightly different ratios from the plate's, as if the same sheet were struck at another
        // spot.
        var toe = SoundLayers.Modes(0.3, Rate, ref random, [f * 1.1, f * 2.6, f * 4.7], [0.1, 0.06, 0.04], [1f, 0.7f, 0.4f]);
        Mix.AddAt(output, toe, Mix.Samples(0.065, Rate), 0.25f);
        return ClipFinish.OneShot(name, output, Rate, 0.6f);
    }

    // A hollow board: a few low, close modes plus a resonant thump.
    private static float[] Knock(ref SynthRandom random, float tune)
    {
        // Higher modes are quieter and die sooner, which keeps the knock dull and woody. The noise
        // band below scales with tune as well, so the whole knock shifts together: at 1.1 the
        // lowest mode is 203.5 Hz and the band sits at 374 Hz.
        var body = SoundLayers.Modes(0.25, Rate, ref random,
            [185 * tune, 410 * tune, 680 * tune, 1130 * tune], [0.05, 0.035, 0.022, 0.012], [1f, 0.8f, 0.5f, 0.25f]);
        var board = SoundLayers.NoiseBurst(0.15, Rate, ref random, NoiseColor.White, Biquad.BandPass(340 * tune, 4, Rate), 0.035, 0.0005);
        Mix.AddAt(body, board, 0, 1.5f);
        return body;
    }
}
