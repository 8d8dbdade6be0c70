/*
 * Looks up the library in the world's services and registers a new one if absent, so later calls
 * share its cached meshes and controllers.
 */
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

public static class CharacterLibraryExtensions
{
    /// <summary>The world's character library, created on first use.</summary>
    public static CharacterLibrary Characters(this World world)
    {
        var c = world.Services.TryGet<CharacterLibrary>();
        if (c != null) return c;
        c = new CharacterLibrary();
        world.Services.Set(c);
        return c;
    }
}
