using DeadWaves.Content.Weapons;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>
/// The survivor standing in the menu's loadout screen: the same model with its own small controller whose "isAr" flag
/// chooses the rifle pose or the melee pose, and the left-hand IK the preview eases in and out.
/// </summary>
public static class MenuPreviewFigure
{
    /// <summary>A fresh, detached figure; with <paramref name="weaponName"/> that weapon's model is in its hand.</summary>
    public static PlayerFigure Build(World world, bool isAr, string? weaponName = null)
    {
        var f = PlayerModel.Build(world, PlayerLook.Survivor, world.Characters().PreviewController);
        f.Machine.SetBool(MenuPreviewAnimation.IsAr, isAr);
        f.LeftHandIK.Weight = isAr ? 1f : 0f;
        if (weaponName != null)
        {
            var weapon = world.WeaponModels().Build(weaponName);
            weapon.Transform.SetParent(f.WeaponHolder, keepWorld: false);
        }
        return f;
    }

    /// <summary>
    /// A figure holding a model of every named weapon under its hand, each object named as its weapon, only the first shown:
    /// the menu's preview shows the one it is asked for and hides the rest.
    /// </summary>
    public static (PlayerFigure Figure, List<SceneObject> Weapons) BuildWithWeapons(World world, bool isAr, IEnumerable<string> weaponNames)
    {
        var f = Build(world, isAr);
        var models = world.WeaponModels();
        var list = new List<SceneObject>();
        foreach (var name in weaponNames)
        {
            var w = models.Build(name);
            w.Transform.SetParent(f.WeaponHolder, keepWorld: false);
            w.SetActive(list.Count == 0);
            list.Add(w);
        }
        return (f, list);
    }
}
