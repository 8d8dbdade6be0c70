namespace DeadWaves.Content.Records;

/// <summary>The shape of data/zombies.json: profiles, attack entries, the hand strike and the navigation agent.</summary>
public sealed class ZombieDataFile
{
    public required ZombieProfileRecord[] AI_Data { get; init; }
    public required AttackAnimRecord[] AI_Anim_Data { get; init; }

    /// <summary>Hit points a hand strike takes from the player.</summary>
    public required float _Hit_Point { get; init; }

    public required NavAgentRecord Nav_Agent { get; init; }
}
