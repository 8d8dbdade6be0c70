using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Hosting;

public static class ReplayExtensions
{
    /// <summary>The world's state digest, created on first use; the game adds its sources at configuration.</summary>
    public static ReplayStateHash ReplayState(this World world)
    {
        var h = world.Services.TryGet<ReplayStateHash>();
        if (h != null) return h;
        h = new ReplayStateHash();
        world.Services.Set(h);
        return h;
    }
}
