namespace DeadWaves.Content.Audio.Synth;

/// <summary>
/// A phase-accumulating oscillator. The frequency may change every sample (sweeps, vibrato) without
/// clicks, because only the phase increment changes. Saw and square are band-limited with PolyBLEP so
/// high notes do not fold back into harsh aliases.
/// </summary>
public struct Oscillator
{
    private double _phase;

    public Oscillator(Waveform shape, double phase = 0, float pulseWidth = 0.5f)
    {
        Shape = shape;
        _phase = phase - Math.Floor(phase);
        PulseWidth = pulseWidth;
    }

    public Waveform Shape { get; set; }

    /// <summary>Duty cycle of the square wave, 0 to 1.</summary>
    public float PulseWidth { get; set; }

    /// <summary>Current phase in cycles, [0, 1).</summary>
    public readonly double Phase => _phase;

    /// <summary>One sample at the given frequency, then advance the phase.</summary>
    public float Next(double frequency, int sampleRate)
    {
        double dt = frequency / sampleRate;
        double t = _phase;
        double value = Shape switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * t),
            Waveform.Saw => 2 * t - 1 - Blep(t, dt),
            Waveform.Square => (t < PulseWidth ? 1 : -1) + Blep(t, dt) - Blep(Wrap(t + 1 - PulseWidth), dt),
            _ => 4 * Math.Abs(t - 0.5) - 1,
        };
        double next = t + dt;
        _phase = next >= 1 ? next - Math.Floor(next) : next;
        return (float)value;
    }

    /// <summary>A whole tone with a frequency sweep, as a new buffer.</summary>
    public static float[] Render(Waveform shape, Sweep frequency, double seconds, int sampleRate, double phase = 0)
    {
        var output = new float[Mix.Samples(seconds, sampleRate)];
        var osc = new Oscillator(shape, phase);
        for (int i = 0; i < output.Length; i++)
            output[i] = osc.Next(frequency.At(i / (double)sampleRate), sampleRate);
        return output;
    }

    private static double Wrap(double x) => x - Math.Floor(x);

    // Polynomial correction of the discontinuity that a naive saw/square has once per cycle.
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
