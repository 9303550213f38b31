/*
 * Checks how SqlitePrefsStore.Open treats a database file it cannot use, as against one it cannot
 * reach. Each test plants a file at DbPath in its own temporary folder, opens the store on it,
 * then looks at the folder and at the errors the sink caught. Bad content must be moved aside with
 * one error and replaced by a working store, while a locked file or a missing folder must raise
 * StoreUnavailableException. xUnit builds a new instance for each test case, so folder, sink and
 * log are not shared between cases.
 */
using Microsoft.Data.Sqlite;
using Skytow.Engine.Logging;
using Skytow.Engine.Storage;

namespace Skytow.Engine.Tests.Storage;

public sealed class SqlitePrefsStoreRecoveryTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CaptureSink sink = new();
    private readonly Log log;

    public SqlitePrefsStoreRecoveryTests() => log = new Log().AddSink(sink);

    public void Dispose() => folder.Dispose();

    private string DbPath => folder.File("prefs.db");

    /// <summary>
    /// Writes through plain SQLite, so a test controls the exact schema and version. Pooling is off
    /// because a pooled connection would keep the file open after Dispose, in the way of the raw
    /// reads and moves that follow.
    /// </summary>
    private static void Sql(string path, params string[] statements)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        foreach (var s in statements)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = s;
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Pairs a label with an action that makes the file at a given path. The "random" bytes come
    /// from a formula, so a failure repeats. The newer-version entry has the right column names and
    /// carries user_version 9, where the usable file further down carries 1.
    /// </summary>
    public static TheoryData<string, Action<string>> UnusableFiles => new()
    {
        { "text file", p => File.WriteAllText(p, "this is not a database, just some text that happens to be long enough") },
        { "random bytes", p => File.WriteAllBytes(p, Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 % 251)).ToArray()) },
        { "other program's database", p => Sql(p, "CREATE TABLE scores (name TEXT, points INTEGER)", "INSERT INTO scores VALUES ('a', 1)") },
        { "prefs table with other columns", p => Sql(p, "CREATE TABLE prefs (k TEXT, v TEXT)", "PRAGMA user_version = 1") },
        { "newer schema version", p => Sql(p, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)", "PRAGMA user_version = 9") },
        { "damaged pages", p =>
            {
                // DELETE mode keeps no -wal file, so the 2000 rows are all in the main file when
                // its bytes are read back below.
                Sql(p, "PRAGMA journal_mode = DELETE", "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID",
                    "PRAGMA user_version = 1",
                    "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) " +
                    "INSERT INTO prefs SELECT 'key' || i, 0, i FROM n");
                var bytes = File.ReadAllBytes(p);
                // XOR with a non-zero value changes each byte it touches: 4196, 4203, 4210 and so
                // on, stopping short of the last 4096 bytes.
                for (int i = 4096 + 100; i < bytes.Length - 4096; i += 7) bytes[i] ^= 0x5A; // leave the header page readable
                File.WriteAllBytes(p, bytes);
            }
        },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void AnUnusableFileIsMovedAsideUntouchedAndAFreshStoreWorks(string what, Action<string> make)
    {
        make(DbPath);
        var original = File.ReadAllBytes(DbPath);

        using (var store = SqlitePrefsStore.Open(DbPath, log))
        {
            // key1 is a row of the damaged-pages file, so finding it would mean old content had
            // been carried over.
            Assert.False(store.HasKey("key1"), what);
            store.SetInt("CurrentLevel", 3);
        }

        // The pattern would also match a -wal or -shm file moved along with it, so Single demands
        // one file in total.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        var error = Assert.Single(sink.Errors);
        Assert.Contains(aside, error);

        // Reopening without a second error shows that the replacement file is itself accepted as
        // valid.
        using var reopened = SqlitePrefsStore.Open(DbPath, log);
        Assert.Equal(3, reopened.GetInt("CurrentLevel"));
        Assert.Single(sink.Errors);
    }

    /// <summary>
    /// Two opens this close together may arrive at the same name for the file moved aside, so the
    /// move has to cope with a name already taken.
    /// </summary>
    [Fact]
    public void ASecondUnusableFileNeverOverwritesTheFirstOneMovedAside()
    {
        File.WriteAllText(DbPath, "first broken file, not a database at all........");
        SqlitePrefsStore.Open(DbPath, log).Dispose();
        File.WriteAllText(DbPath, "second broken file, not a database either.......");
        SqlitePrefsStore.Open(DbPath, log).Dispose();

        // Companion files are left out and the texts sorted, so the check does not depend on how
        // the moved files were named.
        var contents = Directory.GetFiles(folder.Path, "prefs.db.corrupt-*")
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
            .Select(File.ReadAllText).OrderBy(t => t).ToArray();
        Assert.Equal(["first broken file, not a database at all........", "second broken file, not a database either......."], contents);
    }

    [Fact]
    public void ALeftoverJournalBesideAnUnusableFileDoesNotLeakIntoTheFreshStore()
    {
        File.WriteAllText(DbPath, "garbage in the main file, the journal beside it is leftover");
        // The cast wraps at 256, giving the bytes 0 to 255 sixteen times over. SQLite looks for a
        // journal of this name when it opens the main file.
        File.WriteAllBytes(DbPath + "-wal", Enumerable.Range(0, 4096).Select(i => (byte)i).ToArray());

        using (var store = SqlitePrefsStore.Open(DbPath, log)) store.SetInt("a", 1);

        using var reopened = SqlitePrefsStore.Open(DbPath, log);
        Assert.Equal(1, reopened.GetInt("a"));
        Assert.Single(sink.Errors);
    }

    [Fact]
    public void AFileLockedByAnotherRunIsLeftAloneAndReportedAsUnavailable()
    {
        // In DELETE mode an exclusive transaction shuts out readers too; under WAL they could
        // still get in and the open might succeed.
        Sql(DbPath, "PRAGMA journal_mode = DELETE", "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID",
            "PRAGMA user_version = 1", "INSERT INTO prefs VALUES ('CoinsCount', 0, 40)");
        using (var holder = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            holder.Open();
            using var begin = holder.CreateCommand();
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();

            Assert.Throws<StoreUnavailableException>(() => SqlitePrefsStore.Open(DbPath, log));
        }

        // Leaving the block closes the holder and so drops its lock; the same file must now open
        // with its row intact.
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));
        using var store = SqlitePrefsStore.Open(DbPath, log);
        Assert.Equal(40, store.GetInt("CoinsCount"));
    }

    [Fact]
    public void AStoreInAMissingFolderIsUnavailableNotCorrupt()
    {
        // Neither parent folder exists, so SQLite cannot create the file. The exception alone
        // reports this, with no error logged.
        var path = Path.Combine(folder.Path, "no", "such", "prefs.db");
        Assert.Throws<StoreUnavailableException>(() => SqlitePrefsStore.Open(path, log));
        Assert.Empty(sink.Errors);
    }
}
