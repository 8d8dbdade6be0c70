namespace DeadWaves.Content.Audio.Synth;

/// <summary>
/// The gentlest filter: a 6 dB/octave low or high pass with one state variable. Cheap enough to run on
/// every layer; used to darken noise, to remove DC and to soften clicks.
/// </summary>
public struct OnePole
{
    private float _coefficient;
    private float _state;

    private OnePole(bool highPass, double cutoff, int sampleRate)
    {
        IsHighPass = highPass;
        _coefficient = 0;
        _state = 0;
        SetCutoff(cutoff, sampleRate);
    }

    public bool IsHighPass { get; }

    public static OnePole LowPass(double cutoff, int sampleRate) => new(false, cutoff, sampleRate);

    public static OnePole HighPass(double cutoff, int sampleRate) => new(true, cutoff, sampleRate);

    /// <summary>Moves the corner frequency without resetting the state, for sweeps.</summary>
    public void SetCutoff(double cutoff, int sampleRate)
    {
        double f = Math.Clamp(cutoff, 1.0, sampleRate * 0.49);
        _coefficient = (float)(1 - Math.Exp(-2 * Math.PI * f / sampleRate));
    }

    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return IsHighPass ? input - _state : _state;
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
