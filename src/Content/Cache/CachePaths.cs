using System.Text;

namespace DeadWaves.Content.Cache;

/// <summary>Where the content cache lives and how its files are named.</summary>
public static class CachePaths
{
    /// <summary>
    /// $XDG_CACHE_HOME/DeadWaves (~/.cache/DeadWaves) on Linux, %LOCALAPPDATA%\DeadWaves\Cache on Windows,
    /// ~/Library/Caches/DeadWaves on macOS; null when there is no absolute home to put it in (never the current folder).
    /// </summary>
    public static string? DefaultRoot()
    {
        string? root;
        if (OperatingSystem.IsWindows())
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "DeadWaves", "Cache");
        else
        {
            var home = Environment.GetEnvironmentVariable("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            // The XDG rule: a relative path in the variable is to be ignored.
            root = OperatingSystem.IsMacOS() ? Path.Combine(home, "Library", "Caches", "DeadWaves")
                : Path.Combine(!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache"), "DeadWaves");
        }
        return Path.IsPathRooted(root) ? root : null;
    }

    /// <summary>A file-name-safe form of a content name, with a hash of the name so two names never share a file.</summary>
    public static string FileStem(string name)
    {
        var sb = new StringBuilder(name.Length + 9);
        foreach (char c in name) sb.Append(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_');
        sb.Append('-').Append((CacheChecksum.Of(Encoding.UTF8.GetBytes(name)) & 0xFFFFFFFF).ToString("x8"));
        return sb.ToString();
    }

    /// <summary>How many other builds' folders stay beside this one (a developer may run a package and a build in turn).</summary>
    public const int KeptOtherVersions = 2;

    /// <summary>Deletes the folders of other builds beside this one but the most recently written few; whatever cannot be deleted is left.</summary>
    public static void RemoveOtherVersions(string folder)
    {
        var parent = Path.GetDirectoryName(folder);
        if (parent == null) return;
        var own = Path.GetFileName(folder);
        try
        {
            var others = new DirectoryInfo(parent).EnumerateDirectories()
                .Where(d => d.Name != own && IsVersionKey(d.Name))
                .OrderByDescending(d => d.LastWriteTimeUtc)
                .Skip(KeptOtherVersions);
            foreach (var dir in others) TryDelete(dir.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static bool IsVersionKey(string name)
    {
        if (name.Length != 16) return false;
        foreach (char c in name) if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }

    static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
