using System.Globalization;
using Microsoft.Data.Sqlite;

namespace DeadWaves.Engine.Storage;

/// <summary>
/// The SQLite side of the preference store: one open connection, the schema check, the load at open and
/// the batched write. Knows nothing of frames; the store decides when to write.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    /// <summary>Written to the file's user_version; a file of another version is not ours to read.</summary>
    public const int SchemaVersion = 1;

    /// <summary>How long a commit waits for another running copy's commit; theirs are short, so this is generous.</summary>
    public static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(5);

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter keyParameter;
    private readonly SqliteParameter typeParameter;
    private readonly SqliteParameter valueParameter;

    private PreferenceDatabase(SqliteConnection connection, string path)
    {
        this.connection = connection;
        Path = path;
        upsert = connection.CreateCommand();
        upsert.CommandText =
            "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value;";
        keyParameter = upsert.Parameters.Add("$key", SqliteType.Text);
        typeParameter = upsert.Parameters.Add("$type", SqliteType.Integer);
        valueParameter = upsert.Parameters.Add("$value", SqliteType.Blob);
    }

    /// <summary>Full path of the file.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens the file (creating it when absent), checks it and loads every row into <paramref name="values"/>.
    /// Throws <see cref="DamagedPreferenceFileException"/> when the file cannot be trusted; any other exception
    /// means the file could not be opened or written (permissions, a read-only disk, a folder in its place).
    /// </summary>
    public static PreferenceDatabase Open(string path, Dictionary<string, PreferenceEntry> values, TimeSpan busyTimeout, out int ignoredRows)
    {
        // Judge an existing file through a read-only connection first: a writing one would checkpoint
        // into a damaged file and delete its journal on close, and the backup must keep what was found.
        if (File.Exists(path))
            Inspect(path, busyTimeout);

        SqliteConnection? connection = null;
        try
        {
            connection = Connect(path, SqliteOpenMode.ReadWriteCreate, busyTimeout);
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new UnauthorizedAccessException("the file can only be opened for reading");

            // WAL lets a second running copy read while this one commits; FULL makes each frame's commit
            // survive a power cut, not only a killed process.
            Execute(connection, "PRAGMA journal_mode = WAL;");
            Execute(connection, "PRAGMA synchronous = FULL;");

            if (CheckSchema(connection))
                CreateSchema(connection);
            ignoredRows = Load(connection, values);
            return new PreferenceDatabase(connection, path);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            connection?.Dispose();
            throw new DamagedPreferenceFileException(e.Message, e);
        }
        catch
        {
            connection?.Dispose();
            throw;
        }
    }

    /// <summary>Writes the listed keys in one transaction: all of them land, or none do.</summary>
    public void Write(List<string> keys, Dictionary<string, PreferenceEntry> values)
    {
        using SqliteTransaction transaction = connection.BeginTransaction(deferred: false);
        upsert.Transaction = transaction;
        try
        {
            for (int i = 0; i < keys.Count; i++)
                Upsert(keys[i], values[keys[i]]);
            transaction.Commit();
        }
        finally
        {
            upsert.Transaction = null;
        }
    }

    private void Upsert(string key, in PreferenceEntry entry)
    {
        keyParameter.Value = key;
        typeParameter.Value = (int)entry.Type;
        switch (entry.Type)
        {
            case PreferenceType.Integer:
                valueParameter.SqliteType = SqliteType.Integer;
                valueParameter.Value = entry.Integer;
                break;
            case PreferenceType.Float:
                // SQLite has no NaN; a null float row reads back as NaN.
                valueParameter.SqliteType = SqliteType.Real;
                valueParameter.Value = float.IsNaN(entry.Float) ? DBNull.Value : (double)entry.Float;
                break;
            default:
                valueParameter.SqliteType = SqliteType.Text;
                valueParameter.Value = entry.Text ?? "";
                break;
        }

        upsert.ExecuteNonQuery();
    }

    public void Dispose()
    {
        upsert.Dispose();
        connection.Dispose();
    }

    private static void Inspect(string path, TimeSpan busyTimeout)
    {
        try
        {
            using SqliteConnection connection = Connect(path, SqliteOpenMode.ReadOnly, busyTimeout);
            CheckIntegrity(connection);
            CheckSchema(connection);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            throw new DamagedPreferenceFileException(e.Message, e);
        }
    }

    internal static SqliteConnection Connect(string path, SqliteOpenMode mode, TimeSpan busyTimeout)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // No pooled handle may outlive Dispose: a damaged file is renamed right after it is closed.
            Pooling = false,
            // The driver retries busy statements for whole seconds on top of SQLite's own wait.
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout = " + ((long)busyTimeout.TotalMilliseconds).ToString(CultureInfo.InvariantCulture) + ";");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_FORMAT;

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check;";
        string? first = command.ExecuteScalar() as string;
        if (!string.Equals(first, "ok", StringComparison.Ordinal))
            throw new DamagedPreferenceFileException("integrity check failed: " + (first ?? "no answer"));
    }

    // True for a new, empty file; throws when the file holds a schema this store cannot read.
    private static bool CheckSchema(SqliteConnection connection)
    {
        // One read transaction, so both answers come from the same moment even while another copy of
        // the game is creating the file.
        using SqliteTransaction snapshot = connection.BeginTransaction(deferred: true);
        using SqliteCommand command = connection.CreateCommand();
        command.Transaction = snapshot;
        command.CommandText = "PRAGMA user_version;";
        long version = Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);

        command.CommandText = "SELECT name FROM pragma_table_info('prefs');";
        bool hasTable = false, hasKey = false, hasType = false, hasValue = false;
        using (SqliteDataReader reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                hasTable = true;
                string name = reader.GetString(0);
                hasKey |= name == "key";
                hasType |= name == "type";
                hasValue |= name == "value";
            }
        }

        if (!hasTable && version == 0)
            return true;
        if (version != SchemaVersion)
            throw new DamagedPreferenceFileException("unknown schema version " + version.ToString(CultureInfo.InvariantCulture));
        if (!hasKey || !hasType || !hasValue)
            throw new DamagedPreferenceFileException("the prefs table has an unknown shape");
        return false;
    }

    // Idempotent, because a second copy of the game starting at the same moment may create it first.
    private static void CreateSchema(SqliteConnection connection)
    {
        using SqliteTransaction transaction = connection.BeginTransaction(deferred: false);
        using SqliteCommand command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText =
            "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value);" +
            "PRAGMA user_version = " + SchemaVersion.ToString(CultureInfo.InvariantCulture) + ";";
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    private static int Load(SqliteConnection connection, Dictionary<string, PreferenceEntry> values)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, typeof(value), value FROM prefs;";
        using SqliteDataReader reader = command.ExecuteReader();
        int ignored = 0;
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1) || !TryRead(reader, out PreferenceEntry entry))
            {
                ignored++;
                continue;
            }

            values[reader.GetString(0)] = entry;
        }

        return ignored;
    }

    // A row whose stored value does not fit its declared type did not come from this store; it reads as absent.
    internal static bool TryRead(SqliteDataReader reader, out PreferenceEntry entry)
    {
        entry = default;
        string storage = reader.GetString(2);
        switch (reader.GetInt64(1))
        {
            case (long)PreferenceType.Integer when storage == "integer":
                long number = reader.GetInt64(3);
                if (number < int.MinValue || number > int.MaxValue)
                    return false;
                entry.Type = PreferenceType.Integer;
                entry.Integer = (int)number;
                return true;
            case (long)PreferenceType.Float when storage is "real" or "integer":
                entry.Type = PreferenceType.Float;
                entry.Float = (float)reader.GetDouble(3);
                return true;
            case (long)PreferenceType.Float when storage == "null":
                entry.Type = PreferenceType.Float;
                entry.Float = float.NaN;
                return true;
            case (long)PreferenceType.Text when storage == "text":
                entry.Type = PreferenceType.Text;
                entry.Text = reader.GetString(3);
                return true;
            default:
                return false;
        }
    }

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
