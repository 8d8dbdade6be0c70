using Com.Morvane.AudioManager;
using Com.Morvane.Inputs;
using Com.Morvane.Player;
using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>Every setting of the settings panel with its default, for the reset; progress (coins, weapons, bests) is not touched.</summary>
public static class Settings_Defaults
{
    public static readonly IntPref[] Numbers =
    [
        SaveKeys.ControllerSet, SaveKeys.GraphicQuality, SaveKeys.CS, SaveKeys.TTP, SaveKeys.HordeSize,
        DisplayKeys.FrameCap, DisplayKeys.RenderScale, DisplayKeys.WindowMode, DisplayKeys.WindowWidth, DisplayKeys.WindowHeight, DisplayKeys.Monitor,
        Camera_Controller.InvertY, Camera_Controller.GamepadSensitivity, Input_Manager.AimMode, Input_Manager.RunMode,
        SoundSetup.MasterVolume, SoundSetup.MusicVolume, SoundSetup.EffectsVolume, SoundSetup.GunfireVolume, SoundSetup.ImpactsVolume,
        SoundSetup.ZombiesVolume, SoundSetup.FootstepsVolume, SoundSetup.PickupsVolume, SoundSetup.InterfaceVolume,
    ];

    public static readonly TextPref[] Texts = [SaveKeys.BGSFX, SaveKeys.UISFX, SaveKeys.Ragdoll, DisplayKeys.VSync];

    /// <summary>Stores every default and puts the bindings back; each reader picks the change up in the next frame.</summary>
    public static void ResetAll(World world)
    {
        var prefs = world.Preferences;
        foreach (var n in Numbers) n.Set(prefs, n.Default);
        foreach (var t in Texts) t.Set(prefs, t.Default);
        Key_Bindings.Reset(world);
    }

    /// <summary>The controls alone: bindings, sensitivities, invert look, hold or toggle.</summary>
    public static void ResetControls(World world)
    {
        var prefs = world.Preferences;
        foreach (var n in new[] { SaveKeys.CS, Camera_Controller.GamepadSensitivity, Camera_Controller.InvertY, Input_Manager.AimMode, Input_Manager.RunMode })
            n.Set(prefs, n.Default);
        Key_Bindings.Reset(world);
    }
}
