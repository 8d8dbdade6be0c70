/*
 * Builds the grenade's two meshes, one to hold and one to throw, from a few primitives around the
 * centre of the body. Grenade goes through AddBody, while Thrown repeats the sphere and fuse
 * itself, so a change of body shape or colour has to be made in both.
 */
using System.Numerics;
using static DeadWaves.Content.Weapons.WeaponPalette;

namespace DeadWaves.Content.Weapons;

/// <summary>The hand grenade: a faceted body, the fuse head, the spoon and the pin ring.</summary>
static class GrenadeMeshes
{
    public static WeaponShape Grenade()
    {
        var k = new GunKit(10);
        AddBody(k);
        return new WeaponShape(k.Mesh.Build("Grenade"), new Vector3(0, 0.06f, 0f), new Vector3(-0.08f, 0f, 0f));
    }

    /// <summary>The grenade as thrown: the same body without the pin (the projectile template uses it).</summary>
    public static Engine.Rendering.Mesh Thrown()
    {
        var k = new GunKit(11);
        k.Mesh.AddSphere(Vector3.Zero, 0.036f, 1, Olive);
        k.Mesh.AddCylinder(new Vector3(0, 0.03f, 0), new Vector3(0, 0.05f, 0), 0.013f, 6, Gunmetal);
        return k.Mesh.Build("Grenade_Thrown");
    }

    static void AddBody(GunKit k)
    {
        k.Mesh.AddSphere(Vector3.Zero, 0.036f, 1, Olive);
        k.Mesh.AddCylinder(new Vector3(0, 0.03f, 0), new Vector3(0, 0.052f, 0), 0.013f, 6, Gunmetal);
        k.Mesh.AddBox(new Vector3(0, 0.02f, -0.03f), new Vector3(0.014f, 0.065f, 0.006f), Steel,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f));
        // Six short rods form the ring, a circle of radius 0.012 in the YZ plane. Rod 0 runs from
        // 0 to 60 degrees and rod 5 ends at a full turn, closing the loop; caps are skipped
        // because the ends meet.
        const int ring = 6;
        for (int i = 0; i < ring; i++)
        {
            float a = i * MathF.Tau / ring, b = (i + 1) * MathF.Tau / ring;
            var pa = new Vector3(0.022f, 0.045f + MathF.Sin(a) * 0.012f, 0.012f + MathF.Cos(a) * 0.012f);
            var pb = new Vector3(0.022f, 0.045f + MathF.Sin(b) * 0.012f, 0.012f + MathF.Cos(b) * 0.012f);
            k.Mesh.AddCylinder(pa, pb, 0.0025f, 3, Steel, caps: false);
        }
    }
}
