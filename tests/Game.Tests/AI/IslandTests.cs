using System.Numerics;
using Com.DAZERUZE.AI;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.AI;

/// <summary>Zombies on the real maps: from every spawn point to the player, over and round what stands between.</summary>
[Trait("Kind", "Scene")]
public class IslandTests
{
    [Theory]
    [InlineData(DeadIslandMap.Name, 1)]
    [InlineData(DeadIslandMap.Name, 2)]
    [InlineData(DeadIslandMap.Name, 3)]
    [InlineData(DeadIslandMap.Name, 4)]
    [InlineData(AreaMotelMap.Name, 1)]
    [InlineData(AreaMotelMap.Name, 2)]
    [InlineData(AreaMotelMap.Name, 3)]
    [InlineData(AreaMotelMap.Name, 4)]
    public void A_zombie_from_each_spawn_point_of_a_side_reaches_the_player(string map, int side)
    {
        using var arena = new ZombieArena(map: map, realBody: true);
        foreach (var point in arena.Map!.Side(side))
        {
            var z = arena.Spawn(point.Transform.Position);
            float seconds = 0;
            // The slowest locomotion style covers about half a metre a second.
            while (!z.isAttacking && seconds < 300f)
            {
                arena.RunSeconds(1f);
                seconds += 1f;
            }
            Assert.True(z.isAttacking, $"the zombie from {point.Transform.Position} ended at {z.Transform.Position}, {z.DistanceFromTarget():0.0} m away, recovered {z.GetComponent<AI_Stuck_Recovery>()!._Recoveries} times");
            arena.Scene.Destroy(z.Object);
            arena.Step();
        }
        Assert.Equal(0, arena.World.ExceptionCount);
    }
}
