/*
 * Probes both finished maps with raycasts, sphere checks and a flood fill to show that they can be
 * played: spawn points are clear, obstacles have the heights the climbing probes expect, ladders
 * lead to a floor, walls close the area and every walkable cell inside is connected. Each test
 * runs once per map name and takes the built map from the shared fixture. Distances and probe
 * offsets for climbing come from the parkour data, so a change there can fail these tests without
 * any change to a map.
 */
using System.Numerics;
using Com.DAZERUZE.AI;
using DeadWaves.Content.Maps;
using DeadWaves.Content.Records;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Navigation;
using DeadWaves.Engine.Physics;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Game.Tests.Maps;

[Trait("Kind", "Scene")]
public class MapTests : IClassFixture<MapFixture>
{
    static readonly GameData Data = GameData.Load();
    /// <summary>
    /// The test framework creates a new MapTests for every case but hands each the same fixture, so
    /// a test must not move or remove anything in a map.
    /// </summary>
    readonly MapFixture maps;

    public MapTests(MapFixture maps) => this.maps = maps;

    public static TheoryData<string> Maps => new() { DeadIslandMap.Name, AreaMotelMap.Name };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Map_builds_with_its_anchors_a_camera_and_a_sane_triangle_budget(string name)
    {
        var m = maps[name];
        var a = m.Anchors;
        Assert.Equal(0, m.World.ExceptionCount);
        Assert.InRange(a.TriangleCount, 25_000, 90_000);
        Assert.Same(a.DefaultCamera, Camera.Active(m.Scene));
        Assert.NotNull(m.Scene.FindByName("PlayerSpawnPoint"));
        Assert.NotNull(m.Scene.FindByName("FixedTargetPoint"));
        Assert.NotEmpty(a.AmbienceEmitters);
        // The longer of the X and Z extents counts, so a narrow map passes as long as its long
        // side is 120 to 200.
        float across = MathF.Max(a.PlayAreaMax.X - a.PlayAreaMin.X, a.PlayAreaMax.Z - a.PlayAreaMin.Z);
        Assert.InRange(across, 120f, 200f);
        // The fixed aim point lies far out along the player's first heading (+Z).
        var aim = a.FixedTargetPoint.Position - a.PlayerSpawnPoint.Position;
        Assert.True(aim.Z > 300f && MathF.Abs(aim.X) < 1f, $"aim point {a.FixedTargetPoint.Position}");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_side_has_three_clear_spawn_points_at_its_edge(string name)
    {
        var m = maps[name];
        var a = m.Anchors;
        var physics = m.Scene.Physics();
        var centre = (a.PlayAreaMin + a.PlayAreaMax) * 0.5f;
        // Side numbers map to directions here: 1 is +X, 2 is -X, 3 is +Z and 4 is -Z.
        var sides = new (int side, Vector3 outward)[] { (1, Vector3.UnitX), (2, -Vector3.UnitX), (3, Vector3.UnitZ), (4, -Vector3.UnitZ) };
        foreach (var (side, outward) in sides)
        {
            var points = a.Side(side);
            Assert.True(points.Length >= 3, $"side {side} has {points.Length} spawn points");
            foreach (var p in points)
            {
                var pos = p.Transform.Position;
                Assert.True(a.InsidePlayArea(pos), $"{p.Path} at {pos} is outside the play area");
                // Height is dropped so that only the compass direction from the centre counts. A
                // dot product above 0.5 means within 60 degrees of the side's direction: an offset
                // of (50, 30) gives 50 / 58.3 = 0.86 for side 1. The sectors overlap, so a corner
                // at (50, 50) gives 0.71 and fits either neighbouring side.
                var flat = new Vector3(pos.X - centre.X, 0, pos.Z - centre.Z);
                Assert.True(Vector3.Dot(Vector3.Normalize(flat), outward) > 0.5f, $"{p.Path} at {pos} is not on its side");
                Assert.True(DistanceToEdge(a.Boundary, pos) < 12f, $"{p.Path} at {pos} is {DistanceToEdge(a.Boundary, pos):0} m from the edge");
                AssertStandsClear(physics, pos, p.Path);
            }
        }
        Assert.Equal(3, m.Scene.FindByName("SpawnPoints")!.Transform.Find("North")!.ChildCount);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Player_starts_on_walkable_ground_inside_the_walls(string name)
    {
        var m = maps[name];
        var p = m.Anchors.PlayerSpawnPoint.Position;
        Assert.True(m.Anchors.InsidePlayArea(p));
        AssertStandsClear(m.Scene.Physics(), p, "PlayerSpawnPoint");
    }

    /// <summary>
    /// Returns the distance on the ground plane from p to the nearest edge of the closed loop; the
    /// modulo joins the last point to the first. Clamping t keeps the nearest point on the edge:
    /// for an edge from (0, 0) to (10, 0) and a point (13, 4), t is 1.3, becomes 1, and the
    /// distance is 5. Neighbouring points must differ, because the edge length is a divisor.
    /// </summary>
    static float DistanceToEdge(Vector2[] loop, Vector3 p)
    {
        var q = new Vector2(p.X, p.Z);
        float best = float.MaxValue;
        for (int i = 0; i < loop.Length; i++)
        {
            var a = loop[i];
            var ab = loop[(i + 1) % loop.Length] - a;
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(q, a + ab * t));
        }
        return best;
    }

    static void AssertStandsClear(PhysicsWorld physics, Vector3 pos, string what)
    {
        // The ray starts 3 m above the spot and ends 3 m below it, so it finds the floor even when
        // the point is off; the next line then allows only 15 cm of error.
        Assert.True(physics.Raycast(pos + new Vector3(0, 3f, 0), -Vector3.UnitY, 6f, MapLayers.WalkableMask, out var hit), $"{what}: no floor");
        Assert.InRange(hit.Point.Y, pos.Y - 0.15f, pos.Y + 0.15f);
        Assert.Contains(hit.Object!.Tag, SurfaceTags.Surfaces);
        // The sphere covers heights from 0.4 to 1.6 m above the spot, so lower obstacles do not
        // count as blocking.
        Assert.False(physics.CheckSphere(pos + new Vector3(0, 1f, 0), 0.6f, MapLayers.ObstacleMask), $"{what} stands inside an obstacle");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Surface_tags_and_climbing_platforms_are_all_there(string name)
    {
        var tags = new HashSet<string>();
        foreach (var s in maps[name].Anchors.Solids) tags.Add(s.Tag);
        foreach (var t in SurfaceTags.Surfaces) Assert.Contains(t, tags);
        Assert.Contains(SurfaceTags.UpGround, tags);
        Assert.Contains(maps[name].Anchors.Solids, s => s.Kind == SolidKind.Ladder);
    }

    /// <summary>
    /// Every obstacle named for a height, measured from above and probed from the ground in front of it with the zombies'
    /// and the player's climbing probes of data/parkour.json: each height gets its own climb.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void Obstacles_of_each_height_are_measured_and_told_apart_by_the_probes(string name)
    {
        var m = maps[name];
        var physics = m.Scene.Physics();
        var zombie = Data.Parkour.AI_Parkour;
        var player = Data.Parkour.Player_Parkor;
        var found = new Dictionary<float, int> { [0.5f] = 0, [1f] = 0, [2f] = 0, [3f] = 0 };
        foreach (var s in m.Anchors.Solids)
        {
            // The name is cut at the first # before its ending is matched, so a name ending in
            // _1m#3 still gives 1. Solids without a height ending give null and are skipped.
            float? expected = s.Name.Split('#')[0] switch
            {
                var n when n.EndsWith("_05m") => 0.5f,
                var n when n.EndsWith("_1m") => 1f,
                var n when n.EndsWith("_2m") => 2f,
                var n when n.EndsWith("_3m") => 3f,
                _ => null,
            };
            // A solid with no free face to approach is skipped, not failed. The count at the end
            // keeps this honest by asking for at least 3 tested obstacles of each height.
            if (expected == null || !Approach(physics, m.Anchors, s, out var foot, out var facing)) continue;
            float h = expected.Value;
            // Height is taken from the floor at the approach and not from the box size, since the
            // climber meets it from there.
            Assert.True(MathF.Abs(s.Top - foot.Y - h) < 0.06f, $"{s.Name}: {s.Top - foot.Y:0.00} m high from its approach, named {h} m");

            bool P(Vector3 offset) => physics.Raycast(foot + offset, facing, zombie._Max_Distance, MapLayers.ObstacleMask);
            // The probes are tried from the highest down because a tall obstacle can also stop the
            // lower rays. For a 2 m obstacle the 3m probe must miss and the 2m probe hit, which
            // gives "2m" whatever the lower ones say.
            string climb = P(zombie._Obstial_3m_Height_Offset) ? "3m" : P(zombie._Obstial_2m_Height_Offset) ? "2m"
                : P(zombie._Obstial_1m_Height_Offset) ? "1m" : P(zombie._Obstial_05m_Height_Offset) ? "05m" : "none";
            string want = h switch { 0.5f => "05m", 1f => "1m", 2f => "2m", _ => "3m" };
            Assert.True(want == climb, $"{s.Name} from {foot} towards {facing}: the probes say {climb}, expected {want}");
            Assert.False(P(zombie._Ladder_Height), $"{s.Name} looks like a ladder to a zombie");

            // The player's probes are checked for 1 and 2 m only: the front ray must hit, the 2m
            // ray must hit for 2 m alone, and the 3m ray must miss both.
            if (h is 1f or 2f)
            {
                Assert.True(physics.Raycast(foot + player._Obstical_Check_Offset, facing, player._Max_Distance, MapLayers.ObstacleMask, out var front), $"{s.Name}: the player sees nothing ahead");
                bool two = physics.Raycast(foot + player._Obstial_2m_Height_Offset, facing, player._Max_Distance, MapLayers.ObstacleMask);
                Assert.Equal(h == 2f, two);
                Assert.False(physics.Raycast(foot + player._Obstial_3m_Height_Offset, facing, player._Max_Distance, MapLayers.ObstacleMask));
                if (s.Kind == SolidKind.Platform) Assert.Equal(SurfaceTags.UpGround, front.Object!.Tag);
            }
            found[h]++;
        }
        foreach (var (h, n) in found) Assert.True(n >= 3, $"only {n} obstacles of {h} m can be approached in {name}");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Ladders_meet_the_zombie_ladder_probe_and_land_on_a_floor(string name)
    {
        var m = maps[name];
        var physics = m.Scene.Physics();
        var probe = Data.Parkour.AI_Parkour;
        var ladders = new List<Ladder>();
        m.Scene.FindObjectsOfType(ladders);
        Assert.NotEmpty(ladders);
        foreach (var l in ladders)
        {
            // ClimbFacing points towards the ladder, so subtracting it puts the zombie's feet 0.55
            // m in front, level with the ladder's bottom.
            var foot = l.Transform.Position with { Y = l.BottomY } - l.ClimbFacing * 0.55f;
            Assert.True(physics.Raycast(foot + probe._Ladder_Height, l.ClimbFacing, probe._Max_Distance, MapLayers.ObstacleMask, out var hit), $"{l.Object.Name}: ladder probe misses");
            Assert.Same(l.Object, hit.Object);
            // The ray runs from 0.6 m above the exit to 0.9 m below it, and the floor it finds
            // must lie between 0.5 m under and 0.2 m over the ladder's top.
            Assert.True(physics.Raycast(l.TopExit + new Vector3(0, 0.6f, 0), -Vector3.UnitY, 1.5f, MapLayers.WalkableMask, out var top), $"{l.Object.Name}: nothing to step onto");
            Assert.InRange(top.Point.Y, l.TopY - 0.5f, l.TopY + 0.2f);
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Walls_stop_anyone_leaving_in_every_direction(string name)
    {
        var m = maps[name];
        var physics = m.Scene.Physics();
        int boundary = 1 << MapLayers.Boundary;
        var from = m.Anchors.PlayerSpawnPoint.Position + new Vector3(0, 1f, 0);
        for (int i = 0; i < 72; i++)
        {
            // Seventy-two rays make steps of 5 degrees. Their 300 m length outreaches even the
            // diagonal of the largest area allowed above, 200 by 200 m, which is about 283 m.
            float a = i * MathF.Tau / 72;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            Assert.True(physics.Raycast(from, dir, 300f, boundary, out var hit), $"no wall towards {dir}");
            // The hit is pulled back 1.5 m towards the player before the test, because the wall
            // itself may stand on or just past the boundary.
            Assert.True(m.Anchors.InsidePlayArea(hit.Point - dir * 1.5f), $"wall towards {dir} at {hit.Point} is outside the play area");
        }
    }

    /// <summary>
    /// The walkable grid that zombies path on: a flood fill from the player's start reaches every spawn point and every
    /// walkable cell inside the walls, so nothing can get stuck in a pocket and the waves can always reach the player.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void Navigation_reaches_every_walkable_cell_and_spawn_point(string name)
    {
        var m = maps[name];
        var surface = MapNavigation.Build(m.Scene, m.Anchors);
        var g = surface.Grid!;
        var start = g.CellOf(m.Anchors.PlayerSpawnPoint.Position);
        Assert.True(g.IsWalkable(start));
        var reached = FloodFill(g, start);
        foreach (var side in new[] { 1, 2, 3, 4 })
            foreach (var p in m.Anchors.Side(side))
                Assert.True(reached[g.CellOf(p.Transform.Position)], $"{p.Path} cannot be reached");

        var pockets = new List<Vector3>();
        for (int c = 0; c < g.CellCount; c++)
        {
            // Unreached cells outside the play area are ignored; only those inside the walls count
            // as pockets.
            if (!g.IsWalkable(c) || reached[c]) continue;
            var centre = g.CellCenter(c);
            if (m.Anchors.InsidePlayArea(centre)) pockets.Add(centre);
        }
        Assert.True(pockets.Count == 0, $"{pockets.Count} walkable cells cannot be reached, e.g. {string.Join(", ", pockets.Take(6))}");
    }

    /// <summary>8-neighbour fill over walkable cells; a diagonal step may not cut between two blocked corners (as agents walk).</summary>
    static bool[] FloodFill(NavGrid g, int start)
    {
        var reached = new bool[g.CellCount];
        var queue = new Queue<int>();
        reached[start] = true;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            int u = queue.Dequeue();
            // Cells are numbered row by row along X: with a width of 10, cell 23 is x 3, z 2.
            int ux = u % g.Width, uz = u / g.Width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int vx = ux + dx, vz = uz + dz;
                    if ((dx == 0 && dz == 0) || vx < 0 || vz < 0 || vx >= g.Width || vz >= g.Depth) continue;
                    int v = g.Index(vx, vz);
                    if (reached[v] || !g.IsWalkable(v)) continue;
                    // One blocked side cell is enough to refuse the diagonal: going from (3, 2) to
                    // (4, 3) needs both (4, 2) and (3, 3) to be walkable.
                    if (dx != 0 && dz != 0 && (!g.IsWalkable(g.Index(vx, uz)) || !g.IsWalkable(g.Index(ux, vz)))) continue;
                    // Marking a cell when it is queued, not when it is taken out, keeps it from
                    // entering the queue twice.
                    reached[v] = true;
                    queue.Enqueue(v);
                }
        }
        return reached;
    }

    /// <summary>A free spot on the floor in front of one of the solid's four faces, and the direction towards that face.</summary>
    static bool Approach(PhysicsWorld physics, MapAnchors anchors, MapSolid s, out Vector3 foot, out Vector3 facing)
    {
        var h = s.Size * 0.5f;
        foreach (var n in new[] { -Vector3.UnitZ, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX })
        {
            // The face normal picks the matching half size. A solid 2 m deep along Z has half 1,
            // so its Z faces are approached from 1.45 m off the centre, 0.45 m clear of the face.
            float half = MathF.Abs(n.X) > 0 ? h.X : h.Z;
            var outward = Vector3.Transform(n, s.Rotation);
            var p = s.Center + outward * (half + 0.45f);
            if (!anchors.InsidePlayArea(p)) continue;
            if (!physics.Raycast(new Vector3(p.X, s.Top + 0.5f, p.Z), -Vector3.UnitY, 8f, MapLayers.WalkableMask, out var floor)) continue;
            foot = floor.Point;
            // The ray starts above the solid's top and may land on something nearly as high or
            // higher beside it; such a spot is no place to climb from.
            if (s.Top - foot.Y < 0.3f) continue;
            // Two spheres, covering heights 0.2 to 0.8 and 1.2 to 1.8 m, check that a standing
            // body has room there.
            if (physics.CheckSphere(foot + new Vector3(0, 0.5f, 0), 0.3f, MapLayers.ObstacleMask)) continue;
            if (physics.CheckSphere(foot + new Vector3(0, 1.5f, 0), 0.3f, MapLayers.ObstacleMask)) continue;
            facing = -outward;
            return true;
        }
        // A rejected face may have left its floor point in foot, so both results are cleared;
        // callers may use them only when the method returns true.
        foot = default;
        facing = default;
        return false;
    }
}
