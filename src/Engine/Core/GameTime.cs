namespace DeadWaves.Engine.Core;

/// <summary>Frame and physics time. Inside a physics tick <see cref="DeltaTime"/> reads as the fixed step.</summary>
public sealed class GameTime
{
    float timeScale = 1f;

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Most physics steps taken in one frame; the rest of a long stall is dropped so the game never spirals.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds of this frame (0 while the time scale is 0), or the fixed step inside a physics tick.</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FrameDeltaTime { get; internal set; }

    public float Time => (float)TimeAsDouble;
    public float UnscaledTime => (float)UnscaledTimeAsDouble;
    public double TimeAsDouble { get; internal set; }
    public double UnscaledTimeAsDouble { get; internal set; }

    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }

    public bool InPhysicsTick { get; internal set; }

    internal double PhysicsAccumulator;
}
