namespace DeadWaves.Bench;

/// <summary>The parts of a frame the benchmark reports on.</summary>
public enum Subsystem
{
    Physics,
    Navigation,
    Zombies,
    Animation,
    PlayerAndWeapons,
    Hud,
    Other,
    Count,
}
