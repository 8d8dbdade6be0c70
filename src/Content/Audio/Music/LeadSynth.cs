/*
 * Renders one melody note per call from fresh oscillators and a fresh filter, shaped by an
 * envelope that depends only on time and gate.
 */
using DeadWaves.Content.Audio.Synth;

namespace DeadWaves.Content.Audio.Music;

/// <summary>A soft, glassy lead for melodies: triangle and sine an octave up, with vibrato that arrives late.</summary>
internal sealed class LeadSynth(int rate, double cutoff = 2600)
{
    private readonly Adsr _shape = new(0.04, 0.25, 0.7f, 0.45);

    public float[] Render(double hz, double gate, float velocity)
    {
        var output = new float[Mix.Samples(_shape.Length(gate), rate)];
        var body = new Oscillator(Waveform.Triangle);
        var air = new Oscillator(Waveform.Sine);
        var low = OnePole.LowPass(cutoff, rate);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)rate;
            // Vibrato is absent for 0.3 s, then grows to its full 0.6% (about 10 cents) at 0.7 s,
            // so short notes stay nearly straight.
            double depth = Math.Clamp((t - 0.3) / 0.4, 0, 1) * 0.006;
            double f = hz * (1 + depth * Math.Sin(2 * Math.PI * 5.2 * t));
            float raw = body.Next(f, rate) + 0.35f * air.Next(f * 2, rate);
            output[i] = low.Process(raw) * _shape.At(t, gate) * velocity;
        }
        return output;
    }
}
