/*
 * Builds one complete level in code: a static method fills a scene with ground, buildings, cover,
 * lights, sounds and plants, and returns the anchors gathered on the way. Control runs once
 * through a fixed sequence of steps which share two objects, a MapKit that receives meshes,
 * colliders and lights, and a Placement that hands out random numbers and records occupied ground.
 * Hand-placed things claim their ground first, and the random planting at the end asks for free
 * ground before it puts anything down. One wavy radius function defines the coast, and the
 * boundary, terrain, spawn points, surf sounds and planting are all derived from it. Angles run
 * from +X (east, 0 degrees) towards +Z (north, 90 degrees), and flat ground lies at height 0.
 */
using System.Numerics;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Maps.Props;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using static DeadWaves.Content.Maps.Props.PropPalette;

namespace DeadWaves.Content.Maps;

/// <summary>
/// "DeadIsland": a sandy island at dusk, about 160 m across inside its shore. A village of huts around a campfire, a jetty
/// running out to sea with a boat, a lookout tower with a ladder, a rocky outcrop, containers and crates washed up as cover.
/// Invisible walls follow the beach, so nobody wades into the sea.
/// </summary>
public static class DeadIslandMap
{
    public const string Name = "DeadIsland";
    /// <summary>
    /// Lies below the flat ground at 0, so the sea surface shows just where the terrain has dropped
    /// by about 0.45 m, roughly 9 m beyond the beach edge.
    /// </summary>
    const float SeaLevel = -0.45f;
    /// <summary>
    /// The deck runs 40 m along -Z. The beach edge crosses x = 30 at about z = -69, so the first 5
    /// m or so stand on land. PlayLoop, Jetty, the boardwalk, the torches and one crate row read
    /// these values and move together when they change.
    /// </summary>
    const float JettyX = 30f, JettyStartZ = -64f, JettyEndZ = -104f, JettyHalfWidth = 1.75f, JettyTop = 0.5f;

    /// <summary>
    /// Order matters here. Spawns reserves its points before anything is scattered; the village,
    /// tower, outcrop, landmarks and obstacles then reserve their ground without asking whether it
    /// is free; Shoreline and Scatter come last because they test against those reservations.
    /// Moving Scatter forward would let palms grow where huts and containers are put afterwards.
    /// </summary>
    public static MapAnchors Build(Scene scene)
    {
        var kit = new MapKit(scene, Name, seed: 11);
        // Holds both the random draws and the reserved ground. Because the steps draw from the
        // same object, an extra draw in an early step also shifts the positions picked by later
        // ones.
        var place = new Placement(0xD1E5u);
        kit.PlayArea(PlayLoop());
        Light(kit);
        Spawns(kit, place);
        Ground(kit, place);
        Village(kit, place);
        Jetty(kit, place);
        LookoutTower(kit, place, new Vector3(-26f, 0, 49f));
        Outcrop(kit, place, new Vector3(42f, 0, 16f), 15f);
        Landmarks(kit, place);
        Obstacles(kit, place);
        Shoreline(kit, place);
        Scatter(kit, place);
        // The same spot is reserved in Spawns and lies 2 m south of the boardwalk's first end, so
        // the three places have to change together.
        kit.PlayerSpawnPoint(new Vector3(0, 0, -14f));
        kit.FixedTargetPoint(new Vector3(0, 1.6f, 400f));
        kit.DefaultCamera(new Vector3(-44f, 20f, -56f), new Vector3(6f, 0f, 14f), 54f);
        // The four surf sources sit 6 m outside the beach line at the compass points, so the sound
        // comes from the water side wherever the player stands by the shore.
        kit.Ambience("Surf_North", Shore(MathF.PI * 0.5f, 6f), SoundNames.AmbienceIsland, 0.5f, 60f);
        kit.Ambience("Surf_East", Shore(0f, 6f), SoundNames.AmbienceIsland, 0.5f, 60f);
        kit.Ambience("Surf_South", Shore(MathF.PI * 1.5f, 6f), SoundNames.AmbienceIsland, 0.5f, 60f);
        kit.Ambience("Surf_West", Shore(MathF.PI, 6f), SoundNames.AmbienceIsland, 0.5f, 60f);
        kit.Ambience("Campfire", new Vector3(0, 0.5f, 12f), SoundNames.AmbienceIsland, 0.3f, 22f);
        Audio.Ambience.DistantAmbience.Add(scene);
        return kit.Anchors(Name);
    }

    /// <summary>The inner edge of the play area: the beach line, in metres from the island's centre, by compass angle.</summary>
    public static float EdgeRadius(float angle) => 76f + 4f * MathF.Sin(3f * angle + 1f) + 3f * MathF.Sin(5f * angle + 2f);

    /// <summary>
    /// Gives a point at height 0.5 measured from the beach line and not from the centre: a positive
    /// value of outwards lies towards the sea, a negative one inland.
    /// </summary>
    static Vector3 Shore(float angle, float outwards)
    {
        float r = EdgeRadius(angle) + outwards;
        return new Vector3(MathF.Cos(angle) * r, 0.5f, MathF.Sin(angle) * r);
    }

    /// <summary>The boundary: the beach line, with a detour out along both sides of the jetty.</summary>
    static Vector2[] PlayLoop()
    {
        // One corner every 9 degrees, about 12 m apart. The jetty search below needs a single
        // segment that spans the whole opening, so a much finer ring would make it fail.
        const int n = 40;
        var ring = new List<Vector2>();
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            float r = EdgeRadius(a);
            ring.Add(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        // Find the ring segment that crosses the jetty's line (x = JettyX, south side) and open it there.
        for (int i = 0; i < n; i++)
        {
            // The ring runs with growing angle, so on the south side x grows from a to b. That is
            // why a is tested against the jetty's west edge and b against its east edge.
            var a = ring[i];
            var b = ring[(i + 1) % n];
            if (a.Y > 0 || b.Y > 0) continue;
            // The segment must overlap the 3.5 m jetty by 1 m on both sides, so a.X may be at most
            // 27.25 and b.X at least 32.75. Here the corners at 288 and 297 degrees fit, with x of
            // about 23.9 and 33.6.
            if (a.X <= JettyX - JettyHalfWidth - 1f && b.X >= JettyX + JettyHalfWidth + 1f)
            {
                // The z values where the beach segment meets the two jetty edges, about -70.1 on
                // the west and -67.4 on the east, so the detour leaves and rejoins the beach line
                // without a kink.
                float za = Lerp(a, b, JettyX - JettyHalfWidth), zb = Lerp(a, b, JettyX + JettyHalfWidth);
                // Inserted in walking order between a and b: out along the west side, across the
                // far end, back along the east side. This keeps the loop from crossing itself and
                // makes 44 corners of the 40.
                ring.InsertRange(i + 1,
                [
                    new Vector2(JettyX - JettyHalfWidth, za), new Vector2(JettyX - JettyHalfWidth, JettyEndZ),
                    new Vector2(JettyX + JettyHalfWidth, JettyEndZ), new Vector2(JettyX + JettyHalfWidth, zb),
                ]);
                return ring.ToArray();
            }
        }
        // Reached when no segment spans the opening, for instance after a change to EdgeRadius,
        // the corner count or the jetty's position. Stopping here prevents a map whose jetty is
        // walled off.
        throw new InvalidOperationException("the jetty does not cross the beach line");
    }

    /// <summary>
    /// Finds the height of the line through a and b at a given x, where Y stands for world z. It
    /// divides by b.X - a.X, which the caller has already shown to be at least 5.5.
    /// </summary>
    static float Lerp(Vector2 a, Vector2 b, float x) => a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);

    static void Light(MapKit kit)
    {
        // The dusk preset comes first, since the lines below replace some of its values; applied
        // afterwards it could overwrite them.
        var l = kit.Lighting().ApplyDusk();
        l.SetSunAngles(11f, 248f);
        l.SunColor = new Rgba(255, 160, 96);
        // The haze starts late: at the lowest quality the renderer squeezes it into a 120 m draw distance.
        l.FogStart = 150f;
        l.FogEnd = 300f;
    }

    static void Spawns(MapKit kit, Placement place)
    {
        // Turns compass degrees into points 7 m inside the beach line and reserves 3.5 m around
        // each, so that no scattered palm or stone ends up on a spawn point.
        void Side(string side, params float[] degrees)
        {
            foreach (var d in degrees)
            {
                float a = d * MathUtil.Deg2Rad;
                float r = EdgeRadius(a) - 7f;
                float x = MathF.Cos(a) * r, z = MathF.Sin(a) * r;
                kit.SpawnPoint(side, x, z);
                place.Reserve(x, z, 3.5f);
            }
        }
        Side(MapKit.North, 62f, 90f, 116f);
        Side(MapKit.East, -26f, 0f, 26f);
        // The angles leave a gap around 293 degrees, where the jetty meets the beach, so this
        // side's points lie to the left and right of its entrance.
        Side(MapKit.South, 238f, 262f, 318f);
        Side(MapKit.West, 154f, 180f, 206f);
        place.Reserve(0, -14f, 5f);
    }

    /// <summary>Grass grows in clumps of overlapping round patches: (x, z, radius).</summary>
    static readonly (float x, float z, float r)[] GrassBlobs =
    [
        (-30f, 40f, 8f), (-22f, 46f, 6f), (-38f, 44f, 5f), (24f, 50f, 7f), (16f, 54f, 5f), (-46f, -10f, 7f), (-44f, -2f, 5f),
        (6f, -38f, 6f), (50f, 4f, 6f), (54f, 10f, 4.5f), (-10f, 58f, 6f), (-2f, 60f, 4f), (-14f, -22f, 4.5f), (20f, -6f, 4f),
    ];

    /// <summary>
    /// Compares squared distances, which saves a square root. The fuzz widens each patch, so a
    /// patch of radius 6 with a fuzz of 2 accepts points up to 8 m from its centre.
    /// </summary>
    static bool InGrass(float x, float z, float fuzz)
    {
        foreach (var (gx, gz, r) in GrassBlobs)
            if ((x - gx) * (x - gx) + (z - gz) * (z - gz) < (r + fuzz) * (r + fuzz)) return true;
        return false;
    }

    static void Ground(MapKit kit, Placement place)
    {
        // A slab 2 m thick centred at -1, so its top is exactly 0. It stays flat out to 160 m from
        // the centre, while the visible terrain sinks towards the sea; the boundary stops players
        // near the beach, before the two drift apart.
        kit.Solid("Sand", new Vector3(0, -1f, 0), new Vector3(320f, 2f, 320f), 0f, SurfaceTags.Ground, SolidKind.Ground);
        foreach (var (x, z, r) in GrassBlobs)
        {
            // The collider is the square inside the patch, so a foot on grass always hears grass.
            kit.Solid("Grass", new Vector3(x, -0.04f, z), new Vector3(r * 1.35f, 0.12f, r * 1.35f), 0f, SurfaceTags.Grass, SolidKind.Ground);
            var c = new Vector3(x, 0, z);
            IslandProps.GroundBlob(kit.At(c), c, r, (int)(x * 13 + z), Rgba.Lerp(Grass, DryGrass, 0.25f));
            // A smaller, off-centre patch on top of the first. The 5 mm of height keep the two
            // surfaces from flickering where they overlap.
            IslandProps.GroundBlob(kit.At(c), c + new Vector3(r * 0.2f, 0.005f, -r * 0.15f), r * 0.6f, (int)(x * 7 - z), Grass);
        }

        // Flat up to 0.5 m beyond the beach line, then a smooth S-shaped drop of 1.1 m over 20 m,
        // then a steady 6 cm per metre. At 10.5 m beyond, t is 0.5 and the height -0.55, already
        // under water. Both joints meet without a step.
        float Height(float x, float z)
        {
            float r = MathF.Sqrt(x * x + z * z);
            float a = MathF.Atan2(z, x);
            float beyond = r - EdgeRadius(a);
            if (beyond <= 0.5f) return 0f;
            float t = MathF.Min(1f, (beyond - 0.5f) / 20f);
            float slope = -1.1f * t * t * (3f - 2f * t);
            return beyond < 20.5f ? slope : slope - (beyond - 20.5f) * 0.06f;
        }
        // The tests run from the lowest band upwards and the first match wins, so their order
        // matters: sea bed below -0.40, a pale strip along the waterline up to -0.29, damp sand up
        // to -0.05, and above that dry sand mottled by two noise patterns of different scale.
        Rgba Color(float x, float z, float y)
        {
            float n = TerrainMesh.Noise(x * 0.08f, z * 0.08f, 3);
            if (y < SeaLevel + 0.05f) return Rgba.Lerp(WetSand, DeepWater, MathF.Min(1f, (SeaLevel - y) * 0.6f));
            if (y < SeaLevel + 0.16f) return new Rgba(226, 214, 190);
            if (y < -0.05f) return Rgba.Lerp(Sand, WetSand, MathF.Min(1f, -y * 2.2f));
            float m = TerrainMesh.Noise(x * 0.021f + 7f, z * 0.021f, 4);
            return Rgba.Lerp(Rgba.Lerp(Sand, new Rgba(226, 200, 152), MathF.Max(0f, m)), DryGrass, MathF.Max(0f, n) * 0.22f);
        }
        kit.AddStaticMesh("Terrain", TerrainMesh.Build("Terrain", new Vector2(-132f), new Vector2(132f), 80, 80, Height, Color, 0.035f, 5));

        // The colour deepens with distance from the centre, reaching full deep water at 260 m, and
        // is brightened or darkened by the wave height, which makes the low swell visible.
        Rgba Sea(float x, float z, float y) => Rgba.Lerp(Water, DeepWater, MathF.Min(1f, MathF.Sqrt(x * x + z * z) / 260f)).Scale(1f + (y - SeaLevel) * 2f);
        float Waves(float x, float z) => SeaLevel + 0.07f * TerrainMesh.Noise(x * 0.05f, z * 0.05f, 9);
        // The sea is a mesh without a collider. It reaches 620 m out from the centre, far beyond
        // the 300 m at which the fog ends.
        kit.AddStaticMesh("Sea", TerrainMesh.Build("Sea", new Vector2(-620f), new Vector2(620f), 34, 34, Waves, Sea, 0.02f, 6));

        // Beach grass at the foot of the patches.
        var tuft = IslandProps.GrassTuft(1, Grass);
        var dryTuft = IslandProps.GrassTuft(2, DryGrass);
        for (int i = 0; i < 260; i++)
        {
            float x = place.Range(-70f, 70f), z = place.Range(-70f, 70f);
            bool grass = InGrass(x, z, 2f);
            // Off the grass about a quarter of the tries go on, as dry tufts. The random number is
            // drawn just for those points, because the test stops early on grass.
            if (!grass && place.Next() > 0.25f) continue;
            // The beach line never comes closer than 76 - 4 - 3 = 69 m, so a limit of 68 m keeps
            // tufts on flat ground at every angle. So far the spawn points are the reserved
            // ground.
            if (x * x + z * z > 68f * 68f || !place.IsFree(x, z, 0.3f)) continue;
            kit.Place(grass ? tuft : dryTuft, new Vector3(x, 0, z), place.Range(0, 360f), place.Range(0.8f, 1.5f));
        }
    }

    static void Village(MapKit kit, Placement place)
    {
        var fire = new Vector3(0, 0, 12f);
        kit.Place(CommonProps.Campfire(3), fire);
        kit.Solid("Campfire", fire + new Vector3(0, 0.25f, 0), new Vector3(1.5f, 0.5f, 1.5f), 0f, SurfaceTags.Ground, SolidKind.Obstacle);
        kit.Light("Campfire", fire + new Vector3(0, 1.0f, 0), new Rgba(255, 140, 60), 2.2f, 16f);
        kit.Effect("CampfireFlames", fire + new Vector3(0, 0.2f, 0), GlowEffect.Fire());
        kit.Effect("CampfireSmoke", fire + new Vector3(0, 1.2f, 0), GlowEffect.Smoke());
        place.Reserve(fire.X, fire.Z, 5f);
        for (int i = 0; i < 3; i++)
        {
            // Three logs at 30, 150 and 270 degrees, 3.4 m from the fire.
            float a = (i * 120f + 30f) * MathUtil.Deg2Rad;
            var p = fire + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 3.4f;
            // Turns the log's long X axis at right angles to the line from the fire, so people sit
            // facing it. The minus sign is needed because yaw turns the other way round from the
            // angle in the cosine and sine above; 30 degrees gives a yaw of 60.
            float yaw = -a * MathUtil.Rad2Deg + 90f;
            var log = new MeshBuilder(0.08f, 20 + i);
            log.AddCylinder(new Vector3(-1.1f, 0.25f, 0), new Vector3(1.1f, 0.25f, 0), 0.25f, 6, OldPlank);
            kit.Place(log.Build("Log"), p, yaw);
            kit.Solid("LogBench_05m", p + new Vector3(0, 0.25f, 0), new Vector3(2.2f, 0.5f, 0.5f), yaw, SurfaceTags.Wood, SolidKind.Obstacle);
        }

        Hut(kit, place, new Vector3(-15f, 0, 21f), 25f, new Vector3(5f, 2.8f, 4f));
        Hut(kit, place, new Vector3(16f, 0, 23f), -30f, new Vector3(5f, 2.8f, 4f));
        Hut(kit, place, new Vector3(-23f, 0, 2f), 95f, new Vector3(4.5f, 2.6f, 4f));
        Hut(kit, place, new Vector3(22f, 0, 1f), -95f, new Vector3(4.5f, 2.6f, 4f));
        Hut(kit, place, new Vector3(0, 0, 36f), 180f, new Vector3(9f, 3.2f, 6f));
        // Stands 1.4 m in front of the large hut, whose front wall is at z = 33, leaving room
        // behind the counter. The boardwalk below stops 1.2 m short of it.
        kit.Block("BarCounter_1m", new Vector3(0, 0, 31.2f), new Vector3(6f, 1f, 0.8f), 0f, SurfaceTags.Wood, Plank, bevel: 0.05f);

        // Boardwalks: from the player's start to the fire, from the fire to the bar, and down to the jetty.
        Boardwalk(kit, place, new Vector2(0, -12f), new Vector2(0, 8.5f), 2.4f);
        Boardwalk(kit, place, new Vector2(0, 15.5f), new Vector2(0, 29.6f), 2.4f);
        // Ends 1 m before the jetty's step. Shoreline repeats these two end points to line up its
        // torches, so a new route has to be entered there too.
        Boardwalk(kit, place, new Vector2(2f, -16f), new Vector2(JettyX - 1.5f, JettyStartZ + 1f), 2.0f);

        var lantern = IslandProps.LanternPost(7);
        foreach (var (x, z, yaw) in new[] { (-11f, 16f, 200f), (12f, 18f, 160f), (-4f, 31f, 180f), (4f, 31f, 180f), (-3f, -4f, 90f) })
        {
            var p = new Vector3(x, 0, z);
            kit.Place(lantern, p, yaw);
            // The lamp hangs 0.3 m in front of the post, so the offset is turned with the post. At
            // a yaw of 90 it points along +X, and the light and glow stay on the lamp.
            var head = p + Vector3.Transform(new Vector3(0, 1.85f, 0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad));
            kit.Light("Lantern", head, new Rgba(255, 176, 96), 1.3f, 9f);
            kit.Glow("LanternGlow", head, new Rgba(255, 170, 80, 90), 0.9f);
            place.Reserve(x, z, 0.6f);
        }
    }

    static void Hut(MapKit kit, Placement place, Vector3 foot, float yaw, Vector3 size)
    {
        kit.Place(IslandProps.Hut(size, 1.9f, (int)(foot.X * 7 + foot.Z)), foot, yaw);
        // Walls and roof as one tall block: far above climbing height, so zombies and the player walk around huts.
        kit.Solid("Hut", foot + new Vector3(0, 2.3f, 0), new Vector3(size.X + 0.2f, 4.6f, size.Z + 0.2f), yaw, SurfaceTags.Wood, SolidKind.Obstacle);
        // The yaw is not passed on, so the reserved area is the same however the hut is turned;
        // the same goes for the other ReserveBox calls.
        place.ReserveBox(foot, size, 2.5f);
    }

    /// <summary>
    /// Lays a straight walk between two ground points, given as (x, z). The points must differ,
    /// because the length is used as a divisor, and a walk shorter than 0.5 m would get no planks.
    /// </summary>
    static void Boardwalk(MapKit kit, Placement place, Vector2 from, Vector2 to, float width)
    {
        var d = to - from;
        float len = d.Length();
        // The arguments are in the order x, z, so that yaw 0 points along +Z and the box's long Z
        // axis follows the path.
        float yaw = MathF.Atan2(d.X, d.Y) * MathUtil.Rad2Deg;
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        var mid = (from + to) * 0.5f;
        kit.Solid("Boardwalk", new Vector3(mid.X, 0.02f, mid.Y), new Vector3(width, 0.12f, len), yaw, SurfaceTags.Wood, SolidKind.Ground);
        // The count is rounded down and the planks are then stretched to fill the length exactly:
        // 20.5 m gives 41 planks of 0.5 m. Each board covers 90 % of its share, which leaves the
        // visible gaps.
        int planks = (int)(len / 0.5f);
        for (int i = 0; i < planks; i++)
        {
            var local = new Vector3(0, 0.05f, -len * 0.5f + (i + 0.5f) * len / planks);
            var p = new Vector3(mid.X, 0, mid.Y) + Vector3.Transform(local, q);
            kit.At(p).AddBox(p, new Vector3(width, 0.07f, len / planks * 0.9f), i % 3 == 0 ? OldPlank : Plank, q);
        }
        // Reserves a chain of circles every 3 m, beginning at the start. A 20.5 m walk gets seven,
        // the last at 18 m; at a width of 2.4 m their radius is 1.68 m, so they overlap and keep
        // palms off the planks.
        for (int i = 0; i <= (int)(len / 3f); i++)
        {
            var p = new Vector2(from.X, from.Y) + d * (i * 3f / len);
            place.Reserve(p.X, p.Y, width * 0.7f);
        }
    }

    static void Jetty(MapKit kit, Placement place)
    {
        float len = JettyStartZ - JettyEndZ;
        float midZ = (JettyStartZ + JettyEndZ) * 0.5f;
        // The deck is solid down into the sand: its end at the beach is a 0.5 m step up.
        kit.Solid("Jetty_05m", new Vector3(JettyX, JettyTop - 1.25f, midZ), new Vector3(JettyHalfWidth * 2f, 2.5f, len), 0f, SurfaceTags.Wood, SolidKind.Obstacle);
        // Rounds down to 88 planks, which cover 39.6 m of the 40; the bare remainder lies beneath
        // the shed. Their tops are level with the collider at JettyTop.
        for (int i = 0; i < (int)(len / 0.45f); i++)
        {
            float z = JettyStartZ - (i + 0.5f) * 0.45f;
            var p = new Vector3(JettyX, JettyTop - 0.06f, z);
            // The width cycles through 3.4, 3.5 and 3.6 m for a ragged edge, which is purely
            // visual, as the collider keeps its straight sides.
            kit.At(p).AddBox(p, new Vector3(JettyHalfWidth * 2f + 0.1f * ((i % 3) - 1), 0.12f, 0.4f), i % 4 == 0 ? OldPlank : Plank);
        }
        for (float z = JettyStartZ - 1f; z > JettyEndZ; z -= 3.2f)
            foreach (float side in new[] { -1f, 1f })
            {
                var x = JettyX + side * (JettyHalfWidth - 0.1f);
                kit.At(new Vector3(x, 0, z)).AddCylinder(new Vector3(x, -2.5f, z), new Vector3(x, JettyTop + 0.9f, z), 0.12f, 6, DarkPlank);
            }
        // Rails over the water (the walls beside them are the boundary).
        foreach (float side in new[] { -1f, 1f })
        {
            // The rails begin 14 m out and run 26 m from z = -78 to the end, so the part nearest
            // the beach stays open to the eye. They have no collider of their own.
            var rail = new Vector3(JettyX + side * (JettyHalfWidth - 0.1f), JettyTop + 0.85f, (JettyStartZ - 14f + JettyEndZ) * 0.5f);
            kit.At(rail).AddBox(rail, new Vector3(0.1f, 0.1f, JettyStartZ - 14f - JettyEndZ), OldPlank);
        }
        // The shed stands against the jetty's end, leaving no strip behind it.
        var shed = new Vector3(JettyX, JettyTop, JettyEndZ + 1.5f);
        kit.Place(CommonProps.Container(new Vector3(3f, 3f, 3f), RustRed, 31), shed, 90f);
        kit.Solid("Shed_3m", shed + new Vector3(0, 1.5f, 0), new Vector3(3f, 3f, 3f), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
        var crate = CommonProps.Crate(Vector3.One, 5);
        // The spacing of 1.05 m leaves a narrow slit between the two 1 m crates. They stand
        // off-centre, so about 1.8 m of deck stays free on the west side for walking to the end.
        foreach (var z in new[] { JettyEndZ + 6f, JettyEndZ + 7.05f })
        {
            var p = new Vector3(JettyX + 0.6f, JettyTop, z);
            kit.Place(crate, p, 4f);
            kit.Solid("JettyCrate_1m", p + new Vector3(0, 0.5f, 0), Vector3.One, 4f, SurfaceTags.Wood, SolidKind.Obstacle);
        }
        kit.Place(IslandProps.Boat(9), new Vector3(JettyX + JettyHalfWidth + 1.4f, SeaLevel - 0.25f, JettyEndZ + 9f), 4f);
        kit.Place(IslandProps.Boat(10), new Vector3(JettyX - 14f, SeaLevel - 0.3f, -96f), 140f, 0.85f);
    }

    static void LookoutTower(MapKit kit, Placement place, Vector3 foot)
    {
        const float deck = 4.5f, width = 3.2f;
        kit.Place(IslandProps.Tower(deck, width, 13), foot);
        float h = width * 0.5f - 0.1f;
        // Four separate thin posts, not one block, so that players can walk beneath the deck. Each
        // runs from the ground to 2.4 m above the deck.
        foreach (var (sx, sz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            kit.Solid("TowerPost", foot + new Vector3(sx * h, (deck + 2.4f) * 0.5f, sz * h), new Vector3(0.24f, deck + 2.4f, 0.24f), 0f, SurfaceTags.Wood, SolidKind.Obstacle);
        kit.Solid("TowerDeck", foot + new Vector3(0, deck - 0.1f, 0), new Vector3(width + 0.2f, 0.2f, width + 0.2f), 0f, SurfaceTags.Wood, SolidKind.Obstacle);
        // Rails close the north, east and west sides. The south side has none, since the ladder
        // arrives there and a rail would block the way onto the deck.
        kit.Solid("TowerRail", foot + new Vector3(0, deck + 0.5f, h + 0.05f), new Vector3(width, 1f, 0.1f), 0f, SurfaceTags.Wood, SolidKind.Obstacle);
        kit.Solid("TowerRail", foot + new Vector3(h + 0.05f, deck + 0.5f, 0), new Vector3(0.1f, 1f, width), 0f, SurfaceTags.Wood, SolidKind.Obstacle);
        kit.Solid("TowerRail", foot + new Vector3(-h - 0.05f, deck + 0.5f, 0), new Vector3(0.1f, 1f, width), 0f, SurfaceTags.Wood, SolidKind.Obstacle);
        // The ladder climbs the open south side onto the deck.
        var ladderFoot = foot + new Vector3(0, 0, -width * 0.5f - 0.12f);
        kit.Place(CommonProps.LadderMesh(deck + 0.9f, DarkPlank, 14), ladderFoot);
        // The climb goes to 0.1 m above the deck, and the last point lies on the deck itself, 1.1
        // m in from the edge, so the climber ends up over solid floor. The direction points from
        // the ladder towards the tower.
        MapLadders.Add(kit, "TowerLadder", ladderFoot, deck + 0.1f, Vector3.UnitZ, foot + new Vector3(0, deck, -0.6f), SurfaceTags.Wood);
        kit.Light("TowerLantern", foot + new Vector3(0, deck + 2.1f, 0), new Rgba(255, 170, 90), 1.2f, 10f);
        place.ReserveBox(foot, new Vector3(width, 1, width), 3f);
    }

    static void Outcrop(MapKit kit, Placement place, Vector3 center, float yaw)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        var size = new Vector3(12f, 2f, 9f);
        kit.Block("Outcrop_2m", center, size, yaw, SurfaceTags.UpGround, Rock, SolidKind.Platform, bevel: 0.35f);
        // Boulders hug the sides so the block reads as rock; a ramp of sand and stone climbs the west end.
        for (int i = 0; i < 9; i++)
        {
            float t = i / 9f * MathF.Tau;
            var local = new Vector3(MathF.Cos(t) * size.X * 0.5f, 0, MathF.Sin(t) * size.Z * 0.5f);
            // Leaves the west end open for the ramp. The limit is x = -3.6, which drops the
            // boulders at 160 and 200 degrees and keeps seven of the nine.
            if (local.X < -size.X * 0.3f) continue;
            var p = center + Vector3.Transform(local, q);
            Shapes.Rock(kit.At(p), p, new Vector3(2.6f, 2.1f, 2.4f), 50 + i, i % 2 == 0 ? Rock : DarkRock, 2);
        }
        // The ramp starts on the ground 8 m from the west face and ends 0.2 m inside the block at
        // its full 2 m height, so no gap opens at the top. That makes a slope of about 14 degrees.
        var bottom = center + Vector3.Transform(new Vector3(-size.X * 0.5f - 8f, 0, 0), q);
        var top = center + Vector3.Transform(new Vector3(-size.X * 0.5f + 0.2f, size.Y, 0), q);
        kit.Ramp("OutcropRamp", bottom, top, 3.4f, SurfaceTags.Ground, Sand.Scale(0.92f));
        kit.Place(IslandProps.Palm(7.5f, 1.4f, 77), center + new Vector3(2f, size.Y, 1f), 30f);
        kit.Solid("Palm", center + new Vector3(2f, size.Y + 3.5f, 1f), new Vector3(0.4f, 7f, 0.4f), 0f, SurfaceTags.Wood, SolidKind.Obstacle);
        place.ReserveBox(center, size, 4f);
        // The ramp reaches beyond the block's own reservation, so its foot is reserved separately
        // to keep the way up clear.
        place.Reserve(bottom.X, bottom.Z, 4f);
    }

    static void Obstacles(MapKit kit, Placement place)
    {
        // 0.5 m: low stone walls and driftwood.
        foreach (var (x, z, yaw) in new[] { (-8f, -26f, 10f), (12f, -21f, -15f), (-34f, 22f, 60f), (36f, -36f, 30f) })
        {
            kit.Block("StoneWall_05m", new Vector3(x, 0, z), new Vector3(4f, 0.5f, 0.6f), yaw, SurfaceTags.Ground, DarkConcrete, bevel: 0.08f);
            place.ReserveBox(new Vector3(x, 0, z), new Vector3(4f, 0.5f, 0.6f), 1.5f);
        }
        foreach (var (x, z, yaw) in new[] { (-56f, -42f, 30f), (60f, 22f, -60f), (-20f, 64f, 80f) })
        {
            var log = new MeshBuilder(0.1f, (int)x);
            log.AddFrustum(new Vector3(-1.6f, 0.25f, 0), new Vector3(1.6f, 0.22f, 0), 0.25f, 0.2f, 6, new Rgba(150, 130, 110));
            log.AddCylinder(new Vector3(0.6f, 0.3f, 0), new Vector3(1.0f, 0.45f, 0.5f), 0.07f, 4, new Rgba(150, 130, 110));
            kit.Place(log.Build("Driftwood"), new Vector3(x, 0, z), yaw);
            kit.Solid("Driftwood_05m", new Vector3(x, 0.25f, z), new Vector3(3.2f, 0.5f, 0.5f), yaw, SurfaceTags.Wood, SolidKind.Obstacle);
            place.Reserve(x, z, 2.5f);
        }

        // 1 m: crates in twos and threes, sandbag walls, a huddle of fuel drums, a metal landing stage to climb onto.
        var crate = CommonProps.Crate(Vector3.One, 3);
        void Crates(float x, float z, float yaw, int count)
        {
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
            for (int i = 0; i < count; i++)
            {
                // Centres the row on (x, z): two crates sit at -0.5 and 0.5, three at -1, 0 and 1,
                // and the offsets are turned with the row.
                var p = new Vector3(x, 0, z) + Vector3.Transform(new Vector3((i - (count - 1) * 0.5f) * 1.0f, 0, 0), q);
                kit.Place(crate, p, yaw);
                kit.Solid("Crate_1m", p + new Vector3(0, 0.5f, 0), Vector3.One, yaw, SurfaceTags.Wood, SolidKind.Obstacle);
            }
            place.Reserve(x, z, count * 0.6f + 1.5f);
        }
        Crates(-10f, -8f, 20f, 2);
        Crates(26f, 12f, -10f, 3);
        Crates(JettyX + 4.5f, JettyStartZ + 3f, 0f, 3);
        Crates(-30f, -30f, 45f, 2);
        var bags = CommonProps.Sandbags(4f, 1f, 8);
        foreach (var (x, z, yaw) in new[] { (-18f, -34f, 0f), (20f, -44f, 20f), (-58f, 4f, 80f), (46f, -14f, -40f), (-4f, 48f, 5f) })
        {
            kit.Place(bags, new Vector3(x, 0, z), yaw);
            kit.Solid("Sandbags_1m", new Vector3(x, 0.5f, z), new Vector3(4f, 1f, 0.6f), yaw, SurfaceTags.Ground, SolidKind.Obstacle);
            place.ReserveBox(new Vector3(x, 0, z), new Vector3(4f, 1f, 0.6f), 1.5f);
        }
        var drum = CommonProps.Barrel(RustRed, 4);
        var drumBlue = CommonProps.Barrel(ContainerBlue, 5);
        // Offsets of a tight triangle: the drums are 0.6 m wide and stand 0.62 to 0.64 m apart.
        // The second one has dx above 0.5 and so is the blue one.
        foreach (var (dx, dz) in new[] { (0f, 0f), (0.62f, 0f), (0.31f, 0.56f) })
        {
            var p = new Vector3(-28f + dx, 0, -48f + dz);
            kit.Place(dx > 0.5f ? drumBlue : drum, p, dx * 90f);
            kit.Solid("Drum_1m", p + new Vector3(0, 0.5f, 0), new Vector3(0.6f, 1f, 0.6f), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
        }
        place.Reserve(-27.7f, -47.7f, 2.5f);
        // Together with CrateStack this differs from the plain boxes: a climbable body is topped
        // by a separate thin walking surface.
        Stage(kit, place, new Vector3(-48f, 0, 18f), 75f);

        // 2 m: a stack of crates and a bunker to climb onto, broken concrete walls to climb over.
        CrateStack(kit, place, new Vector3(30f, 0, -20f), 12f);
        var bunker = new Vector3(-24f, 0, -58f);
        kit.Place(IslandProps.Bunker(new Vector3(6f, 2f, 4f), 12), bunker, 10f);
        kit.Solid("Bunker_2m", bunker + new Vector3(0, 1f, 0), new Vector3(6f, 2f, 4f), 10f, SurfaceTags.UpGround, SolidKind.Platform);
        place.ReserveBox(bunker, new Vector3(6f, 2f, 4f), 2.5f);
        foreach (var (x, z, yaw) in new[] { (-12f, -64f, 80f), (30f, 58f, -20f), (8f, 50f, 90f) })
        {
            kit.Block("RuinWall_2m", new Vector3(x, 0, z), new Vector3(4f, 2f, 0.4f), yaw, SurfaceTags.Ground, Concrete, bevel: 0.05f);
            place.ReserveBox(new Vector3(x, 0, z), new Vector3(4f, 2f, 0.4f), 2f);
        }

        // 3 m: containers washed ashore; one pair stacked, far too tall to climb.
        Container(kit, place, new Vector3(52f, 0, -30f), 80f, ContainerBlue, stacked: true);
        Container(kit, place, new Vector3(-10f, 0, -46f), 0f, ContainerGreen, stacked: false);
        Container(kit, place, new Vector3(-36f, 0, -6f), 45f, ContainerOrange, stacked: false);
        Container(kit, place, new Vector3(58f, 0, -2f), 100f, ContainerGreen, stacked: false);
        foreach (var (x, z) in new[] { (-50f, -50f), (46f, 26f) })
        {
            // The rock is made a little larger than its collider, so the player comes close to the
            // visible stone and the box corners stay hidden in it.
            Shapes.Rock(kit.At(new Vector3(x, 0, z)), new Vector3(x, 0, z), new Vector3(2.8f, 3.3f, 2.6f), (int)(x * z), DarkRock, 3);
            kit.Solid("RockPillar_3m", new Vector3(x, 1.5f, z), new Vector3(2.2f, 3f, 2.1f), 0f, SurfaceTags.Ground, SolidKind.Obstacle);
            place.Reserve(x, z, 3f);
        }
    }

    static void Landmarks(MapKit kit, Placement place)
    {
        // The lighthouse: the tallest thing on the island, seen from everywhere.
        var lh = new Vector3(47f, 0, 47f);
        // At -135 degrees the model's +Z side points at the island's centre, since it stands on
        // the diagonal at (47, 47).
        kit.Place(IslandProps.Lighthouse(15f, 21), lh, -135f);
        kit.Solid("Lighthouse", lh + new Vector3(0, 8f, 0), new Vector3(4.2f, 16f, 4.2f), 0f, SurfaceTags.Ground, SolidKind.Obstacle);
        kit.Light("LighthouseLamp", lh + new Vector3(0, 16f, 0), new Rgba(255, 214, 150), 2.5f, 26f);
        kit.Glow("LighthouseGlow", lh + new Vector3(0, 16f, 0), new Rgba(255, 220, 150, 120), 5f);
        place.Reserve(lh.X, lh.Z, 5f);

        // A wreck driven up the north-west beach: a long hull to walk around.
        var wreck = new Vector3(-48f, 0, 34f);
        kit.Place(IslandProps.Shipwreck(22), wreck, 38f);
        kit.Solid("Shipwreck", wreck + new Vector3(0.6f, 2.4f, 0), new Vector3(5.4f, 4.8f, 16.5f), 38f, SurfaceTags.Metal, SolidKind.Obstacle);
        place.ReserveBox(wreck, new Vector3(6f, 5f, 17f), 2f);

        // A water tank on legs with a ladder up to its walkway.
        var wt = new Vector3(-44f, 0, -24f);
        const float deck = 5f;
        kit.Place(IslandProps.WaterTower(deck, 23), wt);
        foreach (var (sx, sz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            kit.Solid("TankLeg", wt + new Vector3(sx * 1.3f, deck * 0.5f, sz * 1.3f), new Vector3(0.26f, deck, 0.26f), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
        kit.Solid("TankWalkway", wt + new Vector3(0, deck - 0.1f, 0), new Vector3(3.6f, 0.2f, 3.6f), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
        // The tank is narrower than the 3.6 m walkway and leaves a ledge 0.35 m wide all round.
        kit.Solid("Tank", wt + new Vector3(0, deck + 1.8f, 0), new Vector3(2.9f, 3.6f, 2.9f), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
        var ladderFoot = wt + new Vector3(0, 0, 1.95f);
        kit.Place(CommonProps.LadderMesh(deck + 0.8f, PropPalette.DarkMetal, 24), ladderFoot, 180f);
        // The ladder is on the north side here, so the climbing direction and the mesh are turned
        // by 180 degrees compared with the lookout tower.
        MapLadders.Add(kit, "TankLadder", ladderFoot, deck + 0.1f, -Vector3.UnitZ, wt + new Vector3(0, deck, 1.5f), SurfaceTags.Metal);
        place.Reserve(wt.X, wt.Z, 4f);
    }

    static void Stage(MapKit kit, Placement place, Vector3 foot, float yaw)
    {
        var size = new Vector3(6f, 1f, 4f);
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        // The body stops at 0.95 m and the 5 cm plate below fills the rest, so the top is at
        // exactly 1 m. Splitting them lets the body be a Platform with its own surface tag, while
        // feet land on a Ground collider tagged as metal. Changing one height means changing the
        // other.
        kit.Block("MetalStage_1m", foot, size with { Y = 0.95f }, yaw, SurfaceTags.UpGround, DarkMetal, SolidKind.Platform);
        kit.Solid("MetalStageTop", foot + new Vector3(0, 0.975f, 0), new Vector3(size.X, 0.05f, size.Z), yaw, SurfaceTags.Metal, SolidKind.Ground, MapLayers.Ground);
        var top = foot + new Vector3(0, 0.975f, 0);
        kit.At(top).AddBox(top, new Vector3(size.X, 0.05f, size.Z), Metal, q);
        for (int i = 0; i < 5; i++)
        {
            var p = foot + Vector3.Transform(new Vector3(-size.X * 0.5f + 0.6f + i * 1.2f, 1.01f, 0), q);
            kit.At(p).AddBox(p, new Vector3(0.08f, 0.02f, size.Z * 0.95f), DarkMetal, q);
        }
        place.ReserveBox(foot, size, 2f);
    }

    static void CrateStack(MapKit kit, Placement place, Vector3 foot, float yaw)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        var crate = CommonProps.Crate(Vector3.One, 6);
        for (int x = 0; x < 3; x++)
            for (int z = 0; z < 2; z++)
                for (int y = 0; y < 2; y++)
                    kit.Place(crate, foot + Vector3.Transform(new Vector3(x - 1f, y, z - 0.5f), q), yaw + (x * 3 + y * 7 + z) % 5 - 2);
        // Ends at 1.95 m, and the thin layer below brings the top to 2 m, as in Stage.
        kit.Solid("CrateStack_2m", foot + new Vector3(0, 0.975f, 0), new Vector3(3f, 1.95f, 2f), yaw, SurfaceTags.UpGround, SolidKind.Platform);
        kit.Solid("CrateStackTop", foot + new Vector3(0, 1.975f, 0), new Vector3(3f, 0.05f, 2f), yaw, SurfaceTags.Wood, SolidKind.Ground, MapLayers.Ground);
        place.ReserveBox(foot, new Vector3(3f, 2f, 2f), 2f);
    }

    static void Container(MapKit kit, Placement place, Vector3 foot, float yaw, Rgba color, bool stacked)
    {
        var size = new Vector3(2.5f, 3f, 6f);
        kit.Place(CommonProps.Container(size, color, (int)foot.X), foot, yaw);
        // One collider covers both containers of a stack: 6 m high and centred at 3 m, against 3 m
        // and 1.5 m for a single one. It follows the lower container, though the upper is drawn 6
        // degrees askew.
        kit.Solid(stacked ? "ContainerStack" : "Container_3m", foot + new Vector3(0, stacked ? 3f : 1.5f, 0), size with { Y = stacked ? 6f : 3f }, yaw, SurfaceTags.Metal, SolidKind.Obstacle);
        if (stacked) kit.Place(CommonProps.Container(size, ContainerOrange, 77), foot + new Vector3(0, 3f, 0), yaw + 6f);
        place.ReserveBox(foot, size, 2.5f);
    }

    /// <summary>Torches along the path to the jetty, net racks and an upturned rowboat by the water's edge.</summary>
    static void Shoreline(MapKit kit, Placement place)
    {
        var torch = new MeshBuilder(0.08f, 31);
        torch.AddCylinder(Vector3.Zero, new Vector3(0, 1.6f, 0), 0.05f, 5, DarkPlank);
        torch.AddFrustum(new Vector3(0, 1.55f, 0), new Vector3(0, 1.85f, 0), 0.07f, 0.12f, 6, Thatch);
        var torchMesh = torch.Build("Torch");
        foreach (float t in new[] { 0.2f, 0.45f, 0.7f, 0.92f })
        {
            var a = new Vector2(2f, -16f);
            var d = new Vector2(JettyX - 1.5f, JettyStartZ + 1f) - a;
            // A vector at right angles to the path, scaled to 1.8 m. The walk is 2 m wide, so the
            // torches stand 0.8 m outside its edge. At t = 0.2 this gives about (8.9, -24.5).
            var side = Vector2.Normalize(new Vector2(-d.Y, d.X)) * 1.8f;
            var p2 = a + d * t + side;
            var p = new Vector3(p2.X, 0, p2.Y);
            kit.Place(torchMesh, p);
            kit.Effect("TorchFlame", p + new Vector3(0, 1.9f, 0), WithScale(GlowEffect.Fire(), 0.45f));
            kit.Light("Torch", p + new Vector3(0, 2.1f, 0), new Rgba(255, 150, 70), 1.1f, 8f);
            place.Reserve(p.X, p.Z, 0.8f);
        }

        // Fishing net racks: poles and sagging nets, on the beach east of the jetty.
        var rack = new MeshBuilder(0.1f, 32);
        foreach (var x in new[] { -2.5f, 0f, 2.5f })
            rack.AddCylinder(new Vector3(x, 0, 0), new Vector3(x, 2.2f, 0), 0.06f, 5, DarkPlank);
        var net = new Rgba(120, 110, 90);
        Shapes.TwoSidedQuad(rack, new Vector3(-2.5f, 2.1f, 0), new Vector3(0, 1.9f, 0.1f), new Vector3(0, 0.7f, 0.15f), new Vector3(-2.5f, 0.9f, 0), net);
        Shapes.TwoSidedQuad(rack, new Vector3(0, 1.9f, 0.1f), new Vector3(2.5f, 2.1f, 0), new Vector3(2.5f, 1.0f, 0), new Vector3(0, 0.7f, 0.15f), net.Scale(0.9f));
        var rackMesh = rack.Build("NetRack");
        foreach (var (x, z, yaw) in new[] { (42f, -58f, 20f), (47f, -52f, 35f) })
        {
            // The racks come after the fixed pieces, so each is left out if its spot is taken. The
            // map is still valid with fewer of them.
            if (!place.IsFree(x, z, 3f)) continue;
            kit.Place(rackMesh, new Vector3(x, 0, z), yaw);
            kit.Solid("NetRack", new Vector3(x, 1.1f, z), new Vector3(5.2f, 2.2f, 0.3f), yaw, SurfaceTags.Wood, SolidKind.Obstacle);
            place.Reserve(x, z, 3.2f);
        }
        var rowboat = new MeshBuilder(0.06f, 33);
        Span<Vector2> hull = [new(-1.8f, 0.6f), new(-1.6f, 0.05f), new(1.2f, 0f), new(2f, 0.65f)];
        Shapes.Prism(rowboat, Vector3.Zero, hull, 1.2f, new Rgba(70, 120, 150));
        rowboat.AddBox(new Vector3(0, 0.62f, 0), new Vector3(1.25f, 0.06f, 3.6f), Plank);
        var boatAt = new Vector3(-18f, 0, -64f);
        if (place.IsFree(boatAt.X, boatAt.Z, 2.5f))
        {
            kit.Place(rowboat.Build("Rowboat"), boatAt, 60f);
            kit.Solid("Rowboat", boatAt + new Vector3(0, 0.33f, 0), new Vector3(1.3f, 0.66f, 3.8f), 60f, SurfaceTags.Wood, SolidKind.Obstacle);
            place.Reserve(boatAt.X, boatAt.Z, 2.8f);
        }
    }

    /// <summary>
    /// Shrinks an effect by changing the settings it is given and returning them, so pass in
    /// settings meant for this one use. Speed is reduced less than size: at 0.45 it keeps 0.65, so
    /// small flames still move briskly.
    /// </summary>
    static ParticleSettings WithScale(ParticleSettings f, float scale)
    {
        f.StartSize *= scale;
        f.EndSize *= scale;
        f.StartRadius *= scale;
        f.SpeedMax *= scale + 0.2f;
        return f;
    }

    static void Scatter(MapKit kit, Placement place)
    {
        var palms = new[] { IslandProps.Palm(7.5f, 1.2f, 1), IslandProps.Palm(9f, 2.2f, 2), IslandProps.Palm(6.5f, 0.6f, 3), IslandProps.Palm(8.2f, 1.8f, 4) };
        var bushes = new[] { IslandProps.Bush(1, PalmLeafDark), IslandProps.Bush(2, Grass), IslandProps.Bush(3, new Rgba(70, 104, 50)) };
        int planted = 0;
        // Groves first: a few dense clumps of palms and bushes read better than an even sprinkle.
        foreach (var (gx, gz) in new[] { (-30f, 28f), (22f, 40f), (-56f, -14f), (8f, -56f), (56f, -18f), (-8f, 66f), (-20f, -44f), (34f, 30f) })
        {
            // Fourteen tries per grove, not fourteen plants: even numbers try a palm, odd ones a
            // bush, and a taken spot is skipped. The groves thus give at most 7 x 8 = 56 palms.
            for (int k = 0; k < 14; k++)
            {
                float x = gx + place.Range(-9f, 9f), z = gz + place.Range(-9f, 9f);
                if (!place.IsFree(x, z, 1.8f)) continue;
                if (k % 2 == 0)
                {
                    kit.Place(palms[(planted + k) % palms.Length], new Vector3(x, 0, z), place.Range(0, 360f), place.Range(0.85f, 1.2f));
                    // The collider is a thin post for the trunk, so players can pass under the
                    // leaves. Bushes get none and can be walked through.
                    kit.Solid("Palm", new Vector3(x, 3f, z), new Vector3(0.4f, 6f, 0.4f), 0f, SurfaceTags.Wood, SolidKind.Obstacle);
                    place.Reserve(x, z, 1.8f);
                    planted++;
                }
                else
                {
                    kit.Place(bushes[k % bushes.Length], new Vector3(x, 0, z), place.Range(0, 360f), place.Range(0.8f, 1.4f));
                    place.Reserve(x, z, 1.2f);
                }
            }
        }
        // Fills up to 90 palms in total, groves included. The limit of 500 tries ends the loop
        // even when the island is too full to reach that number.
        for (int i = 0; i < 500 && planted < 90; i++)
        {
            float a = place.Range(0, MathF.Tau);
            float edge = EdgeRadius(a);
            // A little over half of the tries fall in a belt 3 to 14 m inside the beach line, the
            // others further inland but at least 12 m from the centre. The edge is never below 69
            // m, so both ranges stay the right way round.
            float r = place.Next() < 0.55f ? place.Range(edge - 14f, edge - 3f) : place.Range(12f, edge - 14f);
            float x = MathF.Cos(a) * r, z = MathF.Sin(a) * r;
            if (!place.IsFree(x, z, 2.2f)) continue;
            kit.Place(palms[planted % palms.Length], new Vector3(x, 0, z), place.Range(0, 360f), place.Range(0.85f, 1.15f));
            kit.Solid("Palm", new Vector3(x, 3f, z), new Vector3(0.4f, 6f, 0.4f), 0f, SurfaceTags.Wood, SolidKind.Obstacle);
            place.Reserve(x, z, 2.2f);
            planted++;
        }
        // A fringe of palms and boulders on the far side of the beach, outside the walls: silhouettes against the sky.
        for (int i = 0; i < 34; i++)
        {
            float a = i * MathF.Tau / 34f + place.Range(-0.05f, 0.05f);
            float r = EdgeRadius(a) + place.Range(2f, 9f);
            var p = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            // Keeps the water on both sides of the jetty open. The z test limits this to the
            // south, so the north coast at the same x keeps its fringe.
            if (MathF.Abs(p.X - JettyX) < 8f && p.Z < 0) continue;
            // Every third item is a boulder. Both kinds are set a little below 0 because the
            // terrain is already falling here, by up to about 0.4 m at 9 m out. They need no
            // collider or reservation behind the boundary.
            if (i % 3 == 0) Shapes.Rock(kit.At(p), p + new Vector3(0, -0.5f, 0), new Vector3(3.5f, 2.2f, 3f), 300 + i, i % 2 == 0 ? Rock : DarkRock);
            else kit.Place(palms[i % palms.Length], p + new Vector3(0, -0.2f, 0), place.Range(0, 360f), place.Range(0.9f, 1.25f));
        }
        for (int i = 0; i < 40; i++)
        {
            float x = place.Range(-68f, 68f), z = place.Range(-68f, 68f);
            // The 66 m limit keeps stones inside the beach line, which is at least 69 m out. They
            // are low and have no collider, so they do not hinder walking.
            if (x * x + z * z > 66f * 66f || !place.IsFree(x, z, 0.8f)) continue;
            var size = new Vector3(place.Range(0.5f, 1.1f), place.Range(0.25f, 0.4f), place.Range(0.5f, 1.0f));
            Shapes.Rock(kit.At(new Vector3(x, 0, z)), new Vector3(x, -0.05f, z), size, 600 + i, place.Next() < 0.5f ? Rock : DarkRock, 2);
            place.Reserve(x, z, 0.8f);
        }
    }
}
