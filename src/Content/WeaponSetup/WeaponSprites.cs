using DeadWaves.Content.Sprites;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.WeaponSetup;

/// <summary>Where the records' icon names are looked up: the world's sprite library; a name it lacks gives no picture.</summary>
public static class WeaponSprites
{
    public static Func<string, Sprite?> Lookup(World world)
    {
        var library = world.Sprites();
        return name => library.Contains(name) ? library.Get(name) : null;
    }
}
