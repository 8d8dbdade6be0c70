using DeadWaves.Content.Scenes;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Hosting;

namespace DeadWaves.Content;

/// <summary>Everything the designers made: registers the scenes and the content services with a world.</summary>
public static class GameContent
{
    public static void Configure(World world, HostOptions options)
    {
        Match.MatchContent.Register(world, options);
        world.Scenes.Register(Gallery.UiGallery.SceneName, Gallery.UiGallery.Build);
        world.Scenes.Register(Gallery.Gallery.SceneName, Gallery.Gallery.Build);
        world.Scenes.Register("Gallery_Animation", Gallery.AnimationGallery.Build);
        Gallery.MapGallery.Register(world.Scenes);
        // Adds two scenes, the weapon rack and the sprite sheets.
        Gallery.WeaponGallery.Register(world.Scenes);
        Gallery.CharacterGallery.Register(world.Scenes);
        Zombie.ZombieShowcase.Register(world.Scenes);
        Menu.Settings.SettingsPreview.Register(world.Scenes);
    }

    /// <summary>Keeps built sounds and pictures in the user's cache folder; call before <see cref="Configure"/>.</summary>
    public static void UseContentCache(World world)
    {
        if (world.Services.TryGet<Cache.ContentCache>() == null && Cache.ContentCache.ForThisBuild() is { } cache)
            world.Services.Set(cache);
    }
}
