using Com.DAZERUZE.AI;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.AI;

[Trait("Kind", "Scene")]
public class WaveRunTests
{
    [Theory]
    [InlineData(DeadIslandMap.Name, 1)]
    [InlineData(AreaMotelMap.Name, 2)]
    public void With_stand_in_damage_every_zombie_of_waves_one_and_two_is_killed_and_none_stays_stuck(string map, int seed)
    {
        using var run = new WaveRun(map, seed);
        var waves = run.Waves;
        var zombies = new List<SceneObject>();
        var started = new Dictionary<int, float>();
        var lasted = new Dictionary<int, float>();
        int recovered = 0;
        float clock = 0;
        bool wasWave = false;
        // The 400-second limit ends a match that stalls; the wave number check after the loop then
        // fails.
        while (waves._Wave_Number < 3 && clock < 400f)
        {
            run.Host.Step();
            clock += 1f / 60f;
            if (waves.isWave && !wasWave) started[waves._Wave_Number] = clock;
            // True only on the frame where a wave has just ended, as wasWave still holds the
            // previous frame's value.
            if (!waves.isWave && wasWave)
            {
                lasted[waves._Wave_Number] = clock - started[waves._Wave_Number];
                Assert.True(run.Scene.CountWithTag("Zombie") == 0, $"wave {waves._Wave_Number} ended at {clock:0.0} s after {lasted[waves._Wave_Number]:0.0} s with {run.Scene.CountWithTag("Zombie")} alive, spawned {waves._Total_Zombie_Spowned}, time {waves._Wave_Time}, player dead {run.Scene.FindObjectOfType<Com.Morvane.Player.PlayerHealth>()!.isDead}");
            }
            wasWave = waves.isWave;
            zombies.Clear();
            run.Scene.FindAllWithTag("Zombie", zombies);
            // Sampled every frame, because a zombie's count can no longer be read here once it has
            // left the tag.
            foreach (var z in zombies) recovered = Math.Max(recovered, z.GetComponent<AI_Stuck_Recovery>()!._Recoveries);
        }
        Assert.Equal(3, waves._Wave_Number);
        // Both waves ended before their 70 s ran out, which only happens once every zombie of the quota is dead.
        Assert.True(lasted[1] < 69f && lasted[2] < 69f, $"wave 1 lasted {lasted[1]:0.0} s, wave 2 {lasted[2]:0.0} s");
        // Ten zombies for each of the two waves.
        Assert.Equal(20, run.Record.ZombiesSpawned);
        Assert.Equal(20, run.Record.ZombiesKilled);
        Assert.Equal(0, run.World.ExceptionCount);
        Assert.True(recovered <= 1, $"a zombie needed {recovered} recoveries");
    }
}
