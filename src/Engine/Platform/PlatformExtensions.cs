using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Platform;

public static class PlatformExtensions
{
    /// <summary>The world's web-address opener; a world without one (tests, headless) records requests and opens nothing.</summary>
    public static IUrlOpener Urls(this World world)
    {
        var u = world.Services.TryGet<IUrlOpener>();
        if (u != null) return u;
        var recording = new RecordingUrlOpener();
        world.Services.Set<IUrlOpener>(recording);
        return recording;
    }

    /// <summary>The platform the world runs on; detected on first use unless a host or test set it.</summary>
    public static PlatformInfo Platform(this World world)
    {
        var p = world.Services.TryGet<PlatformInfo>();
        if (p != null) return p;
        p = new PlatformInfo(PlatformInfo.Detect());
        world.Services.Set(p);
        return p;
    }
}
