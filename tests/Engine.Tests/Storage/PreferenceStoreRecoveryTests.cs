/*
 * Checks what the preference store does when its file is damaged, empty, partly unreadable or
 * impossible to create. Each test first prepares the folder, then opens the store through Open,
 * which collects log messages and fixes the time, and finally inspects the store, the log and the
 * files on disk. A damaged file is moved to a timestamped backup and replaced by a fresh one,
 * single bad rows are skipped, and an unusable place leads to a store in memory. Damage,
 * WriteManyKeys and ZeroPage produce the broken files.
 */
using System.Text;
using DeadWaves.Engine.Storage;

namespace DeadWaves.Engine.Tests.Storage;

public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    private static readonly DateTime Now = new(2025, 1, 2, 3, 4, 5);
    /// <summary>
    /// This is Now as it appears in backup names; the two must be changed together.
    /// </summary>
    private const string Stamp = "20250102-030405";

    private readonly TempFolder folder = new();
    private readonly List<string> log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each name needs a matching case in Damage, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "random bytes", "text", "truncated database", "zeroed table page", "zeroed index page", "foreign prefs table", "newer schema version",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFileIsKeptAsBackupAndTheGameStartsFromDefaults(string damage)
    {
        Damage(folder, damage);
        // Read after the damage and before the store opens, so the backup can be compared byte for
        // byte with what was found.
        byte[] original = File.ReadAllBytes(folder.PrefsFile);

        using (PreferenceStore store = Open())
        {
            string expectedBackup = folder.PrefsFile + ".damaged-" + Stamp;
            Assert.True(store.RecoveredFromDamage);
            Assert.Equal(expectedBackup, store.DamagedBackupPath);
            Assert.Equal(original, File.ReadAllBytes(expectedBackup));
            Assert.Contains(log, m => m.Contains("damaged", StringComparison.Ordinal) && m.Contains(expectedBackup, StringComparison.Ordinal));

            Assert.True(store.IsPersistent);
            Assert.Equal(2500, store.GetInt("Coin", 2500));
            Assert.Equal("UnSold", store.GetString("AK-47", "UnSold"));
            // There is no Commit here: the values are found again after reopening, so disposing
            // the store has to write them.
            store.SetInt("Coin", 40);
            store.SetString("AK-47", "Sold");
        }

        // Cleared so that the check below sees only messages from the second opening.
        log.Clear();
        using PreferenceStore reopened = Open();
        Assert.False(reopened.RecoveredFromDamage);
        Assert.Empty(log);
        Assert.Equal(40, reopened.GetInt("Coin", 2500));
        Assert.Equal("Sold", reopened.GetString("AK-47"));
        Assert.Equal("ok", PreferenceFile.IntegrityCheck(folder.PrefsFile));
        Assert.Equal(original, File.ReadAllBytes(folder.PrefsFile + ".damaged-" + Stamp));
    }

    [Fact]
    public void JournalFilesMoveWithTheDamagedFile()
    {
        File.WriteAllText(folder.PrefsFile, "not a database at all, not even close to one");
        byte[] wal = Encoding.ASCII.GetBytes("wal bytes of the damaged file");
        // SQLite finds a write-ahead log by the database's name plus -wal. Left behind, this one
        // would sit beside the new database and no longer beside the file it belongs to.
        File.WriteAllBytes(folder.PrefsFile + "-wal", wal);
        File.WriteAllText(folder.PrefsFile + "-shm", "shm bytes of the damaged file");

        using PreferenceStore store = Open();

        string backup = store.DamagedBackupPath!;
        Assert.Equal(wal, File.ReadAllBytes(backup + "-wal"));
        // The shared-memory index holds no data and SQLite rebuilds it; it only has to travel along.
        Assert.True(File.Exists(backup + "-shm"));
        store.SetInt("Coin", 1);
        // PreferenceFile.Row reads through its own connection while the store is still open, so
        // the value must be committed first. SQLite integers come back as long, hence 1L.
        store.Commit();
        Assert.Equal(1L, PreferenceFile.Row(folder.PrefsFile, "Coin")!.Value.Value);
    }

    [Fact]
    public void AnEarlierBackupFromTheSameSecondIsNeverOverwritten()
    {
        // With the time fixed, the store would pick exactly this name, so it has to move on to the
        // suffix -2.
        string earlier = folder.PrefsFile + ".damaged-" + Stamp;
        File.WriteAllText(earlier, "first damaged file");
        File.WriteAllText(folder.PrefsFile, "second damaged file");

        using PreferenceStore store = Open();

        Assert.Equal(earlier + "-2", store.DamagedBackupPath);
        Assert.Equal("first damaged file", File.ReadAllText(earlier));
        Assert.Equal("second damaged file", File.ReadAllText(earlier + "-2"));
    }

    [Fact]
    public void AnEmptyFileIsAFreshStoreNotDamage()
    {
        // SQLite treats a file of zero bytes as a valid empty database.
        File.WriteAllBytes(folder.PrefsFile, Array.Empty<byte>());

        using PreferenceStore store = Open();

        Assert.False(store.RecoveredFromDamage);
        Assert.True(store.IsPersistent);
        Assert.Empty(log);
    }

    [Fact]
    public void RowsWhoseValueDoesNotFitTheirTypeReadAsAbsent()
    {
        // The rows are written properly first and the store is closed; the SQL then spoils four of
        // them and leaves Good as the control.
        using (PreferenceStore store = Open())
        {
            store.SetInt("Good", 5);
            store.SetInt("Big", 1);
            store.SetInt("Texty", 1);
            store.SetString("Blob", "x");
            store.SetInt("Alien", 1);
        }

        // Big exceeds the int maximum of 2147483647, Texty holds text under an integer type, Blob
        // holds bytes under a string type, and Alien has a type number the store does not read.
        // That makes the four ignored rows expected in the log.
        PreferenceFile.Execute(folder.PrefsFile,
            "UPDATE prefs SET value = 9999999999 WHERE key = 'Big';" +
            "UPDATE prefs SET value = 'twelve' WHERE key = 'Texty';" +
            "UPDATE prefs SET value = x'0102' WHERE key = 'Blob';" +
            "UPDATE prefs SET type = 7 WHERE key = 'Alien';");
        log.Clear();

        using PreferenceStore reopened = Open();

        Assert.False(reopened.RecoveredFromDamage);
        Assert.Equal(5, reopened.GetInt("Good"));
        Assert.Equal(-1, reopened.GetInt("Big", -1));
        Assert.Equal(-1, reopened.GetInt("Texty", -1));
        Assert.Equal("none", reopened.GetString("Blob", "none"));
        Assert.Equal(-1, reopened.GetInt("Alien", -1));
        Assert.Contains(log, m => m.Contains("Ignored 4", StringComparison.Ordinal));

        // An ignored row must not block its key: a new value replaces it, with both type and value
        // correct again.
        reopened.SetInt("Big", 3);
        reopened.Commit();
        Assert.Equal((1L, (object?)3L), PreferenceFile.Row(folder.PrefsFile, "Big"));
    }

    public static TheoryData<string> Unwritable => new() { "folder under a file", "folder where the file should be" };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void AnUnwritablePlaceGivesAWorkingStoreInMemory(string place)
    {
        string directory = folder.Path;
        if (place == "folder under a file")
        {
            string file = Path.Combine(folder.Path, "plain-file");
            // A plain file stands where a parent folder is needed, so the data folder can't be
            // created under it.
            File.WriteAllText(file, "x");
            directory = Path.Combine(file, "DeadWaves");
        }
        else
        {
            // Here the folder is usable, but a directory occupies the database file's own path. It
            // must stay in place and not be moved away as a damaged file.
            Directory.CreateDirectory(folder.PrefsFile);
        }

        using PreferenceStore store = Open(directory);

        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
        Assert.False(store.RecoveredFromDamage);
        Assert.Contains(log, m => m.Contains("Cannot save preferences", StringComparison.Ordinal) && m.Contains(directory, StringComparison.Ordinal));
        store.SetInt("Coin", 7);
        store.Commit();
        Assert.Equal(7, store.GetInt("Coin"));
        // Commit clears the pending state even though nothing reaches a disk, so callers need no
        // special case for a store in memory.
        Assert.False(store.HasPendingWrites);
        if (place != "folder under a file")
            Assert.True(Directory.Exists(folder.PrefsFile));
    }

    private PreferenceStore Open(string? directory = null) =>
        PreferenceStore.Open(directory ?? folder.Path, log.Add, Now, TimeSpan.FromSeconds(5));

    private static void Damage(TempFolder folder, string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed yields the same bytes in each run, so a failure can be repeated.
                new Random(1234).NextBytes(bytes);
                File.WriteAllBytes(folder.PrefsFile, bytes);
                break;
            case "text":
                File.WriteAllText(folder.PrefsFile, "Coin=2500\nMap=DeadIsland\n");
                break;
            case "truncated database":
                WriteManyKeys(folder.Path);
                // WriteManyKeys has closed its store by now, so the cut hits the finished database
                // and removes its second half.
                using (var stream = new FileStream(folder.PrefsFile, FileMode.Open))
                    stream.SetLength(stream.Length / 2);
                break;
            case "zeroed table page":
                WriteManyKeys(folder.Path);
                ZeroPage(folder.PrefsFile, "SELECT rootpage FROM sqlite_master WHERE name = 'prefs';");
                break;
            case "zeroed index page":
                // A full read of the table never touches the key index, so only the integrity check finds this.
                WriteManyKeys(folder.Path);
                ZeroPage(folder.PrefsFile, "SELECT rootpage FROM sqlite_master WHERE type = 'index' AND tbl_name = 'prefs';");
                break;
            case "foreign prefs table":
                // The table has the expected name but none of the key, type and value columns, so
                // its name alone proves nothing.
                PreferenceFile.Execute(folder.PrefsFile, "CREATE TABLE prefs (name TEXT, data BLOB); PRAGMA user_version = 1;");
                break;
            case "newer schema version":
                // The columns are all present here; the version number is what marks the file as
                // unusable.
                PreferenceFile.Execute(folder.PrefsFile,
                    "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value); PRAGMA user_version = 99;");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private static void WriteManyKeys(string directory)
    {
        using PreferenceStore store = PreferenceStore.Open(directory);
        // 400 values of 300 characters come to 120,000, more than SQLite's largest page of 65,536
        // bytes, so the table must spread over several pages.
        for (int i = 0; i < 400; i++)
            store.SetString("Weapon_" + i, new string((char)('a' + i % 26), 300));
    }

    private static void ZeroPage(string path, string pageQuery)
    {
        long page, pageSize;
        // The connection is closed before the file is opened for writing, and it is unpooled, so
        // no handle lingers.
        using (var connection = PreferenceFile.Connect(path))
        using (var command = connection.CreateCommand())
        {
            command.CommandText = pageQuery;
            page = (long)command.ExecuteScalar()!;
            command.CommandText = "PRAGMA page_size;";
            pageSize = (long)command.ExecuteScalar()!;
        }

        using var stream = new FileStream(path, FileMode.Open);
        // SQLite numbers pages from 1: with a page size of 4096, page 3 starts at byte 8192. Page
        // and size are both queried, because they depend on the file.
        stream.Position = (page - 1) * pageSize;
        stream.Write(new byte[pageSize]);
    }
}
