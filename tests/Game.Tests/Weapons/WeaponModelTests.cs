/*
 * Checks that the generated weapon models agree with the weapon records, because shots and hands
 * are placed by numbers kept in two places. Each model is built by name and its muzzle, grip and
 * mesh are compared with the record of the same name. No scene or match is needed; the data and
 * the model builder are shared by the tests.
 */
using System.Numerics;
using DeadWaves.Content.Records;
using DeadWaves.Content.Weapons;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Game.Tests.Weapons;

public class WeaponModelTests
{
    static readonly GameData Data = GameData.Load();
    static readonly WeaponModels Models = new();

    public static TheoryData<string> Names => new(WeaponNames.All);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_model_has_its_muzzle_flash_and_a_low_poly_mesh(string name)
    {
        var root = Models.Build(name);
        Assert.Equal(name, root.Name);
        var mesh = root.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.InRange(mesh.TriangleCount, 60, 400);

        var muzzle = root.Transform.Find(WeaponModels.MuzzleName);
        Assert.NotNull(muzzle);
        Assert.True(muzzle!.ChildCount >= 1);
        // The flash must be the muzzle's first child, and it must not play by itself when the
        // model is shown.
        var flash = muzzle.GetChild(0).Object.GetComponent<ParticleSystem>();
        Assert.NotNull(flash);
        Assert.False(flash!.PlayOnEnable);

        // A firearm's muzzle sits at the front of its mesh, where shots must leave it.
        if (!Data.Weapons.Get(name).IsFirearm) return;
        var b = mesh.Bounds;
        // The front is the mesh's largest Z, with 0.03 allowed either way: a mesh ending at 0.50
        // accepts a muzzle from 0.47 to 0.53.
        Assert.InRange(muzzle.LocalPosition.Z, b.Max.Z - 0.03f, b.Max.Z + 0.03f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_record_places_the_left_hand_on_the_model_grip(string name)
    {
        var record = Data.Weapons.Get(name);
        var grip = Models.Build(name).Transform.Find(WeaponModels.LeftHandGripName)!.LocalPosition;
        // Moving the grip in the model or the record alone by 0.01 or more fails here.
        Assert.True(Vector3.Distance(grip, record._Left_Hand_Local_Position) < 0.01f,
            $"{name}: record {record._Left_Hand_Local_Position} vs model {grip}");
        Assert.Equal($"Icon_{WeaponNames.Key(name)}", record.s_Icon);
    }

    [Fact]
    public void Every_catalogue_weapon_has_a_model_and_meshes_are_shared()
    {
        // The comparison includes order, so both lists must name the weapons in the same sequence.
        Assert.Equal(Data.Loadout._All_Weapons, WeaponNames.All);
        Assert.Same(Models.Shape(WeaponNames.AK47).Mesh, Models.Build(WeaponNames.AK47).GetComponent<MeshRenderer>()!.Mesh);
        Assert.Throws<KeyNotFoundException>(() => Models.Build("Coin"));
    }
}
