using System.Globalization;
using Com.Morvane.UI;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.AI;

[Trait("Kind", "Scene")]
public class ZombiePoolTests
{
    /// <summary>The match counters and everything the zombies and bodies have decided so far.</summary>
    static string Fingerprint(WaveRun run)
    {
        var ci = CultureInfo.InvariantCulture;
        var head = string.Create(ci, $"spawned {run.Record.ZombiesSpawned} killed {run.Record.ZombiesKilled} wave {run.Waves._Wave_Number}\n");
        return head + ZombieFingerprint.Of(run.Scene);
    }

    [Theory]
    [InlineData(DeadIslandMap.Name, 3, "Off")]
    [InlineData(AreaMotelMap.Name, 4, "On")]
    public void Zombies_built_ahead_in_the_pauses_play_the_same_seeded_run_as_zombies_built_at_their_spawn(string map, int seed, string ragdoll)
    {
        using var pooled = new WaveRun(map, seed);
        using var fresh = new WaveRun(map, seed);
        foreach (var run in new[] { pooled, fresh }) SaveKeys.Ragdoll.Set(run.World.Preferences, ragdoll);
        // The fresh run's pool is emptied before every frame, so each of its spawns builds the template then and there.
        fresh.Host.BeforeFrame += world => world.CurrentScene!.GetSystem<TemplatePool>().Release(fresh.Waves._Normal_Zombie);

        // Wave 1 comes from the zombies built with the match, wave 2 from those the pause built.
        for (int second = 0; second < 200 && pooled.Waves._Wave_Number < 3; second++)
        {
            pooled.RunSeconds(1f);
            fresh.RunSeconds(1f);
            var expected = Fingerprint(fresh);
            var actual = Fingerprint(pooled);
            Assert.True(expected == actual, $"the runs part at second {second + 1}:\nfresh\n{expected}\npooled\n{actual}");
        }
        Assert.Equal(3, pooled.Waves._Wave_Number);

        var pool = pooled.Scene.GetSystem<TemplatePool>();
        var zombie = pooled.Waves._Normal_Zombie;
        // Waves 1 and 2 and the start of wave 3, every spawn from the pool in one run and built fresh in the other.
        int spawned = pooled.Record.ZombiesSpawned;
        Assert.True(spawned > 20, $"{spawned} spawned");
        var counts = pool.CountsOf(zombie);
        Assert.Equal((spawned, 0), (counts.Taken, counts.Missed));
        // Wave 2's clean-up cleared wave 1's bodies: those zombies came back whole and spawned again in wave 3.
        Assert.True(counts.Recycled > 0, "no zombie was recycled");
        Assert.True(pool.Collections >= 1, "the pause ends its building with a collection");
        var none = fresh.Scene.GetSystem<TemplatePool>().CountsOf(fresh.Waves._Normal_Zombie);
        Assert.Equal((0, spawned), (none.Taken, none.Missed));
        Assert.Equal(0, pooled.World.ExceptionCount);
    }
}
