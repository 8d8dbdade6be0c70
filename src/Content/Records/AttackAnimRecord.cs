namespace DeadWaves.Content.Records;

/// <summary>One zombie attack animation entry: the name of the animation state to cross-fade to.</summary>
public sealed class AttackAnimRecord
{
    /// <summary>The entry's own name ("Attack_1", …).</summary>
    public required string Name { get; init; }

    public required string _Target_Anim { get; init; }

    public override string ToString() => $"{Name} -> {_Target_Anim}";
}
