/*
 * Kills the player in a running match and checks what follows: scoring, stored bests, the
 * end-of-run screen, the clearing of zombies and the doubled reward. Scores are set by writing the
 * HUD's timer, the kill total and the wave number just before KillPlayer, since the HUD reads them
 * when it handles the death. The reward is then paid into preferences once, and an advertisement
 * flagged on the ad manager adds the same amount again. The timing tests count frames at 60 a
 * second.
 */
using Com.Morvane.Manager;
using Com.Morvane.UI;

namespace DeadWaves.Game.Tests.Match;

[Trait("Kind", "Scene")]
public sealed class EndOfRunTests
{
    /// <summary>
    /// One row of the scoring table: the run's figures, the bests stored beforehand, then the
    /// expected texts, reward and stored bests. A best of 0 means that none is stored.
    /// </summary>
    public sealed record Case(
        string Name, float Seconds, int Kills, int Wave, int BestMinutes, int BestKills, int BestWave,
        string SurviveLine, string KillLine, string WaveLine, int Reward, int StoredMinutes, int StoredKills, int StoredWave)
    {
        /// <summary>
        /// The test runner shows this text, so each row appears under its own name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The rewards fit 10 per wave, 2 per kill and 2 per whole minute: wave 5, 37 kills and 750 s
    /// give 50 + 74 + 24 = 148. Minutes are rounded down, so 59.9 s adds nothing and 60 s adds 2. A
    /// beaten best also changes the wording of the kill and wave lines, while an equalled one keeps
    /// the comparison.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("fresh install, wave 1, no kill, under a minute", 30f, 0, 1, 0, 0, 0,
            "0 mins Survived<br>Highest 0 mins", "0 Kills<br>Highest Kills  0", "1<br>Highest Wave", 10, 0, 0, 1),
        new("59.9 s earns no minute bonus", 59.9f, 0, 1, 0, 0, 0,
            "0 mins Survived<br>Highest 0 mins", "0 Kills<br>Highest Kills  0", "1<br>Highest Wave", 10, 0, 0, 1),
        new("60 s earns a minute bonus of 2", 60f, 0, 1, 0, 0, 0,
            "1 mins Survived<br>Highest 1 mins", "0 Kills<br>Highest Kills  0", "1<br>Highest Wave", 12, 1, 0, 1),
        new("37 kills, wave 5, 12:30 make 148 and three new bests", 750f, 37, 5, 0, 0, 0,
            "12 mins Survived<br>Highest 12 mins", "Highest Kills 37", "5<br>Highest Wave", 148, 12, 37, 5),
        new("equalling every best stores nothing", 750f, 37, 5, 12, 37, 5,
            "12 mins Survived<br>Highest 12 mins", "37 Kills<br>Highest Kills  37", "5 Wave<br>Highest Wave 5", 148, 12, 37, 5),
        new("below every best", 200f, 4, 2, 20, 50, 9,
            "3 mins Survived<br>Highest 20 mins", "4 Kills<br>Highest Kills  50", "2 Wave<br>Highest Wave 9", 34, 20, 50, 9),
        new("one best beaten, two not", 130f, 60, 3, 5, 40, 8,
            "2 mins Survived<br>Highest 5 mins", "Highest Kills 60", "3 Wave<br>Highest Wave 8", 154, 5, 60, 8),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_run_is_scored_its_bests_stored_only_when_greater_and_paid_once(Case c)
    {
        using var run = new MatchRun(beforeStart: w =>
        {
            var s = w.Preferences;
            SaveKeys.Coin.Set(s, 1000);
            // Bests of 0 are not written, so the key stays absent as on a fresh install. The check
            // for -1 at the end depends on this.
            if (c.BestMinutes > 0) SaveKeys.HSurvive.Set(s, c.BestMinutes);
            if (c.BestKills > 0) SaveKeys.HKill.Set(s, c.BestKills);
            if (c.BestWave > 0) SaveKeys.HWave.Set(s, c.BestWave);
        });
        run.Frames(2);
        var hud = run.Hud;
        hud._Total_Survive_Timer = c.Seconds;
        hud._Kill_Feed._Total_Kills = c.Kills;
        run.Waves._Wave_Number = c.Wave;
        run.KillPlayer();
        // One frame after death the score is already on the labels, well before the screen itself
        // opens.
        run.Frames(1);

        Assert.True(hud.isNormalRewardDone);
        Assert.Equal(c.SurviveLine, hud._Show_Survive_Time.Text);
        Assert.Equal(c.KillLine, hud._Show_Kill.Text);
        Assert.Equal(c.WaveLine, hud._Show_Wave_Number.Text);
        Assert.Equal(c.Reward, hud._Total_Reward);
        Assert.Equal(c.Reward.ToString(System.Globalization.CultureInfo.InvariantCulture), hud._Show_Reward_Coin.Text);

        // Three seconds of further frames would expose a reward paid more than once.
        run.Seconds(3f);
        var store = run.World.Preferences;
        Assert.Equal(1000 + c.Reward, SaveKeys.Coin.Get(store));
        Assert.Equal(c.StoredMinutes, SaveKeys.HSurvive.Get(store));
        Assert.Equal(c.StoredKills, SaveKeys.HKill.Get(store));
        Assert.Equal(c.StoredWave, SaveKeys.HWave.Get(store));
        // A best that was not beaten is not even written.
        if (c.StoredMinutes == 0) Assert.Equal(-1, store.GetInt("HSurvive", -1));
    }

    [Fact]
    public void The_end_of_run_screen_comes_after_1_second_and_the_zombies_go_half_a_second_later()
    {
        using var run = new MatchRun();
        run.Frames(20);
        var hud = run.Hud;
        int zombies = run.CountTag("Zombie");
        // The first wave brings ten zombies, all present after 20 frames.
        Assert.Equal(10, zombies);
        run.KillPlayer();
        run.Frames(1);
        Assert.False(hud._Game_UI.ActiveSelf, "the HUD is hidden at once");
        Assert.False(hud._Dead_UI.ActiveSelf);

        int toScreen = run.Until(() => hud._Dead_UI.ActiveSelf, 200, "the end-of-run screen");
        // About 60 frames for the one-second delay; the frame already run after the kill is why 58
        // is accepted.
        Assert.InRange(toScreen, 58, 61);
        Assert.Equal(zombies, run.CountTag("Zombie"));
        int toClear = run.Until(() => run.CountTag("Zombie") == 0, 200, "the zombies to go");
        // Counted from the opening of the screen: 0.5 s is 30 frames, which puts the clearing 1.5
        // s after death.
        Assert.InRange(toClear, 29, 32);
        Assert.True(hud._Dead_UI.ActiveSelf);
    }

    [Fact]
    public void The_survive_timer_counts_game_time_until_death_and_not_after()
    {
        using var run = new MatchRun();
        run.Seconds(10);
        Assert.InRange(run.Hud._Total_Survive_Timer, 9.98f, 10.02f);
        run.KillPlayer();
        run.Seconds(3);
        // The upper bound is slightly wider than before, leaving room for a last frame of about
        // 0.017 s at the moment of death.
        Assert.InRange(run.Hud._Total_Survive_Timer, 9.98f, 10.04f);
    }

    [Fact]
    public void After_death_the_wave_caption_freezes_the_wave_music_keeps_playing_and_nothing_spawns()
    {
        using var run = new MatchRun();
        run.Frames(5);
        string caption = run.WaveCaption;
        var w = run.Waves;
        float waveTime = w._Wave_Time;
        int spawned = w._Total_Zombie_Spowned;
        run.KillPlayer();
        run.Seconds(4);
        // Only the part before the line break is compared.
        Assert.Equal(caption.Split("<br>")[0], run.WaveCaption.Split("<br>")[0]);
        Assert.InRange(w._Wave_Time, waveTime - 0.05f, waveTime);
        // One spawn is tolerated around the moment of death, and the wave clock may lose up to
        // 0.05 s, or three frames.
        Assert.InRange(w._Total_Zombie_Spowned, spawned, spawned + 1);
        Assert.True(w.isWave);
        Assert.Same(run.Game._Wave_SFX, run.Game._Audio_Player!.Clip);
        Assert.True(run.Game._Audio_Player.IsPlaying);
    }

    [Fact]
    public void A_completed_advertisement_doubles_the_coins_once_and_hides_its_button()
    {
        using var run = new MatchRun(beforeStart: w => SaveKeys.Coin.Set(w.Preferences, 1000));
        run.Frames(2);
        var hud = run.Hud;
        hud._Total_Survive_Timer = 750f;
        hud._Kill_Feed._Total_Kills = 37;
        run.Waves._Wave_Number = 5;
        run.KillPlayer();
        run.Seconds(1.2f);
        Assert.Equal(1148, SaveKeys.Coin.Get(run.World.Preferences));

        // Sets the flag that a finished advertisement would leave, so no video has to be played.
        // The HUD picks it up in the next frame, pays and clears it.
        run.Game._Ad_Manager.isPlayerRewarded = true;
        run.Frames(1);
        Assert.Equal(1296, SaveKeys.Coin.Get(run.World.Preferences));
        Assert.Equal("296", hud._Show_Reward_Coin.Text);
        // Only the label and the balance are doubled. The run's own reward stays at 148, and the
        // match record keeps that figure too.
        Assert.Equal(148, hud._Total_Reward);
        Assert.False(hud._Reward_BTN.ActiveSelf);
        Assert.False(run.Game._Ad_Manager.isPlayerRewarded);
        Assert.True(hud._Reward_Show._Reward_UI.ActiveSelf);
        Assert.Equal("Reward<br>2xCoin", hud._Reward_Show._Reward_Object_Name.Text);

        run.Seconds(2f);
        Assert.Equal(1296, SaveKeys.Coin.Get(run.World.Preferences));
        var record = run.World.Services.Get<MatchRecord>();
        Assert.True(record.PlayerDied);
        Assert.Equal(148, record.RunReward);
    }
}
