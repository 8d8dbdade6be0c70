namespace DeadWaves.Content.Audio.Synth;

/// <summary>
/// Two-operator FM: a sine carrier whose phase is pushed by a sine modulator at a non-integer ratio,
/// with a modulation index that dies away faster than the tone. Bells, music boxes and cold chimes.
/// </summary>
public static class FmBell
{
    public static float[] Render(double frequency, double seconds, int sampleRate, double ratio = 3.5, double index = 2.5, double tau = 0.6)
    {
        var output = new float[Mix.Samples(seconds, sampleRate)];
        double carrier = 0, modulator = 0;
        double dc = frequency / sampleRate, dm = frequency * ratio / sampleRate;
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)sampleRate;
            double depth = index * Math.Exp(-t / (tau * 0.4));
            double m = Math.Sin(2 * Math.PI * modulator) * depth;
            output[i] = (float)(Math.Sin(2 * Math.PI * carrier + m) * Math.Exp(-t / tau));
            carrier += dc;
            modulator += dm;
            if (carrier >= 1) carrier -= 1;
            if (modulator >= 1) modulator -= 1;
        }
        Mix.FadeIn(output, Mix.Samples(0.002, sampleRate));
        return output;
    }
}
