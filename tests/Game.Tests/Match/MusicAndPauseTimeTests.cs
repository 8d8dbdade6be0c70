/*
 * Checks how a match's music and timers follow its state: the wave phase, the music setting and
 * the time scale. Each test steps a real match by exact frames, changes one condition and looks at
 * the audio player, the wave director and the HUD. The order of steps matters, because the music
 * answers a change one frame later, and frame ticks go on at time scale 0 while timed waits do
 * not.
 */
using Com.Morvane.UI;

namespace DeadWaves.Game.Tests.Match;

[Trait("Kind", "Scene")]
public sealed class MusicAndPauseTimeTests
{
    [Fact]
    public void The_music_follows_the_phase_within_one_frame_of_the_change()
    {
        using var run = new MatchRun();
        var g = run.Game;
        run.Frames(1);
        Assert.Same(g._Wave_Waiting_SFX, g._Audio_Player!.Clip);
        Assert.True(g._Audio_Player.IsPlaying);
        // The wave starts in this frame and the music changes in the next, so the two checks are
        // one frame apart. The end of the wave follows the same pattern.
        run.Frames(1);
        Assert.True(run.Waves.isWave);
        run.Frames(1);
        Assert.Same(g._Wave_SFX, g._Audio_Player.Clip);
        Assert.True(g._Audio_Player.IsPlaying);

        // Five seconds is enough for the first wave's 10 zombies to have spawned; killing them
        // sooner would leave part of the quota to come and the wave would go on.
        run.Seconds(5);
        run.KillAllZombies();
        run.Frames(1);
        Assert.False(run.Waves.isWave);
        run.Frames(1);
        Assert.Same(g._Wave_Waiting_SFX, g._Audio_Player.Clip);
        Assert.True(g._Audio_Player.IsPlaying);
        // Without two different clips, the checks above would pass even if the music never
        // changed.
        Assert.NotSame(g._Wave_SFX, g._Wave_Waiting_SFX);
    }

    [Fact]
    public void The_music_stops_when_BGSFX_is_off_and_comes_back_with_the_clip_of_the_phase()
    {
        using var run = new MatchRun();
        var g = run.Game;
        run.Frames(5);
        Assert.True(g._Audio_Player!.IsPlaying);
        SaveKeys.BGSFX.Set(run.World.Preferences, SaveKeys.Off);
        run.Frames(1);
        Assert.False(g._Audio_Player.IsPlaying);
        run.Frames(30);
        Assert.False(g._Audio_Player.IsPlaying);
        // Lower-case "on" is not the stored value that enables music, so the player must stay
        // silent until the exact value is written.
        SaveKeys.BGSFX.Set(run.World.Preferences, "on");
        run.Frames(1);
        Assert.False(g._Audio_Player.IsPlaying);
        SaveKeys.BGSFX.Set(run.World.Preferences, SaveKeys.On);
        run.Frames(1);
        Assert.True(g._Audio_Player.IsPlaying);
        Assert.Same(g._Wave_SFX, g._Audio_Player.Clip);
    }

    [Fact]
    public void A_clip_that_ends_is_started_again_on_the_next_tick()
    {
        using var run = new MatchRun();
        var g = run.Game;
        run.Frames(3);
        int plays = run.Audio.History.FindAll(c => c == g._Wave_SFX).Count;
        g._Audio_Player!.Loop = false;
        // This call adds one play to the history and the restart after the clip runs out adds
        // another, hence at least two more than before. Looping is turned off, as a looping clip
        // would never end.
        g._Audio_Player.Play();
        run.Seconds(g._Wave_SFX!.Length + 0.5f);
        Assert.True(g._Audio_Player.IsPlaying);
        Assert.True(run.Audio.History.FindAll(c => c == g._Wave_SFX).Count >= plays + 2);
    }

    [Fact]
    public void At_time_scale_0_frame_ticks_run_but_timers_stand_still_and_waits_stall()
    {
        using var run = new MatchRun();
        run.Frames(3);
        run.World.Time.TimeScale = 0f;
        var w = run.Waves;
        float waveTime = w._Wave_Time;
        float survived = run.Hud._Total_Survive_Timer;
        // At 60 frames a second this is over 3 s, twice the announcement's wait, so a wait that
        // ignored the time scale would have shown the pop-up.
        run.Frames(200);
        Assert.Equal(waveTime, w._Wave_Time);
        Assert.Equal(survived, run.Hud._Total_Survive_Timer);
        // Wave steps still run: the spawning goes on up to the quota.
        Assert.Equal(10, run.CountTag("Zombie"));
        // The announcement's 1.5 s wait has not elapsed.
        Assert.False(run.Hud._Big_Pop_Text_BG.Object.ActiveSelf);

        run.World.Time.TimeScale = 1f;
        run.Seconds(1.5f);
        Assert.True(run.Hud._Big_Pop_Text_BG.Object.ActiveSelf);
        Assert.True(w._Wave_Time < waveTime);
    }

    [Fact]
    public void At_time_scale_0_the_clean_up_waits()
    {
        using var run = new MatchRun();
        run.Frames(3);
        // Sixteen is the smallest number that triggers the clean-up at Normal size; it removes 10
        // and leaves 6.
        for (int i = 0; i < 16; i++) run.Scene.CreateObject("Body", default, Com.Morvane.Manager.WaveManager.DeadBodyTag);
        run.World.Time.TimeScale = 0f;
        // Twelve seconds' worth of frames pass with no body removed, while 5 s at normal speed are
        // enough afterwards: the clean-up's wait counts scaled time.
        run.Frames(60 * 12);
        Assert.Equal(16, run.CountTag(Com.Morvane.Manager.WaveManager.DeadBodyTag));
        run.World.Time.TimeScale = 1f;
        run.Seconds(5f);
        Assert.Equal(6, run.CountTag(Com.Morvane.Manager.WaveManager.DeadBodyTag));
    }
}
