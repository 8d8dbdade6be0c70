/*
 * Composes the looping menu track from note lists and drum patterns. Each part is played into a
 * Sequencer of the same tempo, bar count and rate, so the buffers line up and can be summed from
 * sample 0. The sum then goes through a loop reverb and ClipFinish.Loop. The random stream feeds
 * first the pluck's seed and then the drums, so reordering those steps changes the sound.
 */
using DeadWaves.Content.Audio.Synth;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Content.Audio.Music;

/// <summary>
/// The menu theme: 90 bpm in D minor, twelve bars (32 s). A plucked arpeggio and pad open; a slow lead
/// melody enters in the fifth bar over a soft kick and brushed snare.
/// </summary>
internal static class MenuMusic
{
    private const int Rate = SoundLibrary.LoopRate;
    private const int Bars = 12;

    public static AudioClip Render(string name, SynthRandom random)
    {
        var tempo = new Tempo(90);
        // One chord per bar: the loops below index this by bar, so it needs at least Bars entries.
        Chord[] chords =
        [
            Chord.Minor(50), Chord.Major(46), Chord.Major(53), Chord.Major(48),
            Chord.Minor(50), Chord.Major(46), Chord.Minor(43), Chord.Major(45),
            Chord.Minor(50), Chord.Major(46), Chord.Minor(43), Chord.Major(45),
        ];

        var arp = new Sequencer(tempo, Bars, Rate);
        var pluck = new PluckSynth(Rate, random.NextULong(), 0.45f, 0.996f);
        int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
        var arpNotes = new List<NoteEvent>();
        for (int bar = 0; bar < Bars; bar++)
            for (int step = 0; step < 8; step++)
                arpNotes.Add(new NoteEvent(bar * 4 + step * 0.5, 0.45, chords[bar][order[step]] + 12, step == 0 ? 0.9f : 0.6f));
        // Reuse is left off here, unlike for pad, bass and lead: PluckSynth advances its own
        // random stream on each call, so repeated notes come out slightly different.
        arp.Play(arpNotes, pluck.Render, 0.35f);

        var pads = new Sequencer(tempo, Bars, Rate);
        var pad = new PadSynth(Rate, 1000, 0.8, 1.5, 7);
        var padNotes = new List<NoteEvent>();
        var bassNotes = new List<NoteEvent>();
        for (int bar = 0; bar < Bars; bar++)
        {
            for (int k = 0; k < 3; k++) padNotes.Add(new NoteEvent(bar * 4, 3.8, chords[bar][k], 0.5f));
            // The bass sits an octave below the chord root (50 becomes 38), held for 2.6 beats and
            // struck again, softer, on the last beat to lead into the next bar.
            bassNotes.Add(new NoteEvent(bar * 4, 2.6, chords[bar].Root - 12, 0.8f));
            bassNotes.Add(new NoteEvent(bar * 4 + 3, 0.8, chords[bar].Root - 12, 0.6f));
        }
        pads.Play(padNotes, pad.Render, 0.18f, reuse: true);
        var bass = new BassSynth(Rate, 160, 300, 1.0, 1.2f);
        // Bass notes go into the pads' sequencer, so pads.Buffer carries both parts in the mix
        // below.
        pads.Play(bassNotes, bass.Render, 0.35f, reuse: true);

        var lead = new Sequencer(tempo, Bars, Rate);
        var leadVoice = new LeadSynth(Rate);
        lead.Play(Melody(), leadVoice.Render, 0.3f, reuse: true);

        var drums = new Sequencer(tempo, Bars, Rate);
        var kick = DrumKit.Kick(Rate, ref random, 110, 0.25);
        var brush = DrumKit.Snare(Rate, ref random, 0.16);
        // Dulls the snare in place, so this must come before the pattern places it.
        Biquad.LowPass(3500, 0.7, Rate).Process(brush);
        var shaker = DrumKit.HiHat(Rate, ref random, 0.035);
        drums.Play(new Pattern("X.......x.....o."), kick, 0, Bars, 0.55f);
        drums.Play(new Pattern("........X......."), brush, 4, Bars, 0.3f);
        drums.Play(new Pattern("o.x.o.x.o.x.o.xo"), shaker, 4, Bars, 0.08f);

        // The arpeggio's own buffer becomes the master, so the other parts are added only after
        // all playing is done.
        var master = arp.Buffer;
        Mix.AddAt(master, pads.Buffer, 0);
        Mix.AddAt(master, lead.Buffer, 0);
        Mix.AddAt(master, drums.Buffer, 0);
        Reverb.ApplyLoop(master, Rate, 0.8f, 0.5f, 0.25f);
        return ClipFinish.Loop(name, master, Rate, 0.7f);
    }

    private static List<NoteEvent> Melody()
    {
        // (beat in bar, length, note) for bars 4 to 11.
        (int Bar, double Beat, double Length, int Note)[] tune =
        [
            (4, 0, 2, 69), (4, 2, 1, 65), (4, 3, 1, 64),
            (5, 0, 3, 62), (5, 3, 1, 65),
            (6, 0, 1.5, 67), (6, 1.5, 0.5, 69), (6, 2, 2, 70),
            (7, 0, 2, 69), (7, 2, 1, 73), (7, 3, 1, 76),
            (8, 0, 2, 74), (8, 2, 1, 72), (8, 3, 1, 69),
            (9, 0, 2, 70), (9, 2, 1, 69), (9, 3, 1, 65),
            (10, 0, 2, 67), (10, 2, 1, 70), (10, 3, 1, 74),
            (11, 0, 2, 73), (11, 2, 1.6, 69),
        ];
        var notes = new List<NoteEvent>(tune.Length);
        // Bars become absolute beats and each note is cut to 92% to leave a small gap: (6, 1.5,
        // 0.5, 69) starts at beat 25.5 and lasts 0.46. Notes on a bar's first beat are accented.
        foreach (var (bar, beat, length, note) in tune)
            notes.Add(new NoteEvent(bar * 4 + beat, length * 0.92, note, beat == 0 ? 0.9f : 0.75f));
        return notes;
    }
}
