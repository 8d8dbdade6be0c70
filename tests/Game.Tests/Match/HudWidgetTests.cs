/*
 * Tests the HUD's small parts: wave timer, kill feed, icon pulses, health bar, pop-ups, warnings
 * and interface sounds. Most tests build a bare world with just the objects a widget needs and
 * step it at 60 frames a second; the health bar and big pop-up tests use a full match instead.
 * Durations are checked as frame counts with a few frames of slack. Sounds are checked through the
 * null audio device, which records what was played.
 */
using System.Numerics;
using Com.Morvane.StaticClass;
using Com.Morvane.UI;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Game.Tests.Match;

[Trait("Kind", "Scene")]
public sealed class HudWidgetTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it; the scene comes out separately
    /// because fixtures add their objects to it.
    /// </summary>
    static World Bare(out Scene scene)
    {
        var world = new World();
        scene = world.CreateEmptyScene();
        return world;
    }

    /// <summary>
    /// A fixed step keeps timings repeatable: 60 calls make one second of world time.
    /// </summary>
    static void Frames(World world, int n) { for (int i = 0; i < n; i++) world.RunFrame(1 / 60f); }

    /// <summary>
    /// The canvas joins the scene only once its label is in place. It is returned as well, so that
    /// a test can hang the widget under test on it.
    /// </summary>
    static (SceneObject canvas, TextLabel label) Label(Scene scene)
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add(new UiRect());
        canvas.Add(new Canvas());
        var o = canvas.AddChild("Label");
        o.Add(new UiRect());
        var label = o.Add(new TextLabel());
        scene.Add(canvas);
        return (canvas, label);
    }

    /// <summary>
    /// Seconds are rounded down, so 69.7 gives 01:09 and 29.99 gives 00:29. Minutes do not roll
    /// over into hours: 7500 s reads 125:00. Rounding down also applies below zero, where -0.01
    /// gives -1 for both parts.
    /// </summary>
    [Theory]
    [InlineData("Wave 3", 69.7f, "Wave 3<br>01:09")]
    [InlineData("Wave 3", 30f, "Wave 3<br>00:30")]
    [InlineData("Wave 3", 29.99f, "Wave 3<br>00:29")]
    [InlineData("Wave 3", 0f, "Wave 3<br>00:00")]
    [InlineData("Wave 3", 7500f, "Wave 3<br>125:00")]
    [InlineData("Prepare For Wave 4 ", -0.01f, "Prepare For Wave 4 <br>-01:-01")]
    public void The_wave_timer_shows_the_caption_over_minutes_and_seconds(string caption, float seconds, string shown)
    {
        using var world = Bare(out var scene);
        var (canvas, label) = Label(scene);
        var timer = canvas.Add(new WaveTimer { _Wave_Timer = label });
        timer.HandleDisplayTime(caption, seconds);
        Assert.Equal(shown, label.Text);

        // Texts made ahead in a pause read the same, drawn form included; times outside them are written on the spot.
        var (otherCanvas, otherLabel) = Label(scene);
        // The second timer is prepared up to 180 s, so the 7500 and -0.01 rows take the unprepared
        // path while the others can use ready texts. Both timers must end with the same label.
        var ahead = otherCanvas.Add(new WaveTimer { _Wave_Timer = otherLabel });
        ahead.PrepareTexts(caption, 180f);
        ahead.HandleDisplayTime(caption, seconds);
        Assert.Equal(shown, otherLabel.Text);
        Assert.Equal(label.DisplayText, otherLabel.DisplayText);
    }

    [Fact]
    public void The_wave_timer_keeps_up_when_the_caption_changes_within_one_second()
    {
        using var world = Bare(out var scene);
        var (canvas, label) = Label(scene);
        var timer = canvas.Add(new WaveTimer { _Wave_Timer = label });
        // Both times fall in second 30, so a timer that redrew only when the second changed would
        // keep the old caption.
        timer.HandleDisplayTime("Wave 1", 30.5f);
        timer.HandleDisplayTime("Prepare For Wave 2 ", 30.4f);
        Assert.Equal("Prepare For Wave 2 <br>00:30", label.Text);
        Assert.Equal(0f, timer.min);
        Assert.Equal(30f, timer.sec);
    }

    [Fact]
    public void Three_kills_in_one_tick_count_three_and_the_icon_ends_at_0_8()
    {
        using var world = Bare(out var scene);
        var (canvas, label) = Label(scene);
        var icon = canvas.AddChild("Icon");
        icon.Add(new UiRect());
        var image = icon.Add(new Image());
        var feed = canvas.Add(new KillFeed { _Show_Kill = label, _Icon = image });
        // Counts made ahead cover the first two kills; the third is written on the spot.
        feed.PrepareCounts(2);
        Frames(world, 1);
        // No frame runs between the three calls, so each kill must update the count at once, even
        // while an earlier pulse has not yet moved.
        feed.HandleAddKill();
        Assert.Equal("1", label.Text);
        feed.HandleAddKill();
        Assert.Equal("2", label.Text);
        feed.HandleAddKill();
        Assert.Equal(3, feed._Total_Kills);
        Assert.Equal("3", label.Text);
        Frames(world, 2);
        Assert.True(icon.Transform.LocalScale.X > 1.05f, "the pulse grows first");
        // By now 22 frames have passed since the kills, enough for the growth and the settling to
        // finish. Three overlapping pulses must still leave the icon at 0.8, not at a scale built
        // up from one another.
        Frames(world, 20);
        Assert.Equal(0.8f, icon.Transform.LocalScale.X, 3);
    }

    [Theory]
    // pulses started at once from a pool of two, what happens meanwhile, the icon's scale at the end
    [InlineData(1, "nothing", 0.8f)]
    [InlineData(3, "nothing", 0.8f)]
    [InlineData(3, "deactivate", 1.1f)]
    public void Lent_pulses_come_back_to_their_pool_when_they_end_or_their_owner_is_switched_off(int pulses, string meanwhile, float endScale)
    {
        using var world = Bare(out var scene);
        var (canvas, _) = Label(scene);
        var icon = canvas.AddChild("Icon");
        var rect = icon.Add(new UiRect());
        // The owner that runs the sequences is a separate object from the icon, so switching it
        // off stops the steps but leaves the icon active for its tween to finish.
        var owner = canvas.AddChild("Owner").Add(new UiRect());
        var pool = new IconPulsePool(2);
        for (int i = 0; i < pulses; i++) owner.RunSequence(Handle_UI_Anim._Zoom_Out(pool, 1.1f, 0.8f, 0.05f, rect));
        // A loan lowers the ready count but not below zero: one pulse leaves 1, three leave 0, the
        // third being made beyond the pool's two.
        Assert.Equal(Math.Max(0, 2 - pulses), pool.Ready);
        Frames(world, 1);
        if (meanwhile == "deactivate") owner.Object.SetActive(false);
        Frames(world, 20);
        // Switched off while growing: the grow tween runs out on the icon, the settle never starts.
        Assert.Equal(endScale, icon.Transform.LocalScale.X, 3);
        // The extra pulse joins the pool on return, so three pulses leave 3 ready. The
        // switched-off row must reach the same count, or pulses would be lost whenever their owner
        // is disabled mid-way.
        Assert.Equal(Math.Max(2, pulses), pool.Ready);
    }

    [Fact]
    public void The_health_bar_glides_towards_the_share_of_health()
    {
        using var run = new MatchRun();
        run.Frames(3);
        var bar = run.Find<Player_Health_UI>();
        Assert.Equal(1f, bar._Health_Blood.FillAmount);
        // Health starts full, so 25 damage makes the target share 0.75.
        run.Player._Health.HandlePlayerDamage(25);
        var fills = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            run.Frames(1);
            fills.Add(bar._Health_Blood.FillAmount);
        }
        Assert.Equal(0.75f, bar._Health);
        // The fill may only fall on its way down; the tiny allowance is for float rounding. After
        // six frames it must still be above 0.8, and after 120 within 0.0005 of the target.
        for (int i = 1; i < fills.Count; i++) Assert.True(fills[i] <= fills[i - 1] + 1e-6f);
        Assert.True(fills[5] > 0.8f, "a glide, not a jump");
        Assert.InRange(fills[^1], 0.75f, 0.7505f);
    }

    [Fact]
    public void The_big_text_pop_up_stays_about_half_a_second_beyond_its_duration_then_hides()
    {
        using var run = new MatchRun();
        run.Frames(2);
        var hud = run.Hud;
        // The match's own wave announcement uses the same panel, so it has to be over before the
        // test's text is shown.
        run.Seconds(4);
        Assert.False(hud._Big_Pop_Text_BG.Object.ActiveSelf);
        hud._Show_Text_Popup(2f, "Line one<br>Line two");
        Assert.True(hud._Big_Pop_Text_BG.Object.ActiveSelf);
        Assert.Equal("Line one\nLine two", hud._Big_Pop_Text.DisplayText);
        int frames = run.Until(() => !hud._Big_Pop_Text_BG.Object.ActiveSelf, 400, "the pop-up to hide");
        // 2.51 s at 60 frames a second is 150 whole frames, so the panel must hide after 148 to
        // 153.
        Assert.InRange(frames, (int)(2.51f * 60) - 2, (int)(2.51f * 60) + 3);
    }

    /// <summary>
    /// Pop-ups are lent out and come back when their sequence ends. Shown again the next wave, or a second one over a
    /// first still on screen, each runs its own steps from the start: the later text shows and the panel hides on time.
    /// </summary>
    [Theory]
    [InlineData(0f)]    // one after another
    [InlineData(1f)]    // the second over the first, half-way
    [InlineData(3f)]    // again after the first came back
    public void A_pop_up_shown_again_or_over_another_runs_whole(float secondsBetween)
    {
        using var run = new MatchRun();
        run.Frames(2);
        var hud = run.Hud;
        run.Seconds(4);
        hud._Show_Text_Popup(2f, "First");
        // The first pop-up lasts about 2.51 s, so a gap of 1 s overlaps it and a gap of 3 s begins
        // after it has ended.
        if (secondsBetween > 0) run.Seconds(secondsBetween);
        hud._Show_Text_Popup(2f, "Second");
        Assert.True(hud._Big_Pop_Text_BG.Object.ActiveSelf);
        Assert.Equal("Second", hud._Big_Pop_Text.DisplayText);
        // The first one's fade may hide the panel early when they overlap; the second's own steps end it by 2.51 s.
        int frames = run.Until(() => !hud._Big_Pop_Text_BG.Object.ActiveSelf, 400, "the pop-up to hide");
        // The lower limit is only 1 because of the overlap: with a 1 s gap the first pop-up's fade
        // comes about 90 frames after the second is shown.
        Assert.InRange(frames, 1, (int)(2.51f * 60) + 3);
        // Every pop-up's steps are over: the third is one of them lent again.
        run.Seconds(3);
        // A duration of 1 s should hide after about 1.51 s, or 88 to 93 frames. The tight range
        // would expose a reused pop-up still carrying the earlier 2 s or stopping part-way.
        hud._Show_Text_Popup(1f, "Third");
        Assert.True(hud._Big_Pop_Text_BG.Object.ActiveSelf);
        Assert.Equal("Third", hud._Big_Pop_Text.DisplayText);
        frames = run.Until(() => !hud._Big_Pop_Text_BG.Object.ActiveSelf, 400, "the third pop-up to hide");
        Assert.InRange(frames, (int)(1.51f * 60) - 2, (int)(1.51f * 60) + 3);
        Assert.Equal(0, run.World.ExceptionCount);
    }

    /// <summary>
    /// The pop-up component sits on the holder, above the panel it hides. Hiding the panel
    /// therefore does not switch off the object that runs the warning's steps.
    /// </summary>
    static (WarningPopUp popUp, Image panel) WarningFixture(Scene scene, AudioClip clip)
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add(new UiRect());
        canvas.Add(new Canvas());
        var holder = canvas.AddChild("Warning");
        holder.Add(new UiRect());
        var bg = holder.AddChild("BG");
        bg.Add(new UiRect());
        var panel = bg.Add(new Image());
        var text = bg.AddChild("Text");
        text.Add(new UiRect());
        var label = text.Add(new TextLabel());
        var popUp = holder.Add(new WarningPopUp { _Warning_BG = panel, _Warning_Text = label, _WarningSoundEffect = clip });
        scene.Add(canvas);
        return (popUp, panel);
    }

    [Fact]
    public void A_new_warning_cuts_the_old_one_short_and_stays_4_seconds_from_its_own_start()
    {
        using var world = Bare(out var scene);
        var clip = new AudioClip("beep", new float[4410]);
        var (popUp, panel) = WarningFixture(scene, clip);
        Frames(world, 1);
        popUp._Show_Warning("Don't Have Enough Coin");
        Frames(world, 10);
        Assert.True(panel.Object.ActiveSelf);
        // The first warning is now 60 frames old and well inside its 4 s, so the second call
        // really interrupts it.
        Frames(world, 50);
        popUp._Show_Warning("You need to buy");
        Assert.False(panel.Object.ActiveSelf, "the first is hidden at once");
        Assert.Equal("You need to buy", popUp._Warning_Text.Text);
        Frames(world, 20);
        Assert.True(panel.Object.ActiveSelf);
        Assert.Equal(0f, panel.Rect!.AnchoredPosition.Y, 3);
        Assert.Equal(1f, panel.Alpha, 2);
        int frames = 0;
        // The 600-frame limit ends the loop if the panel never hides. The 20 frames already run
        // are added back, giving 244 to 249 from the second call; a surviving timer of the first
        // warning would have hidden the panel after about 186.
        while (panel.Object.ActiveSelf && frames < 600) { Frames(world, 1); frames++; }
        // 0.1 s of hiding, then 4 s shown, counted from the second call.
        Assert.InRange(frames + 20, 4.1f * 60 - 2, 4.1f * 60 + 3);
    }

    [Fact]
    public void With_UISFX_off_the_warning_is_silent_while_the_reward_sound_still_plays()
    {
        using var world = Bare(out var scene);
        // The setting is written before either sound is asked for. Two different clips let the
        // device's history tell the warning from the reward.
        SaveKeys.UISFX.Set(world.Preferences, SaveKeys.Off);
        var beep = new AudioClip("beep", new float[4410]);
        var chime = new AudioClip("chime", new float[4410]);
        var (popUp, _) = WarningFixture(scene, beep);

        var holder = new SceneObject("Reward");
        holder.Add(new UiRect());
        holder.Add(new Canvas());
        holder.Add(new AudioEmitter { Clip = chime });
        var ui = holder.AddChild("Reward_UI");
        ui.Add(new UiRect());
        var iconBg = ui.AddChild("Icon_BG").Add(new UiRect());
        var icon = iconBg.Object.AddChild("Icon");
        icon.Add(new UiRect());
        var iconImage = icon.Add(new Image());
        var caption = ui.AddChild("Caption");
        caption.Add(new UiRect());
        var captionLabel = caption.Add(new TextLabel());
        ui.SetActive(false);
        // The component goes on the holder, which stays active, because the reward panel itself
        // starts switched off and could not run the sequence that opens it.
        var reward = holder.Add(new RewardShow { _Reward_UI = ui, _Reward_Icon_BG = iconBg, _Reward_Icon = iconImage, _Reward_Object_Name = captionLabel });
        scene.Add(holder);
        Frames(world, 1);

        var device = (NullAudioDevice)world.Audio();
        popUp._Show_Warning("Don't have enough coin");
        reward.StartSequence(reward.Show_Reward(null, "Rewarded<br>100 Coin"));
        Frames(world, 30);
        Assert.DoesNotContain(beep, device.History);
        Assert.Contains(chime, device.History);
        Assert.True(ui.ActiveSelf, "the reward pop-up stays");
        Assert.Equal("Rewarded\n100 Coin", captionLabel.DisplayText);
        Assert.Equal(1f, iconBg.LocalScale.X, 3);
    }

    [Fact]
    public void A_random_clip_comes_from_the_whole_list_about_equally_often()
    {
        // A fixed seed makes the draw repeatable. Of 3000 picks each clip should get about 1000,
        // so 850 to 1150 catches a list end that is skipped or favoured. A list of one gives that
        // clip and an empty one gives null.
        var random = new RandomSource(5);
        var clips = new[] { new AudioClip("a", new float[1]), new AudioClip("b", new float[1]), new AudioClip("c", new float[1]) };
        var counts = new Dictionary<AudioClip, int>();
        for (int i = 0; i < 3000; i++)
        {
            var c = AudioStaticClass._Get_Random_AudioClip(random, clips)!;
            counts[c] = counts.GetValueOrDefault(c) + 1;
        }
        Assert.Equal(3, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
        Assert.Same(clips[0], AudioStaticClass._Get_Random_AudioClip(random, new[] { clips[0] }));
        Assert.Null(AudioStaticClass._Get_Random_AudioClip(random, Array.Empty<AudioClip>()));
    }

    [Fact]
    public void Two_interface_sounds_in_one_frame_overlap_and_UISFX_is_read_at_every_call()
    {
        using var world = Bare(out var scene);
        var clip = new AudioClip("click", new float[44100]);
        var device = (NullAudioDevice)world.Audio();
        // Both calls come in the same frame, and the second must not cut off the first: the device
        // counts two voices. After the setting changes, a third call leaves the count at 2, with
        // no frame needed for the change to be seen.
        AudioStaticClass.PlaySingleSFX(scene, clip, Vector3.Zero);
        AudioStaticClass.PlaySingleSFX(scene, clip, Vector3.One);
        Assert.Equal(2, device.PlayingVoices);
        SaveKeys.UISFX.Set(world.Preferences, "Off");
        AudioStaticClass.PlaySingleSFX(scene, clip, Vector3.Zero);
        Assert.Equal(2, device.PlayingVoices);
        // Each sound's temporary emitter removes itself once the clip has ended.
        Assert.NotNull(scene.FindByName("One shot audio"));
        Frames(world, 80);
        Assert.Null(scene.FindByName("One shot audio"));
    }
}
