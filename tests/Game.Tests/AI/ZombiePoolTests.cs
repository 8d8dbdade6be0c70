using System.Globalization;
using System.Text;
using Com.DAZERUZE.AI;
using Com.Morvane.UI;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Game.Tests.AI;

[Trait("Kind", "Scene")]
public class ZombiePoolTests
{
    /// <summary>
    /// Everything the run has decided so far, as text: the random stream, the match counters, the physics world's size, and
    /// for every living zombie and body its place, hit points, flags, dress and full animation state.
    /// </summary>
    static string Fingerprint(WaveRun run)
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        var physics = run.Scene.GetSystem<PhysicsWorld>();
        sb.Append(ci, $"random {run.World.Random.State} spawned {run.Record.ZombiesSpawned} killed {run.Record.ZombiesKilled} ");
        sb.Append(ci, $"wave {run.Waves._Wave_Number} bodies {physics.BodyCount} colliders {physics.ColliderCount}\n");
        foreach (var o in run.Scene.Objects)
        {
            if (!o.ActiveInHierarchy || (o.Tag != "Zombie" && o.Tag != "DeadBody")) continue;
            var t = o.Transform;
            sb.Append(ci, $"{o.Tag} {t.Position.X:R} {t.Position.Y:R} {t.Position.Z:R} {t.Rotation}\n");
            var manager = o.GetComponent<AI_Manager>();
            if (manager != null)
            {
                sb.Append(ci, $"  health {manager.s_AI_Health!._Current_Health:R} man {manager.isMan} attacking {manager.isAttacking} dead {manager.isDead}");
                sb.Append(ci, $" growl {manager.s_AI_SFX!._Growl_Duration:R} agent {manager.c_Nav_Agent.Enabled}\n");
            }
            var machine = o.GetComponentInChildren<AnimationStateMachine>(includeInactive: true);
            if (machine != null) sb.Append(machine.DescribeState());
            var variants = o.GetComponentInChildren<AI_Anim>(includeInactive: true)?.Transform.Find("Variants");
            if (variants == null) continue;
            for (int i = 0; i < variants.ChildCount; i++)
                if (variants.GetChild(i).Object.ActiveSelf) sb.Append("  dressed as ").Append(variants.GetChild(i).Object.Name).Append('\n');
        }
        return sb.ToString();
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
        Assert.True(pool.Collections >= 1, "the pause ends its building with a collection");
        var none = fresh.Scene.GetSystem<TemplatePool>().CountsOf(fresh.Waves._Normal_Zombie);
        Assert.Equal((0, spawned), (none.Taken, none.Missed));
        Assert.Equal(0, pooled.World.ExceptionCount);
    }
}
