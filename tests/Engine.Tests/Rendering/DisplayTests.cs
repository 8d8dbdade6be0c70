/*
 * Checks the quality table and the Display that holds a world's screen size, render resolution and
 * quality level. The render resolution follows the screen until SetResolution overrides it, and
 * ResetResolution ties it to the screen again. World.Display() makes the display on first use and
 * then returns the same one, which other code relies on when it sets a size through it.
 */
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.Tests.Rendering;

public class DisplayTests
{
    [Fact]
    public void Quality_levels_run_low_to_high_and_each_costs_at_least_the_one_below()
    {
        var levels = QualitySettings.Levels;
        Assert.True(levels.Count >= 3);
        Assert.Equal(["Low", "Medium", "High"], new World().Display().QualityNames[..3]);
        // Neighbours are compared, so a level added later is covered as well. Equal values pass;
        // only a drop fails.
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].ShadowMapSize >= levels[i - 1].ShadowMapSize);
            Assert.True(levels[i].ShadowFilterTaps >= levels[i - 1].ShadowFilterTaps);
            Assert.True(levels[i].DrawDistance >= levels[i - 1].DrawDistance);
            Assert.True(levels[i].ParticleBudget >= levels[i - 1].ParticleBudget);
            Assert.True(levels[i].MaxPointLights >= levels[i - 1].MaxPointLights);
        }
        Assert.False(levels[0].AntiAliasing);
        Assert.True(levels[^1].AntiAliasing);
    }

    /// <summary>
    /// The row 99 to 2 holds only while the table has exactly three levels. A fourth would pass the
    /// test above but make this one expect 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(-3, 0)]
    [InlineData(99, 2)]
    public void Setting_a_quality_level_clamps_to_the_table(int asked, int expected)
    {
        var d = new Display();
        d.SetQualityLevel(asked);
        Assert.Equal(expected, d.QualityLevel);
        Assert.Same(QualitySettings.Levels[expected], d.Quality);
    }

    [Fact]
    public void The_render_resolution_follows_the_screen_until_set_and_never_changes_the_screen()
    {
        var d = new Display(2400, 1080);
        Assert.Equal((2400, 1080), (d.RenderWidth, d.RenderHeight));
        d.SetScreenSize(1280, 720);
        Assert.Equal((1280, 720), (d.RenderWidth, d.RenderHeight));
        int v = d.Version;
        // The asked width of 1440 is larger than the 1280 of the screen and must be kept as it is,
        // not cut down. Version has to rise so that a reader comparing numbers notices the change.
        d.SetResolution(1440, 648, fullScreen: true);
        Assert.Equal((1440, 648), (d.RenderWidth, d.RenderHeight));
        Assert.Equal((1280, 720), (d.ScreenWidth, d.ScreenHeight));
        Assert.True(d.FullScreenRequested);
        Assert.True(d.Version > v);
        d.ResetResolution();
        Assert.Equal((1280, 720), (d.RenderWidth, d.RenderHeight));
    }

    [Fact]
    public void A_bare_world_gets_a_full_hd_display_once_and_keeps_it()
    {
        var world = new World();
        var d = world.Display();
        Assert.Equal((1920, 1080), (d.ScreenWidth, d.ScreenHeight));
        Assert.Same(d, world.Display());
    }
}
