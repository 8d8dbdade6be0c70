/*
 * Renders one bass note per call; the oscillators and filter are created afresh each time, so a
 * note depends only on its arguments and the constructor's settings.
 */
using DeadWaves.Content.Audio.Synth;

namespace DeadWaves.Content.Audio.Music;

/// <summary>A gritty low synth bass: saw plus sub square through a resonant low pass that snaps open on each note.</summary>
internal sealed class BassSynth(int rate, double cutoff = 220, double snap = 900, double resonance = 2.2, float drive = 1.6f)
{
    private readonly Adsr _shape = new(0.004, 0.12, 0.75f, 0.06);

    public float[] Render(double hz, double gate, float velocity)
    {
        var output = new float[Mix.Samples(_shape.Length(gate), rate)];
        var saw = new Oscillator(Waveform.Saw);
        var sub = new Oscillator(Waveform.Square);
        var filter = Biquad.LowPass(cutoff, resonance, rate);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)rate;
            // Velocity opens the filter as well as raising the level: at full velocity the default
            // cutoff starts at 1120 Hz and has dropped to about 551 after 0.09 s. Updating every
            // 16 samples saves work.
            if ((i & 15) == 0) filter.Set(cutoff + snap * velocity * Math.Exp(-t / 0.09), resonance, rate);
            float raw = saw.Next(hz, rate) + 0.6f * sub.Next(hz * 0.5, rate);
            output[i] = filter.Process(raw) * _shape.At(t, gate) * velocity;
        }
        Shaper.SoftClip(output, drive);
        return output;
    }
}
