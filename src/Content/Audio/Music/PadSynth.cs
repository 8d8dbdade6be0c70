/*
 * Renders one sustained note per call, passing the summed oscillators through two one-pole low
 * passes in series for a steeper slope than one would give.
 */
using DeadWaves.Content.Audio.Synth;

namespace DeadWaves.Content.Audio.Music;

/// <summary>A slow, wide pad: three detuned saws and a sub triangle through a gently breathing low pass.</summary>
internal sealed class PadSynth(int rate, double cutoff = 1200, double attack = 1.2, double release = 1.8, float detuneCents = 8)
{
    public float[] Render(double hz, double gate, float velocity)
    {
        var shape = new Adsr(attack, 0.6, 0.8f, release);
        var output = new float[Mix.Samples(shape.Length(gate), rate)];
        var a = new Oscillator(Waveform.Saw, 0.0);
        var b = new Oscillator(Waveform.Saw, 0.33);
        var c = new Oscillator(Waveform.Saw, 0.71);
        var sub = new Oscillator(Waveform.Triangle);
        // The outer saws are detuned unequally, by default -8 and +7.2 cents, so they beat against
        // the middle one at different speeds.
        double ha = Pitch.Detune(hz, -detuneCents), hc = Pitch.Detune(hz, detuneCents * 0.9);
        var low1 = OnePole.LowPass(cutoff, rate);
        var low2 = OnePole.LowPass(cutoff, rate);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)rate;
            if ((i & 63) == 0)
            {
                // Cutoff drifts 30% either way, 840 to 1560 Hz by default, over about 4.3 s.
                // Adding hz to the phase makes the notes of a chord drift out of step, while the
                // same note still renders identically.
                double breathe = cutoff * (1 + 0.3 * Math.Sin(2 * Math.PI * 0.23 * t + hz));
                low1.SetCutoff(breathe, rate);
                low2.SetCutoff(breathe, rate);
            }
            float raw = (a.Next(ha, rate) + b.Next(hz, rate) + c.Next(hc, rate)) * 0.33f + 0.35f * sub.Next(hz * 0.5, rate);
            output[i] = low2.Process(low1.Process(raw)) * shape.At(t, gate) * velocity;
        }
        return output;
    }
}
