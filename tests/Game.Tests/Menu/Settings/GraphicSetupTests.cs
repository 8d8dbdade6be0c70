/*
 * Checks how stored graphics settings reach the display: recorded window size, render scale,
 * quality, vsync and frame cap. Tests store values through the saved callback before the scene
 * starts, or change them while it runs and step a frame, and then read the result. The settings
 * scene serves throughout, and one test goes on to load a gameplay scene to see that it applies
 * them as well.
 */
using Com.Morvane.Manager;
using Com.Morvane.UI;
using DeadWaves.Content.Menu.Settings;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.Storage;

namespace DeadWaves.Game.Tests.Menu.Settings;

[Trait("Kind", "Scene")]
public sealed class GraphicSetupTests
{
    static MenuPanelRun Scene(TempFolder folder, Action<PreferenceStore>? saved = null, int width = 1920, int height = 1080)
        => new(SettingsPreview.SettingsScene, folder.Path, saved: saved, width: width, height: height);

    [Fact]
    public void The_first_launch_records_the_native_size_once_and_later_launches_keep_it()
    {
        using var folder = new TempFolder();
        // The first run is closed before the second opens the same folder, so 2400 by 1080 comes
        // back from the file and not from memory.
        using (var run = Scene(folder, width: 2400, height: 1080))
        {
            Assert.Equal(1, run.Prefs.GetInt("R", 0));
            Assert.Equal(2400, run.Prefs.GetInt("R_Width", 0));
            Assert.Equal(1080, run.Prefs.GetInt("R_height", 0));
        }
        using var later = Scene(folder, width: 1280, height: 720);
        Assert.Equal(2400, later.Prefs.GetInt("R_Width", 0));
        Assert.Equal(1080, later.Prefs.GetInt("R_height", 0));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 900)]
    [InlineData(2000, 0)]
    public void A_recorded_size_that_is_not_a_size_is_taken_again(int width, int height)
    {
        using var folder = new TempFolder();
        // R says a size was recorded, yet one side that is not above 0 is enough to have both
        // taken again: 2000 by 0 becomes 1600 by 900.
        using var run = Scene(folder, p => { p.SetInt("R", 1); p.SetInt("R_Width", width); p.SetInt("R_height", height); }, 1600, 900);
        Assert.Equal(1600, run.Prefs.GetInt("R_Width", 0));
        Assert.Equal(900, run.Prefs.GetInt("R_height", 0));
    }

    [Theory]
    [InlineData(null, 1920, 1080)]
    [InlineData(100, 1920, 1080)]
    [InlineData(80, 1536, 864)]
    [InlineData(60, 1152, 648)]
    [InlineData(0, 480, 270)]
    [InlineData(-60, 480, 270)]
    [InlineData(250, 1920, 1080)]
    public void The_view_renders_at_the_stored_render_scale_of_the_window(int? stored, int width, int height)
    {
        using var folder = new TempFolder();
        using var run = Scene(folder, p => { if (stored != null) p.SetInt("RenderScale", stored.Value); });
        var display = run.World.Display();
        // The window is 1920 by 1080, so a scale of 80 gives 1536 by 864. Scales are held to 25
        // through 100: 0 and -60 both give 480 by 270, and 250 gives the full window, as does no
        // stored scale.
        Assert.Equal((width, height), (display.RenderWidth, display.RenderHeight));
    }

    [Fact]
    public void Scene_changes_and_window_resizes_scale_the_window_without_compounding()
    {
        using var folder = new TempFolder();
        using var run = Scene(folder, p => p.SetInt("RenderScale", 60), 2400, 1080);
        var display = run.World.Display();
        Assert.Equal((1440, 648), (display.RenderWidth, display.RenderHeight));
        run.Load(SettingsPreview.SettingsScene);
        run.Load(SettingsPreview.SettingsScene);
        // Each load must scale the window, 2400 by 1080, afresh; scaling the last result again
        // would give a width of 864 after one load.
        Assert.Equal((1440, 648), (display.RenderWidth, display.RenderHeight));

        display.SetScreenSize(1000, 500);
        run.Frames(1);
        Assert.Equal((600, 300), (display.RenderWidth, display.RenderHeight));

        run.Prefs.SetInt("RenderScale", 100);
        run.Frames(1);
        Assert.Equal((1000, 500), (display.RenderWidth, display.RenderHeight));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(9, 2)]
    [InlineData(-4, 0)]
    public void A_stored_quality_takes_effect_in_the_next_frame(int stored, int level)
    {
        using var folder = new TempFolder();
        using var run = Scene(folder);
        var display = run.World.Display();
        Assert.Equal(0, display.QualityLevel);
        run.Prefs.SetInt("GraphicQuality", stored);
        run.Frames(1);
        Assert.Equal(level, display.QualityLevel);
        int version = display.Version;
        run.Frames(5);
        // An unchanged setting must not be applied again on each frame, which would show as a new
        // Version.
        Assert.Equal(version, display.Version);
    }

    [Fact]
    public void A_new_scene_starts_at_the_stored_quality_vsync_and_frame_cap()
    {
        using var folder = new TempFolder();
        using var run = Scene(folder, p => { p.SetInt("GraphicQuality", 1); p.SetString("VSync", "Off"); p.SetInt("FrameCap", 120); });
        var display = run.World.Display();
        Assert.Equal(1, display.QualityLevel);
        Assert.False(display.VSync);
        Assert.Equal(120, display.TargetFps);
        Assert.Equal(1, run.Find<GraphicSetup>().GraphicValue);
    }

    [Fact]
    public void The_gameplay_scenes_apply_the_settings_too()
    {
        using var folder = new TempFolder();
        using var run = Scene(folder, p => { p.SetInt("GraphicQuality", 2); p.SetInt("RenderScale", 80); });
        // Quality is first forced to 0, so the 2 read later can come only from loading the
        // gameplay scene.
        run.World.Display().SetQualityLevel(0);
        run.Load("AreaMotel");
        var display = run.World.Display();
        Assert.Equal(2, display.QualityLevel);
        Assert.Equal((1536, 864), (display.RenderWidth, display.RenderHeight));
    }
}
