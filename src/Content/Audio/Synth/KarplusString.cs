namespace DeadWaves.Content.Audio.Synth;

/// <summary>
/// A plucked string: a burst of noise circulating in a tuned delay line that loses its highs each pass.
/// The delay is read with a fractional tap, so high notes stay in tune at low sample rates.
/// </summary>
public static class KarplusString
{
    /// <param name="brightness">0 to 1: duller to brighter pluck.</param>
    /// <param name="sustain">Loss per pass, e.g. 0.996 rings long, 0.98 dies fast.</param>
    public static float[] Pluck(double frequency, double seconds, int sampleRate, ref SynthRandom random,
        float brightness = 0.6f, float sustain = 0.996f)
    {
        var output = new float[Mix.Samples(seconds, sampleRate)];
        double delay = Math.Max(2, sampleRate / frequency - 0.5);
        int whole = (int)delay;
        float fraction = (float)(delay - whole);
        int size = whole + 3;
        var line = new float[size];
        var soften = OnePole.LowPass(300 + 9000 * brightness, sampleRate);
        for (int i = 0; i < size; i++) line[i] = soften.Process(random.Bipolar());

        int write = 0;
        float previous = 0;
        for (int n = 0; n < output.Length; n++)
        {
            float a = line[(write - whole + size) % size];
            float b = line[(write - whole - 1 + size) % size];
            float delayed = a + (b - a) * fraction;
            float y = sustain * 0.5f * (delayed + previous);
            previous = delayed;
            output[n] = a;
            line[write] = y;
            if (++write == size) write = 0;
        }
        return output;
    }
}
