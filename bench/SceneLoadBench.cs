using System.Diagnostics;
using DeadWaves.Content;
using DeadWaves.Engine.Hosting;

namespace DeadWaves.Bench;

/// <summary>
/// Level load as the player meets it: from the main menu, the time from asking for a map to the end of that map's first
/// frame (the loading bar's own pacing left out), for the process's first load of each map and then a repeat.
/// Usage: <c>sceneload [--no-cache]</c> (without the user's content cache every sound and picture is built anew).
/// </summary>
public static class SceneLoadBench
{
    static readonly string[] Order = ["DeadIsland", "AreaMotel", "DeadIsland", "AreaMotel"];

    public static void Run(string[] args)
    {
        bool cache = !args.Contains("--no-cache");
        using var host = new HeadlessHost(new HostOptions { Scene = "Main_Menu", Seed = 1 }, (w, o) =>
        {
            if (cache) GameContent.UseContentCache(w);
            GameContent.Configure(w, o);
        });
        var start = Stopwatch.StartNew();
        if (!host.Start()) throw new InvalidOperationException("no main menu");
        host.Step();
        Console.WriteLine($"sceneload menu firstFrameMs={start.Elapsed.TotalMilliseconds:F0} cache={(cache ? "on" : "off")}");
        var seen = new HashSet<string>();
        foreach (var map in Order)
        {
            var clock = Stopwatch.StartNew();
            host.World.Loader.LoadScene(map);
            // The frame that ends with the switch, then the map's own first frame.
            host.Step();
            host.Step();
            double ms = clock.Elapsed.TotalMilliseconds;
            Console.WriteLine($"sceneload map={map} load={(seen.Add(map) ? "first" : "again")} ms={ms:F0}");
            host.World.Loader.LoadScene("Main_Menu");
            host.Step();
            host.Step();
        }
    }
}
