namespace DeadWaves.Content.Audio.Synth;

/// <summary>
/// White, pink or brown noise from its own seeded stream, so the same seed always gives the same
/// hiss. Pink uses a fixed bank of leaky integrators (close to -3 dB/octave over the audible range).
/// </summary>
public struct NoiseGenerator
{
    private SynthRandom _random;
    private float _b0, _b1, _b2, _b3, _b4, _b5, _b6;
    private float _brown;

    public NoiseGenerator(NoiseColor color, ulong seed)
    {
        Color = color;
        _random = new SynthRandom(seed);
        _b0 = _b1 = _b2 = _b3 = _b4 = _b5 = _b6 = 0;
        _brown = 0;
    }

    public NoiseGenerator(NoiseColor color, ref SynthRandom random)
        : this(color, random.NextULong())
    {
    }

    public NoiseColor Color { get; }

    /// <summary>One sample, roughly within [-1, 1].</summary>
    public float Next()
    {
        float white = _random.Bipolar();
        switch (Color)
        {
            case NoiseColor.Pink:
                _b0 = 0.99886f * _b0 + white * 0.0555179f;
                _b1 = 0.99332f * _b1 + white * 0.0750759f;
                _b2 = 0.96900f * _b2 + white * 0.1538520f;
                _b3 = 0.86650f * _b3 + white * 0.3104856f;
                _b4 = 0.55000f * _b4 + white * 0.5329522f;
                _b5 = -0.7616f * _b5 - white * 0.0168980f;
                float pink = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + white * 0.5362f;
                _b6 = white * 0.115926f;
                return pink * 0.11f;
            case NoiseColor.Brown:
                _brown = (_brown + 0.02f * white) / 1.02f;
                return _brown * 3.5f;
            default:
                return white;
        }
    }

    /// <summary>Fills a span with noise.</summary>
    public void Fill(Span<float> output)
    {
        for (int i = 0; i < output.Length; i++) output[i] = Next();
    }

    /// <summary>A new buffer of noise.</summary>
    public static float[] Render(NoiseColor color, double seconds, int sampleRate, ref SynthRandom random)
    {
        var output = new float[Mix.Samples(seconds, sampleRate)];
        new NoiseGenerator(color, ref random).Fill(output);
        return output;
    }
}
