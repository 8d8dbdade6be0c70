using DeadWaves.Content.Cache;
using DeadWaves.Content.Weapons;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;

namespace DeadWaves.Content.Sprites;

public static class SpriteLibraryExtensions
{
    /// <summary>The world's sprite library, created on first use (sharing the weapon models) and kept for every scene.</summary>
    public static SpriteLibrary Sprites(this World world)
    {
        var s = world.Services.TryGet<SpriteLibrary>();
        if (s != null) return s;
        s = new SpriteLibrary(world.WeaponModels()) { Cache = world.Services.TryGet<ContentCache>(), Times = world.Services.TryGet<StartupTimes>() };
        world.Services.Set(s);
        return s;
    }
}
