using DeadWaves.Content.Characters;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Zombie;

public static class ZombieContent
{
    /// <summary>The world's zombie templates on the characters' zombie body, made on first use and kept for every later scene.</summary>
    public static ZombieTemplates Zombies(this World world)
    {
        var z = world.Services.TryGet<ZombieTemplates>();
        if (z != null) return z;
        z = new ZombieTemplates(world, () => ZombieModel.Build(world));
        world.Services.Set(z);
        return z;
    }
}
