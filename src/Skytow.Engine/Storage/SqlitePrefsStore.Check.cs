using System.Buffers.Binary;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Skytow.Engine.Storage;

public sealed partial class SqlitePrefsStore
{
    // Marks a file as ours; a database with another version or other tables is not read as a store.
    private const long SchemaVersion = 1;

    // SQLite result codes that mean "this file is not a usable database", as opposed to busy, locked,
    // read-only or I/O failures, which say nothing about the file and must never get it moved aside.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteReadOnly = 8, SqliteIoError = 10, SqliteFull = 13, SqliteCantOpen = 14;

    // Where the file header keeps the application id, which carries the stamp of the run that wrote it.
    private const int HeaderStampOffset = 68;

    /// <summary>
    /// Null when the file (with its journal, or without it) can be opened as a store, else why not. Reads only,
    /// through a read-only connection, which never folds a journal into the file.
    /// </summary>
    private static string? Check(string path, bool withoutJournal = false)
    {
        if (!File.Exists(path) || new FileInfo(path).Length == 0) return null;
        var source = withoutJournal ? "file:" + EscapeUri(path) + "?immutable=1" : path;
        using var connection = Connect(source, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            if (!withoutJournal && HasJournal(path) && ReadHeaderStamp(path) is { } fileStamp)
            {
                var journalStamp = unchecked((uint)(long)Scalar(connection, "PRAGMA application_id")!);
                // A run killed between stamping the journal and folding it in leaves a journal that holds the new
                // stamp and nothing else: the same rows as the file, so it is that file's own.
                if (journalStamp != fileStamp && !SameRows(connection, path))
                    return $"its journal was written beside another copy of the file (stamp {journalStamp:x8}, the file has {fileStamp:x8})";
            }
            var integrity = Scalar(connection, "PRAGMA quick_check") as string;
            if (integrity != "ok") return $"integrity check: {integrity}";
            return CheckSchema(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            return e.Message;
        }
        catch (SqliteException e)
        {
            throw new StoreUnavailableException($"The preference store {path} cannot be used: {e.Message}", e);
        }
    }

    /// <summary>True when the file with its journal holds the same rows as the file alone.</summary>
    private static bool SameRows(SqliteConnection withJournal, string path)
    {
        try
        {
            using var alone = Connect("file:" + EscapeUri(path) + "?immutable=1", SqliteOpenMode.ReadOnly);
            alone.Open();
            const string rows = "SELECT key, kind, quote(value) FROM prefs ORDER BY key";
            return Strings3(withJournal, rows).SequenceEqual(Strings3(alone, rows));
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    private static List<string> Strings3(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new List<string>();
        while (reader.Read()) values.Add(reader.GetString(0) + "\u0001" + Convert.ToString(reader.GetValue(1), CultureInfo.InvariantCulture) + "\u0001" + reader.GetString(2));
        return values;
    }

    /// <summary>Null for an empty database or our table; else what is wrong with the schema.</summary>
    private static string? CheckSchema(SqliteConnection connection)
    {
        var version = (long)Scalar(connection, "PRAGMA user_version")!;
        var tables = Strings(connection, "SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name");

        if (version == 0 && tables.Count == 0) return null;
        if (version != SchemaVersion) return $"schema version {version}, expected {SchemaVersion}";
        if (tables is not ["prefs"]) return $"unexpected tables: {string.Join(", ", tables)}";

        var columns = Strings(connection, "SELECT name FROM pragma_table_info('prefs') ORDER BY cid");
        if (columns is not ["key", "kind", "value"]) return $"unexpected columns: {string.Join(", ", columns)}";
        return null;
    }

    private static bool HasJournal(string path) =>
        File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0;

    /// <summary>The stamp in the main file's own header, ignoring any journal; null when it has no header.</summary>
    private static uint? ReadHeaderStamp(string path)
    {
        var header = new byte[100];
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return null;
        if (!header.AsSpan(0, 16).SequenceEqual("SQLite format 3\0"u8)) return null;
        return BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(HeaderStampOffset));
    }

    private static string EscapeUri(string path) =>
        path.Replace("%", "%25", StringComparison.Ordinal).Replace("?", "%3f", StringComparison.Ordinal)
            .Replace("#", "%23", StringComparison.Ordinal);

    /// <summary>
    /// Renames the file and its journal files (or the journal files alone) to a free name with a timestamp and
    /// returns that name. The shared-memory file goes with the bytes it had before this run touched it.
    /// </summary>
    private static string MoveAside(string path, bool journalOnly, byte[]? shmAsFound)
    {
#pragma warning disable RS0030 // the aside name says when the damaged file was found
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var kind = journalOnly ? "stray" : "corrupt";
        var target = $"{path}.{kind}-{stamp}";
        for (int i = 1; Exists(target); i++) target = $"{path}.{kind}-{stamp}-{i}";

        if (!journalOnly) MoveIfPresent(path, target);
        // A stale journal left beside a fresh file would be replayed into it: move it with the file.
        MoveIfPresent(path + "-wal", target + "-wal");
        if (shmAsFound is not null)
        {
            File.WriteAllBytes(target + "-shm", shmAsFound);
            TryDelete(path + "-shm");
        }
        else MoveIfPresent(path + "-shm", target + "-shm");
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

    private static byte[]? TryReadAll(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static bool TryCopy(string from, string to)
    {
        try
        {
            File.Copy(from, to, overwrite: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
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
}
