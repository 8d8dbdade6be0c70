using Com.Morvane.UI;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace Com.Morvane.AudioManager;

/// <summary>
/// Keeps the mixer at the stored volumes (percent, default 100) in every scene that carries it: the master, music, effects
/// and each kind of effect, and the interface. The music and interface switches mute their group on top of that.
/// A value is re-read whenever the store changes, so a slider moved in the pause menu is heard at once.
/// </summary>
public sealed class SoundSetup : Component
{
    public static readonly IntPref MasterVolume = new("MasterVolume", 100, 0, 100);
    public static readonly IntPref MusicVolume = new("MusicVolume", 100, 0, 100);
    public static readonly IntPref EffectsVolume = new("EffectsVolume", 100, 0, 100);
    public static readonly IntPref GunfireVolume = new("GunfireVolume", 100, 0, 100);
    public static readonly IntPref ImpactsVolume = new("ImpactsVolume", 100, 0, 100);
    public static readonly IntPref ZombiesVolume = new("ZombiesVolume", 100, 0, 100);
    public static readonly IntPref FootstepsVolume = new("FootstepsVolume", 100, 0, 100);
    public static readonly IntPref PickupsVolume = new("PickupsVolume", 100, 0, 100);
    public static readonly IntPref InterfaceVolume = new("InterfaceVolume", 100, 0, 100);

    /// <summary>Each volume key and the group it sets, master first.</summary>
    public static readonly (IntPref Key, int Group)[] Volumes =
    [
        (MasterVolume, AudioMixer.Master),
        (MusicVolume, SoundGroups.Music),
        (EffectsVolume, SoundGroups.Effects),
        (GunfireVolume, SoundGroups.Gunfire),
        (ImpactsVolume, SoundGroups.Impacts),
        (ZombiesVolume, SoundGroups.Zombies),
        (FootstepsVolume, SoundGroups.Footsteps),
        (PickupsVolume, SoundGroups.Pickups),
        (InterfaceVolume, SoundGroups.Interface),
    ];

    int appliedAt = -1;

    protected override void OnCreate() => SoundGroups.Define(World.Mixer());

    protected override void OnFirstFrame()
    {
        Apply();
        World.Mixer().Apply();
    }

    protected override void OnFrameTick()
    {
        if (World.Preferences.ChangeCount != appliedAt) Apply();
    }

    public void Apply()
    {
        appliedAt = World.Preferences.ChangeCount;
        var mixer = World.Mixer();
        for (int i = 0; i < Volumes.Length; i++) mixer.SetVolume(Volumes[i].Group, Volumes[i].Key.Read(World) / 100f);
        mixer.SetMuted(SoundGroups.Music, !SaveKeys.BGSFX.IsOn(World.Preferences));
        mixer.SetMuted(SoundGroups.Interface, !SaveKeys.UISFX.IsOn(World.Preferences));
    }
}
