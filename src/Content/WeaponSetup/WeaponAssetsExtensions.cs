using DeadWaves.Engine.Core;

namespace DeadWaves.Content.WeaponSetup;

public static class WeaponAssetsExtensions
{
    /// <summary>The world's weapon records, loadout and projectile templates, made on first use and kept for every later scene.</summary>
    public static WeaponAssets WeaponAssets(this World world) => WeaponSetup.WeaponAssets.For(world);
}
