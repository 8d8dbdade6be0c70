/*
 * Builds the meshes of four long guns from simple solids, in code and without model files. Each
 * public method starts its own GunKit, adds parts to it, then builds the mesh under the weapon's
 * name and returns it with two points: one at or just ahead of the barrel's front end, one at the
 * fore-end. Z runs towards the muzzle and Y up, and Block, Rounded and Tube take their Z range
 * first. The points are typed by hand, so they must be moved whenever the parts they sit on are.
 */
using System.Numerics;
using static DeadWaves.Content.Weapons.WeaponPalette;

namespace DeadWaves.Content.Weapons;

/// <summary>The shotgun, the marksman and sniper rifles and the grenade launcher: long, heavy silhouettes.</summary>
static class LongGunMeshes
{
    public static WeaponShape MAG5()
    {
        var k = new GunKit(55);
        k.Rounded(-0.12f, 0.2f, -0.02f, 0.075f, 0.056f, 0.01f, Polymer);
        k.Tube(0.2f, 0.66f, 0.04f, 0.016f, 6, Blued);
        k.Tube(0.2f, 0.56f, 0.0f, 0.014f, 6, Gunmetal);
        // The sleeve spans y -0.034 to 0.018 (-0.008 plus or minus 0.026), so it wraps the lower
        // tube, which reaches 0.014 either way, yet stays below the barrel's underside at 0.024.
        k.Tube(0.25f, 0.42f, -0.008f, 0.026f, 8, Polymer);
        k.Block(0.64f, 0.66f, 0.056f, 0.07f, 0.01f, Orange);
        k.Tilted(new Vector3(0, -0.06f, -0.03f), new Vector3(0.034f, 0.1f, 0.045f), 20f, Polymer);
        k.Block(0.0f, 0.07f, -0.045f, -0.035f, 0.012f, Polymer);
        k.Tilted(new Vector3(0, -0.1f, 0.12f), new Vector3(0.04f, 0.15f, 0.08f), -4f, Polymer);
        k.Tilted(new Vector3(0, 0.0f, -0.34f), new Vector3(0.046f, 0.11f, 0.36f), -5f, Polymer);
        k.Block(-0.53f, -0.51f, -0.06f, 0.065f, 0.05f, Gunmetal);
        return new WeaponShape(k.Mesh.Build("MAG5"), new Vector3(0, 0.04f, 0.67f), new Vector3(0, -0.05f, 0.34f));
    }

    public static WeaponShape MK110()
    {
        var k = new GunKit(110);
        k.Rounded(-0.16f, 0.2f, -0.01f, 0.07f, 0.054f, 0.008f, Olive);
        k.Block(-0.1f, 0.12f, -0.035f, -0.01f, 0.05f, Polymer);
        k.Block(0.2f, 0.5f, -0.015f, 0.06f, 0.054f, Olive);
        k.Tube(0.5f, 0.84f, 0.025f, 0.011f, 6, Blued);
        // Starts 0.02 behind the barrel's end at 0.84, so the two overlap without a gap; its
        // front, 0.88, is also the Z of the first returned point.
        k.Tube(0.82f, 0.88f, 0.025f, 0.016f, 6, Polymer);
        k.Tilted(new Vector3(0, -0.015f, -0.36f), new Vector3(0.046f, 0.11f, 0.36f), -3f, Olive);
        k.Block(-0.55f, -0.53f, -0.08f, 0.05f, 0.05f, Polymer);
        k.Tilted(new Vector3(0, -0.065f, -0.045f), new Vector3(0.034f, 0.1f, 0.042f), 20f, Polymer);
        k.Tilted(new Vector3(0, -0.085f, 0.08f), new Vector3(0.03f, 0.12f, 0.075f), -4f, Polymer);
        Scope(k, -0.1f, 0.2f, 0.12f, 0.02f);
        return new WeaponShape(k.Mesh.Build("MK110"), new Vector3(0, 0.025f, 0.88f), new Vector3(0, -0.035f, 0.36f));
    }

    public static WeaponShape M82()
    {
        var k = new GunKit(82);
        k.Rounded(-0.22f, 0.32f, -0.025f, 0.09f, 0.07f, 0.01f, Gunmetal);
        k.Block(0.32f, 0.62f, -0.01f, 0.075f, 0.06f, Gunmetal);
        k.Tube(0.62f, 1.02f, 0.035f, 0.016f, 8, Blued);
        k.Block(1.0f, 1.09f, 0.005f, 0.065f, 0.07f, Gunmetal);
        k.Block(-0.2f, 0.6f, 0.09f, 0.105f, 0.03f, Polymer);
        k.Tilted(new Vector3(0, -0.075f, -0.03f), new Vector3(0.036f, 0.11f, 0.046f), 20f, Polymer);
        k.Block(0.0f, 0.07f, -0.05f, -0.04f, 0.012f, Polymer);
        k.Block(0.08f, 0.2f, -0.17f, -0.025f, 0.04f, Polymer);
        k.Block(-0.5f, -0.22f, -0.02f, 0.08f, 0.05f, Polymer);
        k.Rounded(-0.62f, -0.5f, -0.09f, 0.08f, 0.056f, 0.015f, Polymer);
        Scope(k, -0.12f, 0.26f, 0.165f, 0.028f);
        // Bipod folded forward under the shroud.
        k.Mesh.AddCylinder(new Vector3(0.03f, -0.01f, 0.6f), new Vector3(0.03f, -0.03f, 0.88f), 0.008f, 4, Steel);
        // The second leg mirrors the first across X. Both drop from -0.01 to -0.03 along their
        // length, which Tube, with its single height for both ends, can't express.
        k.Mesh.AddCylinder(new Vector3(-0.03f, -0.01f, 0.6f), new Vector3(-0.03f, -0.03f, 0.88f), 0.008f, 4, Steel);
        return new WeaponShape(k.Mesh.Build("M82"), new Vector3(0, 0.035f, 1.09f), new Vector3(0, -0.05f, 0.40f));
    }

    public static WeaponShape MGL()
    {
        var k = new GunKit(6);
        // The revolving drum dominates the silhouette; six chambers show as bumps on its face.
        k.Tube(0.04f, 0.2f, -0.02f, 0.088f, 8, Olive);
        k.Tube(0.2f, 0.215f, -0.02f, 0.07f, 8, Gunmetal);
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60 degrees: i = 1 puts the centre at x 0.025, y 0.023. Centres lie 0.05
            // from the axis, so neighbours are 0.05 apart and bumps 0.04 across don't touch, while
            // their outer rims just reach the plate's 0.07 radius.
            float a = i * MathF.Tau / 6f;
            k.Tube(0.2f, 0.225f, -0.02f + MathF.Sin(a) * 0.05f, 0.02f, 6, Polymer, MathF.Cos(a) * 0.05f);
        }
        // The strap's underside at 0.07 just clears the drum, whose top is at 0.068 (-0.02 +
        // 0.088).
        k.Block(-0.06f, 0.46f, 0.07f, 0.09f, 0.05f, Polymer);
        k.Block(0.02f, 0.04f, -0.11f, 0.09f, 0.05f, Polymer);
        k.Block(0.22f, 0.24f, -0.06f, 0.09f, 0.05f, Polymer);
        k.Tube(0.22f, 0.48f, 0.025f, 0.026f, 8, Olive);
        k.Tilted(new Vector3(0, -0.07f, -0.03f), new Vector3(0.034f, 0.11f, 0.045f), 18f, Polymer);
        k.Block(0.255f, 0.29f, -0.15f, -0.005f, 0.032f, Polymer);
        k.Block(-0.34f, -0.06f, 0.02f, 0.05f, 0.03f, Polymer);
        k.Rounded(-0.42f, -0.32f, -0.09f, 0.06f, 0.046f, 0.012f, Polymer);
        k.Block(0.1f, 0.18f, 0.09f, 0.13f, 0.03f, Polymer);
        return new WeaponShape(k.Mesh.Build("MGL"), new Vector3(0, 0.025f, 0.49f), new Vector3(0, -0.09f, 0.26f));
    }

    /// <summary>A scope tube with fat bells at both ends and two rings down to the rail.</summary>
    static void Scope(GunKit k, float z0, float z1, float y, float r)
    {
        // Needs z1 - z0 above 0.11, or the middle tube between the two bells has no length left.
        k.Tube(z0 + 0.05f, z1 - 0.06f, y, r * 0.75f, 8, Polymer);
        k.Cone(z0, z0 + 0.05f, y, r * 1.05f, r * 0.75f, 8, Polymer);
        k.Cone(z1 - 0.06f, z1, y, r * 0.75f, r * 1.25f, 8, Polymer);
        // Reaches 0.002 past the front bell so the lens shows, and stays inside the bell's 1.25 r
        // rim.
        k.Tube(z1 - 0.004f, z1 + 0.002f, y, r * 1.1f, 8, Lens);
        // For the MK110 (y 0.12, r 0.02) this is 0.1, so the rings span 0.07 to 0.105: from the
        // receiver's top to the tube's underside.
        float ringBottom = y - r;
        k.Block(z0 + 0.07f, z0 + 0.09f, ringBottom - 0.03f, ringBottom + 0.005f, 0.02f, Gunmetal);
        k.Block(z1 - 0.1f, z1 - 0.08f, ringBottom - 0.03f, ringBottom + 0.005f, 0.02f, Gunmetal);
    }
}
