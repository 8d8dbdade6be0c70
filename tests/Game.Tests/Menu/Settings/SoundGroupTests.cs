/*
 * Checks that sounds play in the right volume group and that the audio page's controls act on what
 * is already playing. One test lets a bot play a match, then walks the audio device's two parallel
 * histories, clip names and groups, and looks up the expected group by the clip's name prefix. The
 * other opens the audio tab, moves two sliders and a switch, and reads the outcome from the
 * preference store and the device.
 */
using Com.Morvane.AudioManager;
using DeadWaves.Content.Menu.Settings;
using DeadWaves.Engine.Audio;
using DeadWaves.Game.Tests.Bot;
using static DeadWaves.Game.Tests.Menu.Settings.SettingsRun;

namespace DeadWaves.Game.Tests.Menu.Settings;

[Trait("Kind", "Scene")]
public sealed class SoundGroupTests
{
    /// <summary>The group each family of the game's clips belongs to, by the start of the clip's name.</summary>
    static readonly (string Prefix, int Group)[] Families =
    [
        ("SFX_Shot_", SoundGroups.Gunfire), ("SFX_Mag_", SoundGroups.Gunfire), ("SFX_Clip_", SoundGroups.Gunfire),
        ("SFX_Dry_", SoundGroups.Gunfire), ("SFX_Weapon_", SoundGroups.Gunfire), ("SFX_Grenade_", SoundGroups.Gunfire),
        ("SFX_Melee_", SoundGroups.Gunfire),
        ("SFX_Explosion", SoundGroups.Impacts), ("SFX_Impact_", SoundGroups.Impacts), ("SFX_Blade_", SoundGroups.Impacts),
        ("SFX_Zombie_", SoundGroups.Zombies),
        ("SFX_Footstep_", SoundGroups.Footsteps),
        ("SFX_Pickup_", SoundGroups.Pickups),
        ("SFX_UI_", SoundGroups.Interface),
        ("Music_", SoundGroups.Music),
        ("Ambience_", SoundGroups.Ambience),
    ];

    [Fact]
    public void Every_sound_of_a_played_match_plays_in_its_family_s_group()
    {
        using var run = new BotRun();
        run.Frames(60 * 45);
        var audio = (NullAudioDevice)run.World.Audio();
        // A set, so a clip that played many times in the wrong group is reported once, in name
        // order.
        var wrong = new SortedSet<string>();
        var heard = new HashSet<int>();
        for (int i = 0; i < audio.History.Count; i++)
        {
            string name = audio.History[i].Name;
            int group = audio.GroupHistory[i];
            heard.Add(group);
            // Array.Find returns a default tuple when no prefix fits, so a clip missing from the
            // table gets group 0 and is reported below instead of passing unnoticed.
            int expected = Array.Find(Families, f => name.StartsWith(f.Prefix, StringComparison.Ordinal)).Group;
            if (expected == 0 || expected != group) wrong.Add($"{name} in group {group}, expected {expected}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // The run was a real fight: shots, zombies and steps were all heard.
        Assert.Superset(new HashSet<int> { SoundGroups.Gunfire, SoundGroups.Zombies, SoundGroups.Footsteps, SoundGroups.Music }, heard);
    }

    [Fact]
    public void Moving_a_volume_slider_reaches_the_playing_music_at_once_and_its_switch_mutes_it()
    {
        using var folder = new TempFolder();
        using var run = Page(folder, SettingsPanelBuilder.AudioTab);
        var music = run.Find<MainMenuSFX>()._BG_Audio;
        Assert.True(music.IsPlaying);
        // The voice is picked once and kept, so the later readings show the change on the same
        // playing voice, not on restarted music.
        int voice = run.Audio.PlayingVoiceIds().Find(id => run.Audio.GroupOf(id) == SoundGroups.Music);
        float full = run.Audio.HeardVolumeOf(voice);
        Assert.True(full > 0);

        run.Drag(Row(run, SettingsPanelBuilder.AudioTab, "Music_Volume").Transform.Find("Slider")!.Object, 0.5f);
        Assert.Equal(50, run.Prefs.GetInt(SoundSetup.MusicVolume.Name, -1));
        Assert.Equal(full * 0.5f, run.Audio.HeardVolumeOf(voice), 3);

        run.Drag(Row(run, SettingsPanelBuilder.AudioTab, "Master_Volume").Transform.Find("Slider")!.Object, 0.5f);
        // The two sliders multiply: 0.5 for music times 0.5 for master leaves a quarter of the
        // starting volume.
        Assert.Equal(full * 0.25f, run.Audio.HeardVolumeOf(voice), 3);

        run.Click(Row(run, SettingsPanelBuilder.AudioTab, "Interface_Sounds").Transform.Find("Switch")!.Object);
        Assert.Equal(0f, run.Audio.GetGroupGain(SoundGroups.Interface));
        // Still a quarter: the interface switch brings its own group's gain to zero and leaves the
        // music alone.
        Assert.Equal(full * 0.25f, run.Audio.HeardVolumeOf(voice), 3);
    }
}
