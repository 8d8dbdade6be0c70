namespace DeadWaves.Content.Audio.Synth;

/// <summary>
/// A feedback delay with a low pass in the loop: alone it gives a metallic echo or a tuned ring, several
/// in parallel give the body of a reverb. Damping darkens each repeat as real rooms do.
/// </summary>
public sealed class CombFilter
{
    private readonly float[] _line;
    private int _index;
    private float _low;

    public CombFilter(int delaySamples, float feedback, float damping)
    {
        _line = new float[Math.Max(1, delaySamples)];
        Feedback = feedback;
        Damping = damping;
    }

    public float Feedback { get; set; }

    /// <summary>0 keeps repeats bright, towards 1 makes them dull.</summary>
    public float Damping { get; set; }

    public float Process(float input)
    {
        float output = _line[_index];
        _low = output * (1 - Damping) + _low * Damping;
        _line[_index] = input + _low * Feedback;
        if (++_index == _line.Length) _index = 0;
        return output;
    }

    /// <summary>An echo tail added to a buffer: each repeat quieter and duller.</summary>
    public static void Echo(Span<float> samples, int sampleRate, double delaySeconds, float feedback, float damping, float wet)
    {
        var comb = new CombFilter((int)(delaySeconds * sampleRate), feedback, damping);
        for (int i = 0; i < samples.Length; i++) samples[i] += wet * comb.Process(samples[i]);
    }
}
