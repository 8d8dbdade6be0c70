namespace DeadWaves.Content.Audio.Synth;

/// <summary>
/// A value gliding from Start to End over Duration seconds, then holding End. Exponential glides suit
/// pitch (equal musical steps per second); linear ones suit filter cut-offs and levels.
/// </summary>
public readonly struct Sweep
{
    public Sweep(double start, double end, double duration, bool exponential = true)
    {
        Start = start;
        End = end;
        Duration = duration;
        Exponential = exponential && start > 0 && end > 0;
    }

    public double Start { get; }
    public double End { get; }
    public double Duration { get; }
    public bool Exponential { get; }

    /// <summary>A steady value.</summary>
    public static Sweep Constant(double value) => new(value, value, 0, false);

    public double At(double t)
    {
        if (Duration <= 0 || t >= Duration) return End;
        if (t <= 0) return Start;
        double u = t / Duration;
        return Exponential ? Start * Math.Pow(End / Start, u) : Start + (End - Start) * u;
    }
}
