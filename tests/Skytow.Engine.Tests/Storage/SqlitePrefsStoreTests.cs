/*
 * Covers the normal life of the SQLite preference store: typed reads and writes, deletion, refused
 * values, checkpointing and use after closing. Tests about persistence dispose one store and open
 * another on the same path, so the values must come from disk and not from memory. The sink
 * collects warnings and errors, which lets a test tell a value refused with a warning from a real
 * failure. Each test case has its own folder, and so starts without a database.
 */
using Skytow.Engine.Logging;
using Skytow.Engine.Storage;

namespace Skytow.Engine.Tests.Storage;

public sealed class SqlitePrefsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CaptureSink sink = new();
    private readonly Log log;

    public SqlitePrefsStoreTests() => log = new Log().AddSink(sink);

    public void Dispose() => folder.Dispose();

    private string DbPath => folder.File("prefs.db");

    private SqlitePrefsStore OpenStore() => SqlitePrefsStore.Open(DbPath, log);

    /// <summary>
    /// Uses values that a lossy path would spoil: the extremes of int and float, the smallest
    /// positive float, keys with spaces, and text with quotes, Cyrillic and SQL in it. They are
    /// compared without tolerance after reopening.
    /// </summary>
    [Fact]
    public void ValuesOfEveryKindSurviveClosingAndReopening()
    {
        using (var store = OpenStore())
        {
            store.SetInt("CurrentLevel", 7);
            store.SetInt("City Level-3 12", int.MinValue);
            store.SetFloat("Woods", 12.75f);
            store.SetFloat("posx 0", -0.1f);
            store.SetFloat("current fuel", float.MaxValue);
            store.SetFloat("tiny", float.Epsilon);
            store.SetString("NewIsladOffset", "{\"x\":1.5,\"y\":0,\"z\":-30}");
            // If this text were spliced into a statement instead of passed as data, the quote
            // would break the SQL.
            store.SetString("name", "Дракон 'quoted' \"x\"; DROP TABLE prefs; --");
            store.SetString("empty", "");
            store.SetInt("CurrentLevel", 8); // overwrite keeps the last
        }

        using var reopened = OpenStore();
        Assert.Equal(8, reopened.GetInt("CurrentLevel"));
        Assert.Equal(int.MinValue, reopened.GetInt("City Level-3 12"));
        Assert.Equal(12.75f, reopened.GetFloat("Woods"));
        Assert.Equal(-0.1f, reopened.GetFloat("posx 0"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("current fuel"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny"));
        Assert.Equal("{\"x\":1.5,\"y\":0,\"z\":-30}", reopened.GetString("NewIsladOffset"));
        Assert.Equal("Дракон 'quoted' \"x\"; DROP TABLE prefs; --", reopened.GetString("name"));
        Assert.True(reopened.HasKey("empty"));
        // The default differs from the stored value, so this proves that an empty string counts as
        // a value and not as a missing key.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Empty(sink.Errors);
    }

    /// <summary>
    /// A space counts as well as case: the two spellings are separate keys, and the lower-case one
    /// stays absent, so its read gives the default.
    /// </summary>
    [Fact]
    public void KeysAreCaseSensitive()
    {
        using var store = OpenStore();
        store.SetInt("IslandCount", 4);
        store.SetInt("Island Count", 2);
        Assert.Equal(4, store.GetInt("IslandCount"));
        Assert.Equal(2, store.GetInt("Island Count"));
        Assert.False(store.HasKey("islandcount"));
        Assert.Equal(-1, store.GetInt("islandcount", -1));
    }

    public static TheoryData<string, Action<IPrefsStore>> Writes => new()
    {
        { "int", s => s.SetInt("k", 3) },
        { "float", s => s.SetFloat("k", 3f) },
        { "string", s => s.SetString("k", "3") },
    };

    /// <summary>
    /// The key starts as a string and is then written as one kind. For "float", GetFloat gives 3
    /// while GetInt gives -5 and GetString gives "dflt". HasKey ignores the kind, so it is true in
    /// each case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Writes))]
    public void AKeyReadAsAnotherKindGivesTheDefaultAndTheLastKindWrittenWins(string kind, Action<IPrefsStore> write)
    {
        using var store = OpenStore();
        store.SetString("k", "old");
        write(store);

        Assert.Equal(kind == "int" ? 3 : -5, store.GetInt("k", -5));
        Assert.Equal(kind == "float" ? 3f : -5f, store.GetFloat("k", -5f));
        Assert.Equal(kind == "string" ? "3" : "dflt", store.GetString("k", "dflt"));
        Assert.True(store.HasKey("k"));
    }

    [Fact]
    public void DeleteRemovesOneKeyAndDeleteAllEmptiesTheStoreAcrossReopen()
    {
        using (var store = OpenStore())
        {
            store.SetInt("a", 1);
            store.SetFloat("b", 2f);
            store.SetString("c", "3");
            store.DeleteKey("a");
            // Deleting a key that was never written must pass quietly.
            store.DeleteKey("never there");
            Assert.False(store.HasKey("a"));
            Assert.Equal(9, store.GetInt("a", 9));
            Assert.True(store.HasKey("b"));
        }
        using (var store = OpenStore())
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal("3", store.GetString("c"));
            // This is the last write before closing, so the next open shows whether the deletion
            // reached the disk.
            store.DeleteAll();
        }
        using (var store = OpenStore())
        {
            Assert.False(store.HasKey("b"));
            Assert.False(store.HasKey("c"));
        }
    }

    [Fact]
    public void DisposeCheckpointsTheJournalIntoTheMainFile()
    {
        var store = OpenStore();
        store.SetInt("CoinsCount", 250);
        Assert.True(store.Commit());
        // Makes sure the value is in the journal first; without this the checks after Dispose
        // could pass with nothing to checkpoint.
        Assert.True(new FileInfo(DbPath + "-wal").Length > 0);
        store.Dispose();

        // Either outcome is accepted, a journal that is gone or one cut to zero length. Existence
        // is tested first because Length throws for a missing file.
        Assert.False(File.Exists(DbPath + "-wal") && new FileInfo(DbPath + "-wal").Length > 0);
        // The main file alone holds the value.
        var copy = folder.File("copy.db");
        // The copy has a new name and therefore no journal beside it, so a value left only in the
        // -wal would not be found.
        File.Copy(DbPath, copy);
        using var fromCopy = SqlitePrefsStore.Open(copy, log);
        Assert.Equal(250, fromCopy.GetInt("CoinsCount"));
    }

    /// <summary>
    /// A refused write changes nothing: "Water" keeps 6 both in memory and on disk, and "fresh" is
    /// not created. The warning has to name the key so that the caller can be traced.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void ANonFiniteFloatIsRefusedWithAWarningAndTheOldValueKept(float bad)
    {
        using (var store = OpenStore())
        {
            store.SetFloat("Water", 6f);
            store.SetFloat("Water", bad);
            store.SetFloat("fresh", bad);
            Assert.Equal(6f, store.GetFloat("Water"));
            Assert.False(store.HasKey("fresh"));
            Assert.Contains(sink.Warnings, w => w.Contains("\"Water\""));
        }
        using (var reopened = OpenStore()) Assert.Equal(6f, reopened.GetFloat("Water"));
        Assert.Empty(sink.Errors);
    }

    [Fact]
    public void AValueRefusedEveryFrameDoesNotFloodTheLog()
    {
        using var store = OpenStore();
        for (int i = 0; i < 10_000; i++) store.SetFloat("current fuel", float.NaN);
        // Ten thousand refusals may leave at most 25 warnings, and the last one must say that
        // further ones are not logged.
        Assert.InRange(sink.Warnings.Count(), 1, 25);
        Assert.Contains("not logged", sink.Warnings.Last());
    }

    [Fact]
    public void AClosedStoreLogsWritesInsteadOfThrowing()
    {
        var store = OpenStore();
        store.SetInt("a", 1);
        store.Dispose();
        // A second Dispose must do no harm.
        store.Dispose();

        // Reads still work after closing: the stored 1 comes back, not the default 5.
        Assert.Equal(1, store.GetInt("a", 5));
        store.SetInt("a", 2);
        store.DeleteKey("a");
        store.Checkpoint();
        // The three calls after closing, a write, a delete and a checkpoint, add up to one error,
        // so shutdown code that keeps writing does not fill the log.
        Assert.Single(sink.Errors);
    }
}
