using System.Globalization;
using Microsoft.Data.Sqlite;
using Skytow.Engine.Logging;

namespace Skytow.Engine.Storage;

public sealed partial class SqlitePrefsStore
{
    // Marks a file as ours; a database with another version or other tables is not read as a store.
    private const long SchemaVersion = 1;

    // SQLite result codes that mean "this file is not a usable database", as opposed to busy, locked,
    // read-only or I/O failures, which say nothing about the file and must never get it moved aside.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/> in WAL mode with synchronous=NORMAL.
    /// A file that is not a database, is damaged or has another schema is moved aside to
    /// <c>&lt;path&gt;.corrupt-&lt;timestamp&gt;</c> (never overwriting anything), an error is logged and a
    /// fresh store is started in its place.
    /// </summary>
    /// <exception cref="StoreUnavailableException">The file cannot be used for another reason (locked,
    /// read-only folder, I/O error); it is left untouched.</exception>
    public static SqlitePrefsStore Open(string path, Log log)
    {
        path = System.IO.Path.GetFullPath(path);
        try
        {
            return new SqlitePrefsStore(OpenChecked(path), path, log);
        }
        catch (UnusableFileException e)
        {
            var aside = MoveAside(path);
            log.Error($"The preference store {path} could not be opened ({e.Message}); it was moved to {aside} and a fresh store started");
        }
        try
        {
            return new SqlitePrefsStore(OpenChecked(path), path, log);
        }
        catch (UnusableFileException e)
        {
            throw new StoreUnavailableException($"A fresh preference store at {path} is unusable too: {e.Message}", e);
        }
    }

    private static SqliteConnection OpenChecked(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One connection lives for the whole run; without pooling, Dispose really closes the file.
            Pooling = false,
            // Another run holding the file makes us wait this long at most, never the default 30 s.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            // Only reads until the file is known to be ours: a file that goes aside must go as it was found.
            CheckIntegrity(connection);
            bool fresh = CheckSchema(connection);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            if (fresh)
            {
                Execute(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
                Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
            }
            return connection;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new UnusableFileException(e.Message, e);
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

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var result = command.ExecuteScalar() as string;
        if (result != "ok") throw new UnusableFileException($"integrity check: {result}");
    }

    /// <summary>True for an empty file; throws when the file holds anything but our table.</summary>
    private static bool CheckSchema(SqliteConnection connection)
    {
        var version = (long)Scalar(connection, "PRAGMA user_version")!;
        var tables = Strings(connection, "SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name");

        if (version == 0 && tables.Count == 0) return true;
        if (version != SchemaVersion) throw new UnusableFileException($"schema version {version}, expected {SchemaVersion}");
        if (tables is not ["prefs"]) throw new UnusableFileException($"unexpected tables: {string.Join(", ", tables)}");

        var columns = Strings(connection, "SELECT name FROM pragma_table_info('prefs') ORDER BY cid");
        if (columns is not ["key", "kind", "value"])
            throw new UnusableFileException($"unexpected columns: {string.Join(", ", columns)}");
        return false;
    }

    /// <summary>Renames the file and its journal files to a free "corrupt-&lt;timestamp&gt;" name; returns it.</summary>
    private static string MoveAside(string path)
    {
#pragma warning disable RS0030 // the aside name says when the damaged file was found
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var target = $"{path}.corrupt-{stamp}";
        for (int i = 1; Exists(target); i++) target = $"{path}.corrupt-{stamp}-{i}";

        MoveIfPresent(path, target);
        // A stale journal left beside a fresh file would be replayed into it: move it with the file.
        MoveIfPresent(path + "-wal", target + "-wal");
        MoveIfPresent(path + "-shm", target + "-shm");
        return target;
    }

    private static bool Exists(string target) =>
        File.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm");

    private static void MoveIfPresent(string from, string to)
    {
        if (!File.Exists(from)) return;
        try
        {
            File.Move(from, to, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"Could not move the unusable preference store {from} aside: {e.Message}", e);
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static List<string> Strings(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new List<string>();
        while (reader.Read()) values.Add(reader.GetString(0));
        return values;
    }

    private sealed class UnusableFileException(string message, Exception? inner = null) : Exception(message, inner);
}
