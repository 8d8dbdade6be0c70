/*
 * Lets a test follow a separate process that writes to a store, and kill it in mid-work. Start
 * launches it with both output streams redirected; OnLine and OnError then run on background
 * threads and record counters and error text under the gate lock. The test thread reads that state
 * through the properties or polls it in WaitForFrames. Kill and WaitForExit return once the
 * remaining output has been handled, so the counters are final after them. Dispose must be called,
 * as it ends a child that is still running.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace DeadWaves.Engine.Tests.Storage;

/// <summary>
/// Runs tests/StoreWriter as a child process: it writes one counter frame after another into a store
/// and prints each counter once its frame is committed.
/// </summary>
internal sealed class StoreWriterProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder errors = new();
    private readonly object gate = new();
    /// <summary>
    /// Holds the value last printed, while printedCount counts the lines; the two agree only if the
    /// child counts up from 1.
    /// </summary>
    private int lastPrinted;
    private int printedCount;

    private StoreWriterProcess(Process process)
    {
        this.process = process;
    }

    /// <summary>The last counter the child reported as committed (0 before any).</summary>
    public int LastPrinted
    {
        get { lock (gate) return lastPrinted; }
    }

    public string Errors
    {
        get { lock (gate) return errors.ToString(); }
    }

    /// <summary>
    /// Throws while the child is running, so read it only after Kill or a WaitForExit that returned
    /// true.
    /// </summary>
    public int ExitCode => process.ExitCode;

    /// <summary>Starts the writer on <paramref name="folder"/>; <paramref name="frames"/> 0 writes until killed.</summary>
    public static StoreWriterProcess Start(string folder, int frames, string tag)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The host takes the assembly first, and what follows becomes the child's own arguments:
        // folder, frame count, tag. ArgumentList quotes each one, so spaces in a path are fine.
        info.ArgumentList.Add(WriterAssembly());
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add(tag);

        var process = new Process { StartInfo = info };
        var writer = new StoreWriterProcess(process);
        process.OutputDataReceived += (_, e) => writer.OnLine(e.Data);
        process.ErrorDataReceived += (_, e) => writer.OnError(e.Data);
        process.Start();
        // Both streams must be read all the time, since a child blocks once a pipe nobody reads is
        // full. The handlers are attached before this, so no line is missed.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return writer;
    }

    /// <summary>Waits until the child has reported <paramref name="count"/> committed frames.</summary>
    public void WaitForFrames(int count, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            lock (gate)
            {
                // Tested before HasExited, so a child that printed enough frames and then ended
                // counts as success.
                if (printedCount >= count)
                    return;
            }

            if (process.HasExited)
                throw new InvalidOperationException($"StoreWriter exited with {process.ExitCode} after {printedCount} frames: {Errors}");
            if (clock.Elapsed > timeout)
                throw new TimeoutException($"StoreWriter printed {printedCount} of {count} frames in {timeout}: {Errors}");
            Thread.Sleep(1);
        }
    }

    /// <summary>Kills the child outright (SIGKILL on Unix): no finaliser, no Dispose, no flush.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: false);
        // Without a timeout this also waits for the redirected output to end, so LastPrinted
        // covers all that the child managed to print.
        process.WaitForExit();
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
            return false;
        // The overload with a timeout can return before the output handlers have finished; this
        // second call waits for them.
        process.WaitForExit();
        return true;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            Kill();
        process.Dispose();
    }

    private void OnLine(string? line)
    {
        // A null line marks the end of the stream. Lines that are not whole numbers are skipped
        // and do not count as frames.
        if (line is null || !int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            return;
        lock (gate)
        {
            lastPrinted = value;
            printedCount++;
        }
    }

    private void OnError(string? line)
    {
        if (string.IsNullOrEmpty(line))
            return;
        lock (gate)
            errors.AppendLine(line);
    }

    private static string DotnetHost()
    {
        // Prefers the host named by the dotnet tooling, then the running process if it is dotnet
        // itself, then whatever the PATH finds.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return current;
        return "dotnet";
    }

    // The test project builds StoreWriter without linking it, so its output sits in its own bin folder,
    // under the same configuration as this assembly; a single shared output folder is looked at first.
    private static string WriterAssembly()
    {
        string here = AppContext.BaseDirectory;
        string beside = Path.Combine(here, "StoreWriter.dll");
        if (File.Exists(beside))
            return beside;

        var folder = new DirectoryInfo(here);
        // Climbs from the output folder to the first folder that contains the writer's project;
        // Parent is null above the root, which ends the search.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "tests", "StoreWriter", "StoreWriter.csproj")))
            folder = folder.Parent;
        if (folder is null)
            throw new FileNotFoundException("Cannot find tests/StoreWriter above " + here);

        string bin = Path.Combine(folder.FullName, "tests", "StoreWriter", "bin");
        string configuration = ConfigurationOf(here);
        string preferred = Path.Combine(bin, configuration, "net10.0", "StoreWriter.dll");
        if (File.Exists(preferred))
            return preferred;

        // Falls back to the most recently written build of any configuration.
        string? newest = null;
        if (Directory.Exists(bin))
        {
            foreach (string candidate in Directory.EnumerateFiles(bin, "StoreWriter.dll", SearchOption.AllDirectories))
            {
                if (newest is null || File.GetLastWriteTimeUtc(candidate) > File.GetLastWriteTimeUtc(newest))
                    newest = candidate;
            }
        }

        return newest ?? throw new FileNotFoundException($"StoreWriter.dll is not built under {bin}; build tests/Engine.Tests, which builds it.");
    }

    private static string ConfigurationOf(string outputFolder)
    {
        string[] parts = outputFolder.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        // Searches from the end for the innermost bin, starting one short of the last part so that
        // i + 1 exists. For /src/tests/Engine.Tests/bin/Release/net10.0/ it returns "Release".
        for (int i = parts.Length - 2; i >= 0; i--)
        {
            if (parts[i] == "bin")
                return parts[i + 1];
        }

        return "Debug";
    }
}
