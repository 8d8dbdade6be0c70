using Com.Morvane.AudioManager;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Menu.Settings;

/// <summary>The audio tab: a volume slider per mixer group; music and interface sounds keep their on/off switches beside it.</summary>
public static class AudioTabBuilder
{
    const float SwitchWidth = 150f;

    public static int Build(SettingsWidgets ui, SceneObject page)
    {
        int row = 0;
        Volume(ui, page, row++, "Master_Volume", "Master volume", SoundSetup.MasterVolume);
        var music = Volume(ui, page, row++, "Music", "Music", SoundSetup.MusicVolume, SwitchWidth + 20f);
        ui.Switch(music, SaveKeys.BGSFX.Name, SaveKeys.BGSFX.Default, SwitchWidth);
        Volume(ui, page, row++, "Effects_Volume", "Effects", SoundSetup.EffectsVolume);
        Volume(ui, page, row++, "Gunfire_Volume", "   Gunfire", SoundSetup.GunfireVolume);
        Volume(ui, page, row++, "Impacts_Volume", "   Impacts", SoundSetup.ImpactsVolume);
        Volume(ui, page, row++, "Zombies_Volume", "   Zombies", SoundSetup.ZombiesVolume);
        Volume(ui, page, row++, "Footsteps_Volume", "   Footsteps", SoundSetup.FootstepsVolume);
        Volume(ui, page, row++, "Pickups_Volume", "   Pick-ups", SoundSetup.PickupsVolume);
        var sounds = Volume(ui, page, row++, "Interface_Sounds", "Interface sounds", SoundSetup.InterfaceVolume, SwitchWidth + 20f);
        ui.Switch(sounds, SaveKeys.UISFX.Name, SaveKeys.UISFX.Default, SwitchWidth);
        return row;
    }

    static SceneObject Volume(SettingsWidgets ui, SceneObject page, int row, string name, string caption, IntPref key, float reserve = 0f)
    {
        var control = ui.Row(page, row, name, caption);
        ui.Slider(control, key.Name, key.Min, key.Max, key.Default, true, "F0", reserve);
        return control;
    }
}
