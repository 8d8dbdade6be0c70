using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Weapons;

public static class WeaponModelsExtensions
{
    /// <summary>The world's weapon model library, created on first use so every scene shares the meshes.</summary>
    public static WeaponModels WeaponModels(this World world)
    {
        var m = world.Services.TryGet<WeaponModels>();
        if (m != null) return m;
        m = new WeaponModels();
        world.Services.Set(m);
        return m;
    }
}
