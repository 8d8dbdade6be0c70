/*
 * Builds the meshes of four submachine guns, each in its own GunKit, and returns them with a point
 * at the barrel's front end and a second one for the fore-end or grip. Z runs forward and Y up,
 * with the grip near the origin and the stock at negative Z. Vector borrows its sight from
 * RifleMeshes, so a change to that helper shows up here too.
 */
using System.Numerics;
using static DeadWaves.Content.Weapons.WeaponPalette;

namespace DeadWaves.Content.Weapons;

/// <summary>The submachine guns: short barrels, long magazines, folding or sliding stocks.</summary>
static class SmgMeshes
{
    public static WeaponShape UMP9()
    {
        var k = new GunKit(9009);
        k.Rounded(-0.1f, 0.26f, -0.025f, 0.075f, 0.056f, 0.01f, Polymer);
        k.Block(-0.06f, 0.2f, 0.075f, 0.088f, 0.022f, Gunmetal);
        k.Tilted(new Vector3(0, -0.068f, -0.03f), new Vector3(0.034f, 0.1f, 0.044f), 16f, Polymer);
        k.Tilted(new Vector3(0, -0.12f, 0.1f), new Vector3(0.026f, 0.17f, 0.05f), -4f, Polymer);
        k.Tube(0.26f, 0.34f, 0.03f, 0.012f, 6, Blued);
        // Side-folding skeleton stock: two struts and a pad.
        k.Block(-0.34f, -0.1f, 0.03f, 0.05f, 0.02f, Polymer);
        k.Block(-0.34f, -0.1f, -0.04f, -0.02f, 0.02f, Polymer);
        // The pad overlaps the struts' rear ends by 0.01 and spans y -0.06 to 0.06, tying together
        // the upper and lower strut, which otherwise don't touch.
        k.Block(-0.37f, -0.33f, -0.06f, 0.06f, 0.044f, Polymer);
        k.Block(0.04f, 0.08f, 0.088f, 0.12f, 0.016f, Gunmetal);
        k.Block(0.17f, 0.2f, 0.088f, 0.12f, 0.016f, Gunmetal);
        return new WeaponShape(k.Mesh.Build("UMP9"), new Vector3(0, 0.03f, 0.34f), new Vector3(0, -0.04f, 0.22f));
    }

    public static WeaponShape UZI()
    {
        var k = new GunKit(32);
        k.Rounded(-0.12f, 0.2f, 0.0f, 0.075f, 0.05f, 0.008f, Gunmetal);
        // The magazine runs through the grip, straight down.
        k.Tilted(new Vector3(0, -0.075f, 0.0f), new Vector3(0.034f, 0.15f, 0.05f), 6f, Polymer);
        // Shares the grip's 6 degree tilt and is set back 0.015 over a drop of 0.125, close to
        // what that angle gives, so it looks like one straight magazine leaving the grip. Being
        // narrower, it seems to slide out of it.
        k.Tilted(new Vector3(0, -0.2f, -0.015f), new Vector3(0.024f, 0.1f, 0.036f), 6f, Steel);
        k.Block(0.03f, 0.11f, -0.04f, -0.03f, 0.012f, Gunmetal);
        k.Tube(0.2f, 0.27f, 0.035f, 0.011f, 6, Blued);
        k.Block(-0.3f, -0.12f, 0.04f, 0.055f, 0.04f, Steel);
        k.Block(-0.32f, -0.29f, -0.01f, 0.06f, 0.044f, Steel);
        k.Block(-0.1f, -0.07f, 0.075f, 0.095f, 0.02f, Gunmetal);
        k.Block(0.16f, 0.19f, 0.075f, 0.095f, 0.02f, Gunmetal);
        // The second point lies at the grip and off centre in X, unlike the other guns here, whose
        // second point is 0.2 or more ahead of the origin.
        return new WeaponShape(k.Mesh.Build("UZI"), new Vector3(0, 0.035f, 0.27f), new Vector3(-0.02f, -0.05f, 0.02f));
    }

    public static WeaponShape MP5A3()
    {
        var k = new GunKit(53);
        k.Tube(-0.12f, 0.22f, 0.045f, 0.027f, 8, Gunmetal);
        k.Block(-0.08f, 0.1f, -0.02f, 0.03f, 0.048f, Polymer);
        k.Tilted(new Vector3(0, -0.068f, -0.04f), new Vector3(0.034f, 0.1f, 0.044f), 16f, Polymer);
        k.Rounded(0.12f, 0.3f, -0.01f, 0.05f, 0.05f, 0.012f, Polymer);
        // Its magazine curves forwards, the opposite of the rifles'.
        k.Tilted(new Vector3(0, -0.05f, 0.07f), new Vector3(0.026f, 0.08f, 0.045f), 6f, Gunmetal);
        k.Tilted(new Vector3(0, -0.12f, 0.085f), new Vector3(0.025f, 0.07f, 0.043f), 16f, Gunmetal);
        k.Tube(0.22f, 0.37f, 0.045f, 0.011f, 6, Blued);
        k.Tube(-0.32f, -0.12f, 0.05f, 0.006f, 4, Steel, 0.02f);
        // The last argument shifts a tube sideways. At 0.02 either way with a 0.006 radius, the
        // pair of rods stays within the receiver's 0.027 radius.
        k.Tube(-0.32f, -0.12f, 0.05f, 0.006f, 4, Steel, -0.02f);
        k.Rounded(-0.35f, -0.31f, -0.03f, 0.07f, 0.05f, 0.01f, Polymer);
        k.Tube(-0.1f, -0.06f, 0.085f, 0.014f, 6, Gunmetal);
        k.Block(0.26f, 0.28f, 0.07f, 0.1f, 0.014f, Gunmetal);
        return new WeaponShape(k.Mesh.Build("MP5A3"), new Vector3(0, 0.045f, 0.37f), new Vector3(0, -0.035f, 0.22f));
    }

    public static WeaponShape Vector()
    {
        var k = new GunKit(45);
        k.Rounded(-0.1f, 0.24f, 0.0f, 0.075f, 0.056f, 0.01f, Polymer);
        // The angled lower that gives the gun its odd profile.
        k.Tilted(new Vector3(0, -0.03f, 0.13f), new Vector3(0.05f, 0.09f, 0.2f), -22f, Polymer);
        k.Tilted(new Vector3(0, -0.06f, -0.03f), new Vector3(0.034f, 0.1f, 0.044f), 14f, Polymer);
        k.Tilted(new Vector3(0, -0.16f, 0.06f), new Vector3(0.026f, 0.2f, 0.05f), -2f, Tan);
        // The small front grip; the second returned point, at y -0.08 and z 0.2, falls inside it,
        // so the two belong together.
        k.Tilted(new Vector3(0, -0.07f, 0.2f), new Vector3(0.03f, 0.09f, 0.034f), 4f, Polymer);
        k.Block(0.24f, 0.33f, 0.02f, 0.06f, 0.04f, Polymer);
        k.Tube(0.33f, 0.37f, 0.04f, 0.012f, 6, Blued);
        k.Block(-0.08f, 0.24f, 0.075f, 0.088f, 0.024f, Gunmetal);
        k.Block(-0.36f, -0.1f, 0.02f, 0.05f, 0.03f, Polymer);
        k.Rounded(-0.4f, -0.33f, -0.05f, 0.06f, 0.044f, 0.01f, Polymer);
        // Works at this helper's fixed height because the rail added above tops out at 0.088,
        // inside the sight's foot of 0.075 to 0.095.
        RifleMeshes.RedDot(k, 0.02f);
        return new WeaponShape(k.Mesh.Build("Vector"), new Vector3(0, 0.04f, 0.37f), new Vector3(0, -0.08f, 0.20f));
    }
}
