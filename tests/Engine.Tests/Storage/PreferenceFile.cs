using Microsoft.Data.Sqlite;

namespace DeadWaves.Engine.Tests.Storage;

/// <summary>Looks into a preference file with its own connection, the way a second copy of the game would.</summary>
internal static class PreferenceFile
{
    /// <summary>The stored (type, value) of a key, or null when the file has no such row.</summary>
    public static (long Type, object? Value)? Row(string path, string key)
    {
        using SqliteConnection connection = Connect(path);
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT type, value FROM prefs WHERE key = $key;";
        command.Parameters.AddWithValue("$key", key);
        using SqliteDataReader reader = command.ExecuteReader();
        if (!reader.Read())
            return null;
        return (reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetValue(1));
    }

    public static long RowCount(string path)
    {
        using SqliteConnection connection = Connect(path);
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM prefs;";
        return (long)command.ExecuteScalar()!;
    }

    public static string IntegrityCheck(string path)
    {
        using SqliteConnection connection = Connect(path);
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check;";
        return (string)command.ExecuteScalar()!;
    }

    /// <summary>Runs SQL on a file, for building files of a foreign or broken shape.</summary>
    public static void Execute(string path, string sql)
    {
        using SqliteConnection connection = Connect(path);
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
