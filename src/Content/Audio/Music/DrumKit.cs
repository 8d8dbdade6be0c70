/*
 * Renders single drum hits as mono buffers that the music tracks place through a Sequencer. Each
 * method shapes a tone, noise or both with filters and exponential decays that work in place, and
 * draws its noise from the caller's random stream, so the order in which a track builds its drums
 * affects their sound.
 */
using DeadWaves.Content.Audio.Synth;

namespace DeadWaves.Content.Audio.Music;

/// <summary>Synthesised drums for the music: each hit rendered once per track and placed many times.</summary>
internal static class DrumKit
{
    public static float[] Kick(int rate, ref SynthRandom random, double startHz = 140, double tau = 0.2)
    {
        // Five time constants are rendered, by which point the decay is down to about 0.7%, so the
        // end makes no audible click. The default tau of 0.2 gives a one-second hit.
        var body = Oscillator.Render(Waveform.Sine, new Sweep(startHz, 45, 0.09), tau * 5, rate);
        ExpDecay.Apply(body, rate, tau, 0.001);
        var click = NoiseGenerator.Render(NoiseColor.White, 0.01, rate, ref random);
        Biquad.LowPass(4000, 0.7, rate).Process(click);
        ExpDecay.Apply(click, rate, 0.002);
        Mix.AddAt(body, click, 0, 0.35f);
        // The click is mixed in first so that body and click are driven together.
        Shaper.SoftClip(body, 1.8f);
        return body;
    }

    public static float[] Snare(int rate, ref SynthRandom random, double tau = 0.11)
    {
        var tone = Oscillator.Render(Waveform.Triangle, new Sweep(230, 180, 0.03), 0.3, rate);
        ExpDecay.Apply(tone, rate, 0.05, 0.001);
        var rattle = NoiseGenerator.Render(NoiseColor.White, tau * 5, rate, ref random);
        Biquad.HighPass(1200, 0.7, rate).Process(rattle);
        Biquad.LowPass(7500, 0.7, rate).Process(rattle);
        ExpDecay.Apply(rattle, rate, tau, 0.001);
        // Either part may be the longer: the tone is fixed at 0.3 s, while the rattle lasts 0.55 s
        // by default but under 0.3 s once tau is below 0.06.
        var hit = new float[Math.Max(tone.Length, rattle.Length)];
        Mix.AddAt(hit, tone, 0, 0.7f);
        Mix.AddAt(hit, rattle, 0, 0.8f);
        return hit;
    }

    public static float[] HiHat(int rate, ref SynthRandom random, double tau = 0.02)
    {
        var hat = NoiseGenerator.Render(NoiseColor.White, tau * 6, rate, ref random);
        Biquad.HighPass(6500, 0.8, rate).Process(hat);
        ExpDecay.Apply(hat, rate, tau, 0.0005);
        return hat;
    }

    public static float[] Tom(int rate, ref SynthRandom random, double hz, double tau = 0.18)
    {
        var body = Oscillator.Render(Waveform.Sine, new Sweep(hz * 1.6, hz, 0.06), tau * 5, rate);
        ExpDecay.Apply(body, rate, tau, 0.001);
        var skin = NoiseGenerator.Render(NoiseColor.Pink, 0.1, rate, ref random);
        // The skin noise is centred at three times the drum's pitch, 450 Hz for a 150 Hz tom, so
        // it follows the tuning.
        Biquad.BandPass(hz * 3, 1.5, rate).Process(skin);
        ExpDecay.Apply(skin, rate, 0.02);
        Mix.AddAt(body, skin, 0, 0.5f);
        return body;
    }
}
