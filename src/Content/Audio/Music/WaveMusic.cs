/*
 * Composes the looping combat track: drums, bass, arpeggio, a high pad and a low blast each fill a
 * Sequencer of equal length, and all are summed into the drums' buffer. Parts enter by bar: snare
 * and open hat at bar 4, the arpeggio at bar 8, counting from zero. Drums, pluck seed and blast
 * draw from one random stream in that order, so moving a step changes the later ones.
 */
using DeadWaves.Content.Audio.Synth;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Content.Audio.Music;

/// <summary>
/// The music while a wave runs: 120 bpm in E minor, sixteen bars (32 s). Four sparse bars of kick and
/// bass build into the full kit, a pulsing arpeggio and a low distorted hit every four bars.
/// </summary>
internal static class WaveMusic
{
    private const int Rate = SoundLibrary.LoopRate;
    private const int Bars = 16;
    /// <summary>
    /// One MIDI root per bar, so there must be as many entries as Bars; the bass plays them as
    /// written and the arpeggio 24 semitones higher.
    /// </summary>
    private static ReadOnlySpan<int> Roots => [40, 40, 36, 35, 40, 40, 36, 38, 40, 40, 33, 36, 40, 38, 36, 35];
    /// <summary>
    /// Semitones above the root for the eight half-beat steps of a bar.
    /// </summary>
    private static ReadOnlySpan<int> BassSteps => [0, 0, 12, 0, 0, 0, 12, 10];

    public static AudioClip Render(string name, SynthRandom random)
    {
        var tempo = new Tempo(120);
        var drums = new Sequencer(tempo, Bars, Rate);
        var kick = DrumKit.Kick(Rate, ref random);
        var snare = DrumKit.Snare(Rate, ref random);
        var hat = DrumKit.HiHat(Rate, ref random);
        var openHat = DrumKit.HiHat(Rate, ref random, 0.09);
        var toms = new[] { DrumKit.Tom(Rate, ref random, 150), DrumKit.Tom(Rate, ref random, 110), DrumKit.Tom(Rate, ref random, 80) };

        drums.Play(new Pattern("X.....x.X.x....."), kick, 0, Bars, 0.9f);
        drums.Play(new Pattern("....X.......X..."), snare, 4, Bars, 0.6f);
        drums.Play(new Pattern("x.o.x.o.x.o.x.oo"), hat, 0, Bars, 0.22f);
        drums.Play(new Pattern("..............x."), openHat, 4, Bars, 0.2f);
        // A tom fill closes every fourth bar on its last beat. The integer division maps k = 0, 1,
        // 2, 3 to toms 0, 0, 1, 2, so the pitch goes 150, 150, 110, 80 Hz while the gain climbs
        // from 0.55 to 0.85.
        foreach (int bar in new[] { 3, 7, 11, 15 })
            for (int k = 0; k < 4; k++)
                drums.Hit(toms[Math.Min(2, k * 2 / 3)], bar * 4 + 3 + k * 0.25, 0.55f + 0.1f * k);

        var bass = new Sequencer(tempo, Bars, Rate);
        var bassVoice = new BassSynth(Rate);
        var notes = new List<NoteEvent>();
        for (int bar = 0; bar < Bars; bar++)
            for (int step = 0; step < 8; step++)
                notes.Add(new NoteEvent(bar * 4 + step * 0.5, 0.42, Roots[bar] + BassSteps[step], step % 4 == 0 ? 1f : 0.75f));
        bass.Play(notes, bassVoice.Render, 0.55f, reuse: true);

        var arp = new Sequencer(tempo, Bars, Rate);
        var pluck = new PluckSynth(Rate, random.NextULong(), 0.7f, 0.99f);
        var arpNotes = new List<NoteEvent>();
        for (int bar = 8; bar < Bars; bar++)
        {
            var chord = ChordFor(Roots[bar] + 24);
            // Every fourth step plays chord note 3 and the others cycle through three, giving 0 1
            // 2 3, 1 2 0 3, 2 0 1 3, 0 1 2 3: the groups of four shift against the cycle of three.
            for (int step = 0; step < 16; step++)
                arpNotes.Add(new NoteEvent(bar * 4 + step * 0.25, 0.2, chord[step % 4 == 3 ? 3 : step % 3], step % 4 == 0 ? 0.9f : 0.6f));
        }
        arp.Play(arpNotes, pluck.Render, 0.25f);
        // Takes the lows out of the arpeggio to leave them to bass and kick; it has to run after
        // Play has filled the buffer.
        Biquad.HighPass(300, 0.7, Rate).ProcessLoop(arp.Buffer);

        // A held semitone rub high up in the sparse bars: unease before the kit comes in.
        var pad = new PadSynth(Rate, 1800, 1.5, 1.5, 12);
        var tension = new Sequencer(tempo, Bars, Rate);
        // The first two notes last 14 beats, 7 s, so they are fading as bar 4 brings the snare;
        // the third holds from bar 8 to the start of bar 15.
        tension.Play([new NoteEvent(0, 14, 76, 0.7f), new NoteEvent(0, 14, 77, 0.5f), new NoteEvent(32, 28, 71, 0.45f)], pad.Render, 0.12f, reuse: true);

        var hits = new Sequencer(tempo, Bars, Rate);
        var braam = Braam(Pitch.MidiToHz(28), ref random);
        // One rendered blast is placed every 8 s, and at 3 s long it never overlaps itself.
        for (int bar = 0; bar < Bars; bar += 4) hits.Hit(braam, bar * 4, 0.35f);

        var master = drums.Buffer;
        Mix.AddAt(master, bass.Buffer, 0);
        Mix.AddAt(master, arp.Buffer, 0);
        Mix.AddAt(master, tension.Buffer, 0);
        Mix.AddAt(master, hits.Buffer, 0);
        Reverb.ApplyLoop(master, Rate, 0.55f, 0.5f, 0.12f);
        // Levelling before the clip keeps the drive the same however loud the parts add up.
        Mix.Normalise(master, 1f);
        Shaper.SoftClip(master, 1.4f);
        return ClipFinish.Loop(name, master, Rate, 0.8f);
    }

    /// <summary>
    /// Picks the chord quality by pitch class, so the octave does not matter: 64 and 57 give minor
    /// sevenths, 59 a major triad with a minor seventh, and other roots a major seventh.
    /// </summary>
    private static Chord ChordFor(int root) => (root % 12) switch
    {
        4 or 9 => Chord.Minor7(root),
        11 => new Chord(root, 0, 4, 7, 10),
        _ => Chord.Major7(root),
    };

    // A low, distorted, swelling brass-like blast.
    private static float[] Braam(double hz, ref SynthRandom random)
    {
        var output = new float[Mix.Samples(3.0, Rate)];
        var a = new Oscillator(Waveform.Saw);
        var b = new Oscillator(Waveform.Saw, 0.5);
        var c = new Oscillator(Waveform.Square, 0.25);
        var low = Biquad.LowPass(200, 1.5, Rate);
        // Rendered for the same 3.0 s as the output because the loop reads it by sample index;
        // change both lengths together.
        var shape = new Breakpoints((0, 0f), (0.05, 1f), (0.8, 0.6f), (3.0, 0f)).Render(3.0, Rate);
        var opening = new Breakpoints((0, 150f), (0.25, 900f), (3.0, 180f));
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)Rate;
            if ((i & 15) == 0) low.Set(opening.At(t), 1.5, Rate);
            // The square sits just off the octave (2.005), so it beats slowly against the saws'
            // second harmonic.
            float raw = a.Next(hz, Rate) + b.Next(Pitch.Detune(hz, 14), Rate) + 0.7f * c.Next(hz * 2.005, Rate);
            output[i] = low.Process(raw) * shape[i];
        }
        Shaper.SoftClip(output, 3f);
        var noise = NoiseGenerator.Render(NoiseColor.Brown, 0.4, Rate, ref random);
        ExpDecay.Apply(noise, Rate, 0.08);
        // Noise is added after the soft clip, so the thump at the start stays undistorted.
        Mix.AddAt(output, noise, 0, 0.6f);
        return output;
    }
}
