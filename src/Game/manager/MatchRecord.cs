namespace Com.Morvane.Manager;

/// <summary>
/// Figures of the match for the run summary, kept as a world service so they outlive a scene: waves started and
/// completed, zombies spawned and killed, the reward of the last run, whether the player died
/// and how often the stuck rescue had to move a zombie.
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

    /// <summary>Zombies put back on their way by the stuck rescue, out of the camera's sight.</summary>
    public int StuckRescues { get; set; }
}
