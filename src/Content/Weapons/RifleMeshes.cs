/*
 * Builds the meshes of six automatic rifles and machine guns from boxes, tubes and tilted blocks.
 * Each public method fills a fresh GunKit and returns the built mesh with two points: one at the
 * front of the muzzle, one low on the front half of the gun. CurvedMag and RedDot add shared parts
 * to the caller's kit, so they must run before Mesh.Build, and a change to either alters each gun
 * that calls it. Neighbouring parts often overlap by a few thousandths to hide seams, which is
 * worth keeping when sizes change.
 */
using System.Numerics;
using static DeadWaves.Content.Weapons.WeaponPalette;

namespace DeadWaves.Content.Weapons;

/// <summary>The assault rifles and the light machine gun: magazine, stock, grip and sights on every one.</summary>
static class RifleMeshes
{
    public static WeaponShape AK47()
    {
        var k = new GunKit(47);
        k.Block(-0.16f, 0.17f, -0.01f, 0.065f, 0.05f, Gunmetal);
        // Starts at 0.062, 0.003 below the receiver's top, so the cover sinks in rather than
        // resting on a shared face.
        k.Rounded(-0.15f, 0.12f, 0.062f, 0.085f, 0.044f, 0.008f, Steel);
        k.Tilted(new Vector3(0, -0.015f, -0.36f), new Vector3(0.044f, 0.085f, 0.42f), -4f, Wood);
        k.Block(-0.58f, -0.56f, -0.07f, 0.035f, 0.046f, DarkWood);
        k.Tilted(new Vector3(0, -0.06f, -0.025f), new Vector3(0.034f, 0.11f, 0.045f), 18f, Wood);
        k.Block(0.0f, 0.075f, -0.032f, -0.022f, 0.01f, Gunmetal);
        CurvedMag(k, 0.095f, Bakelite);
        k.Block(0.17f, 0.37f, -0.03f, 0.035f, 0.052f, Wood);
        k.Tube(0.17f, 0.36f, 0.052f, 0.016f, 6, Wood);
        k.Tube(0.17f, 0.62f, 0.02f, 0.011f, 6, Blued);
        k.Block(0.53f, 0.565f, 0.02f, 0.082f, 0.02f, Gunmetal);
        // The muzzle piece swallows the last 0.02 of the barrel, and its front at 0.67 sets the Z
        // of the first returned point. Lengthening it means moving that point.
        k.Tube(0.60f, 0.67f, 0.02f, 0.016f, 6, Gunmetal);
        k.Block(0.15f, 0.2f, 0.06f, 0.09f, 0.03f, Gunmetal);
        return new WeaponShape(k.Mesh.Build("AK47"), new Vector3(0, 0.02f, 0.67f), new Vector3(0, -0.035f, 0.30f));
    }

    public static WeaponShape M416()
    {
        var k = new GunKit(416);
        k.Rounded(-0.14f, 0.16f, 0.0f, 0.07f, 0.054f, 0.008f, Polymer);
        k.Block(-0.1f, 0.11f, -0.03f, 0.0f, 0.05f, Gunmetal);
        k.Block(0.16f, 0.42f, -0.02f, 0.062f, 0.056f, Tan);
        k.Block(-0.12f, 0.42f, 0.07f, 0.085f, 0.024f, Polymer);
        k.Tube(0.42f, 0.58f, 0.025f, 0.01f, 6, Blued);
        k.Tube(0.56f, 0.625f, 0.025f, 0.014f, 6, Polymer);
        k.Tube(-0.32f, -0.14f, 0.035f, 0.015f, 6, Polymer);
        // Centred at -0.35 and 0.15 long, the stock reaches forward to -0.275 and so encloses the
        // rear 0.045 of the tube that carries it.
        k.Mesh.AddBevelledBox(new Vector3(0, 0.005f, -0.35f), new Vector3(0.044f, 0.1f, 0.15f), 0.012f, Tan);
        k.Tilted(new Vector3(0, -0.065f, -0.045f), new Vector3(0.032f, 0.1f, 0.04f), 20f, Polymer);
        k.Tilted(new Vector3(0, -0.105f, 0.075f), new Vector3(0.028f, 0.16f, 0.068f), -8f, Polymer);
        RedDot(k, 0.0f);
        k.Block(0.375f, 0.4f, 0.085f, 0.125f, 0.018f, Polymer);
        return new WeaponShape(k.Mesh.Build("M416"), new Vector3(0, 0.025f, 0.63f), new Vector3(0, -0.035f, 0.30f));
    }

    public static WeaponShape ScarL()
    {
        var k = new GunKit(17);
        k.Rounded(-0.14f, 0.44f, 0.0f, 0.075f, 0.056f, 0.008f, Tan);
        k.Block(-0.1f, 0.12f, -0.032f, 0.0f, 0.05f, Polymer);
        k.Block(-0.13f, 0.44f, 0.075f, 0.09f, 0.026f, Polymer);
        k.Block(0.2f, 0.44f, -0.02f, 0.0f, 0.05f, Polymer);
        k.Tube(0.44f, 0.6f, 0.03f, 0.01f, 6, Blued);
        k.Tube(0.58f, 0.64f, 0.03f, 0.015f, 6, Polymer);
        k.Block(-0.38f, -0.14f, -0.01f, 0.06f, 0.046f, Polymer);
        k.Tilted(new Vector3(0, -0.02f, -0.36f), new Vector3(0.048f, 0.11f, 0.07f), 6f, Tan);
        k.Tilted(new Vector3(0, -0.068f, -0.045f), new Vector3(0.032f, 0.1f, 0.042f), 20f, Polymer);
        k.Tilted(new Vector3(0, -0.1f, 0.08f), new Vector3(0.028f, 0.15f, 0.066f), -6f, Tan);
        // Holographic sight: a window in a squat frame.
        k.Block(-0.02f, 0.08f, 0.09f, 0.1f, 0.04f, Polymer);
        k.Block(0.055f, 0.075f, 0.1f, 0.15f, 0.04f, Polymer);
        k.Block(-0.02f, 0.0f, 0.1f, 0.15f, 0.04f, Polymer);
        // A pane only 0.004 thick in X, set lengthwise on the centre line; its Z range of 0 to
        // 0.055 exactly fills the space between the two posts.
        k.Block(0.0f, 0.055f, 0.11f, 0.14f, 0.004f, Lens);
        return new WeaponShape(k.Mesh.Build("Scar-L"), new Vector3(0, 0.03f, 0.645f), new Vector3(0, -0.035f, 0.31f));
    }

    public static WeaponShape FAMAS()
    {
        var k = new GunKit(5);
        // Bullpup: the action sits behind the grip, so the body runs back to the shoulder.
        k.Rounded(-0.46f, 0.22f, -0.03f, 0.07f, 0.056f, 0.012f, Polymer);
        k.Block(-0.48f, -0.44f, -0.07f, 0.06f, 0.05f, Polymer);
        k.Rounded(-0.3f, 0.16f, 0.07f, 0.085f, 0.03f, 0.006f, Polymer);
        k.Block(-0.3f, -0.26f, 0.085f, 0.14f, 0.03f, Polymer);
        k.Block(0.12f, 0.16f, 0.085f, 0.14f, 0.03f, Polymer);
        // Shares its Z range with the strip below, ends level with the posts' outer faces, and
        // dips 0.01 into their tops at 0.14 to join them.
        k.Rounded(-0.3f, 0.16f, 0.13f, 0.15f, 0.032f, 0.006f, Polymer);
        k.Tilted(new Vector3(0, -0.07f, -0.01f), new Vector3(0.032f, 0.1f, 0.042f), 14f, Polymer);
        k.Block(-0.05f, 0.06f, -0.05f, -0.04f, 0.012f, Polymer);
        // Sits at z -0.2, well behind the grip at -0.01, as the bullpup layout requires.
        k.Tilted(new Vector3(0, -0.09f, -0.2f), new Vector3(0.026f, 0.13f, 0.065f), -6f, Gunmetal);
        k.Tube(0.22f, 0.46f, 0.025f, 0.011f, 6, Blued);
        k.Tube(0.44f, 0.5f, 0.025f, 0.016f, 6, Gunmetal);
        return new WeaponShape(k.Mesh.Build("FAMAS"), new Vector3(0, 0.025f, 0.5f), new Vector3(0, -0.02f, 0.22f));
    }

    public static WeaponShape Groza()
    {
        var k = new GunKit(9);
        k.Rounded(-0.42f, 0.16f, -0.02f, 0.075f, 0.056f, 0.01f, Olive);
        k.Block(-0.44f, -0.42f, -0.06f, 0.07f, 0.05f, Polymer);
        k.Block(-0.2f, 0.1f, 0.075f, 0.09f, 0.03f, Polymer);
        k.Tilted(new Vector3(0, -0.065f, -0.01f), new Vector3(0.034f, 0.1f, 0.044f), 15f, Polymer);
        k.Block(0.0f, 0.07f, -0.04f, -0.03f, 0.012f, Polymer);
        // A negative z puts the magazine behind the grip; the helper places its sections relative
        // to z, so the same curve serves here and on the AK47.
        CurvedMag(k, -0.17f, Gunmetal);
        k.Block(0.16f, 0.3f, -0.01f, 0.06f, 0.05f, Olive);
        k.Tube(0.3f, 0.42f, 0.03f, 0.012f, 6, Blued);
        k.Tube(0.4f, 0.46f, 0.03f, 0.018f, 6, Gunmetal);
        // The sight's foot runs from -0.08 to -0.02, inside the rail's span of -0.2 to 0.1.
        RedDot(k, -0.08f);
        return new WeaponShape(k.Mesh.Build("Groza"), new Vector3(0, 0.03f, 0.46f), new Vector3(0, -0.03f, 0.20f));
    }

    public static WeaponShape MGAK1()
    {
        var k = new GunKit(71);
        k.Block(-0.16f, 0.2f, -0.01f, 0.07f, 0.056f, Gunmetal);
        k.Rounded(-0.15f, 0.15f, 0.068f, 0.09f, 0.05f, 0.008f, Steel);
        k.Tilted(new Vector3(0, -0.02f, -0.37f), new Vector3(0.046f, 0.095f, 0.42f), -4f, DarkWood);
        k.Tilted(new Vector3(0, -0.062f, -0.025f), new Vector3(0.034f, 0.11f, 0.045f), 18f, DarkWood);
        k.Drum(new Vector3(0, -0.1f, 0.1f), 0.085f, 0.07f, 10, Gunmetal);
        // A hub on the same centre as the drum but 0.006 wider, so it stands 0.003 proud of each
        // face instead of being hidden inside.
        k.Drum(new Vector3(0, -0.1f, 0.1f), 0.03f, 0.076f, 6, Steel);
        k.Block(0.2f, 0.42f, -0.03f, 0.04f, 0.054f, DarkWood);
        k.Tube(0.2f, 0.78f, 0.022f, 0.013f, 6, Blued);
        k.Tube(0.74f, 0.82f, 0.022f, 0.018f, 6, Gunmetal);
        // Folded bipod legs along the barrel.
        k.Mesh.AddCylinder(new Vector3(0.02f, 0.0f, 0.7f), new Vector3(0.02f, -0.015f, 0.45f), 0.006f, 4, Gunmetal);
        // Mirrors the other leg across X; both slope, so they are added to the mesh directly by
        // their end points.
        k.Mesh.AddCylinder(new Vector3(-0.02f, 0.0f, 0.7f), new Vector3(-0.02f, -0.015f, 0.45f), 0.006f, 4, Gunmetal);
        k.Block(0.0f, 0.16f, 0.09f, 0.1f, 0.012f, Gunmetal);
        k.Block(0.0f, 0.02f, 0.1f, 0.14f, 0.012f, Gunmetal);
        k.Block(0.14f, 0.16f, 0.1f, 0.14f, 0.012f, Gunmetal);
        // The grip bar starts at 0.13, 0.01 below the tops of the two posts, so it is joined to
        // them.
        k.Block(0.0f, 0.16f, 0.13f, 0.145f, 0.02f, DarkWood);
        return new WeaponShape(k.Mesh.Build("MGAK1"), new Vector3(0, 0.022f, 0.82f), new Vector3(0, -0.04f, 0.36f));
    }

    /// <summary>A banana magazine of three tilted sections whose top sits at <paramref name="z"/> under the receiver.</summary>
    internal static void CurvedMag(GunKit k, float z, Engine.Core.Rgba color)
    {
        // Each section leans 14 degrees more than the one above (-10, -24, -38) while its centre
        // moves down and forward, by 0.028 and then 0.042 in Z, which makes the curve. The
        // sections also shrink slightly towards the bottom.
        k.Tilted(new Vector3(0, -0.055f, z), new Vector3(0.03f, 0.085f, 0.07f), -10f, color);
        k.Tilted(new Vector3(0, -0.13f, z + 0.028f), new Vector3(0.029f, 0.08f, 0.066f), -24f, color);
        k.Tilted(new Vector3(0, -0.196f, z + 0.07f), new Vector3(0.028f, 0.075f, 0.062f), -38f, color);
    }

    /// <summary>A small tube sight with a red lens, its rear end at <paramref name="z"/>.</summary>
    internal static void RedDot(GunKit k, float z)
    {
        // The height is fixed, so the caller's rail must have its top between 0.075 and 0.095 for
        // the foot to sink in without being buried: M416 has 0.085, Groza 0.09 and Vector 0.088.
        k.Block(z, z + 0.06f, 0.075f, 0.095f, 0.026f, Polymer);
        k.Tube(z, z + 0.07f, 0.112f, 0.018f, 6, Polymer);
        // Straddles the tube's front end at z + 0.07, so 0.002 of the lens shows ahead of it.
        k.Tube(z + 0.068f, z + 0.072f, 0.112f, 0.013f, 6, RedLens);
    }
}
