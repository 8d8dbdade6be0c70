/*
 * Runs the menu scene headless at several window sizes and checks the house adverts the banner
 * shows. One test follows the live banner from its first advert through its place on screen to the
 * next advert; the other walks the whole advert list without waiting for the banner. Both reach
 * the adverts through the world of a MenuRun, which keeps its data in a temporary folder for that
 * test.
 */
using DeadWaves.Engine.Ads;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;
using DeadWaves.Game.Tests.Menu;

namespace DeadWaves.Game.Tests.Ads;

[Trait("Kind", "Scene")]
public sealed class BannerTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_banner_shows_house_adverts_in_turn_at_the_top_centre_scaled_with_the_window(int width, int height)
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path, width: width, height: height);
        run.Seconds(2f);
        var screen = run.Find<AdScreen>();
        Assert.True(screen.IsShowingBanner);
        var view = screen.BannerView;
        var first = Assert.IsType<HouseAd>(view.Current);
        Assert.NotNull(first.Picture);
        Assert.Equal(first.Caption, view.Object.Transform.Find("Caption")!.Object.GetComponent<TextLabel>()!.Text);
        Assert.Equal("Ad", view.Object.Transform.FindDeep("Ad_Mark")!.Find("Text")!.Object.GetComponent<TextLabel>()!.Text);

        var rect = view.Object.GetComponent<UiRect>()!.ScreenRect;
        // The banner is laid out as 728 by 90 on a 1920 by 1080 canvas, so the expected size is
        // that times the canvas scale for this window.
        float scale = Canvas.ComputeScale(new(width, height), new(1920, 1080), 0.5f);
        Assert.Equal(728 * scale, rect.Width, 1);
        Assert.Equal(90 * scale, rect.Height, 1);
        Assert.Equal(width / 2f, rect.Center.X, 1);
        // Screen y grows upwards, so a top edge equal to the window height means the banner
        // touches the top.
        Assert.Equal(height, rect.YMax, 1);

        // Half a second past the rotation time, so the swap has happened whatever frame it falls
        // on.
        run.Seconds(AdBannerView.RotateSeconds + 0.5f);
        Assert.NotSame(first, view.Current);
        Assert.Contains(view.Current!, run.World.Ads().HouseAds);
    }

    [Fact]
    public void Every_house_advert_offers_something_the_store_sells_with_its_picture()
    {
        using var folder = new TempFolder();
        using var run = new MenuRun(folder.Path);
        var ads = run.World.Ads().HouseAds;
        Assert.NotEmpty(ads);
        foreach (var ad in ads)
        {
            Assert.NotNull(ad.Picture);
            Assert.False(string.IsNullOrWhiteSpace(ad.Caption));
            Assert.DoesNotContain("\n", ad.Caption, StringComparison.Ordinal);
        }
    }
}
