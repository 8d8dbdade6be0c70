using DeadWaves.Engine.Files;
using Microsoft.Data.Sqlite;

namespace DeadWaves.Engine.Storage;

public sealed partial class PreferenceStore
{
    /// <summary>
    /// Opens (or creates) <c>prefs.db</c> in <paramref name="directory"/>, creating the folder. Never fails for
    /// the file's sake: a damaged file is salvaged, moved aside and the store starts from what still read; a folder that
    /// cannot be written gives an in-memory store. Each such event is reported through <paramref name="log"/>.
    /// </summary>
    public static PreferenceStore Open(string directory, Action<string>? log = null) =>
        Open(directory, log, DateTime.Now, PreferenceDatabase.DefaultBusyTimeout);

    /// <summary>
    /// As <see cref="Open(string, Action{string}?)"/>, as the one writer of the folder: while this store is open, another
    /// process (or store) asking the same finds the saves in use and keeps its progress in memory only.
    /// </summary>
    public static PreferenceStore OpenSingleWriter(string directory, Action<string>? log = null) =>
        Open(directory, log, DateTime.Now, PreferenceDatabase.DefaultBusyTimeout, singleWriter: true);

    /// <summary>As <see cref="Open(string, Action{string}?)"/>, with the time that names a backup and the lock wait passed in.</summary>
    internal static PreferenceStore Open(string directory, Action<string>? log, DateTime now, TimeSpan busyTimeout, bool singleWriter = false)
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
            store.FallBackToMemory(directory, e);
            return store;
        }

        if (singleWriter && !store.TakeFolderLock(directory))
            return store;

        if (store.TryOpenFile(path, busyTimeout, out DamagedPreferenceFileException? damage) || damage is null)
            return store;

        var (salvaged, lost) = PreferenceSalvage.Read(path, busyTimeout);
        if (!PreferenceBackup.TryMoveAside(path, now, out string backup, out string? moveFailure))
        {
            store.FallBackToMemory(directory, $"the file '{path}' is damaged ({damage.Message}) and could not be moved aside: {moveFailure}");
            return store;
        }

        store.RecoveredFromDamage = true;
        store.DamagedBackupPath = backup;
        store.Problem = StoreProblem.Damaged;
        store.SalvagedValues = salvaged.Count;
        store.LostValues = lost;
        log?.Invoke(DamageReport(path, damage.Message, backup, salvaged.Count, lost));
        store.values.Clear();
        store.TryOpenFile(path, busyTimeout, out DamagedPreferenceFileException? again);
        if (again is not null)
            store.FallBackToMemory(directory, $"a fresh file was damaged as well ({again.Message})");
        store.Restore(salvaged);
        return store;
    }

    private static string DamageReport(string path, string damage, string backup, int kept, int lost)
    {
        string start = $"The preferences file '{path}' was damaged ({damage}). It was kept as '{backup}'";
        if (kept == 0)
            return start + " and the game starts from default settings and progress.";
        return start + $"; {kept} values were recovered from it and {lost} lost.";
    }

    private bool TakeFolderLock(string directory)
    {
        if (SaveFolderLock.TryTake(directory, out folderLock, out bool heldElsewhere) || !heldElsewhere)
            return true;
        Problem = StoreProblem.InUse;
        log?.Invoke($"Another copy of the game is using the saves in '{directory}'. This copy keeps its progress in memory only; nothing it does will be saved.");
        return false;
    }

    // The salvaged values, written into the fresh file at once so they are safe before the game starts.
    private void Restore(Dictionary<string, PreferenceEntry> salvaged)
    {
        foreach (var (key, entry) in salvaged)
        {
            values[key] = entry;
            MarkDirty(ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(values, key), key);
        }
        Commit();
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
        catch (Exception e) when (IsAccessProblem(e) || e is SqliteException)
        {
            values.Clear();
            FallBackToMemory(Path.GetDirectoryName(path) ?? path, e);
            return false;
        }
    }

    private void FallBackToMemory(string directory, Exception e)
    {
        bool full = IsDiskFull(e, directory);
        FallBackToMemory(directory, full ? "the disk is full" : e.Message);
        Problem = full ? StoreProblem.DiskFull : StoreProblem.NotWritable;
    }

    private void FallBackToMemory(string directory, string reason)
    {
        database = null;
        FilePath = null;
        Problem = StoreProblem.NotWritable;
        log?.Invoke($"Cannot save preferences in '{directory}' ({reason}). The game runs with settings and progress kept in memory only; nothing will be saved this session.");
    }

    /// <summary>
    /// A full disk shows as SQLite's "full", as the system's "no space left", or (when SQLite only sees a failed write) as an
    /// I/O error on a disk with no room left.
    /// </summary>
    internal static bool IsDiskFull(Exception e, string directory) => e switch
    {
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_FULL } => true,
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_IOERR } => NoRoomLeft(directory),
        IOException io => OutputFile.IsDiskFull(io),
        _ => false,
    };

    private static bool NoRoomLeft(string directory)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(directory)).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool IsAccessProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;
}
