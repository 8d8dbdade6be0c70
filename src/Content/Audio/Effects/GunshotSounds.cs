/*
 * Synthesises gunshots sample by sample from noise, a falling sine and short metallic partials. A
 * recipe from one of the properties goes into Render, which sums its layers into one buffer and
 * then shapes the sum: normalise, soft clip, optional echo, reverb, ClipFinish. Launcher follows
 * the same path with fixed numbers and no recipe. The random generator is handed on by ref, so
 * adding, dropping or reordering a noise layer changes the draws that the later layers receive.
 */
using DeadWaves.Content.Audio.Synth;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Content.Audio.Effects;

/// <summary>The shot of each weapon family: crack, blast, low boom, action click and the yard's echo.</summary>
internal static class GunshotSounds
{
    private const int Rate = SoundLibrary.EffectRate;

    /// <summary>
    /// Each access builds a new recipe, and settings left out keep the GunshotRecipe defaults: here
    /// ReverbSize stays 0.6 and EchoDelay 0, so Render adds no echo.
    /// </summary>
    public static GunshotRecipe Rifle => new()
    {
        Seconds = 1.3, Crack = 0.9f, BodyCutoff = 5000, BodyDecay = 0.03,
        BoomStartHz = 150, BoomEndHz = 55, BoomDecay = 0.07, Boom = 0.9f,
        Mechanism = 0.12f, MechanismDelay = 0.045,
        TailCutoff = 1800, TailDecay = 0.3, Tail = 0.35f, ReverbWet = 0.3f, Drive = 3.5f,
    };

    public static GunshotRecipe Smg => new()
    {
        Seconds = 0.6, Crack = 0.7f, BodyCutoff = 4500, BodyDecay = 0.014,
        BoomStartHz = 210, BoomEndHz = 90, BoomDecay = 0.03, Boom = 0.55f,
        Mechanism = 0.18f, MechanismDelay = 0.03,
        TailCutoff = 1700, TailDecay = 0.11, Tail = 0.22f, ReverbWet = 0.2f, ReverbSize = 0.45f, Drive = 3f,
    };

    public static GunshotRecipe Pistol => new()
    {
        Seconds = 0.8, Crack = 0.6f, BodyCutoff = 3400, BodyDecay = 0.018,
        BoomStartHz = 230, BoomEndHz = 95, BoomDecay = 0.04, Boom = 0.7f,
        Mechanism = 0.22f, MechanismDelay = 0.04,
        TailCutoff = 1400, TailDecay = 0.16, Tail = 0.25f, ReverbWet = 0.25f, ReverbSize = 0.5f, Drive = 3f,
    };

    /// <summary>
    /// A Mechanism of 0 makes Render skip the click, so MechanismDelay has no effect here. Boom at
    /// 1.2 is mixed louder than the blast body, which has no level of its own in the recipe.
    /// </summary>
    public static GunshotRecipe Shotgun => new()
    {
        Seconds = 1.7, Crack = 0.5f, BodyCutoff = 2600, BodyDecay = 0.05,
        BoomStartHz = 110, BoomEndHz = 42, BoomDecay = 0.12, Boom = 1.2f,
        Mechanism = 0.0f,
        TailCutoff = 1000, TailDecay = 0.45, Tail = 0.45f, ReverbWet = 0.35f, ReverbSize = 0.75f, Drive = 4f,
    };

    public static GunshotRecipe Sniper => new()
    {
        Seconds = 2.4, Crack = 1.3f, BodyCutoff = 6500, BodyDecay = 0.035,
        BoomStartHz = 140, BoomEndHz = 48, BoomDecay = 0.09, Boom = 1.0f,
        Mechanism = 0.0f,
        TailCutoff = 1500, TailDecay = 0.55, Tail = 0.4f, ReverbWet = 0.35f, ReverbSize = 0.85f,
        EchoDelay = 0.33, Drive = 4f,
    };

    /// <summary>
    /// Setting BodyBand sends Body down its band-pass branch, where BodyCutoff is not read.
    /// </summary>
    public static GunshotRecipe Silenced => new()
    {
        Seconds = 0.4, Crack = 0.04f, BodyBand = 1300, BodyDecay = 0.018,
        BoomStartHz = 320, BoomEndHz = 140, BoomDecay = 0.018, Boom = 0.35f,
        Mechanism = 0.45f, MechanismDelay = 0.02,
        TailCutoff = 900, TailDecay = 0.05, Tail = 0.08f, ReverbWet = 0.1f, ReverbSize = 0.3f, Drive = 1f,
    };

    public static AudioClip Render(string name, GunshotRecipe recipe, SynthRandom random)
    {
        var output = new float[Mix.Samples(recipe.Seconds, Rate)];

        var crack = SoundLayers.NoiseBurst(0.012, Rate, ref random, NoiseColor.White, Biquad.HighPass(2500, 0.9, Rate), 0.0016, 0.0001);
        Mix.AddAt(output, crack, 0, recipe.Crack);

        // The body starts 0.8 ms in, so the crack is heard first.
        Mix.AddAt(output, Body(recipe, ref random), Mix.Samples(0.0008, Rate));

        // Six time constants bring the boom down to about 0.25% before it stops: the rifle's 0.07
        // s decay gives a 0.42 s layer, the silenced shot's 0.018 s gives 0.108 s.
        var boom = SoundLayers.Tone(Waveform.Sine, new Sweep(recipe.BoomStartHz, recipe.BoomEndHz, 0.05), recipe.BoomDecay * 6, Rate, recipe.BoomDecay, 0.001);
        Mix.AddAt(output, boom, 0, recipe.Boom);

        if (recipe.Mechanism > 0)
        {
            // The two lower partials vary by up to 10% per render, so the first lands between 2610
            // and 3190 Hz. These draws are skipped along with the click.
            double[] freqs = [2900 * random.Range(0.9f, 1.1f), 4700 * random.Range(0.9f, 1.1f), 6900];
            var click = SoundLayers.Modes(0.05, Rate, ref random, freqs, [0.006, 0.004, 0.003], [1f, 0.6f, 0.4f]);
            Mix.AddAt(output, click, Mix.Samples(recipe.MechanismDelay, Rate), recipe.Mechanism);
        }

        // The tail is as long as the whole clip but is added 2 ms in, so its last 2 ms fall beyond
        // the buffer.
        var tail = SoundLayers.NoiseBurst(recipe.Seconds, Rate, ref random, NoiseColor.Pink,
            Biquad.LowPass(recipe.TailCutoff, 0.7, Rate), recipe.TailDecay, 0.004);
        Mix.AddAt(output, tail, Mix.Samples(0.002, Rate), recipe.Tail);

        // Saturate the front only, so the blast is dense but the echo keeps its shape.
        Mix.Normalise(output, 1f);
        // Normalising first makes Drive mean the same for each recipe, however loud its layers add
        // up. The drive holds for 50 ms and reaches 0 at 200 ms, so an echo at 0.33 s comes after
        // it.
        Shaper.SoftClip(output, new Breakpoints((0, recipe.Drive), (0.05, recipe.Drive), (0.2, 0f)), Rate);
        if (recipe.EchoDelay > 0) CombFilter.Echo(output, Rate, recipe.EchoDelay, 0.35f, 0.5f, 0.5f);
        Reverb.Apply(output, Rate, recipe.ReverbSize, 0.5f, recipe.ReverbWet);
        return ClipFinish.OneShot(name, output, Rate, 0.95f);
    }

    /// <summary>The launcher's hollow thump: a tube resonance, a soft puff and the round leaving.</summary>
    public static AudioClip Launcher(string name, SynthRandom random)
    {
        var output = new float[Mix.Samples(1.0, Rate)];
        var thump = SoundLayers.Tone(Waveform.Sine, new Sweep(95, 42, 0.12), 0.6, Rate, 0.09, 0.002);
        Mix.AddAt(output, thump, 0, 1f);
        // A Q of 3 at 190 Hz passes a band only about 63 Hz wide, so little of the noise survives;
        // the 2.2 gain below makes up for it.
        var tube = SoundLayers.NoiseBurst(0.4, Rate, ref random, NoiseColor.Pink, Biquad.BandPass(190, 3, Rate), 0.05, 0.002);
        Mix.AddAt(output, tube, 0, 2.2f);
        var puff = SoundLayers.NoiseBurst(0.3, Rate, ref random, NoiseColor.White, Biquad.LowPass(1200, 0.7, Rate), 0.03, 0.001);
        Mix.AddAt(output, puff, 0, 0.6f);
        var leave = SoundLayers.Whoosh(0.55, Rate, ref random, 900, 700, 260, 0.08, 1.6);
        Mix.AddAt(output, leave, Mix.Samples(0.03, Rate), 0.5f);
        var clack = SoundLayers.Modes(0.06, Rate, ref random, [1700, 3100, 4400], [0.012, 0.008, 0.005], [1f, 0.6f, 0.3f]);
        Mix.AddAt(output, clack, 0, 0.18f);
        Mix.Normalise(output, 1f);
        Shaper.SoftClip(output, 1.8f);
        Reverb.Apply(output, Rate, 0.5f, 0.6f, 0.15f);
        return ClipFinish.OneShot(name, output, Rate, 0.95f);
    }

    private static float[] Body(GunshotRecipe recipe, ref SynthRandom random)
    {
        // Eight time constants leave about 0.03% of the level at the end, so the body needs no
        // closing fade.
        var body = NoiseGenerator.Render(NoiseColor.White, recipe.BodyDecay * 8, Rate, ref random);
        if (recipe.BodyBand is { } centre)
        {
            Biquad.BandPass(centre, 0.9, Rate).Process(body);
        }
        else
        {
            var low = Biquad.LowPass(recipe.BodyCutoff, 0.8, Rate);
            // The rifle's corner falls from 5000 to about 1667 Hz in 60 ms, dulling the blast as
            // it dies.
            var cutoff = new Sweep(recipe.BodyCutoff, recipe.BodyCutoff / 3, 0.06);
            for (int i = 0; i < body.Length; i++)
            {
                // Coefficients are recomputed once per 16 samples, starting with sample 0, to
                // spare the cost of doing it for each one.
                if ((i & 15) == 0) low.Set(cutoff.At(i / (double)Rate), 0.8, Rate);
                body[i] = low.Process(body[i]);
            }
        }
        ExpDecay.Apply(body, Rate, recipe.BodyDecay, 0.0005);
        return body;
    }
}
