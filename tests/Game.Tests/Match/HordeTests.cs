/*
 * Checks how the stored horde size changes a match: wave quota, living cap, body clean-up and
 * saved best scores. The size goes into the preferences before the scene starts, then the tests
 * plant wave numbers, kills or bodies in the running match and step frames. The bests test chains
 * several runs over one folder, so what one run saves is what the next one reads.
 */
using Com.Morvane.Manager;
using Com.Morvane.UI;
using DeadWaves.Engine.Storage;
using DeadWaves.Game.Tests.Menu;

namespace DeadWaves.Game.Tests.Match;

[Trait("Kind", "Scene")]
public sealed class HordeTests
{
    /// <summary>
    /// The store must be swapped before the size is written; the other way round, the size would go
    /// into the store being replaced. The value is a plain int, so out-of-range sizes can be
    /// planted too.
    /// </summary>
    static MatchRun Run(int stored, string? folder = null) => new(beforeStart: w =>
    {
        if (folder != null) w.Preferences = PreferenceStore.Open(folder);
        SaveKeys.HordeSize.Set(w.Preferences, stored);
    });

    /// <summary>Starts wave 13 (quota 60 at Normal) and lets it spawn for <paramref name="frames"/> frames.</summary>
    static void StartWave13(MatchRun run, int frames)
    {
        // The first frame lets the match begin before its counters are overwritten. With the
        // number at 12 and both times at 0, the next wave to start is 13, without playing the
        // twelve before it.
        run.Frames(1);
        var w = run.Waves;
        w._Wave_Number = 12;
        w._Wave_Time = 0;
        w._Next_Wave_Time = 0;
        run.Frames(frames);
    }

    [Theory]
    [InlineData(HordeSize.Normal, 60, 30)]
    [InlineData(HordeSize.Large, 180, 90)]
    [InlineData(HordeSize.Massive, 600, 300)]
    // A hand-edited store is held to the nearest size, as every setting is.
    [InlineData(7, 600, 300)]
    [InlineData(-1, 60, 30)]
    public void The_horde_multiplies_the_quota_and_the_cap_of_zombies_at_once(int stored, int quota, int cap)
    {
        using var run = Run(stored);
        // Spawning is one zombie a frame, so the 40 frames beyond the cap leave room for the wave
        // to start and would show any zombie spawned over the cap. Each quota here is twice its
        // cap, so the cap is what stops the spawning.
        StartWave13(run, cap + 40);
        Assert.Equal(quota, run.Waves.WaveQuota(13));
        Assert.Equal(cap, run.Waves._Max_Zombie);
        // One a frame until the cap, then nothing more while they live.
        Assert.Equal(cap, run.CountTag("Zombie"));
        Assert.Equal(cap, run.Waves._Total_Zombie_Spowned);
    }

    [Fact]
    public void A_massive_wave_below_its_cap_spawns_its_whole_quota_and_ends_when_they_are_dead()
    {
        using var run = Run(HordeSize.Massive);
        // The first wave: 10 zombies at Normal, 100 at Massive, all under the cap of 300.
        run.Frames(130);
        Assert.Equal(100, run.CountTag("Zombie"));
        Assert.Equal(100, run.Waves._Total_Zombie_Spowned);
        run.KillAllZombies();
        run.Until(() => !run.Waves.isWave, 200, "the wave's end");
    }

    /// <summary>
    /// The rows sit around the limits: 16 bodies at Normal lose 10, 48 at Large lose 30, and 200 at
    /// Massive lose 100, while 15, 47 and 159 are left alone. One call takes one batch.
    /// </summary>
    [Theory]
    [InlineData(HordeSize.Normal, 15, 15)]
    [InlineData(HordeSize.Normal, 16, 6)]
    [InlineData(HordeSize.Large, 47, 47)]
    [InlineData(HordeSize.Large, 48, 18)]
    [InlineData(HordeSize.Massive, 159, 159)]
    [InlineData(HordeSize.Massive, 200, 100)]
    public void The_body_clean_up_scales_with_the_horde(int size, int bodies, int left)
    {
        using var run = Run(size);
        run.Frames(1);
        for (int i = 0; i < bodies; i++) run.Scene.CreateObject("Body" + i, new System.Numerics.Vector3(i, 0, 5), WaveManager.DeadBodyTag);
        run.Waves.HandleRemoveZombie();
        run.Frames(1);
        Assert.Equal(left, run.CountTag(WaveManager.DeadBodyTag));
    }

    [Fact]
    public void Each_size_keeps_its_own_bests_and_normal_keeps_the_old_keys()
    {
        using var folder = new TempFolder();
        // Bests stored before the option existed are Normal's.
        using (var store = PreferenceStore.Open(folder.Path))
        {
            SaveKeys.HWave.Set(store, 9);
            SaveKeys.HKill.Set(store, 50);
        }

        // Wave 4 is a first best for Massive, so it gets the short caption. The next run reaches
        // only wave 3 and shows 4 as the best, yet its 30 kills beat 20: the two bests move
        // independently.
        Die(HordeSize.Massive, wave: 4, kills: 20, folder.Path, out var massiveLines);
        Assert.Equal(("Horde: Massive", "4<br>Highest Wave", "Highest Kills 20"), massiveLines);
        Die(HordeSize.Massive, wave: 3, kills: 30, folder.Path, out massiveLines);
        Assert.Equal(("Horde: Massive", "3 Wave<br>Highest Wave 4", "Highest Kills 30"), massiveLines);
        Die(HordeSize.Normal, wave: 5, kills: 60, folder.Path, out var normalLines);
        Assert.Equal(("Horde: Normal", "5 Wave<br>Highest Wave 9", "Highest Kills 60"), normalLines);

        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal((9, 60), (SaveKeys.HWave.Get(reopened), SaveKeys.HKill.Get(reopened)));
        Assert.Equal((4, 30), (reopened.GetInt("HWave_Massive", -1), reopened.GetInt("HKill_Massive", -1)));
        // The fallback of -1 shows that no Large best was written by the other sizes' runs.
        Assert.Equal(-1, reopened.GetInt("HWave_Large", -1));
        Assert.Equal(HordeSize.Normal, SaveKeys.HordeSize.Get(reopened));
    }

    static void Die(int size, int wave, int kills, string folder, out (string Horde, string Wave, string Kills) lines)
    {
        using var run = Run(size, folder);
        run.Frames(2);
        run.Hud._Kill_Feed._Total_Kills = kills;
        run.Waves._Wave_Number = wave;
        // Death is noticed on the tick after health reaches 0, so kills and wave must be planted
        // first and one more frame run before the labels are read.
        run.KillPlayer();
        run.Frames(1);
        var hud = run.Hud;
        lines = (hud._Show_Horde_Size!.Text, hud._Show_Wave_Number.Text, hud._Show_Kill.Text);
        // Normal is the default: the last run leaves the store as a player who never chose would have it.
        SaveKeys.HordeSize.Set(run.World.Preferences, HordeSize.Normal);
    }
}
