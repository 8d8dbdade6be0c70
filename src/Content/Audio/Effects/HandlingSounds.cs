/*
 * Builds weapon-handling sounds by placing small knocks, scrapes and rings on a timeline. Each
 * clip method allocates a buffer, adds layers at offsets given in seconds and hands the sum to
 * ClipFinish. Most layers come from three shared helpers: Click for sharp contact, Friction for
 * sliding and Thud for weight, with Click and Thud also used by the ammunition pick-up. Scrapes
 * are timed to lead into the knock that ends them, so a changed length usually means moving the
 * next offset too.
 */
using DeadWaves.Content.Audio.Synth;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Content.Audio.Effects;

/// <summary>Weapon handling: magazine out and in, the bolt or clip action, the dry click and the switch rattle.</summary>
internal static class HandlingSounds
{
    private const int Rate = SoundLibrary.EffectRate;

    public static AudioClip MagazineOut(string name, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.4, Rate)];
        Mix.AddAt(output, Click(ref random, 3300, 0.006), 0, 0.8f);
        // The scrape runs from 0.03 to 0.17 s, ending exactly where the click and thud below land.
        // Change its length and their offsets together.
        Mix.AddAt(output, Friction(ref random, 0.14, 2600), Mix.Samples(0.03, Rate), 0.5f);
        Mix.AddAt(output, Click(ref random, 2200, 0.01), Mix.Samples(0.17, Rate), 0.45f);
        Mix.AddAt(output, Thud(ref random, 240, 0.015), Mix.Samples(0.17, Rate), 0.3f);
        return ClipFinish.OneShot(name, output, Rate, 0.8f);
    }

    public static AudioClip MagazineIn(string name, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.45, Rate)];
        Mix.AddAt(output, Friction(ref random, 0.1, 2200), 0, 0.45f);
        // Thud, ring and main click share this offset so that they fuse into one impact; the
        // scrape before it has ended by 0.1 s. The quieter click 50 ms later is heard apart.
        int seat = Mix.Samples(0.12, Rate);
        Mix.AddAt(output, Thud(ref random, 190, 0.02), seat, 0.8f);
        var ring = SoundLayers.Modes(0.2, Rate, ref random, [1850, 2930, 4350, 6100], [0.03, 0.02, 0.012, 0.008], [1f, 0.7f, 0.45f, 0.3f]);
        Mix.AddAt(output, ring, seat, 0.6f);
        Mix.AddAt(output, Click(ref random, 3800, 0.004), seat, 0.9f);
        Mix.AddAt(output, Click(ref random, 4500, 0.003), seat + Mix.Samples(0.05, Rate), 0.25f);
        return ClipFinish.OneShot(name, output, Rate, 0.85f);
    }

    /// <summary>The bolt or charging handle: pulled back with a scrape and a catch, then slammed home.</summary>
    public static AudioClip ClipAction(string name, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.7, Rate)];
        Mix.AddAt(output, Click(ref random, 3000, 0.005), 0, 0.6f);
        // This scrape ends at 0.125 s, 5 ms before the catch at 0.13 s.
        Mix.AddAt(output, Friction(ref random, 0.11, 3000), Mix.Samples(0.015, Rate), 0.55f);
        int back = Mix.Samples(0.13, Rate);
        Mix.AddAt(output, Click(ref random, 2500, 0.012), back, 0.7f);
        var backRing = SoundLayers.Modes(0.1, Rate, ref random, [2100, 3500, 5200], [0.02, 0.012, 0.008], [1f, 0.6f, 0.3f]);
        Mix.AddAt(output, backRing, back, 0.35f);

        int home = Mix.Samples(0.3, Rate);
        // Starting 40 ms early with a 40 ms scrape makes the slide finish as the bolt hits home at
        // 0.3 s. Home must stay at least 40 ms into the clip, or this offset turns negative.
        Mix.AddAt(output, Friction(ref random, 0.04, 2400), home - Mix.Samples(0.04, Rate), 0.45f);
        Mix.AddAt(output, Thud(ref random, 170, 0.025), home, 0.9f);
        // Lasts until 0.65 s, so the longest ring still fits the 0.7 s buffer.
        var homeRing = SoundLayers.Modes(0.35, Rate, ref random, [1320, 2480, 3710, 5230], [0.06, 0.04, 0.025, 0.015], [1f, 0.8f, 0.5f, 0.3f]);
        Mix.AddAt(output, homeRing, home, 0.7f);
        Mix.AddAt(output, Click(ref random, 4200, 0.004), home, 1f);
        return ClipFinish.OneShot(name, output, Rate, 0.9f);
    }

    /// <summary>The hammer falling on nothing: a small dry click.</summary>
    public static AudioClip DryFire(string name, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.15, Rate)];
        Mix.AddAt(output, Click(ref random, 2600, 0.005), 0, 1f);
        var spring = SoundLayers.Modes(0.08, Rate, ref random, [4100, 6400], [0.012, 0.008], [1f, 0.5f]);
        Mix.AddAt(output, spring, 0, 0.25f);
        Mix.AddAt(output, Click(ref random, 1800, 0.004), Mix.Samples(0.012, Rate), 0.35f);
        return ClipFinish.OneShot(name, output, Rate, 0.7f);
    }

    /// <summary>Drawing another weapon: cloth and strap rustle with a light rattle of metal.</summary>
    public static AudioClip WeaponSwitch(string name, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.45, Rate)];
        var cloth = SoundLayers.Whoosh(0.3, Rate, ref random, 800, 1800, 900, 0.12, 0.8);
        Mix.AddAt(output, cloth, 0, 0.7f);
        // The rattle comes after the cloth is loudest, at 0.12 s. This click shares its 0.16 s
        // offset with the thud below.
        Mix.AddAt(output, Click(ref random, 3100, 0.008), Mix.Samples(0.16, Rate), 0.6f);
        Mix.AddAt(output, Click(ref random, 3900, 0.006), Mix.Samples(0.22, Rate), 0.4f);
        Mix.AddAt(output, Thud(ref random, 220, 0.02), Mix.Samples(0.16, Rate), 0.3f);
        return ClipFinish.OneShot(name, output, Rate, 0.7f);
    }

    /// <summary>A sharp metal click: a tick of bright noise over two fast-dying partials.</summary>
    public static float[] Click(ref SynthRandom random, double hz, double tau)
    {
        // The length follows the decay: a tau of 0.006 s gives 48 ms. The top partial is 2.61
        // times hz, so 4500 Hz reaches 11745 Hz; keep that below half of Rate or it folds back to
        // a lower pitch. The upper partials die sooner, leaving the base pitch last.
        var click = SoundLayers.Modes(tau * 8, Rate, ref random, [hz, hz * 1.73, hz * 2.61], [tau, tau * 0.7, tau * 0.5], [1f, 0.6f, 0.35f]);
        var tick = SoundLayers.NoiseBurst(0.004, Rate, ref random, NoiseColor.White, Biquad.HighPass(3000, 0.7, Rate), 0.0008, 0.0001);
        // The 4 ms tick has to fit inside the click, which holds for a tau of 0.0005 s or more.
        Mix.AddAt(click, tick, 0, 0.9f);
        return click;
    }

    /// <summary>Metal sliding on metal: band-passed noise swelling and fading.</summary>
    public static float[] Friction(ref SynthRandom random, double seconds, double hz)
    {
        var scrape = NoiseGenerator.Render(NoiseColor.White, seconds, Rate, ref random);
        Biquad.BandPass(hz, 2.2, Rate).Process(scrape);
        // The swell scales with the length: a 0.14 s scrape peaks at 42 ms, sinks to 0.6 at 112 ms
        // and ends at zero, so it needs no extra fade. Seconds must be above zero to keep the
        // points in order.
        new Breakpoints((0, 0f), (seconds * 0.3, 1f), (seconds * 0.8, 0.6f), (seconds, 0f)).Apply(scrape, Rate);
        return scrape;
    }

    /// <summary>The body of a hard knock: a short falling sine.</summary>
    public static float[] Thud(ref SynthRandom random, double hz, double tau)
    {
        // The one random draw picks how far the pitch drops. For 170 Hz the start lies between
        // about 213 and 247 Hz, and with a tau of 0.025 s it reaches 170 Hz after 50 ms of a 150
        // ms layer.
        double start = hz * random.Range(1.25f, 1.45f);
        return SoundLayers.Tone(Waveform.Sine, new Sweep(start, hz, tau * 2), tau * 6, Rate, tau, 0.0005);
    }
}
