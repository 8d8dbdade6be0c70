using DeadWaves.Content.Audio;
using DeadWaves.Content.Records;
using DeadWaves.Content.Sprites;
using DeadWaves.Content.Weapons;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.Support;

/// <summary>
/// The procedural content every test world shares, made once per test process: synthesising the sounds and painting the
/// sprites is most of a scene load. The sound library locks by itself; the sprites and weapon shapes are all built up front
/// under the lazy's lock, so the tests running side by side only ever read them.
/// </summary>
public static class SharedContent
{
    static readonly Lazy<GameData> data = new(() => GameData.Load(), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<WeaponModels> models = new(BuildModels, LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<SpriteLibrary> sprites = new(BuildSprites, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SoundLibrary Sounds { get; } = new();
    public static GameData Data => data.Value;
    public static WeaponModels Models => models.Value;
    public static SpriteLibrary Sprites => sprites.Value;

    /// <summary>Hands the shared content to a world before its content is configured, so nothing builds its own.</summary>
    public static void Share(World world)
    {
        world.Services.Set(Sounds);
        world.Services.Set(Data);
        world.Services.Set(Models);
        world.Services.Set(Sprites);
    }

    static WeaponModels BuildModels()
    {
        var m = new WeaponModels();
        foreach (var name in WeaponNames.All) m.Shape(name);
        return m;
    }

    static SpriteLibrary BuildSprites()
    {
        var s = new SpriteLibrary(Models);
        foreach (var name in new List<string>(s.Names)) s.Get(name);
        return s;
    }
}
