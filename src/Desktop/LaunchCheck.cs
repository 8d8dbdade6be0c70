using DeadWaves.Engine.Files;
using DeadWaves.Engine.Hosting;

namespace DeadWaves.Desktop;

/// <summary>Checks every file option before the run starts, so a bad one costs one line and no half-done run.</summary>
public static class LaunchCheck
{
    /// <summary>The first problem, as one line naming the option, the file and the cause; null when all can work.</summary>
    public static string? Problem(LaunchOptions options)
    {
        if (options.DataDir != null && string.IsNullOrWhiteSpace(options.DataDir))
            return "--data-dir needs a folder name, not an empty one";
        if (options.ReplayFile != null && ReplayRecording.Problem(options.ReplayFile) is { } replay)
            return $"--replay '{options.ReplayFile}': {replay}";
        foreach (var (name, path) in new[] { ("--record", options.RecordFile), ("--summary", options.SummaryFile), ("--screenshot", options.ScreenshotFile) })
        {
            if (path != null && OutputFile.Problem(path) is { } problem)
                return $"{name} '{path}': {problem}";
        }
        return null;
    }
}
