/*
 * Checks emitters, one-shots, clips played at a point and distance fading against a
 * NullAudioDevice, which stands in the world's services as its IAudioDevice. Make builds a fresh
 * world, an empty scene and the device for each test. Time moves only when Frames runs the world,
 * at 1/60 second a frame, so clip lengths are chosen to end after a known number of frames. The
 * tests then read the emitter's playing state, the device's voices and the number of objects in
 * the scene.
 */
using System.Numerics;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Audio;

public class AudioTests
{
    const float Dt = 1f / 60f;

    static AudioClip Clip(float seconds, string name = "clip") => new(name, new float[(int)(seconds * 1000)], 1000);

    static (World world, Scene scene, NullAudioDevice device) Make()
    {
        var world = new World();
        var device = new NullAudioDevice();
        world.Services.Set<IAudioDevice>(device);
        return (world, world.CreateEmptyScene("Audio"), device);
    }

    static void Frames(World w, int n) { for (int i = 0; i < n; i++) w.RunFrame(Dt); }

    [Fact]
    public void Is_playing_follows_the_clip_length_in_real_time_even_while_paused()
    {
        var (w, scene, _) = Make();
        var e = scene.CreateObject("src").Add(new AudioEmitter { Clip = Clip(0.5f) });
        // A time scale of 0 stops game time, so the sound can only end if the device is advanced
        // by unscaled time. At 60 frames a second the 0.5 second clip lasts 30 frames: it still
        // plays after 29 and has ended after one more.
        w.Time.TimeScale = 0;
        e.Play();
        Assert.True(e.IsPlaying);
        Frames(w, 29);
        Assert.True(e.IsPlaying);
        Frames(w, 1);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_stop_ends_it()
    {
        var (w, scene, _) = Make();
        var e = scene.CreateObject("music").Add(new AudioEmitter { Clip = Clip(0.1f), Loop = true });
        e.Play();
        // 60 frames are one second, ten times the length of the clip, so only looping can keep it
        // playing.
        Frames(w, 60);
        Assert.True(e.IsPlaying);
        e.Stop();
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_leave_is_playing_to_the_clip()
    {
        var (w, scene, device) = Make();
        // The emitter has no clip of its own, so IsPlaying stays false while IsPlayingAny reports
        // the one-shots.
        var e = scene.CreateObject("zombie").Add(new AudioEmitter());
        e.PlayOneShot(Clip(0.3f, "whoosh"));
        e.PlayOneShot(Clip(0.3f, "punch"));
        Assert.Equal(2, device.PlayingVoices);
        Assert.False(e.IsPlaying);
        Assert.True(e.IsPlayingAny);
        // 20 frames are about 0.33 seconds, just past the 0.3 seconds of both clips.
        Frames(w, 20);
        Assert.False(e.IsPlayingAny);
    }

    [Fact]
    public void Deactivating_or_destroying_an_emitter_stops_its_sounds()
    {
        var (w, scene, device) = Make();
        var o = scene.CreateObject("src");
        var e = o.Add(new AudioEmitter { Clip = Clip(2f) });
        e.Play();
        e.PlayOneShot(Clip(2f));
        o.SetActive(false);
        // Deactivation silences both the clip and the one-shot at once, with no frame run in
        // between.
        Assert.Equal(0, device.PlayingVoices);
        o.SetActive(true);
        e.Play();
        scene.Destroy(o);
        // Destruction takes effect at the end of a frame, so one frame must run before the voices
        // are counted.
        Frames(w, 1);
        Assert.Equal(0, device.PlayingVoices);
    }

    [Fact]
    public void A_clip_at_a_point_removes_its_emitter_when_it_has_ended()
    {
        var (w, scene, device) = Make();
        AudioPlayback.PlayClipAtPoint(scene, Clip(0.2f), new Vector3(1, 2, 3));
        AudioPlayback.PlayClipAtPoint(scene, Clip(0.2f), new Vector3(1, 2, 3));
        Assert.Equal(2, device.PlayingVoices);
        // The scene starts empty, so the two objects are the ones made by the two calls; even at
        // the same point they do not share an emitter.
        Assert.Equal(2, scene.ObjectCount);
        // The clips end after 12 frames (0.2 seconds); the two further frames leave room for the
        // emitters to be removed.
        Frames(w, 14);
        Assert.Equal(0, device.PlayingVoices);
        Assert.Equal(0, scene.ObjectCount);
    }

    [Fact]
    public void A_clip_at_a_point_in_a_scene_that_reserved_them_reuses_its_emitter_with_fresh_settings()
    {
        var (w, scene, device) = Make();
        var pool = scene.GetSystem<TemplatePool>();
        pool.CollectWhenFilled = false;
        AudioPlayback.ReserveAtPoint(scene, 1);
        // The reserve is expected to be filled after one frame with the pool marked quiet. The
        // mark is then taken off, so the rest of the test runs with the pool in its ordinary
        // state.
        pool.IsQuiet = true;
        Frames(w, 1);
        pool.IsQuiet = false;
        Assert.Equal(1, pool.ReadyCount(AudioPlayback.AtPoint));

        // Volume, group, maximum distance and the spatial flag are all moved off their defaults
        // here, so a setting that survives recycling shows up in the comparison on the second
        // clip.
        var first = AudioPlayback.PlayClipAtPoint(scene, Clip(0.2f, "hit"), new Vector3(1, 2, 3), 0.5f, group: 2);
        first.MaxDistance = 5f;
        first.Spatial = false;
        Assert.Equal(0, pool.ReadyCount(AudioPlayback.AtPoint));
        Frames(w, 14);
        Assert.Equal(0, device.PlayingVoices);
        Assert.Equal(0, scene.ObjectCount);
        // The ended emitter has left the scene's object count and is ready in the pool again,
        // instead of being thrown away.
        Assert.Equal(1, pool.ReadyCount(AudioPlayback.AtPoint));

        // The same emitter again, with nothing left of the first clip's settings.
        var second = AudioPlayback.PlayClipAtPoint(scene, Clip(0.3f, "pick"), new Vector3(-4, 0, 0));
        Assert.Same(first, second);
        // These are the defaults of volume, group, maximum distance and spatial flag; the first
        // use left 0.5, 2, 5 and false.
        Assert.Equal((1f, 0, 50f, true), (second.Volume, second.Group, second.MaxDistance, second.Spatial));
        Assert.Equal(new Vector3(-4, 0, 0), second.Transform.Position);
        Assert.Equal("pick", second.Clip!.Name);
        Assert.True(second.IsPlaying);
        Frames(w, 20);
        Assert.Equal(0, scene.ObjectCount);
    }

    /// <summary>
    /// Gain is 1 up to the near distance, 0 from the far one, and linear between: at 25.5 it is (50
    /// - 25.5) / (50 - 1) = 0.5. The rows at 0 and 80 check that it is held at 1 and 0 outside the
    /// range.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(25.5f, 0.5f)]
    [InlineData(50f, 0f)]
    [InlineData(80f, 0f)]
    public void Spatial_volume_falls_linearly_from_the_near_to_the_far_distance(float distance, float gain)
    {
        var (w, scene, device) = Make();
        // The listener's object is made without a position and the source lies on the z axis, so
        // the distance is simply the source's z.
        scene.CreateObject("camera").Add(new AudioListener());
        var e = scene.CreateObject("src", new Vector3(0, 0, distance)).Add(new AudioEmitter
        {
            Clip = Clip(5f), Spatial = true, MinDistance = 1f, MaxDistance = 50f, Volume = 0.8f,
        });
        e.Play();
        Frames(w, 1);
        Assert.Equal(0.8f * gain, device.VolumeOf(LastVoice(device, e)), 3);
    }

    [Fact]
    public void A_spatial_emitter_follows_the_listener_every_frame()
    {
        var (w, scene, device) = Make();
        var cam = scene.CreateObject("camera");
        cam.Add(new AudioListener());
        // MinDistance is left at its default, and the numbers rely on that being 1. Moving the
        // listener from 0 to -5 makes the distance 6, and (11 - 6) / (11 - 1) = 0.5.
        var e = scene.CreateObject("src", new Vector3(0, 0, 1)).Add(new AudioEmitter { Clip = Clip(5f), Spatial = true, MaxDistance = 11f });
        e.Play();
        Frames(w, 1);
        Assert.Equal(1f, device.VolumeOf(1), 3);
        cam.Transform.Position = new Vector3(0, 0, -5);
        Frames(w, 1);
        Assert.Equal(0.5f, device.VolumeOf(1), 3);
    }

    /// <summary>
    /// Takes the length of the device's history as the id of the newest voice. This holds while ids
    /// count up from 1 and each play adds one entry.
    /// </summary>
    static int LastVoice(NullAudioDevice d, AudioEmitter e) => d.History.Count;
}
