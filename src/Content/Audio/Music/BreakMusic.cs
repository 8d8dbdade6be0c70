using DeadWaves.Content.Audio.Synth;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Content.Audio.Music;

/// <summary>
/// The music between waves: 66 bpm in A minor, eight bars (29.1 s). Slow pads over an A drone, a high
/// gliding whistle and a few cold music-box notes, all in a big dark hall. At this tempo the 55 Hz drone
/// fits the loop a whole number of times, so it needs no fade at the seam.
/// </summary>
internal static class BreakMusic
{
    private const int Rate = SoundLibrary.LoopRate;
    private const int Bars = 8;

    public static AudioClip Render(string name, SynthRandom random)
    {
        var tempo = new Tempo(66);
        Chord[] chords =
        [
            new(45, 0, 7, 14, 15), new(41, 0, 7, 11, 16), new(50, 0, 3, 7, 14), new(40, 0, 7, 10, 17),
            new(45, 0, 7, 14, 15), new(41, 0, 7, 11, 16), new(38, 0, 10, 15, 19), new(40, 0, 7, 13, 16),
        ];
        var pads = new Sequencer(tempo, Bars, Rate);
        var pad = new PadSynth(Rate, 900, 1.8, 2.6, 9);
        var notes = new List<NoteEvent>();
        for (int bar = 0; bar < Bars; bar++)
            for (int k = 0; k < chords[bar].Count; k++)
                notes.Add(new NoteEvent(bar * 4, 3.6, chords[bar][k], k == 0 ? 0.8f : 0.55f));
        pads.Play(notes, pad.Render, 0.3f, reuse: true);

        var drone = new float[pads.Buffer.Length];
        var sine = new Oscillator(Waveform.Sine);
        double droneHz = Mix.LoopFrequency(55, drone.Length, Rate);
        for (int i = 0; i < drone.Length; i++)
        {
            double u = i / (double)drone.Length;
            drone[i] = sine.Next(droneHz, Rate) * (float)(0.6 + 0.4 * Math.Sin(2 * Math.PI * 3 * u));
        }

        var whistle = Whistle(tempo, pads.Buffer.Length);

        var box = new Sequencer(tempo, Bars, Rate);
        int[] scale = [69, 72, 74, 76, 79, 81, 84];
        for (int k = 0; k < 9; k++)
        {
            double beat = k * 3.5 + random.Range(0, 1.5f);
            var bell = FmBell.Render(Pitch.MidiToHz(scale[random.Next(scale.Length)]), 3.0, Rate, 3.01, 1.6, 0.9);
            box.Hit(bell, beat, random.Range(0.06f, 0.12f));
        }

        var master = pads.Buffer;
        Mix.AddAt(master, drone, 0, 0.22f);
        Mix.AddAt(master, whistle, 0, 0.07f);
        Mix.AddAt(master, box.Buffer, 0);
        Reverb.ApplyLoop(master, Rate, 0.9f, 0.6f, 0.35f);
        return ClipFinish.Loop(name, master, Rate, 0.6f);
    }

    // A thin sine that slides between far-apart notes, like a saw played with a bow. Its phase does not
    // come round at the seam, so it is rendered past the end and cross-faded into its start.
    private static float[] Whistle(Tempo tempo, int length)
    {
        int[] path = [76, 77, 76, 72, 76, 77, 81, 76];
        var output = new float[length + Mix.Samples(1.0, Rate)];
        var osc = new Oscillator(Waveform.Sine);
        double barSeconds = tempo.BarSeconds;
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)Rate;
            double bars = t / barSeconds;
            int bar = (int)bars % path.Length;
            double within = bars - Math.Floor(bars);
            double glide = Math.Clamp((within - 0.75) / 0.25, 0, 1);
            double note = path[bar] + (path[(bar + 1) % path.Length] - path[bar]) * glide * glide * (3 - 2 * glide);
            double vibrato = 0.15 * Math.Sin(2 * Math.PI * 4.5 * t);
            float swell = (float)(0.5 + 0.5 * Math.Sin(2 * Math.PI * within));
            output[i] = osc.Next(Pitch.MidiToHz(note + vibrato), Rate) * (0.4f + 0.6f * swell);
        }
        return Mix.CrossfadeLoop(output, length);
    }
}
