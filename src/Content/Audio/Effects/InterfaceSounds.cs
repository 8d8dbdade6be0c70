/*
 * Builds the interface and pick-up sounds, mostly from tuned tones rather than noise. Each method
 * fills a buffer with notes or knocks at set offsets and passes it to ClipFinish; the longer
 * musical ones go through a light reverb first. Bell supplies the chimes for the reward and both
 * pick-ups, Coin the jingle, and PickupAmmo borrows its knocks from HandlingSounds. Notes are
 * given as MIDI numbers and turned into hertz by Pitch.
 */
using DeadWaves.Content.Audio.Synth;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Content.Audio.Effects;

/// <summary>Pick-up chimes, the button click, the warning alarm, the pop-up and the coin jingle.</summary>
internal static class InterfaceSounds
{
    private const int Rate = SoundLibrary.EffectRate;

    public static AudioClip ButtonClick(string name, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.06, Rate)];
        var tone = SoundLayers.Tone(Waveform.Sine, new Sweep(1900, 1500, 0.01), 0.05, Rate, 0.006, 0.0003);
        Mix.AddAt(output, tone, 0, 1f);
        var tick = SoundLayers.NoiseBurst(0.006, Rate, ref random, NoiseColor.White, Biquad.BandPass(4000, 1.5, Rate), 0.0008, 0.0001);
        Mix.AddAt(output, tick, 0, 0.6f);
        return ClipFinish.OneShot(name, output, Rate, 0.6f);
    }

    /// <summary>An alarm alternating two tones three times: hard to miss, not painful.</summary>
    public static AudioClip Warning(string name, SynthRandom random)
    {
        const double note = 0.17;
        // Six notes take 1.02 s; the further 0.15 s leaves room for the last release and the
        // reverb.
        var output = new float[Mix.Samples(note * 6 + 0.15, Rate)];
        var shape = new Adsr(0.006, 0.05, 0.7f, 0.02);
        for (int k = 0; k < 6; k++)
        {
            double hz = (k & 1) == 0 ? 880 : 660;
            // Each note's buffer is 30 ms longer than the note spacing. The envelope is held for
            // 155 ms and released over 20 ms, so it closes at 175 ms, before the buffer ends at
            // 200 ms.
            var tone = new float[Mix.Samples(note + 0.03, Rate)];
            var square = new Oscillator(Waveform.Square);
            var sine = new Oscillator(Waveform.Sine);
            for (int i = 0; i < tone.Length; i++) tone[i] = 0.5f * square.Next(hz, Rate) + 0.6f * sine.Next(hz, Rate);
            // Rounds off the square wave's upper harmonics, which would otherwise make the alarm
            // harsh.
            Biquad.LowPass(2800, 0.7, Rate).Process(tone);
            shape.Apply(tone, Rate, note - 0.015);
            Mix.AddAt(output, tone, Mix.Samples(k * note, Rate));
        }
        Reverb.Apply(output, Rate, 0.3f, 0.5f, 0.1f);
        return ClipFinish.OneShot(name, output, Rate, 0.6f);
    }

    /// <summary>A rising "bloop" for text pop-ups.</summary>
    public static AudioClip PopUp(string name, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.3, Rate)];
        var sweep = new Sweep(420, 980, 0.11);
        var body = SoundLayers.Tone(Waveform.Sine, sweep, 0.28, Rate, 0.07, 0.004);
        Mix.AddAt(output, body, 0, 1f);
        // Both ends of the sweep are doubled and the time is the same, so this stays an octave
        // above the body all the way up. Its shorter decay leaves the plain tone at the end.
        var octave = SoundLayers.Tone(Waveform.Sine, new Sweep(840, 1960, 0.11), 0.2, Rate, 0.04, 0.004);
        Mix.AddAt(output, octave, 0, 0.25f);
        return ClipFinish.OneShot(name, output, Rate, 0.6f);
    }

    /// <summary>Coins tumbling into a pile, over a quiet rising sparkle.</summary>
    public static AudioClip Reward(string name, SynthRandom random)
    {
        var output = new float[Mix.Samples(1.5, Rate)];
        for (int k = 0; k < 12; k++)
        {
            // Coins fall about 71 ms apart with a jitter from -20 to +30 ms, so they keep their
            // order. The 0.02 s base keeps the first offset from going negative, and the last coin
            // starts before 0.83 s, leaving its 0.4 s ring inside the clip.
            double t = 0.02 + 0.85 * k / 12.0 + random.Range(-0.02f, 0.03f);
            // The second factor fades the coins from 1 for the first to about 0.54 for the
            // twelfth.
            Mix.AddAt(output, Coin(ref random), Mix.Samples(t, Rate), random.Range(0.5f, 1f) * (1f - k / 24f));
        }
        // C, E, G and the C above, starting at about 1047 Hz. A Bell with a tau of 0.35 s is 1.75
        // s long, so these run past the 1.5 s buffer and rely on AddAt dropping the excess.
        int[] sparkle = [84, 88, 91, 96];
        for (int k = 0; k < sparkle.Length; k++)
            Mix.AddAt(output, Bell(Pitch.MidiToHz(sparkle[k]), 0.35), Mix.Samples(0.05 + 0.09 * k, Rate), 0.25f);
        Reverb.Apply(output, Rate, 0.4f, 0.4f, 0.12f);
        return ClipFinish.OneShot(name, output, Rate, 0.7f);
    }

    /// <summary>First-aid kit: a bright rising major arpeggio.</summary>
    public static AudioClip PickupFirstAid(string name, SynthRandom random)
    {
        var output = new float[Mix.Samples(1.1, Rate)];
        int[] notes = [72, 76, 79, 84];
        for (int k = 0; k < notes.Length; k++)
            Mix.AddAt(output, Bell(Pitch.MidiToHz(notes[k]), 0.4), Mix.Samples(0.075 * k, Rate), k == notes.Length - 1 ? 1f : 0.75f);
        Reverb.Apply(output, Rate, 0.5f, 0.4f, 0.15f);
        return ClipFinish.OneShot(name, output, Rate, 0.65f);
    }

    /// <summary>Ammunition: the clack and rattle of a box of rounds, then a short low chime.</summary>
    public static AudioClip PickupAmmo(string name, SynthRandom random)
    {
        var output = new float[Mix.Samples(0.7, Rate)];
        Mix.AddAt(output, HandlingSounds.Thud(ref random, 160, 0.02), 0, 0.6f);
        Mix.AddAt(output, HandlingSounds.Click(ref random, 2400, 0.01), 0, 0.7f);
        for (int k = 0; k < 5; k++)
        {
            var round = HandlingSounds.Click(ref random, random.Range(3000, 4600), 0.006);
            // The five rounds start between 0.03 and 0.14 s, so the first chime at 0.12 s enters
            // as the rattle ends.
            Mix.AddAt(output, round, Mix.Samples(0.03 + 0.025 * k + random.Range(0, 0.01f), Rate), 0.3f);
        }
        Mix.AddAt(output, Bell(Pitch.MidiToHz(67), 0.25), Mix.Samples(0.12, Rate), 0.5f);
        // MIDI 67 and 74 are about 392 and 587 Hz, a rising fifth.
        Mix.AddAt(output, Bell(Pitch.MidiToHz(74), 0.3), Mix.Samples(0.2, Rate), 0.6f);
        return ClipFinish.OneShot(name, output, Rate, 0.7f);
    }

    // A clean chime: a fundamental with a soft octave and a bright, quick inharmonic partial.
    private static float[] Bell(double hz, double tau)
    {
        // Five time constants leave under 1% of the level, so a tau of 0.4 s yields a 2 s buffer.
        var bell = new float[Mix.Samples(tau * 5, Rate)];
        var a = new Oscillator(Waveform.Sine);
        var b = new Oscillator(Waveform.Sine);
        var c = new Oscillator(Waveform.Sine);
        // A per-sample factor replaces an Exp call in the loop: multiplied over tau seconds it
        // brings the level to about 0.37. The partial using decayC fades five times as fast,
        // giving a bright strike and then a pure tone.
        float decayA = (float)Math.Exp(-1.0 / (tau * Rate));
        float decayC = (float)Math.Exp(-1.0 / (tau * 0.2 * Rate));
        float levelA = 1, levelC = 1;
        for (int i = 0; i < bell.Length; i++)
        {
            bell[i] = levelA * (a.Next(hz, Rate) + 0.3f * b.Next(hz * 2, Rate)) + 0.25f * levelC * c.Next(hz * 3.76, Rate);
            levelA *= decayA;
            levelC *= decayC;
        }
        Mix.FadeIn(bell, Mix.Samples(0.002, Rate));
        return bell;
    }

    private static float[] Coin(ref SynthRandom random)
    {
        // One draw sets the size of the coin, since the other partials are fixed multiples of it;
        // the highest reaches about 11254 Hz.
        double f = random.Range(2300, 3400);
        return SoundLayers.Modes(0.4, Rate, ref random,
            [f, f * 1.52, f * 2.37, f * 3.31], [0.12, 0.09, 0.06, 0.04], [1f, 0.7f, 0.5f, 0.3f]);
    }
}
