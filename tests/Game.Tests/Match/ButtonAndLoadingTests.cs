/*
 * Presses the main menu's play button and follows the loading screen frame by frame, pinning down
 * the click's animation, sound and delay and the movement of the progress bar. A click on
 * OpenSceneByClick leads, after a short delay, to HandleLoading, which fills the bar and then
 * changes the scene. Tests that concern only loading call _LoadScene directly and skip the button.
 * Frame counts assume 60 frames a second.
 */
using Com.Morvane.UI;
using DeadWaves.Content.Audio;
using DeadWaves.Engine.Scenes;

namespace DeadWaves.Game.Tests.Match;

[Trait("Kind", "Scene")]
public sealed class ButtonAndLoadingTests
{
    /// <summary>
    /// The caller owns the returned run. A tuple cannot be disposed, so each test binds the run to
    /// a using variable of its own. The optional action changes the world before the scene starts,
    /// for example to store a preference.
    /// </summary>
    static (MatchRun run, OpenSceneByClick play, HandleLoading loading) MainMenu(Action<DeadWaves.Engine.Core.World>? before = null)
    {
        var run = new MatchRun("Main_Menu", beforeStart: before);
        run.Frames(2);
        return (run, run.Find<OpenSceneByClick>(), run.Find<HandleLoading>());
    }

    [Fact]
    public void A_click_squeezes_the_button_and_runs_its_action_about_0_16_s_later_with_its_sound()
    {
        var (run, play, loading) = MainMenu();
        using var _ = run;
        var click = run.Find<AudioLibrary>()._Btn_ClickSFX;
        int clicksBefore = run.Audio.History.FindAll(c => c == click).Count;
        var rect = play._CurrentRect;

        // Press and release are sent by hand in separate frames, so that the frames up to the
        // action can be counted from a known point.
        run.Input.SetMousePosition(rect.ScreenRect.Center);
        run.Input.SetMouseButton(0, true);
        run.Frames(1);
        run.Input.SetMouseButton(0, false);
        run.Frames(1);
        Assert.Equal(clicksBefore + 1, run.Audio.History.FindAll(c => c == click).Count);

        float smallest = 1f;
        int frames = 0;
        // The limit of 60 frames turns a click that never acts into a failed assertion instead of
        // an endless loop.
        while (!loading.isLoading && frames < 60)
        {
            run.Frames(1);
            frames++;
            smallest = MathF.Min(smallest, rect.LocalScale.X);
        }
        Assert.True(loading.isLoading);
        // Released in frame 2; the action follows 0.16 s (about ten frames) after the click.
        Assert.InRange(frames, 8, 11);
        Assert.InRange(smallest, 0.89f, 0.91f);
        // The squeeze to about 0.9 has already been undone by the time the action runs.
        Assert.Equal(1f, rect.LocalScale.X, 3);
        Assert.Equal("DeadIsland", play._Scene_To_Open);
    }

    [Fact]
    public void With_UISFX_off_a_click_is_silent_but_still_animates_and_acts()
    {
        var (run, play, loading) = MainMenu(w => SaveKeys.UISFX.Set(w.Preferences, SaveKeys.Off));
        using var _ = run;
        // Counts every sound played, not just the click, so any sound at all would fail the test.
        int voices = run.Audio.History.Count;
        run.Click(play._CurrentRect);
        run.Seconds(0.3f);
        Assert.True(loading.isLoading);
        Assert.Equal(voices, run.Audio.History.Count);
    }

    [Fact]
    public void While_time_stands_still_a_click_sounds_but_its_action_waits()
    {
        var (run, play, loading) = MainMenu();
        using var _ = run;
        // The delay before the action runs on scaled time and the sound does not. After 120 frames
        // at scale zero the sound has played but loading has not begun; once the scale is back,
        // 0.3 s covers the 0.16 s delay.
        run.World.Time.TimeScale = 0f;
        int voices = run.Audio.History.Count;
        run.Click(play._CurrentRect);
        run.Frames(120);
        Assert.Equal(voices + 1, run.Audio.History.Count);
        Assert.False(loading.isLoading);
        run.World.Time.TimeScale = 1f;
        run.Seconds(0.3f);
        Assert.True(loading.isLoading);
    }

    [Fact]
    public void A_scene_ready_at_once_still_shows_the_bar_for_about_0_9_s_filling_evenly()
    {
        var (run, play, loading) = MainMenu();
        using var _ = run;
        run.World.Preferences.SetString("Map", "AreaMotel");
        loading._LoadScene("AreaMotel");
        Assert.True(loading._Loading_Section.ActiveSelf);
        Assert.Contains(loading._Loading_BG.Sprite!, loading._BG_Image);

        var fills = new List<float>();
        // The condition is evaluated as the run advances, so it also serves to record the bar's
        // fill each time.
        int frames = run.Until(() =>
        {
            // The old screen is still readable in the frame its scene was replaced.
            fills.Add(loading._Fill_Area.FillAmount);
            return run.Scene.Name == "AreaMotel";
        }, 200, "the new scene");
        // The bar fills at no more than 1/60 a frame, so reaching 0.9 takes 54 frames; the few
        // extra allow for the scene change.
        Assert.InRange(frames, 54, 58);
        for (int i = 1; i < fills.Count; i++)
        {
            float step = fills[i] - fills[i - 1];
            // The step to a full bar is left out because it jumps from 0.9 to 1. The small margin
            // absorbs float rounding.
            if (fills[i] < 1f) Assert.InRange(step, 0f, 1f / 60f + 1e-4f);
        }
        Assert.Equal(1f, fills[^1]);
        Assert.True(fills[^2] < 0.9f + 1e-4f, "the bar jumps from 90 % to full in the frame activation is allowed");
    }

    [Fact]
    public void A_slow_load_holds_the_bar_at_the_real_progress()
    {
        var (run, play, loading) = MainMenu();
        using var _ = run;
        run.World.Loader.SimulatedLoadSeconds = 3f;
        loading._LoadScene("DeadIsland");
        int frames = run.Until(() =>
        {
            if (run.Scene.Name == "DeadIsland") return true;
            var op = run.World.Loader.Running;
            // The bar may lag behind the loader but not run ahead of it. A full bar is exempt
            // because of its final jump.
            if (op != null && loading._Fill_Area.FillAmount < 1f) Assert.True(loading.DisplayedProgress <= op.Progress + 1e-5f);
            return false;
        }, 400, "the slow scene");
        // Three seconds are 180 frames, so here the loader sets the pace and not the bar's own 0.9
        // s.
        Assert.InRange(frames, 178, 186);
    }

    [Fact]
    public void A_second_load_while_one_runs_is_ignored()
    {
        var (run, play, loading) = MainMenu();
        using var _ = run;
        loading._LoadScene("AreaMotel");
        run.Frames(10);
        loading._LoadScene("DeadIsland");
        run.Frames(10);
        // Starting the sequence directly goes round _LoadScene, so the running load must be
        // protected there as well.
        loading.StartSequence(loading.LoadScene_Co("DeadIsland"));
        run.Until(() => run.Scene.Name != "Main_Menu", 200, "a scene change");
        Assert.Equal("AreaMotel", run.Scene.Name);
        // Two more seconds would reveal a second load that had been queued instead of dropped.
        run.Frames(120);
        Assert.Equal("AreaMotel", run.Scene.Name);
    }

    [Fact]
    public void An_unknown_scene_name_gives_the_screen_back()
    {
        var (run, play, loading) = MainMenu();
        using var _ = run;
        // The space makes this name match no scene. The loading flag and the panel must both be
        // released, or the player would be stuck on the loading screen.
        loading._LoadScene("Area Motel");
        run.Frames(3);
        Assert.False(loading.isLoading);
        Assert.False(loading._Loading_Section.ActiveSelf);
        Assert.Equal("Main_Menu", run.Scene.Name);
        Assert.True(run.World.Log.Contains("Area Motel"));
    }

    [Fact]
    public void The_play_button_launches_the_selected_map()
    {
        // The stored map decides the scene: without this preference the same button opens
        // DeadIsland.
        var (run, play, loading) = MainMenu(w => w.Preferences.SetString("Map", "AreaMotel"));
        using var _ = run;
        run.Click(play._CurrentRect);
        run.Until(() => run.Scene.Name != "Main_Menu", 200, "the map");
        Assert.Equal("AreaMotel", run.Scene.Name);
        Assert.NotNull(run.Hud);
    }
}
