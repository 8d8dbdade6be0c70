using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Weapons;

/// <summary>
/// Builds the weapons' scene objects: the model named exactly as its weapon, with the child "Muzzle" (its first child
/// "MuzzleFlash" carries the flash particle system) and the hand anchors "RightHandGrip" and "LeftHandGrip". The meshes are
/// made once per library and shared by every copy. Get the world's library with <c>world.WeaponModels()</c>.
/// </summary>
public sealed class WeaponModels
{
    public const string MuzzleName = "Muzzle";
    public const string MuzzleFlashName = "MuzzleFlash";
    public const string RightHandGripName = "RightHandGrip";
    public const string LeftHandGripName = "LeftHandGrip";

    readonly Dictionary<string, WeaponShape> shapes = new(StringComparer.Ordinal);

    /// <summary>The mesh and points of a weapon, built on first request.</summary>
    /// <exception cref="KeyNotFoundException">No weapon has that name.</exception>
    public WeaponShape Shape(string weaponName)
    {
        if (shapes.TryGetValue(weaponName, out var s)) return s;
        s = Create(weaponName);
        shapes.Add(weaponName, s);
        return s;
    }

    /// <summary>A fresh, detached model tree for the weapon.</summary>
    public SceneObject Build(string weaponName)
    {
        var shape = Shape(weaponName);
        var root = new SceneObject(weaponName);
        root.Add(new MeshRenderer(shape.Mesh) { CastShadows = true });
        var muzzle = root.AddChild(MuzzleName, shape.Muzzle);
        var flash = muzzle.AddChild(MuzzleFlashName);
        flash.Add(new ParticleSystem(MuzzleFlashEffect.Create(MuzzleFlashEffect.ScaleFor(weaponName)), playOnEnable: false));
        root.AddChild(RightHandGripName, Vector3.Zero);
        root.AddChild(LeftHandGripName, shape.LeftHandGrip);
        return root;
    }

    public Template Template(string weaponName) => new(weaponName, () => Build(weaponName));

    static WeaponShape Create(string name) => name switch
    {
        WeaponNames.AK47 => RifleMeshes.AK47(),
        WeaponNames.M416 => RifleMeshes.M416(),
        WeaponNames.ScarL => RifleMeshes.ScarL(),
        WeaponNames.FAMAS => RifleMeshes.FAMAS(),
        WeaponNames.Groza => RifleMeshes.Groza(),
        WeaponNames.MGAK1 => RifleMeshes.MGAK1(),
        WeaponNames.MAG5 => LongGunMeshes.MAG5(),
        WeaponNames.MK110 => LongGunMeshes.MK110(),
        WeaponNames.M82 => LongGunMeshes.M82(),
        WeaponNames.MGL => LongGunMeshes.MGL(),
        WeaponNames.UMP9 => SmgMeshes.UMP9(),
        WeaponNames.UZI => SmgMeshes.UZI(),
        WeaponNames.MP5A3 => SmgMeshes.MP5A3(),
        WeaponNames.Vector => SmgMeshes.Vector(),
        WeaponNames.P92 => PistolMeshes.P92(),
        WeaponNames.Axe => MeleeMeshes.Axe(),
        WeaponNames.BowieKnife => MeleeMeshes.BowieKnife(),
        WeaponNames.Katana => MeleeMeshes.Katana(),
        WeaponNames.Grenade => GrenadeMeshes.Grenade(),
        _ => throw new KeyNotFoundException($"no weapon model is named '{name}'"),
    };
}
