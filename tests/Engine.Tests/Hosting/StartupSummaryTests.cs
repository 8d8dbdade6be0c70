/*
 * Drives one host through start-up, an immediate scene load and a gated asynchronous one, then
 * reads the summary it builds. The content time is added before the host starts, and the summary
 * is taken after the last load has had frames to finish in.
 */
using DeadWaves.Engine.Hosting;

namespace DeadWaves.Engine.Tests.Hosting;

public sealed class StartupSummaryTests
{
    [Fact]
    public void The_summary_breaks_start_up_down_and_times_every_scene_load_once()
    {
        var options = new HostOptions { Scene = "A", Version = "1.2.3+abc" };
        using var host = new HeadlessHost(options, (w, _) =>
        {
            w.Scenes.Register("A", s => s.CreateObject("a"));
            w.Scenes.Register("B", s => s.CreateObject("b"));
        });
        var times = host.World.Services.Get<StartupTimes>();
        // The time is given in stopwatch ticks: a hundredth of the ticks in a second is 10 ms, the
        // figure expected under sprites below.
        times.AddContent("sprites", System.Diagnostics.Stopwatch.Frequency / 100);
        Assert.True(host.Start());
        host.RunFrames(3);
        // An immediate load between frames, then one through the loading gate held for 40 frames.
        host.World.Loader.LoadScene("B");
        host.RunFrames(3);
        var op = host.World.Loader.LoadSceneAsync("A");
        op.AllowActivation = false;
        host.RunFrames(40);
        op.AllowActivation = true;
        host.RunFrames(3);

        var summary = host.BuildSummary();
        Assert.Equal("1.2.3+abc", summary["version"]);
        var startup = Assert.IsType<Dictionary<string, object>>(summary["startup"]);
        Assert.Equal(new[] { "runtimeStartMs", "hostMs", "storeOpenMs", "contentSetupMs", "sceneBuildMs", "firstFrameMs", "content" }, startup.Keys);
        Assert.Equal(10.0, (double)Assert.IsType<SortedDictionary<string, object>>(startup["content"])["sprites"], 1);
        var loads = Assert.IsType<double[]>(summary["sceneLoadMs"]);
        // Scene A at start, B at once, then A again make three; the 40 frames held at the gate add
        // no entries.
        Assert.Equal(3, loads.Length);
        Assert.All(loads, ms => Assert.True(ms >= 0));
        Assert.Equal("A", host.World.CurrentScene!.Name);
    }
}
