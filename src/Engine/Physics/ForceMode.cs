namespace DeadWaves.Engine.Physics;

/// <summary>How a pushed amount becomes a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for one physics step (mass-dependent).</summary>
    Force,
    /// <summary>An acceleration acting for one physics step (mass-independent).</summary>
    Acceleration,
    /// <summary>An instantaneous impulse in newton-seconds (mass-dependent).</summary>
    Impulse,
    /// <summary>An instantaneous change of velocity (mass-independent).</summary>
    VelocityChange,
}
