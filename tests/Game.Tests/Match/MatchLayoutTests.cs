/*
 * Opens the match's screens one by one and has the layout probe look for overlapping elements. A
 * screen is chosen by its name: the test reads the name for the controls and saved bests to set
 * before the start, then Open brings the running match to that screen and reports whether the
 * banner is to be counted. The probe receives the frame stepper so that it can run the match while
 * it checks.
 */
using Com.Morvane.UI;
using DeadWaves.Game.Tests.Match;
using DeadWaves.Game.Tests.Support;

namespace DeadWaves.Game.Tests.Match;

/// <summary>The HUD with either controls, the pause menu, the end-of-run screen and the loading screen at every window shape.</summary>
[Trait("Kind", "Scene")]
public sealed class MatchLayoutTests
{
    /// <summary>
    /// These names are also instructions: "touch" anywhere turns touch controls on, a leading
    /// "mirrored" picks controller set 1, and the rest select a case in Open.
    /// </summary>
    public static TheoryData<string> Screens => new()
    {
        "hud", "touch hud", "mirrored touch hud", "pause menu", "pause settings", "pause controls", "leave question", "end of run", "end of run with new bests", "double coins", "loading",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_two_elements_overlap_at_any_window_shape(string screen)
    {
        bool touch = screen.Contains("touch", StringComparison.Ordinal);
        using var run = new MatchRun(touch: touch, beforeStart: w =>
        {
            if (screen.StartsWith("mirrored", StringComparison.Ordinal)) SaveKeys.ControllerSet.Set(w.Preferences, 1);
            // An exact match is needed, since "end of run with new bests" begins the same way. The
            // planted 4500 kills and wave 99 stay above the 1234 kills and wave 12 of the run, so
            // those lines show an older best.
            if (screen == "end of run")
            {
                SaveKeys.HSurvive.Set(w.Preferences, 120);
                SaveKeys.HKill.Set(w.Preferences, 4500);
                SaveKeys.HWave.Set(w.Preferences, 99);
            }
        });
        // Into the first wave, so the caption and countdown show, with the banner up.
        run.Seconds(3f);
        bool banner = Open(run, screen);
        LayoutProbe.AssertNoOverlaps(run.World, run.Frames, screen, banner);
    }

    /// <summary>
    /// Names without a case, such as the HUD ones, leave the match as it is. A new screen needs its
    /// own case here, or the plain HUD would be checked under its name.
    /// </summary>
    static bool Open(MatchRun run, string screen)
    {
        switch (screen)
        {
            case "pause menu":
            case "pause settings":
            case "pause controls":
            case "leave question":
                run.Pause.PauseGame();
                run.Frames(2);
                if (screen == "pause settings") run.Pause.OpenSettings();
                if (screen == "pause controls") run.Pause.OpenControls();
                if (screen == "leave question") run.Pause.AskRestartGame();
                run.Frames(2);
                break;
            case "end of run":
            case "end of run with new bests":
            case "double coins":
                // The totals must be in place before the player dies, because the end screen is
                // filled from them.
                run.Hud._Total_Survive_Timer = 754f;
                run.Hud._Kill_Feed._Total_Kills = 1234;
                run.Waves._Wave_Number = 12;
                run.KillPlayer();
                run.Seconds(2f);
                if (screen == "double coins")
                {
                    // Setting the flag directly takes the place of watching an ad; the extra
                    // second lets the screen react.
                    run.Game._Ad_Manager.isPlayerRewarded = true;
                    run.Seconds(1f);
                }
                break;
            case "loading":
                run.Find<HandleLoading>()._Loading_Section.SetActive(true);
                run.Frames(1);
                // The loading screen covers everything, the banner's strip included.
                return false;
        }
        return true;
    }
}
