using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Skytow.Engine.Logging;
using SQLitePCL;

namespace Skytow.Engine.Storage;

public sealed partial class SqlitePrefsStore
{
    /// <summary>The copy of the last save that passed the check, made at every start.</summary>
    public static string BackupPath(string path) => path + ".backup";

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/> in WAL mode with synchronous=NORMAL. Before
    /// anything is written the file is checked through a read-only connection, so nothing is ever folded into a
    /// file that did not pass. A journal that belongs to another copy of the file is moved aside and the file
    /// opened without it. A file that is not a database, is damaged or has another schema is moved aside with
    /// its journal files, bytes as found, to <c>&lt;path&gt;.corrupt-&lt;timestamp&gt;</c>, and the store starts
    /// from the backup of the last start (or empty when there is none), with one error line.
    /// </summary>
    /// <exception cref="StoreUnavailableException">The file cannot be used for another reason (locked,
    /// read-only folder, I/O error); it is left untouched.</exception>
    public static SqlitePrefsStore Open(string path, Log log)
    {
        path = System.IO.Path.GetFullPath(path);
        try
        {
            return OpenChecked(path, log);
        }
        catch (StoreUnavailableException e) when (e.InnerException is SqliteException { SqliteErrorCode: SqliteIoError or SqliteFull or SqliteCantOpen or SqliteReadOnly }
                                                 && ReadImmutable(path) is { } frozen)
        {
            // A full disk or a folder we may not write to: play on from what the file holds, saving again once it can.
            return new SqlitePrefsStore(frozen, path, log, e.Message);
        }
    }

    private static SqlitePrefsStore OpenChecked(string path, Log log)
    {
        var shm = File.Exists(path + "-shm") ? TryReadAll(path + "-shm") : null;
        var verdict = Check(path);
        // An empty file where a save was kept is a lost save, not a new game.
        if (verdict is null && File.Exists(path) && new FileInfo(path).Length == 0 && !HasJournal(path) && File.Exists(BackupPath(path)))
            verdict = "the file is empty";

        if (verdict is not null && HasJournal(path) && Check(path, withoutJournal: true) is null)
        {
            var aside = MoveAside(path, journalOnly: true, shm);
            log.Error($"The journal beside the preference store {path} does not belong to it ({verdict}); " +
                      $"it was moved to {aside}-wal and the store opened without it");
            verdict = null;
        }
        else if (verdict is not null)
        {
            var aside = MoveAside(path, journalOnly: false, shm);
            var backup = BackupPath(path);
            if (File.Exists(backup) && Check(backup) is null && TryCopy(backup, path))
                log.Error($"The preference store {path} could not be opened ({verdict}); it was moved to {aside} " +
                          $"and the last good save {backup} restored");
            else
                log.Error($"The preference store {path} could not be opened ({verdict}); it was moved to {aside} " +
                          "and a fresh store started");
            if (Check(path) is { } again)
                throw new StoreUnavailableException($"A fresh preference store at {path} is unusable too: {again}");
        }
        return new SqlitePrefsStore(ConnectReadWrite(path), path, log);
    }

    /// <summary>The file as its main part holds it, without a journal or shared memory (which a full disk cannot give).</summary>
    private static SqliteConnection? ReadImmutable(string path)
    {
        if (!File.Exists(path)) return null;
        var connection = Connect("file:" + EscapeUri(path) + "?immutable=1", SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            Scalar(connection, "SELECT count(*) FROM prefs");
            return connection;
        }
        catch (SqliteException)
        {
            connection.Dispose();
            return null;
        }
    }

    private static SqliteConnection ConnectReadWrite(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            var handle = connection.Handle!;
            raw.sqlite3_busy_timeout(handle, BusyWaitMs);
            if (raw.sqlite3_db_readonly(handle, "main") != 1)
            {
                bool fresh = Strings(connection, "SELECT name FROM sqlite_schema WHERE type = 'table'").Count == 0;
                // Small pages for a new file: a commit writes whole pages, and ours change a few short rows, so
                // 1 KB pages write a quarter of the bytes of the default 4 KB. Only possible before the first write.
                if (fresh) Execute(connection, "PRAGMA page_size = 1024");
                Execute(connection, "PRAGMA journal_mode = WAL");
                if (fresh)
                {
                    Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
                    Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
                }
            }
            Execute(connection, "PRAGMA synchronous = NORMAL");
            // Our own checkpoints (see Commit) instead of SQLite's at a thousand pages.
            Execute(connection, "PRAGMA wal_autocheckpoint = 0");
            Execute(connection, "PRAGMA journal_size_limit = 262144");
            return connection;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new StoreUnavailableException($"The preference store {path} cannot be used: {e.Message}", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private SqlitePrefsStore(SqliteConnection connection, string path, Log log, string? cannotWrite = null)
    {
        this.connection = connection;
        this.log = log;
        Path = path;
        session = BitConverter.ToUInt32(RandomNumberGenerator.GetBytes(4));
        PrepareCommands();
        Load();
        detached = cannotWrite is not null || raw.sqlite3_db_readonly(connection.Handle!, "main") == 1;
        if (detached)
        {
            saveProblem = cannotWrite is null ? "the save is read-only" : "the save cannot be written";
            Report(LogLevel.Error, $"The preference store {path} cannot be written ({cannotWrite ?? "read-only"}); " +
                                   "progress is not saved until it can be, and the game says so on screen");
            return;
        }
        MakeBackup();
        StartSession();
    }

    private void PrepareCommands()
    {
        statements = new Statements(connection.Handle!);
        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM prefs";
    }

    /// <summary>A store that could not write tries, now and then, to open the file for writing again.</summary>
    private bool TryReattach()
    {
        SqliteConnection fresh;
        try { fresh = ConnectReadWrite(Path); }
        catch (StoreUnavailableException) { return false; }
        if (raw.sqlite3_db_readonly(fresh.Handle!, "main") == 1)
        {
            fresh.Dispose();
            return false;
        }
        DisposeConnection();
        connection = fresh;
        PrepareCommands();
        detached = false;
        // Everything held in memory goes out with the next commit, not only what changed since the start.
        foreach (var key in values.Keys) dirty.Add(key);
        StartSession();
        return true;
    }

    private void Load()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            var key = reader.GetString(0);
            var value = StoredValue.FromDatabase(reader.IsDBNull(1) ? -1 : reader.GetInt64(1), reader.GetValue(2));
            if (value.IsDamaged)
                Report(LogLevel.Warning, $"The stored value of \"{key}\" cannot be read ({value.Damage}); it reads as absent");
            values[key] = value;
        }
    }

    /// <summary>The file passed the check: keep a copy, made with SQLite's backup, for the day it does not.</summary>
    private void MakeBackup()
    {
        var backup = BackupPath(Path);
        var temporary = backup + ".new";
        try
        {
            using (var target = Connect(temporary, SqliteOpenMode.ReadWriteCreate))
            {
                target.Open();
                connection.BackupDatabase(target);
                Execute(target, "PRAGMA journal_mode = DELETE");
            }
            File.Move(temporary, backup, overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Report(LogLevel.Warning, $"Could not keep a backup of the preference store at {backup}: {e.Message}");
            TryDelete(temporary);
        }
    }

    /// <summary>
    /// Folds the last run's journal into the file, then stamps the header with this run's session and folds that
    /// too, so the file and every journal this run writes carry the same stamp.
    /// </summary>
    private void StartSession()
    {
        var handle = connection.Handle!;
        if (!FullCheckpoint(handle)) return;
        if (raw.sqlite3_exec(handle, $"PRAGMA application_id = {unchecked((int)session)}") != raw.SQLITE_OK) return;
        if (!FullCheckpoint(handle)) return;
        sessionStamped = true;
        stampSession = true;
    }

    private static bool FullCheckpoint(sqlite3 handle) =>
        raw.sqlite3_wal_checkpoint_v2(handle, null, raw.SQLITE_CHECKPOINT_TRUNCATE, out _, out _) == raw.SQLITE_OK;

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,
        // One connection lives for the whole run; without pooling, Dispose really closes the file.
        Pooling = false,
        // Another run holding the file makes us wait this long at most, never the default 30 s.
        DefaultTimeout = 1,
    }.ToString());
}
