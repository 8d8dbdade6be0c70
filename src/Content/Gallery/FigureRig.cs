/*
 * Hands the joints made by Figure.Build to FigureShamble, which writes their local pose each
 * frame; hands and feet are absent because they only follow their parent.
 */
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Gallery;

/// <summary>The bone transforms of one figure, in the order the shamble animation drives them.</summary>
public sealed class FigureRig
{
    /// <summary>
    /// Being required, a joint left out of the initializer is a compile error, not a null during
    /// animation.
    /// </summary>
    public required Transform Hips { get; init; }
    public required Transform Spine { get; init; }
    public required Transform Head { get; init; }
    public required Transform UpperArmL { get; init; }
    public required Transform UpperArmR { get; init; }
    public required Transform ForearmL { get; init; }
    public required Transform ForearmR { get; init; }
    public required Transform ThighL { get; init; }
    public required Transform ThighR { get; init; }
    public required Transform ShinL { get; init; }
    public required Transform ShinR { get; init; }
}
