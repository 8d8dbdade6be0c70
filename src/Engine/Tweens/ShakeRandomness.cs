namespace DeadWaves.Engine.Tweens;

/// <summary>How a position shake picks its directions.</summary>
public enum ShakeRandomness
{
    /// <summary>Any direction in space, turning away from the last one by up to the randomness angle.</summary>
    Full,
    /// <summary>Back and forth in the plane of x and y, a steadier rattle.</summary>
    Harmonic,
}
