using System.Diagnostics;

namespace DeadWaves.Engine.Tests.Storage;

/// <summary>
/// A tiny memory-backed file system mounted for one test, so a full disk is real rather than pretended. Mounting needs
/// root; where that is not allowed <see cref="TryMount"/> returns null and the test says it did not run. The executable's
/// tests link this file too.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public static SmallDisk? TryMount(string folder, int kilobytes)
    {
        string path = System.IO.Path.Combine(folder, "disk");
        Directory.CreateDirectory(path);
        if (!OperatingSystem.IsLinux() || Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path) != 0)
            return null;
        return new SmallDisk(path);
    }

    /// <summary>Fills what room is left with one file, until the system says there is none.</summary>
    public void Fill()
    {
        var chunk = new byte[4096];
        using var stream = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Append, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true) stream.Write(chunk);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Dispose() => Run("umount", "-l", Path);

    private static int Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
