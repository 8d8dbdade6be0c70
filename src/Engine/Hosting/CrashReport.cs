using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Files;

namespace DeadWaves.Engine.Hosting;

/// <summary>The file an unhandled exception leaves in the data folder: what broke, the last log lines, and where it ran.</summary>
public static class CrashReport
{
    /// <summary>How many of the last log lines a report keeps.</summary>
    public const int LogLines = 200;

    /// <summary>Exit code of a run that crashed (the usual code of an internal software error).</summary>
    public const int ExitCode = 70;

    public static string Text(Exception e, IEnumerable<DebugLog.Entry> log, string version, string commandLine, DateTime now)
    {
        var sb = new StringBuilder();
        sb.AppendLine("Dead Waves crash report");
        sb.Append("Time: ").AppendLine(now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        sb.Append("Version: ").AppendLine(version);
        sb.Append("Command line: ").AppendLine(commandLine);
        sb.Append("System: ").Append(RuntimeInformation.OSDescription).Append(' ').Append(RuntimeInformation.OSArchitecture)
            .Append(", .NET ").AppendLine(Environment.Version.ToString());
        sb.AppendLine();
        sb.AppendLine("Exception:");
        sb.AppendLine(e.ToString());
        sb.AppendLine();
        var entries = log.ToList();
        int skip = Math.Max(0, entries.Count - LogLines);
        sb.Append("Last ").Append(entries.Count - skip).AppendLine(" log lines:");
        for (int i = skip; i < entries.Count; i++)
            sb.Append('[').Append(entries[i].Frame).Append("] ").Append(entries[i].Level).Append(": ").AppendLine(entries[i].Message);
        return sb.ToString();
    }

    /// <summary>Writes the report in <paramref name="folder"/>, says in one line where (or why not), and returns the crash exit code.</summary>
    public static int Handle(Exception e, string folder, IEnumerable<DebugLog.Entry> log, HostOptions options, TextWriter messages)
    {
        var now = DateTime.Now;
        string text = Text(e, log, options.Version, options.CommandLine, now);
        try
        {
            messages.WriteLine($"error: the game crashed ({OneLine(e)}); the report is in {Write(folder, text, now)}");
        }
        catch (Exception io) when (OutputFile.IsFileProblem(io))
        {
            messages.WriteLine($"error: the game crashed ({OneLine(e)}); the report could not be written in '{folder}' ({OutputFile.Describe(io)})");
        }
        return ExitCode;
    }

    /// <summary>The exception's type and message on one line, for the console.</summary>
    public static string OneLine(Exception e) => e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" ");

    /// <summary>Writes the report as <c>crash-YYYYMMDD-HHMMSS.txt</c> in <paramref name="folder"/> (a free name) and returns its path.</summary>
    public static string Write(string folder, string text, DateTime now)
    {
        Directory.CreateDirectory(folder);
        string stem = Path.Combine(folder, "crash-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        string path = stem + ".txt";
        for (int i = 2; File.Exists(path); i++) path = stem + "-" + i.ToString(CultureInfo.InvariantCulture) + ".txt";
        File.WriteAllText(path, text);
        return path;
    }
}
