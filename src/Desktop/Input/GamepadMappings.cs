using DeadWaves.Engine.Core;
using Raylib_cs;

namespace DeadWaves.Desktop.Input;

/// <summary>
/// Gamepad layouts beyond raylib's built-in list: a gamecontrollerdb.txt (the SDL mapping format, one pad a line) that
/// the player puts in the data folder is read at start, and the lines for this system are handed to raylib.
/// </summary>
public static class GamepadMappings
{
    public const string FileName = "gamecontrollerdb.txt";

    // The community file is about half a megabyte; anything far larger is not a mapping file.
    const long MaxBytes = 8 * 1024 * 1024;

    /// <summary>The file's lines that describe a pad on <paramref name="platform"/> (as the file names it), and how many others were passed over.</summary>
    public static (string Mappings, int Used, int Skipped) Filter(string text, string platform)
    {
        var used = new List<string>();
        int skipped = 0;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (IsMapping(line) && ForPlatform(line, platform)) used.Add(line);
            else skipped++;
        }
        return (string.Join('\n', used), used.Count, skipped);
    }

    /// <summary>The name SDL's files give this system.</summary>
    public static string ThisPlatform()
        => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "Mac OS X" : "Linux";

    /// <summary>Reads the data folder's file, if any, into raylib (the window must be open) and says so in the log.</summary>
    public static void Load(string dataDirectory, DebugLog log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path))
        {
            log.Info($"Gamepads: raylib's built-in mappings (put a {FileName} in {dataDirectory} for more).");
            return;
        }
        try
        {
            if (new FileInfo(path).Length > MaxBytes)
            {
                log.Warning($"Gamepads: {path} is larger than {MaxBytes / (1024 * 1024)} MB and was not read; the built-in mappings are used.");
                return;
            }
            var (mappings, used, skipped) = Filter(File.ReadAllText(path), ThisPlatform());
            int accepted = used > 0 ? Raylib.SetGamepadMappings(mappings) : 0;
            log.Info($"Gamepads: {used} mappings for {ThisPlatform()} from {path} added to the built-in ones"
                + (skipped > 0 ? $" ({skipped} lines for other systems or not mappings passed over)" : "")
                + (used > 0 && accepted == 0 ? "; raylib refused them" : "") + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Gamepads: {path} could not be read ({e.Message}); the built-in mappings are used.");
        }
    }

    // GUID (32 hex digits), a name, then at least one binding of the form name:value.
    static bool IsMapping(string line)
    {
        var fields = line.Split(',');
        if (fields.Length < 3 || fields[0].Length != 32 || fields[1].Length == 0) return false;
        foreach (char c in fields[0]) if (!char.IsAsciiHexDigit(c)) return false;
        for (int i = 2; i < fields.Length; i++)
            if (fields[i].Length > 0 && fields[i].IndexOf(':') > 0) return true;
        return false;
    }

    static bool ForPlatform(string line, string platform)
    {
        int at = line.IndexOf("platform:", StringComparison.Ordinal);
        if (at < 0) return true;
        int end = line.IndexOf(',', at);
        var value = end < 0 ? line[(at + 9)..] : line[(at + 9)..end];
        return value.Trim() == platform;
    }
}
