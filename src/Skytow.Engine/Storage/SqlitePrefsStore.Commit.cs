using Microsoft.Data.Sqlite;
using Skytow.Engine.Logging;
using SQLitePCL;

namespace Skytow.Engine.Storage;

public sealed partial class SqlitePrefsStore
{
    // A frame never waits longer than this for another program's lock; the commit is tried again later.
    private const int BusyWaitMs = 3;
    // Our own checkpoints, after this many commits, keep the journal at a few dozen pages (a nearly full disk
    // still has room for it) and tell us when the journal starts over.
    private const int CommitsPerCheckpoint = 16;
    // While saving fails, try again this often rather than at every commit tick.
    private const double RetryInterval = 1.0;

    private SqliteConnection connection;
    private SqliteCommand deleteAll = null!;
    private Statements statements = null!;
    private readonly uint session;
    // Opened read-only (a read-only file, a full disk at start): commits first try to open it for writing.
    private bool detached;
    private double lastCommit = double.NegativeInfinity;
    private int commitsSinceCheckpoint;
    private Checkpointer? checkpointer;
    // The first commit of every journal generation stamps the file header with this run's session, so that at
    // the next start a journal can be told apart from one left by another copy of the file.
    private bool stampSession;
    private bool sessionStamped;
    private string? saveProblem;

    public string? SaveProblem => saveProblem;

    public void EndFrame(double now)
    {
        if (!HasPending || disposed) return;
        double wait = saveProblem is null ? IPrefsStore.CommitInterval : RetryInterval;
        // A little slack: frame times add up to 0.0999… where 0.1 s is meant.
        if (now - lastCommit < wait - 1e-6 && now >= lastCommit) return;
        lastCommit = now;
        Commit();
    }

    public bool Commit()
    {
        if (!HasPending) return true;
        if (disposed || (detached && !TryReattach())) return false;
        var handle = connection.Handle!;
        if (checkpointer?.TakeComplete() == true) stampSession = sessionStamped;
        int rc = statements.Begin();
        if (rc != raw.SQLITE_DONE)
        {
            Failed(rc, raw.sqlite3_errmsg(handle).utf8_to_string());
            return false;
        }
        try
        {
            if (deleteAllPending) deleteAll.ExecuteNonQuery();
            foreach (var key in dirty)
            {
                rc = values.TryGetValue(key, out var value) ? statements.Upsert(key, value) : statements.Delete(key);
                if (rc != raw.SQLITE_DONE) throw new SqliteException(raw.sqlite3_errmsg(handle).utf8_to_string(), rc);
            }
            if (stampSession)
            {
                rc = statements.Stamp(session);
                if (rc != raw.SQLITE_DONE) throw new SqliteException(raw.sqlite3_errmsg(handle).utf8_to_string(), rc);
            }
            rc = statements.Commit();
            if (rc != raw.SQLITE_DONE) throw new SqliteException(raw.sqlite3_errmsg(handle).utf8_to_string(), rc);
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            raw.sqlite3_exec(handle, "ROLLBACK");
            Failed(e is SqliteException s ? s.SqliteErrorCode : raw.SQLITE_ERROR, e.Message);
            return false;
        }
        stampSession = false;
        dirty.Clear();
        deleteAllPending = false;
        CommitCount++;
        if (saveProblem is not null)
        {
            log.Info($"The preference store {Path} is saving again");
            saveProblem = null;
        }
        if (++commitsSinceCheckpoint >= CommitsPerCheckpoint)
        {
            commitsSinceCheckpoint = 0;
            (checkpointer ??= new Checkpointer(Path)).Ask();
        }
        return true;
    }

    public void Checkpoint()
    {
        if (disposed) return;
        Commit();
        if (detached) return;
        try
        {
            Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
            stampSession = sessionStamped;
        }
        catch (SqliteException e) { Report(LogLevel.Error, $"Could not checkpoint the store: {e.Message}"); }
    }

    /// <summary>One line when saving stops working, kept as <see cref="SaveProblem"/> until it works again.</summary>
    private void Failed(int code, string message)
    {
        var problem = (code & 0xff) switch
        {
            raw.SQLITE_BUSY or raw.SQLITE_LOCKED => "the save is locked by another program",
            raw.SQLITE_FULL => "the disk is full",
            raw.SQLITE_READONLY or raw.SQLITE_PERM or raw.SQLITE_CANTOPEN => "the save cannot be written",
            _ => "the save cannot be written",
        };
        if (saveProblem == problem) return;
        saveProblem = problem;
        Report(LogLevel.Error, $"Could not save to {Path}: {problem} ({message}); {dirty.Count} changes are kept and retried");
    }

    private void DisposeConnection()
    {
        checkpointer?.Dispose();
        checkpointer = null;
        statements.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }
}
