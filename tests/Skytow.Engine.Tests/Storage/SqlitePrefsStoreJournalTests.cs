using Skytow.Engine.Logging;
using Skytow.Engine.Storage;

namespace Skytow.Engine.Tests.Storage;

/// <summary>Journals left by kills, by other files and by copies; the backup of the last start.</summary>
public sealed class SqlitePrefsStoreJournalTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CaptureSink sink = new();
    private readonly Log log;

    public SqlitePrefsStoreJournalTests() => log = new Log().AddSink(sink);

    public void Dispose() => folder.Dispose();

    private string DbPath => folder.File("prefs.db");

    private void SaveIslands(string path, int count)
    {
        using var store = SqlitePrefsStore.Open(path, log);
        for (int i = 0; i < count; i++) store.SetFloat("posx " + i, i);
        store.SetInt("Island Count", count);
    }

    // A kill leaves the journal as it was at that instant, at any point of the checkpoint cycle: the next start
    // replays it, errors none.
    [Fact]
    public void AKilledRunsJournalIsReplayedWhereverTheKillCame()
    {
        var killed = folder.File("killed.db");
        using var store = SqlitePrefsStore.Open(DbPath, log);
        for (int commit = 1; commit <= 40; commit++)
        {
            store.SetInt("Island Count", commit);
            store.Commit();
            if (commit % 7 != 1 && commit is not (16 or 17)) continue;

            SqlFile.CopyAsKilled(DbPath, killed);
            using (var reopened = SqlitePrefsStore.Open(killed, log))
                Assert.Equal(commit, reopened.GetInt("Island Count"));
        }
        Assert.Empty(sink.Errors);
    }

    [Fact]
    public void AJournalOfAnotherFileIsMovedAsideAndNeverFoldedIntoTheSave()
    {
        SaveIslands(DbPath, 61);

        var other = folder.File("other.db");
        using (var writer = SqlitePrefsStore.Open(other, log))
        {
            for (int i = 0; i < 200; i++) writer.SetString("x" + i, new string('z', 300));
            writer.Commit();
            File.Copy(other + "-wal", DbPath + "-wal");
        }
        var stray = File.ReadAllBytes(DbPath + "-wal");

        using (var store = SqlitePrefsStore.Open(DbPath, log))
        {
            Assert.Equal(61, store.GetInt("Island Count"));
            Assert.Equal(60f, store.GetFloat("posx 60"));
            Assert.False(store.HasKey("x0"));
        }
        var error = Assert.Single(sink.Errors);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.stray-*-wal"));
        Assert.Contains(aside, error);
        Assert.Equal(stray, File.ReadAllBytes(aside));
    }

    [Fact]
    public void ACopyPutOverTheSaveBesideAnOldJournalOpensAsCopied()
    {
        SaveIslands(DbPath, 3);
        var copy = folder.File("copy-of-3.db");
        File.Copy(DbPath, copy);

        // A later run gets to 6 islands and is killed: its journal stays beside the file.
        var killed = folder.File("killed.db");
        using (var store = SqlitePrefsStore.Open(DbPath, log))
        {
            store.SetInt("Island Count", 6);
            store.Commit();
            SqlFile.CopyAsKilled(DbPath, killed);
        }
        File.Copy(copy, killed, overwrite: true); // the player puts the old copy back

        using (var store = SqlitePrefsStore.Open(killed, log))
            Assert.Equal(3, store.GetInt("Island Count"));
        Assert.Single(sink.Errors);
        Assert.Single(Directory.GetFiles(folder.Path, "killed.db.stray-*-wal"));
    }

    [Fact]
    public void ADamagedSaveStartsFromTheBackupOfTheLastStartKeepingTheDamagedBytes()
    {
        SaveIslands(DbPath, 5);
        using (var store = SqlitePrefsStore.Open(DbPath, log)) store.SetInt("Island Count", 9); // backup holds 5
        Assert.True(File.Exists(SqlitePrefsStore.BackupPath(DbPath)));

        var damaged = File.ReadAllBytes(DbPath);
        for (int i = 100; i < damaged.Length; i += 3) damaged[i] ^= 0x5A;
        File.WriteAllBytes(DbPath, damaged);

        using (var store = SqlitePrefsStore.Open(DbPath, log))
        {
            Assert.Equal(5, store.GetInt("Island Count"));
            Assert.Equal(4f, store.GetFloat("posx 4"));
        }
        var error = Assert.Single(sink.Errors);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"),
            f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(aside, error);
        Assert.Contains(SqlitePrefsStore.BackupPath(DbPath), error);
    }

    // The start stamps the journal, then folds it into the file; a kill between the two leaves a journal that
    // holds a new stamp and nothing else. That journal is the file's own: no error, nothing moved aside.
    [Fact]
    public void AJournalHoldingOnlyANewStampIsTheFilesOwn()
    {
        SaveIslands(DbPath, 4);
        var killed = folder.File("killed.db");
        using (var c = SqlFile.Connect(DbPath))
        {
            SqlFile.Run(c, "PRAGMA wal_autocheckpoint = 0", "PRAGMA application_id = 12345");
            SqlFile.CopyAsKilled(DbPath, killed);
        }
        Assert.True(new FileInfo(killed + "-wal").Length > 0);

        using (var store = SqlitePrefsStore.Open(killed, log)) Assert.Equal(4, store.GetInt("Island Count"));
        Assert.Empty(sink.Errors);
        Assert.Empty(Directory.GetFiles(folder.Path, "killed.db.stray-*"));
    }
}
