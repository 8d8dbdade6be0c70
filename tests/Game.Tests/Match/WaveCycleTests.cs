/*
 * Checks the wave loop in real matches: a wave starts, spawns its quota one zombie per frame, ends
 * when all are killed or its time is up, and after a pause of 30 seconds the next one starts. The
 * state sits in public fields of run.Waves, mainly the wave number, isWave and the two countdowns
 * _Wave_Time and _Next_Wave_Time. StartWave writes these fields to jump to a wave, so that late
 * waves need not be played up to. Lengths and quotas are tested at the edges of their ranges.
 */
using Com.Morvane.Manager;
using DeadWaves.Content.Match;

namespace DeadWaves.Game.Tests.Match;

[Trait("Kind", "Scene")]
public sealed class WaveCycleTests
{
    /// <summary>Makes the next wave step start wave <paramref name="number"/>, as the end of a pause does.</summary>
    static void StartWave(MatchRun run, int number)
    {
        // The fields are set as they stand when a pause has just run out: no wave going, both
        // clocks at 0 and the number one too low, because the step adds one itself. For wave 7 it
        // writes 6, and the next frame makes it 7 and sets the length of 120 s.
        var w = run.Waves;
        w._Wave_Number = number - 1;
        w._Wave_Time = 0;
        w._Next_Wave_Time = 0;
        w.isWave = false;
        run.Frames(1);
        Assert.Equal(number, w._Wave_Number);
    }

    [Fact]
    public void The_first_wave_step_starts_wave_1_of_70_seconds_announced_and_captioned()
    {
        using var run = new MatchRun();
        run.Frames(1);
        var w = run.Waves;
        Assert.Equal(1, w._Wave_Number);
        Assert.Equal(70f, w._Set_Wave_Time);
        Assert.Equal(70f, w._Wave_Time);
        Assert.Equal(30f, w._Next_Wave_Time);
        Assert.True(run.Hud._Warning_Icon.Object.ActiveSelf, "the warning icon shows at once");
        Assert.False(run.Hud._Big_Pop_Text_BG.Object.ActiveSelf, "the big text waits 1.5 s");

        // One more frame takes the clock just below 70 s, and the caption drops the fraction:
        // 69.98 s reads 01:09.
        run.Frames(1);
        Assert.Equal("Wave 1<br>01:09", run.WaveCaption);

        run.Seconds(1.5f);
        Assert.True(run.Hud._Big_Pop_Text_BG.Object.ActiveSelf);
        Assert.Equal("Wave 1 Start", run.Hud._Big_Pop_Text.Text);
    }

    [Fact]
    public void Wave_1_spawns_its_quota_of_10_one_per_frame_then_stops()
    {
        using var run = new MatchRun();
        run.Frames(2);
        var counts = new List<int>();
        for (int i = 0; i < 14; i++)
        {
            run.Frames(1);
            counts.Add(run.CountTag("Zombie"));
        }
        // The count climbs by one per frame up to 10, and the last four frames show that it stays
        // there.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 10, 10, 10, 10 }, counts);
        Assert.Equal(10, run.Waves._Total_Zombie_Spowned);
    }

    [Fact]
    public void Killing_the_whole_quota_ends_the_wave_then_30_seconds_of_pause_start_wave_2()
    {
        using var run = new MatchRun();
        // Twenty seconds are enough for the whole quota to appear and well short of the 70 s that
        // would end the wave by time.
        run.Seconds(20);
        Assert.Equal(10, run.KillAllZombies());
        run.Frames(1);
        var w = run.Waves;
        Assert.False(w.isWave);
        Assert.Equal("Prepare For Wave 2 <br>00:30", run.WaveCaption);
        // The spawn count goes back to 0 when the wave ends, not when the next one starts.
        Assert.Equal(0, w._Total_Zombie_Spowned);
        run.Seconds(1.6f);
        Assert.Equal("Wave 1 Completed", run.Hud._Big_Pop_Text.Text);

        int frames = run.Until(() => w._Wave_Number == 2, 2000, "wave 2");
        // 30 s of pause from the completion, of which 1.6 s already ran.
        Assert.InRange(frames, 28.4 * 60 - 3, 28.4 * 60 + 3);
        // Waits a little over the 1.5 s by which the big text trails the start of a wave.
        run.Seconds(1.6f);
        Assert.Equal("Wave 2 Start", run.Hud._Big_Pop_Text.Text);
        Assert.Equal(70f, w._Set_Wave_Time);
    }

    [Fact]
    public void A_wave_that_runs_out_of_time_ends_and_leaves_its_zombies_standing()
    {
        using var run = new MatchRun();
        // Wave number 1 is part of the condition because before the first step the number is 0 and
        // no wave has been played. The limit of 5000 frames leaves room beyond the expected 70 *
        // 60 = 4200.
        int frames = run.Until(() => !run.Waves.isWave && run.Waves._Wave_Number == 1 && run.Waves._Wave_Time <= 0, 5000, "the end of wave 1");
        Assert.InRange(frames, 70 * 60 - 2, 70 * 60 + 3);
        Assert.Equal(10, run.CountTag("Zombie"));
        Assert.StartsWith("Prepare For Wave 2 ", run.WaveCaption);
    }

    /// <summary>
    /// Pairs of rows hold the first and last wave of each length, such as 7 and 10 for 120 s, so a
    /// limit moved by one wave fails a row.
    /// </summary>
    public static TheoryData<int, float> Lengths => new()
    {
        { 1, 70 }, { 6, 70 }, { 7, 120 }, { 10, 120 }, { 11, 180 }, { 15, 180 }, { 16, 260 }, { 20, 260 }, { 21, 300 }, { 30, 300 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_wave_lasts_as_long_as_its_number_says(int wave, float seconds)
    {
        using var run = new MatchRun();
        run.Frames(1);
        StartWave(run, wave);
        Assert.Equal(seconds, run.Waves._Set_Wave_Time);
        Assert.Equal(seconds, run.Waves._Wave_Time);
        Assert.Equal(30f, run.Waves._Next_Wave_Time);
    }

    [Fact]
    public void Waves_above_30_last_25_seconds_longer_than_the_one_before()
    {
        using var run = new MatchRun();
        run.Frames(1);
        var lengths = new List<float>();
        // Wave 30 is the base of the series: 300 s, then 325 for wave 31 and 25 more for each wave
        // after it.
        for (int wave = 30; wave <= 33; wave++)
        {
            StartWave(run, wave);
            lengths.Add(run.Waves._Set_Wave_Time);
        }
        Assert.Equal(new[] { 300f, 325f, 350f, 375f }, lengths);
    }

    /// <summary>
    /// The ranges differ from those of the lengths: wave 10 already has the quota of 35 but still
    /// lasts 120 s, as wave 7 does.
    /// </summary>
    public static TheoryData<int, int> Quotas => new()
    {
        { 1, 10 }, { 3, 10 }, { 4, 15 }, { 6, 15 }, { 7, 25 }, { 9, 25 }, { 10, 35 }, { 12, 35 }, { 13, 60 }, { 15, 60 }, { 16, 70 },
        { 20, 70 }, { 21, 100 }, { 30, 100 }, { 31, 120 }, { 50, 120 }, { 51, 200 }, { 60, 200 }, { 61, 250 }, { 80, 250 }, { 81, 300 }, { 500, 300 },
    };

    [Theory]
    [MemberData(nameof(Quotas))]
    public void The_quota_follows_the_wave_number(int wave, int quota) => Assert.Equal(quota, WaveManager.Quota(wave));

    [Theory]
    [InlineData(1, 10)]
    [InlineData(4, 15)]
    [InlineData(7, 25)]
    public void A_wave_below_the_cap_spawns_exactly_its_quota(int wave, int quota)
    {
        using var run = new MatchRun();
        // Only one frame is played before StartWave takes over, so wave 1 has no time to add its
        // own zombies to the count.
        run.Frames(1);
        StartWave(run, wave);
        // At one zombie per frame the quota is out in time, and the 20 spare frames would show any
        // zombie too many.
        run.Frames(quota + 20);
        Assert.Equal(quota, run.CountTag("Zombie"));
        Assert.Equal(quota, run.Waves._Total_Zombie_Spowned);
    }

    [Fact]
    public void A_wave_spawns_only_at_the_spawn_points_of_its_side()
    {
        using var run = new MatchRun();
        // Twelve frames are enough for zombies to appear but too few for them to walk far from
        // their spawn points.
        run.Frames(12);
        var w = run.Waves;
        var side = w._Random_Side switch
        {
            1 => w._East_Spown_Point,
            2 => w._West_Spown_Point,
            3 => w._North_Spown_Point,
            _ => w._Souht_Spown_Point,
        };
        var zombies = new List<DeadWaves.Engine.Core.SceneObject>();
        run.Scene.FindAllWithTag("Zombie", zombies);
        Assert.NotEmpty(zombies);
        foreach (var z in zombies)
        {
            // Zombies walk towards the player, so compare where they stand on the side's axis with a little slack.
            var p = z.Transform.Position;
            Assert.Contains(side, s => System.Numerics.Vector3.Distance(s.Transform.Position, p) < 1.5f);
        }
    }

    [Fact]
    public void Each_side_is_chosen_for_about_a_quarter_of_the_waves()
    {
        using var run = new MatchRun();
        run.Frames(1);
        // Sides run from 1 to 4 and index the array directly, so entry 0 has to stay empty.
        var counts = new int[5];
        for (int i = 0; i < 800; i++)
        {
            StartWave(run, 2);
            counts[run.Waves._Random_Side]++;
        }
        Assert.Equal(0, counts[0]);
        // An even choice gives 800 / 4 = 200 waves a side. The margin of 50 is about four standard
        // deviations (about 12 each), so chance alone rarely fails it.
        for (int side = 1; side <= 4; side++) Assert.InRange(counts[side], 150, 250);
    }

    [Fact]
    public void The_auto_kill_stand_in_lets_waves_complete_on_their_own()
    {
        using var run = new MatchRun(autoKill: true);
        run.Seconds(120);
        var record = run.World.Services.Get<MatchRecord>();
        Assert.True(record.WavesCompleted >= 2, $"{record.WavesCompleted} waves completed");
        // Each zombie spawned must be accounted for, either as killed or as still standing on the
        // map.
        Assert.Equal(record.ZombiesSpawned, record.ZombiesKilled + run.CountTag("Zombie"));
        Assert.Equal(0, run.World.ExceptionCount);
    }
}
