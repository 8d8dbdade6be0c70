using System.Runtime.InteropServices;

namespace DeadWaves.Desktop.Audio;

/// <summary>
/// Silences the process's native standard error for a moment. Opening a sound device on a machine without one makes
/// the system sound library print a screenful of lines; the game reports the outcome itself in one line.
/// </summary>
internal static partial class QuietNativeErrors
{
    const int StdErr = 2;
    const int WriteOnly = 1;

    [LibraryImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);

    /// <summary>Runs <paramref name="action"/> with native stderr sent to /dev/null (Linux only; elsewhere it just runs).</summary>
    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux()) { action(); return; }
        int saved = -1, sink = -1;
        try
        {
            saved = Dup(StdErr);
            sink = Open("/dev/null", WriteOnly);
            if (saved >= 0 && sink >= 0) Dup2(sink, StdErr);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            action();
            return;
        }
        try
        {
            action();
        }
        finally
        {
            if (saved >= 0) { Dup2(saved, StdErr); Close(saved); }
            if (sink >= 0) Close(sink);
        }
    }
}
