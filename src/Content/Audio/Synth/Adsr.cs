namespace DeadWaves.Content.Audio.Synth;

/// <summary>
/// Attack, decay, sustain, release. The note is held for a gate length; release starts from whatever
/// level the envelope had reached, so a note shorter than attack + decay still ends smoothly.
/// </summary>
public readonly struct Adsr
{
    public Adsr(double attack, double decay, float sustain, double release)
    {
        Attack = Math.Max(0, attack);
        Decay = Math.Max(0, decay);
        Sustain = Math.Clamp(sustain, 0f, 1f);
        Release = Math.Max(0, release);
    }

    public double Attack { get; }
    public double Decay { get; }
    public float Sustain { get; }
    public double Release { get; }

    /// <summary>Total sounding time of a note held for <paramref name="gate"/> seconds.</summary>
    public double Length(double gate) => gate + Release;

    public float At(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        if (Release <= 0) return 0;
        double r = (t - gate) / Release;
        return r >= 1 ? 0 : Held(gate) * (float)(1 - r) * (float)(1 - r);
    }

    /// <summary>Multiplies a buffer that starts at note-on.</summary>
    public void Apply(Span<float> samples, int sampleRate, double gate)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= At(i / (double)sampleRate, gate);
    }

    private float Held(double t)
    {
        if (t < Attack) return (float)(t / Attack);
        t -= Attack;
        if (t < Decay) return 1f - (1f - Sustain) * (float)(t / Decay);
        return Sustain;
    }
}
