/*
 * Models the melee weapons in code. Each method starts its own GunKit, adds handle and blade parts
 * to the kit's mesh, and returns the built mesh in a WeaponShape with two points, one out on the
 * head or blade and one back on the handle. Those points are typed in by hand, so they must be
 * moved along with the geometry.
 */
using System.Numerics;
using static DeadWaves.Content.Weapons.WeaponPalette;

namespace DeadWaves.Content.Weapons;

/// <summary>The axe, the bowie knife and the katana. Handles run along +Z from the right hand; edges face +Y.</summary>
static class MeleeMeshes
{
    public static WeaponShape Axe()
    {
        var k = new GunKit(3);
        k.Tube(-0.26f, 0.48f, 0f, 0.017f, 6, Wood);
        k.Tube(-0.28f, -0.24f, 0f, 0.021f, 6, DarkWood);
        k.Block(0.38f, 0.47f, -0.03f, 0.05f, 0.03f, AxeRed);
        // A bearded head: the edge sweeps down and back towards the hand, so the side view reads as an axe, not a wedge.
        k.Plate([new(0.39f, 0.04f), new(0.47f, 0.04f), new(0.51f, 0.14f), new(0.56f, 0.34f), new(0.44f, 0.31f), new(0.39f, 0.14f)], 0.014f, AxeRed);
        // Plate needs a convex outline, and the whole head bends inwards under the beard, so the
        // beard is a second plate. It shares the side from (0.39, 0.14) to (0.44, 0.31) with the
        // first, which leaves no gap.
        k.Plate([new(0.39f, 0.14f), new(0.44f, 0.31f), new(0.27f, 0.35f), new(0.33f, 0.2f)], 0.014f, AxeRed);
        // The strip starts inside the head and pokes out past it: at z = 0.44 it runs from 0.3 to
        // 0.318 while the head stops at 0.31, so 8 mm shows.
        k.Plate([new(0.27f, 0.34f), new(0.44f, 0.3f), new(0.44f, 0.318f), new(0.265f, 0.36f)], 0.006f, Edge);
        k.Plate([new(0.44f, 0.3f), new(0.56f, 0.33f), new(0.565f, 0.35f), new(0.44f, 0.318f)], 0.006f, Edge);
        k.Plate([new(0.4f, -0.03f), new(0.46f, -0.03f), new(0.44f, -0.07f)], 0.02f, Gunmetal);
        return new WeaponShape(k.Mesh.Build("Axe"), new Vector3(0, 0.24f, 0.44f), new Vector3(0, 0f, -0.22f));
    }

    public static WeaponShape BowieKnife()
    {
        var k = new GunKit(4);
        k.Rounded(-0.07f, 0.06f, -0.016f, 0.016f, 0.024f, 0.006f, DarkWood);
        k.Block(-0.085f, -0.07f, -0.018f, 0.018f, 0.026f, Brass);
        k.Block(0.06f, 0.072f, -0.03f, 0.03f, 0.03f, Brass);
        k.Plate([new(0.072f, -0.016f), new(0.072f, 0.02f), new(0.23f, 0.026f), new(0.3f, 0.0f), new(0.26f, -0.016f)], 0.005f, Blade);
        // Reuses the blade's two corners at (0.23, 0.026) and (0.3, 0) so that the strip sits
        // flush on the sloping front.
        k.Plate([new(0.23f, 0.026f), new(0.3f, 0.0f), new(0.305f, 0.004f), new(0.232f, 0.031f)], 0.003f, Edge);
        return new WeaponShape(k.Mesh.Build("Bowie Knife"), new Vector3(0, 0f, 0.3f), new Vector3(0, 0f, -0.1f));
    }

    public static WeaponShape Katana()
    {
        var k = new GunKit(8);
        k.Rounded(-0.2f, 0.08f, -0.017f, 0.017f, 0.03f, 0.008f, Wrap);
        k.Block(-0.215f, -0.2f, -0.02f, 0.02f, 0.034f, Brass);
        k.Drum(new Vector3(0, 0, 0.087f), 0.042f, 0.012f, 8, Gunmetal);
        k.Mesh.AddCylinder(new Vector3(0, 0, 0.08f), new Vector3(0, 0, 0.094f), 0.042f, 8, Gunmetal);
        k.Block(0.094f, 0.12f, -0.016f, 0.018f, 0.014f, Brass);
        // The blade curves gently upwards in six straight sections, its edge on the underside.
        const int sections = 6;
        // The blade starts where the brass collar ends, at 0.12.
        float z0 = 0.12f, z1 = 0.9f;
        for (int i = 0; i < sections; i++)
        {
            float a = i / (float)sections, b = (i + 1) / (float)sections;
            float za = z0 + (z1 - z0) * a, zb = z0 + (z1 - z0) * b;
            // Height grows with the square of the distance, so the blade leaves the collar level
            // and reaches 0.035 at the tip. The fifth joint, at 5/6, lies at about 0.024.
            float ya = 0.035f * a * a, yb = 0.035f * b * b;
            // Half the blade's height, narrowing from 16 mm to 13.5 mm at the last joint and then
            // to 2 mm for the point. Each section's end values equal the next one's start values,
            // so the joints close.
            float ha = 0.016f - 0.003f * a, hb = i == sections - 1 ? 0.002f : 0.016f - 0.003f * b;
            k.Plate([new(za, ya - ha), new(za, ya + ha), new(zb, yb + hb), new(zb, yb - hb)], 0.006f, i % 2 == 0 ? Blade : Edge);
        }
        // The first point is the end of the blade's curve, so it has to follow z1 and the 0.035
        // rise.
        return new WeaponShape(k.Mesh.Build("Katana"), new Vector3(0, 0.035f, 0.9f), new Vector3(0, 0f, -0.16f));
    }
}
