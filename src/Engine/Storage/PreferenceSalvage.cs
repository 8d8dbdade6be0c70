using Microsoft.Data.Sqlite;

namespace DeadWaves.Engine.Storage;

/// <summary>
/// Reads what still reads from a damaged preference file before it is set aside: on a copy, the indexes are rebuilt and
/// the table is read row by row, stepping over pages that fail. The damaged file itself is never written.
/// </summary>
internal static class PreferenceSalvage
{
    private const string Select = "SELECT key, type, typeof(value), value, rowid FROM prefs WHERE rowid > $after ORDER BY rowid";

    /// <summary>The values that read, and how many rows the file held that did not.</summary>
    public static (Dictionary<string, PreferenceEntry> Kept, int Lost) Read(string path, TimeSpan busyTimeout)
    {
        var kept = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        string copy = path + ".salvage-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Copy(path, copy, overwrite: true);
            if (File.Exists(path + "-wal"))
                File.Copy(path + "-wal", copy + "-wal", overwrite: true);
            using SqliteConnection connection = PreferenceDatabase.Connect(copy, SqliteOpenMode.ReadWrite, busyTimeout);
            TryExecute(connection, "REINDEX;");
            int unreadable = ReadRows(connection, kept);
            long? total = CountRows(connection);
            int lost = total is long n ? (int)Math.Max(n - kept.Count, unreadable) : unreadable;
            return (kept, lost);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Not a database at all, or no room for the copy: nothing to keep.
            return (kept, 0);
        }
        finally
        {
            foreach (string suffix in new[] { "", "-wal", "-shm", "-journal" })
                TryDelete(copy + suffix);
        }
    }

    // Reads in rowid order; where a page fails, finds the first rowid past it that reads and goes on from there.
    private static int ReadRows(SqliteConnection connection, Dictionary<string, PreferenceEntry> kept)
    {
        long after = long.MinValue;
        int unreadable = 0;
        while (true)
        {
            try
            {
                using SqliteCommand command = connection.CreateCommand();
                command.CommandText = Select + ";";
                command.Parameters.AddWithValue("$after", after);
                using SqliteDataReader reader = command.ExecuteReader();
                while (reader.Read())
                {
                    after = reader.GetInt64(4);
                    if (!reader.IsDBNull(0) && !reader.IsDBNull(1) && PreferenceDatabase.TryRead(reader, out PreferenceEntry entry))
                        kept[reader.GetString(0)] = entry;
                    else
                        unreadable++;
                }

                return unreadable;
            }
            catch (SqliteException)
            {
                long? next = FirstReadableAfter(connection, after);
                if (next is null)
                    return unreadable + 1;
                unreadable++;
                after = next.Value;
            }
        }
    }

    // Steps over the damage in growing strides, then narrows down to the smallest `after` from which rows read again;
    // null when none does.
    private static long? FirstReadableAfter(SqliteConnection connection, long failedAfter)
    {
        long start = failedAfter == long.MinValue ? 0 : failedAfter;
        long stride = 1;
        long good = -1;
        for (int i = 0; i < 62; i++, stride *= 2)
        {
            long probe = start + stride;
            ReadState state = Probe(connection, probe);
            if (state == ReadState.End)
                return null;
            if (state == ReadState.Reads)
            {
                good = probe;
                break;
            }
        }
        if (good < 0)
            return null;

        long low = start + stride / 2, high = good;
        while (low + 1 < high)
        {
            long middle = low + (high - low) / 2;
            if (Probe(connection, middle) == ReadState.Reads) high = middle;
            else low = middle;
        }
        return high;
    }

    private enum ReadState { Reads, Fails, End }

    // Whether the first row after rowid `after` reads (End: there is none).
    private static ReadState Probe(SqliteConnection connection, long after)
    {
        try
        {
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = Select + " LIMIT 1;";
            command.Parameters.AddWithValue("$after", after);
            using SqliteDataReader reader = command.ExecuteReader();
            return reader.Read() ? ReadState.Reads : ReadState.End;
        }
        catch (SqliteException)
        {
            return ReadState.Fails;
        }
    }

    // How many rows the file held: the key index still knows when only table pages were lost (its rebuild then failed).
    private static long? CountRows(SqliteConnection connection)
    {
        foreach (string sql in new[] { "SELECT count(*) FROM prefs INDEXED BY sqlite_autoindex_prefs_1;", "SELECT count(*) FROM prefs;" })
        {
            try
            {
                using SqliteCommand command = connection.CreateCommand();
                command.CommandText = sql;
                return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (SqliteException)
            {
                // Try the next way of counting.
            }
        }
        return null;
    }

    private static void TryExecute(SqliteConnection connection, string sql)
    {
        try
        {
            PreferenceDatabase.Execute(connection, sql);
        }
        catch (SqliteException)
        {
            // A table that does not read cannot feed a rebuilt index; the old index then stays as it was.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover copy of a damaged file harms nothing.
        }
    }
}
