namespace DeadWaves.Engine.Storage;

public sealed partial class PreferenceStore
{
    /// <summary>
    /// Opens (or creates) <c>prefs.db</c> in <paramref name="directory"/>, creating the folder. Never fails for
    /// the file's sake: a damaged file is moved aside and the store starts from defaults; a folder that
    /// cannot be written gives an in-memory store. Each such event is reported through <paramref name="log"/>.
    /// </summary>
    public static PreferenceStore Open(string directory, Action<string>? log = null) =>
        Open(directory, log, DateTime.Now, PreferenceDatabase.DefaultBusyTimeout);

    /// <summary>As <see cref="Open(string, Action{string}?)"/>, with the time that names a backup and the lock wait passed in.</summary>
    internal static PreferenceStore Open(string directory, Action<string>? log, DateTime now, TimeSpan busyTimeout)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        var store = new PreferenceStore(log);
        string path = PreferencePaths.FilePath(directory);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (IsAccessProblem(e))
        {
            store.FallBackToMemory(directory, e.Message);
            return store;
        }

        if (store.TryOpenFile(path, busyTimeout, out DamagedPreferenceFileException? damage) || damage is null)
            return store;

        if (!PreferenceBackup.TryMoveAside(path, now, out string backup, out string? moveFailure))
        {
            store.FallBackToMemory(directory, $"the file '{path}' is damaged ({damage.Message}) and could not be moved aside: {moveFailure}");
            return store;
        }

        store.RecoveredFromDamage = true;
        store.DamagedBackupPath = backup;
        log?.Invoke($"The preferences file '{path}' was damaged ({damage.Message}). It was kept as '{backup}' and the game starts from default settings and progress.");
        store.values.Clear();
        store.TryOpenFile(path, busyTimeout, out DamagedPreferenceFileException? again);
        if (again is not null)
            store.FallBackToMemory(directory, $"a fresh file was damaged as well ({again.Message})");
        return store;
    }

    // True when the file is open; false with damage set when it must be moved aside, false with damage null
    // when the store already fell back to memory.
    private bool TryOpenFile(string path, TimeSpan busyTimeout, out DamagedPreferenceFileException? damage)
    {
        damage = null;
        try
        {
            database = PreferenceDatabase.Open(path, values, busyTimeout, out int ignoredRows);
            FilePath = path;
            if (ignoredRows > 0)
                log?.Invoke($"Ignored {ignoredRows} preference rows in '{path}' whose values do not match their type.");
            return true;
        }
        catch (DamagedPreferenceFileException e)
        {
            values.Clear();
            damage = e;
            return false;
        }
        catch (Exception e) when (IsAccessProblem(e) || e is Microsoft.Data.Sqlite.SqliteException)
        {
            values.Clear();
            FallBackToMemory(Path.GetDirectoryName(path) ?? path, e.Message);
            return false;
        }
    }

    private void FallBackToMemory(string directory, string reason)
    {
        database = null;
        FilePath = null;
        log?.Invoke($"Cannot save preferences in '{directory}' ({reason}). The game runs with settings and progress kept in memory only; nothing will be saved this session.");
    }

    private static bool IsAccessProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;
}
