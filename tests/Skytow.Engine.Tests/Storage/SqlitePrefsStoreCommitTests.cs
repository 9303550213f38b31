/*
 * Checks when SqlitePrefsStore puts its pending sets on disk, and what happens when it cannot.
 * EndFrame receives the time in seconds and commits at a limited rate, while Commit writes at
 * once. SqlFile reads the file over a separate connection, so it sees committed rows only, whereas
 * the store's own getters also see pending ones. Each test has its own temporary folder and a log
 * feeding a sink, whose entries show which problems were reported. FolderLock and the size of the
 * write-ahead journal are covered too.
 */
using System.Diagnostics;
using Skytow.Engine.Logging;
using Skytow.Engine.Storage;

namespace Skytow.Engine.Tests.Storage;

public sealed class SqlitePrefsStoreCommitTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CaptureSink sink = new();
    private readonly Log log;

    public SqlitePrefsStoreCommitTests() => log = new Log().AddSink(sink);

    public void Dispose() => folder.Dispose();

    private string DbPath => folder.File("prefs.db");

    [Fact]
    public void SetsAreCommittedAtMostTenTimesASecondNewestWinning()
    {
        using var store = SqlitePrefsStore.Open(DbPath, log);
        store.SetFloat("current fuel", 1f);
        store.SetString("NewIsladOffset", "a");
        Assert.Equal(1f, store.GetFloat("current fuel")); // reads see a set at once
        Assert.Empty(SqlFile.Committed(DbPath));

        store.EndFrame(10.0);
        // The float is stored as a SQLite REAL, which reads back as a double.
        Assert.Equal(1.0, SqlFile.Committed(DbPath)["current fuel"]);

        // Only 0.05 s after the last commit, so the 2 stays pending. The 3 replaces it before
        // 10.1, and the 2 never reaches the file.
        store.SetFloat("current fuel", 2f);
        store.EndFrame(10.05);
        Assert.Equal(1.0, SqlFile.Committed(DbPath)["current fuel"]);

        store.SetFloat("current fuel", 3f);
        store.SetString("NewIsladOffset", "b");
        store.EndFrame(10.1);
        var committed = SqlFile.Committed(DbPath);
        Assert.Equal(3.0, committed["current fuel"]);
        Assert.Equal("b", committed["NewIsladOffset"]);

        store.EndFrame(10.5); // nothing pending: no commit
        // The commits at 10.0 and 10.1; the calls at 10.05 and 10.5 add none.
        Assert.Equal(2, store.CommitCount);
    }

    [Fact]
    public void DeletesAndDeleteAllReachTheDiskInTheOrderTheyWereMade()
    {
        using (var store = SqlitePrefsStore.Open(DbPath, log))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.Commit();
            // Wipes the committed a and b but must not touch d, which is set after it. c is set
            // and deleted within the same batch, so only d remains if the order is kept.
            store.DeleteAll();
            store.SetInt("c", 3);
            store.DeleteKey("c");
            store.SetInt("d", 4);
            store.Commit();
        }
        Assert.Equal(["d"], SqlFile.Committed(DbPath).Keys);
    }

    [Fact]
    public void ATextMadeLaterIsMadeOnlyWhenItIsReadOrWritten()
    {
        int made = 0;
        float x = 0;
        // Reads x when it is called, not when it is queued, and made counts the calls.
        string Text() { made++; return x.ToString(System.Globalization.CultureInfo.InvariantCulture); }

        using var store = SqlitePrefsStore.Open(DbPath, log);
        for (int i = 0; i < 100; i++)
        {
            x = i;
            store.SetStringLater("NewIsladOffset", Text);
        }
        Assert.Equal(0, made);
        store.Commit();
        // A hundred texts were queued under one key, but each replaced the one before, so a single
        // call is made and gives 99.
        Assert.Equal(1, made);
        Assert.Equal("99", SqlFile.Committed(DbPath)["NewIsladOffset"]);
        Assert.Equal("99", store.GetString("NewIsladOffset"));
    }

    [Fact]
    public void ATextWrittenLaterGrowsTheBufferItNeedsAndReadsBackWhole()
    {
        int calls = 0;
        // Longer than the store's first buffer, so the first tries do not fit.
        var text = new string('w', 300) + "ё";
        // Returns false with written at 0 while the 301 characters do not fit, which tells the
        // caller to try again with more room.
        bool Format(Span<char> destination, out int written)
        {
            calls++;
            written = text.Length <= destination.Length ? text.Length : 0;
            return text.AsSpan().TryCopyTo(destination);
        }

        using (var store = SqlitePrefsStore.Open(DbPath, log))
        {
            for (int i = 0; i < 10; i++) store.SetTextLater("NewIsladOffset", Format);
            Assert.Equal(0, calls);
            store.Commit();
            // More than one call proves that at least one try failed and was repeated with a
            // larger buffer.
            Assert.True(calls > 1);
            Assert.Equal(text, SqlFile.Committed(DbPath)["NewIsladOffset"]);
            Assert.Equal(text, store.GetString("NewIsladOffset"));
        }
        var memory = new MemoryPrefsStore();
        memory.SetTextLater("NewIsladOffset", Format);
        Assert.Equal(text, memory.GetString("NewIsladOffset"));
        Assert.Empty(sink.Errors);
    }

    // Another program holding the write lock: the frame does not wait, its sets are kept together and land
    // together once the lock goes, and the log says so once.
    [Fact]
    public void AFramesSetsLandTogetherOrNotAtAllAndALockNeverStallsAFrame()
    {
        using var store = SqlitePrefsStore.Open(DbPath, log);
        store.SetFloat("Woods", 5f);
        store.Commit();

        using (var holder = SqlFile.Connect(DbPath))
        {
            // Takes SQLite's write lock at once without changing anything, so the store's commits
            // fail while reads still work.
            SqlFile.Run(holder, "BEGIN IMMEDIATE");
            store.SetFloat("Woods", 4f);
            store.SetFloat("current fuel", 20f);
            store.SetString("NewIsladOffset", "{\"x\":0,\"y\":0,\"z\":40}");

            var watch = Stopwatch.StartNew();
            // Two seconds of game time, so commits come due again and again while the lock is
            // held.
            for (int frame = 0; frame < 120; frame++) store.EndFrame(frame / 60.0);
            watch.Stop();
            Assert.InRange(watch.ElapsedMilliseconds, 0, 500); // 120 frames, not 120 waits of a second

            var seen = SqlFile.Committed(DbPath);
            Assert.Equal(5.0, seen["Woods"]);
            Assert.False(seen.ContainsKey("current fuel"));
            Assert.Contains("locked", store.SaveProblem);
            // Many tries failed, yet only one error is logged.
            Assert.Single(sink.Errors);
            SqlFile.Run(holder, "ROLLBACK");
        }

        // The lock is gone, so this one call writes all three kept sets.
        store.EndFrame(5.0);
        var after = SqlFile.Committed(DbPath);
        Assert.Equal(4.0, after["Woods"]);
        Assert.Equal(20.0, after["current fuel"]);
        Assert.Equal("{\"x\":0,\"y\":0,\"z\":40}", after["NewIsladOffset"]);
        Assert.Null(store.SaveProblem);
        Assert.Single(sink.Errors);
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Info && e.Text.Contains("saving again"));
    }

    [Fact]
    public void ASecondRunOnTheSameFolderIsRefusedUntilTheFirstEnds()
    {
        using (var first = FolderLock.TryAcquire(folder.Path))
        {
            Assert.NotNull(first);
            // A held lock gives null instead of waiting or throwing; disposing the first one frees
            // the folder.
            Assert.Null(FolderLock.TryAcquire(folder.Path));
        }
        using var again = FolderLock.TryAcquire(folder.Path);
        Assert.NotNull(again);
    }

    // A nearly full disk has room for a journal of a few dozen pages, not for one that grows with play.
    [Fact]
    public void TheJournalStaysSmallThroughHoursOfCommits()
    {
        using var store = SqlitePrefsStore.Open(DbPath, log);
        long largest = 0;
        for (int commit = 0; commit < 2000; commit++)
        {
            store.SetFloat("current fuel", commit);
            store.SetString("NewIsladOffset", "{\"x\":" + commit + ",\"y\":0,\"z\":40}");
            // Cycles through 400 keys, so writes spread over the table while its row count stops
            // growing.
            store.SetInt("posx " + commit % 400, commit);
            store.Commit();
            if (commit % 50 == 49) Thread.Sleep(20); // the checkpoints run beside the frames, which come 0.1 s apart
            // Measured after each commit, because a peak between checkpoints would not show in the
            // final size.
            largest = Math.Max(largest, new FileInfo(DbPath + "-wal").Length);
        }
        // Without checkpoints that keep up it would pass 4 MB.
        Assert.InRange(largest, 0, 1024 * 1024);
        Assert.Empty(sink.Errors);
    }
}
