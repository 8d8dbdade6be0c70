using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Rendering;

public static class DisplayExtensions
{
    /// <summary>The world's display; a world without one (a bare test world) gets a 1920 × 1080 stand-in on first use.</summary>
    public static Display Display(this World world)
    {
        var d = world.Services.TryGet<Display>();
        if (d != null) return d;
        d = new Display();
        world.Services.Set(d);
        return d;
    }
}
