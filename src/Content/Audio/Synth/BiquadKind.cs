namespace DeadWaves.Content.Audio.Synth;

/// <summary>The responses a <see cref="Biquad"/> can take.</summary>
public enum BiquadKind
{
    LowPass,
    HighPass,
    BandPass,
}
