using DeadWaves.Engine.Scenes;

namespace DeadWaves.Engine.Core;

public sealed class WorldOptions
{
    public int Seed { get; set; } = 1;
    public IClock? Clock { get; set; }
    public SceneRegistry? Scenes { get; set; }

    /// <summary>Also write log lines here (the hosts pass stderr).</summary>
    public TextWriter? LogEcho { get; set; }
}
