using System.Diagnostics;
using System.Text;

namespace DeadWaves.Desktop.Tests.Support;

/// <summary>Runs the real game executable (its build output beside these tests) as a child process.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    private GameProcess(Process process) => this.process = process;

    /// <summary>Written by the shell between xvfb-run and the game, so the game's own exit code survives xvfb-run's.</summary>
    private const string ExitMark = "[game exit code ";

    private bool wrapped;

    /// <summary>
    /// The game's exit code. Under xvfb-run it is the one the game itself returned: xvfb-run replaces it with 5 when it
    /// cannot remove its own temporary folder, which says nothing about the game.
    /// </summary>
    public int ExitCode
    {
        get
        {
            if (!wrapped) return process.ExitCode;
            string text = Errors;
            int at = text.LastIndexOf(ExitMark, StringComparison.Ordinal);
            if (at < 0) return process.ExitCode;
            int start = at + ExitMark.Length, end = text.IndexOf(']', start);
            return end > start && int.TryParse(text.AsSpan(start, end - start), out int code) ? code : process.ExitCode;
        }
    }
    public bool HasExited => process.HasExited;

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    public string Errors
    {
        get { lock (errors) return errors.ToString(); }
    }

    /// <summary>The lines the run wrote to stderr, blank ones left out.</summary>
    public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The xvfb-run that window runs go through, or null where it is not installed.</summary>
    public static string? XvfbRun { get; } = new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    public static GameProcess Start(IEnumerable<string> args, IDictionary<string, string>? environment = null, string? prefix = null)
    {
        var info = new ProcessStartInfo(prefix ?? DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (prefix != null)
        {
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add("-screen 0 640x480x24");
            info.ArgumentList.Add("/bin/sh");
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add($"\"$@\"; code=$?; echo \"{ExitMark}$code]\" >&2; exit $code");
            info.ArgumentList.Add("sh");
            info.ArgumentList.Add(DotnetHost());
        }
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DeadWaves.dll"));
        foreach (string a in args) info.ArgumentList.Add(a);
        // A run must not pick up a debug trigger or a display from the test runner unless asked.
        info.Environment.Remove("DEADWAVES_DEBUG_CRASH_FRAME");
        if (environment != null)
            foreach (var (k, v) in environment) info.Environment[k] = v;
        var process = new Process { StartInfo = info };
        var game = new GameProcess(process) { wrapped = prefix != null };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (game.output) game.output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (game.errors) game.errors.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Runs to the end (at most two minutes) and returns the finished process.</summary>
    public static GameProcess Run(IEnumerable<string> args, IDictionary<string, string>? environment = null, string? prefix = null)
    {
        var game = Start(args, environment, prefix);
        if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
            throw new TimeoutException($"the game did not end: {game.Errors}");
        return game;
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        process.WaitForExit();
        return true;
    }

    public void Kill()
    {
        if (process.HasExited) return;
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return current;
        return "dotnet";
    }
}
