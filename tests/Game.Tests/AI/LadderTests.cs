/*
 * Sends one zombie up each ladder of a map in turn, to a player placed at the ladder's top exit.
 * The walk ends when the zombie goes into attack mode, and the test asks both that it arrived and
 * that it used a ladder on the way.
 */
using System.Numerics;
using Com.DAZERUZE.AI;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.AI;

[Trait("Kind", "Scene")]
public class LadderTests
{
    [Theory]
    [InlineData(DeadIslandMap.Name)]
    [InlineData(AreaMotelMap.Name)]
    public void Zombies_climb_every_ladder_of_a_map_to_a_player_standing_at_its_top(string map)
    {
        using var arena = new ZombieArena(map: map, realBody: true, withPlayer: false);
        var ladders = new List<Ladder>();
        arena.Scene.FindObjectsOfType(ladders);
        Assert.NotEmpty(ladders);
        foreach (var ladder in ladders)
        {
            var player = arena.AddPlayer(ladder.TopExit + new Vector3(0, 0.05f, 0));
            var foot = ladder.Transform.Position with { Y = ladder.BottomY };
            // The zombie starts 2.2 m in front of the foot and looks along the climbing direction;
            // a facing of (1, 0, 0) gives a yaw of 90 degrees.
            var start = foot - ladder.ClimbFacing * 2.2f;
            var z = arena.Spawn(start, MathF.Atan2(ladder.ClimbFacing.X, ladder.ClimbFacing.Z) * MathUtil.Rad2Deg);
            bool climbed = false;
            float highest = 0;
            // At most 3600 frames, a minute at 60 frames a second.
            for (int f = 0; f < 60 * 60 && !z.isAttacking; f++)
            {
                arena.Step();
                // Kept once true, since the zombie has left the ladder by the time it attacks.
                climbed |= z.s_AI_ANIM.isLadder();
                highest = MathF.Max(highest, z.Transform.Position.Y);
            }
            Assert.True(climbed, $"{ladder.Name}: no ladder climb from {start}; ended at {z.Transform.Position}");
            Assert.True(z.isAttacking, $"{ladder.Name}: rose to {highest:0.00} of {ladder.TopY:0.00} and ended at {z.Transform.Position}");
            arena.Scene.Destroy(z.Object);
            arena.Scene.Destroy(player);
            // The frame lets both removals take effect before the next ladder gets its own pair.
            arena.Step();
        }
    }
}
