using Microsoft.Data.Sqlite;

namespace DeadWaves.Desktop.Tests.Support;

/// <summary>Reads a save file with its own connection, the way a second copy of the game would.</summary>
internal static class PrefsFile
{
    public static long? Integer(string path, string key)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key AND type = 1;";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() is long value ? value : null;
    }
}
