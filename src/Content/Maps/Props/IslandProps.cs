/*
 * Builds scenery as low-poly meshes out of boxes, cylinders, cones, spheres and extruded profiles.
 * The mesh methods share one path: start a MeshBuilder with the caller's seed, add parts in local
 * coordinates, and return the result of Build under a fixed name. GroundBlob differs in that it
 * adds to a builder the caller owns, at the position the caller gives, and returns nothing. The
 * class holds no state between calls, and its own random numbers come from the seed alone. Thin
 * details sit a few hundredths in front of the surface behind them so that the two do not flicker.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using static DeadWaves.Content.Maps.Props.PropPalette;

namespace DeadWaves.Content.Maps.Props;

/// <summary>The island's scenery. Meshes stand on y = 0, centred on x and z; fronts face +Z.</summary>
static class IslandProps
{
    /// <summary>A palm: a leaning, tapering trunk of five sections and a crown of drooping two-sided fronds.</summary>
    public static Mesh Palm(float height, float lean, int seed)
    {
        var b = new MeshBuilder(0.08f, seed);
        const int sections = 5;
        var prev = Vector3.Zero;
        float r0 = 0.22f;
        for (int i = 1; i <= sections; i++)
        {
            float t = i / (float)sections;
            // The sideways offset grows with t squared, so the trunk leaves the ground nearly
            // upright and bends more towards the top: with lean 1 the joints lie at x = 0.04,
            // 0.16, 0.36, 0.64 and 1.
            var p = new Vector3(lean * t * t, height * t, 0);
            float r1 = 0.22f - 0.1f * t;
            b.AddFrustum(prev, p, r0, r1, 5, i % 2 == 0 ? PalmTrunk : PalmTrunk.Scale(0.88f), caps: i == sections);
            // The next section starts from this one's end point and radius, which keeps the joints
            // closed; only the last section needs a cap.
            prev = p; r0 = r1;
        }
        var top = prev;
        // Xorshift can never leave zero, so the added 1 gives seed 0 a working start. The
        // multiplication is meant to wrap.
        uint h = (uint)seed * 747796405u + 1u;
        float R() { h ^= h << 13; h ^= h >> 17; h ^= h << 5; return (h & 0xFFFF) / 65535f; }
        const int fronds = 7;
        for (int i = 0; i < fronds; i++)
        {
            // Seven fronds stand about 0.9 rad apart and the jitter stays within 0.4, so
            // neighbours never swap places or coincide. R() advances shared state, so adding or
            // reordering calls changes the shape of the palm for a given seed.
            float a = i * MathF.Tau / fronds + R() * 0.4f;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // The direction turned a quarter circle in the ground plane; it has length 1, so the
            // 0.45 offsets below make a frond 0.9 wide at its middle.
            var side = new Vector3(-dir.Z, 0, dir.X);
            float len = 2.6f + R() * 0.8f;
            // The middle is lifted 0.35 above the crown while the tip falls 0.9 to 1.3 below it,
            // which gives the arched droop.
            var mid = top + dir * (len * 0.5f) + new Vector3(0, 0.35f, 0);
            var tip = top + dir * len + new Vector3(0, -0.9f - R() * 0.4f, 0);
            var leaf = i % 2 == 0 ? PalmLeaf : PalmLeafDark;
            Shapes.TwoSidedQuad(b, top, mid + side * 0.45f, tip, mid - side * 0.45f, leaf);
        }
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            b.AddSphere(top + new Vector3(MathF.Cos(a) * 0.22f, -0.2f, MathF.Sin(a) * 0.22f), 0.13f, 0, new Rgba(90, 70, 40));
        }
        return b.Build("Palm");
    }

    /// <summary>A beach hut: plank walls, a door and shuttered windows, a thatched pyramid roof with eaves.</summary>
    public static Mesh Hut(Vector3 size, float roofRise, int seed)
    {
        var b = new MeshBuilder(0.07f, seed);
        var h = size * 0.5f;
        b.AddBox(new Vector3(0, h.Y, 0), size, OldPlank);
        // Corner posts and a plinth make the box read as a built thing.
        foreach (var (sx, sz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            b.AddBox(new Vector3(sx * h.X, h.Y, sz * h.Z), new Vector3(0.16f, size.Y, 0.16f), DarkPlank);
        b.AddBox(new Vector3(0, 0.1f, 0), new Vector3(size.X + 0.1f, 0.2f, size.Z + 0.1f), DarkPlank);
        // The door is a fixed 2 high, so the walls must be taller than that. Its face ends 0.055
        // in front of the wall, just clear of the plinth, which reaches 0.05.
        b.AddBox(new Vector3(0, 1.0f, h.Z + 0.03f), new Vector3(0.9f, 2.0f, 0.05f), DarkPlank);
        // Window positions scale with the hut but their sizes do not. At size.X = 4 the right
        // window is centred on x = 1.2 and its shutter starts at 0.55, clear of the door's edge at
        // 0.45; below a width of about 3.7 they would overlap.
        foreach (float x in new[] { -h.X * 0.6f, h.X * 0.6f })
        {
            b.AddBox(new Vector3(x, 1.5f, h.Z + 0.03f), new Vector3(0.7f, 0.6f, 0.04f), WindowDark);
            b.AddBox(new Vector3(x - 0.5f, 1.5f, h.Z + 0.05f), new Vector3(0.3f, 0.66f, 0.04f), Plank);
        }
        b.AddBox(new Vector3(h.X + 0.03f, 1.5f, 0), new Vector3(0.04f, 0.6f, 0.8f), WindowDark);
        // The extra 1.0 on both base sides gives eaves of 0.5 all round, starting at the top of
        // the walls.
        Shapes.Pyramid(b, Vector3.Zero, size.X + 1.0f, size.Z + 1.0f, size.Y, roofRise, Thatch);
        return b.Build("Hut");
    }

    /// <summary>A lookout tower: four posts, a deck at <paramref name="deckHeight"/>, rails and a little roof.</summary>
    public static Mesh Tower(float deckHeight, float width, int seed)
    {
        var b = new MeshBuilder(0.07f, seed);
        float h = width * 0.5f;
        foreach (var (sx, sz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
        {
            // Posts run from the ground to 2.4 above the deck, where the roof starts; the roof
            // call repeats that 2.4, so change them together. The 0.1 inset puts their outer faces
            // exactly on the tower's width.
            b.AddBox(new Vector3(sx * (h - 0.1f), (deckHeight + 2.4f) * 0.5f, sz * (h - 0.1f)), new Vector3(0.2f, deckHeight + 2.4f, 0.2f), DarkPlank);
        }
        // Cross braces on two sides.
        float diag = MathF.Sqrt(width * width + deckHeight * deckHeight);
        // Length and angle come from the right triangle of width and deck height: width 3 and deck
        // 4 give a brace 5 long at about 53 degrees.
        float ang = MathF.Atan2(deckHeight, width);
        b.AddBox(new Vector3(0, deckHeight * 0.5f, -h + 0.1f), new Vector3(diag, 0.12f, 0.08f), OldPlank, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ang));
        // The negative angle is needed because a positive turn about X lowers the +Z end; this
        // brace rises towards +Z.
        b.AddBox(new Vector3(-h + 0.1f, deckHeight * 0.5f, 0), new Vector3(0.08f, 0.12f, diag), OldPlank, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -ang));
        // The centre is half the thickness down, so the walking surface is exactly at deckHeight.
        b.AddBox(new Vector3(0, deckHeight - 0.1f, 0), new Vector3(width + 0.2f, 0.2f, width + 0.2f), Plank);
        // Each entry pairs a rail's outward direction with its length along X and Z.
        foreach (var (dx, dz, lx, lz) in new[] { (0f, 1f, width, 0.08f), (0f, -1f, width, 0.08f), (1f, 0f, 0.08f, width), (-1f, 0f, 0.08f, width) })
            b.AddBox(new Vector3(dx * (h - 0.05f), deckHeight + 1.0f, dz * (h - 0.05f)), new Vector3(lx, 0.1f, lz), OldPlank);
        Shapes.Pyramid(b, Vector3.Zero, width + 0.8f, width + 0.8f, deckHeight + 2.4f, 1.2f, Thatch);
        return b.Build("Tower");
    }

    /// <summary>A small wooden fishing boat, bow towards +Z.</summary>
    public static Mesh Boat(int seed)
    {
        var b = new MeshBuilder(0.06f, seed);
        // Profile points are (z, y), and the prism is extruded across X. They run from the stern
        // top down, along the bottom and up the raked bow; the other profiles in this class and
        // MotelProps go round in the same sense.
        Span<Vector2> hull = [new(-2.4f, 0.9f), new(-2.2f, 0.1f), new(1.6f, 0.0f), new(2.6f, 1.0f)];
        Shapes.Prism(b, Vector3.Zero, hull, 1.8f, new Rgba(200, 196, 186));
        b.AddBox(new Vector3(0, 0.92f, 0.1f), new Vector3(1.9f, 0.12f, 4.8f), new Rgba(60, 110, 150));
        b.AddBox(new Vector3(0, 1.3f, -1.2f), new Vector3(1.2f, 0.8f, 1.2f), Plank);
        b.AddBox(new Vector3(0, 1.75f, -1.2f), new Vector3(1.4f, 0.1f, 1.4f), new Rgba(60, 110, 150));
        return b.Build("Boat");
    }

    /// <summary>A tuft of beach grass: a few thin two-sided blades.</summary>
    public static Mesh GrassTuft(int seed, Rgba color)
    {
        var b = new MeshBuilder(0.15f, seed);
        for (int i = 0; i < 4; i++)
        {
            // The four blades are spread over 45-degree steps, and the seed turns the whole tuft
            // so that neighbours with different seeds do not line up.
            float a = i * MathF.PI / 4f + seed * 0.7f;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var s = new Vector3(-d.Z, 0, d.X) * 0.06f;
            Shapes.TwoSidedTriangle(b, -s, s, d * 0.25f + new Vector3(0, 0.55f + 0.1f * (i % 2), 0), color);
        }
        return b.Build("GrassTuft");
    }

    /// <summary>A lantern on a post, its head glowing (a point light is placed with it).</summary>
    public static Mesh LanternPost(int seed)
    {
        var b = new MeshBuilder(0.06f, seed);
        b.AddBox(new Vector3(0, 1.0f, 0), new Vector3(0.1f, 2.0f, 0.1f), DarkPlank);
        b.AddBox(new Vector3(0, 2.05f, 0.15f), new Vector3(0.06f, 0.06f, 0.35f), DarkPlank);
        // The head is centred 0.3 out towards +Z at y = 1.85, so a light placed for it has to
        // follow that offset and the post's rotation.
        b.AddBox(new Vector3(0, 1.85f, 0.3f), new Vector3(0.16f, 0.22f, 0.16f), LampGlow);
        return b.Build("LanternPost");
    }

    /// <summary>A concrete bunker ruin's shell with a dark slit; the flat roof is its own platform.</summary>
    public static Mesh Bunker(Vector3 size, int seed)
    {
        var b = new MeshBuilder(0.05f, seed);
        var h = size * 0.5f;
        b.AddBevelledBox(new Vector3(0, h.Y, 0), size, 0.12f, Concrete);
        // The slit's height above ground and its width follow the bunker, but its opening stays
        // 0.25 high: a bunker 3 high has it centred at 2.04.
        b.AddBox(new Vector3(0, size.Y * 0.68f, h.Z + 0.02f), new Vector3(size.X * 0.6f, 0.25f, 0.04f), WindowDark);
        b.AddBox(new Vector3(-h.X * 0.5f, size.Y * 0.3f, h.Z + 0.03f), new Vector3(0.9f, 0.5f, 0.04f), new Rgba(120, 60, 50));
        return b.Build("Bunker");
    }

    /// <summary>A red and white lighthouse: a tapering tower, a gallery and a glazed lamp room (its light is placed with it).</summary>
    public static Mesh Lighthouse(float height, int seed)
    {
        var b = new MeshBuilder(0.05f, seed);
        b.AddCylinder(Vector3.Zero, new Vector3(0, 0.8f, 0), 2.6f, 10, DarkConcrete);
        const int bands = 5;
        for (int i = 0; i < bands; i++)
        {
            // The tower above the 0.8 base is cut into five equal bands. A band's upper edge uses
            // the same formula as the next one's lower edge, so no gaps appear. At height 15.8
            // each band is 3 high, and the radius shrinks from 2.0 to 1.3 in steps of 0.14.
            float y0 = 0.8f + (height - 0.8f) * i / bands, y1 = 0.8f + (height - 0.8f) * (i + 1) / bands;
            float r0 = 2.0f - 0.7f * i / bands, r1 = 2.0f - 0.7f * (i + 1) / bands;
            b.AddFrustum(new Vector3(0, y0, 0), new Vector3(0, y1, 0), r0, r1, 10, i % 2 == 0 ? new Rgba(230, 226, 216) : new Rgba(190, 40, 36), caps: false);
        }
        // The height parameter is the level where the gallery begins; the lamp room and roof add
        // 2.6 on top of it. The gallery also covers the uncapped end of the tower.
        b.AddCylinder(new Vector3(0, height, 0), new Vector3(0, height + 0.2f, 0), 1.9f, 10, DarkMetal);
        b.AddCylinder(new Vector3(0, height + 0.2f, 0), new Vector3(0, height + 1.6f, 0), 1.0f, 8, LampGlow);
        b.AddCone(new Vector3(0, height + 1.6f, 0), new Vector3(0, height + 2.6f, 0), 1.25f, 8, new Rgba(150, 30, 30));
        b.AddBox(new Vector3(0, 1.0f, 2.0f), new Vector3(0.9f, 2.0f, 0.3f), DarkPlank);
        return b.Build("Lighthouse");
    }

    /// <summary>The broken hull of a wrecked ship lying on its side on the sand, bow towards +Z. About 16 m long, 5 m high.</summary>
    public static Mesh Shipwreck(int seed)
    {
        var b = new MeshBuilder(0.08f, seed);
        var hullColor = new Rgba(70, 62, 58);
        // The hull is built upright in its own builder because the prism call takes no rotation;
        // Append then tilts it as a whole.
        var tmp = new MeshBuilder(0.08f, seed + 1);
        Span<Vector2> hull = [new(-8f, 4.2f), new(-7.6f, 0.6f), new(-5f, 0f), new(5f, 0f), new(8f, 1.2f), new(8.6f, 4.6f)];
        Shapes.Prism(tmp, Vector3.Zero, hull, 5.2f, hullColor);
        // With System.Numerics matrices the left factor applies first, so the hull turns about its
        // keel line and is then shifted. The tilt is about 20 degrees towards -X, which sinks the
        // lower edge on that side roughly 1.5 below the ground and leaves the other just above it.
        b.Append(tmp, Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateTranslation(0.8f, -0.6f, 0));
        // This box and the next go straight into the final mesh, past the hull's matrix, so they
        // repeat the 0.35 tilt themselves. Change the angle in all three places.
        b.AddBox(new Vector3(0.6f, 4.5f, 0), new Vector3(5.4f, 0.3f, 16f), RustRed, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f));
        b.AddBox(new Vector3(-0.6f, 5.6f, -3f), new Vector3(3f, 2.6f, 4f), new Rgba(150, 146, 136), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f));
        b.AddCylinder(new Vector3(-1.2f, 6f, 2f), new Vector3(-4.2f, 12f, 2.4f), 0.22f, 6, DarkPlank);
        for (int i = 0; i < 4; i++)
            b.AddBox(new Vector3(3.2f, 0.15f, -5f + i * 3.3f), new Vector3(1.8f, 0.12f, 0.4f), OldPlank, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f));
        return b.Build("Shipwreck");
    }

    /// <summary>A water tank on four steel legs, the tank's floor at <paramref name="deckHeight"/>.</summary>
    public static Mesh WaterTower(float deckHeight, int seed)
    {
        var b = new MeshBuilder(0.05f, seed);
        // Legs lean inwards, from 1.4 off the axis at the ground to 1.2 at the deck. At the
        // braces' 45 percent height they are 1.31 out, which is why the braces below sit at 1.3
        // and are 2.6 long.
        foreach (var (sx, sz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            b.AddCylinder(new Vector3(sx * 1.4f, 0, sz * 1.4f), new Vector3(sx * 1.2f, deckHeight, sz * 1.2f), 0.12f, 5, DarkMetal);
        b.AddBox(new Vector3(0, deckHeight * 0.45f, -1.3f), new Vector3(2.6f, 0.1f, 0.1f), DarkMetal);
        b.AddBox(new Vector3(0, deckHeight * 0.45f, 1.3f), new Vector3(2.6f, 0.1f, 0.1f), DarkMetal);
        b.AddBox(new Vector3(0, deckHeight - 0.1f, 0), new Vector3(3.6f, 0.2f, 3.6f), Metal);
        b.AddCylinder(new Vector3(0, deckHeight, 0), new Vector3(0, deckHeight + 3.2f, 0), 1.5f, 10, new Rgba(120, 140, 140));
        b.AddCone(new Vector3(0, deckHeight + 3.2f, 0), new Vector3(0, deckHeight + 4.2f, 0), 1.6f, 10, RustRed);
        return b.Build("WaterTower");
    }

    /// <summary>A low bush: three overlapping faceted balls.</summary>
    public static Mesh Bush(int seed, Rgba color)
    {
        var b = new MeshBuilder(0.12f, seed);
        // All three balls reach 0.10 to 0.15 below y = 0, so the bush shows no gap on slightly
        // uneven ground.
        b.AddSphere(new Vector3(0, 0.45f, 0), 0.6f, 0, color);
        b.AddSphere(new Vector3(0.5f, 0.35f, 0.2f), 0.45f, 0, color.Scale(0.9f));
        b.AddSphere(new Vector3(-0.4f, 0.3f, -0.3f), 0.42f, 0, color.Scale(1.08f));
        return b.Build("Bush");
    }

    /// <summary>A soft-edged, roughly round decal of <paramref name="color"/> lying just above the ground (grass patches).</summary>
    public static void GroundBlob(MeshBuilder b, Vector3 center, float radius, int seed, Rgba color)
    {
        const int n = 14;
        Span<Vector3> loop = stackalloc Vector3[n];
        uint h = (uint)seed * 2246822519u + 7u;
        for (int i = 0; i < n; i++)
        {
            h ^= h << 13; h ^= h >> 17; h ^= h << 5;
            float a = i * MathF.Tau / n;
            // The radius varies between 86 and 100 percent, so a blob of radius 10 has corners 8.6
            // to 10 from its centre and never exceeds the given radius. Angles rise steadily, so
            // the outline cannot cross itself.
            float r = radius * (0.86f + 0.14f * ((h & 0xFF) / 255f));
            // The 0.02 lift keeps the patch from flickering against the ground; it is flat, so it
            // suits level ground at center.Y.
            loop[i] = center + new Vector3(MathF.Cos(a) * r, 0.02f, MathF.Sin(a) * r);
        }
        b.AddPolygon(loop, color, Vector3.UnitY);
    }
}
