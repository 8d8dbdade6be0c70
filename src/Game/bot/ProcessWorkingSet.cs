namespace Com.Morvane.Bot;

/// <summary>
/// The process's resident memory. On Linux it is read from /proc/self/statm through a file kept open and a kept buffer, so
/// a sample in the middle of a match allocates nothing (the runtime's own figure parses a whole status text each time);
/// elsewhere, or if that file cannot be read, it is the runtime's working set.
/// </summary>
public sealed class ProcessWorkingSet
{
    readonly FileStream? statm;
    readonly byte[] buffer = new byte[128];
    readonly long pageSize = Environment.SystemPageSize;

    public ProcessWorkingSet()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            statm = new FileStream("/proc/self/statm", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            statm = null;
        }
    }

    /// <summary>Resident bytes now.</summary>
    public long Bytes()
    {
        if (statm != null)
        {
            try
            {
                statm.Position = 0;
                int n = statm.Read(buffer, 0, buffer.Length);
                if (TryResidentPages(buffer.AsSpan(0, n), out long pages)) return pages * pageSize;
            }
            catch (IOException) { }
        }
        return Environment.WorkingSet;
    }

    /// <summary>The second number of the line ("size resident shared ..."), in pages.</summary>
    public static bool TryResidentPages(ReadOnlySpan<byte> line, out long pages)
    {
        pages = 0;
        int i = 0;
        while (i < line.Length && line[i] != ' ') i++;
        i++;
        int start = i;
        while (i < line.Length && line[i] >= '0' && line[i] <= '9') pages = pages * 10 + (line[i++] - '0');
        return i > start;
    }
}
