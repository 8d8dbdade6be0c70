/*
 * Covers the menu music, the master volume and the random ambience, from stored setting to audio
 * device. The music and volume tests open the real settings scene on its audio tab and can write
 * preferences before it starts. The timing tests for the ambience use a bare world that they step
 * frame by frame. Either way the sound ends in a silent device, whose history of played clips and
 * master volume are what the tests read.
 */
using System.Numerics;
using Com.Morvane.AudioManager;
using DeadWaves.Content.Audio.Ambience;
using DeadWaves.Content.Menu.Settings;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Storage;

namespace DeadWaves.Game.Tests.Menu.Settings;

[Trait("Kind", "Scene")]
public sealed class MusicAndAmbienceTests
{
    static MenuPanelRun Menu(TempFolder folder, Action<PreferenceStore>? saved = null) => new(SettingsPreview.SettingsScene + ":" + SettingsPanelBuilder.AudioTab, folder.Path, saved: saved);

    /// <summary>
    /// Counts the history entries for one clip. Starting the scene may already have played it, so a
    /// caller takes the count before acting and compares afterwards.
    /// </summary>
    static int Plays(NullAudioDevice audio, AudioClip clip) => audio.History.FindAll(c => c == clip).Count;

    /// <summary>
    /// An absent key counts as on, and a stored text only when it is exactly "On", so "ON" leaves
    /// the menu silent. The value is written before the scene starts, because the menu takes it up
    /// while loading.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("On", true)]
    [InlineData("Off", false)]
    [InlineData("ON", false)]
    public void The_menu_music_follows_the_music_setting(string? stored, bool plays)
    {
        using var folder = new TempFolder();
        using var run = Menu(folder, p => { if (stored != null) p.SetString("BGSFX", stored); });
        var music = run.Find<MainMenuSFX>()._BG_Audio;
        Assert.Equal(plays, music.IsPlaying);
        Assert.True(music.Loop);
    }

    [Fact]
    public void The_music_switch_stops_the_music_at_once_and_starting_it_again_plays_it_from_the_top()
    {
        using var folder = new TempFolder();
        using var run = Menu(folder);
        var music = run.Find<MainMenuSFX>()._BG_Audio;
        int plays = Plays(run.Audio, music.Clip!);
        var sw = run.Get("Settings_Panel", "Window", "Sub_Panels", SettingsPanelBuilder.AudioTab, "Content", "Music", "Control", "Switch");

        run.Click(sw);
        Assert.False(music.IsPlaying);
        run.Click(sw);
        Assert.True(music.IsPlaying);
        // One more entry than before the two clicks shows that switching on started a new play of
        // the clip.
        Assert.Equal(plays + 1, Plays(run.Audio, music.Clip!));
    }

    /// <summary>
    /// The preference is a whole percentage, clamped to 0 to 100 and divided by 100: 35 gives 0.35,
    /// 400 gives 1 and -20 gives 0. An absent key means full volume.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(35, 0.35f)]
    [InlineData(0, 0f)]
    [InlineData(400, 1f)]
    [InlineData(-20, 0f)]
    public void The_stored_master_volume_sets_the_device_in_the_menu_and_in_a_match(int? stored, float volume)
    {
        using var folder = new TempFolder();
        using var run = Menu(folder, p => { if (stored != null) p.SetInt("MasterVolume", stored.Value); });
        Assert.Equal(volume, run.Audio.MasterVolume, 3);
        // No case expects 0.77, so the check after the load passes only if entering the match
        // applies the stored volume again.
        run.World.Audio().MasterVolume = 0.77f;
        run.Load("DeadIsland");
        Assert.Equal(volume, run.Audio.MasterVolume, 3);
    }

    [Fact]
    public void Dragging_the_master_volume_slider_turns_the_sound_down_at_once()
    {
        using var folder = new TempFolder();
        using var run = Menu(folder);
        var slider = run.Get("Settings_Panel", "Window", "Sub_Panels", SettingsPanelBuilder.AudioTab, "Content", "Master_Volume", "Control", "Slider");
        run.Drag(slider, 0.5f);
        Assert.Equal(50, run.Prefs.GetInt("MasterVolume", -1));
        Assert.Equal(0.5f, run.Audio.MasterVolume, 3);
    }

    /// <summary>A bare scene with one ambience object, its clips short beeps a tenth of a second long.</summary>
    static (World world, AmbientSound ambience, AudioEmitter emitter, NullAudioDevice audio, AudioClip[] clips) Ambience(Vector2 pause, float clipSeconds = 0.1f)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        var audio = new NullAudioDevice();
        // The device is registered before the emitter is created, so that its plays land in the
        // history the tests read.
        world.Services.Set<IAudioDevice>(audio);
        var scene = world.CreateEmptyScene("Ambience");
        var clips = new AudioClip[3];
        // At 44100 samples a second, 0.1 seconds makes 4410 samples and 10 seconds makes 441000.
        for (int i = 0; i < clips.Length; i++) clips[i] = new AudioClip("Beep" + i, new float[(int)(44100 * clipSeconds)]);
        var o = scene.CreateObject("Ambience");
        var emitter = o.Add(new AudioEmitter());
        var ambience = o.Add(new AmbientSound { _SFX = clips, _Timer_Min_Max = pause });
        return (world, ambience, emitter, audio, clips);
    }

    [Fact]
    public void With_no_pause_a_clip_is_chosen_every_frame_and_a_playing_one_is_not_restarted()
    {
        var (world, ambience, emitter, audio, clips) = Ambience(Vector2.Zero, clipSeconds: 10f);
        // The helper hands over a live world, so the calling test owns it and has to dispose it.
        using var _ = world;
        for (int i = 0; i < 30; i++) world.RunFrame(1f / 60f);
        // Thirty frames give about thirty choices, with room for two lost at the start. They last
        // half a second and the clip ten, so the first play is still running and the history keeps
        // a single entry.
        Assert.InRange(ambience.ClipsChosen, 28, 30);
        Assert.Single(audio.History);
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void Pauses_are_drawn_in_the_range_and_every_clip_of_the_list_gets_its_turn()
    {
        var (world, ambience, emitter, audio, clips) = Ambience(new Vector2(0.5f, 1.5f));
        using var _ = world;
        var seen = new HashSet<AudioClip>();
        float lastPause = -1;
        // 3600 frames of a sixtieth of a second make one minute of game time.
        for (int i = 0; i < 60 * 60; i++)
        {
            world.RunFrame(1f / 60f);
            // A changed duration marks a newly drawn pause. Starting from -1, which lies outside
            // the range, makes the first draw count as a change too.
            if (ambience._Duration_Value != lastPause)
            {
                lastPause = ambience._Duration_Value;
                Assert.InRange(lastPause, 0.5f, 1.5f);
            }
        }
        foreach (var c in audio.History) seen.Add(c);
        Assert.Equal(clips.Length, seen.Count);
        // One clip about every second on average over a minute.
        Assert.InRange(ambience.ClipsChosen, 40, 80);
    }

    [Fact]
    public void The_ambience_stands_still_while_the_game_is_paused()
    {
        var (world, ambience, emitter, audio, clips) = Ambience(new Vector2(1f, 1f));
        using var _ = world;
        // One frame at normal speed lets the ambience start before time stops. The 600 frozen
        // frames stand for ten seconds, enough for several clips if the pause ran on real time.
        world.RunFrame(1f / 60f);
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 600; i++) world.RunFrame(1f / 60f);
        Assert.Equal(0, ambience.ClipsChosen);
        world.Time.TimeScale = 1f;
        // Seventy frames are about 1.17 seconds, longer than one pause of a second and shorter
        // than two, so exactly one clip is due.
        for (int i = 0; i < 70; i++) world.RunFrame(1f / 60f);
        Assert.Equal(1, ambience.ClipsChosen);
    }

    [Theory]
    [InlineData("DeadIsland")]
    [InlineData("AreaMotel")]
    public void Each_map_carries_a_far_off_horde_that_plays_its_clips_now_and_then(string map)
    {
        using var folder = new TempFolder();
        using var run = Menu(folder);
        run.Load(map);
        var ambience = run.Scene.FindByName(DistantAmbience.ObjectName)!.GetComponent<AmbientSound>()!;
        Assert.Equal(DistantAmbience.ClipNames.Length, ambience._SFX.Length);
        // Waiting out the longest pause and half a second more makes at least one choice due,
        // whichever pause was drawn.
        run.Seconds(DistantAmbience.PauseRange.Y + 0.5f);
        Assert.True(ambience.ClipsChosen >= 1);
    }
}
