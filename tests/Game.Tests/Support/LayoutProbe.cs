using System.Text;
using DeadWaves.Engine.Ads;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;

namespace DeadWaves.Game.Tests.Support;

/// <summary>Resizes a running scene's window to every listed shape and collects what the overlap check finds at each.</summary>
public static class LayoutProbe
{
    /// <summary>Fails naming every pair of overlapping elements at every size where some were found.</summary>
    public static void AssertNoOverlaps(World world, Action<int> frames, string screen, bool banner = true)
    {
        if (banner) Assert.True(world.CurrentScene!.FindObjectOfType<AdScreen>()?.IsShowingBanner == true, $"{screen}: the banner should be up");
        var report = new StringBuilder();
        foreach (var (w, h) in ScreenSizes.All)
        {
            world.Display().SetScreenSize(w, h);
            frames(1);
            var found = UiOverlapCheck.Find(world.CurrentScene!.GetSystem<UiSystem>());
            foreach (var o in found) report.Append(w).Append('x').Append(h).Append(": ").Append(o).Append('\n');
        }
        Assert.True(report.Length == 0, $"{screen}:\n{report}");
    }
}
