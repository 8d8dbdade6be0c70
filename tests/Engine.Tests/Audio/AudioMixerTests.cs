/*
 * Checks how loud a voice is heard once the volumes and mutes of its mixer group and that group's
 * parents are applied. Make builds a world whose audio service is a NullAudioDevice and defines
 * three groups, with Gunfire under Effects. The tests start sounds through AudioEmitter or
 * AudioPlayback, change groups on the mixer, and then ask the device which voices exist, which
 * group they belong to and at what volume they are heard.
 */
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Audio;

public class AudioMixerTests
{
    const int Music = 1, Effects = 2, Gunfire = 3;

    /// <summary>
    /// The sample count is seconds times the 1000 passed as the last argument, so the default 2
    /// seconds gives 2000 zeros.
    /// </summary>
    static AudioClip Clip(float seconds = 2f) => new("clip", new float[(int)(seconds * 1000)], 1000);

    static (World world, Scene scene, NullAudioDevice device, AudioMixer mixer) Make()
    {
        var world = new World();
        var device = new NullAudioDevice();
        // The device is registered before the mixer is fetched and before a sound is started, so
        // the tests can query the same object that receives the voices.
        world.Services.Set<IAudioDevice>(device);
        var mixer = world.Mixer();
        mixer.Define(Music, "Music");
        mixer.Define(Effects, "Effects");
        mixer.Define(Gunfire, "Gunfire", Effects);
        return (world, world.CreateEmptyScene("Mix"), device, mixer);
    }

    /// <summary>
    /// The expected value is 0.8 times the three volumes: the third row gives 0.8 * 0.5 * 0.5 * 0.5
    /// = 0.1. In the last row a plain product would be 0.8 * 3 * -1 = -2.4, so a negative volume
    /// has to end as silence.
    /// </summary>
    public static TheoryData<float, float, float, bool, bool, float> Chains => new()
    {
        // master, effects, gunfire volumes, effects muted, master muted: what a gunfire voice of volume 0.8 is heard at
        { 1f, 1f, 1f, false, false, 0.8f },
        { 1f, 0.5f, 1f, false, false, 0.4f },
        { 0.5f, 0.5f, 0.5f, false, false, 0.1f },
        { 1f, 1f, 0f, false, false, 0f },
        { 1f, 1f, 1f, true, false, 0f },
        { 1f, 1f, 1f, false, true, 0f },
        { 1f, 3f, -1f, false, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_voice_is_heard_at_its_volume_times_every_group_up_to_the_master(float master, float effects, float gunfire, bool effectsMuted, bool masterMuted, float heard)
    {
        var (_, scene, device, mixer) = Make();
        var e = scene.CreateObject("gun").Add(new AudioEmitter { Clip = Clip(), Volume = 0.8f, Group = Gunfire });
        e.Play();
        // The voice is already playing when the groups change, so the result also depends on the
        // mixer updating running voices.
        mixer.SetVolume(AudioMixer.Master, master);
        mixer.SetVolume(Effects, effects);
        mixer.SetVolume(Gunfire, gunfire);
        mixer.SetMuted(Effects, effectsMuted);
        mixer.SetMuted(AudioMixer.Master, masterMuted);
        int voice = Assert.Single(device.PlayingVoiceIds());
        Assert.Equal(heard, device.HeardVolumeOf(voice), 4);
    }

    [Fact]
    public void A_group_change_reaches_voices_already_playing_and_leaves_other_groups_alone()
    {
        var (w, scene, device, mixer) = Make();
        var music = scene.CreateObject("music").Add(new AudioEmitter { Clip = Clip(), Loop = true, Group = Music });
        var gun = scene.CreateObject("gun").Add(new AudioEmitter { Clip = Clip(), Group = Gunfire });
        music.Play();
        gun.PlayOneShot(Clip());
        w.RunFrame(1f / 60f);
        var ids = device.PlayingVoiceIds();
        int musicVoice = ids.Find(id => device.GroupOf(id) == Music);
        int gunVoice = ids.Find(id => device.GroupOf(id) == Gunfire);

        // Gunfire's own volume stays at 1, so its 0.25 can only come through its parent Effects.
        // Music is not under Effects and keeps 1.
        mixer.SetVolume(Effects, 0.25f);
        Assert.Equal(1f, device.HeardVolumeOf(musicVoice), 4);
        Assert.Equal(0.25f, device.HeardVolumeOf(gunVoice), 4);
        mixer.SetMuted(Music, true);
        Assert.Equal(0f, device.HeardVolumeOf(musicVoice), 4);
        // Muting takes the volume to 0 but does not end the voice, so the music can be heard again
        // later from wherever it has got to.
        Assert.True(device.IsPlaying(musicVoice));
    }

    [Fact]
    public void A_one_shot_can_name_its_own_group_and_a_clip_at_a_point_plays_in_the_group_given()
    {
        var (_, scene, device, _) = Make();
        var e = scene.CreateObject("src").Add(new AudioEmitter { Group = Gunfire });
        e.PlayOneShot(Clip());
        e.PlayOneShot(Clip(), group: Music);
        AudioPlayback.PlayClipAtPoint(scene, Clip(), default, group: Effects);
        // The history is in order of play: the emitter's own group, the group named in the call,
        // then the group given to the clip at a point.
        Assert.Equal([Gunfire, Music, Effects], device.GroupHistory);
    }

    /// <summary>
    /// A parent must have a strictly lower number, which rules out cycles: 5 under 5 and 5 under 7
    /// both fail. Parent 0 is lower than 32, so the last row fails on the group number itself.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(5, 7)]
    [InlineData(32, 0)]
    public void A_group_must_hang_from_a_lower_group(int group, int parent)
    {
        var (_, _, _, mixer) = Make();
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.Define(group, "bad", parent));
    }
}
