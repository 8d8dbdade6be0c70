using Com.Morvane.AudioManager;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Menu.Settings;

/// <summary>
/// The audio tab: a volume slider per mixer group, and the music and interface-sound switches on rows of their own
/// below their sliders (a switch beside a slider could not be reached by the keys, which move the slider).
/// </summary>
public static class AudioTabBuilder
{
    public static int Build(SettingsWidgets ui, SceneObject page)
    {
        int row = 0;
        Volume(ui, page, row++, "Master_Volume", "Master volume", SoundSetup.MasterVolume);
        Volume(ui, page, row++, "Music_Volume", "Music volume", SoundSetup.MusicVolume);
        ui.Switch(ui.Row(page, row++, "Music", "Music"), SaveKeys.BGSFX.Name, SaveKeys.BGSFX.Default);
        Volume(ui, page, row++, "Effects_Volume", "Effects", SoundSetup.EffectsVolume);
        Volume(ui, page, row++, "Gunfire_Volume", "   Gunfire", SoundSetup.GunfireVolume);
        Volume(ui, page, row++, "Impacts_Volume", "   Impacts", SoundSetup.ImpactsVolume);
        Volume(ui, page, row++, "Zombies_Volume", "   Zombies", SoundSetup.ZombiesVolume);
        Volume(ui, page, row++, "Footsteps_Volume", "   Footsteps", SoundSetup.FootstepsVolume);
        Volume(ui, page, row++, "Pickups_Volume", "   Pick-ups", SoundSetup.PickupsVolume);
        Volume(ui, page, row++, "Interface_Volume", "Interface volume", SoundSetup.InterfaceVolume);
        ui.Switch(ui.Row(page, row++, "Interface_Sounds", "Interface sounds"), SaveKeys.UISFX.Name, SaveKeys.UISFX.Default);
        return row;
    }

    static void Volume(SettingsWidgets ui, SceneObject page, int row, string name, string caption, IntPref key)
        => ui.Slider(ui.Row(page, row, name, caption), key.Name, key.Min, key.Max, key.Default, true, "F0");
}
