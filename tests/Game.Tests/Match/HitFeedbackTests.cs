/*
 * Checks the screen effects that tell the player about damage, pick-ups, the direction of a new
 * wave and the controls. The tests change health, place tagged objects around the player or simply
 * let the match begin, then read the alpha of the effect concerned. Directions are numbered 0
 * ahead, 1 right, 2 behind and 3 left, with -1 for none, and are taken relative to the camera.
 * Waits use the components' own duration constants, so the tests follow a change in those values.
 */
using System.Numerics;
using Com.Morvane.Manager;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.Match;

[Trait("Kind", "Scene")]
public sealed class HitFeedbackTests
{
    static HitFeedback Feedback(MatchRun run) => run.Find<HitFeedback>();

    [Fact]
    public void The_vignette_is_clear_at_full_health_and_deepens_as_health_falls()
    {
        using var run = new MatchRun();
        run.Frames(2);
        var feedback = Feedback(run);
        var alphas = new List<float>();
        // Health must fall from one entry to the next, because each alpha is compared with the one
        // before it and has to be deeper by more than 0.05.
        foreach (float health in new[] { 100f, 75f, 50f, 25f, 5f })
        {
            run.Player._Health._Current_Health = health;
            // Past the pulse of the drop itself.
            run.Seconds(HitFeedback.PulseSeconds + 0.1f);
            alphas.Add(feedback._Vignette.Alpha);
        }
        Assert.Equal(0f, alphas[0], 3);
        for (int i = 1; i < alphas.Count; i++) Assert.True(alphas[i] > alphas[i - 1] + 0.05f, $"alpha {alphas[i]} at step {i} is not deeper than {alphas[i - 1]}");
    }

    /// <summary>
    /// Each row puts the zombie 1.5 units from the player on one side of the view, followed by the
    /// number of the chevron that must light.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 0)]
    [InlineData(1.5f, 0f, 1)]
    [InlineData(0f, -1.5f, 2)]
    [InlineData(-1.5f, 0f, 3)]
    public void A_strike_lights_the_chevron_on_the_side_of_the_zombie_that_struck(float right, float ahead, int expected)
    {
        using var run = new MatchRun();
        run.Frames(3);
        var feedback = Feedback(run);
        var view = run.Player._Camera!.Transform;
        // The camera may be tilted, so its axes are flattened and normalised again. This keeps the
        // zombie level with the player and at the full 1.5 units.
        var flatForward = Vector3.Normalize(view.Forward with { Y = 0 });
        var flatRight = Vector3.Normalize(view.Right with { Y = 0 });
        var zombie = new SceneObject("Striker") { Tag = WaveManager.ZombieTag };
        zombie.Transform.Position = run.Player.Transform.Position + flatRight * right + flatForward * ahead;
        run.Scene.Add(zombie);
        // A far one does not count: only a zombie within reach struck.
        var far = new SceneObject("Far") { Tag = WaveManager.ZombieTag };
        // Six times as far on the opposite side, 9 units away, so counting it would point to the
        // wrong chevron.
        far.Transform.Position = run.Player.Transform.Position - flatRight * right * 6f - flatForward * ahead * 6f;
        run.Scene.Add(far);

        run.Player._Health.HandlePlayerDamage(5f);
        run.Frames(1);
        Assert.Equal(expected, feedback.LastStrikeDirection);
        // The other three marks must stay dark, so a strike lights one side only.
        for (int d = 0; d < 4; d++) Assert.Equal(d == expected, feedback._Marks[d].Alpha > 0.5f);
        run.Seconds(HitFeedback.MarkSeconds + 0.1f);
        Assert.Equal(0f, feedback._Marks[expected].Alpha, 3);
    }

    [Fact]
    public void A_strike_with_no_zombie_near_pulses_the_vignette_but_marks_no_side()
    {
        using var run = new MatchRun();
        run.Frames(3);
        var feedback = Feedback(run);
        // The wave has not sent a zombie within reach yet, so the damage has no direction to show:
        // the vignette reacts, and the marks stay at zero.
        run.Player._Health.HandlePlayerDamage(1f);
        run.Frames(1);
        Assert.True(feedback._Vignette.Alpha > 0.2f);
        Assert.Equal(-1, feedback.LastStrikeDirection);
        foreach (var m in feedback._Marks) Assert.Equal(0f, m.Alpha);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_pick_up_flashes_the_screen_when_taken_and_not_when_it_expires(bool kit, bool taken)
    {
        using var run = new MatchRun();
        run.Frames(3);
        var feedback = Feedback(run);
        run.Player._Health._Current_Health = 50f;
        var pickUps = run.World.Zombies().PickUps;
        // A drop 0.6 units away is picked up by touch. One 30 units away is out of reach, and with
        // its timer set to zero it can only expire.
        var at = run.Player.Transform.Position + (taken ? new Vector3(0, 0, 0.6f) : new Vector3(0, 0, 30f));
        var drop = run.Scene.Instantiate(kit ? pickUps.FirstAidKit : pickUps.AmmoPickUp, at, Quaternion.Identity);
        if (!taken)
        {
            if (kit) drop.GetComponent<Com.Morvane.Player.FastadKit>()!._Destroy_Timer = 0f;
            else drop.GetComponent<Com.Morvane.Player.AmmoPickUp>()!._Destroy_Timer = 0f;
        }
        run.Frames(3);
        // The drop must be gone in both cases, so the flash alone tells a pick-up from an expiry.
        Assert.False(drop.Exists && !drop.IsDestroying && drop.ActiveInHierarchy, "the drop should be gone");
        Assert.Equal(taken, feedback._Flash.Alpha > 0.1f);
        if (taken)
        {
            var expected = kit ? PickUpFlash.KitColor : PickUpFlash.AmmoColor;
            // Alpha is left out because it changes as the flash fades; the colour tells a kit from
            // ammunition.
            Assert.Equal((expected.R, expected.G, expected.B), (feedback._Flash.Color.R, feedback._Flash.Color.G, feedback._Flash.Color.B));
        }
    }

    [Fact]
    public void The_wave_arrow_points_where_the_first_zombies_come_from_and_then_goes()
    {
        using var run = new MatchRun();
        var arrow = run.Find<WaveArrow>();
        run.Until(() => run.CountTag(WaveManager.ZombieTag) > 0, what: "the first zombie");
        run.Frames(1);
        var zombie = run.Scene.FindWithTag(WaveManager.ZombieTag)!;
        var view = run.Player._Camera!.Transform;
        // The expected side comes from the same helper that names strike directions, applied to
        // the first zombie's position, so it holds wherever that zombie happens to spawn.
        int side = HitFeedback.Side(view.Forward, view.Right, zombie.Transform.Position - run.Player.Transform.Position);
        Assert.Equal(side, arrow.Showing);
        Assert.True(arrow._Arrows[side].Alpha > 0.1f);
        // The frame already run after the spawn plus the full showing time takes the arrow past
        // its end.
        run.Seconds(WaveArrow.ShowSeconds);
        Assert.Equal(-1, arrow.Showing);
        foreach (var a in arrow._Arrows) Assert.Equal(0f, a.Alpha);
    }

    [Fact]
    public void The_controls_hint_shows_in_the_first_match_only_and_then_fades()
    {
        using var folderless = new MatchRun();
        folderless.Frames(2);
        var hint = folderless.Find<ControlsHint>();
        Assert.True(hint._Panel.ActiveSelf);
        Assert.Contains("Controls", hint._Text.Text, StringComparison.Ordinal);
        // The hint is marked as seen while it is still on screen, not when it fades.
        Assert.Equal(1, ControlsHint.Seen.Get(folderless.World.Preferences));
        folderless.Seconds(ControlsHint.ShowSeconds + 0.2f);
        Assert.False(hint._Panel.ActiveSelf);

        // Plays the part of a later match by storing the mark before the start. The panel must
        // then be inactive from the outset, with no fade to wait for.
        using var again = new MatchRun(beforeStart: w => ControlsHint.Seen.Set(w.Preferences, 1));
        again.Frames(2);
        Assert.False(again.Scene.FindByName("Controls_Hint")!.ActiveSelf);
    }
}
