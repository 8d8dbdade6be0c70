namespace DeadWaves.Content.Audio.Synth;

/// <summary>
/// The natural fall of a struck or plucked thing: level = e^(-t / tau) after a short linear attack
/// (the attack avoids a click at the very first sample).
/// </summary>
public static class ExpDecay
{
    public static float At(double t, double tau, double attack = 0)
    {
        if (t < 0) return 0;
        if (t < attack) return (float)(t / attack);
        return (float)Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Multiplies a buffer in place; a running factor keeps it cheap on long tails.</summary>
    public static void Apply(Span<float> samples, int sampleRate, double tau, double attack = 0)
    {
        int attackSamples = (int)(attack * sampleRate);
        float factor = (float)Math.Exp(-1.0 / (tau * sampleRate));
        float level = 1f;
        for (int i = 0; i < samples.Length; i++)
        {
            if (i < attackSamples)
            {
                samples[i] *= i / (float)attackSamples;
                continue;
            }
            samples[i] *= level;
            level *= factor;
        }
    }

    /// <summary>Seconds for the level to fall by the given number of decibels.</summary>
    public static double TimeToFall(double tau, double decibels) => tau * decibels / 8.685889638;
}
