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

    /// <summary>How many shot times <see cref="ShotSeconds"/> keeps: a sound check's run, not an hour's soak.</summary>
    public const int KeptShots = 2048;

    readonly double[] shotSeconds = new double[KeptShots];

    /// <summary>Every gunshot fired, over the whole run.</summary>
    public int Shots { get; private set; }

    /// <summary>Unscaled game time of the first <see cref="KeptShots"/> shots, so a recording of the sound can be lined up with them.</summary>
    public ReadOnlySpan<double> ShotSeconds => shotSeconds.AsSpan(0, Math.Min(Shots, KeptShots));

    public void RecordShot(double unscaledSeconds)
    {
        if (Shots < KeptShots) shotSeconds[Shots] = unscaledSeconds;
        Shots++;
    }

    /// <summary>Zombies put back on their way by the stuck rescue, out of the camera's sight.</summary>
    public int StuckRescues { get; set; }

    /// <summary>Health the player lost to hits, melee strikes by zombies and blasts alike.</summary>
    public float PlayerDamageTaken { get; set; }

    /// <summary>Zombies struck by the player's melee weapons (one per zombie per swing).</summary>
    public int MeleeHits { get; set; }

    public int GrenadesThrown { get; set; }
    public int KitsTaken { get; set; }
}
