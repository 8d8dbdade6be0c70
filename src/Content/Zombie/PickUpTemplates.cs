using System.Numerics;
using Com.Morvane.Player;
using Com.Morvane.UI;
using DeadWaves.Content.Audio;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Zombie;

/// <summary>
/// The two pick-ups a dying zombie may drop: a first-aid kit (a white case with a red cross) and an ammunition box
/// (an olive case with brass rounds on top). Meshes are built once per world and shared by every drop. Each carries the
/// player's pick-up behaviour (<see cref="FastadKit"/>, <see cref="AmmoPickUp"/>): it spins, expires and is taken.
/// </summary>
public sealed class PickUpTemplates
{
    public const string FirstAidKitName = "FirstAidKit";
    public const string AmmoPickUpName = "AmmoPickUp";

    /// <summary>Pick-ups float a little above the ground so they read at a glance and clear uneven floors.</summary>
    public const float HoverHeight = 0.35f;

    readonly Mesh kitMesh;
    readonly Mesh ammoMesh;

    /// <summary>How near the player's capsule must come to the pick-up's foot to take it: far enough to reach over the body of the zombie that dropped it.</summary>
    public const float PickUpRadius = 1.2f;

    readonly AudioClip? kitSound;
    readonly AudioClip? ammoSound;

    /// <summary>The pick-ups play their sounds from <paramref name="sounds"/> when taken (none without it).</summary>
    public PickUpTemplates(SoundLibrary? sounds = null)
    {
        kitMesh = BuildKit();
        ammoMesh = BuildAmmo();
        kitSound = sounds?.Get(SoundNames.PickupFirstAid);
        ammoSound = sounds?.Get(SoundNames.PickupAmmo);
        FirstAidKit = new Template(FirstAidKitName, () => Build(FirstAidKitName, kitMesh).Add(new FastadKit
        {
            _Player_Layer = ZombieLayers.PlayerMask, _Redious = PickUpRadius, _Pick_Up_Sound = kitSound, _Destroy_Timer = Lifetime,
        }).Object.Add(new PickUpFlash { Color = PickUpFlash.KitColor }).Object) { Reset = ResetKit };
        AmmoPickUp = new Template(AmmoPickUpName, () => Build(AmmoPickUpName, ammoMesh).Add(new AmmoPickUp
        {
            _Player_Layer = ZombieLayers.PlayerMask, _Redious = PickUpRadius, _Pick_Up_Sound = ammoSound, _Destroy_Timer = Lifetime,
        }).Object.Add(new PickUpFlash { Color = PickUpFlash.AmmoColor }).Object) { Reset = ResetAmmo };
    }

    /// <summary>Seconds a drop lies before it goes.</summary>
    public const float Lifetime = 180f;

    /// <summary>Drops are recycled: a taken or expired one goes back to the pool with its lifetime full again.</summary>
    static bool ResetKit(SceneObject root)
    {
        var kit = root.GetComponent<FastadKit>();
        if (kit == null) return false;
        kit._Destroy_Timer = Lifetime;
        kit._Player_Manager = null;
        return true;
    }

    static bool ResetAmmo(SceneObject root)
    {
        var box = root.GetComponent<AmmoPickUp>();
        if (box == null) return false;
        box._Destroy_Timer = Lifetime;
        box._Player_Manager = null;
        return true;
    }

    public Template FirstAidKit { get; }
    public Template AmmoPickUp { get; }

    /// <summary>The template a profile names, or null for a name that is neither pick-up.</summary>
    public Template? Find(string name) => name switch
    {
        FirstAidKitName => FirstAidKit,
        AmmoPickUpName => AmmoPickUp,
        _ => null,
    };

    static SceneObject Build(string name, Mesh mesh)
    {
        var root = new SceneObject(name);
        var model = root.AddChild("Model", new Vector3(0, HoverHeight, 0));
        model.Add(new MeshRenderer(mesh));
        return root;
    }

    static Mesh BuildKit()
    {
        var white = new Rgba(236, 236, 230);
        var red = new Rgba(200, 28, 30);
        var b = new MeshBuilder();
        b.AddBevelledBox(Vector3.Zero, new Vector3(0.42f, 0.26f, 0.3f), 0.03f, white);
        // The cross on the lid and on both long sides.
        b.AddBox(new Vector3(0, 0.131f, 0), new Vector3(0.2f, 0.01f, 0.06f), red);
        b.AddBox(new Vector3(0, 0.131f, 0), new Vector3(0.06f, 0.01f, 0.2f), red);
        foreach (float z in new[] { -0.151f, 0.151f })
        {
            b.AddBox(new Vector3(0, 0, z), new Vector3(0.16f, 0.05f, 0.01f), red);
            b.AddBox(new Vector3(0, 0, z), new Vector3(0.05f, 0.16f, 0.01f), red);
        }
        b.AddBox(new Vector3(0, 0.16f, 0), new Vector3(0.14f, 0.03f, 0.03f), new Rgba(60, 60, 60));
        return b.Build("Pickup_FirstAidKit");
    }

    static Mesh BuildAmmo()
    {
        var olive = new Rgba(84, 96, 52);
        var brass = new Rgba(214, 170, 70);
        var dark = new Rgba(40, 44, 30);
        var b = new MeshBuilder();
        b.AddBevelledBox(Vector3.Zero, new Vector3(0.4f, 0.22f, 0.24f), 0.02f, olive);
        b.AddBox(new Vector3(0, 0.115f, 0), new Vector3(0.41f, 0.02f, 0.245f), dark);
        for (int i = 0; i < 5; i++)
        {
            float x = -0.12f + i * 0.06f;
            b.AddCylinder(new Vector3(x, 0.12f, 0), new Vector3(x, 0.22f, 0), 0.018f, 6, brass);
            b.AddCone(new Vector3(x, 0.22f, 0), new Vector3(x, 0.25f, 0), 0.018f, 6, brass);
        }
        return b.Build("Pickup_Ammo");
    }
}
