namespace DeadWaves.Content.Records;

/// <summary>The zombie's navigation agent settings: it only steers (root motion walks), so speed matters less than turning.</summary>
public sealed class NavAgentRecord
{
    public required float Speed { get; init; }
    public required float Acceleration { get; init; }
    public required float TurningSpeed { get; init; }
    public required float Radius { get; init; }
}
