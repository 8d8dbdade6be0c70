/*
 * Builds one map in code: Build creates a MapKit and a Placement and hands them to one method for
 * each area, then sets the spawn, camera and ambience and returns the anchors. Most things are
 * made twice, once as drawn geometry (At, Place) and once as plain collision boxes (Solid), and
 * the two must be kept in step by hand; Block takes a colour as well as a surface tag and does
 * without a separate Solid. Placement records occupied ground, so fixed items reserve their spot
 * before the scattered trees, weeds and props ask for free space. X runs east, Z runs north, and
 * the ground lies at y = 0.
 */
using System.Numerics;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Maps.Props;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using static DeadWaves.Content.Maps.Props.PropPalette;

namespace DeadWaves.Content.Maps;

/// <summary>
/// "AreaMotel": a roadside motel at night, 152 by 136 m inside its fences. A highway along the south, a parking lot of
/// abandoned cars, the two-storey motel with balcony and stairs, the office and its neon sign, a drained pool behind the
/// fence, dumpsters and a shed in the weedy back lot, a billboard with a ladder. Sodium lamps light it in pools of orange.
/// </summary>
public static class AreaMotelMap
{
    public const string Name = "AreaMotel";
    /// <summary>
    /// Metres from the origin. South is MinZ, beyond the highway; the fences, scatter ranges and
    /// weed strips are derived from these values, while the spawn points and lamps use literal
    /// positions that have to be moved by hand.
    /// </summary>
    const float MinX = -76f, MaxX = 76f, MinZ = -66f, MaxZ = 70f;

    // The main wing: rooms facing the lot (−Z), a breezeway through the ground floor.
    const float WingX0 = -48f, WingX1 = 28f, WingFront = -2f, WingDepth = 10f, GapX0 = -14f, GapX1 = -10f;
    /// <summary>
    /// All heights on the main wing (balcony, stairs, roof, ladder) are derived from this one
    /// value, so the colliders follow when the building's floor height changes.
    /// </summary>
    const float Storey = MotelBuilding.FloorHeight;

    // The drained pool, a hole in the ground behind the courtyard fence.
    const float PoolX0 = 12f, PoolX1 = 24f, PoolZ0 = 24f, PoolZ1 = 32f, PoolMidX = 18f;

    /// <summary>
    /// The order matters. Spawns, Motel, Office, Pool and Lot reserve their ground before BackLot
    /// scatters trees, and Clutter comes last so that its trunks, tables and swing can give way to
    /// what already stands there. The scattering methods also share one Placement, so adding or
    /// moving a random draw changes the positions that come after it.
    /// </summary>
    public static MapAnchors Build(Scene scene)
    {
        var kit = new MapKit(scene, Name, seed: 23);
        var place = new Placement(0xA07E1u);
        // The corners run in sequence round the rectangle: south-west, south-east, north-east,
        // north-west.
        kit.PlayArea([new(MinX, MinZ), new(MaxX, MinZ), new(MaxX, MaxZ), new(MinX, MaxZ)]);
        Light(kit);
        Spawns(kit, place);
        Ground(kit, place);
        Motel(kit, place);
        Office(kit, place, new Vector3(40f, 0, -25f));
        Pool(kit, place);
        Lot(kit, place);
        BackLot(kit, place);
        Billboard(kit, place, new Vector3(-60f, 0, -42f));
        Lamps(kit, place);
        Edges(kit, place);
        AcrossTheRoad(kit);
        Clutter(kit, place);
        // Must match the spot that Spawns reserves with a 5 m radius, or props could be scattered
        // onto the player.
        kit.PlayerSpawnPoint(new Vector3(-4f, 0, -30f));
        // Due north of the spawn at the same x and far beyond the fence at z = 70.
        kit.FixedTargetPoint(new Vector3(-4f, 1.6f, 400f));
        // Stands 6 m south of the play area's edge and 17 m up, looking north-west over the lot
        // towards the motel.
        kit.DefaultCamera(new Vector3(62f, 17f, -72f), new Vector3(-8f, 2f, -4f), 50f);
        kit.Ambience("Highway", new Vector3(0, 1f, -56f), SoundNames.AmbienceMotel, 0.45f, 70f);
        kit.Ambience("Lot", new Vector3(-10f, 1f, -25f), SoundNames.AmbienceMotel, 0.35f, 50f);
        kit.Ambience("BackLot", new Vector3(-10f, 1f, 45f), SoundNames.AmbienceMotel, 0.4f, 60f);
        kit.Ambience("Pool", new Vector3(18f, 1f, 28f), SoundNames.AmbienceMotel, 0.25f, 30f);
        Audio.Ambience.DistantAmbience.Add(scene);
        // Asked for last, once the spawn points, target and camera have been given to the kit.
        return kit.Anchors(Name);
    }

    /// <summary>
    /// Starts from the night preset and then replaces single values, so the preset has to be
    /// applied first. Whatever is not set here keeps the preset's value.
    /// </summary>
    static void Light(MapKit kit)
    {
        // A readable night: moonlight and a lit haze bright enough that figures stand out against it, a cool rim on them,
        // and no fog within the first 20 m, where the player fights.
        var l = kit.Lighting().ApplyNight();
        l.AmbientColor = new Rgba(74, 88, 136);
        l.AmbientIntensity = 0.85f;
        l.GroundColor = new Rgba(44, 44, 60);
        l.SunIntensity = 0.75f;
        l.FogStart = 20f;
        // Between FogStart and here things fade into the haze. The diner across the road, about 63
        // m from the player's spawn, falls in that band, so it shows as a dim shape.
        l.FogEnd = 140f;
        l.FogColor = new Rgba(38, 46, 76);
        l.FogHeight = 2f;
        l.RimColor = new Rgba(160, 180, 235);
        l.RimIntensity = 0.4f;
        l.ShadowStrength = 0.5f;
    }

    /// <summary>
    /// Registers where enemies enter on the four sides and keeps those spots clear of scattered
    /// props.
    /// </summary>
    static void Spawns(MapKit kit, Placement place)
    {
        // Registering and reserving are done together so that no spawn point is left without its
        // 3.5 m of free ground.
        void Side(string side, params (float x, float z)[] points)
        {
            foreach (var (x, z) in points)
            {
                kit.SpawnPoint(side, x, z);
                place.Reserve(x, z, 3.5f);
            }
        }
        Side(MapKit.North, (-40f, 64f), (0f, 65f), (40f, 64f));
        // The south points lie on the highway, which spans z = -64 to -48, and so in front of the
        // barriers and their gaps.
        Side(MapKit.South, (-45f, -58f), (0f, -57f), (45f, -58f));
        // At x = 71 these are 5 m inside the fence at 76; the west points mirror that distance.
        Side(MapKit.East, (71f, -32f), (71f, 2f), (71f, 44f));
        Side(MapKit.West, (-71f, -30f), (-71f, 2f), (-71f, 56f));
        place.Reserve(-4f, -30f, 5f);
    }

    /// <summary>
    /// The bounds are exclusive, so a point exactly on the rim still counts as ground. The terrain
    /// mesh uses this test to leave the hole open. The pool's edges are multiples of 4 and so fall
    /// on the terrain's 4 m grid lines; moving them off the grid would part the drawn hole from the
    /// one in the slabs.
    /// </summary>
    static bool InPool(float x, float z) => x > PoolX0 && x < PoolX1 && z > PoolZ0 && z < PoolZ1;

    /// <summary>
    /// Lays the colliders first, then the coloured terrain, then thin boxes for pavement and paint.
    /// The boxes are drawn only, so walking is decided by the flat slabs beneath them.
    /// </summary>
    static void Ground(MapKit kit, Placement place)
    {
        // The ground is four slabs around the pool's hole.
        const float far = 220f;
        // The first two slabs take the full depth west and east of the pool, and the next two fill
        // only its 12 m wide column south and north of it. They meet edge to edge without
        // overlapping and leave exactly the basin open.
        Slab(kit, -far, PoolX0, -far, far);
        Slab(kit, PoolX1, far, -far, far);
        Slab(kit, PoolX0, PoolX1, -far, PoolZ0);
        Slab(kit, PoolX0, PoolX1, PoolZ1, far);
        // Weeds behind the motel, around the courtyard.
        Weeds(kit, MinX, 6f, 10f, MaxZ);
        // Together the four strips go round the rectangle x = 6 to 30, z = 18 to 38, which is the
        // fenced courtyard, so the grass surface stops at its fence.
        Weeds(kit, 30f, MaxX, 10f, MaxZ);
        Weeds(kit, 6f, 30f, 38f, MaxZ);
        Weeds(kit, 6f, 30f, 10f, 18f);

        // Colour regions follow the 4 m terrain cells, so their edges come out straight.
        Rgba Color(float x, float z, float y)
        {
            // The tests below run from top to bottom and the first match wins. Keep the region
            // bounds on multiples of 4 so they stay on cell edges; the noise only varies the shade
            // inside a region.
            float n = TerrainMesh.Noise(x * 0.09f, z * 0.09f, 17);
            // Worn, sun-bleached asphalt: lighter than new, so the lot reads under the moon.
            if (z > -64f && z < -48f) return Asphalt.Scale(1.35f + n * 0.06f);
            if (x > -52f && x < 48f && z >= -48f && z < -4f) return Asphalt.Scale(1.65f + n * 0.08f);
            // The strip under and around the motel, from just before the balcony to behind the
            // back wall.
            if (x > -52f && x < 32f && z >= -4f && z < 12f) return Concrete.Scale(0.85f + n * 0.05f);
            if (x > 4f && x < 32f && z > 16f && z < 40f) return Concrete.Scale(0.95f + n * 0.05f);
            // Beyond the far side of the highway the ground turns to dry verge. A noise of 0 mixes
            // the two colours half and half.
            if (z < -64f) return Rgba.Lerp(new Rgba(110, 100, 80), DryGrass, 0.5f + 0.5f * n);
            return Rgba.Lerp(Grass.Scale(0.75f), DryGrass.Scale(0.8f), 0.5f + 0.5f * n);
        }
        // 272 m divided into 68 cells gives the 4 m cell size. The height function returns 0
        // everywhere, so the mesh matches the top of the flat slabs.
        kit.AddStaticMesh("Terrain", TerrainMesh.Build("Terrain", new Vector2(-136f), new Vector2(136f), 68, 68, (_, _) => 0f, Color, 0.03f, 8, InPool));

        // The pavement between road and lot: a kerb-high strip with its own colour (narrower than a terrain cell).
        for (float x = -134f; x < 134f; x += 16f)
        {
            // Centred at half its height so that the strip stands on y = 0 and rises 8 cm. Pieces
            // of 16 m each go to the builder for their own position instead of one builder taking
            // the whole road.
            var p = new Vector3(x + 8f, 0.04f, -47f);
            kit.At(p).AddBox(p, new Vector3(16f, 0.08f, 2f), Concrete.Scale(0.85f));
        }
        // Road markings: a dashed centre line and solid edge lines.
        for (float x = -134f; x < 134f; x += 6f)
        {
            // A 3 m dash in every 6 m step leaves a 3 m gap. The box spans 1 to 3 cm above the
            // ground, which keeps the paint from flickering against the asphalt.
            var p = new Vector3(x + 1.5f, 0.02f, -56f);
            kit.At(p).AddBox(p, new Vector3(3f, 0.02f, 0.18f), new Rgba(220, 190, 80));
        }
        // Each line lies 0.8 m inside an edge of the road, at z = -64 and z = -48. The segments
        // adjoin, so the line reads as unbroken.
        foreach (float z in new[] { -63.2f, -48.8f })
            for (float x = -134f; x < 134f; x += 24f)
            {
                var p = new Vector3(x + 12f, 0.02f, z);
                kit.At(p).AddBox(p, new Vector3(24f, 0.02f, 0.15f), LinePaint);
            }
        // Parking bays in front of the motel and along the lot's south edge.
        for (float x = -46f; x <= 40f; x += 3f)
        {
            // Lines stand 3 m apart starting at x = -46, so bay centres are at -44.5, -41.5 and so
            // on. The parked cars in Lot use those centres; shift both together.
            var a = new Vector3(x, 0.02f, -9.5f);
            kit.At(a).AddBox(a, new Vector3(0.12f, 0.02f, 5f), LinePaint);
            var b = new Vector3(x, 0.02f, -41f);
            kit.At(b).AddBox(b, new Vector3(0.12f, 0.02f, 5f), LinePaint);
        }
    }

    /// <summary>
    /// Turns edge coordinates into the centre and size that Solid takes, so x0 must be below x1 and
    /// z0 below z1. The slab is 3 m thick with its top at y = 0 and its bottom at -3, level with
    /// the bottom of the pool's floor.
    /// </summary>
    static void Slab(MapKit kit, float x0, float x1, float z0, float z1)
        => kit.Solid("Ground", new Vector3((x0 + x1) * 0.5f, -1.5f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, 3f, z1 - z0), 0f, SurfaceTags.Ground, SolidKind.Ground);

    /// <summary>
    /// A thin layer from y = -0.10 to 0.02. It stands 2 cm proud of the ground slab, so that the
    /// grass tag and not the ground's is the topmost surface here.
    /// </summary>
    static void Weeds(MapKit kit, float x0, float x1, float z0, float z1)
        => kit.Solid("Weeds", new Vector3((x0 + x1) * 0.5f, -0.04f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, 0.12f, z1 - z0), 0f, SurfaceTags.Grass, SolidKind.Ground);

    /// <summary>
    /// Draws the main wing through MotelBuilding and lays colliders over it from the same
    /// constants, then adds stairs, ladder, roof units, vending machines, the side wing and the
    /// dock. Changing a wing constant moves the drawn wing and its boxes together; the side wing
    /// and dock have their own literal positions.
    /// </summary>
    static void Motel(MapKit kit, Placement place)
    {
        var centre = new Vector3((WingX0 + WingX1) * 0.5f, 0, WingFront + WingDepth * 0.5f);
        // Returns the positions of lit windows, which place the glows and lamps below.
        var lit = MotelBuilding.Wing(kit.At(centre), WingX0, WingX1, WingFront, WingDepth, 2, 4f, GapX0, GapX1, 5);
        for (int i = 0; i < lit.Count; i += 2)
            kit.Glow("Window", lit[i] + new Vector3(0, 0, 0.45f), new Rgba(255, 196, 110, 120), 2.0f);
        // Real lights go to every fifth lit window only, while glows go to every second, so window
        // 10 gets both and window 5 just the light.
        for (int i = 0; i < lit.Count; i += 5)
            kit.Light("Porch", lit[i] + new Vector3(-0.8f, 0.9f, -0.6f), new Rgba(255, 196, 130), 1.4f, 10f);

        // Solids: the ground floor either side of the breezeway, the upper floor over it, the roof's parapet.
        float z = WingFront + WingDepth * 0.5f;
        // The ground floor is two boxes, x = -48 to -14 and x = -10 to 28. The 4 m between them is
        // the breezeway that people can walk through.
        kit.Solid("MotelGround", new Vector3((WingX0 + GapX0) * 0.5f, Storey * 0.5f, z), new Vector3(GapX0 - WingX0, Storey, WingDepth), 0f, SurfaceTags.Ground, SolidKind.Obstacle);
        kit.Solid("MotelGround", new Vector3((GapX1 + WingX1) * 0.5f, Storey * 0.5f, z), new Vector3(WingX1 - GapX1, Storey, WingDepth), 0f, SurfaceTags.Ground, SolidKind.Obstacle);
        // One box across the full 76 m, from one to two storeys up, so it is also the ceiling of
        // the breezeway.
        kit.Solid("MotelUpper", new Vector3(centre.X, Storey * 1.5f, z), new Vector3(WingX1 - WingX0, Storey, WingDepth), 0f, SurfaceTags.Ground, SolidKind.Obstacle);
        float roof = Storey * 2f;
        // The four parapet boxes are moved inwards by half their 0.2 m thickness, which sets their
        // outer faces flush with the walls.
        kit.Solid("Parapet", new Vector3(centre.X, roof + 0.35f, WingFront + 0.1f), new Vector3(WingX1 - WingX0, 0.7f, 0.2f), 0f, SurfaceTags.Ground, SolidKind.Obstacle);
        kit.Solid("Parapet", new Vector3(centre.X, roof + 0.35f, WingFront + WingDepth - 0.1f), new Vector3(WingX1 - WingX0, 0.7f, 0.2f), 0f, SurfaceTags.Ground, SolidKind.Obstacle);
        kit.Solid("Parapet", new Vector3(WingX0 + 0.1f, roof + 0.35f, z), new Vector3(0.2f, 0.7f, WingDepth), 0f, SurfaceTags.Ground, SolidKind.Obstacle);
        kit.Solid("Parapet", new Vector3(WingX1 - 0.1f, roof + 0.35f, z), new Vector3(0.2f, 0.7f, WingDepth), 0f, SurfaceTags.Ground, SolidKind.Obstacle);

        // The balcony: a floor over the walkway, a rail along its edge, posts down to the ground.
        float bz = WingFront - MotelBuilding.BalconyDepth * 0.5f;
        // Centred 0.15 m below the storey height with a thickness of 0.3 m, so the walking surface
        // is level with the upper floor. It is Ground, while the rail and posts are obstacles.
        kit.Solid("Balcony", new Vector3(centre.X, Storey - 0.15f, bz), new Vector3(WingX1 - WingX0, 0.3f, MotelBuilding.BalconyDepth), 0f, SurfaceTags.Ground, SolidKind.Ground);
        kit.Solid("BalconyRail", new Vector3(centre.X, Storey + 0.5f, WingFront - MotelBuilding.BalconyDepth + 0.05f), new Vector3(WingX1 - WingX0, 1f, 0.1f), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
        // The posts end at the underside of the balcony floor, hence the 0.3 m taken off. Starting
        // at -47.9 in 4 m steps the last one stands at 24.1, since 28.1 would be past the wing's
        // end.
        for (float x = WingX0 + 0.1f; x <= WingX1; x += 4f)
            kit.Solid("BalconyPost", new Vector3(x, (Storey - 0.3f) * 0.5f, WingFront - MotelBuilding.BalconyDepth + 0.15f), new Vector3(0.22f, Storey - 0.3f, 0.22f), 0f, SurfaceTags.Ground, SolidKind.Obstacle);

        // Stairs at both ends, hugging the end walls so nobody walks under them.
        Stairs(kit, place, WingX1, +1f);
        // The last argument is the direction away from the building: +1 at the east end, -1 at the
        // west end.
        Stairs(kit, place, WingX0, -1f);

        // A fire ladder up the back wall to the roof.
        var ladderFoot = new Vector3(-30f, 0, WingFront + WingDepth + 0.12f);
        // The drawn ladder rises 1 m above the roof, so its top stays visible over the 0.7 m
        // parapet.
        kit.Place(CommonProps.LadderMesh(roof + 1f, DarkMetal, 41), ladderFoot, 180f);
        // The climb goes 0.7 m above the roof to clear the parapet, and the exit point lies 1 m
        // inside the back wall. An exit closer than 0.2 m to the edge would be inside the
        // parapet's collider.
        MapLadders.Add(kit, "RoofLadder", ladderFoot, roof + 0.7f, -Vector3.UnitZ, new Vector3(-30f, roof, WingFront + WingDepth - 1f), SurfaceTags.Metal);

        // On the roof: air-handling units (1 m) and a water tank.
        foreach (var x in new[] { -36f, -20f, 4f, 18f })
            RoofUnit(kit, new Vector3(x, roof, WingFront + WingDepth * 0.5f));

        // Under the balcony: vending machines (2 m) and an ice machine.
        var vend = MotelProps.Vending(new Rgba(170, 30, 40), new Rgba(250, 240, 220), 3);
        var vend2 = MotelProps.Vending(new Rgba(30, 70, 150), new Rgba(200, 230, 255), 4);
        // The first two machines are 1.1 m apart and 1 m wide, so they stand side by side with a
        // 10 cm gap.
        foreach (var (x, mesh) in new[] { (-17.2f, vend), (-16.1f, vend2), (21f, vend2) })
        {
            // With a depth of 0.8 m this leaves 5 cm between the machine's back and the front
            // wall.
            var p = new Vector3(x, 0, WingFront - 0.45f);
            kit.Place(mesh, p, 180f);
            kit.Solid("Vending_2m", p + new Vector3(0, 1f, 0), new Vector3(1f, 2f, 0.8f), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
            kit.Glow("VendingGlow", p + new Vector3(0, 1.2f, -0.5f), new Rgba(200, 220, 255, 110), 1.6f);
        }

        // The side wing: one storey of laundry and storage running north from the west end.
        var side = new Vector3(-56f, 0, 28f);
        var sb = kit.At(side);
        sb.AddBox(side + new Vector3(0, 1.8f, 0), new Vector3(12f, 3.6f, 32f), MotelWall.Scale(0.92f));
        sb.AddBox(side + new Vector3(0, 3.75f, 0), new Vector3(12.4f, 0.3f, 32.4f), MotelTrim);
        // Sets eight doors at z = 14, 18, up to 42, each with a window beside it, on the wing's
        // east face at x = -50.
        for (float zz = 14f; zz < 44f; zz += 4f)
        {
            sb.AddBox(new Vector3(-49.96f, 1.05f, zz), new Vector3(0.08f, 2.1f, 1f), new Rgba(90, 96, 104));
            // The remainder test lights every other window: 18 % 8 is 2 and lit, 14 % 8 is 6 and
            // dark.
            sb.AddBox(new Vector3(-49.96f, 2.2f, zz + 1.6f), new Vector3(0.08f, 0.7f, 1.2f), zz % 8 == 2 ? WindowLit : WindowDark);
        }
        // One box as wide as the overhanging roof and 3.9 m high, so walls and roof share a single
        // collider.
        kit.Solid("SideWing", side + new Vector3(0, 1.95f, 0), new Vector3(12.4f, 3.9f, 32.4f), 0f, SurfaceTags.Ground, SolidKind.Obstacle);
        place.ReserveBox(side, new Vector3(12f, 4f, 32f), 2f);
        kit.Light("LaundryLamp", new Vector3(-49.5f, 3f, 26f), new Rgba(200, 220, 255), 0.9f, 7f);
        kit.Glow("LaundryGlow", new Vector3(-49.6f, 2.2f, 18f), new Rgba(255, 200, 120, 60), 1.6f);

        // A loading dock (1 m, to climb onto) against the side wing, by the kitchen door.
        kit.Block("LoadingDock_1m", new Vector3(-47f, 0, 18f), new Vector3(6f, 1f, 4f), 0f, SurfaceTags.UpGround, DarkConcrete, SolidKind.Platform, bevel: 0.04f);
        place.Reserve(-47f, 18f, 4f);
        // The extra 14 m of width and 6 m of depth take in the stairs at both ends and the ground
        // just in front of and behind the wing.
        place.ReserveBox(centre, new Vector3(WingX1 - WingX0 + 14f, 7f, WingDepth + 6f), 1f);
    }

    /// <summary>
    /// Builds one flight, its landing and the filling beneath it. The same code serves both ends
    /// because each sideways offset is multiplied by outwards.
    /// </summary>
    static void Stairs(MapKit kit, Placement place, float endX, float outwards)
    {
        // The flight climbs from the back (z = 6) to the balcony's end (z = front − balcony), against the end wall.
        const float width = 2f;
        // Half the width plus 2 cm puts the flight just clear of the end wall: 28 becomes 29.02
        // and -48 becomes -49.02.
        float x = endX + outwards * (width * 0.5f + 0.02f);
        // The flight starts at z = 6.5 and reaches the upper floor at z = -2, a run of 8.5 m. The
        // landing takes over from there.
        float zBottom = 6.5f, zTop = WingFront;
        var bottom = new Vector3(x, 0, zBottom);
        var top = new Vector3(x, Storey, zTop);
        var stairs = CommonProps.Stairs(width, Storey, zBottom - zTop, 11, Metal, DarkMetal, 42);
        kit.Place(stairs, bottom, 180f);
        // The collider is a smooth ramp through the same two end points, so walkers do not catch
        // on steps. It is not drawn, because the stair mesh already is.
        kit.Ramp("Stairs", bottom, top, width, SurfaceTags.Metal, Metal, visual: false);
        // The landing joins the flight to the balcony.
        var landing = new Vector3(x, Storey - 0.15f, WingFront - MotelBuilding.BalconyDepth * 0.5f);
        kit.At(landing).AddBox(landing, new Vector3(width, 0.3f, MotelBuilding.BalconyDepth), DarkMetal);
        // Same thickness and height as the balcony floor, so there is no lip where the two meet.
        kit.Solid("Landing", landing, new Vector3(width, 0.3f, MotelBuilding.BalconyDepth), 0f, SurfaceTags.Metal, SolidKind.Ground);
        kit.Solid("LandingRail", new Vector3(x + outwards * (width * 0.5f - 0.05f), Storey + 0.5f, landing.Z), new Vector3(0.1f, 1f, MotelBuilding.BalconyDepth), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
        // Solid steps of concrete fill the space under the flight, so it is never a low roof to get stuck beneath.
        float run = zBottom - zTop;
        // Fills three quarters of the run and leaves the lowest one empty: with i = 3 the height
        // would come out as -0.35.
        for (int i = 0; i < 3; i++)
        {
            float za = zTop + run * i / 4f, zb = zTop + run * (i + 1) / 4f;
            // Uses the lower end of each section, so the block's top stays beneath the sloping
            // flight. For i = 0 that is three quarters of a storey less 0.35 m, for i = 2 one
            // quarter less 0.35 m.
            float h = Storey * (zBottom - zb) / run - 0.35f;
            var c = new Vector3(x, h * 0.5f, (za + zb) * 0.5f);
            kit.At(c).AddBox(c, new Vector3(width - 0.1f, h, zb - za), DarkConcrete);
            kit.Solid("UnderStairs", c, new Vector3(width - 0.1f, h, zb - za), 0f, SurfaceTags.Ground, SolidKind.Obstacle);
        }
        place.Reserve(x, (zBottom + zTop) * 0.5f, 5f);
    }

    /// <summary>
    /// Takes the point on the roof under the unit's middle. The collider covers the 1 m box only;
    /// the 10 cm cylinder on top is just drawn.
    /// </summary>
    static void RoofUnit(MapKit kit, Vector3 foot)
    {
        var b = kit.At(foot);
        b.AddBox(foot + new Vector3(0, 0.5f, 0), new Vector3(2f, 1f, 1.4f), Metal);
        b.AddCylinder(foot + new Vector3(0.4f, 1f, 0), foot + new Vector3(0.4f, 1.1f, 0), 0.5f, 8, DarkMetal);
        kit.Solid("RoofUnit_1m", foot + new Vector3(0, 0.5f, 0), new Vector3(2f, 1f, 1.4f), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
    }

    /// <summary>
    /// Places the office and what belongs to it relative to centre, but the roadside sign and
    /// pallets at the end have fixed positions and stay behind if the office moves. Window, door,
    /// neon and porch are on the west face, towards the lot.
    /// </summary>
    static void Office(MapKit kit, Placement place, Vector3 centre)
    {
        var size = new Vector3(12f, 4f, 10f);
        var b = kit.At(centre);
        b.AddBox(centre + new Vector3(0, size.Y * 0.5f, 0), size, MotelWall);
        b.AddBox(centre + new Vector3(0, size.Y + 0.2f, 0), new Vector3(size.X + 1.2f, 0.4f, size.Z + 1.2f), MotelTrim);
        // Half of the 0.08 m thickness is added to the wall's offset, so the pane lies on the wall
        // and not in the same plane as it.
        b.AddBox(centre + new Vector3(-size.X * 0.5f - 0.04f, 1.6f, 1f), new Vector3(0.08f, 1.8f, 5f), WindowLit);
        b.AddBox(centre + new Vector3(-size.X * 0.5f - 0.04f, 1.1f, -3f), new Vector3(0.08f, 2.2f, 1.2f), Glass);
        b.AddBox(centre + new Vector3(-size.X * 0.5f - 0.3f, size.Y + 0.9f, 0), new Vector3(0.3f, 0.9f, 6f), Neon);
        kit.Solid("Office", centre + new Vector3(0, size.Y * 0.5f, 0), size, 0f, SurfaceTags.Ground, SolidKind.Obstacle);
        kit.Light("OfficeWindow", centre + new Vector3(-size.X * 0.5f - 1.5f, 2f, 1f), new Rgba(255, 210, 150), 1.4f, 10f);
        kit.Glow("OfficeGlow", centre + new Vector3(-size.X * 0.5f - 0.3f, 1.6f, 1f), new Rgba(255, 200, 130, 70), 3.2f);
        kit.Glow("OfficeNeon", centre + new Vector3(-size.X * 0.5f - 0.5f, size.Y + 0.9f, 0), new Rgba(255, 60, 130, 90), 3.5f);
        // A wooden porch along the front: a 0.5 m step.
        var porch = centre + new Vector3(-size.X * 0.5f - 1.5f, 0, 0);
        // 3 m deep and centred 1.5 m out, so its back edge touches the front wall.
        kit.Block("Porch_05m", porch, new Vector3(3f, 0.5f, 8f), 0f, SurfaceTags.Wood, Plank);
        for (int i = 0; i < 8; i++)
        {
            // Eight thin boards, 1 m apart, resting on the porch's 0.5 m top and rising 2 cm above
            // it.
            var p = porch + new Vector3(0, 0.51f, -3.5f + i);
            kit.At(p).AddBox(p, new Vector3(2.9f, 0.02f, 0.08f), DarkPlank);
        }
        // The 6 m added to the width reach 3 m out on each side, which covers the porch on the
        // west.
        place.ReserveBox(centre, size + new Vector3(6f, 0, 0), 2f);

        // The roadside sign by the entrance, and stacked pallets (2 m, to climb onto) behind the office.
        var sign = new Vector3(54f, 0, -44f);
        kit.Place(MotelProps.RoadSign(9f, 8), sign, -20f);
        // The post's offset is turned by the same -20 degrees as the sign, so both colliders stay
        // under the drawn legs. Change the angle in all the places at once.
        kit.Solid("SignPost", sign + Vector3.Transform(new Vector3(-1.4f, 3.5f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -20f * MathUtil.Deg2Rad)), new Vector3(0.3f, 7f, 0.3f), -20f, SurfaceTags.Metal, SolidKind.Obstacle);
        kit.Solid("SignPost", sign + Vector3.Transform(new Vector3(1.4f, 3.5f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -20f * MathUtil.Deg2Rad)), new Vector3(0.3f, 7f, 0.3f), -20f, SurfaceTags.Metal, SolidKind.Obstacle);
        kit.Light("SignNeon", sign + new Vector3(0, 8f, -1.5f), new Rgba(255, 80, 140), 2.0f, 14f);
        kit.Glow("SignGlow", sign + new Vector3(0, 8.4f, -0.4f), new Rgba(255, 60, 130, 100), 5f);
        place.Reserve(sign.X, sign.Z, 4f);
        var pallets = new Vector3(52f, 0, -12f);
        // Two 1 m crates on top of each other, the upper one turned by 4 degrees so the stack
        // looks uneven.
        for (int y = 0; y < 2; y++)
            kit.Place(CommonProps.Crate(new Vector3(2.4f, 1f, 2f), 60 + y), pallets + new Vector3(0, y, 0), y * 4f);
        kit.Solid("Pallets_2m", pallets + new Vector3(0, 0.975f, 0), new Vector3(2.4f, 1.95f, 2f), 0f, SurfaceTags.UpGround, SolidKind.Platform);
        // A 5 cm cap fills the height from 1.95 to 2.00 m. It gives the top a wooden Ground
        // surface to stand on, apart from the Platform body below.
        kit.Solid("PalletsTop", pallets + new Vector3(0, 1.975f, 0), new Vector3(2.4f, 0.05f, 2f), 0f, SurfaceTags.Wood, SolidKind.Ground);
        place.Reserve(pallets.X, pallets.Z, 3f);
    }

    /// <summary>
    /// Fills the hole that Ground leaves open: colliders for floors and walls first, then tiles,
    /// coping, fence and chairs. The literal fence and chair positions do not follow the pool
    /// constants.
    /// </summary>
    static void Pool(MapKit kit, Placement place)
    {
        // The basin: a shallow half 1 m deep, a deep half 2 m deep, steps at the shallow end. Its walls and the step between
        // the halves are obstacles, so a zombie that falls in climbs out.
        kit.Solid("PoolShallow", new Vector3((PoolX0 + PoolMidX) * 0.5f, -2f, (PoolZ0 + PoolZ1) * 0.5f), new Vector3(PoolMidX - PoolX0, 2f, PoolZ1 - PoolZ0), 0f, SurfaceTags.Ground, SolidKind.Obstacle);
        // The top is at y = -2, and the bottom at -3 matches that of the shallow half and the
        // ground slabs.
        kit.Solid("PoolDeep", new Vector3((PoolMidX + PoolX1) * 0.5f, -2.5f, (PoolZ0 + PoolZ1) * 0.5f), new Vector3(PoolX1 - PoolMidX, 1f, PoolZ1 - PoolZ0), 0f, SurfaceTags.Ground, SolidKind.Ground);
        // Halves the 1 m climb at the west end: its top is at -0.5, between the shallow floor and
        // the rim.
        kit.Solid("PoolStep_05m", new Vector3(PoolX0 + 0.7f, -0.75f, (PoolZ0 + PoolZ1) * 0.5f), new Vector3(1.4f, 0.5f, 3f), 0f, SurfaceTags.Ground, SolidKind.Obstacle);
        // Takes the floor level as a negative bottom and builds a wall from there up to y = 0.
        // With -2 the centre is at -1 and the height is 2; a positive value would give a negative
        // size.
        void Wall(float x0, float x1, float z0, float z1, float bottom) =>
            kit.Solid("PoolWall", new Vector3((x0 + x1) * 0.5f, bottom * 0.5f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, -bottom, z1 - z0), 0f, SurfaceTags.Ground, SolidKind.Obstacle);
        Wall(PoolX0, PoolX0 + 0.2f, PoolZ0, PoolZ1, -1f);
        Wall(PoolX1 - 0.2f, PoolX1, PoolZ0, PoolZ1, -2f);
        Wall(PoolX0, PoolMidX, PoolZ0, PoolZ0 + 0.2f, -1f);
        Wall(PoolX0, PoolMidX, PoolZ1 - 0.2f, PoolZ1, -1f);
        Wall(PoolMidX, PoolX1, PoolZ0, PoolZ0 + 0.2f, -2f);
        Wall(PoolMidX, PoolX1, PoolZ1 - 0.2f, PoolZ1, -2f);

        var c = new Vector3((PoolX0 + PoolX1) * 0.5f, 0, (PoolZ0 + PoolZ1) * 0.5f);
        var b = kit.At(c);
        // A 2 cm sheet whose top lies level with the collider's floor at -1; the next one does the
        // same at -2.
        b.AddBox(new Vector3((PoolX0 + PoolMidX) * 0.5f, -1.01f, c.Z), new Vector3(PoolMidX - PoolX0, 0.02f, PoolZ1 - PoolZ0), PoolTile);
        b.AddBox(new Vector3((PoolMidX + PoolX1) * 0.5f, -2.01f, c.Z), new Vector3(PoolX1 - PoolMidX, 0.02f, PoolZ1 - PoolZ0), PoolTile.Scale(0.8f));
        // Covers the upright face between the two halves, from -2 to -1, which the floor tiles
        // leave open.
        b.AddBox(new Vector3(PoolMidX + 0.05f, -1.5f, c.Z), new Vector3(0.1f, 1f, PoolZ1 - PoolZ0), PoolTile.Scale(0.9f));
        b.AddBox(new Vector3(PoolX0 + 0.7f, -0.75f, c.Z), new Vector3(1.4f, 0.5f, 3f), PoolTile.Scale(1.05f));
        // Tiled walls, seen from inside the basin, and a dark puddle in the deep end.
        Shapes.OrientedQuad(b, new(PoolX0, 0, PoolZ0), new(PoolX0, 0, PoolZ1), new(PoolX0, -1, PoolZ1), new(PoolX0, -1, PoolZ0), PoolTile.Scale(0.95f), Vector3.UnitX);
        Shapes.OrientedQuad(b, new(PoolX1, 0, PoolZ0), new(PoolX1, 0, PoolZ1), new(PoolX1, -2, PoolZ1), new(PoolX1, -2, PoolZ0), PoolTile.Scale(0.85f), -Vector3.UnitX);
        foreach (var (x0, x1, d) in new[] { (PoolX0, PoolMidX, -1f), (PoolMidX, PoolX1, -2f) })
        {
            // The south and north walls are drawn in two parts because the depth changes from 1 m
            // to 2 m at the middle. The last argument points into the basin, the side from which
            // the wall is seen.
            Shapes.OrientedQuad(b, new(x0, 0, PoolZ0), new(x1, 0, PoolZ0), new(x1, d, PoolZ0), new(x0, d, PoolZ0), PoolTile.Scale(0.9f), Vector3.UnitZ);
            Shapes.OrientedQuad(b, new(x0, 0, PoolZ1), new(x1, 0, PoolZ1), new(x1, d, PoolZ1), new(x0, d, PoolZ1), PoolTile.Scale(0.8f), -Vector3.UnitZ);
        }
        // The underside is 1 cm above the tiles, so the puddle and the floor do not share a plane.
        b.AddBox(new Vector3(21.5f, -1.98f, c.Z + 1f), new Vector3(3.5f, 0.02f, 3f), new Rgba(40, 70, 60));
        // Coping around the rim, and the pool ladder in the deep end.
        b.AddBox(new Vector3(c.X, 0.03f, PoolZ0 - 0.3f), new Vector3(PoolX1 - PoolX0 + 1.2f, 0.06f, 0.6f), Concrete);
        // The north and south strips are 1.2 m longer than the pool and cover the corners. The
        // other two stop at the pool's length, so no corner is laid twice.
        b.AddBox(new Vector3(c.X, 0.03f, PoolZ1 + 0.3f), new Vector3(PoolX1 - PoolX0 + 1.2f, 0.06f, 0.6f), Concrete);
        b.AddBox(new Vector3(PoolX0 - 0.3f, 0.03f, c.Z), new Vector3(0.6f, 0.06f, PoolZ1 - PoolZ0), Concrete);
        b.AddBox(new Vector3(PoolX1 + 0.3f, 0.03f, c.Z), new Vector3(0.6f, 0.06f, PoolZ1 - PoolZ0), Concrete);
        // Starts on the deep floor and is 2.9 m long, so it ends 0.9 m above the rim. It is drawn
        // only; no climbable ladder is registered for it.
        kit.Place(CommonProps.LadderMesh(2.9f, Metal, 43), new Vector3(PoolX1 - 0.15f, -2f, c.Z), 90f);

        // The courtyard fence (1 m) with two gates; deck chairs (0.5 m) around the rim.
        Fence(kit, 6f, 18f, 14f, 18f);
        // The south side is split here, leaving a gate from x = 14 to 17.5. The west side has one
        // of the same 3.5 m width from z = 26 to 29.5.
        Fence(kit, 17.5f, 18f, 30f, 18f);
        Fence(kit, 6f, 38f, 30f, 38f);
        Fence(kit, 30f, 18f, 30f, 38f);
        Fence(kit, 6f, 18f, 6f, 26f);
        Fence(kit, 6f, 29.5f, 6f, 38f);
        foreach (var (x, z, yaw) in new[] { (10f, 22f, 0f), (26.5f, 22f, 0f), (10f, 34.5f, 180f), (27f, 34.5f, 180f) })
        {
            var chair = new MeshBuilder(0.06f, (int)x);
            chair.AddBox(new Vector3(0, 0.35f, 0), new Vector3(0.7f, 0.1f, 1.8f), new Rgba(230, 226, 210));
            chair.AddBox(new Vector3(0, 0.45f, -0.75f), new Vector3(0.7f, 0.5f, 0.1f), new Rgba(230, 226, 210), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f));
            chair.AddBox(new Vector3(0, 0.15f, 0), new Vector3(0.6f, 0.3f, 1.5f), DarkMetal);
            kit.Place(chair.Build("DeckChair"), new Vector3(x, 0, z), yaw);
            kit.Solid("DeckChair_05m", new Vector3(x, 0.25f, z), new Vector3(0.7f, 0.5f, 1.8f), yaw, SurfaceTags.Wood, SolidKind.Obstacle);
        }
        // Exactly the fenced rectangle, so no tree or weed is scattered into the courtyard.
        place.ReserveBox(new Vector3(18f, 0, 28f), new Vector3(24f, 1f, 20f), 1f);
    }

    /// <summary>A 1 m metal fence from (x0, z0) to (x1, z1), drawn in 3 m panels, with one collider along it.</summary>
    static void Fence(MapKit kit, float x0, float z0, float x1, float z1, float height = 1f, string tag = SurfaceTags.Metal)
    {
        // The Y of these 2D vectors holds the world's Z.
        var a = new Vector2(x0, z0);
        var d = new Vector2(x1, z1) - a;
        float len = d.Length();
        // The angle that turns local Z along the fence, so a run due east gives 90 degrees. The
        // collider is long in Z and uses it as it is; the panels are long in X and need another
        // 90.
        float yaw = MathF.Atan2(d.X, d.Y) * MathUtil.Rad2Deg;
        // Rounds to whole panels and then stretches them to fit, with at least one for short runs.
        // An 8 m run gives 3 panels of 2.67 m instead of two and a remainder.
        int panels = Math.Max(1, (int)MathF.Round(len / 3f));
        var panel = CommonProps.ChainFence(len / panels, height, 9);
        for (int i = 0; i < panels; i++)
        {
            var p = a + d * ((i + 0.5f) / panels);
            kit.Place(panel, new Vector3(p.X, 0, p.Y), yaw + 90f);
        }
        var mid = a + d * 0.5f;
        // The name carries the height class, and anything from 2 m up gets the 2 m name. One box
        // for the full length leaves no seams between panels.
        kit.Solid(height >= 2f ? "Fence_2m" : "Fence_1m", new Vector3(mid.X, height * 0.5f, mid.Y), new Vector3(0.12f, height, len), yaw, tag, SolidKind.Obstacle);
    }

    /// <summary>
    /// Lot takes these in turn by car number, so the eighth car has the first paint again.
    /// </summary>
    static readonly Rgba[] CarPaints =
    [
        new(150, 36, 36), new(40, 70, 130), new(200, 196, 180), new(60, 100, 70), new(40, 40, 44), new(180, 140, 60), new(110, 110, 120),
    ];

    /// <summary>
    /// Places cars, a truck, planters and barriers, each with its collider and reservation. The
    /// counter n gives every car its paint and mesh number, so a car inserted early changes the
    /// look of those after it.
    /// </summary>
    static void Lot(MapKit kit, Placement place)
    {
        int n = 0;
        void Car(float x, float z, float yaw, bool wreck = false)
        {
            var paint = CarPaints[n % CarPaints.Length];
            kit.Place(MotelProps.Car(paint, 70 + n, wreck), new Vector3(x, 0, z), yaw);
            // A car is a 1 m body with the cabin on top: zombies take it as a 1 m climb, the player vaults it.
            kit.Solid("Car_1m", new Vector3(x, 0.5f, z), new Vector3(1.8f, 1f, 4.4f), yaw, SurfaceTags.Metal, SolidKind.Obstacle);
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
            // The cabin sits 0.2 m behind the middle. That offset is turned with the car,
            // otherwise the box would slide off the body of a car standing askew.
            kit.Solid("CarCabin", new Vector3(x, 1.22f, z) + Vector3.Transform(new Vector3(0, 0, -0.2f), q), new Vector3(1.6f, 0.45f, 2f), yaw, SurfaceTags.Metal, SolidKind.Obstacle);
            place.ReserveBox(new Vector3(x, 0, z), new Vector3(1.8f, 1f, 4.4f), 0.8f);
            n++;
        }
        // Parked in front of the rooms, a gap here and there.
        foreach (var x in new[] { -44.5f, -38.5f, -35.5f, -26.5f, -20.5f, -5.5f, 0.5f, 9.5f, 18.5f, 21.5f, 33.5f })
            Car(x, -9.5f, 180f + (x % 3f));
        // These cars stand on bay centres. The remainder adds a small tilt that differs from car
        // to car: C# keeps the sign, so -41.5 turns by -1.5 degrees and 12.5 by 0.5. The row in
        // front of the rooms uses the same trick with 3.
        foreach (var x in new[] { -41.5f, -29.5f, -17.5f, 12.5f, 24.5f })
            Car(x, -41f, 0f + (x % 2f));
        // Abandoned on the highway, slewed across the lanes.
        Car(-30f, -55f, 70f, true);
        Car(-24f, -58.5f, 100f, true);
        Car(22f, -53f, -35f, true);
        Car(60f, -60f, 95f, true);

        // A box truck in the lot: a 3 m cargo box and a 2 m cab.
        var truck = new Vector3(30f, 0, -28f);
        var tb = kit.At(truck);
        tb.AddBox(truck + new Vector3(0, 1.75f, -1f), new Vector3(2.5f, 2.5f, 6f), new Rgba(220, 218, 210));
        tb.AddBox(truck + new Vector3(0, 0.4f, 0.3f), new Vector3(2.3f, 0.4f, 8.4f), DarkMetal);
        tb.AddBevelledBox(truck + new Vector3(0, 1.1f, 3.3f), new Vector3(2.4f, 1.8f, 2f), 0.15f, new Rgba(40, 80, 140));
        // Lies 1 cm out from the cab's front face at 4.3, so it is not hidden in it.
        tb.AddBox(truck + new Vector3(0, 1.45f, 4.31f), new Vector3(2.1f, 0.7f, 0.02f), Glass);
        foreach (var (x, z) in new[] { (-1.1f, -3f), (1.1f, -3f), (-1.1f, 3.2f), (1.1f, 3.2f) })
            tb.AddCylinder(truck + new Vector3(x - 0.15f, 0.45f, z), truck + new Vector3(x + 0.15f, 0.45f, z), 0.45f, 7, Tyre);
        // The drawn cargo box starts 0.5 m above the ground, but the collider reaches down to it,
        // so nothing can get underneath.
        kit.Solid("TruckBox_3m", truck + new Vector3(0, 1.5f, -1f), new Vector3(2.5f, 3f, 6f), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
        kit.Solid("TruckCab_2m", truck + new Vector3(0, 1f, 3.3f), new Vector3(2.4f, 2f, 2f), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
        place.ReserveBox(truck, new Vector3(2.5f, 3f, 8.5f), 1.5f);

        // Planters (0.5 m) in the lot, and concrete barriers (1 m) along the road with gaps to walk through.
        foreach (var (x, z) in new[] { (-47f, -25f), (-25f, -25f), (-4f, -22f), (16f, -25f) })
        {
            kit.Block("Planter_05m", new Vector3(x, 0, z), new Vector3(3f, 0.5f, 1.2f), 0f, SurfaceTags.Ground, Concrete, bevel: 0.05f);
            var shrub = IslandProps.Bush((int)x, new Rgba(50, 80, 50));
            // Placed at y = 0.5, the planter's top. The two shrubs share a mesh and differ in turn
            // and size.
            kit.Place(shrub, new Vector3(x - 0.6f, 0.5f, z), 0f, 0.6f);
            kit.Place(shrub, new Vector3(x + 0.7f, 0.5f, z), 90f, 0.5f);
            place.Reserve(x, z, 2.5f);
        }
        var barrier = MotelProps.Barrier(3f, 6);
        // Barriers are 3 m long, so positions 3 m apart join up: -40, -37 and -34 make one 9 m
        // row. Larger steps in the list are the gaps, such as the 21 m between -34 and -10.
        foreach (var x in new[] { -66f, -63f, -40f, -37f, -34f, -10f, -7f, 26f, 29f, 32f, 62f })
        {
            kit.Place(barrier, new Vector3(x, 0, -46.6f));
            kit.Solid("Barrier_1m", new Vector3(x, 0.5f, -46.6f), new Vector3(3f, 1f, 0.6f), 0f, SurfaceTags.Ground, SolidKind.Obstacle);
            place.Reserve(x, -46.6f, 2f);
        }
    }

    /// <summary>
    /// Sets the fixed objects first and reserves them, then scatters pines and finally weeds into
    /// what is left. A new fixed object has to go before the pine loop, or trees may be planted
    /// inside it.
    /// </summary>
    static void BackLot(MapKit kit, Placement place)
    {
        // Dumpsters (1 m) against a cinder-block wall (2 m) behind the rooms.
        var dump = MotelProps.Dumpster(new Rgba(40, 90, 60), 7);
        var dump2 = MotelProps.Dumpster(new Rgba(50, 70, 120), 8);
        foreach (var (x, mesh) in new[] { (-22f, dump), (-19.6f, dump2), (8f, dump) })
        {
            var p = new Vector3(x, 0, 11.6f);
            kit.Place(mesh, p);
            kit.Solid("Dumpster_1m", p + new Vector3(0, 0.52f, 0), new Vector3(2.04f, 1.04f, 1.26f), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
        }
        kit.Block("BlockWall_2m", new Vector3(-20.8f, 0, 13.8f), new Vector3(7f, 2f, 0.3f), 0f, SurfaceTags.Ground, DarkConcrete);
        kit.Block("BlockWall_2m", new Vector3(40f, 0, 50f), new Vector3(6f, 2f, 0.3f), 75f, SurfaceTags.Ground, DarkConcrete);
        place.ReserveBox(new Vector3(-20f, 0, 12.5f), new Vector3(8f, 2f, 3f), 1.5f);
        place.Reserve(8f, 11.6f, 2.5f);
        place.Reserve(40f, 50f, 4f);

        // A tin shed (3 m) and tyre piles (0.5 m) in the weeds.
        var shed = new Vector3(50f, 0, 30f);
        kit.Place(CommonProps.Container(new Vector3(4f, 3f, 5f), new Rgba(110, 116, 110), 12), shed, 10f);
        kit.Solid("Shed_3m", shed + new Vector3(0, 1.5f, 0), new Vector3(4f, 3f, 5f), 10f, SurfaceTags.Metal, SolidKind.Obstacle);
        place.ReserveBox(shed, new Vector3(4f, 3f, 5f), 2f);
        foreach (var (x, z) in new[] { (-34f, 30f), (-6f, 44f), (56f, 8f), (-20f, 56f) })
        {
            var b = kit.At(new Vector3(x, 0, z));
            for (int i = 0; i < 3; i++)
                b.AddCylinder(new Vector3(x + (i - 1) * 0.8f, 0, z), new Vector3(x + (i - 1) * 0.8f, 0.25f, z), 0.4f, 8, Tyre);
            // The fourth tyre lies on the first two, halfway between them. The collider is one 0.5
            // m high box along all three lower tyres.
            b.AddCylinder(new Vector3(x - 0.4f, 0.25f, z), new Vector3(x - 0.4f, 0.5f, z), 0.4f, 8, Tyre);
            kit.Solid("Tyres_05m", new Vector3(x, 0.25f, z), new Vector3(2.4f, 0.5f, 0.8f), 0f, SurfaceTags.Ground, SolidKind.Obstacle);
            place.Reserve(x, z, 2f);
        }
        // A builder's container (3 m) dropped by the east fence, and a switchgear cabinet (3 m) behind the side wing.
        var box = new Vector3(60f, 0, 18f);
        kit.Place(CommonProps.Container(new Vector3(2.5f, 3f, 6f), new Rgba(150, 70, 40), 13), box, 80f);
        kit.Solid("Container_3m", box + new Vector3(0, 1.5f, 0), new Vector3(2.5f, 3f, 6f), 80f, SurfaceTags.Metal, SolidKind.Obstacle);
        place.ReserveBox(box, new Vector3(2.5f, 3f, 6f), 2f);
        var cabinet = new Vector3(-68f, 0, 30f);
        kit.Block("Switchgear_3m", cabinet, new Vector3(1.6f, 3f, 3f), 0f, SurfaceTags.Metal, new Rgba(96, 110, 100), bevel: 0.05f);
        place.ReserveBox(cabinet, new Vector3(1.6f, 3f, 3f), 2f);
        // An old car on blocks and a wooden fence line (1 m) at the back of the lot.
        kit.Place(MotelProps.Car(new Rgba(120, 80, 60), 99, true), new Vector3(-40f, 0.25f, 48f), 30f);
        // The mesh is lifted 0.25 m, but the collider still starts at the ground, which closes the
        // space under the car.
        kit.Solid("Car_1m", new Vector3(-40f, 0.5f, 48f), new Vector3(1.8f, 1f, 4.4f), 30f, SurfaceTags.Metal, SolidKind.Obstacle);
        place.Reserve(-40f, 48f, 3.5f);
        var wood = CommonProps.WoodFence(3f, 1f, 2, 14);
        for (float x = -24f; x < 24f; x += 3f)
        {
            // Drops the panels at x = -3 and 0, which opens a 6 m gap in the middle. Seven panels
            // remain on each side, matching the two 21 m colliders below.
            if (x > -3.5f && x < 3f) continue;
            kit.Place(wood, new Vector3(x + 1.5f, 0, 54f));
        }
        kit.Solid("WoodFence_1m", new Vector3(-13.5f, 0.5f, 54f), new Vector3(21f, 1f, 0.2f), 0f, SurfaceTags.Wood, SolidKind.Obstacle);
        kit.Solid("WoodFence_1m", new Vector3(13.5f, 0.5f, 54f), new Vector3(21f, 1f, 0.2f), 0f, SurfaceTags.Wood, SolidKind.Obstacle);
        place.ReserveBox(new Vector3(0, 0, 54f), new Vector3(48f, 1f, 1f), 1.5f);

        // Pines and weeds fill the rest.
        var pines = new[] { MotelProps.Pine(8f, 1), MotelProps.Pine(10f, 2), MotelProps.Pine(6.5f, 3) };
        var weed = IslandProps.GrassTuft(4, DryGrass);
        int planted = 0;
        // Stops at 40 trees or 400 tries, whichever comes first, so crowded ground cannot keep the
        // loop running.
        for (int i = 0; i < 400 && planted < 40; i++)
        {
            float x = place.Range(MinX + 3f, MaxX - 3f), z = place.Range(12f, MaxZ - 3f);
            if (!place.IsFree(x, z, 2.2f)) continue;
            // The model is chosen by the number planted and not by the try, so the three pines
            // alternate evenly however many spots are refused.
            kit.Place(pines[planted % pines.Length], new Vector3(x, 0, z), place.Range(0, 360f), place.Range(0.8f, 1.2f));
            // Only a slim trunk is solid, and its size does not change with the random scale.
            kit.Solid("Tree", new Vector3(x, 2.5f, z), new Vector3(0.45f, 5f, 0.45f), 0f, SurfaceTags.Wood, SolidKind.Obstacle);
            // Reserving each tree keeps the next ones, and the weeds after them, off its spot.
            place.Reserve(x, z, 2.5f);
            planted++;
        }
        // A taken spot is skipped and not tried again, so fewer than 220 tufts may appear. Tufts
        // have no collider and reserve nothing, so they can grow into one another.
        for (int i = 0; i < 220; i++)
        {
            float x = place.Range(MinX, MaxX), z = place.Range(10f, MaxZ);
            if (!place.IsFree(x, z, 0.3f)) continue;
            kit.Place(weed, new Vector3(x, 0, z), place.Range(0, 360f), place.Range(0.8f, 1.6f));
        }
    }

    /// <summary>
    /// A raised sign facing south to the road. Everything is placed relative to foot and deck, the
    /// height of the walking surface.
    /// </summary>
    static void Billboard(MapKit kit, Placement place, Vector3 foot)
    {
        const float deck = 4.5f;
        var b = kit.At(foot);
        foreach (var x in new[] { -3f, 3f })
            b.AddBox(foot + new Vector3(x, (deck + 4f) * 0.5f, 0.6f), new Vector3(0.35f, deck + 4f, 0.35f), DarkMetal);
        // Centred 0.1 m lower with a thickness of 0.2 m, so its top is exactly at deck height.
        b.AddBox(foot + new Vector3(0, deck - 0.1f, -0.2f), new Vector3(8.4f, 0.2f, 1.6f), Metal);
        b.AddBox(foot + new Vector3(0, deck + 2.2f, 0.6f), new Vector3(8f, 3.6f, 0.2f), new Rgba(230, 220, 200));
        // The board's front face is at z = 0.5. The two coloured panels end there and stand out 4
        // cm from it.
        b.AddBox(foot + new Vector3(-1.5f, deck + 2.4f, 0.48f), new Vector3(4.2f, 2.4f, 0.04f), new Rgba(190, 40, 40));
        b.AddBox(foot + new Vector3(2.4f, deck + 1.4f, 0.48f), new Vector3(2.2f, 0.8f, 0.04f), new Rgba(40, 60, 110));
        b.AddBox(foot + new Vector3(0, deck + 0.9f, -0.95f), new Vector3(8.4f, 0.08f, 0.08f), Metal);
        foreach (var x in new[] { -3f, 3f })
            kit.Solid("BillboardLeg", foot + new Vector3(x, (deck + 4f) * 0.5f, 0.6f), new Vector3(0.35f, deck + 4f, 0.35f), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
        kit.Solid("BillboardDeck", foot + new Vector3(0, deck - 0.1f, -0.2f), new Vector3(8.4f, 0.2f, 1.6f), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
        kit.Solid("BillboardBoard", foot + new Vector3(0, deck + 2.2f, 0.6f), new Vector3(8f, 3.6f, 0.2f), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
        // The drawn rail is a single thin bar, while the collider is a full 1 m high, so nobody
        // slips off beneath the bar.
        kit.Solid("BillboardRail", foot + new Vector3(0, deck + 0.5f, -0.95f), new Vector3(8.4f, 1f, 0.1f), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
        // The ladder leans on the west leg's side and lands on the deck's end.
        var ladderFoot = foot + new Vector3(-4.35f, 0, -0.2f);
        kit.Place(CommonProps.LadderMesh(deck + 0.9f, Metal, 44), ladderFoot, 90f);
        // The ladder stands 0.15 m outside the deck's west end, which is at x = -4.2, and the
        // climber is set down 0.6 m in from that end.
        MapLadders.Add(kit, "BillboardLadder", ladderFoot, deck + 0.1f, Vector3.UnitX, foot + new Vector3(-3.6f, deck, -0.2f), SurfaceTags.Metal);
        kit.Light("BillboardLamp", foot + new Vector3(0, deck + 0.6f, -0.6f), new Rgba(220, 230, 255), 1.2f, 9f);
        kit.Glow("BillboardGlow", foot + new Vector3(0, deck + 0.5f, -0.7f), new Rgba(220, 230, 255, 70), 1.4f);
        place.ReserveBox(foot, new Vector3(9f, 1f, 2f), 2.5f);
    }

    /// <summary>
    /// One lamp mesh is shared by all positions; the local function adds light, glow, post collider
    /// and reservation to each.
    /// </summary>
    static void Lamps(MapKit kit, Placement place)
    {
        var lamp = MotelProps.StreetLamp(7f, 5);
        void Lamp(float x, float z, float yaw)
        {
            kit.Place(lamp, new Vector3(x, 0, z), yaw);
            // The lamp's head hangs 1.7 m out from the post, so its offset is turned by the yaw.
            // At 180 degrees it points south: the row at z = -47.6 has its lights at -49.3, over
            // the road.
            var head = new Vector3(x, 0, z) + Vector3.Transform(new Vector3(0, 6.9f, 1.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad));
            kit.Light("SodiumLamp", head + new Vector3(0, -0.3f, 0), new Rgba(255, 160, 70), 2.6f, 24f);
            kit.Glow("SodiumGlow", head, new Rgba(255, 150, 60, 200), 2.2f);
            // The collider is the upright post only; the arm is out of reach above.
            kit.Solid("LampPost", new Vector3(x, 3.5f, z), new Vector3(0.3f, 7f, 0.3f), 0f, SurfaceTags.Metal, SolidKind.Obstacle);
            place.Reserve(x, z, 1f);
        }
        foreach (var x in new[] { -56f, -28f, 0f, 28f, 56f })
            Lamp(x, -47.6f, 180f);
        Lamp(-30f, -25f, 0f);
        // In the middle planter, so the lot where a match starts is lit and not only its ends.
        Lamp(-4f, -22f, 180f);
        Lamp(12f, -25f, 0f);
        Lamp(4f, 20f, 90f);
        Lamp(-30f, 40f, 180f);
        Lamp(40f, 14f, 270f);
    }

    /// <summary>
    /// Draws the fence, a belt of pines behind it and a power line south of the road. It adds no
    /// colliders and reserves nothing.
    /// </summary>
    static void Edges(MapKit kit, Placement place)
    {
        // A tall chain-link fence along three sides; across the road only a verge and the desert night.
        foreach (var (x0, z0, x1, z1) in new[] { (MinX, MaxZ, MaxX, MaxZ), (MinX, -46f, MinX, MaxZ), (MaxX, -46f, MaxX, MaxZ) })
        {
            var a = new Vector2(x0, z0);
            var d = new Vector2(x1, z1) - a;
            float len = d.Length();
            float yaw = MathF.Atan2(d.X, d.Y) * MathUtil.Rad2Deg;
            // Rounds to whole panels as Fence does: the 152 m north side becomes 51 panels of
            // about 2.98 m. No minimum is needed, as the three runs are all far longer than 3 m.
            int panels = (int)MathF.Round(len / 3f);
            var panel = CommonProps.ChainFence(len / panels, 2.4f, 3);
            for (int i = 0; i < panels; i++)
            {
                var p = a + d * ((i + 0.5f) / panels);
                kit.Place(panel, new Vector3(p.X, 0, p.Y), yaw + 90f);
            }
        }
        var pines = new[] { MotelProps.Pine(9f, 11), MotelProps.Pine(12f, 12), MotelProps.Pine(7f, 13) };
        int k = 0;
        // Pines stand 3 to 9 m outside the fence and wobble up to 1.5 m sideways, which hides the
        // even 5.5 m spacing. The counter k runs on through both loops to alternate the three
        // models.
        for (float x = MinX - 6f; x <= MaxX + 6f; x += 5.5f)
            kit.Place(pines[k++ % 3], new Vector3(x + place.Range(-1.5f, 1.5f), 0, MaxZ + place.Range(3f, 9f)), place.Range(0, 360f));
        for (float z = -40f; z <= MaxZ; z += 5.5f)
        {
            kit.Place(pines[k++ % 3], new Vector3(MinX - place.Range(3f, 9f), 0, z), place.Range(0, 360f));
            kit.Place(pines[k++ % 3], new Vector3(MaxX + place.Range(3f, 9f), 0, z), place.Range(0, 360f));
        }
        var pole = MotelProps.PowerPole(9f, 21);
        for (float x = -130f; x <= 130f; x += 26f)
        {
            kit.Place(pole, new Vector3(x, 0, -69f));
            // Each wire is as long as the 26 m pole spacing and centred 13 m on, so it runs from
            // one pole to the next.
            var wire = new Vector3(x + 13f, 8.4f, -69f);
            kit.At(wire).AddBox(wire, new Vector3(26f, 0.03f, 0.03f), new Rgba(20, 20, 24));
        }
    }

    /// <summary>Beyond the highway, outside the fences: a shut diner and a dark filling station, lit signs in the haze.</summary>
    static void AcrossTheRoad(MapKit kit)
    {
        // At z = -86 this is 20 m past the play area's edge, which is why the buildings get no
        // colliders.
        var diner = new Vector3(-34f, 0, -86f);
        var b = kit.At(diner);
        b.AddBox(diner + new Vector3(0, 2f, 0), new Vector3(16f, 4f, 8f), new Rgba(170, 176, 180));
        b.AddBox(diner + new Vector3(0, 4.2f, 0), new Vector3(16.6f, 0.4f, 8.6f), new Rgba(150, 40, 40));
        // Windows 1 and 4 are dark and the other four lit, spread evenly about the middle from
        // -6.25 to 6.25. They are on the north face, towards the player.
        for (int i = 0; i < 6; i++)
            b.AddBox(diner + new Vector3(-6.25f + i * 2.5f, 1.8f, 4.02f), new Vector3(2f, 1.4f, 0.06f), i % 3 == 1 ? WindowDark : WindowLit);
        b.AddBox(diner + new Vector3(0, 5.4f, 3.6f), new Vector3(7f, 1.4f, 0.3f), Neon);
        kit.Glow("DinerSign", diner + new Vector3(0, 5.4f, 4.2f), new Rgba(255, 60, 130, 110), 6f);
        kit.Glow("DinerWindows", diner + new Vector3(0, 1.8f, 4.6f), new Rgba(255, 200, 120, 70), 5f);

        var station = new Vector3(26f, 0, -84f);
        var s = kit.At(station);
        foreach (var (x, z) in new[] { (-4f, -2.5f), (4f, -2.5f), (-4f, 2.5f), (4f, 2.5f) })
            s.AddBox(station + new Vector3(x, 2.5f, z), new Vector3(0.35f, 5f, 0.35f), new Rgba(200, 200, 196));
        // Rests on the four columns: its underside at 4.9 m overlaps their 5 m tops by 10 cm.
        s.AddBox(station + new Vector3(0, 5.2f, 0), new Vector3(11f, 0.6f, 8f), new Rgba(220, 220, 214));
        s.AddBox(station + new Vector3(0, 5.2f, 4.02f), new Vector3(11f, 0.4f, 0.05f), new Rgba(40, 110, 190));
        foreach (var x in new[] { -1.8f, 1.8f })
        {
            s.AddBox(station + new Vector3(x, 0.8f, 0), new Vector3(0.8f, 1.6f, 0.6f), new Rgba(190, 40, 40));
            s.AddBox(station + new Vector3(x, 1.2f, 0.31f), new Vector3(0.5f, 0.4f, 0.02f), new Rgba(200, 230, 255));
        }
        kit.Glow("StationLights", station + new Vector3(0, 4.8f, 0), new Rgba(200, 230, 255, 90), 5f);
        kit.Place(MotelProps.Pine(11f, 31), new Vector3(-10f, 0, -90f), 20f);
        kit.Place(MotelProps.Pine(9f, 32), new Vector3(-2f, 0, -94f), 80f);
        kit.Place(MotelProps.Pine(12f, 33), new Vector3(50f, 0, -92f), 140f);
    }

    /// <summary>Oil stains (a shade under the worn lot, not holes in it), rubbish, a fallen trunk, picnic tables and a swing
    /// frame: the signs of a place left in a hurry.</summary>
    static void Clutter(MapKit kit, Placement place)
    {
        // Stains are flat and have no collider, so they are strewn without asking for free ground
        // and may lie under a car.
        for (int i = 0; i < 18; i++)
        {
            var p = new Vector3(place.Range(-48f, 44f), 0.012f, place.Range(-44f, -6f));
            IslandProps.GroundBlob(kit.At(p), p with { Y = 0 }, place.Range(0.5f, 1.4f), 900 + i, Asphalt.Scale(0.95f));
        }
        // Built once and placed four times. The angle x * 20 varies the turn without a random
        // draw.
        var bag = new MeshBuilder(0.12f, 5);
        bag.AddSphere(new Vector3(0, 0.28f, 0), 0.32f, 0, new Rgba(24, 24, 28));
        bag.AddSphere(new Vector3(0.45f, 0.22f, 0.1f), 0.26f, 0, new Rgba(30, 30, 34));
        bag.AddSphere(new Vector3(0.2f, 0.5f, -0.05f), 0.2f, 0, new Rgba(20, 20, 24));
        var bags = bag.Build("RubbishBags");
        foreach (var (x, z) in new[] { (-24.2f, 11.2f), (-17.6f, 12f), (10f, 12f), (-52f, -8f) })
            kit.Place(bags, new Vector3(x, 0, z), x * 20f);

        // A fallen trunk (0.5 m) across the weeds.
        foreach (var (x, z, yaw) in new[] { (-8f, 36f, 30f), (46f, 60f, -50f) })
        {
            // The pines were planted at random before this, so a fixed spot may be taken; the
            // trunk is then left out, not moved. The tables and the swing follow the same rule.
            if (!place.IsFree(x, z, 3f)) continue;
            var log = new MeshBuilder(0.1f, (int)x);
            log.AddFrustum(new Vector3(-2.5f, 0.25f, 0), new Vector3(2.5f, 0.22f, 0), 0.25f, 0.2f, 6, Bark);
            log.AddCylinder(new Vector3(1f, 0.3f, 0), new Vector3(1.6f, 0.7f, 0.4f), 0.08f, 4, Bark);
            kit.Place(log.Build("FallenTrunk"), new Vector3(x, 0, z), yaw);
            kit.Solid("FallenTrunk_05m", new Vector3(x, 0.25f, z), new Vector3(5f, 0.5f, 0.5f), yaw, SurfaceTags.Wood, SolidKind.Obstacle);
            place.Reserve(x, z, 3f);
        }

        // Picnic tables and a swing frame behind the side wing.
        var table = new MeshBuilder(0.07f, 6);
        table.AddBox(new Vector3(0, 0.75f, 0), new Vector3(1.8f, 0.06f, 0.8f), Plank);
        table.AddBox(new Vector3(0, 0.45f, 0.7f), new Vector3(1.8f, 0.05f, 0.3f), OldPlank);
        table.AddBox(new Vector3(0, 0.45f, -0.7f), new Vector3(1.8f, 0.05f, 0.3f), OldPlank);
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            table.AddBox(new Vector3(x, 0.38f, 0), new Vector3(0.08f, 0.76f, 1.5f), DarkPlank, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0f));
        }
        var tableMesh = table.Build("PicnicTable");
        foreach (var (x, z, yaw) in new[] { (-30f, 20f, 10f), (-34f, 22f, 80f) })
        {
            if (!place.IsFree(x, z, 1.6f)) continue;
            kit.Place(tableMesh, new Vector3(x, 0, z), yaw);
            // A single box 1.7 m deep takes in the table and both benches, whose outer edges are
            // 0.85 m from the middle.
            kit.Solid("PicnicTable", new Vector3(x, 0.4f, z), new Vector3(1.8f, 0.8f, 1.7f), yaw, SurfaceTags.Wood, SolidKind.Obstacle);
            place.Reserve(x, z, 1.8f);
        }
        var swing = new MeshBuilder(0.05f, 7);
        foreach (var x in new[] { -1.8f, 1.8f })
        {
            // The two legs on each side lean together and meet at 2.4 m, where the crossbar passes
            // through.
            swing.AddCylinder(new Vector3(x, 0, -0.8f), new Vector3(x, 2.4f, 0), 0.06f, 5, RustRed);
            swing.AddCylinder(new Vector3(x, 0, 0.8f), new Vector3(x, 2.4f, 0), 0.06f, 5, RustRed);
        }
        swing.AddCylinder(new Vector3(-1.9f, 2.4f, 0), new Vector3(1.9f, 2.4f, 0), 0.06f, 5, RustRed);
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            // 1.6 m long and centred at 1.6 m, so each hanger reaches from the seat at 0.8 m to
            // the crossbar at 2.4 m.
            swing.AddBox(new Vector3(x - 0.25f, 1.6f, 0), new Vector3(0.02f, 1.6f, 0.02f), DarkMetal);
            swing.AddBox(new Vector3(x + 0.25f, 1.6f, 0), new Vector3(0.02f, 1.6f, 0.02f), DarkMetal);
            swing.AddBox(new Vector3(x, 0.8f, 0), new Vector3(0.6f, 0.05f, 0.25f), new Rgba(60, 110, 160));
        }
        var swingAt = new Vector3(-36f, 0, 36f);
        if (place.IsFree(swingAt.X, swingAt.Z, 2.5f))
        {
            kit.Place(swing.Build("Swing"), swingAt, 15f);
            place.Reserve(swingAt.X, swingAt.Z, 2.5f);
        }
    }
}
