/*
 * Builds scenery meshes from boxes, cylinders, quads and triangles, each method filling its own
 * MeshBuilder and returning the finished mesh. Variation in shape comes from Hash.Unit, keyed by
 * the seed and a fixed channel number or a loop index, so these choices repeat for the same seed
 * whatever order the props are built in. The methods share no state beyond two wood colours.
 * Ground is the exception in size: it samples height and colour functions over a grid.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Gallery;

/// <summary>Low-poly scenery pieces for the gallery and the render benchmark, each a mesh around its base at the origin.</summary>
public static class Props
{
    static readonly Rgba Wood = new(150, 104, 62);
    static readonly Rgba DarkWood = new(96, 66, 42);

    public static Mesh Crate(int seed)
    {
        var b = new MeshBuilder(0.08f, seed);
        b.AddBevelledBox(new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), 0.06f, Wood);
        // Battens across two faces.
        b.AddBox(new Vector3(0, 0.5f, 0.505f), new Vector3(0.14f, 0.95f, 0.04f), DarkWood, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.78f));
        // Both battens lean 0.78 rad, about 45 degrees. Centred at 0.505 and 0.04 thick, they
        // reach from 0.485 to 0.525, so they are sunk into the face at 0.5 and stand 0.025 proud
        // of it, with no two surfaces in the same plane.
        b.AddBox(new Vector3(0.505f, 0.5f, 0), new Vector3(0.04f, 0.95f, 0.14f), DarkWood, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.78f));
        return b.Build("crate");
    }

    public static Mesh Barrel(int seed, Rgba color)
    {
        var b = new MeshBuilder(0.06f, seed);
        b.AddCylinder(Vector3.Zero, new Vector3(0, 1.1f, 0), 0.36f, 10, color);
        // The two hoops have a radius of 0.375 against the body's 0.36; at an equal radius their
        // sides would coincide with the barrel's.
        b.AddCylinder(new Vector3(0, 0.25f, 0), new Vector3(0, 0.31f, 0), 0.375f, 10, color.Scale(0.6f));
        b.AddCylinder(new Vector3(0, 0.8f, 0), new Vector3(0, 0.86f, 0), 0.375f, 10, color.Scale(0.6f));
        return b.Build("barrel");
    }

    public static Mesh Rock(int seed, Rgba color)
    {
        var b = new MeshBuilder(0.1f, seed);
        b.AddSphere(new Vector3(0, 0.3f, 0), 0.7f, 1, color);
        // The second argument picks an independent value for each axis. Widths scale by 0.8 to 1.6
        // and 0.8 to 1.5, height by 0.5 to 1, so rocks tend to come out flattened.
        float sx = 0.8f + Hash.Unit(seed, 1, 5) * 0.8f, sy = 0.5f + Hash.Unit(seed, 2, 5) * 0.5f, sz = 0.8f + Hash.Unit(seed, 3, 5) * 0.7f;
        // The scale applies first, then the turn, so the stretch follows the rock's own axes. It
        // also scales the sphere's centre: the lowest point, 0.3 - 0.7 = -0.4, ends between -0.2
        // and -0.4, which beds the rock in the ground.
        b.Transform(Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(Hash.Unit(seed, 4, 5) * 6.28f));
        return b.Build("rock");
    }

    public static Mesh PalmTree(int seed)
    {
        var b = new MeshBuilder(0.08f, seed);
        var trunk = new Rgba(128, 98, 70);
        var leaf = new Rgba(70, 132, 60);
        // Between -0.25 and 0.25; the sign decides which way the trunk leans and keeps bending.
        float lean = (Hash.Unit(seed, 7, 1) - 0.5f) * 0.5f;
        var p = Vector3.Zero;
        var dir = Vector3.Normalize(new Vector3(lean, 1, lean * 0.6f));
        for (int i = 0; i < 6; i++)
        {
            var next = p + dir * 1.1f;
            // Each segment's top radius equals the next one's base radius (0.22 to 0.20, then 0.20
            // to 0.18), so the trunk tapers without steps, down to 0.10 at the top.
            b.AddFrustum(p, next, 0.22f - i * 0.02f, 0.2f - i * 0.02f, 7, i % 2 == 0 ? trunk : trunk.Scale(0.85f));
            p = next;
            // Bending the direction a little per segment curves the trunk. Normalizing keeps each
            // segment 1.1 long.
            dir = Vector3.Normalize(dir + new Vector3(lean * 0.25f, 0, lean * 0.1f));
        }
        for (int i = 0; i < 7; i++)
        {
            // Fronds start a seventh of a turn apart, about 0.9 rad, and each adds its own offset
            // of up to 1 rad, so the gaps are uneven.
            float a = i * MathF.Tau / 7 + Hash.Unit(seed, i, 2);
            var outward = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Half the frond's width at its middle. The factors 0.3 and 0.2 below narrow it at the
            // trunk and the tip: 0.27, 0.9 and 0.18 across.
            var side = Vector3.Cross(Vector3.UnitY, outward) * 0.45f;
            var mid = p + outward * 1.4f + new Vector3(0, 0.35f, 0);
            var tip = p + outward * 2.8f + new Vector3(0, -0.6f, 0);
            var c = i % 2 == 0 ? leaf : leaf.Scale(0.85f);
            // Each frond is two bent quads, double-sided so it reads from below too.
            b.AddQuad(p - side * 0.3f, p + side * 0.3f, mid + side, mid - side, c);
            // The same corners in the opposite order, facing the other way. A change to one quad
            // of a pair has to be made in the other.
            b.AddQuad(p + side * 0.3f, p - side * 0.3f, mid - side, mid + side, c);
            b.AddQuad(mid - side, mid + side, tip + side * 0.2f, tip - side * 0.2f, c);
            b.AddQuad(mid + side, mid - side, tip - side * 0.2f, tip + side * 0.2f, c);
        }
        b.AddSphere(p + new Vector3(0, -0.15f, 0), 0.3f, 0, new Rgba(96, 74, 40));
        return b.Build("palm");
    }

    public static Mesh Fence(int seed, float length)
    {
        var b = new MeshBuilder(0.1f, seed);
        // A length of 6 gives 5 posts, at -3, -1.5, 0, 1.5 and 3. The minimum of 2 keeps the
        // division by posts - 1 below from hitting zero on short fences.
        int posts = Math.Max(2, (int)(length / 1.5f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float x = -length / 2 + length * i / (posts - 1);
            b.AddBox(new Vector3(x, 0.55f, 0), new Vector3(0.14f, 1.1f, 0.14f), DarkWood, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (Hash.Unit(seed, i, 3) - 0.5f) * 0.12f));
        }
        b.AddBox(new Vector3(0, 0.8f, 0.09f), new Vector3(length, 0.12f, 0.05f), Wood);
        b.AddBox(new Vector3(0, 0.4f, 0.09f), new Vector3(length, 0.12f, 0.05f), Wood);
        return b.Build("fence");
    }

    public static Mesh Wall(int seed, float length, float height, Rgba color)
    {
        var b = new MeshBuilder(0.06f, seed);
        // Courses of blocks with a ragged, broken top.
        int courses = (int)(height / 0.5f);
        for (int row = 0; row < courses; row++)
        {
            // Odd rows start half a block to the left, so joints don't line up between courses.
            // The clamping below trims the overhang: a 7-unit wall has 7 whole blocks in even
            // rows, and 6 whole ones with a half at each end in odd rows.
            float offset = row % 2 == 0 ? 0 : 0.5f;
            for (float x = -length / 2 - offset; x < length / 2; x += 1f)
            {
                float x0 = MathF.Max(x, -length / 2), x1 = MathF.Min(x + 1f, length / 2);
                // Skips slivers left at the end by the wall's length; the width below also loses
                // 0.04 for the joint.
                if (x1 - x0 < 0.1f) continue;
                // The top two courses lose roughly a third of their blocks. At height 2.5 there
                // are 5 courses, so rows 3 and 4 are affected.
                if (row >= courses - 2 && Hash.Unit((int)(x * 10), row, seed) < 0.35f) continue;
                b.AddBox(new Vector3((x0 + x1) / 2, row * 0.5f + 0.25f, 0), new Vector3(x1 - x0 - 0.04f, 0.46f, 0.5f), color);
            }
        }
        return b.Build("wall");
    }

    public static Mesh LampPost(int seed)
    {
        var b = new MeshBuilder(0.05f, seed);
        var metal = new Rgba(60, 62, 66);
        b.AddCylinder(Vector3.Zero, new Vector3(0, 0.3f, 0), 0.18f, 8, metal);
        b.AddCylinder(new Vector3(0, 0.3f, 0), new Vector3(0, 3.4f, 0), 0.07f, 6, metal);
        b.AddBox(new Vector3(0, 3.45f, 0.3f), new Vector3(0.08f, 0.08f, 0.7f), metal);
        b.AddCone(new Vector3(0, 3.4f, 0.62f), new Vector3(0, 3.58f, 0.62f), 0.24f, 8, metal);
        // The glowing box under the shade. GalleryScenery.Lamp places its light by this position.
        b.AddBox(new Vector3(0, 3.35f, 0.62f), new Vector3(0.18f, 0.08f, 0.18f), new Rgba(255, 236, 180));
        return b.Build("lamp post");
    }

    public static Mesh Pedestal(int seed, Rgba accent)
    {
        var b = new MeshBuilder(0.06f, seed);
        b.AddBevelledBox(new Vector3(0, 0.2f, 0), new Vector3(1.1f, 0.4f, 1.1f), 0.05f, new Rgba(120, 116, 108));
        // The plinth's top is at 0.4 and this plate spans 0.40 to 0.42, so it shows as a thin
        // coloured layer.
        b.AddBox(new Vector3(0, 0.41f, 0), new Vector3(0.8f, 0.02f, 0.8f), accent);
        return b.Build("pedestal");
    }

    /// <summary>Rolling ground of faceted triangles, flat within <paramref name="flatRadius"/> of the centre.</summary>
    public static Mesh Ground(int seed, float size, float cell, float flatRadius)
    {
        var b = new MeshBuilder(0.035f, seed);
        int n = (int)(size / cell);
        float half = size / 2;
        var sand = new Rgba(192, 160, 112);
        var grass = new Rgba(86, 130, 62);
        float H(float x, float z)
        {
            float r = MathF.Sqrt(x * x + z * z);
            // 0 inside flatRadius, 1 from 20 units beyond it. With a flatRadius of 14, a point 24
            // out gets 0.5. Both noise terms are multiplied by it, so the clearing stays at
            // exactly height 0.
            float rise = MathUtil.Clamp01((r - flatRadius) / 20f);
            return (Hash.Noise(x, z, 14f, seed) - 0.35f) * 2.4f * rise + Hash.Noise(x, z, 4f, seed + 1) * 0.25f * rise;
        }
        Rgba C(float x, float z)
        {
            // Sand in the clearing, grass further out, with patches of each wandering across the border.
            float r = MathF.Sqrt(x * x + z * z);
            float g = Hash.Noise(x, z, 22f, seed + 2) * 0.65f + Hash.Noise(x, z, 7f, seed + 3) * 0.35f;
            // At 1.4 times flatRadius with noise at 0.5, t is 0.5, an even mix. Distance alone
            // takes it from 0 to 1 over 30 units, and the noise shifts that border in or out.
            float t = MathUtil.Clamp01((g - 0.5f) * 1.6f + (r - flatRadius * 1.4f) / 30f + 0.5f);
            return Rgba.Lerp(sand, grass, t * t * (3f - 2f * t));
        }
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                float x0 = -half + i * cell, z0 = -half + j * cell, x1 = x0 + cell, z1 = z0 + cell;
                // H depends on the coordinates alone, so neighbouring cells agree on the height of
                // a shared corner and no cracks open.
                var a = new Vector3(x0, H(x0, z0), z0);
                var bb = new Vector3(x1, H(x1, z0), z0);
                var c = new Vector3(x1, H(x1, z1), z1);
                var d = new Vector3(x0, H(x0, z1), z1);
                var col = C(x0 + cell / 2, z0 + cell / 2);
                // Winding so the normals face up: a, d, c then a, c, b.
                b.AddTriangle(a, d, c, col);
                // Slightly darker than its partner, so the two halves of a cell read as separate
                // facets even where the ground is flat.
                b.AddTriangle(a, c, bb, col.Scale(0.96f));
            }
        return b.Build("ground");
    }
}
