/*
 * Checks how dead bodies are cleared away and how that frees room for new zombies. WaveManager
 * keeps _Zombie_Spowned, which rises with each spawn and drops by ten when a clean-up pass removes
 * ten bodies; spawning stops while it stands at 30. Passes come from a direct call to
 * HandleRemoveZombie or from the match's own five-second timer. The last test covers the separate
 * removal of living zombies after the player's death.
 */
using Com.Morvane.Manager;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.Match;

[Trait("Kind", "Scene")]
public sealed class CleanUpAndCapTests
{
    /// <summary>
    /// Adds objects that count as bodies only through their tag. They were not spawned by the wave,
    /// so they do not raise _Zombie_Spowned.
    /// </summary>
    static void AddBodies(MatchRun run, int count)
    {
        for (int i = 0; i < count; i++) run.Scene.CreateObject("Body" + i, new System.Numerics.Vector3(i, 0, 5), WaveManager.DeadBodyTag);
    }

    /// <summary>
    /// The threshold lies between 15 and 16: 15 bodies are left alone, while 16 lose ten and leave
    /// 6. A pass takes ten at most, so 40 leave 30.
    /// </summary>
    [Theory]
    [InlineData(15, 15, 0)]
    [InlineData(16, 6, 10)]
    [InlineData(40, 30, 10)]
    public void A_clean_up_pass_removes_ten_bodies_once_sixteen_lie(int bodies, int left, int removed)
    {
        using var run = new MatchRun();
        run.Frames(1);
        AddBodies(run, bodies);
        var w = run.Waves;
        w._Zombie_Spowned = 20;
        w.HandleRemoveZombie();
        run.Frames(1);
        Assert.Equal(left, run.CountTag(WaveManager.DeadBodyTag));
        Assert.Equal(20 - removed, w._Zombie_Spowned);
    }

    [Fact]
    public void The_match_manager_runs_a_pass_in_its_first_tick_and_every_5_seconds()
    {
        using var run = new MatchRun();
        // Uses up the first pass before any body exists, so the next is due 5 s after the start.
        // The check at about 4.85 s falls before it and the one at about 5.15 s after it.
        run.Frames(3);
        AddBodies(run, 40);
        run.Seconds(4.8f);
        Assert.Equal(40, run.CountTag(WaveManager.DeadBodyTag));
        run.Seconds(0.3f);
        Assert.Equal(30, run.CountTag(WaveManager.DeadBodyTag));
        run.Seconds(5f);
        Assert.Equal(20, run.CountTag(WaveManager.DeadBodyTag));
        run.Seconds(5f);
        Assert.Equal(10, run.CountTag(WaveManager.DeadBodyTag));
        run.Seconds(5f);
        // Ten bodies are below the threshold, so this pass removes nothing.
        Assert.Equal(10, run.CountTag(WaveManager.DeadBodyTag));
    }

    [Fact]
    public void Thirty_dead_but_unremoved_zombies_hold_the_cap_until_a_pass_clears_ten()
    {
        using var run = new MatchRun();
        run.Frames(1);
        var w = run.Waves;
        // With both timers at zero the next frame starts wave 13, whose quota of 60 is well above
        // the cap of 30.
        w._Wave_Number = 12;
        w._Wave_Time = 0;
        w._Next_Wave_Time = 0;
        run.Frames(1);
        Assert.Equal(13, w._Wave_Number);
        Assert.Equal(60, WaveManager.Quota(13));

        run.Frames(60);
        Assert.Equal(30, run.CountTag("Zombie"));
        Assert.Equal(30, run.KillAllZombies());
        run.Frames(30);
        Assert.Equal(0, run.CountTag("Zombie"));
        Assert.Equal(30, run.CountTag(WaveManager.DeadBodyTag));
        // A death does not free a place; only the removal of the body does.
        Assert.Equal(30, w._Zombie_Spowned);

        run.Until(() => run.CountTag(WaveManager.DeadBodyTag) == 20, 400, "a clean-up pass");
        // The pass lowers the count from 30 to 20, and ten new zombies bring it back to 30. The
        // total is never reduced, so it reads 40.
        run.Frames(15);
        Assert.Equal(10, run.CountTag("Zombie"));
        Assert.Equal(30, w._Zombie_Spowned);
        Assert.Equal(40, w._Total_Zombie_Spowned);
    }

    [Fact]
    public void Removing_old_bodies_early_in_a_wave_can_take_the_spawn_count_below_zero_and_the_pause_resets_it()
    {
        using var run = new MatchRun();
        run.Frames(1);
        AddBodies(run, 20);
        var w = run.Waves;
        w._Zombie_Spowned = 5;
        w.HandleRemoveZombie();
        // 5 - 10 = -5: the count is not clamped at zero. The pause after the wave sets it back to
        // 0, so the deficit does not carry over.
        Assert.Equal(-5, w._Zombie_Spowned);
        w._Wave_Time = 0;
        run.Frames(2);
        Assert.False(w.isWave);
        Assert.Equal(0, w._Zombie_Spowned);
    }

    [Fact]
    public void After_the_players_death_the_zombies_are_destroyed_once_and_the_bodies_stay()
    {
        using var run = new MatchRun();
        run.Frames(12);
        var zombies = new List<SceneObject>();
        run.Scene.FindAllWithTag("Zombie", zombies);
        zombies[0].GetComponent<DeadWaves.Game.Tests.Support.StandInZombie>()!.Kill();
        zombies[1].GetComponent<DeadWaves.Game.Tests.Support.StandInZombie>()!.Kill();
        run.Frames(1);
        int alive = run.CountTag("Zombie");
        Assert.True(alive >= 8);

        run.KillPlayer();
        run.Frames(2);
        var w = run.Waves;
        Assert.True(run.Player._Health.isDead);
        int spawned = w._Total_Zombie_Spowned;
        // The zombies go 1.5 s after death. Two frames and 1.4 s fall just short of that, and
        // another 0.2 s goes past it.
        run.Seconds(1.4f);
        Assert.Equal(alive, run.CountTag("Zombie"));
        run.Seconds(0.2f);
        Assert.Equal(0, run.CountTag("Zombie"));
        Assert.Equal(2, run.CountTag(WaveManager.DeadBodyTag));
        Assert.True(w.isAllZombieClear);

        // Nothing spawns after death, a second call destroys nothing, and clean-up passes do nothing.
        AddBodies(run, 20);
        // Six seconds include at least one timed pass, yet the 2 real bodies and the 20 added ones
        // all remain.
        w.RemoveAllZombieAfterPlayerDead();
        w.HandleRemoveZombie();
        run.Seconds(6f);
        Assert.Equal(spawned, w._Total_Zombie_Spowned);
        Assert.Equal(22, run.CountTag(WaveManager.DeadBodyTag));
    }
}
