/*
 * Assembles low-poly scenery meshes in code from boxes, cylinders, spheres and quads, sized by the
 * caller's measurements in the prop's own space. Each method starts its own MeshBuilder from the
 * given seed, adds parts to it and returns the built mesh, so no state is shared and calls can
 * come in any order. The result is visual only: MapKit.Place can turn it, scale it and append it
 * to a cell's merged mesh, while colliders come from separate MapKit calls. A change of dimensions
 * here therefore has to be matched by hand wherever a collider is placed for the prop.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using static DeadWaves.Content.Maps.Props.PropPalette;

namespace DeadWaves.Content.Maps.Props;

/// <summary>Props both maps use. Each returns a mesh standing on y = 0, centred on x and z, facing +Z.</summary>
static class CommonProps
{
    /// <summary>A wooden crate of full size <paramref name="size"/>: a body with darker edge boards.</summary>
    public static Mesh Crate(Vector3 size, int seed)
    {
        var b = new MeshBuilder(0.07f, seed);
        var h = size * 0.5f;
        // The body is shrunk by 2% so its faces sit just behind the nominal size. The edge boards,
        // centred on the nominal faces, then stand 0.015 proud of that size.
        b.AddBox(new Vector3(0, h.Y, 0), size * 0.98f, Plank);
        // Board height is 12% of the crate's height, capped at 0.08: a 0.5 crate gets 0.06, a 1.0
        // crate gets 0.08. The two y values put the boards flush with the bottom and top.
        float t = MathF.Min(0.08f, size.Y * 0.12f);
        foreach (float y in new[] { t * 0.5f, size.Y - t * 0.5f })
        {
            b.AddBox(new Vector3(0, y, h.Z), new Vector3(size.X, t, 0.03f), DarkPlank);
            b.AddBox(new Vector3(0, y, -h.Z), new Vector3(size.X, t, 0.03f), DarkPlank);
            b.AddBox(new Vector3(h.X, y, 0), new Vector3(0.03f, t, size.Z), DarkPlank);
            b.AddBox(new Vector3(-h.X, y, 0), new Vector3(0.03f, t, size.Z), DarkPlank);
        }
        // One diagonal brace on each broad face.
        float diag = MathF.Sqrt(size.X * size.X + size.Y * size.Y) * 0.9f;
        float angle = MathF.Atan2(size.Y, size.X);
        // The offset puts the brace's outer face 0.022 beyond the nominal face, against 0.015 for
        // the edge boards, so the surfaces don't coincide and flicker where they cross.
        foreach (float z in new[] { h.Z + 0.012f, -h.Z - 0.012f })
            b.AddBox(new Vector3(0, h.Y, z), new Vector3(diag, t, 0.02f), DarkPlank, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        return b.Build("Crate");
    }

    /// <summary>A steel drum.</summary>
    public static Mesh Barrel(Rgba color, int seed)
    {
        var b = new MeshBuilder(0.06f, seed);
        b.AddCylinder(Vector3.Zero, new Vector3(0, 0.95f, 0), 0.3f, 8, color);
        // The hoops are only 0.015 wider than the drum, so they go without end caps.
        b.AddCylinder(new Vector3(0, 0.3f, 0), new Vector3(0, 0.34f, 0), 0.315f, 8, color.Scale(0.75f), caps: false);
        b.AddCylinder(new Vector3(0, 0.64f, 0), new Vector3(0, 0.68f, 0), 0.315f, 8, color.Scale(0.75f), caps: false);
        return b.Build("Barrel");
    }

    /// <summary>A shipping container, corrugated along its sides, doors at the back (−Z).</summary>
    public static Mesh Container(Vector3 size, Rgba color, int seed)
    {
        var b = new MeshBuilder(0.05f, seed);
        var h = size * 0.5f;
        b.AddBox(new Vector3(0, h.Y, 0), size, color);
        // The count is rounded down and the spacing then stretched to fill the side: a length of
        // 6.5 gives 10 ribs 0.65 apart. Under 0.6 there are no ribs, and the loop's division by
        // the count is never reached.
        int ribs = (int)(size.Z / 0.6f);
        for (int i = 0; i < ribs; i++)
        {
            float z = -h.Z + (i + 0.5f) * size.Z / ribs;
            b.AddBox(new Vector3(h.X, h.Y, z), new Vector3(0.06f, size.Y * 0.9f, 0.16f), color.Scale(0.85f));
            b.AddBox(new Vector3(-h.X, h.Y, z), new Vector3(0.06f, size.Y * 0.9f, 0.16f), color.Scale(0.85f));
        }
        // Each door covers 48% of the width around a quarter point, which leaves a seam of 2% of
        // the width in the middle.
        b.AddBox(new Vector3(-size.X * 0.25f, h.Y, -h.Z - 0.02f), new Vector3(size.X * 0.48f, size.Y * 0.92f, 0.04f), color.Scale(0.9f));
        b.AddBox(new Vector3(size.X * 0.25f, h.Y, -h.Z - 0.02f), new Vector3(size.X * 0.48f, size.Y * 0.92f, 0.04f), color.Scale(0.9f));
        foreach (float x in new[] { -0.4f, -0.1f, 0.1f, 0.4f })
            b.AddBox(new Vector3(x * size.X, h.Y, -h.Z - 0.05f), new Vector3(0.04f, size.Y * 0.85f, 0.04f), DarkMetal);
        return b.Build("Container");
    }

    /// <summary>A row of sandbags <paramref name="length"/> long and <paramref name="height"/> high along X.</summary>
    public static Mesh Sandbags(float length, float height, int seed)
    {
        var b = new MeshBuilder(0.12f, seed);
        // The row count is the nearest fit to 0.25 high bags, at least one, and the row height
        // then absorbs the remainder: a height of 0.9 gives 4 rows of 0.225.
        int rows = Math.Max(1, (int)MathF.Round(height / 0.25f));
        float rowH = height / rows;
        for (int r = 0; r < rows; r++)
        {
            int count = Math.Max(1, (int)(length / 0.6f));
            float bag = length / count;
            // Odd rows move half a bag along +X so the joints don't line up with the row below.
            float shift = (r % 2) * bag * 0.5f;
            for (int i = 0; i < count; i++)
            {
                float x = -length * 0.5f + (i + 0.5f) * bag + shift;
                if (x > length * 0.5f) continue;
                // Each row is 0.04 shallower than the one below, so the wall tapers upwards. The
                // depth stays positive only up to 13 rows, a height of about 3.3.
                b.AddBevelledBox(new Vector3(x, rowH * (r + 0.5f), 0), new Vector3(bag * 0.98f, rowH, 0.5f - r * 0.04f), rowH * 0.3f, Sandbag);
            }
        }
        return b.Build("Sandbags");
    }

    /// <summary>A wooden fence section along X: two posts and <paramref name="rails"/> boards.</summary>
    public static Mesh WoodFence(float length, float height, int rails, int seed)
    {
        var b = new MeshBuilder(0.1f, seed);
        float h = length * 0.5f;
        b.AddBox(new Vector3(-h + 0.06f, height * 0.5f, 0), new Vector3(0.12f, height, 0.12f), DarkPlank);
        b.AddBox(new Vector3(h - 0.06f, height * 0.5f, 0), new Vector3(0.12f, height, 0.12f), DarkPlank);
        for (int i = 0; i < rails; i++)
        {
            // Rails spread in proportion to the height: 2 rails on a 1.2 fence sit at about 0.33
            // and 0.87. The cap below keeps a 0.14 high board from rising past the post tops when
            // rails are many or the fence is low.
            float y = height * (i + 0.6f) / (rails + 0.2f);
            b.AddBox(new Vector3(0, MathF.Min(y, height - 0.08f), 0.07f), new Vector3(length, 0.14f, 0.04f), OldPlank);
        }
        return b.Build("WoodFence");
    }

    /// <summary>A chain-link fence section along X: posts, a top rail and a see-through-looking dark mesh panel.</summary>
    public static Mesh ChainFence(float length, float height, int seed)
    {
        var b = new MeshBuilder(0.04f, seed);
        float h = length * 0.5f;
        // Posts stand centred on the section's ends, so sections laid end to end at this length
        // share a post position.
        b.AddCylinder(new Vector3(-h, 0, 0), new Vector3(-h, height, 0), 0.04f, 5, Metal);
        b.AddCylinder(new Vector3(h, 0, 0), new Vector3(h, height, 0), 0.04f, 5, Metal);
        b.AddCylinder(new Vector3(-h, height - 0.04f, 0), new Vector3(h, height - 0.04f, 0), 0.025f, 4, Metal);
        var c = new Rgba(90, 96, 100, 255);
        // The panel is opaque and needs both sides because a fence is seen from either. Its upper
        // edge ends inside the top rail, which hides it.
        Shapes.TwoSidedQuad(b, new Vector3(-h, 0.05f, 0), new Vector3(h, 0.05f, 0), new Vector3(h, height - 0.06f, 0), new Vector3(-h, height - 0.06f, 0), c);
        return b.Build("ChainFence");
    }

    /// <summary>A ladder <paramref name="height"/> tall in the XY plane, 0.5 m wide, standing at z = 0.</summary>
    public static Mesh LadderMesh(float height, Rgba color, int seed)
    {
        var b = new MeshBuilder(0.05f, seed);
        b.AddBox(new Vector3(-0.25f, height * 0.5f, 0), new Vector3(0.06f, height, 0.06f), color);
        b.AddBox(new Vector3(0.25f, height * 0.5f, 0), new Vector3(0.06f, height, 0.06f), color);
        // Rungs keep a fixed 0.3 spacing whatever the height, so any remainder is left at the top:
        // a height of 3 gives 9 rungs, the last at 2.7.
        for (float y = 0.3f; y < height - 0.05f; y += 0.3f)
            b.AddBox(new Vector3(0, y, 0), new Vector3(0.5f, 0.04f, 0.04f), color.Scale(0.85f));
        return b.Build("Ladder");
    }

    /// <summary>A flight of <paramref name="steps"/> steps rising along +Z to <paramref name="rise"/> over <paramref name="run"/>.</summary>
    public static Mesh Stairs(float width, float rise, float run, int steps, Rgba tread, Rgba side, int seed)
    {
        var b = new MeshBuilder(0.05f, seed);
        // The flight starts at z = 0 and ends at z = run, so it is placed by its foot, not its
        // middle.
        float sh = rise / steps, sd = run / steps;
        for (int i = 0; i < steps; i++)
            b.AddBox(new Vector3(0, sh * (i + 0.5f), sd * (i + 0.5f)), new Vector3(width, sh, sd), i % 2 == 0 ? tread : tread.Scale(0.93f));
        float len = MathF.Sqrt(rise * rise + run * run);
        // The angle is negative because a positive turn about X would tip +Z downwards. A rise of
        // 3 over a run of 4 gives about -36.9 degrees and a length of 5.
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(rise, run));
        b.AddBox(new Vector3(width * 0.5f + 0.04f, rise * 0.5f, run * 0.5f), new Vector3(0.08f, 0.25f, len), side, q);
        b.AddBox(new Vector3(-width * 0.5f - 0.04f, rise * 0.5f, run * 0.5f), new Vector3(0.08f, 0.25f, len), side, q);
        // The handrails reuse the side boards' slope and length, 1 m higher.
        b.AddBox(new Vector3(width * 0.5f + 0.04f, rise * 0.5f + 1f, run * 0.5f), new Vector3(0.05f, 0.05f, len), side, q);
        b.AddBox(new Vector3(-width * 0.5f - 0.04f, rise * 0.5f + 1f, run * 0.5f), new Vector3(0.05f, 0.05f, len), side, q);
        return b.Build("Stairs");
    }

    /// <summary>A campfire: stones in a ring, crossed logs and a glowing heart.</summary>
    public static Mesh Campfire(int seed)
    {
        var b = new MeshBuilder(0.1f, seed);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            // The centre is lower than the radius, so the stones reach 0.08 below y = 0 and look
            // sunk into the ground.
            b.AddSphere(new Vector3(MathF.Cos(a) * 0.6f, 0.08f, MathF.Sin(a) * 0.6f), 0.16f, 0, DarkRock);
        }
        for (int i = 0; i < 3; i++)
        {
            // Steps of 60 degrees over half a turn are enough, since each log runs through the
            // centre and shows at both ends.
            float a = i * MathF.PI / 3f;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.45f;
            b.AddCylinder(-d + new Vector3(0, 0.08f, 0), d + new Vector3(0, 0.2f, 0), 0.06f, 5, DarkPlank);
        }
        // The cone is plain coloured geometry; light and flames need MapKit.Light and
        // MapKit.Effect.
        b.AddCone(new Vector3(0, 0.05f, 0), new Vector3(0, 0.55f, 0), 0.25f, 5, Ember);
        return b.Build("Campfire");
    }
}
