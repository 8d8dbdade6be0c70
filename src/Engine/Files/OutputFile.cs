namespace DeadWaves.Engine.Files;

/// <summary>
/// Writes the files a run is asked for (summary, recording, screenshot) without harm to what the path names: a link is
/// written through to its target, only a regular file is ever replaced, and a whole file lands or none does.
/// </summary>
public static class OutputFile
{
    /// <summary>Why <paramref name="path"/> cannot be written, in a few words; null when it can.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "no file name given";
        string target;
        try
        {
            target = PathInspector.ResolveLinks(path);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            return Describe(e);
        }
        switch (PathInspector.Kind(target))
        {
            case PathKind.Folder: return "it is a folder";
            case PathKind.Special: return "it is not a regular file (a device, a pipe or a socket)";
        }
        string folder = Path.GetDirectoryName(target) ?? ".";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            return $"the folder '{folder}' cannot be made ({FileInTheWay(folder) ?? Describe(e)})";
        }
        try
        {
            using (new FileStream(TempName(target, ".check"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            return $"the folder '{folder}' cannot be written ({Describe(e)})";
        }
        return null;
    }

    /// <summary>Writes the whole file through <paramref name="write"/>, then puts it in place in one step.</summary>
    public static void Write(string path, Action<Stream> write) => Replace(path, Path.GetExtension(path), temp =>
    {
        using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write);
        write(stream);
        stream.Flush(flushToDisk: true);
    });

    /// <summary>
    /// Has <paramref name="writeTo"/> write a temporary file beside the target (its name ends in <paramref name="extension"/>,
    /// for writers that choose the format by it), then renames it over the target. Throws <see cref="IOException"/> when
    /// the target is not a regular file or the writer fails; the target is then left as it was.
    /// </summary>
    public static void Replace(string path, string extension, Action<string> writeTo)
    {
        string target = Target(path);
        string temp = TempName(target, ".tmp" + extension);
        try
        {
            writeTo(temp);
            if (!File.Exists(temp)) throw new IOException($"nothing was written to '{target}'");
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Creates (or empties) the target for a file written as the run goes, so a crash keeps what came before.</summary>
    public static FileStream CreateStreaming(string path) => new(Target(path), FileMode.Create, FileAccess.Write, FileShare.Read);

    /// <summary>A short reason for a failed file operation, with the usual causes named plainly.</summary>
    public static string Describe(Exception e) => e switch
    {
        IOException io when IsDiskFull(io) => "the disk is full",
        UnauthorizedAccessException => "permission denied",
        // What /proc and similar system folders answer to a new file or folder.
        FileNotFoundException or DirectoryNotFoundException => "the system does not allow new files there",
        IOException io when (io.HResult & 0xFFFF) == 30 => "the file system is read-only",
        _ => e.Message,
    };

    // The nearest part of the path that exists, when it is a file rather than a folder.
    static string? FileInTheWay(string folder)
    {
        for (string? p = folder; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (Directory.Exists(p)) return null;
            if (File.Exists(p)) return $"'{p}' is a file, not a folder";
        }
        return null;
    }

    /// <summary>True for the "no space left" error of the system.</summary>
    public static bool IsDiskFull(IOException e) => (e.HResult & 0xFFFF) is 28 or 112 || e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase);

    public static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;

    static string Target(string path)
    {
        string target = PathInspector.ResolveLinks(path);
        var kind = PathInspector.Kind(target);
        if (kind is PathKind.Folder or PathKind.Special)
            throw new IOException($"'{target}' is {(kind == PathKind.Folder ? "a folder" : "not a regular file")}; it was left as it is");
        string? folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return target;
    }

    static string TempName(string target, string suffix)
        => Path.Combine(Path.GetDirectoryName(target) ?? ".", "." + Path.GetFileName(target) + "-" + Environment.ProcessId + suffix);

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // A temporary file left behind is harmless; the failure that got us here is what to report.
        }
    }
}
