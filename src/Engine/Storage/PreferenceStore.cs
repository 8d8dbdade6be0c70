using System.Runtime.InteropServices;

namespace DeadWaves.Engine.Storage;

/// <summary>
/// The game's saved progress and settings: integers, floats and texts by key. Reads come from memory;
/// writes are buffered and <see cref="Commit"/> writes one frame's worth in a single transaction, so
/// values written together (a new balance and its purchase) land together or not at all.
/// Main thread only.
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, PreferenceEntry> values = new(StringComparer.Ordinal);
    private readonly List<string> dirty = new();
    private readonly Action<string>? log;
    private PreferenceDatabase? database;
    private SaveFolderLock? folderLock;
    private bool commitFailing;
    private bool disposed;

    private PreferenceStore(Action<string>? log)
    {
        this.log = log;
    }

    /// <summary>True when writes reach a file; false for <see cref="InMemory"/> and for the fallback after an unwritable folder.</summary>
    public bool IsPersistent => database is not null;

    /// <summary>Full path of the preference file, or null when nothing is written to disk.</summary>
    public string? FilePath { get; private set; }

    /// <summary>True when the file found at open was damaged and was moved aside; the store then started from defaults.</summary>
    public bool RecoveredFromDamage { get; private set; }

    /// <summary>Where the damaged file was moved, when <see cref="RecoveredFromDamage"/> is true.</summary>
    public string? DamagedBackupPath { get; private set; }

    /// <summary>What went wrong when the saves were opened, for the game to tell the player; None when all is well.</summary>
    public StoreProblem Problem { get; private set; }

    /// <summary>After damage: how many values were recovered from the damaged file, and how many of its rows were lost.</summary>
    public int SalvagedValues { get; private set; }
    public int LostValues { get; private set; }

    /// <summary>Why the last commit failed ("the disk is full" or the system's words); null while commits succeed.</summary>
    public string? WriteFailure { get; private set; }

    /// <summary>How many values wait to be written (after a failed commit, the ones that could not be saved).</summary>
    public int PendingWrites => dirty.Count;

    /// <summary>True while some write waits for the next <see cref="Commit"/> (or failed and waits to be retried).</summary>
    public bool HasPendingWrites => dirty.Count > 0;

    /// <summary>A store that keeps everything in memory and never touches a disk; for tests and headless runs.</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>The integer stored under <paramref name="key"/>, or 0 when absent or of another type.</summary>
    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out PreferenceEntry entry) && entry.Type == PreferenceType.Integer ? entry.Integer : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, or 0 when absent or of another type.</summary>
    public float GetFloat(string key) => GetFloat(key, 0f);

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public float GetFloat(string key, float defaultValue) =>
        values.TryGetValue(key, out PreferenceEntry entry) && entry.Type == PreferenceType.Float ? entry.Float : defaultValue;

    /// <summary>The text stored under <paramref name="key"/>, or "" when absent or of another type.</summary>
    public string GetString(string key) => GetString(key, "");

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out PreferenceEntry entry) && entry.Type == PreferenceType.Text ? entry.Text! : defaultValue;

    /// <summary>Stores an integer under <paramref name="key"/>, replacing a value of any type; written at the next commit.</summary>
    public void SetInt(string key, int value)
    {
        ref PreferenceEntry entry = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out bool exists);
        if (exists && entry.Type == PreferenceType.Integer && entry.Integer == value)
            return;
        entry.Type = PreferenceType.Integer;
        entry.Integer = value;
        entry.Float = 0f;
        entry.Text = null;
        MarkDirty(ref entry, key);
    }

    /// <summary>Stores a float under <paramref name="key"/>, replacing a value of any type; written at the next commit.</summary>
    public void SetFloat(string key, float value)
    {
        ref PreferenceEntry entry = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out bool exists);
        // Bitwise, so a slider that keeps writing NaN or -0 every frame still counts as unchanged.
        if (exists && entry.Type == PreferenceType.Float && BitConverter.SingleToInt32Bits(entry.Float) == BitConverter.SingleToInt32Bits(value))
            return;
        entry.Type = PreferenceType.Float;
        entry.Integer = 0;
        entry.Float = value;
        entry.Text = null;
        MarkDirty(ref entry, key);
    }

    /// <summary>Stores a text under <paramref name="key"/>, replacing a value of any type; null is stored as "". Written at the next commit.</summary>
    public void SetString(string key, string? value)
    {
        value ??= "";
        ref PreferenceEntry entry = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out bool exists);
        if (exists && entry.Type == PreferenceType.Text && string.Equals(entry.Text, value, StringComparison.Ordinal))
            return;
        entry.Type = PreferenceType.Text;
        entry.Integer = 0;
        entry.Float = 0f;
        entry.Text = value;
        MarkDirty(ref entry, key);
    }

    /// <summary>Copies every stored value into the three maps by type (a replay starts from the same saves as its recording).</summary>
    public void CopyTo(IDictionary<string, int> integers, IDictionary<string, float> floats, IDictionary<string, string> texts)
    {
        foreach (var (key, entry) in values)
        {
            switch (entry.Type)
            {
                case PreferenceType.Integer: integers[key] = entry.Integer; break;
                case PreferenceType.Float: floats[key] = entry.Float; break;
                case PreferenceType.Text: texts[key] = entry.Text ?? ""; break;
            }
        }
    }

    /// <summary>
    /// Writes every value set since the last commit in one transaction. The engine calls it at the end of
    /// each frame; with nothing pending it returns at once. A failed write is logged and retried at the next call.
    /// </summary>
    public void Commit()
    {
        if (dirty.Count == 0)
            return;

        if (database is not null)
        {
            try
            {
                database.Write(dirty, values);
            }
            catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or InvalidOperationException)
            {
                // Keep the values queued: a second copy holding the lock, or a full disk, may clear by the next frame.
                WriteFailure = IsDiskFull(e, Path.GetDirectoryName(database.Path) ?? ".") ? "the disk is full" : e.Message;
                if (!commitFailing)
                    log?.Invoke($"Could not save preferences to '{database.Path}' ({WriteFailure}); retrying at the next frame.");
                commitFailing = true;
                return;
            }

            if (commitFailing)
                log?.Invoke($"Saving preferences to '{database.Path}' works again.");
            commitFailing = false;
            WriteFailure = null;
        }

        for (int i = 0; i < dirty.Count; i++)
            CollectionsMarshal.GetValueRefOrNullRef(values, dirty[i]).IsDirty = false;
        dirty.Clear();
    }

    /// <summary>Commits pending writes and closes the file. Reads keep working from memory afterwards; later writes stay in memory.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        Commit();
        Close();
    }

    /// <summary>
    /// Closes the file without writing what waits: after a crash part-way through a frame, whose writes may be half a
    /// purchase. Every finished frame is already committed.
    /// </summary>
    public void CloseWithoutPending()
    {
        if (disposed)
            return;
        Close();
    }

    private void Close()
    {
        disposed = true;
        database?.Dispose();
        database = null;
        folderLock?.Dispose();
        folderLock = null;
    }

    /// <summary>Counts the writes that changed a value, so a reader can tell cheaply that nothing changed since it last looked.</summary>
    public int ChangeCount { get; private set; }

    private void MarkDirty(ref PreferenceEntry entry, string key)
    {
        ChangeCount++;
        if (entry.IsDirty)
            return;
        entry.IsDirty = true;
        dirty.Add(key);
    }
}
