namespace DeadWaves.Engine.Animation;

/// <summary>One playing instance of a state: its normalised time (whole cycles included) before and after the latest advance.</summary>
internal struct StatePlayback
{
    public int State;
    public double Time;
    public double PreviousTime;

    /// <summary>Seconds of one cycle at the latest advance (a blend tree's length follows its weights).</summary>
    public float Length;

    public static StatePlayback None => new() { State = -1 };

    public static StatePlayback Start(int state, double normalizedTime)
        => new() { State = state, Time = normalizedTime, PreviousTime = normalizedTime, Length = 1f };
}
