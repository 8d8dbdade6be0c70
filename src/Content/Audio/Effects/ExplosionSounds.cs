/*
 * Builds the explosion and the grenade's handling sounds from layers of shaped noise and decaying
 * tones. Each method adds its layers into a buffer of fixed length, then passes it to
 * ClipFinish.OneShot, which trims the quiet tail and sets the peak. The buffer length is therefore
 * only an upper limit on the clip, and layer gains matter relative to one another rather than as
 * final levels.
 */
using DeadWaves.Content.Audio.Synth;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Content.Audio.Effects;

/// <summary>The blast of grenades and launcher rounds, and the grenade's own small sounds.</summary>
internal static class ExplosionSounds
{
    private const int Rate = SoundLibrary.EffectRate;

    /// <summary>A big blast: a bright burst that darkens fast, a sub drop, a long rumble and falling debris.</summary>
    public static AudioClip Explosion(string name, SynthRandom random)
    {
        const double seconds = 3.4;
        var output = new float[Mix.Samples(seconds, Rate)];

        var blast = NoiseGenerator.Render(NoiseColor.White, 0.9, Rate, ref random);
        var low = Biquad.LowPass(7000, 0.8, Rate);
        var cutoff = new Sweep(7000, 250, 0.35);
        for (int i = 0; i < blast.Length; i++)
        {
            // Retuned on every 16th sample, since this cutoff falls from 7000 to 250 Hz within
            // 0.35 s and coarser steps would follow it less closely.
            if ((i & 15) == 0) low.Set(cutoff.At(i / (double)Rate), 0.8, Rate);
            blast[i] = low.Process(blast[i]);
        }
        ExpDecay.Apply(blast, Rate, 0.12, 0.001);
        Mix.AddAt(output, blast, 0, 1.4f);

        var sub = SoundLayers.Tone(Waveform.Sine, new Sweep(75, 28, 0.7), 2.5, Rate, 0.45, 0.004);
        Mix.AddAt(output, sub, 0, 1.1f);

        var rumble = NoiseGenerator.Render(NoiseColor.Brown, seconds, Rate, ref random);
        Biquad.LowPass(170, 0.9, Rate).Process(rumble);
        var roll = new NoiseGenerator(NoiseColor.Brown, ref random);
        // Slow noise swells and thins the rumble; a roll between -1 and 1 keeps the gain between
        // 0.4 and 1.6.
        for (int i = 0; i < rumble.Length; i++) rumble[i] *= 1f + 0.6f * roll.Next();
        ExpDecay.Apply(rumble, Rate, 0.85, 0.03);
        Mix.AddAt(output, rumble, 0, 2.6f);

        SoundLayers.Grains(output, Rate, ref random, 220, 0.06, 2.6, 2600, 0.6, 0.006, 0.9f);
        SoundLayers.Grains(output, Rate, ref random, 60, 0.3, 2.9, 900, 0.4, 0.02, 0.6f);
        for (int k = 0; k < 4; k++)
        {
            double hz = random.Range(1600, 3200);
            // The partials are not whole multiples of the base, which makes the debris sound
            // metallic: 2000 Hz brings 3420 and 4980 Hz with it.
            var ting = SoundLayers.Modes(0.08, Rate, ref random, [hz, hz * 1.71, hz * 2.49], [0.012, 0.008, 0.005], [1f, 0.5f, 0.3f]);
            Mix.AddAt(output, ting, Mix.Samples(random.Range(0.4f, 2.4f), Rate), random.Range(0.03f, 0.06f));
        }

        // The layers add up to an unpredictable peak, so the level is set to 1 first to give the
        // soft clip the same drive each time. Reverb follows the clip so that its tail is not
        // distorted too.
        Mix.Normalise(output, 1f);
        Shaper.SoftClip(output, 2.5f);
        Reverb.Apply(output, Rate, 0.85f, 0.6f, 0.3f);
        return ClipFinish.OneShot(name, output, Rate, 0.97f);
    }

    /// <summary>The pin drawn out of its spring with a scrape, then the ring's bright ping.</summary>
    public static AudioClip GrenadePin(string name, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.6, Rate)];
        var scrape = HandlingSounds.Friction(ref random, 0.08, 4800);
        Mix.AddAt(output, scrape, 0, 0.6f);
        // Click and ping start at the moment the 0.08 s scrape ends; change both times together.
        int pop = Mix.Samples(0.08, Rate);
        Mix.AddAt(output, HandlingSounds.Click(ref random, 3400, 0.006), pop, 0.8f);
        var ping = SoundLayers.Modes(0.5, Rate, ref random, [2780, 5110, 7340, 9050], [0.12, 0.08, 0.05, 0.03], [1f, 0.6f, 0.4f, 0.2f]);
        Mix.AddAt(output, ping, pop, 0.5f);
        return ClipFinish.OneShot(name, output, Rate, 0.75f);
    }

    /// <summary>The arm and the grenade cutting the air.</summary>
    public static AudioClip GrenadeThrow(string name, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.55, Rate)];
        var whoosh = SoundLayers.Whoosh(0.5, Rate, ref random, 350, 1500, 500, 0.2, 1.4);
        Mix.AddAt(output, whoosh, 0, 1f);
        var cloth = SoundLayers.Whoosh(0.25, Rate, ref random, 1500, 3200, 2000, 0.08, 0.9);
        Mix.AddAt(output, cloth, 0, 0.25f);
        return ClipFinish.OneShot(name, output, Rate, 0.8f);
    }
}
