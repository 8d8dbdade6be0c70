/*
 * Times zombies walking past tall thin obstacles and compares them with the same gait on open
 * ground, where a climb or a long delay means failure. Walk is the common measure: it places a
 * player and a zombie, runs until the attack begins and clears both away. One test goes past each
 * post of a map in two directions, the other approaches the island towers from eight sides. Ground
 * and the navigation grid decide which starting points can be used.
 */
using System.Numerics;
using Com.DAZERUZE.AI;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Navigation;
using Xunit.Abstractions;

namespace DeadWaves.Game.Tests.AI;

/// <summary>Posts, legs and trunks taller than the ladder probe are walked round, never climbed as ladders.</summary>
[Trait("Kind", "Scene")]
public class TallObstacleTests(ITestOutputHelper output)
{
    /// <summary>
    /// In seconds of game time; Walk multiplies it by 60 to get frames.
    /// </summary>
    const float Limit = 60f;

    /// <summary>The thin tall shapes of a map that are not ladders: what a ladder probe could meet by mistake.</summary>
    static List<MapSolid> PostsAndLegs(MapAnchors map)
    {
        var found = new List<MapSolid>();
        // Taller than 3.4 m, thinner than 0.5 m along X or Z, and starting within 0.1 m of height
        // zero. A shape raised higher off the ground is left out, as is a tilted one.
        foreach (var s in map.Solids)
            if (s.Kind == SolidKind.Obstacle && !s.IsTilted && s.Top - s.Bottom > 3.4f && MathF.Min(s.Size.X, s.Size.Z) < 0.5f && s.Bottom < 0.1f)
                found.Add(s);
        return found;
    }

    /// <summary>Seconds a zombie on the base gait takes from <paramref name="from"/> to reach a player at <paramref name="to"/>, and whether it ever got on a ladder.</summary>
    static (float Seconds, bool Ladder) Walk(ZombieArena arena, Vector3 from, Vector3 to)
    {
        var player = arena.AddPlayer(to);
        var d = to - from;
        var z = arena.Spawn(from, MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg);
        // One gait for every walk, so the walks compare with open ground.
        z.GetComponent<AI_Random>()!._Total_Layer_Number = 1;
        bool ladder = false;
        int frames = 0;
        // A zombie that never arrives makes the walk return the full 60 s, so the caller sees it
        // as a very slow one.
        for (; frames < Limit * 60 && !z.isAttacking; frames++)
        {
            arena.Step();
            // Either the flag or the animation state is enough, and one frame of it marks the
            // whole walk.
            ladder |= z.s_AI_ANIM.isLadder() || z._Anim.GetCurrentStateName(0) == "Ladder Climb";
        }
        arena.Scene.Destroy(z.Object);
        arena.Scene.Destroy(player);
        // The next walk shares this arena, so the old pair has to be gone before it starts.
        arena.Step();
        return (frames / 60f, ladder);
    }

    /// <summary>
    /// The yardstick: the same walk in a bare arena, ending at the same event, so the distance at
    /// which an attack begins affects both times alike.
    /// </summary>
    static float OpenGround(float distance)
    {
        using var flat = new ZombieArena(realBody: true, withPlayer: false);
        return Walk(flat, Vector3.Zero, new Vector3(0, 0, distance)).Seconds;
    }

    [Theory]
    [InlineData(DeadIslandMap.Name)]
    [InlineData(AreaMotelMap.Name)]
    public void A_zombie_walking_past_each_post_never_climbs_it_and_arrives_as_on_open_ground(string map)
    {
        using var arena = new ZombieArena(map: map, realBody: true, withPlayer: false);
        var grid = arena.Scene.GetSystem<NavigationSurface>().Grid!;
        float open = OpenGround(6f);
        var slow = new List<string>();
        foreach (var post in PostsAndLegs(arena.Map!))
        {
            // Posts outside the navigation grid have no ground to walk on around them.
            if (!grid.Contains(post.Center)) continue;
            var c = post.Center with { Y = 0 };
            // Straight past the post, grazing it, in two directions.
            foreach (var dir in new[] { Vector3.UnitX, Vector3.UnitZ })
            {
                var side = new Vector3(dir.Z, 0, dir.X) * 0.2f;
                var from = Ground(grid, c - dir * 3f + side);
                var to = Ground(grid, c + dir * 3f + side);
                // An end on a blocked cell or too near the border gives no fair walk, so that
                // direction is skipped.
                if (from == null || to == null || !Inside(arena.Map!, from.Value) || !Inside(arena.Map!, to.Value)) continue;
                var (seconds, ladder) = Walk(arena, from.Value, to.Value);
                // The open time is scaled to the length, with 60 percent and 2 s on top. If 6 m
                // took 8 s in the open, a 6 m walk would be allowed 8 * 1.6 + 2 = 14.8 s.
                float allowed = open * Vector3.Distance(from.Value, to.Value) / 6f * 1.6f + 2f;
                string line = $"{post.Name} at {post.Center} along {dir}: {seconds:0.0} s (allowed {allowed:0.0}), ladder {ladder}";
                output.WriteLine(line);
                // Failures are gathered, so one run reports all the bad posts of a map.
                if (ladder || seconds > allowed) slow.Add(line);
            }
        }
        Assert.True(slow.Count == 0, $"{slow.Count} slow or climbed walks:\n" + string.Join("\n", slow));
    }

    /// <summary>
    /// Keeps 1 m clear of each edge of the play area; height plays no part.
    /// </summary>
    static bool Inside(MapAnchors map, Vector3 p)
        => p.X > map.PlayAreaMin.X + 1f && p.Z > map.PlayAreaMin.Z + 1f && p.X < map.PlayAreaMax.X - 1f && p.Z < map.PlayAreaMax.Z - 1f;

    /// <summary>
    /// Puts a point on the surface height of its cell, or returns null if it lies off the grid or
    /// on a cell that cannot be walked.
    /// </summary>
    static Vector3? Ground(NavGrid grid, Vector3 p)
    {
        int cell = grid.CellOf(p);
        if (cell < 0 || !grid.IsWalkable(cell)) return null;
        return p with { Y = grid.HeightAt(cell) };
    }

    [Theory]
    [InlineData("TankLeg", "under the water tank")]
    [InlineData("TowerPost", "under the lookout tower")]
    public void Zombies_reach_a_player_under_the_island_towers_as_fast_as_on_open_ground(string legs, string where)
    {
        using var arena = new ZombieArena(map: DeadIslandMap.Name, realBody: true, withPlayer: false);
        var grid = arena.Scene.GetSystem<NavigationSurface>().Grid!;
        var centre = Vector3.Zero;
        int n = 0;
        foreach (var s in arena.Map!.Solids)
            if (s.Name.StartsWith(legs)) { centre += s.Center with { Y = 0 }; n++; }
        // The mean of the leg centres at height zero is the spot between the legs where the player
        // will stand.
        centre /= n;
        float total = 0, open = 0;
        int walks = 0;
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees round a circle of 10 m; i = 2 gives a quarter turn, a start 10 m
            // along +X.
            float a = i * MathF.PI / 4f;
            var from = Ground(grid, centre + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 10f);
            if (from == null) continue;
            var (seconds, ladder) = Walk(arena, from.Value, centre);
            output.WriteLine($"from {from}: {seconds:0.0} s, ladder {ladder}");
            Assert.False(ladder, $"a ladder climb on the way from {from}");
            total += seconds;
            walks++;
        }
        open = OpenGround(10f);
        // Only the walks made are averaged, as starts on blocked ground were skipped.
        float mean = total / walks;
        output.WriteLine($"{where}: mean arrival {mean:0.00} s over {walks} walks of 10 m; open ground {open:0.00} s");
        // The limit holds for the mean, so one slow side can be offset by faster ones, while a
        // climb on any side has already failed above.
        Assert.InRange(mean, 0, open * 1.5f);
    }
}
