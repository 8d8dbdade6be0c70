using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Ads;

public static class AdExtensions
{
    /// <summary>The world's ad network; a bare world gets a stand-in with the default settings on first use.</summary>
    public static AdNetwork Ads(this World world)
    {
        var n = world.Services.TryGet<AdNetwork>();
        if (n != null) return n;
        n = new AdNetwork();
        n.AttachTo(world);
        world.Services.Set(n);
        return n;
    }
}
