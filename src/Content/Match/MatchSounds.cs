using DeadWaves.Content.Audio;
using DeadWaves.Content.Cache;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;

namespace DeadWaves.Content.Match;

/// <summary>The world's sound set: one library per world, built clip by clip on first use (tests may share one).</summary>
public static class MatchSounds
{
    public static SoundLibrary Library(World world)
    {
        var lib = world.Services.TryGet<SoundLibrary>();
        if (lib != null) return lib;
        lib = new SoundLibrary { Cache = world.Services.TryGet<ContentCache>(), Times = world.Services.TryGet<StartupTimes>() };
        world.Services.Set(lib);
        return lib;
    }
}
