/*
 * Checks the spawner that fills a match with a fixed number of zombies and keeps that number up.
 * The order matters in both tests: waves are held before any frame runs, then the horde is
 * spawned, and only then is it counted or topped up.
 */
using Com.DAZERUZE.AI;
using Com.Morvane.Bot;

namespace DeadWaves.Game.Tests.Bot;

public class HordeSpawnerTests
{
    [Fact]
    public void The_horde_comes_whole_away_from_the_player_and_no_wave_joins_it()
    {
        using var run = new BotRun(seed: 3);
        var horde = new HordeSpawner(run.Scene, 40);
        horde.HoldWaves();
        run.Frames(2);
        horde.SpawnAll();
        run.Frames(2);
        var player = run.Scene.FindWithTag("Player")!.Transform.Position;
        var zombies = new List<DeadWaves.Engine.Core.SceneObject>();
        run.Scene.FindAllWithTag(BotSenses.ZombieTag, zombies);
        Assert.Equal(40, zombies.Count);
        foreach (var z in zombies)
        {
            var flat = z.Transform.Position - player;
            // Height is dropped so that the 11 m are measured along the ground.
            flat.Y = 0;
            Assert.True(flat.Length() >= 11f, $"a zombie spawned {flat.Length():0.0} m from the player");
        }
        run.Frames(240);
        // Four seconds on, the wave director has spawned none of its own.
        Assert.Equal(0, run.Record.ZombiesSpawned);
    }

    [Fact]
    public void A_fallen_zombie_is_replaced_once_and_the_player_is_kept_standing()
    {
        using var run = new BotRun(seed: 4);
        var horde = new HordeSpawner(run.Scene, 3);
        horde.HoldWaves();
        run.Frames(2);
        horde.SpawnAll();
        run.Frames(1);
        // With all three standing there is nothing to replace, so the call reports false. After
        // one falls it reports true once, and the second call shows the gap is already filled.
        Assert.False(horde.TopUp());
        run.Scene.FindWithTag(BotSenses.ZombieTag)!.GetComponent<AI_Health>()!.HandleDamage(100000f);
        Assert.True(run.Until(() => run.Scene.CountWithTag(BotSenses.ZombieTag) < 3, 120), "the struck zombie should fall");
        Assert.True(horde.TopUp());
        Assert.False(horde.TopUp());
        Assert.Equal(1, horde.Replaced);

        run.Player._Health._Current_Health = 1f;
        horde.KeepPlayerAlive();
        // _Health is the full value that _Current_Health is restored to, from 1 here.
        Assert.Equal(run.Player._Health._Health, run.Player._Health._Current_Health);
    }
}
