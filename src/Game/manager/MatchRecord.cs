namespace Com.Morvane.Manager;

/// <summary>
/// Figures of the match for the run summary, kept as a world service so they outlive a scene: waves started and
/// completed, zombies spawned and killed, the reward of the last run and whether the player died.
/// </summary>
public sealed class MatchRecord
{
    public int WavesStarted { get; set; }
    public int WavesCompleted { get; set; }
    public int ZombiesSpawned { get; set; }
    public int ZombiesKilled { get; set; }
    public int RunReward { get; set; }
    public bool PlayerDied { get; set; }
    public bool CoinsDoubled { get; set; }
}
