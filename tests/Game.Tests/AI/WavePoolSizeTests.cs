using DeadWaves.Content.Maps;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.AI;

[Trait("Kind", "Scene")]
public class WavePoolSizeTests
{
    /// <summary>
    /// The pause builds ahead what the coming wave can spawn: its quota while that is below the cap, the cap after that
    /// (a wave's count stops at the cap). Either way every spawn of the wave is served from the pool.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]   // wave 2: quota 10
    [InlineData(8, 25)]   // wave 9: quota 25
    [InlineData(19, 30)]  // wave 20: quota 70, cap 30
    [InlineData(44, 30)]  // wave 45: quota 120, cap 30
    public void The_pause_builds_what_the_next_wave_can_spawn_and_the_wave_misses_none(int waveBefore, int expectedReady)
    {
        using var run = new WaveRun(DeadIslandMap.Name, seed: 2);
        var waves = run.Waves;
        var pool = run.Scene.GetSystem<TemplatePool>();
        var zombie = waves._Normal_Zombie;
        run.RunSeconds(0.5f);
        // Jump to the end of wave waveBefore: its time is up, so the pause before the next one begins.
        waves._Wave_Number = waveBefore;
        waves._Wave_Time = 0;
        for (int second = 0; second < 40 && waves._Wave_Number == waveBefore; second++)
        {
            run.RunSeconds(1f);
            if (waves._Wave_Number == waveBefore && waves._Next_Wave_Time < 5f)
                Assert.Equal(expectedReady, pool.ReadyCount(zombie));
        }
        Assert.Equal(waveBefore + 1, waves._Wave_Number);
        int missedBefore = pool.CountsOf(zombie).Missed;
        run.RunSeconds(20f);
        Assert.True(run.Record.ZombiesSpawned > 10, $"{run.Record.ZombiesSpawned} spawned");
        Assert.Equal(missedBefore, pool.CountsOf(zombie).Missed);
        Assert.Equal(0, run.World.ExceptionCount);
    }
}
