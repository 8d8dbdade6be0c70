/*
 * Builds the meshes a Figure is hung with, all in the constructor, from three colours and a
 * starting seed. Each mesh is modelled around its own joint at the origin, so its sizes have to
 * agree with the bone offsets in Figure.Build. Near and far versions keep the same dimensions and
 * main colour, so the outline holds when one replaces the other.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Gallery;

/// <summary>
/// The parts of the gallery's shambling figure, one mesh per bone, each with a coarse twin for distance. Built once per scene
/// and shared by every figure, so a crowd costs meshes once. Near: about 400 triangles; far: about 100.
/// </summary>
public sealed class FigureMeshes
{
    public FigureMeshes(int seed, Rgba shirt, Rgba trousers, Rgba skin)
    {
        var shoes = new Rgba(44, 36, 30);
        var dark = new Rgba(90, 20, 18);
        var hairColor = new Rgba(50, 40, 32);
        // Each mesh takes the next seed, sixteen in all. Inserting one in the middle shifts the
        // seed of every mesh after it.
        int s = seed;

        Hips = B(s++).AddBevelledBox(new Vector3(0, 0.02f, 0), new Vector3(0.34f, 0.2f, 0.2f), 0.04f, trousers).Build("hips");
        HipsFar = B(s++).AddBox(new Vector3(0, 0.02f, 0), new Vector3(0.34f, 0.2f, 0.2f), trousers).Build("hips far");

        // Spans y = 0.02 to 0.52 above the spine joint, just short of the head joint at 0.56.
        var torso = B(s++).AddBevelledBox(new Vector3(0, 0.27f, 0), new Vector3(0.42f, 0.5f, 0.24f), 0.05f, shirt);
        // A torn flap hanging off one side, and a dark wound on the chest.
        torso.AddBox(new Vector3(0.1f, 0.02f, 0.11f), new Vector3(0.14f, 0.14f, 0.03f), shirt.Scale(0.8f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f));
        // The chest's front face is at z = 0.12 and this box runs from 0.116 to 0.126, so it
        // stands slightly proud instead of sharing the surface.
        torso.AddBox(new Vector3(-0.08f, 0.33f, 0.121f), new Vector3(0.12f, 0.1f, 0.01f), dark);
        Torso = torso.Build("torso");
        TorsoFar = B(s++).AddBox(new Vector3(0, 0.27f, 0), new Vector3(0.42f, 0.5f, 0.24f), shirt).Build("torso far");

        var head = B(s++).AddBevelledBox(new Vector3(0, 0.13f, 0.01f), new Vector3(0.22f, 0.26f, 0.24f), 0.05f, skin);
        // Slightly wider than the head and overlapping its top at 0.26, so it caps the skull
        // without a gap.
        head.AddBox(new Vector3(0, 0.27f, -0.01f), new Vector3(0.23f, 0.05f, 0.24f), hairColor);
        head.AddBox(new Vector3(-0.055f, 0.15f, 0.131f), new Vector3(0.05f, 0.03f, 0.01f), new Rgba(200, 30, 20));
        head.AddBox(new Vector3(0.055f, 0.15f, 0.131f), new Vector3(0.05f, 0.03f, 0.01f), new Rgba(200, 30, 20));
        head.AddBox(new Vector3(0, 0.04f, 0.125f), new Vector3(0.1f, 0.035f, 0.02f), dark);
        Head = head.Build("head");
        HeadFar = B(s++).AddBox(new Vector3(0, 0.13f, 0.01f), new Vector3(0.22f, 0.26f, 0.24f), skin).Build("head far");

        // Limbs hang down from the joint for the given length and narrow towards the end. Six
        // sides make the near mesh, with end caps; three make the far one, without.
        UpperArm = Limb(s++, 0.3f, 0.065f, 0.055f, shirt, 6);
        UpperArmFar = Limb(s++, 0.3f, 0.065f, 0.055f, shirt, 3);
        Forearm = Limb(s++, 0.27f, 0.05f, 0.04f, skin, 6);
        ForearmFar = Limb(s++, 0.27f, 0.05f, 0.04f, skin, 3);
        Hand = B(s++).AddBox(new Vector3(0, -0.05f, 0), new Vector3(0.08f, 0.1f, 0.05f), skin.Scale(0.9f)).Build("hand");
        Thigh = Limb(s++, 0.42f, 0.085f, 0.065f, trousers, 6);
        ThighFar = Limb(s++, 0.42f, 0.085f, 0.065f, trousers, 3);
        // Both versions take the same darker shade, so the colour doesn't jump with distance.
        Shin = Limb(s++, 0.44f, 0.062f, 0.045f, trousers.Scale(0.92f), 6);
        ShinFar = Limb(s++, 0.44f, 0.062f, 0.045f, trousers.Scale(0.92f), 3);
        // Centred ahead of the ankle: z runs from -0.06 to 0.16, which puts the toes forward.
        Foot = B(s++).AddBevelledBox(new Vector3(0, -0.03f, 0.05f), new Vector3(0.1f, 0.07f, 0.22f), 0.02f, shoes).Build("foot");
    }

    /// <summary>
    /// The meshes can't be replaced after construction, which suits sharing them between figures.
    /// </summary>
    public Mesh Hips { get; }
    public Mesh HipsFar { get; }
    public Mesh Torso { get; }
    public Mesh TorsoFar { get; }
    public Mesh Head { get; }
    public Mesh HeadFar { get; }
    public Mesh UpperArm { get; }
    public Mesh UpperArmFar { get; }
    public Mesh Forearm { get; }
    public Mesh ForearmFar { get; }
    public Mesh Hand { get; }
    public Mesh Thigh { get; }
    public Mesh ThighFar { get; }
    public Mesh Shin { get; }
    public Mesh ShinFar { get; }
    public Mesh Foot { get; }

    static MeshBuilder B(int seed) => new(0.07f, seed);

    // A tapered limb hanging down from its joint.
    static Mesh Limb(int seed, float length, float r0, float r1, Rgba color, int sides)
        => B(seed).AddFrustum(Vector3.Zero, new Vector3(0, -length, 0), r0, r1, sides, color, caps: sides > 3).Build("limb");
}
