using System.Collections.Concurrent;
using System.Diagnostics;

namespace DeadWaves.Engine.Hosting;

/// <summary>
/// Where start-up time goes, for the run summary: the host's phases, content building by kind, and every scene load. A
/// world service, so content can add its building time; measuring only, never read by the game.
/// </summary>
public sealed class StartupTimes
{
    readonly List<(string Phase, double Ms)> phases = new();
    readonly ConcurrentDictionary<string, long> contentTicks = new(StringComparer.Ordinal);
    readonly List<double> sceneLoads = new();

    /// <summary>The host's phases in order: runtime start, store open, content set-up, scene build, first frame.</summary>
    public IReadOnlyList<(string Phase, double Ms)> Phases => phases;

    /// <summary>One entry per scene load: from its build to the end of its first frame (the loading screen's pacing left out).</summary>
    public IReadOnlyList<double> SceneLoads => sceneLoads;

    public void Add(string phase, double ms) => phases.Add((phase, Math.Round(ms, 2)));

    /// <summary>Adds time spent building one kind of content (summed over threads, so it can exceed the wall time). Safe from any thread.</summary>
    public void AddContent(string kind, long stopwatchTicks) => contentTicks.AddOrUpdate(kind, stopwatchTicks, (_, t) => t + stopwatchTicks);

    /// <summary>Content building time of each kind, in milliseconds.</summary>
    public SortedDictionary<string, object> Content()
    {
        var result = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (kind, ticks) in contentTicks) result[kind] = Math.Round(ticks * 1000.0 / Stopwatch.Frequency, 2);
        return result;
    }

    public void AddSceneLoad(double ms) => sceneLoads.Add(Math.Round(ms, 2));

    public void FillSummary(IDictionary<string, object> summary)
    {
        var startup = new Dictionary<string, object>();
        foreach (var (phase, ms) in phases) startup[phase] = ms;
        startup["content"] = Content();
        summary["startup"] = startup;
        summary["sceneLoadMs"] = sceneLoads.ToArray();
    }

    /// <summary>Milliseconds since a <see cref="Stopwatch.GetTimestamp"/> reading.</summary>
    public static double Since(long timestamp) => Stopwatch.GetElapsedTime(timestamp).TotalMilliseconds;
}
