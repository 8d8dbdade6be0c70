namespace DeadWaves.Engine.Core;

/// <summary>What a timed sequence waits for before its next step: seconds of scaled time, real seconds, or one frame.</summary>
public readonly struct Wait
{
    public enum Kind : byte { Frame, ScaledSeconds, RealSeconds }

    public readonly Kind Type;
    public readonly float Seconds;

    Wait(Kind kind, float seconds) { Type = kind; Seconds = seconds; }

    /// <summary>Resume in the next frame.</summary>
    public static Wait Frame => new(Kind.Frame, 0);

    /// <summary>Resume once this many seconds of scaled game time have passed (stalls while the time scale is 0).</summary>
    public static Wait ForSeconds(float seconds) => new(Kind.ScaledSeconds, seconds);

    /// <summary>Resume once this many real seconds have passed, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(Kind.RealSeconds, seconds);
}
