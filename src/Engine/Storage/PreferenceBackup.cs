using System.Globalization;

namespace DeadWaves.Engine.Storage;

/// <summary>Moves a damaged preference file and its journal files aside; the player's file is never deleted.</summary>
internal static class PreferenceBackup
{
    private static readonly string[] CompanionSuffixes = { "-wal", "-shm" };

    /// <summary>
    /// Renames <paramref name="path"/> to <c>path.damaged-YYYYMMDD-HHMMSS</c> (with a counter if taken), and its
    /// -wal and -shm files to the same name plus their suffix, so SQLite can still open the backup as it was.
    /// </summary>
    public static bool TryMoveAside(string path, DateTime now, out string backup, out string? failure)
    {
        backup = FreeName(path + ".damaged-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        failure = null;
        try
        {
            // Journals first: one left beside a fresh file would be replayed into it.
            foreach (string suffix in CompanionSuffixes)
            {
                if (File.Exists(path + suffix))
                    File.Move(path + suffix, backup + suffix, overwrite: false);
            }

            File.Move(path, backup, overwrite: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }

    private static string FreeName(string name)
    {
        if (!Taken(name))
            return name;
        for (int i = 2; ; i++)
        {
            string candidate = name + "-" + i.ToString(CultureInfo.InvariantCulture);
            if (!Taken(candidate))
                return candidate;
        }
    }

    private static bool Taken(string name)
    {
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(name + suffix))
                return true;
        }

        return File.Exists(name) || Directory.Exists(name);
    }
}
