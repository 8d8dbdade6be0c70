/*
 * Synthesises one seamless 24-second loop of sea, wind and gulls. Render starts from a looped bed
 * of brown noise, adds what Wave, Wind and GullCall return into that one buffer, then applies
 * reverb and hands the result to ClipFinish.Loop. Sounds that may run past the end are added
 * wrapped, while the bed and the wind are crossfaded at the seam. The layers draw from one random
 * stream in turn, so adding or moving a draw changes the sounds made after it.
 */
using DeadWaves.Content.Audio.Synth;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Content.Audio.Ambience;

/// <summary>
/// The island's background, 24 s: the sea's low roar, five waves swelling, breaking and fizzing back,
/// a wind that rises and falls, and gulls calling far off.
/// </summary>
internal static class IslandAmbience
{
    private const int Rate = SoundLibrary.LoopRate;
    private const double Seconds = 24;

    public static AudioClip Render(string name, SynthRandom random)
    {
        int length = Mix.Samples(Seconds, Rate);
        int overlap = Mix.Samples(2, Rate);

        var roar = NoiseGenerator.Render(NoiseColor.Brown, (length + overlap) / (double)Rate, Rate, ref random);
        Biquad.LowPass(420, 0.7, Rate).Process(roar);
        var output = Mix.CrossfadeLoop(roar, length);
        Mix.Scale(output, 0.5f);

        double[] starts = [0.3, 5.0, 9.9, 14.6, 19.4];
        foreach (double start in starts)
        {
            var wave = Wave(ref random, random.Range(6.5f, 7.8f));
            // The last wave starts between 19.4 and 20.0 s and lasts at least 6.5 s, so it always
            // runs past 24 s. Wrapping carries its foam into the start of the loop, up to 3.8 s
            // in.
            Mix.AddWrapped(output, wave, Mix.Samples(start + random.Range(0, 0.6f), Rate), random.Range(0.7f, 1f));
        }

        Mix.AddAt(output, Wind(ref random, length, overlap), 0, 0.35f);

        double[] gulls = [3.2, 11.5, 18.1];
        foreach (double at in gulls)
        {
            int calls = 2 + random.Next(3);
            double t = at;
            for (int k = 0; k < calls; k++)
            {
                var call = GullCall(ref random);
                Mix.AddWrapped(output, call, Mix.Samples(t, Rate), random.Range(0.1f, 0.16f));
                t += random.Range(0.28f, 0.45f);
            }
        }

        // Reverb follows the last layer so that they all share one space, and it takes the loop
        // form because ClipFinish.Loop adds no fades that could hide a cut at the seam.
        Reverb.ApplyLoop(output, Rate, 0.6f, 0.6f, 0.1f);
        return ClipFinish.Loop(name, output, Rate, 0.6f);
    }

    // One wave: a darkening swell, the break, then foam hissing as the water runs back.
    private static float[] Wave(ref SynthRandom random, double seconds)
    {
        double crest = seconds * 0.32;
        var swell = NoiseGenerator.Render(NoiseColor.Brown, seconds, Rate, ref random);
        var low = Biquad.LowPass(150, 0.7, Rate);
        var opening = new Breakpoints((0, 150f), (crest, 800f), (crest + 1, 400f), (seconds, 200f));
        // Rendered over the same seconds as the noise, because the loop below reads both with one
        // index.
        var swellLevel = new Breakpoints((0, 0f), (crest, 1f), (crest + 1.5, 0.4f), (seconds, 0f)).Render(seconds, Rate);
        for (int i = 0; i < swell.Length; i++)
        {
            double t = i / (double)Rate;
            // The cutoff moves slowly enough to be retuned only on every 32nd sample, which spares
            // the filter arithmetic on the rest.
            if ((i & 31) == 0) low.Set(opening.At(t), 0.7, Rate);
            swell[i] = low.Process(swell[i]) * swellLevel[i];
        }

        var crash = NoiseGenerator.Render(NoiseColor.Pink, seconds, Rate, ref random);
        Biquad.LowPass(2600, 0.7, Rate).Process(crash);
        // For a 7 s wave the crest falls at 2.24 s: the crash peaks at 2.36 s, and the foam,
        // silent until the crest, is full at 2.74 s.
        new Breakpoints((0, 0f), (crest - 0.2, 0.05f), (crest + 0.12, 1f), (crest + 0.9, 0.35f), (seconds, 0f)).Apply(crash, Rate);

        var foam = NoiseGenerator.Render(NoiseColor.White, seconds, Rate, ref random);
        Biquad.BandPass(4200, 0.6, Rate).Process(foam);
        var bubbles = new NoiseGenerator(NoiseColor.White, ref random);
        var smooth = OnePole.LowPass(25, Rate);
        var foamLevel = new Breakpoints((0, 0f), (crest, 0f), (crest + 0.5, 1f), (seconds, 0f)).Render(seconds, Rate);
        for (int i = 0; i < foam.Length; i++)
        {
            // Smoothed noise makes the foam flicker: 0.1 gives a gain of 1.0, while -0.2 would
            // give -0.5 and is held at 0.1, so the fizz never inverts or cuts out.
            float fizz = Math.Clamp(0.5f + 5f * smooth.Process(bubbles.Next()), 0.1f, 1.5f);
            foam[i] *= fizz * foamLevel[i];
        }

        Mix.AddAt(swell, crash, 0, 0.55f);
        Mix.AddAt(swell, foam, 0, 0.22f);
        return swell;
    }

    // Wind: pink noise through a wide band whose centre and level drift in whole cycles of the loop.
    private static float[] Wind(ref SynthRandom random, int length, int overlap)
    {
        var air = NoiseGenerator.Render(NoiseColor.Pink, (length + overlap) / (double)Rate, Rate, ref random);
        var band = Biquad.BandPass(600, 1.4, Rate);
        double phase = random.NextFloat() * 2 * Math.PI;
        for (int i = 0; i < air.Length; i++)
        {
            // The position restarts at length, so the surplus samples get the same tuning and gust
            // as the loop's opening, which they are blended with. The sines below must keep whole
            // cycle counts (2, 5, 3 and 7), or the wind would jump at the seam.
            double u = (i % length) / (double)length;
            if ((i & 31) == 0)
                band.Set(520 + 260 * Math.Sin(2 * Math.PI * 2 * u + phase) + 120 * Math.Sin(2 * Math.PI * 5 * u), 1.4, Rate);
            float gust = (float)(0.55 + 0.3 * Math.Sin(2 * Math.PI * 3 * u + phase * 0.5) + 0.15 * Math.Sin(2 * Math.PI * 7 * u));
            air[i] = band.Process(air[i]) * gust;
        }
        return Mix.CrossfadeLoop(air, length);
    }

    // A gull's "kyow": a quick rise to a raspy peak and a longer fall, small and far away.
    private static float[] GullCall(ref SynthRandom random)
    {
        float top = random.Range(1900, 2400);
        // Pitch and loudness both end at 0.32 s, the length of the call; change the three
        // together, or the call may stop before its loudness reaches zero.
        var call = FormantVoice.Render(new VoiceShape
        {
            Seconds = 0.32, FormantScale = 3.1f, Roughness = 0.5f, Breath = 0.1f, Jitter = 0.03f, Drive = 2f,
            Pitch = new Breakpoints((0, top * 0.6f), (0.06, top), (0.32, top * 0.7f)),
            Loudness = new Breakpoints((0, 0f), (0.04, 1f), (0.2, 0.7f), (0.32, 0f)),
            Vowels = [(0, Vowel.Ee), (0.1, Vowel.Ah)],
        }, ref random, Rate);
        Biquad.LowPass(3500, 0.7, Rate).Process(call);
        return call;
    }
}
