namespace DeadWaves.Content.Audio.Synth;

/// <summary>
/// A two-pole resonant filter. Q sets the resonance: 0.707 is flat, higher values ring at the corner;
/// band pass has 0 dB at its centre. It is built as a trapezoidal state-variable filter rather than
/// the direct form, because sounds here sweep the corner every few samples and the direct form can
/// blow up when its coefficients jump; this form stays stable under any modulation.
/// </summary>
public struct Biquad
{
    private double _k, _a1, _a2, _a3;
    private double _ic1, _ic2;

    public Biquad(BiquadKind kind, double frequency, double q, int sampleRate)
    {
        Kind = kind;
        _k = _a1 = _a2 = _a3 = 0;
        _ic1 = _ic2 = 0;
        Set(frequency, q, sampleRate);
    }

    public BiquadKind Kind { get; }

    public static Biquad LowPass(double frequency, double q, int sampleRate) => new(BiquadKind.LowPass, frequency, q, sampleRate);

    public static Biquad HighPass(double frequency, double q, int sampleRate) => new(BiquadKind.HighPass, frequency, q, sampleRate);

    public static Biquad BandPass(double frequency, double q, int sampleRate) => new(BiquadKind.BandPass, frequency, q, sampleRate);

    /// <summary>New corner and resonance, keeping the state so a sweep does not click.</summary>
    public void Set(double frequency, double q, int sampleRate)
    {
        double f = Math.Clamp(frequency, 5.0, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * f / sampleRate);
        _k = 1 / Math.Max(q, 0.05);
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Process(float input)
    {
        double v3 = input - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return Kind switch
        {
            BiquadKind.LowPass => (float)v2,
            BiquadKind.HighPass => (float)(input - _k * v1 - v2),
            _ => (float)(_k * v1),
        };
    }

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }

    /// <summary>Filters a loop as if it had been playing forever, so its end flows into its start.</summary>
    public void ProcessLoop(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) Process(samples[i]);
        Process(samples);
    }
}
