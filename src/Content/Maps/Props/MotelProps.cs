/*
 * Builds the roadside and parking-lot props as separate meshes, each from a fresh MeshBuilder
 * seeded by the caller and finished by Build under a fixed name. Sizes are in metres in local
 * coordinates, and the methods neither call one another nor keep state, so they can be used in any
 * order. Colours come from PropPalette or from the caller, often scaled for a darker or lighter
 * part. Glowing parts are only coloured geometry here; no method adds a light.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using static DeadWaves.Content.Maps.Props.PropPalette;

namespace DeadWaves.Content.Maps.Props;

/// <summary>The motel's scenery. Meshes stand on y = 0, centred on x and z; fronts face +Z.</summary>
static class MotelProps
{
    /// <summary>A sedan, nose towards +Z: body, cabin with dark glass, wheels, lamps. About 4.4 m long.</summary>
    public static Mesh Car(Rgba paint, int seed, bool wrecked = false)
    {
        var b = new MeshBuilder(0.05f, seed);
        b.AddBevelledBox(new Vector3(0, 0.62f, 0), new Vector3(1.8f, 0.6f, 4.4f), 0.12f, paint);
        // Points are (z, y), extruded across X. The lower edge at 0.9 lies just inside the body,
        // whose top is at 0.92, so no seam shows.
        Span<Vector2> cabin = [new(-1.3f, 0.9f), new(1.0f, 0.9f), new(0.45f, 1.45f), new(-1.0f, 1.45f)];
        Shapes.Prism(b, Vector3.Zero, cabin, 1.6f, paint.Scale(0.9f));
        // The glass outline lies inside the cabin's, but its prism is 0.04 wider. It therefore
        // shows 0.02 proud on the two sides only, with the paint around it as a window frame.
        Span<Vector2> glass = [new(-1.22f, 0.95f), new(0.9f, 0.95f), new(0.4f, 1.4f), new(-0.95f, 1.4f)];
        Shapes.Prism(b, Vector3.Zero, glass, 1.64f, Glass);
        // The axle height equals the wheel radius, 0.34, so the tyres rest on y = 0. They stick
        // out 0.04 past the body.
        foreach (var (x, z) in new[] { (-0.82f, 1.35f), (0.82f, 1.35f), (-0.82f, -1.35f), (0.82f, -1.35f) })
            b.AddCylinder(new Vector3(x - 0.12f, 0.34f, z), new Vector3(x + 0.12f, 0.34f, z), 0.34f, 7, Tyre);
        // The wrecked flag only darkens the headlamps; shape, paint and rear lamps stay as they
        // are.
        b.AddBox(new Vector3(0.6f, 0.7f, 2.21f), new Vector3(0.35f, 0.12f, 0.02f), wrecked ? WindowDark : new Rgba(240, 236, 210));
        b.AddBox(new Vector3(-0.6f, 0.7f, 2.21f), new Vector3(0.35f, 0.12f, 0.02f), wrecked ? WindowDark : new Rgba(240, 236, 210));
        b.AddBox(new Vector3(0.6f, 0.75f, -2.21f), new Vector3(0.35f, 0.12f, 0.02f), new Rgba(170, 30, 30));
        b.AddBox(new Vector3(-0.6f, 0.75f, -2.21f), new Vector3(0.35f, 0.12f, 0.02f), new Rgba(170, 30, 30));
        return b.Build("Car");
    }

    /// <summary>A dumpster 2 m long, 1 m high, lid closed.</summary>
    public static Mesh Dumpster(Rgba color, int seed)
    {
        var b = new MeshBuilder(0.06f, seed);
        b.AddBox(new Vector3(0, 0.55f, 0), new Vector3(2.0f, 0.9f, 1.2f), color);
        // The lid overlaps the top of the body by 0.04 and overhangs it slightly, which hides the
        // joint. The body itself starts at 0.1 to leave room for the feet.
        b.AddBox(new Vector3(0, 1.0f, 0.0f), new Vector3(2.04f, 0.08f, 1.26f), color.Scale(0.7f));
        b.AddBox(new Vector3(0, 0.75f, 0.63f), new Vector3(1.8f, 0.08f, 0.06f), color.Scale(0.8f));
        foreach (var (x, z) in new[] { (-0.8f, -0.45f), (0.8f, -0.45f), (-0.8f, 0.45f), (0.8f, 0.45f) })
            b.AddCylinder(new Vector3(x, 0.0f, z), new Vector3(x, 0.1f, z), 0.08f, 5, Tyre);
        return b.Build("Dumpster");
    }

    /// <summary>A street lamp: pole, arm over +Z and a sodium head (its light is placed separately).</summary>
    public static Mesh StreetLamp(float height, int seed)
    {
        var b = new MeshBuilder(0.04f, seed);
        b.AddCylinder(Vector3.Zero, new Vector3(0, 0.4f, 0), 0.16f, 6, DarkConcrete);
        b.AddCylinder(new Vector3(0, 0.4f, 0), new Vector3(0, height, 0), 0.08f, 6, DarkMetal);
        b.AddCylinder(new Vector3(0, height, 0), new Vector3(0, height + 0.2f, 1.5f), 0.05f, 5, DarkMetal);
        b.AddBox(new Vector3(0, height + 0.15f, 1.7f), new Vector3(0.35f, 0.14f, 0.7f), DarkMetal);
        // The glowing plate is smaller than the housing and shows about 0.045 below it. A light
        // belongs just under this point, 1.7 out along +Z.
        b.AddBox(new Vector3(0, height + 0.06f, 1.7f), new Vector3(0.28f, 0.05f, 0.6f), SodiumGlow);
        return b.Build("StreetLamp");
    }

    /// <summary>A dark pine: trunk and three stacked cones.</summary>
    public static Mesh Pine(float height, int seed)
    {
        var b = new MeshBuilder(0.1f, seed);
        b.AddCylinder(Vector3.Zero, new Vector3(0, height * 0.3f, 0), 0.18f, 5, Bark);
        for (int i = 0; i < 3; i++)
        {
            // Each cone starts a quarter of the height above the last but is 0.45 tall, so they
            // overlap. The top one ends at 1.15 times the given height: a pine of height 8 reaches
            // 9.2.
            float y0 = height * (0.2f + 0.25f * i);
            float r = height * (0.28f - 0.07f * i);
            // The colour needs its class name because the plain name Pine means this method here.
            b.AddCone(new Vector3(0, y0, 0), new Vector3(0, y0 + height * 0.45f, 0), r, 7, i == 1 ? PropPalette.Pine.Scale(1.1f) : PropPalette.Pine);
        }
        return b.Build("Pine");
    }

    /// <summary>A vending machine 2 m high with a glowing front.</summary>
    public static Mesh Vending(Rgba body, Rgba glow, int seed)
    {
        var b = new MeshBuilder(0.05f, seed);
        b.AddBox(new Vector3(0, 1.0f, 0), new Vector3(1.0f, 2.0f, 0.8f), body);
        // Panel and dark strip sit side by side on the front face: the panel ends at x = 0.19 and
        // the strip starts at 0.28.
        b.AddBox(new Vector3(-0.12f, 1.2f, 0.41f), new Vector3(0.62f, 1.3f, 0.02f), glow);
        b.AddBox(new Vector3(0.36f, 1.1f, 0.41f), new Vector3(0.16f, 0.5f, 0.02f), DarkMetal);
        return b.Build("Vending");
    }

    /// <summary>The motel's roadside sign: two posts and a board with a neon band, its top at <paramref name="height"/>.</summary>
    public static Mesh RoadSign(float height, int seed)
    {
        var b = new MeshBuilder(0.05f, seed);
        // Posts end at height - 2, which is 0.4 inside the board. At height 8 they run from 0 to 6
        // and the board from 5.6 to 8. The height must stay above 2.4, or the board would reach
        // the ground.
        b.AddBox(new Vector3(-1.4f, height * 0.5f - 1f, 0), new Vector3(0.25f, height - 2f, 0.25f), DarkMetal);
        b.AddBox(new Vector3(1.4f, height * 0.5f - 1f, 0), new Vector3(0.25f, height - 2f, 0.25f), DarkMetal);
        b.AddBox(new Vector3(0, height - 1.2f, 0), new Vector3(4.2f, 2.4f, 0.4f), MotelTrim);
        b.AddBox(new Vector3(0, height - 0.6f, 0.21f), new Vector3(3.8f, 0.5f, 0.02f), Neon);
        b.AddBox(new Vector3(0, height - 1.5f, 0.21f), new Vector3(3.2f, 0.7f, 0.02f), WindowLit);
        // The back repeats the neon band but not the lit panel.
        b.AddBox(new Vector3(0, height - 0.6f, -0.21f), new Vector3(3.8f, 0.5f, 0.02f), Neon);
        return b.Build("RoadSign");
    }

    /// <summary>A power pole with a cross arm.</summary>
    public static Mesh PowerPole(float height, int seed)
    {
        var b = new MeshBuilder(0.08f, seed);
        b.AddCylinder(Vector3.Zero, new Vector3(0, height, 0), 0.14f, 6, Bark);
        b.AddBox(new Vector3(0, height - 0.5f, 0), new Vector3(2.2f, 0.14f, 0.14f), Bark);
        // Starts at height - 0.43, exactly the top of the cross arm; moving the arm or changing
        // its thickness means moving both of these.
        b.AddCylinder(new Vector3(0.9f, height - 0.43f, 0), new Vector3(0.9f, height - 0.25f, 0), 0.05f, 4, Glass);
        b.AddCylinder(new Vector3(-0.9f, height - 0.43f, 0), new Vector3(-0.9f, height - 0.25f, 0), 0.05f, 4, Glass);
        return b.Build("PowerPole");
    }

    /// <summary>A concrete road barrier 1 m high along X.</summary>
    public static Mesh Barrier(float length, int seed)
    {
        var b = new MeshBuilder(0.05f, seed);
        // Points are (z, y): a foot 0.6 wide narrows sharply to 0.2 at 0.35 high, then almost
        // straight to 0.16 at the top. The length is extruded along X.
        Span<Vector2> profile = [new(-0.3f, 0f), new(0.3f, 0f), new(0.1f, 0.35f), new(0.08f, 1.0f), new(-0.08f, 1.0f), new(-0.1f, 0.35f)];
        var tmp = new MeshBuilder(0.05f, seed);
        Shapes.Prism(tmp, Vector3.Zero, profile, length, Concrete);
        b.Append(tmp, Matrix4x4.Identity);
        // The stripe is upright while the wall leans slightly, so its back is buried and its front
        // stands about 0.02 clear. It is on the +Z side only.
        b.AddBox(new Vector3(0, 0.6f, 0.1f), new Vector3(length * 0.9f, 0.1f, 0.02f), new Rgba(200, 60, 40));
        return b.Build("Barrier");
    }
}
