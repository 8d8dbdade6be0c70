/*
 * Damages a preference file on purpose and checks what PreferenceStore.Open rescues from it. Each
 * test stores the same keys with WriteKeys, blanks chosen pages with ZeroPages while no store is
 * open, then opens the folder again. Key and Value compute the expected content from an index
 * alone, so whatever comes back can be checked without a second copy of the data.
 */
using DeadWaves.Engine.Storage;

namespace DeadWaves.Engine.Tests.Storage;

/// <summary>A damaged save gives up what still reads before it is set aside.</summary>
public sealed class PreferenceSalvageTests : IDisposable
{
    /// <summary>
    /// 400 values of at least 301 characters come to over 120,000, enough to spread the table over
    /// many leaf pages.
    /// </summary>
    private const int Keys = 400;
    private readonly TempFolder folder = new();
    private readonly List<string> log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_file_whose_index_alone_is_damaged_keeps_every_value()
    {
        WriteKeys();
        // Without a zeroed page the test would prove nothing. The table pages stay whole, so all
        // 400 rows can still be read.
        Assert.True(ZeroPages(folder.PrefsFile, type => type is 0x0A or 0x02) > 0);
        // Read before Open, which puts a new file at this path; the backup must match these bytes
        // exactly.
        byte[] damaged = File.ReadAllBytes(folder.PrefsFile);

        using (PreferenceStore store = PreferenceStore.Open(folder.Path, log.Add))
        {
            Assert.Equal(StoreProblem.Damaged, store.Problem);
            Assert.Equal(Keys, store.SalvagedValues);
            Assert.Equal(0, store.LostValues);
            Assert.Contains(log, m => m.Contains($"{Keys} values were recovered from it and 0 lost", StringComparison.Ordinal));
            Assert.Equal(damaged, File.ReadAllBytes(store.DamagedBackupPath!));
        }

        using PreferenceStore reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(StoreProblem.None, reopened.Problem);
        for (int i = 0; i < Keys; i++)
            Assert.Equal(Value(i), reopened.GetString(Key(i)));
        Assert.Equal("ok", PreferenceFile.IntegrityCheck(folder.PrefsFile));
    }

    [Fact]
    public void A_half_readable_table_keeps_the_rows_that_read_and_counts_the_rest_as_lost()
    {
        WriteKeys();
        int leaf = 0;
        // The && lets leaf advance on table leaves only, so the second, fourth, sixth and so on
        // are zeroed.
        int zeroed = ZeroPages(folder.PrefsFile, type => type == 0x0D && leaf++ % 2 == 1);
        Assert.True(zeroed >= 3, $"only {zeroed} table pages to damage");

        using PreferenceStore store = PreferenceStore.Open(folder.Path, log.Add);

        Assert.Equal(StoreProblem.Damaged, store.Problem);
        Assert.Equal(Keys, store.SalvagedValues + store.LostValues);
        // Half the leaves hold about 200 rows; 100 to 300 allows for leaves that hold unequal
        // numbers.
        Assert.InRange(store.SalvagedValues, Keys / 4, Keys * 3 / 4);
        int kept = 0;
        for (int i = 0; i < Keys; i++)
        {
            string value = store.GetString(Key(i), "absent");
            if (value == "absent") continue;
            Assert.Equal(Value(i), value);
            kept++;
        }
        Assert.Equal(store.SalvagedValues, kept);
        // Counted over a separate connection, so the rescued rows must be in the new file and not
        // just in memory.
        Assert.Equal(kept, PreferenceFile.RowCount(folder.PrefsFile));
    }

    private static string Key(int i) => "Weapon_" + i;
    /// <summary>
    /// Value(27) is "27" followed by 300 times 'b'. Values start with a digit, so none can equal
    /// "absent".
    /// </summary>
    private static string Value(int i) => i + new string((char)('a' + i % 26), 300);

    /// <summary>
    /// There is no Commit here: the tests rely on disposal to write the values and release the
    /// file.
    /// </summary>
    private void WriteKeys()
    {
        using PreferenceStore store = PreferenceStore.Open(folder.Path);
        for (int i = 0; i < Keys; i++)
            store.SetString(Key(i), Value(i));
    }

    // Zeroes the b-tree pages whose type byte passes the filter (0x0D table leaf, 0x0A index leaf, 0x02 index interior).
    private static int ZeroPages(string path, Func<byte, bool> filter)
    {
        long pageSize;
        using (var connection = PreferenceFile.Connect(path))
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA page_size;";
            pageSize = (long)command.ExecuteScalar()!;
        }
        byte[] bytes = File.ReadAllBytes(path);
        int zeroed = 0;
        // Page 1 is skipped because it begins with the database header, not a b-tree type byte.
        for (long page = 2; page * pageSize <= bytes.Length; page++)
        {
            long start = (page - 1) * pageSize;
            if (!filter(bytes[start])) continue;
            Array.Clear(bytes, (int)start, (int)pageSize);
            zeroed++;
        }
        File.WriteAllBytes(path, bytes);
        return zeroed;
    }
}
