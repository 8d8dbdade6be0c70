using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Diagnostics;

public static class DebugDrawExtensions
{
    /// <summary>The world's debug drawing buffer, created (switched off) on first use.</summary>
    public static DebugDraw DebugDraw(this World world)
    {
        var d = world.Services.TryGet<DebugDraw>();
        if (d != null) return d;
        d = new DebugDraw();
        world.Services.Set(d);
        return d;
    }
}
