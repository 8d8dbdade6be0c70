/*
 * Builds the pistol's mesh from boxes, a tilted grip and a short barrel tube, and returns it with
 * a point just ahead of the barrel and another beside the grip, offset in X.
 */
using System.Numerics;
using static DeadWaves.Content.Weapons.WeaponPalette;

namespace DeadWaves.Content.Weapons;

/// <summary>The service pistol.</summary>
static class PistolMeshes
{
    public static WeaponShape P92()
    {
        var k = new GunKit(92);
        k.Rounded(-0.065f, 0.14f, 0.0f, 0.036f, 0.028f, 0.005f, Steel);
        k.Block(-0.02f, 0.04f, 0.03f, 0.04f, 0.02f, Gunmetal);
        k.Block(-0.05f, 0.125f, -0.022f, 0.0f, 0.026f, Gunmetal);
        k.Tilted(new Vector3(0, -0.065f, -0.04f), new Vector3(0.03f, 0.1f, 0.048f), 14f, DarkWood);
        k.Block(0.0f, 0.06f, -0.045f, -0.036f, 0.01f, Gunmetal);
        // Closes the front of the trigger guard, rising from the strip's underside to 0.002 inside
        // the frame.
        k.Block(0.05f, 0.06f, -0.045f, -0.02f, 0.01f, Gunmetal);
        k.Tube(0.135f, 0.148f, 0.02f, 0.007f, 6, Blued);
        k.Block(0.12f, 0.135f, 0.036f, 0.044f, 0.006f, Gunmetal);
        k.Block(-0.06f, -0.045f, 0.036f, 0.046f, 0.02f, Gunmetal);
        return new WeaponShape(k.Mesh.Build("P92"), new Vector3(0, 0.02f, 0.15f), new Vector3(-0.025f, -0.04f, 0.01f));
    }
}
