/*
 * Stores out-of-range settings, starts a gameplay scene and reads back what the camera, mixer,
 * display and other users of them work with. Cases pairs each key with its bad value, the value it
 * must be held to and a function that reads the live result, so a new setting needs just one more
 * row there. The field of view has a test of its own for more bad values.
 */
using Com.Morvane.AudioManager;
using Com.Morvane.Manager;
using Com.Morvane.Player;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Game.Tests.Menu.Settings;

[Trait("Kind", "Scene")]
public sealed class ClampedSettingsTests
{
    /// <summary>Each key stored out of range, what its reader in a match then uses, and that reading.</summary>
    static readonly (string Key, int Stored, int Used, Func<MenuPanelRun, int> Read)[] Cases =
    [
        ("TTP", 0, 45, r => (int)r.Find<Camera_Controller>().c_Camera.FieldOfView),
        ("CS", -7, 1, r => (int)r.Find<Camera_Controller>()._Mouse_Sensitivity),
        ("GCS", 5000, 360, r => r.Find<Camera_Controller>()._Gamepad_Sensitivity),
        ("InvertY", 3, 1, r => r.Find<Camera_Controller>().isInvertY ? 1 : 0),
        ("MasterVolume", 250, 100, r => (int)MathF.Round(r.Audio.MasterVolume * 100)),
        ("GunfireVolume", -5, 0, r => (int)MathF.Round(r.World.Mixer().GainOf(SoundGroups.Gunfire) * 100)),
        ("GraphicQuality", 9, 2, r => r.World.Display().QualityLevel),
        ("FrameCap", 1000, 360, r => r.World.Display().TargetFps),
        ("RenderScale", 10, 25, r => r.World.Display().RenderWidth * 100 / r.World.Display().ScreenWidth),
        ("ControllerSet", 7, 1, r => r.Scene.FindByName("Controller_Layout_1") != null ? 1 : 0),
        ("HordeSize", 7, 2, r => r.Find<WaveManager>()._Horde_Size),
        ("WindowMode", -3, 0, r => (int)r.World.Display().WindowMode),
        ("AimMode", 4, 1, r => Com.Morvane.Inputs.Input_Manager.AimMode.Read(r.World)),
    ];

    [Fact]
    public void Every_setting_stored_out_of_range_is_held_to_its_option_s_range_with_one_warning()
    {
        using var folder = new TempFolder();
        // All bad values go into one run, before the scene starts, so that a single load covers
        // every case.
        using var run = new MenuPanelRun("DeadIsland", folder.Path, saved: p => { foreach (var c in Cases) p.SetInt(c.Key, c.Stored); });
        run.Frames(30);
        // Misses are gathered, not asserted one by one, so a failure lists each wrong setting.
        var wrong = new List<string>();
        foreach (var (key, stored, used, read) in Cases)
        {
            int got = read(run);
            if (got != used) wrong.Add($"{key}: stored {stored}, used {got}, expected {used}");
            // A setting may be read on many frames, yet its key must warn just once; the match is
            // on text such as "TTP" was 0.
            int warnings = run.World.Log.Entries.Count(e => e.Level == DebugLog.Level.Warning && e.Message.Contains($"\"{key}\" was {stored}", StringComparison.Ordinal));
            if (warnings != 1) wrong.Add($"{key}: {warnings} warnings");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-90)]
    [InlineData(180)]
    public void A_field_of_view_that_would_blank_or_flip_the_view_leaves_a_usable_camera(int stored)
    {
        using var folder = new TempFolder();
        using var run = new MenuPanelRun("DeadIsland", folder.Path, saved: p => p.SetInt("TTP", stored));
        float fov = run.Find<Camera_Controller>().c_Camera.FieldOfView;
        // 0 is raised to 45, and 180 may come out no higher than 90.
        Assert.InRange(fov, 45f, 90f);
        Assert.True(run.Logged("\"TTP\""));
    }
}
