/*
 * Plays short matches with stored bests and a set result, kills the player and checks that the
 * end-of-run screen puts a badge on exactly the tiles whose best was beaten.
 */
using Com.Morvane.UI;

namespace DeadWaves.Game.Tests.Match;

[Trait("Kind", "Scene")]
public sealed class NewBestBadgeTests
{
    [Theory]
    // Bests (minutes, kills, wave), the run (seconds, kills, wave), and which badges show.
    [InlineData(0, 0, 0, 30f, 0, 1, false, false, true)]
    [InlineData(12, 37, 5, 750f, 37, 5, false, false, false)]
    [InlineData(5, 40, 8, 130f, 60, 3, false, true, false)]
    [InlineData(1, 10, 2, 200f, 11, 3, true, true, true)]
    public void A_badge_marks_each_best_the_run_beat_and_only_those(int bestMinutes, int bestKills, int bestWave,
        float seconds, int kills, int wave, bool minutesBadge, bool killsBadge, bool waveBadge)
    {
        using var run = new MatchRun(beforeStart: w =>
        {
            SaveKeys.HSurvive.Set(w.Preferences, bestMinutes);
            SaveKeys.HKill.Set(w.Preferences, bestKills);
            SaveKeys.HWave.Set(w.Preferences, bestWave);
        });
        run.Frames(2);
        // The run counts seconds and the stored best counts whole minutes: 750 s is 12.5 minutes
        // and earns no badge against 12, while 200 s beats 1. A tie earns none either, as 37 kills
        // against 37 show.
        run.Hud._Total_Survive_Timer = seconds;
        run.Hud._Kill_Feed._Total_Kills = kills;
        run.Waves._Wave_Number = wave;
        run.KillPlayer();
        run.Seconds(1.5f);
        Assert.True(run.Hud._Dead_UI.ActiveSelf);
        Assert.Equal(minutesBadge, Shown(run, "Survive_Time_Tile"));
        Assert.Equal(killsBadge, Shown(run, "Kills_Tile"));
        Assert.Equal(waveBadge, Shown(run, "Wave_Tile"));
    }

    static bool Shown(MatchRun run, string tile) => run.Hud._Dead_UI.Transform.FindDeep(tile)!.Find("New_Best")!.Object.ActiveInHierarchy;
}
