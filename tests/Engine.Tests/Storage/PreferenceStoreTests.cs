/*
 * Checks that PreferenceStore keeps int, float and string values per key, and that they reach
 * prefs.db on a commit or dispose. Most tests write through one store, dispose it, then read
 * through a second store on the same folder, so the answer is not just the writer's memory. Where
 * the state of the file itself matters, PreferenceFile reads its rows without going through a
 * store. The type tests are driven by Kind with Write, AssertReadsWritten and AssertReadsDefault,
 * which must keep agreeing on what is written and which defaults differ from it. xUnit builds a
 * new instance for each case, so each case has its own TempFolder.
 */
using DeadWaves.Engine.Storage;

namespace DeadWaves.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// xUnit calls this after the test body has returned, when stores declared with using are
    /// already closed and no longer hold the database file.
    /// </summary>
    public void Dispose() => folder.Dispose();

    public static TheoryData<int> Integers => new() { 0, 1, -1, 2500, int.MinValue, int.MaxValue };

    /// <summary>
    /// Zero and negative zero compare equal and NaN equals nothing, so these need more than a plain
    /// equality check. 1f / 3f has no exact short decimal form and would show rounding on the way
    /// through text.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 0.5f, 1f / 3f, -123.456f, float.Epsilon, float.MaxValue, float.MinValue,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    /// <summary>
    /// Each entry could be mangled in its own way: the digits could come back as a number, the
    /// embedded nul could cut the text short, and the quote would break a command built by joining
    /// strings.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "", "Sold", "On", "Null", "638412345678901234", "ünïcödé ☠ 僵尸", "tab\tnew\nline", "nul\0inside",
        new string('x', 20_000), "'; DROP TABLE prefs; --",
    };

    [Theory]
    [MemberData(nameof(Integers))]
    public void IntegerSurvivesReopen(int value)
    {
        using (PreferenceStore store = PreferenceStore.Open(folder.Path))
            store.SetInt("Coin", value);

        using PreferenceStore reopened = PreferenceStore.Open(folder.Path);
        // 12345 is not among Integers, so a lost value cannot pass by way of the default.
        Assert.Equal(value, reopened.GetInt("Coin", 12345));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatSurvivesReopenBitForBit(float value)
    {
        using (PreferenceStore store = PreferenceStore.Open(folder.Path))
            store.SetFloat("Volume", value);

        using PreferenceStore reopened = PreferenceStore.Open(folder.Path);
        float read = reopened.GetFloat("Volume", 42f);
        // NaN has many bit patterns, so any of them is accepted. Every other value must match bit
        // for bit, which tells -0f from 0f.
        if (float.IsNaN(value))
            Assert.True(float.IsNaN(read), $"read {read}");
        else
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextSurvivesReopen(string value)
    {
        using (PreferenceStore store = PreferenceStore.Open(folder.Path))
            store.SetString("Primary", value);

        using PreferenceStore reopened = PreferenceStore.Open(folder.Path);
        // For the empty entry this shows that "" is stored as a value: if it were treated as
        // absent, the read would give "default".
        Assert.Equal(value, reopened.GetString("Primary", "default"));
    }

    [Fact]
    public void ManyKeysOfEveryTypeSurviveReopenTogether()
    {
        using (PreferenceStore store = PreferenceStore.Open(folder.Path))
        {
            for (int i = 0; i < 300; i++)
            {
                store.SetInt("I" + i, i * 7);
                // Multiples of 0.25 in this range are exact in binary, so the later comparison
                // needs no tolerance.
                store.SetFloat("F" + i, i * 0.25f);
                store.SetString("S" + i, "v" + i);
            }

            // Committing here splits the work in two: the rows are inserted now, and the change of
            // I0 from 0 to -1 must update an existing row when the store is disposed.
            store.Commit();
            store.SetInt("I0", -1);
        }

        using PreferenceStore reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(-1, reopened.GetInt("I0"));
        for (int i = 1; i < 300; i++)
        {
            Assert.Equal(i * 7, reopened.GetInt("I" + i));
            Assert.Equal(i * 0.25f, reopened.GetFloat("F" + i));
            Assert.Equal("v" + i, reopened.GetString("S" + i));
        }

        // 300 keys of three types make 900 rows, so rewriting I0 must not have added a 901st.
        Assert.Equal(900, PreferenceFile.RowCount(folder.PrefsFile));
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        using (PreferenceStore store = PreferenceStore.Open(folder.Path))
        {
            store.SetInt("Coin", 1);
            store.SetInt("coin", 2);
        }

        using PreferenceStore reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(1, reopened.GetInt("Coin"));
        Assert.Equal(2, reopened.GetInt("coin"));
        // This spelling was never written. A lookup that ignored case would return 1 or 2 here
        // instead of 0.
        Assert.Equal(0, reopened.GetInt("COIN"));
    }

    /// <summary>
    /// Runs against both the file and the in-memory store, because callers must get the same
    /// defaults from either.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AbsentKeysReadAsTheGivenOrTheStoreDefault(bool persistent)
    {
        using PreferenceStore store = persistent ? PreferenceStore.Open(folder.Path) : PreferenceStore.InMemory();

        Assert.Equal(0, store.GetInt("R_Width"));
        Assert.Equal(2500, store.GetInt("Coin", 2500));
        Assert.Equal(0f, store.GetFloat("Volume"));
        Assert.Equal(0.8f, store.GetFloat("Volume", 0.8f));
        // With no default given, absent text reads as an empty string and not as null.
        Assert.Equal("", store.GetString("Primary"));
        Assert.Equal("Unsold", store.GetString("DeadIsland", "Unsold"));
    }

    /// <summary>
    /// The order of the members matters: WritingAKeyWithANewTypeReplacesIt expects the row's type
    /// number to be the member's value plus one, so Integer is 1, Float 2 and Text 3.
    /// </summary>
    public enum Kind { Integer, Float, Text }

    /// <summary>
    /// All six ordered pairs of two different kinds; order counts because the first is written and
    /// the second is read or written over it.
    /// </summary>
    public static TheoryData<Kind, Kind> MismatchedKinds => new()
    {
        { Kind.Integer, Kind.Float }, { Kind.Integer, Kind.Text },
        { Kind.Float, Kind.Integer }, { Kind.Float, Kind.Text },
        { Kind.Text, Kind.Integer }, { Kind.Text, Kind.Float },
    };

    [Theory]
    [MemberData(nameof(MismatchedKinds))]
    public void ReadingAnotherTypeGivesTheReadersDefaultBeforeAndAfterReopen(Kind written, Kind read)
    {
        // Not a using declaration, since the store has to be closed halfway through, before the
        // file is opened again.
        PreferenceStore store = PreferenceStore.Open(folder.Path);
        Write(store, "CS", written);
        // Nothing has been committed yet, so this covers a mismatch on a pending value. The same
        // check after reopening covers a value loaded from the file.
        AssertReadsDefault(store, "CS", read);
        store.Dispose();

        using PreferenceStore reopened = PreferenceStore.Open(folder.Path);
        AssertReadsDefault(reopened, "CS", read);
        // The value itself is still there for a reader of the right type.
        AssertReadsWritten(reopened, "CS", written);
    }

    [Theory]
    [MemberData(nameof(MismatchedKinds))]
    public void WritingAKeyWithANewTypeReplacesIt(Kind first, Kind second)
    {
        using (PreferenceStore store = PreferenceStore.Open(folder.Path))
        {
            Write(store, "Key", first);
            // Puts the first type into the file, so the second write has to replace a stored row
            // and not merely a pending value.
            store.Commit();
            Write(store, "Key", second);
            AssertReadsWritten(store, "Key", second);
            AssertReadsDefault(store, "Key", first);
        }

        using PreferenceStore reopened = PreferenceStore.Open(folder.Path);
        AssertReadsWritten(reopened, "Key", second);
        AssertReadsDefault(reopened, "Key", first);
        Assert.Equal(1, PreferenceFile.RowCount(folder.PrefsFile));
        // For a second kind of Text this is 2 + 1 = 3. A row that kept its old type number would
        // be misread at the next open, even with the right value in it.
        Assert.Equal((long)second + 1, PreferenceFile.Row(folder.PrefsFile, "Key")!.Value.Type);
    }

    [Fact]
    public void WritesReachTheFileOnlyAtCommitAndAllTogether()
    {
        using PreferenceStore store = PreferenceStore.Open(folder.Path);
        // Commits a known starting value, so that the old 2500 can be told from the pending 1300
        // below.
        store.SetInt("Coin", 2500);
        store.Commit();

        store.SetInt("Coin", 1300);
        store.SetString("AK-47", "Sold");
        Assert.True(store.HasPendingWrites);
        Assert.Equal(2500L, PreferenceFile.Row(folder.PrefsFile, "Coin")!.Value.Value);
        Assert.Null(PreferenceFile.Row(folder.PrefsFile, "AK-47"));
        // A second store sees what another reader would see in mid-change: the old coin count and
        // no purchase, never one without the other.
        using (PreferenceStore other = PreferenceStore.Open(folder.Path))
        {
            Assert.Equal(2500, other.GetInt("Coin"));
            Assert.Equal("Unslod", other.GetString("AK-47", "Unslod"));
        }

        store.Commit();

        Assert.False(store.HasPendingWrites);
        Assert.Equal(1300L, PreferenceFile.Row(folder.PrefsFile, "Coin")!.Value.Value);
        Assert.Equal("Sold", PreferenceFile.Row(folder.PrefsFile, "AK-47")!.Value.Value);
        using PreferenceStore after = PreferenceStore.Open(folder.Path);
        Assert.Equal(1300, after.GetInt("Coin"));
        Assert.Equal("Sold", after.GetString("AK-47"));
    }

    [Fact]
    public void DisposeCommitsPendingWrites()
    {
        PreferenceStore store = PreferenceStore.Open(folder.Path);
        store.SetInt("HKill", 17);
        store.Dispose();
        // A second Dispose must do no harm, and the row is checked only after both calls.
        store.Dispose();

        Assert.Equal(17L, PreferenceFile.Row(folder.PrefsFile, "HKill")!.Value.Value);
    }

    [Theory]
    [InlineData(Kind.Integer)]
    [InlineData(Kind.Float)]
    [InlineData(Kind.Text)]
    public void SettingTheSameValueAgainWritesNothing(Kind kind)
    {
        // A slider or a label writes its value every frame; only a change may reach the file. A second store
        // overwrites the key in between, so a needless rewrite by the first would show in the file.
        using PreferenceStore first = PreferenceStore.Open(folder.Path);
        Write(first, "Key", kind);
        first.Commit();

        // The dispose at the end of this using commits 99 over the first store's value, without
        // the first store knowing.
        using (PreferenceStore second = PreferenceStore.Open(folder.Path))
            second.SetInt("Key", 99);

        // The first store compares with the value it remembers, not with the file, so it sees no
        // change and leaves nothing pending.
        Write(first, "Key", kind);
        Assert.False(first.HasPendingWrites);
        first.Commit();

        // A rewrite would have put 15, 0.75 or "On" back in place of 99.
        Assert.Equal(99L, PreferenceFile.Row(folder.PrefsFile, "Key")!.Value.Value);
    }

    [Fact]
    public void NaNWrittenTwiceCountsAsUnchanged()
    {
        using PreferenceStore store = PreferenceStore.InMemory();
        store.SetFloat("Sensitivity", float.NaN);
        store.Commit();
        // NaN == NaN is false, so a store comparing with == would see a change here on every call
        // and write each time.
        store.SetFloat("Sensitivity", float.NaN);
        Assert.False(store.HasPendingWrites);

        store.SetFloat("Sensitivity", -0f);
        store.Commit();
        // The opposite case: 0f == -0f is true, yet this must count as a change or the sign would
        // be lost.
        store.SetFloat("Sensitivity", 0f);
        Assert.True(store.HasPendingWrites);
    }

    [Fact]
    public void AValueChangedAndChangedBackWithinAFrameIsStillWritten()
    {
        using PreferenceStore store = PreferenceStore.Open(folder.Path);
        store.SetInt("Day", 3);
        store.Commit();
        store.SetInt("Day", 4);
        // This equals the committed 3 but not the pending 4. If the store skipped it for matching
        // the committed value, the pending 4 would be saved instead.
        store.SetInt("Day", 3);
        store.Commit();

        using (PreferenceStore second = PreferenceStore.Open(folder.Path))
            Assert.Equal(3, second.GetInt("Day"));
    }

    [Fact]
    public void NullTextIsStoredAsEmpty()
    {
        using (PreferenceStore store = PreferenceStore.Open(folder.Path))
            store.SetString("Primary", null);

        using PreferenceStore reopened = PreferenceStore.Open(folder.Path);
        // The default "Null" would come back if a null write were ignored or removed the key.
        Assert.Equal("", reopened.GetString("Primary", "Null"));
    }

    [Fact]
    public void InMemoryStoreKeepsValuesAndTouchesNoDisk()
    {
        using PreferenceStore store = PreferenceStore.InMemory();
        store.SetInt("Coin", 10);
        store.SetFloat("Volume", 0.25f);
        store.SetString("Map", "AreaMotel");
        // There is no file to write, but a commit must still clear the pending state, as checked
        // below.
        store.Commit();

        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
        Assert.False(store.HasPendingWrites);
        Assert.Equal(10, store.GetInt("Coin"));
        Assert.Equal(0.25f, store.GetFloat("Volume"));
        Assert.Equal("AreaMotel", store.GetString("Map"));
    }

    [Fact]
    public void OpenCreatesTheFolderAndReportsTheFile()
    {
        // None of these three levels exists yet, so Open has to create the whole chain.
        string nested = Path.Combine(folder.Path, "a", "b", "DeadWaves");
        using PreferenceStore store = PreferenceStore.Open(nested);

        Assert.True(store.IsPersistent);
        Assert.False(store.RecoveredFromDamage);
        Assert.Null(store.DamagedBackupPath);
        Assert.Equal(Path.Combine(nested, "prefs.db"), store.FilePath);
        // The file is there as soon as the store is open, before any value is set.
        Assert.True(File.Exists(store.FilePath));
    }

    [Fact]
    public void FileUsesWriteAheadLogging()
    {
        using PreferenceStore store = PreferenceStore.Open(folder.Path);
        using var connection = PreferenceFile.Connect(folder.PrefsFile);
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public void ACommitBlockedByAnotherWriterStaysPendingAndLandsLater()
    {
        var log = new List<string>();
        using PreferenceStore store = PreferenceStore.Open(folder.Path, log.Add, DateTime.Now, TimeSpan.FromMilliseconds(200));
        store.SetInt("Coin", 1);
        store.Commit();

        using (var blocker = PreferenceFile.Connect(folder.PrefsFile))
        {
            using var begin = blocker.CreateCommand();
            // Holds SQLite's write lock until the blocker is disposed, which rolls the empty
            // transaction back and lets the store write again.
            begin.CommandText = "BEGIN EXCLUSIVE;";
            begin.ExecuteNonQuery();

            store.SetInt("Coin", 2);
            store.SetString("Map", "AreaMotel");
            store.Commit();
            // Neither failed commit may throw, and the second must not log the failure again:
            // Assert.Single below allows one such message for both.
            store.Commit();

            Assert.True(store.HasPendingWrites);
            Assert.Single(log, m => m.Contains("Could not save preferences", StringComparison.Ordinal));
        }

        // The lock is gone, so both changes made during the block must land now, with a message
        // that saving has recovered.
        store.Commit();

        Assert.False(store.HasPendingWrites);
        Assert.Contains(log, m => m.Contains("works again", StringComparison.Ordinal));
        Assert.Equal(2L, PreferenceFile.Row(folder.PrefsFile, "Coin")!.Value.Value);
        Assert.Equal("AreaMotel", PreferenceFile.Row(folder.PrefsFile, "Map")!.Value.Value);
    }

    /// <summary>
    /// The one place that fixes the sample values 15, 0.75 and "On". Changing one means changing
    /// AssertReadsWritten, and keeping it apart from the defaults in both helpers.
    /// </summary>
    private static void Write(PreferenceStore store, string key, Kind kind)
    {
        switch (kind)
        {
            case Kind.Integer: store.SetInt(key, 15); break;
            case Kind.Float: store.SetFloat(key, 0.75f); break;
            default: store.SetString(key, "On"); break;
        }
    }

    /// <summary>
    /// The defaults passed here differ from the written values, so a missing key or one of another
    /// type fails the check.
    /// </summary>
    private static void AssertReadsWritten(PreferenceStore store, string key, Kind kind)
    {
        switch (kind)
        {
            case Kind.Integer: Assert.Equal(15, store.GetInt(key, -1)); break;
            case Kind.Float: Assert.Equal(0.75f, store.GetFloat(key, -1f)); break;
            default: Assert.Equal("On", store.GetString(key, "Off")); break;
        }
    }

    /// <summary>
    /// Asks for each type twice, with a given default and without. The given defaults also differ
    /// from a converted value: an Integer 15 read as a float would give 15, not 0.5.
    /// </summary>
    private static void AssertReadsDefault(PreferenceStore store, string key, Kind kind)
    {
        switch (kind)
        {
            case Kind.Integer:
                Assert.Equal(60, store.GetInt(key, 60));
                Assert.Equal(0, store.GetInt(key));
                break;
            case Kind.Float:
                Assert.Equal(0.5f, store.GetFloat(key, 0.5f));
                Assert.Equal(0f, store.GetFloat(key));
                break;
            default:
                Assert.Equal("Off", store.GetString(key, "Off"));
                Assert.Equal("", store.GetString(key));
                break;
        }
    }
}
