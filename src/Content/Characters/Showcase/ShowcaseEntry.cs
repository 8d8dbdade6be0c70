using DeadWaves.Engine.Animation;

namespace DeadWaves.Content.Characters;

/// <summary>
/// One state a showcase figure plays: the state's name, how long to let it run, what to set on the machine first (walk
/// input, action flags) and, for climbs and vaults, the height of the obstacle to put in front of the figure.
/// </summary>
public sealed record ShowcaseEntry(string State, float Seconds, Action<AnimationStateMachine>? Setup = null, float Obstacle = 0f,
    float ObstacleDepth = 1.2f, string? Caption = null)
{
    public string Label => Caption ?? State;
}
