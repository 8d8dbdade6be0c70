namespace DeadWaves.Content.Audio.Synth;

/// <summary>A Schroeder all-pass: smears a signal in time without colouring it; diffuses reverb echoes.</summary>
public sealed class AllPassFilter
{
    private readonly float[] _line;
    private int _index;

    public AllPassFilter(int delaySamples, float gain = 0.5f)
    {
        _line = new float[Math.Max(1, delaySamples)];
        Gain = gain;
    }

    public float Gain { get; }

    public float Process(float input)
    {
        float delayed = _line[_index];
        float output = delayed - input * Gain;
        _line[_index] = input + delayed * Gain;
        if (++_index == _line.Length) _index = 0;
        return output;
    }
}
